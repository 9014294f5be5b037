using System.Runtime.CompilerServices;

namespace Desktop.Tests;

/// <summary>
/// A screenshot checked against the picture stored for it in References/, within a tolerance: a pixel counts as
/// changed when a channel moves by more than <see cref="PixelTolerance"/>, and a picture passes while few pixels
/// changed and the average change stays small (so a software renderer's rounding passes, a missing or moved object
/// does not). With REFERENCE_IMAGES=update set, the screenshot becomes the stored picture instead.
/// </summary>
public static class ReferenceImage
{
    public const int PixelTolerance = 48;
    /// <summary>Share of the pixels that may change.</summary>
    public const double ChangedShare = 0.005;
    /// <summary>Largest average change of a channel, over the whole picture.</summary>
    public const double MeanChange = 1.5;

    public static bool Updating => Environment.GetEnvironmentVariable("REFERENCE_IMAGES") == "update";

    /// <summary>Null when <paramref name="shot"/> matches the picture stored as <paramref name="name"/>, else what differs.</summary>
    public static string? Compare(string name, string shot)
    {
        if (Updating)
        {
            File.Copy(shot, Path.Combine(SourceFolder(), name + ".png"), overwrite: true);
            return null;
        }
        var stored = Path.Combine(AppContext.BaseDirectory, "References", name + ".png");
        if (!File.Exists(stored)) return $"{name}: no stored picture (run the tests once with REFERENCE_IMAGES=update)";
        var want = PngImage.Load(stored);
        var got = PngImage.Load(shot);
        if (want.Width != got.Width || want.Height != got.Height)
            return $"{name}: {got.Width}×{got.Height} against the stored {want.Width}×{want.Height}";

        long changed = 0, sum = 0;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < got.Height; y++)
            for (int x = 0; x < got.Width; x++)
            {
                var (a, b) = (got[x, y], want[x, y]);
                int dr = Math.Abs(a.R - b.R), dg = Math.Abs(a.G - b.G), db = Math.Abs(a.B - b.B);
                sum += dr + dg + db;
                if (Math.Max(dr, Math.Max(dg, db)) <= PixelTolerance) continue;
                changed++;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        double pixels = (double)got.Width * got.Height;
        double share = changed / pixels, mean = sum / (3 * pixels);
        if (share <= ChangedShare && mean <= MeanChange) return null;
        var kept = Path.Combine(Path.GetTempPath(), "reference-differences");
        Directory.CreateDirectory(kept);
        var copy = Path.Combine(kept, name + ".png");
        File.Copy(shot, copy, overwrite: true);
        return $"{name}: {share:P2} of the pixels changed (within {x0},{y0} to {x1},{y1}), average change {mean:0.00}; the screenshot is kept at {copy}";
    }

    private static string SourceFolder([CallerFilePath] string file = "")
    {
        var folder = Path.Combine(Path.GetDirectoryName(file)!, "References");
        Directory.CreateDirectory(folder);
        return folder;
    }
}
