/*
 * Synthesizes every effect and track anew, measures each with SoundFigures and writes one Markdown
 * table row per sound, effects first, with the legend below.
 */
namespace Desktop.Audio;

/// <summary>The table of every effect and music track with its figures, as the AudioTable tool prints it.</summary>
internal static class SoundTable
{
    public const string Legend =
        "peak: largest sample; rms: plain RMS in dBFS; dc: mean; loud: K-weighted RMS in dB (LUFS-like, ungated, over the whole sound); >8 kHz, <100 Hz: share of the energy above 8 kHz and below 100 Hz (fourth-order filters)";

    public static void Write(TextWriter o)
    {
        // Effects come trimmed and levelled by role; tracks are measured just as their recipes
        // leave them.
        var effects = SoundLibrary.Effects(out _);
        var tracks = SoundLibrary.Tracks(out _);
        o.WriteLine($"| sound | seconds | peak | rms dBFS | dc | loud | >8 kHz | <100 Hz |");
        o.WriteLine($"|---|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var (name, sound) in effects.Concat(tracks))
        {
            var f = SoundFigures.Of(sound.Samples);
            // An offset that rounds to zero takes the third format and prints unsigned: 0.0002
            // gives 0.000, 0.002 gives +0.002.
            o.WriteLine($"| {name} | {sound.Seconds:0.00} | {f.Peak:0.000} | {f.RmsDb:0.0} | {f.Dc:+0.000;-0.000;0.000} | {f.Loudness:0.0} | {f.HighShare * 100:0.0} % | {f.LowShare * 100:0} % |");
        }
        o.WriteLine();
        o.WriteLine(Legend);
    }
}
