using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Saves a captured frame as a PNG file, whatever the file is called.</summary>
internal static class Screenshot
{
    public static bool Save(Image picture, string path, out string error)
    {
        // raylib picks the format from the extension, so write a .png beside it and move it into place.
        var tmp = path + ".tmp.png";
        error = "";
        try
        {
            if (!Raylib.ExportImage(picture, tmp)) { error = "the picture could not be encoded"; return false; }
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        finally
        {
            if (File.Exists(tmp)) File.Delete(tmp);
        }
    }
}
