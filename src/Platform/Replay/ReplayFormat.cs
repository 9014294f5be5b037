namespace Platform;

/// <summary>The replay file's fixed facts: what it starts with, its layout's version and how often it carries a check.</summary>
public static class ReplayFormat
{
    /// <summary>The first bytes of every replay file; the layout's version follows as four bytes.</summary>
    public static ReadOnlySpan<byte> Magic => "IBREPLAY"u8;
    /// <summary>Raised whenever the layout or what a frame carries changes: an older file is refused, not misread.</summary>
    public const int Version = 3;
    /// <summary>Every this many frames the recording carries a checksum of the simulation.</summary>
    public const int CheckEvery = 180;
    /// <summary>A frame length that is a whole number of ten-thousandths of a second is stored in two bytes (a window's frames are rounded to them).</summary>
    public const float TicksPerSecond = 10000f;
    public const string Extension = ".replay";

    /// <summary>The frame length a host hands the engine for a measured one: rounded to a tick, so a recording of it stays small.</summary>
    public static float Steady(float measured) => MathF.Round(measured * TicksPerSecond) / TicksPerSecond;
}
