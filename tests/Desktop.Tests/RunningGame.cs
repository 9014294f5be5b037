using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Watching the program while it runs in its own process: its log as written so far, and waiting for it.</summary>
public static class RunningGame
{
    /// <summary>The program's log in <paramref name="dataDir"/> as it stands; empty while there is none to read.</summary>
    public static string Log(string dataDir)
    {
        try
        {
            using var fs = new FileStream(Path.Combine(dataDir, "game.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(fs).ReadToEnd();
        }
        catch (IOException) { return ""; }
    }

    /// <summary>
    /// Looks every <paramref name="every"/> until <paramref name="done"/>, doing <paramref name="step"/> between looks.
    /// Fails when the program ends first or nothing comes within <paramref name="limit"/>; <paramref name="seen"/> says what there was instead.
    /// </summary>
    public static void Until(Process game, Func<bool> done, string what, TimeSpan limit,
        Action? step = null, TimeSpan? every = null, Func<string>? seen = null)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.False(game.HasExited, $"the program ended while waiting for {what}");
            if (clock.Elapsed > limit) Assert.Fail($"never saw {what}" + (seen != null ? "; " + seen() : ""));
            step?.Invoke();
            Thread.Sleep(every ?? TimeSpan.FromMilliseconds(50));
        }
    }
}
