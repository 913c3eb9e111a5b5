using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Brinlow.Tests.Driver;

/// <summary>
/// The game played in its real window on a virtual screen without a window manager, with input
/// sent through the X server as a mouse and keyboard would: fullscreen fills the screen, a click
/// whose press and release come in one burst is a tap, and being told to stop from outside ends
/// the game cleanly.
/// </summary>
public class PlayWindowTests
{
    private const int ScreenW = 800, ScreenH = 600;

    private sealed class Played : IDisposable
    {
        private readonly Process wrapper;
        public string Dir { get; }
        public string Display { get; }
        public int GamePid { get; }

        public Played(string dir)
        {
            Dir = dir;
            var info = Path.Combine(dir, "info");
            // A job started in the background ignores interrupts; the game is started as from a terminal.
            var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {ScreenW}x{ScreenH}x24 -ac", "sh", "-c",
                         $"env --default-signal=INT,HUP,TERM dotnet '{WindowTests.GameDll}' --data-dir '{dir}' & echo \"$DISPLAY $!\" > '{info}.tmp'; mv '{info}.tmp' '{info}'; wait" })
                psi.ArgumentList.Add(a);
            wrapper = Process.Start(psi)!;
            _ = wrapper.StandardOutput.ReadToEndAsync();
            _ = wrapper.StandardError.ReadToEndAsync();
            Until(() => File.Exists(info), "the game to start");
            var parts = File.ReadAllText(info).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Display = parts[0];
            GamePid = int.Parse(parts[1], CultureInfo.InvariantCulture);
            Until(() => Logged("screen MapScene"), "the map");
            Thread.Sleep(500);
        }

        public string Log => File.Exists(Path.Combine(Dir, "brinlow.log"))
            ? new StreamReader(new FileStream(Path.Combine(Dir, "brinlow.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite)).ReadToEnd()
            : "";

        public bool Logged(string text) => Log.Contains(text, StringComparison.Ordinal);

        public bool Exited => wrapper.HasExited;

        public void WaitForExit()
        {
            if (!wrapper.WaitForExit(20_000)) throw new TimeoutException("the game did not end");
        }

        public void Dispose()
        {
            if (!wrapper.HasExited)
            {
                try { Process.GetProcessById(GamePid).Kill(); } catch (ArgumentException) { } catch (InvalidOperationException) { }
                wrapper.WaitForExit(10_000);
            }
            wrapper.Dispose();
        }
    }

    private static void Until(Func<bool> done, string what)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            if (sw.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException($"waited in vain for {what}");
            Thread.Sleep(50);
        }
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XFlush(nint display);
    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(nint display, nuint keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(nint display, uint keycode, int press, nuint delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(nint display, uint button, int press, nuint delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    private static void Send(string display, Action<nint> events)
    {
        var d = XOpenDisplay(display);
        Assert.True(d != 0, $"cannot open display {display}");
        try
        {
            events(d);
            XFlush(d);
        }
        finally { XCloseDisplay(d); }
    }

    [Fact]
    public void In_fullscreen_a_click_sent_as_one_burst_opens_the_mode_under_it()
    {
        var dir = TestGame.TempDir();
        // Where the mode's button sits on the canvas, from the same game the window will show.
        string pose;
        using (var probe = TestGame.Start(dir)) pose = probe.Run($"pref set GAME_COUNT 1\nwindow {ScreenW} {ScreenH}\nopen MapScene\npose VLButton");
        var xy = pose.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        using var game = new Played(dir);
        Send(game.Display, d =>
        {
            var f11 = XKeysymToKeycode(d, 0xFFC8);
            XTestFakeKeyEvent(d, f11, 1, 0);
            XTestFakeKeyEvent(d, f11, 0, 0);
        });
        Until(() => game.Logged($"window {ScreenW}x{ScreenH} px"), "the window to fill the screen");
        Thread.Sleep(300);
        // Fullscreen lays the canvas out for the whole screen (a landscape one, 1080 units tall).
        var scale = ScreenH / 1080f;
        var x = (int)(xy[0] * scale);
        var y = (int)(ScreenH - xy[1] * scale);
        Send(game.Display, d => XTestFakeMotionEvent(d, -1, x, y, 0));
        Thread.Sleep(200);
        Send(game.Display, d =>
        {
            XTestFakeButtonEvent(d, 1, 1, 0);
            XTestFakeButtonEvent(d, 1, 0, 0);
        });
        Until(() => game.Logged("screen GameDashboardScene"), "the mode's dashboard after the click");
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void Told_to_stop_from_outside_the_game_ends_and_closes_its_database(string signal)
    {
        var dir = TestGame.TempDir();
        using var game = new Played(dir);
        Assert.True(File.Exists(Path.Combine(dir, "marvik.db-wal")), "the open database keeps a write-ahead log");
        using (var kill = Process.Start("kill", $"-{signal} {game.GamePid}")) kill.WaitForExit();
        game.WaitForExit();
        Assert.False(File.Exists(Path.Combine(dir, "marvik.db-wal")), "the write-ahead log is left behind: the database was not closed");
        Assert.True(File.Exists(Path.Combine(dir, "marvik.db")));
    }
}
