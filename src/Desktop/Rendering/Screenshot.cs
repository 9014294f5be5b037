using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Saves a captured frame as a PNG file, whatever the file is called (a device or a pipe too).</summary>
internal static class Screenshot
{
    public static bool Save(Image picture, string path, out string error)
    {
        // raylib picks the format from the extension and writes wherever it is told, so it writes into
        // a private folder of our own; the bytes then go to the target like any other output.
        error = "";
        DirectoryInfo? scratch = null;
        try
        {
            scratch = Directory.CreateTempSubdirectory("island-brawl-shot-");
            var png = Path.Combine(scratch.FullName, "shot.png");
            if (!Raylib.ExportImage(picture, png)) { error = "the picture could not be encoded"; return false; }
            OutputFile.Write(path, File.ReadAllBytes(png));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        finally
        {
            try { scratch?.Delete(recursive: true); } catch (IOException) { }
        }
    }
}
