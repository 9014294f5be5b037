using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// Stands between the scripts and the sound backend: the same effect asked for again within
/// <see cref="MinGap"/> seconds is heard once (a burst of thirty pickups in a frame is one pop). The gap is
/// measured on the frames' clock, which goes on while the world stands still, so each press of a button on the
/// pause card is heard. In a barrage an effect is thinned: each start plays <see cref="CrowdStepDb"/> quieter for
/// every start of the same effect in the <see cref="CrowdWindow"/> before it, so ten throws a second do not
/// build into a wall. Effects marked as rising climb in pitch over a quick run, the same music track asked for
/// twice keeps playing, and every effect and track that really started is counted for the report.
/// </summary>
public sealed class AudioGate : IAudio
{
    /// <summary>Shortest time between two starts of one effect.</summary>
    public const double MinGap = 0.045;

    /// <summary>How far back the starts of an effect count against the next one.</summary>
    public const double CrowdWindow = 0.3;
    /// <summary>How much quieter a start is for each start of the same effect within <see cref="CrowdWindow"/>, and at most.</summary>
    public const float CrowdStepDb = 2f, CrowdFloorDb = 10f;

    private readonly IAudio _backend;
    private readonly GameTime _time;
    /// <summary>Sound names these tables have room for from the start: a sound first played late in a run adds no room then.</summary>
    internal const int NamesAhead = 64;

    private readonly Dictionary<string, double> _lastStart = new(NamesAhead, StringComparer.Ordinal);
    private readonly Dictionary<string, Rise> _rises = new(NamesAhead, StringComparer.Ordinal);
    private readonly Dictionary<string, int> _started = new(NamesAhead, StringComparer.Ordinal);
    private readonly Dictionary<string, RecentStarts> _recent = new(NamesAhead, StringComparer.Ordinal);
    private bool _musicStarted;

    public AudioGate(IAudio backend, GameTime time)
    {
        _backend = backend;
        _time = time;
    }

    /// <summary>Effects and tracks started so far, by name.</summary>
    public IReadOnlyDictionary<string, int> Started => _started;
    public string? Music { get; private set; }

    /// <summary>
    /// Each start of <paramref name="effect"/> within <paramref name="window"/> seconds of the last one plays
    /// <paramref name="semitones"/> higher, up to <paramref name="maxSteps"/> steps; a pause starts the run over.
    /// </summary>
    public void Rising(string effect, float window, float semitones, int maxSteps) =>
        _rises[effect] = new Rise(window, semitones, maxSteps);

    public void Play(string effect, float volume = 1f, float pitch = 1f)
    {
        double now = _time.ClockSeconds;
        bool heardBefore = _lastStart.TryGetValue(effect, out var last);
        if (heardBefore && now - last < MinGap && now >= last) return;
        if (_rises.TryGetValue(effect, out var rise))
        {
            rise.Steps = heardBefore && now - last <= rise.Window ? Math.Min(rise.Steps + 1, rise.MaxSteps) : 0;
            pitch *= MathF.Pow(2f, rise.Steps * rise.Semitones / 12f);
        }
        _lastStart[effect] = now;
        Count(effect);
        ref var recent = ref CollectionsMarshal.GetValueRefOrAddDefault(_recent, effect, out _);
        int crowd = recent.Within(now, CrowdWindow);
        recent.Add(now);
        _backend.Play(effect, volume * CrowdGain(crowd), pitch);
    }

    /// <summary>The level of a start that follows <paramref name="crowd"/> others of its effect within the window.</summary>
    public static float CrowdGain(int crowd) => MathF.Pow(10f, -MathF.Min(crowd * CrowdStepDb, CrowdFloorDb) / 20f);

    public void PlayMusic(string? track)
    {
        if (_musicStarted && track == Music) return;
        _musicStarted = true;
        Music = track;
        if (track != null) Count(track);
        _backend.PlayMusic(track);
    }

    /// <summary>A hash of the starts counted so far, whatever order they were first heard in (a replay's checksum).</summary>
    internal ulong StartedHash()
    {
        ulong sum = 0;
        foreach (var (name, n) in _started) sum += StateChecksum.Mix(StateChecksum.Of(name) ^ (ulong)n);
        return sum;
    }

    private void Count(string name) => _started[name] = _started.GetValueOrDefault(name) + 1;

    /// <summary>The last few start times of one effect, in a ring: as many as the window can hold at the smallest gap.</summary>
    private struct RecentStarts
    {
        private Ring _times;
        private int _next, _count;

        public void Add(double t)
        {
            _times[_next] = t;
            _next = (_next + 1) % Ring.Size;
            _count = Math.Min(_count + 1, Ring.Size);
        }

        public readonly int Within(double now, double window)
        {
            int n = 0;
            for (int i = 0; i < _count; i++)
            {
                double t = _times[i];
                if (now >= t && now - t < window) n++;
            }
            return n;
        }

        [InlineArray(Size)]
        private struct Ring
        {
            public const int Size = 8;
            private double _first;
        }
    }

    private sealed class Rise(float window, float semitones, int maxSteps)
    {
        public readonly float Window = window;
        public readonly float Semitones = semitones;
        public readonly int MaxSteps = maxSteps;
        public int Steps;
    }
}
