#!/usr/bin/env bash
# Kills the game with SIGKILL again and again while it plays and saves, and checks the progress files
# after every kill: settings.json must parse, settings.json.bak must parse or be absent, nothing may be
# set aside as damaged, and the progress counters may never go backwards.
# Two rounds of KILLS kills each: the game itself playing (saves as a match makes them), then the store
# alone writing without a pause (Bench.Save --hammer), so that most kills land in the middle of a write.
# Usage: bench/kill-loop/run.sh [KILLS] (default 120). Prints one line per kill and a summary per round.
set -euo pipefail
cd "$(dirname "$0")/../.."
kills=${1:-120}
out=$(mktemp -d)
data="$out/data"
trap 'rm -rf "$out"' EXIT

dotnet build -c Release src/Desktop -o "$out/bin" >/dev/null
dotnet build -c Release bench/Bench.Save -o "$out/hammer" >/dev/null

python3 - "$kills" "$out" <<'PY'
import json, os, random, re, subprocess, sys, time

kills, out = int(sys.argv[1]), sys.argv[2]
rounds = [
    ("the game playing", [os.path.join(out, "bin", "island-brawl.dll"), "--headless", "--autoplay", "--fixed-dt", "0.016",
                          "--frames", "100000000", "--data-dir"], (0.25, 1.5), True),
    ("the store writing without a pause", [os.path.join(out, "hammer", "Bench.Save.dll"), "--hammer"], (0.15, 0.6), False),
]

def load(path):
    with open(path, "rb") as f:
        raw = f.read()
    pairs = json.loads(raw, object_pairs_hook=lambda kv: kv)
    keys = [k for k, _ in pairs]
    if len(keys) != len(set(keys)):
        raise ValueError("a key appears twice")
    return dict(pairs)

# The store's temporary names: settings.json.<16 hex digits>.tmp and settings.json.bak.<16 hex digits>.tmp.
temporary = re.compile(r"settings\.json(\.bak)?\.[0-9a-f]{16}\.tmp")

def played(d):
    return d.get("LevelsWon", 0) + d.get("LevelsLost", 0) + d.get("Kill35Enemies", 0) + d.get("Coins", 0)

random.seed(12)
failed = False
for n, (name, command, pause, seeded) in enumerate(rounds):
    data = os.path.join(out, f"data-{n}")
    print(f"== {name}")
    main = os.path.join(data, "settings.json")
    bak = main + ".bak"
    bad_main = bad_bak = bak_absent = aside = backwards = changed = tmp_left = tmp_most = 0
    last = None
    versions = set()
    for i in range(1, kills + 1):
        extra = ["--seed", str(i)] if seeded else []
        p = subprocess.Popen(["dotnet"] + command + [data] + extra, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(random.uniform(*pause))
        p.kill()
        p.wait()
        state = "ok"
        try:
            m = load(main)
            versions.add(json.dumps(m, sort_keys=True))
            if last is not None and played(m) < played(last):
                backwards += 1
                state = "backwards"
            if m != last:
                changed += 1
            last = m
        except FileNotFoundError:
            if last is not None:
                bad_main += 1
                state = "main missing"
        except Exception as e:
            bad_main += 1
            state = f"main damaged: {e}"
        if os.path.exists(bak):
            try:
                load(bak)
            except Exception as e:
                bad_bak += 1
                state = f"backup damaged: {e}"
        else:
            bak_absent += 1
        # A kill before the game made its folder leaves no folder to look in.
        names = os.listdir(data) if os.path.isdir(data) else []
        if any(".damaged-" in n for n in names):
            aside += 1
            state = "a file was set aside as damaged"
        left = sum(1 for n in names if temporary.fullmatch(n))
        if left:
            tmp_left += 1
            tmp_most = max(tmp_most, left)
        print(f"kill {i:4d}: {state}")

    print()
    print(f"kills: {kills}")
    print(f"settings.json that did not parse (or vanished): {bad_main}")
    print(f"settings.json.bak that did not parse: {bad_bak} (absent after {bak_absent} kills)")
    print(f"kills after which a file had been set aside as damaged: {aside}")
    print(f"kills after which progress had gone backwards: {backwards}")
    print(f"kills after which settings.json had changed since the previous kill: {changed}; distinct versions seen: {len(versions)}")
    print(f"kills that left a temporary file behind (harmless, removed when the next run starts): {tmp_left}; most at once: {tmp_most}")
    print("final progress:", json.dumps(last, sort_keys=True))
    if not versions:
        print("the program never saved: nothing was tested")
    failed |= bool(bad_main or bad_bak or aside or backwards or not versions)
    print()

sys.exit(1 if failed else 0)
PY
