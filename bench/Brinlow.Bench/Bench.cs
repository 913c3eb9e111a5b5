using System.Diagnostics;
using System.Globalization;
using Brinlow.Core;
using Brinlow.Platform;
using Raylib_cs;
using Brinlow.Desktop;

namespace Brinlow.Bench;

/// <summary>
/// Figures of what the player pays, in a real window: every frame is the whole step and the shown
/// frame, timed on the wall clock and on the whole process's CPU clock, paced at 60 a second.
/// They report; they never pass or fail.
/// </summary>
internal static class Bench
{
    private static string F(double v) => v.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>Time from process start to the first shown frame of the map, for the game or a bare window, and its memory then.</summary>
    public static int FirstFrame(bool bare, CommandLine.Options opts)
    {
        var started = Process.GetCurrentProcess().StartTime;
        var (w, h) = opts.Size(540, 960);
        double ms, memory;
        if (bare)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib.InitWindow(w, h, "bare");
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.EndDrawing();
            ms = (DateTime.Now - started).TotalMilliseconds;
            memory = PeakMemoryMiB();
            KeepMappings(opts);
            Raylib.CloseWindow();
        }
        else
        {
            var (host, _, window) = Program.StartWithWindow(opts, null, headless: true, w, h);
            using var _ = window;
            Returning(host);
            host.Step(1 / 60f);
            // As the play loop does before its first frame: Raylib's own frame pacing is off.
            Raylib.SetTargetFPS(0);
            window.Present();
            ms = (DateTime.Now - started).TotalMilliseconds;
            memory = PeakMemoryMiB();
            KeepMappings(opts);
            // The window rests a few frames, as in play, so the next start on this directory finds its first frame kept.
            for (var i = 0; i < 10 && window.Keeping == null; i++)
            {
                host.Step(1 / 60f);
                window.PresentIfChanged();
            }
        }
        var gc = GC.GetGCMemoryInfo();
        Console.WriteLine($"first_frame_ms {ms.ToString("F1", CultureInfo.InvariantCulture)} peak_memory_mib {F(memory)} " +
                          $"managed_heap_mib {F(gc.HeapSizeBytes / 1048576.0)} committed {F(gc.TotalCommittedBytes / 1048576.0)} " +
                          $"generations {string.Join("/", gc.GenerationInfo.ToArray().Select(g => F(g.SizeAfterBytes / 1048576.0)))} collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        return 0;
    }

    /// <summary>CPU share of a core over some seconds: the game's map in its real loop, or a bare window drawing at 60 a second.</summary>
    public static int Idle(bool bare, CommandLine.Options opts)
    {
        var seconds = opts.Values.TryGetValue("--seconds", out var s) ? double.Parse(s, CultureInfo.InvariantCulture) : 20;
        double cpu0, cpu1, wall;
        if (bare)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib.InitWindow(540, 960, "bare");
            Raylib.SetTargetFPS(60);
            for (var i = 0; i < 60; i++) BareFrame();
            cpu0 = ProcessCpu.Seconds();
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed.TotalSeconds < seconds) BareFrame();
            cpu1 = ProcessCpu.Seconds();
            wall = sw.Elapsed.TotalSeconds;
            Raylib.CloseWindow();
        }
        else
        {
            var (host, _, window) = Program.StartWithWindow(opts, null, headless: true, 540, 960);
            using var _ = window;
            Returning(host);
            using var signals = new QuitSignals();
            // The first second settles the start (pictures, the first frames); then the map sits.
            Program.PlayLoop(host, window, signals, TimeSpan.FromSeconds(1));
            cpu0 = ProcessCpu.Seconds();
            var sw = Stopwatch.StartNew();
            Program.PlayLoop(host, window, signals, TimeSpan.FromSeconds(seconds));
            cpu1 = ProcessCpu.Seconds();
            wall = sw.Elapsed.TotalSeconds;
        }
        Console.WriteLine($"idle_cpu_percent {F(100 * (cpu1 - cpu0) / wall)}");
        return 0;
    }

    /// <summary>The player comes back: the map stays up instead of leading into the guided first game of a first launch.</summary>
    private static void Returning(Host host)
    {
        if (host.Prefs.GetInt(GameManager.GAME_COUNT) == 0) host.Prefs.SetInt(GameManager.GAME_COUNT, 1);
    }

    private static void BareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The exam catalogue in a fresh process: built at once after the start (all of it cold), and
    /// as the player meets it, a second after the map is up, when its tables were read in the background.
    /// </summary>
    public static int Catalogue(CommandLine.Options opts)
    {
        var (host, game) = Program.Boot(opts, null, headless: true);
        var ahead = opts.Flags.Contains("--ahead");
        if (ahead)
        {
            var reading = Task.Run(() => Brinlow.Modes.Exam.SSLevelProvider.Prepare(host.Resources));
            Thread.Sleep(1000);
            reading.Wait();
        }
        var sw = Stopwatch.StartNew();
        game.CreateLevelProvider(GameManager.GAME_MODE_SBF_SEE);
        Console.WriteLine($"exam_catalogue_ms {(ahead ? "as_the_player_meets_it" : "first_in_line")} {F(sw.Elapsed.TotalMilliseconds)}");
        host.NotifyQuit();
        return 0;
    }

    /// <summary>Every screen of every mode: opening it, living on it, drawing it whole, and playing its round.</summary>
    public static int Frames(CommandLine.Options opts)
    {
        var (w, h) = opts.Size(540, 960);
        var (host, game, window) = Program.StartWithWindow(opts, null, headless: true, w, h);
        Console.WriteLine($"window {w}x{h}, canvas {host.Canvas.X:0}x{host.Canvas.Y:0}");
        using var _ = window;
        Returning(host);
        var probe = new FrameProbe(window, host);
        var driver = new Driver(host, TextWriter.Null, probe, () => game.StartScreen, 11);
        var bare = new List<FrameProbe.Sample>();
        Console.WriteLine("screen | open: longest frame wall/cpu ms, frames until shown | live: shown of 180, cpu and wall ms per step median/p99/max, share of the canvas drawn again | " +
                          "drawn whole every frame: wall median/p99/max, cpu median/p99/max ms | bare frame beside it: wall, cpu median/p99/max ms");
        var only = opts.Values.GetValueOrDefault("--only");
        foreach (var (label, open, round) in Screens(game))
        {
            if (only != null && !only.Split(',').Any(o => label.StartsWith(o, StringComparison.Ordinal))) continue;
            var beside = probe.Bare(60, bare);
            var opening = probe.Open(open);
            var shown = host.CurrentName;
            var live = probe.Run(180, force: false);
            var whole = probe.Run(120, force: true);
            var (commands, hidden) = window.LastCommands;
            Console.WriteLine($"{label} [{shown}] | open {F(opening.Max(f => f.Wall))}/{F(opening.Max(f => f.Cpu))}, {opening.Count} | " +
                              $"live {live.Count(f => f.Shown)}/180, cpu {Stats(live, f => f.Cpu)}, wall {Stats(live, f => f.Wall)}, redrawn {Stats(live.Where(f => f.Shown).ToList(), f => 100 * f.Damage)} % | " +
                              $"whole {Stats(whole, f => f.Wall)}, {Stats(whole, f => f.Cpu)}, {commands} draws of which {hidden} hidden | bare {Stats(beside, f => f.Wall)}, {Stats(beside, f => f.Cpu)} | {MemoryNow(window)}");
            if (!round) continue;
            // Random taps answer questions, move on to the next and finish rounds: every change is a frame of its own.
            probe.Clear();
            driver.Monkey(8);
            var played = probe.Samples;
            Console.WriteLine($"{label} played 8 s by random taps | longest frame wall {F(played.Max(f => f.Wall))} cpu {F(played.Max(f => f.Cpu))} | " +
                              $"shown {played.Count(f => f.Shown)}/{played.Count} | shown frames cpu {Stats(played.Where(f => f.Shown).ToList(), f => f.Cpu)} | " +
                              $"peak memory while played {F(PeakSinceLastLook())}");
        }
        Console.WriteLine($"bare_frame_all {w}x{h} wall {Stats(bare, f => f.Wall)} cpu {Stats(bare, f => f.Cpu)}");
        var moving = probe.Moving(120, new List<FrameProbe.Sample>());
        Console.WriteLine($"bare_moving_picture {w}x{h} wall {Stats(moving, f => f.Wall)} cpu {Stats(moving, f => f.Cpu)}");
        Console.WriteLine(MemorySplit(window));
        KeepMappings(opts);
        host.NotifyQuit();
        return 0;
    }

    /// <summary>The screens to measure: the map, each mode's dashboard, learn list and round on its first level group.</summary>
    private static IEnumerable<(string Label, Action Open, bool Round)> Screens(Game game)
    {
        var host = game.Host;
        yield return ("map", () => host.OpenNow("MapScene"), false);
        foreach (var mode in game.Modes)
        {
            var code = mode.Code;
            yield return ($"dashboard {code}", () =>
            {
                game.Session.gameMode = code;
                host.OpenNow("GameDashboardScene");
            }, false);
            if (mode.Catalogue == null) continue;
            var provider = game.CreateLevelProvider(code);
            if (host.HasScreen(mode.LearnScene) && provider.GetLearnLevelGroups().FirstOrDefault() is { } learn)
                yield return ($"learn {code} {learn.key}", () => host.GroupOpener!(mode.LearnScene, learn.key), false);
            if (host.HasScreen(mode.RoundScene) && provider.GetPlayLevelGroups().FirstOrDefault() is { } play)
                yield return ($"round {code} {play.key}", () => host.GroupOpener!(mode.RoundScene, play.key), true);
        }
        // Back on the map as a player comes back to it: its code is warm, its pictures may have left the texture budget.
        yield return ("map again", () => host.OpenNow("MapScene"), false);
    }

    private static string Stats(List<FrameProbe.Sample> samples, Func<FrameProbe.Sample, double> of)
    {
        if (samples.Count == 0) return "-";
        var v = samples.Select(of).Order().ToList();
        return $"{F(v[v.Count / 2])}/{F(v[Math.Min(v.Count - 1, (int)(v.Count * 0.99))])}/{F(v[^1])}";
    }

    /// <summary>
    /// The peak resident memory and what holds it now: the managed heap (the sounds made are part of
    /// it), the textures (held by the GL driver in the C heap), SkiaSharp's caches, SQLite, the rest
    /// of the C heap in use (the GL driver and its shader compiler, pictures painted and not yet
    /// uploaded, the speech model), what the C heap keeps freed, and the rest (code and data mapped
    /// from files, thread stacks, the runtime).
    /// </summary>
    public static string MemorySplit(RaylibWindow window)
    {
        const double MiB = 1048576.0;
        var gc = GC.GetGCMemoryInfo();
        var textures = window.TextureBytes;
        var sounds = Brinlow.Sound.SoundBank.MadeBytes;
        var skia = SkiaSharp.SKGraphics.GetResourceCacheTotalBytesUsed() + SkiaSharp.SKGraphics.GetFontCacheUsed();
        var sqlite = SQLitePCL.raw.sqlite3_memory_used();
        var resident = CurrentMemoryMiB();
        var painted = window.PaintedBytes;
        var split = $"managed heap {F(gc.HeapSizeBytes / MiB)} (of it sounds {F(sounds / MiB)}; committed {F(gc.TotalCommittedBytes / MiB)}), textures {F(textures / MiB)} in {window.TextureCount}, " +
                    $"painted and not yet uploaded {F(painted / MiB)}, SkiaSharp caches {F(skia / MiB)}, SQLite {F(sqlite / MiB)}";
        if (NativeMemory.Heap() is var (inUse, kept, mapped))
        {
            var other = inUse + mapped - textures - painted - skia - sqlite;
            var rest = resident - (gc.TotalCommittedBytes + inUse + mapped + kept) / MiB;
            split += $", the rest of the C heap in use (GL driver, pictures being painted, speech model) {F(other / MiB)}, C heap freed and kept {F(kept / MiB)}, " +
                     $"code, stacks and the rest {F(rest)}";
        }
        return $"peak_memory_mib {F(Math.Max(highest, PeakMemoryMiB()))} | now {F(resident)}: {split}";
    }

    /// <summary>The memory held after a screen: resident, managed heap, textures and the C heap in use.</summary>
    private static string MemoryNow(RaylibWindow window)
    {
        const double MiB = 1048576.0;
        var heap = NativeMemory.Heap() is var (inUse, _, mapped) ? $", C heap in use {F((inUse + mapped) / MiB)}" : "";
        return $"peak memory since the last screen {F(PeakSinceLastLook())}, memory now {F(CurrentMemoryMiB())}, managed {F(GC.GetGCMemoryInfo().HeapSizeBytes / MiB)}, textures {F(window.TextureBytes / MiB)}, painted and not uploaded {F(window.PaintedBytes / MiB)}{heap}";
    }

    /// <summary>With <c>--smaps FILE</c>, the process's memory mappings as they are now, to compare the game's with a bare window's.</summary>
    private static void KeepMappings(CommandLine.Options opts)
    {
        if (opts.Values.GetValueOrDefault("--smaps") is { } file) File.Copy("/proc/self/smaps", file, overwrite: true);
    }

    // The most memory held, across the kernel's peak being set back to the present for each screen.
    private static double highest;

    /// <summary>The most memory held since the last call (the kernel's peak is set back to the memory held now).</summary>
    private static double PeakSinceLastLook()
    {
        var peak = PeakMemoryMiB();
        highest = Math.Max(highest, peak);
        try { File.WriteAllText("/proc/self/clear_refs", "5"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return peak;
    }

    /// <summary>The memory the process holds now (resident), in MiB.</summary>
    public static double CurrentMemoryMiB() => Status("VmRSS:");

    /// <summary>The most memory the process has held (resident), in MiB.</summary>
    public static double PeakMemoryMiB() => Status("VmHWM:");

    private static double Status(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field, StringComparison.Ordinal))
                return double.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        return 0;
    }
}
