using Platform;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays the game's sound through raylib's audio device. Effects are synthesized when the device opens and
/// each gets a few voices, so quick repeats overlap instead of cutting each other off; the music is
/// synthesized in the background and played by a thread of its own (<see cref="MusicFeeder"/>), which fades
/// it when the scene asks for another track and dips it under a big event. The whole mix goes through a
/// limiter (<see cref="MixLimiter"/>) on the device's thread, so a busy moment never clips. The player's levels
/// (<see cref="AudioMix"/>) are read every frame and take effect at once.
/// </summary>
internal sealed class SoundDevice : IAudio, IDisposable
{
    public const int VoicesPerEffect = 4;

    private readonly AudioMix _mix;
    private readonly IDiagnosticLog _log;
    private readonly Dictionary<string, EffectVoices> _effects = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    private readonly MixLimiter _limiter = new();
    private readonly AudioCallback<float> _limit;
    private MusicFeeder? _music;
    private string? _wanted;
    private float _appliedMaster = -1f, _appliedEffects = -1f;

    private SoundDevice(AudioMix mix, IDiagnosticLog log)
    {
        _mix = mix;
        _log = log;
        _limit = _limiter.Process;
    }

    /// <summary>
    /// Opens the default sound device; with none, says so once and returns null, and the game plays on silently.
    /// </summary>
    public static SoundDevice? TryOpen(AudioMix mix, IDiagnosticLog log)
    {
        // raylib reports a missing device on its own at warning level; the game's log line is the one to read.
        var opening = System.Diagnostics.Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaQuiet.While(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warn("no sound device could be opened: the game plays on without sound");
            return null;
        }
        var device = new SoundDevice(mix, log);
        log.Info($"sound: device open in {opening.Elapsed.TotalMilliseconds:0} ms");
        // raylib sums the effects and the music itself; the sum goes through the limiter before the device plays it.
        Raylib.AttachAudioMixedProcessor(device._limit);
        device.LoadEffects();
        device._music = new MusicFeeder(SoundLibrary.TrackRecipes().ToDictionary(t => t.Name, t => t.Make), Compositions.MadeAtStart, Compositions.Following, log);
        return device;
    }

    private void LoadEffects()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var effects = SoundLibrary.Effects(out var took);
        foreach (var (name, sound) in effects)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(sound));
            var first = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            var voices = new Sound[VoicesPerEffect];
            voices[0] = first;
            for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(first);
            _effects[name] = new EffectVoices(voices, EffectLevels.RoleOf(name) == EffectRole.Big ? sound.Seconds : 0f);
        }
        _log.Info($"sound: {effects.Count} effects made in {took.TotalMilliseconds:0} ms, ready to play in {watch.Elapsed.TotalMilliseconds:0} ms");
        WarmUp();
    }

    /// <summary>
    /// The library's first call of each function an effect is started with allocates (40 B apiece), which would
    /// otherwise fall on the frame of the first sound in play: each is called once now, on a voice kept silent.
    /// </summary>
    private void WarmUp() => _effects.Values.FirstOrDefault()?.WarmUp();

    public void Play(string effect, float volume = 1f, float pitch = 1f)
    {
        if (!_effects.TryGetValue(effect, out var voices))
        {
            if (_unknown.Add(effect)) _log.Warn($"sound: no effect is called '{effect}'");
            return;
        }
        pitch = Math.Clamp(pitch, 0.25f, 4f);
        voices.Start(Math.Clamp(volume, 0f, 1f), pitch, _mix.EffectsVolume);
        if (voices.DucksMusicFor > 0f) _music?.Duck(voices.DucksMusicFor / pitch);
    }

    public void PlayMusic(string? track) => _wanted = track;

    /// <summary>The track asked for last (a watched replay asks for its own, and the game's comes back after).</summary>
    public string? WantedMusic => _wanted;

    /// <summary>The music fades to silence and back without losing its place (a paused replay).</summary>
    public bool MusicHeld { get; set; }

    /// <summary>Once a frame: applies the player's levels and hands the wanted track to the music's own thread.</summary>
    public void Update()
    {
        float master = _mix.Muted ? 0f : 1f;
        if (master != _appliedMaster) Raylib.SetMasterVolume(_appliedMaster = master);
        float effects = Math.Clamp(_mix.EffectsVolume, 0f, 1f);
        if (effects != _appliedEffects)
        {
            _appliedEffects = effects;
            foreach (var v in _effects.Values) v.Rescale(effects);
        }

        _music?.Want(_wanted, MusicHeld ? 0f : _mix.MusicVolume);
    }

    public void Dispose()
    {
        foreach (var v in _effects.Values) v.Unload();
        _effects.Clear();
        _music?.Dispose();
        Raylib.DetachAudioMixedProcessor(_limit);
        Raylib.CloseAudioDevice();
    }

    /// <summary>The voices of one effect: a free one starts, or else the one that started longest ago.</summary>
    private sealed class EffectVoices(Sound[] voices, float ducksMusicFor)
    {
        /// <summary>Seconds the music dips for when this effect starts (0: it does not).</summary>
        public readonly float DucksMusicFor = ducksMusicFor;

        private readonly float[] _volume = new float[voices.Length];
        private int _next;

        public void Start(float volume, float pitch, float effectsVolume)
        {
            int pick = -1;
            for (int i = 0; i < voices.Length; i++)
                if (!Raylib.IsSoundPlaying(voices[(_next + i) % voices.Length])) { pick = (_next + i) % voices.Length; break; }
            if (pick < 0) pick = _next;
            _next = (pick + 1) % voices.Length;
            var v = voices[pick];
            _volume[pick] = volume;
            Raylib.SetSoundVolume(v, volume * effectsVolume);
            Raylib.SetSoundPitch(v, pitch);
            Raylib.PlaySound(v);
        }

        public void WarmUp()
        {
            var v = voices[0];
            Raylib.IsSoundPlaying(v);
            Raylib.SetSoundVolume(v, 0f);
            Raylib.SetSoundPitch(v, 1f);
            Raylib.PlaySound(v);
            Raylib.StopSound(v);
        }

        public void Rescale(float effectsVolume)
        {
            for (int i = 0; i < voices.Length; i++) Raylib.SetSoundVolume(voices[i], _volume[i] * effectsVolume);
        }

        public void Unload()
        {
            for (int i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
    }
}
