namespace Platform;

/// <summary>
/// The game's sound: scripts ask for a named effect or a music track; the program plays them (or records
/// them when there is no device or no window).
/// </summary>
public interface IAudio
{
    /// <summary>Plays a named effect once; volume 0..1, pitch 1 plays it as it was made.</summary>
    void Play(string effect, float volume = 1f, float pitch = 1f);

    /// <summary>Starts a looping music track, fading out the one playing; null fades the music out.</summary>
    void PlayMusic(string? track);
}

/// <summary>The player's sound levels: the settings card writes them, the audio backend reads them.</summary>
public sealed class AudioMix
{
    public float MusicVolume { get; set; } = 0.6f;
    public float EffectsVolume { get; set; } = 0.9f;
    public bool Muted { get; set; }
}

/// <summary>Counts what was asked for, by name, so tests and reports can see what a player would have heard.</summary>
public sealed class RecordingAudio : IAudio
{
    private readonly Dictionary<string, int> _started = new(AudioGate.NamesAhead, StringComparer.Ordinal);
    public IReadOnlyDictionary<string, int> Started => _started;
    public string? Music { get; private set; }

    public void Play(string effect, float volume = 1f, float pitch = 1f) => Count(effect);

    public void PlayMusic(string? track)
    {
        if (track == Music) return;
        Music = track;
        if (track != null) Count(track);
    }

    private void Count(string name) => _started[name] = _started.TryGetValue(name, out var n) ? n + 1 : 1;
}
