/*
 * Paints the window icon and saves it to the given path, returning 2 for wrong usage and 1 for a
 * failed save.
 */
using Desktop;
using Raylib_cs;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: IconExport FILE.png");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var icon = WindowIcon.Paint();
bool saved = Raylib.ExportImage(icon, args[0]);
Raylib.UnloadImage(icon);
if (!saved) Console.Error.WriteLine($"error: the icon cannot be saved to {args[0]}");
return saved ? 0 : 1;
