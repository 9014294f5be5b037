namespace Desktop;

/// <summary>How the program was asked to run, checked and complete.</summary>
internal sealed record LaunchOptions
{
    public const int HeadlessDefaultFrames = 600;
    public const float HeadlessDefaultDt = 1f / 60f;

    public required string Scene { get; init; }
    public string? DataDir { get; init; }
    /// <summary>Keys stored before the first scene, in command-line order: an int, or a string for <see cref="Game.ProgressKeys.Name"/>.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Presets { get; init; } = [];
    public int? Seed { get; init; }
    public int? Frames { get; init; }
    public float? FixedDt { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>The frame figures are on screen from the start.</summary>
    public bool ShowStats { get; init; }
    public string? Screenshot { get; init; }
    public string? Report { get; init; }
    /// <summary>Write the game's sounds as WAV files into this folder instead of playing.</summary>
    public string? WriteAudio { get; init; }
    public int Width { get; init; } = WindowSize.DefaultWidth;
    public int Height { get; init; } = WindowSize.DefaultHeight;
    /// <summary>--size was given: the window opens at exactly that size instead of the kept or fitted one.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The bots' difficulty to keep in the preferences before the first scene (none: the kept one).</summary>
    public Game.Difficulty? Difficulty { get; init; }
    /// <summary>Record the whole run into this file.</summary>
    public string? Record { get; init; }
    /// <summary>Play this recorded run again instead of a new one.</summary>
    public string? Replay { get; init; }

    /// <summary>Frames to run: as asked, or the headless cap when a headless run gives none.</summary>
    public int? FrameLimit => Frames ?? (Headless ? HeadlessDefaultFrames : null);
}
