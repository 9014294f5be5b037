#!/usr/bin/env bash
# Plays the island match with the autopilot, headless and through the menu, from several start levels and
# seeds, and prints the matches won and lost per level band, read from each run's log ("match won: level N").
#
#   tools/difficulty-bands.sh [-d "relaxed normal hard"] [-l "2 8 20 40"] [-s "1 2 3 4"] [-f 40000] [-j 6] [-o DIR]
#
# -d settings, -l start levels, -s seeds, -f frames per run, -j runs at once, -o where the runs' folders go
# (default: a new temporary folder), -n: run nothing, count the runs already in -o. Build first: dotnet build Game.slnx -c Release (or set GAME to a built
# island-brawl.dll).
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
game=${GAME:-$root/src/Desktop/bin/Release/net10.0/island-brawl.dll}
settings="relaxed normal hard"
levels="2 8 20 40"
seeds="1 2 3 4"
frames=40000
jobs=6
out=""
play=1
while getopts "d:l:s:f:j:o:n" opt; do
  case $opt in
    d) settings=$OPTARG ;;
    l) levels=$OPTARG ;;
    s) seeds=$OPTARG ;;
    f) frames=$OPTARG ;;
    j) jobs=$OPTARG ;;
    o) out=$OPTARG ;;
    n) play=0 ;;
    *) echo "usage: $0 [-d settings] [-l levels] [-s seeds] [-f frames] [-j jobs] [-o dir]" >&2; exit 2 ;;
  esac
done
[ -f "$game" ] || { echo "no game at $game: build it first (dotnet build Game.slnx -c Release)" >&2; exit 2; }
[ -n "$out" ] || out=$(mktemp -d /tmp/difficulty-bands.XXXXXX)
mkdir -p "$out"

run() { # setting level seed
  local dir="$out/$1-L$2-s$3"
  rm -rf "$dir"
  dotnet "$game" --headless --autoplay --fixed-dt 0.016 --frames "$frames" --seed "$3" --data-dir "$dir" \
    --set "Level=$2" --difficulty "$1" --report "$dir.json" > "$dir.out" 2>&1 || echo "run $1 level $2 seed $3 failed: see $dir.out" >&2
}
export -f run
export game frames out

if [ "$play" = 1 ]; then
  for d in $settings; do for l in $levels; do for s in $seeds; do echo "$d $l $s"; done; done; done |
    xargs -P "$jobs" -L 1 bash -c 'run "$@"' _
fi

echo "runs in $out: levels $levels, seeds $seeds, $frames frames each"
for d in $settings; do
  cat "$out"/"$d"-L*-s*/game.log 2>/dev/null | awk -v setting="$d" '
    /match (won|lost): level / {
      split($0, a, "match "); split(a[2], b, /[:,]/); outcome = b[1]
      split(b[2], c, " "); level = c[2] + 0
      band = level <= 5 ? 1 : level <= 15 ? 2 : level <= 30 ? 3 : level <= 60 ? 4 : 5
      if (outcome == "won") won[band]++; else lost[band]++
      if ($0 ~ /teams/) teams++
    }
    END {
      name[1] = "1-5"; name[2] = "6-15"; name[3] = "16-30"; name[4] = "31-60"; name[5] = "61+"
      printf "%-8s %-6s %5s %5s %5s %6s\n", setting, "levels", "games", "won", "lost", "won %"
      for (k = 1; k <= 5; k++) {
        n = won[k] + lost[k]
        if (n == 0 && k == 5) continue
        printf "%-8s %-6s %5d %5d %5d %6s\n", "", name[k], n, won[k], lost[k], n ? sprintf("%.0f", 100 * won[k] / n) : "-"
      }
      if (teams) printf "%-8s (%d of them team matches)\n", "", teams
    }'
  # Every run should keep finishing matches: the fewest any run of this setting played.
  fewest=""
  for log in "$out"/"$d"-L*-s*/game.log; do
    [ -f "$log" ] || continue
    n=$(grep -c "match \(won\|lost\): level " "$log" || true)
    if [ -z "$fewest" ] || [ "$n" -lt "${fewest%% *}" ]; then fewest="$n in $(basename "$(dirname "$log")")"; fi
  done
  [ -n "$fewest" ] && printf "%-8s fewest matches in one run: %s\n" "" "$fewest"
done
