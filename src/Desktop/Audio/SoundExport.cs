/*
 * Synthesizes all effects and tracks in memory, then encodes each to a WAV file named after it,
 * returning 0, or 1 when the folder or a file cannot be written.
 */
namespace Desktop.Audio;

/// <summary>Writes every effect and music track as a WAV file, for listening to them or looking at them.</summary>
internal static class SoundExport
{
    public static int Write(string folder, TextWriter stdout, TextWriter stderr)
    {
        var effects = SoundLibrary.Effects(out var effectTime);
        var tracks = SoundLibrary.Tracks(out var trackTime);
        try
        {
            Directory.CreateDirectory(folder);
            // Tracks come after effects, so a track would overwrite an effect of the same name; a
            // failure midway leaves earlier files in place.
            foreach (var (name, sound) in effects.Concat(tracks))
                File.WriteAllBytes(Path.Combine(folder, name + ".wav"), WavFile.Encode(sound));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"error: the sounds cannot be written to {folder}: {e.Message}");
            return 1;
        }
        stdout.WriteLine($"{effects.Count} effects ({effectTime.TotalMilliseconds:0} ms) and {tracks.Count} music tracks ({trackTime.TotalMilliseconds:0} ms) written to {folder}");
        return 0;
    }
}
