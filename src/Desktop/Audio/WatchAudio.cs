using Platform;

namespace Desktop.Audio;

/// <summary>
/// The sound of a replay being watched: its effects and music go to the device while the viewer sees it play, and
/// follow the viewer's pace. Nothing is heard while the run before the match is played through unseen; a pause
/// fades the music out and back without losing its place; at four times the speed the effects would be a rattle,
/// so only the music plays.
/// </summary>
internal sealed class WatchAudio(IAudio device, Action<bool> holdMusic) : IAudio
{
    public WatchAudio(SoundDevice device) : this(device, held => device.MusicHeld = held) { }

    /// <summary>From this speed on, the effects are left out.</summary>
    public const float SilentFrom = 4f;

    private string? _track;
    private bool _effects;

    /// <summary>Whether the replay is seen now (false while the run before the match plays through).</summary>
    public bool Heard { get; private set; }

    public void Play(string effect, float volume = 1f, float pitch = 1f)
    {
        if (Heard && _effects) device.Play(effect, volume, pitch);
    }

    public void PlayMusic(string? track)
    {
        _track = track;
        if (Heard) device.PlayMusic(track);
    }

    /// <summary>Once a drawn frame: what the viewer is shown now decides what is heard.</summary>
    public void Follow(bool seen, bool paused, float speed)
    {
        if (seen && !Heard) device.PlayMusic(_track);
        Heard = seen;
        _effects = !paused && speed < SilentFrom;
        holdMusic(Heard && paused);
    }
}
