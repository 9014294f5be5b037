namespace Platform;

/// <summary>
/// Where a game keeps its data for this user: $XDG_DATA_HOME/&lt;app&gt; or ~/.local/share/&lt;app&gt; on
/// Linux, the system's local application data folder elsewhere. A missing or relative home (or XDG
/// folder) is never taken, because it would put the data in whatever folder the game was started
/// from; then the account's home from the system's user list is used, or null when there is none.
/// </summary>
public static class DataFolder
{
    public static string? For(string appName, Func<string, string?>? environment = null, Func<string?>? accountHome = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        accountHome ??= AccountHome;
        if (!OperatingSystem.IsLinux())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.IsPathRooted(local) ? Path.Combine(local, appName) : null;
        }
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appName);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) home = accountHome();
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) return null;
        return Path.Combine(home, ".local", "share", appName);
    }

    /// <summary>The home folder of the running account in /etc/passwd, or null.</summary>
    private static string? AccountHome()
    {
        try
        {
            var uid = GetUid().ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var line in File.ReadLines("/etc/passwd"))
            {
                var f = line.Split(':');
                if (f.Length >= 6 && f[2] == uid) return f[5];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException) { }
        return null;
    }

    [System.Runtime.InteropServices.DllImport("libSystem.Native", EntryPoint = "SystemNative_GetEUid")]
    private static extern uint GetUid();
}
