using System.Diagnostics;
using System.Runtime.InteropServices;
using Brinlow.Platform;
using Raylib_cs;
using Brinlow.Desktop;

namespace Brinlow.Bench;

/// <summary>The CPU time of the whole process (every thread), in seconds.</summary>
internal static partial class ProcessCpu
{
    private const int ProcessCpuTimeId = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double Seconds() => ClockGetTime(ProcessCpuTimeId, out var t) == 0 ? t.Seconds + t.Nanoseconds / 1e9 : 0;
}

/// <summary>
/// A frame surface that times what each frame costs the player: from the end of the last frame's
/// wait to this frame shown (the game's step included), on the wall clock and the process's CPU
/// clock; then it waits for the next 60th of a second as the real loop does.
/// </summary>
internal sealed class FrameProbe(RaylibWindow window, Host host) : IFrameSurface
{
    public readonly record struct Sample(double Wall, double Cpu, bool Shown, float Damage = 0);

    private readonly List<Sample> samples = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double frameStartWall = -1, frameStartCpu;
    private double nextDue;
    // The probe paces the frames itself, as the play loop does.
    private readonly bool unpaced = SetUnpaced();

    private static bool SetUnpaced()
    {
        Raylib.SetTargetFPS(0);
        return true;
    }

    public List<Sample> Samples => new(samples);

    public void Clear()
    {
        samples.Clear();
        frameStartWall = -1;
    }

    private void BeginFrame()
    {
        if (frameStartWall >= 0) return;
        frameStartWall = clock.Elapsed.TotalMilliseconds;
        frameStartCpu = ProcessCpu.Seconds() * 1000;
    }

    private void EndFrame(bool shown)
    {
        samples.Add(new Sample(clock.Elapsed.TotalMilliseconds - frameStartWall, ProcessCpu.Seconds() * 1000 - frameStartCpu, shown,
            shown ? window.LastDamage : 0));
        // Pace at 60 frames a second; a frame that ran late starts the next at once.
        nextDue = Math.Max(nextDue + 1000.0 / 60, clock.Elapsed.TotalMilliseconds);
        var wait = nextDue - clock.Elapsed.TotalMilliseconds;
        if (wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
        frameStartWall = clock.Elapsed.TotalMilliseconds;
        frameStartCpu = ProcessCpu.Seconds() * 1000;
    }

    /// <summary>The driver's frame: shown only when it changed, as in play.</summary>
    public void Present()
    {
        BeginFrame();
        var shown = window.PresentIfChanged();
        if (!shown) Raylib.PollInputEvents();
        EndFrame(shown);
    }

    public byte[] CapturePng() => window.CapturePng();

    public void Resize(int width, int height) => window.Resize(width, height);

    /// <summary>Runs after each step, before the frame is drawn (the benchmark hides a layer there to see what it costs).</summary>
    public Action? BeforeDraw { get; set; }

    /// <summary>Frames of the game: stepped and shown when changed, or drawn whole every time.</summary>
    public List<Sample> Run(int frames, bool force)
    {
        Clear();
        for (var i = 0; i < frames; i++)
        {
            BeginFrame();
            host.Step(1 / 60f);
            BeforeDraw?.Invoke();
            if (force) window.Redraw();
            var shown = window.PresentIfChanged();
            if (!shown) Raylib.PollInputEvents();
            EndFrame(shown);
        }
        return Samples;
    }

    /// <summary>Opens a screen and runs frames until it is shown with all its pictures (at most three seconds).</summary>
    public List<Sample> Open(Action open)
    {
        Clear();
        BeginFrame();
        open();
        for (var i = 0; i < 180; i++)
        {
            if (i > 0) BeginFrame();
            host.Step(1 / 60f);
            var shown = window.PresentIfChanged();
            if (!shown) Raylib.PollInputEvents();
            EndFrame(shown);
            if (shown && !window.Painting) break;
        }
        return Samples;
    }

    /// <summary>
    /// Frames of a bare Raylib window that moves one window-sized picture every frame: the fair floor for
    /// a screen whose whole picture moves (the picture is uploaded once and drawn at a new offset each frame,
    /// twice where it wraps, so every pixel is filled once).
    /// </summary>
    public List<Sample> Moving(int frames, List<Sample> all)
    {
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        var image = Raylib.GenImageGradientLinear(w, h, 45, Color.DarkBlue, Color.SkyBlue);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Clear();
        for (var i = 0; i < frames; i++)
        {
            BeginFrame();
            var x = i * 7 % w;
            Raylib.BeginDrawing();
            Raylib.DrawTexture(texture, -x, 0, Color.White);
            Raylib.DrawTexture(texture, w - x, 0, Color.White);
            Raylib.EndDrawing();
            EndFrame(true);
        }
        Raylib.UnloadTexture(texture);
        window.Redraw();
        all.AddRange(samples);
        return Samples;
    }

    /// <summary>Frames of a bare Raylib window in the same window: clear and show, nothing else.</summary>
    public List<Sample> Bare(int frames, List<Sample> all)
    {
        Clear();
        for (var i = 0; i < frames; i++)
        {
            BeginFrame();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.EndDrawing();
            EndFrame(true);
        }
        window.Redraw();
        all.AddRange(samples);
        return Samples;
    }
}
