using System.Runtime.InteropServices;

namespace Brinlow.Desktop;

/// <summary>
/// The size of the X screen, read before the window exists, so the first screen's pictures can be
/// painted at the scale the window will have while the window is still coming up.
/// </summary>
internal static partial class XScreen
{
    private static (int W, int H)? size;
    private static bool asked;

    /// <summary>
    /// The screen's size, asked of the X server once a process: each connection that closes may make
    /// a bare X server reset, and a window opening during that reset fails.
    /// </summary>
    public static (int W, int H)? Size()
    {
        if (!asked)
        {
            size = Ask();
            asked = true;
        }
        return size;
    }

    private static (int W, int H)? Ask()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            try
            {
                var screen = XDefaultScreen(display);
                return (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
            }
            finally { XCloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>The exit status of a start without a usable display.</summary>
    public const int NoDisplayExit = 3;

    /// <summary>
    /// Why no window can open here, or null when one can: no DISPLAY, or (with <paramref name="probe"/>)
    /// no X server answering it. The probe is the one size question of the process.
    /// </summary>
    public static string? Unusable(bool probe)
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "brinlow needs a graphical display (DISPLAY is not set).";
        if (!probe || !OperatingSystem.IsLinux() || Size() != null) return null;
        return $"brinlow cannot open the display {name}: no X server answers there (or the X library libX11 is missing).";
    }

    [LibraryImport("libX11.so.6")] private static partial nint XOpenDisplay(nint name);
    [LibraryImport("libX11.so.6")] private static partial int XDefaultScreen(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XDisplayWidth(nint display, int screen);
    [LibraryImport("libX11.so.6")] private static partial int XDisplayHeight(nint display, int screen);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(nint display);
}
