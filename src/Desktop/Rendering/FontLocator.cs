using System.Diagnostics;

namespace Desktop.Rendering;

/// <summary>
/// Finds a bold sans-serif TrueType face on this machine: the file named by <see cref="OverrideVariable"/>,
/// else the one fontconfig picks (Linux and other Unix systems that have it), else the usual files of
/// Windows, macOS and the common Linux distributions. Only .ttf and .otf files can be loaded.
/// </summary>
internal static class FontLocator
{
    /// <summary>A font file to use instead of searching; "builtin" draws with the window library's own font.</summary>
    public const string OverrideVariable = "ISLAND_BRAWL_FONT";
    public const string Builtin = "builtin";

    public readonly record struct Found(string Path, string How);

    public static Found? Find()
    {
        var chosen = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrEmpty(chosen))
        {
            if (chosen.Equals(Builtin, StringComparison.OrdinalIgnoreCase)) return null;
            if (File.Exists(chosen) && Loadable(chosen)) return new(Path.GetFullPath(chosen), OverrideVariable);
            // A wrong override falls through to the search; the log shows what was used instead.
        }
        if (!OperatingSystem.IsWindows())
            foreach (var file in AskFontconfig())
                if (Loadable(file) && File.Exists(file)) return new(file, "fontconfig");
        foreach (var file in WellKnownFiles())
            if (File.Exists(file)) return new(file, "well-known path");
        return null;
    }

    public static bool Loadable(string path)
    {
        var ext = Path.GetExtension(path);
        return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Files from fontconfig's sorted answer for a bold sans face, best first ("" when fc-match is not there).</summary>
    private static IEnumerable<string> AskFontconfig()
    {
        string output;
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", ["-s", "-f", "%{file}\\n", "sans-serif:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p == null) return [];
            var read = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return []; }
            output = read.Result;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return []; // no fontconfig on this machine
        }
        return FontconfigFiles(output);
    }

    /// <summary>The loadable files of fc-match's answer, in its order.</summary>
    public static IEnumerable<string> FontconfigFiles(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(Loadable).Distinct();

    private static IEnumerable<string> WellKnownFiles()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (fonts.Length == 0) fonts = Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
            foreach (var f in new[] { "segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf", "verdanab.ttf", "calibrib.ttf", "segoeui.ttf", "arial.ttf" })
                yield return Path.Combine(fonts, f);
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            foreach (var dir in new[] { "/System/Library/Fonts/Supplemental", "/Library/Fonts" })
                foreach (var f in new[] { "Arial Bold.ttf", "Verdana Bold.ttf", "Tahoma Bold.ttf", "Trebuchet MS Bold.ttf", "Arial.ttf" })
                    yield return Path.Combine(dir, f);
            yield break;
        }
        var home = Environment.GetEnvironmentVariable("HOME");
        var roots = new List<string> { "/usr/share/fonts", "/usr/local/share/fonts" };
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home))
        {
            roots.Add(Path.Combine(home, ".local/share/fonts"));
            roots.Add(Path.Combine(home, ".fonts"));
        }
        string[] files =
        {
            "truetype/dejavu/DejaVuSans-Bold.ttf", "TTF/DejaVuSans-Bold.ttf", "dejavu/DejaVuSans-Bold.ttf",
            "dejavu-sans-fonts/DejaVuSans-Bold.ttf",
            "truetype/noto/NotoSans-Bold.ttf", "noto/NotoSans-Bold.ttf", "google-noto/NotoSans-Bold.ttf",
            "truetype/liberation/LiberationSans-Bold.ttf", "truetype/liberation2/LiberationSans-Bold.ttf",
            "liberation-sans/LiberationSans-Bold.ttf", "liberation/LiberationSans-Bold.ttf", "TTF/LiberationSans-Bold.ttf",
            "truetype/freefont/FreeSansBold.ttf", "gnu-free/FreeSansBold.ttf",
            "truetype/dejavu/DejaVuSans.ttf", "TTF/DejaVuSans.ttf", "dejavu/DejaVuSans.ttf",
            "truetype/droid/DroidSans-Bold.ttf", "truetype/droid/DroidSans.ttf",
        };
        foreach (var root in roots)
            foreach (var f in files)
                yield return Path.Combine(root, f);
    }
}
