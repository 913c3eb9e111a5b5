using System.Diagnostics;
using System.Globalization;
using Brinlow.Modes.Manoeuvres;
using Brinlow.Platform;
using Brinlow.Desktop;

namespace Brinlow.Bench;

/// <summary>
/// Figures of the manoeuvre scene in a real window: the yacht made fast alongside with four lines
/// stretched to their bollards, turning to and fro with its waves on, drawn whole every frame.
/// It reports; it never passes or fails.
/// </summary>
internal static partial class BenchScene
{
    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>CPU time of the calling thread, ms: the game's own share of a frame, without the renderer's helper threads.</summary>
    private static double ThreadCpuMs() => ClockGetTime(3, out var t) == 0 ? (t.Seconds + t.Nanoseconds / 1e9) * 1000 : 0;

    private static string F(double v) => v.ToString("F2", CultureInfo.InvariantCulture);

    public static int Run(CommandLine.Options opts)
    {
        var (w, h) = opts.Size(540, 960);
        var (host, game, window) = Program.StartWithWindow(opts, null, headless: true, w, h);
        using var _ = window;
        var probe = new FrameProbe(window, host);
        var driver = new Driver(host, TextWriter.Null, probe, () => game.StartScreen);
        probe.Open(() => host.OpenNow(MNSceneTestController.NAME));
        driver.Execute("tap BackgroundButton");
        probe.Run(60, force: false);
        var screen = (MNSceneTestController)host.Current!;
        // A bare window's frame beside it: under a virtual display the software renderer's threads dominate the CPU.
        var bare = probe.Bare(120, new List<FrameProbe.Sample>());
        var moving = probe.Moving(120, new List<FrameProbe.Sample>());
        var frames = new List<FrameProbe.Sample>();
        var steps = new List<double>();
        var sw = new Stopwatch();
        for (var leg = 0; leg < 8; leg++)
        {
            screen.Vessel.animTime = 1;
            screen.Vessel.ChangeCourseAndMove(leg % 2 == 0 ? 8 : -8, leg % 2 == 0 ? 0.25f : -0.25f, VesselController.POWER);
            screen.Vessel.AdjustWaves(1, VesselController.SAILS);
            frames.AddRange(probe.Run(60, force: true));
        }
        // The main thread's share of the same frames: step, drawing calls and presenting, without the
        // software renderer's worker threads that a virtual display adds.
        var main = new List<double>();
        var pace = Stopwatch.StartNew();
        for (var leg = 0; leg < 8; leg++)
        {
            screen.Vessel.ChangeCourseAndMove(leg % 2 == 0 ? 8 : -8, leg % 2 == 0 ? 0.25f : -0.25f, VesselController.POWER);
            PacedSecond(host, window, pace, main);
        }
        // The scene's own step (vessel, sails, ropes, cockpit) without drawing, on the same moves.
        for (var leg = 0; leg < 20; leg++)
        {
            screen.Vessel.ChangeCourseAndMove(leg % 2 == 0 ? 8 : -8, 0.2f, VesselController.POWER);
            for (var i = 0; i < 60; i++)
            {
                sw.Restart();
                host.Step(1 / 60f);
                steps.Add(sw.Elapsed.TotalMilliseconds);
            }
        }
        Console.WriteLine($"mn_scene {w}x{h} moving, 4 lines stretched, waves on | drawn whole every frame: wall {Stats(frames.Select(f => f.Wall))} " +
                          $"cpu {Stats(frames.Select(f => f.Cpu))} ms (median/p99/max) | bare frame wall {Stats(bare.Select(f => f.Wall))} " +
                          $"cpu {Stats(bare.Select(f => f.Cpu))} ms | bare window moving one picture wall {Stats(moving.Select(f => f.Wall))} " +
                          $"cpu {Stats(moving.Select(f => f.Cpu))} ms | main thread cpu per frame {Stats(main)} ms | scene step only {Stats(steps)} ms");
        RoundFigures(host, game, window, probe, $"{w}x{h}");
        host.NotifyQuit();
        return 0;
    }

    /// <summary>
    /// The round itself: how long opening it takes up to its first drawn frame, and the main
    /// thread's frame while the vessel eyes in on her springs with the waves on, camera zooming.
    /// </summary>
    private static void RoundFigures(Host host, Core.Game game, RaylibWindow window, FrameProbe probe, string size)
    {
        var opens = new List<double>();
        MNGameController? round = null;
        for (var i = 0; i < 5; i++)
        {
            var group = game.CreateLevelProvider(Core.GameManager.GAME_MODE_MANEUVER).GetPlayLevelGroups()
                .First(g => g.key == "MN_Play_MNLevel_M301");
            game.Session.gameMode = Core.GameManager.GAME_MODE_MANEUVER;
            game.Session.levelGroup = group;
            var sw = Stopwatch.StartNew();
            host.OpenNow("MNGameScene");
            host.Step(1 / 60f);
            window.Redraw();
            window.PresentIfChanged();
            opens.Add(sw.Elapsed.TotalMilliseconds);
            round = (MNGameController)host.Current!;
        }
        var main = new List<double>();
        var pace = Stopwatch.StartNew();
        for (var leg = 0; leg < 8; leg++)
        {
            round!.vessel.animTime = 1;
            round.vessel.ChangeCourseAndMove(leg % 2 == 0 ? 5 : -5, leg % 2 == 0 ? -0.2f : 0.2f, VesselController.POWER);
            PacedSecond(host, window, pace, main);
        }
        // The same moves in the real loop's way: shown when changed, whole-process CPU (renderer threads included).
        var shown = new List<FrameProbe.Sample>();
        for (var leg = 0; leg < 8; leg++)
        {
            round!.vessel.animTime = 1;
            round.vessel.ChangeCourseAndMove(leg % 2 == 0 ? 5 : -5, leg % 2 == 0 ? -0.2f : 0.2f, VesselController.POWER);
            shown.AddRange(probe.Run(60, force: false));
        }
        var moving = probe.Moving(120, new List<FrameProbe.Sample>());
        Console.WriteLine($"mn_round {size} alongside on four lines, moving with waves, zooming | opening to first frame {Stats(opens)} ms " +
                          $"(median/p99/max of 5, the first builds the screen's pictures) | main thread cpu per frame {Stats(main)} ms | " +
                          $"as played: whole-process cpu per frame {Stats(shown.Select(f => f.Cpu))} ms, bare window moving one picture {Stats(moving.Select(f => f.Cpu))} ms");
    }

    /// <summary>One second of frames at 60 fps: each stepped, drawn and presented, its main-thread CPU added to <paramref name="main"/>.</summary>
    private static void PacedSecond(Host host, RaylibWindow window, Stopwatch pace, List<double> main)
    {
        for (var i = 0; i < 60; i++)
        {
            var due = pace.Elapsed.TotalMilliseconds + 1000.0 / 60;
            var t0 = ThreadCpuMs();
            host.Step(1 / 60f);
            window.Redraw();
            window.PresentIfChanged();
            main.Add(ThreadCpuMs() - t0);
            var wait = due - pace.Elapsed.TotalMilliseconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
        }
    }

    private static string Stats(IEnumerable<double> samples)
    {
        var v = samples.Order().ToList();
        return v.Count == 0 ? "-" : $"{F(v[v.Count / 2])}/{F(v[Math.Min(v.Count - 1, (int)(v.Count * 0.99))])}/{F(v[^1])}";
    }
}
