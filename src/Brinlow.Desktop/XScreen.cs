using System.Runtime.InteropServices;

namespace Brinlow.Desktop;

/// <summary>
/// The size of the X screen, read before the window exists, so the first screen's pictures can be
/// painted at the scale the window will have while the window is still coming up.
/// </summary>
internal static partial class XScreen
{
    public static (int W, int H)? Size()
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

    /// <summary>Why no window can open here (no DISPLAY, no X server answering it, no X library), or null when one can.</summary>
    public static string? Unusable()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "brinlow needs a graphical display (DISPLAY is not set).";
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return $"brinlow cannot open the display {name}: no X server answers there.";
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"brinlow cannot open the display {name}: the X library (libX11) is missing.";
        }
    }

    [LibraryImport("libX11.so.6")] private static partial nint XOpenDisplay(nint name);
    [LibraryImport("libX11.so.6")] private static partial int XDefaultScreen(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XDisplayWidth(nint display, int screen);
    [LibraryImport("libX11.so.6")] private static partial int XDisplayHeight(nint display, int screen);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(nint display);
}
