namespace Desktop.Audio;

/// <summary>
/// The music's fades, apart from the device: the wanted track fades in, every other fades out, and a new
/// track waits until the old one is mostly gone, so two never play loud together. A track asked for again
/// while it is still fading out comes back from where it is instead of starting over.
/// </summary>
internal sealed class MusicFade
{
    /// <summary>Seconds a track takes to fade fully out or in.</summary>
    public const float FadeSeconds = 0.8f;
    /// <summary>A new track starts once every other is below this level.</summary>
    public const float StartBelow = 0.35f;

    public sealed class Channel(string name)
    {
        public string Name { get; } = name;
        public float Level { get; internal set; }
        public bool Playing { get; internal set; }
        /// <summary>Set for the step in which the track should start from its beginning.</summary>
        public bool Starts { get; internal set; }
        /// <summary>Set for the step in which the track has faded out and should stop.</summary>
        public bool Stops { get; internal set; }
        /// <summary>The volume to play at: the fade level times the player's music volume.</summary>
        public float Volume { get; internal set; }
    }

    private readonly List<Channel> _channels = new();
    public IReadOnlyList<Channel> Channels => _channels;

    public Channel Add(string name)
    {
        var c = new Channel(name);
        _channels.Add(c);
        return c;
    }

    public void Step(float dt, string? wanted, float musicVolume)
    {
        float step = Math.Clamp(dt, 0f, 0.25f) / FadeSeconds;
        float volume = Math.Clamp(musicVolume, 0f, 1f);
        for (int i = 0; i < _channels.Count; i++)
        {
            var c = _channels[i];
            c.Starts = c.Stops = false;
            bool want = c.Name == wanted;
            if (want && !c.Playing && QuietBesides(c))
            {
                c.Playing = c.Starts = true;
                c.Level = 0f;
            }
            if (want && c.Playing) c.Level = MathF.Min(1f, c.Level + step);
            else if (!want) c.Level = MathF.Max(0f, c.Level - step);
            if (c.Playing && !want && c.Level <= 0f) { c.Playing = false; c.Stops = true; }
            c.Volume = c.Level * volume;
        }
    }

    private bool QuietBesides(Channel c)
    {
        for (int j = 0; j < _channels.Count; j++)
            if (_channels[j] != c && _channels[j].Playing && _channels[j].Level > StartBelow) return false;
        return true;
    }
}
