using System.Net.Sockets;

namespace Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib's window set-up does not survive a missing display (the
/// process dies), so on Linux the X server's socket is tried first and a clear message given instead.
/// Only the socket is touched, no X client is made: a client that connected and left here would make a
/// server that resets when its last client leaves (Xvfb does by default) refuse the window while it resets.
/// </summary>
internal static class DisplayCheck
{
    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display (DISPLAY is not set)";
            return false;
        }
        if (!TryParse(display, out var host, out int number)) return true; // a form we do not know: let the window library try
        if (Reachable(host, number)) return true;
        reason = $"the display {display} cannot be reached";
        return false;
    }

    /// <summary>"[host]:number[.screen]"; an empty host or "unix" means this machine's socket.</summary>
    internal static bool TryParse(string display, out string host, out int number)
    {
        host = "";
        number = 0;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, out number) && number >= 0;
    }

    private static bool Reachable(string host, int number)
    {
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                var path = $"/tmp/.X11-unix/X{number}";
                // The server listens on the abstract name too; either will do.
                return Connect(new UnixDomainSocketEndPoint(path)) || Connect(new UnixDomainSocketEndPoint("\0" + path));
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(3)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool Connect(UnixDomainSocketEndPoint endpoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endpoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
