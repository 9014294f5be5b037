namespace Platform;

/// <summary>How a settings store is kept on disk.</summary>
public sealed record SettingsOptions
{
    /// <summary>The file's name in the folder; the backup and the aside copies are named after it.</summary>
    public string FileName { get; init; } = Settings.FileName;
    /// <summary>What the file holds, in the player's words ("progress", "preferences"): messages name it.</summary>
    public string Contents { get; init; } = "progress";
    public SettingsRules Rules { get; init; } = SettingsRules.None;
    /// <summary>Set when this copy of the program must not write (another copy owns the folder): the player-facing reason.</summary>
    public string? ReadOnlyReason { get; init; }
    /// <summary>How written files are flushed to the disk (tests stand in a disk that fails).</summary>
    internal DiskSync Disk { get; init; } = DiskSync.System;
}
