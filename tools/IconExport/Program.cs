/*
 * Paints the window icon in each listed size and saves it as a PNG in the given folder, stopping
 * with exit code 1 at the first failed save.
 */
using Desktop;
using Raylib_cs;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: IconExport FOLDER   (writes island-brawl-64.png, -128.png and -256.png)");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Directory.CreateDirectory(args[0]);
foreach (int size in WindowIcon.Sizes)
{
    var path = Path.Combine(args[0], $"island-brawl-{size}.png");
    var icon = WindowIcon.Paint(size);
    bool saved = Raylib.ExportImage(icon, path);
    // Unloaded before the result is checked, so the early return cannot skip it.
    Raylib.UnloadImage(icon);
    if (!saved)
    {
        Console.Error.WriteLine($"error: the icon cannot be saved to {path}");
        return 1;
    }
}
return 0;
