using System.Globalization;
using System.Net.Sockets;

namespace Hospital.Desktop;

/// <summary>
/// Whether a window can be opened at all. On Linux without an X or Wayland display the graphics library fails and
/// then crashes the process, so the host asks first and exits with a message instead. A DISPLAY that names a display
/// where no X server answers crashes it the same way, so the display is knocked on before the library opens it.
/// </summary>
internal static class DisplayCheck
{
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);

    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display)) return XServerProblem(display);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (use --headless, or run under xvfb-run)";
    }

    /// <summary>Null when an X server accepts a connection at <paramref name="display"/> ("host:N.S", ":N", "unix:N").</summary>
    internal static string? XServerProblem(string display)
    {
        int colon = display.LastIndexOf(':');
        string host = colon > 0 ? display[..colon] : "";
        string rest = colon >= 0 ? display[(colon + 1)..] : "";
        int dot = rest.IndexOf('.');
        string number = dot >= 0 ? rest[..dot] : rest;
        if (colon < 0 || !int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > 59535)
            return $"no display: DISPLAY=\"{display}\" names no X display (use --headless, or run under xvfb-run)";

        bool answered = host is "" or "unix"
            ? ConnectsLocally(n)
            : Connects(() => new Socket(SocketType.Stream, ProtocolType.Tcp), s => s.ConnectAsync(host, 6000 + n));
        return answered ? null : $"no display: no X server answers on DISPLAY={display} (use --headless, or run under xvfb-run)";
    }

    private static bool ConnectsLocally(int n)
    {
        string socketPath = "/tmp/.X11-unix/X" + n.ToString(CultureInfo.InvariantCulture);
        // Servers listen on the file, on the abstract name of the same path, or both.
        return Connects(() => new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified),
                   s => s.ConnectAsync(new UnixDomainSocketEndPoint(socketPath)))
            || Connects(() => new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified),
                   s => s.ConnectAsync(new UnixDomainSocketEndPoint("\0" + socketPath)));
    }

    private static bool Connects(Func<Socket> make, Func<Socket, Task> connect)
    {
        try
        {
            using var socket = make();
            return connect(socket).Wait(ConnectTimeout) && socket.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
