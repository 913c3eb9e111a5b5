using System.Diagnostics;
using System.Globalization;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Shell;
using Brinlow.Store;
using static Brinlow.Desktop.CommandLine;

namespace Brinlow.Desktop;

/// <summary>The desktop entry point: plays the game, runs driver scripts, builds the database, paints a picture.</summary>
public static class Program
{
    /// <summary>The game's commands: the one table the command line is read against and its usage printed from.</summary>
    internal static readonly IReadOnlyList<Command> Commands =
    [
        new(null, "brinlow [--data-dir DIR] [--lang CODE] [--seed N] [--screen NAME]", false, Play),
        new("drive", "brinlow drive SCRIPT [--data-dir DIR] [--seed N] [--lang CODE] [--window]", true, Drive),
        new("build-db", "brinlow build-db SQL OUT", true, BuildDb),
        new("paint", "brinlow paint NAME WIDTH HEIGHT OUT.png", true, PaintPicture),
        new("chart", "brinlow chart FILE", true, WriteChart),
    ];

    public static int Main(string[] args)
    {
        NativeMemory.FewArenas();
        return CommandLine.Run(args, Commands);
    }

    /// <summary>Largest picture side <c>paint</c> accepts; larger ones only exhaust the memory.</summary>
    private const int MaxPaintSide = 8192;

    internal static (Host Host, Game Game) Boot(Options opts, IAudioOut? audio, bool headless, (int W, int H)? window = null, TimeProvider? clock = null)
    {
        var log = new Log();
        // From here on an exception nothing catches is written to this game's log before the process ends.
        Failures.LogTo(log);
        var host = new Host(log, audio, opts.Seed) { Clock = clock ?? TimeProvider.System };
        // The first screen is laid out for the window it opens in.
        if (window is var (ww, wh)) host.SetSurface(ww, wh);
        if (!headless) host.Urls = new XdgUrlOpener(log);
        if (!headless) host.Clipboard = new DesktopClipboard(log);
        if (!headless) host.Notifications = SystemdReminders.ForThisUser(log, host.Clock);
        // A played game listens to the microphone; a driven one to the words its script says.
        // BRINLOW_SPEECH_MODEL points at another pocketsphinx model directory (an English one).
        var model = Environment.GetEnvironmentVariable("BRINLOW_SPEECH_MODEL") is { Length: > 0 } m ? m : Brinlow.Platform.Speech.PocketSphinx.DefaultModelDir;
        var recognizer = new Brinlow.Platform.Speech.SphinxRecognizer(host,
            headless ? new Brinlow.Platform.Speech.ScriptedMicrophone() : new Brinlow.Platform.Speech.ProcessMicrophone(), model)
            { Released = NativeMemory.GiveBack };
        host.Speech = recognizer;
        host.Synthesizer = new Brinlow.Platform.Speech.ProcessSynthesizer();
        host.Quitting += recognizer.Dispose;
        var game = Brinlow.App.BrinlowApp.Start(host, opts.Game());
        // The microphone the player chose in the settings, and the devices there are to choose from.
        Brinlow.Shell.MicrophoneChoice.Start(host);
        // A player's shared cards go to the pictures folder; scripted and benchmark runs keep theirs in the data directory.
        if (!headless) host.Share = new PictureShare(() => [PictureShare.XdgPictures(log), game.DataDir], host.Clipboard, log, host.Clock);
        var start = opts.Values.GetValueOrDefault("--screen") ?? game.StartScreen;
        if (!host.HasScreen(start)) throw new UsageException($"no screen named '{start}'");
        host.OpenNow(start);
        return (host, game);
    }

    /// <summary>
    /// Starts the game on a worker thread while the window opens on this one, and paints the first
    /// screen's textures there too; the game is used from this thread only once both are done. The
    /// map's first frame as the last start showed it is read meanwhile: when it shows what the first
    /// frame will, the window puts it up at once and the first screen's own pictures follow behind it.
    /// </summary>
    internal static (Host Host, Game Game, RaylibWindow Window) StartWithWindow(Options opts, IAudioOut? audio, bool headless, int width, int height,
        bool fitMonitor = false, WindowPlace.Saved? saved = null)
    {
        // Only whether a display is named: asking the server here would be one more connection a bare X server resets after.
        if (XScreen.Unusable(probe: false) is { } why) throw new CommandFailed(why);
        if (fitMonitor && XScreen.Size() is var (sw, sh)) (width, height) = RaylibWindow.FitTo(width, height, sw, sh);
        var shape = CanvasShape.For(width, height);
        var scale = shape.PixelsPerUnit;
        var dataDir = FullPath(opts.Values.GetValueOrDefault("--data-dir") ?? DataDirectory.Default());
        var keptFrame = Task.Run(() => dataDir == null ? null : FirstFrameFile.Read(dataDir, FirstFrameFile.Build, width, height));
        _ = Task.Run(BootWarmUp.Run);
        // The sea chart of the map is by far the largest picture; it is painted beside the start-up.
        var chart = Task.Run(() =>
        {
            Brinlow.Art.Kit.Paint.WarmUp();
            return Renderer.PrepaintPicture(MapController.ChartPicture, MapController.ChartSizeFor(shape), scale);
        });
        var starting = Task.Run(() => Boot(opts, audio, headless, (width, height)));
        var painting = starting.ContinueWith(t =>
        {
            var (host, _) = t.GetAwaiter().GetResult();
            return Renderer.Prepaint(host.Current!.Root, scale, host.Log, chart.GetAwaiter().GetResult());
        }, TaskScheduler.Default);
        var window = new RaylibWindow(width, height, fitMonitor: fitMonitor, saved: saved);
        // While the game still starts, a kept frame already read goes into the canvas; it is shown only if the first frame matches it.
        if (keptFrame.IsCompletedSuccessfully && keptFrame.Result is { Verdict: FirstFrameFile.Verdict.Usable } early) window.Preload(early);
        var (h, g) = starting.GetAwaiter().GetResult();
        // Only the game that owns the data directory keeps its frame there (a second one on it keeps nothing).
        var owned = g.DataDir != null && FullPath(g.DataDir) == dataDir ? g.DataDir : null;
        var found = owned == null ? null : keptFrame.GetAwaiter().GetResult();
        switch (found?.Verdict)
        {
            case FirstFrameFile.Verdict.Damaged:
                FirstFrameFile.MoveAside(found, h.Log);
                break;
            case FirstFrameFile.Verdict.Stale:
                h.Log.Info($"the kept first frame is not used: {found.Why}; it is made again");
                break;
        }
        window.Attach(h);
        window.UseKeptFrame(owned, h.CurrentName ?? "", found, painting);
        h.Capture = window;
        return (h, g, window);
    }

    private static string? FullPath(string? dir)
    {
        if (dir == null) return null;
        try
        {
            return Path.GetFullPath(dir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private static int Play(Options opts)
    {
        // The window library would crash without a display it can open: that is said here instead.
        if (XScreen.Unusable(probe: true) is { } why)
        {
            Console.Error.WriteLine(why);
            return XScreen.NoDisplayExit;
        }
        bool restart;
        using (var signals = new QuitSignals())
        using (var audio = new RaylibAudio())
        {
            // The window opens where it was last time, else at about 80 % of the monitor in its shape.
            var saved = WindowPlace.Load(opts.Values.GetValueOrDefault("--data-dir") ?? DataDirectory.Default(), new Log());
            var (width, height) = saved is { } s ? (s.Width, s.Height)
                : XScreen.Size() is var (mw, mh) ? WindowPlace.FirstSize(mw, mh) : (1280, 800);
            var (host, game, window) = StartWithWindow(opts, audio, headless: false, width, height, fitMonitor: true, saved: saved);
            using (window)
            {
                host.Quit = () => { };
                PlayLoop(host, window, signals, audible: () => audio.Playing);
                window.Place.Save(game.DataDir, host.Log);
                host.NotifyQuit();
            }
            // All data deleted: the kept picture of the map shows the progress that went with it.
            if (host.RestartRequested && game.DataDir != null) FirstFrameFile.Forget(game.DataDir, host.Log);
            restart = host.RestartRequested && !signals.Raised;
        }
        if (restart) Relaunch(opts);
        return 0;
    }

    /// <summary>
    /// A game that deleted all its data comes up again as on its first launch: a new process, once
    /// this one has closed its window, database and lock, with the same data directory and nothing
    /// else of this run's command line.
    /// </summary>
    private static void Relaunch(Options opts)
    {
        var exe = Environment.ProcessPath;
        if (exe == null) return;
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false };
        // Started as "dotnet brinlow-game.dll", the game's own file comes first.
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") psi.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        foreach (var key in new[] { "--data-dir", "--seed" })
            if (opts.Values.TryGetValue(key, out var v))
            {
                psi.ArgumentList.Add(key);
                psi.ArgumentList.Add(v);
            }
        try
        {
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine("brinlow: could not start again: " + e.Message);
        }
    }

    /// <summary>
    /// The game advances in fixed steps of 1/60 s by the wall clock, whatever the window manages to
    /// show. A frame is drawn and shown only when it differs from the one on screen; otherwise the
    /// loop only polls the window's events. While nothing changes the loop wakes less often (every
    /// second step after half a second, every third after five seconds unless a sound is heard) and
    /// runs the steps due at once, so an idle game costs next to nothing; any input or change brings
    /// back a wake per step.
    /// </summary>
    internal static void PlayLoop(Host host, RaylibWindow window, QuitSignals signals, TimeSpan? duration = null, Func<bool>? audible = null)
    {
        var clock = new FixedStepClock();
        // What the map does not show is read once it is up: the exam's question tables, off the main thread.
        _ = Task.Run(() => Brinlow.Modes.Exam.SSLevelProvider.Prepare(host.Resources));
        // Raylib's own frame pacing is off: the loop paces itself by the steps.
        Raylib_cs.Raylib.SetTargetFPS(0);
        var wall = Stopwatch.StartNew();
        var last = 0.0;
        var lastChange = 0.0;
        while (!window.ShouldClose && !host.QuitRequested && !signals.Raised && (duration == null || wall.Elapsed < duration))
        {
            var input = window.PollInput();
            var now = wall.Elapsed.TotalSeconds;
            var steps = clock.Advance(now - last);
            last = now;
            for (var i = 0; i < steps; i++) GuardedStep(host, clock.Step);
            var shown = window.PresentIfChanged();
            if (shown || input || window.Painting) lastChange = now;
            var still = now - lastChange;
            var stride = still > 5 ? 3 : still > 0.5 ? 2 : 1;
            // While a sound is heard its loop or next clip is started in a step: no longer than 1/30 s apart.
            if (stride > 2 && audible?.Invoke() == true) stride = 2;
            var spent = wall.Elapsed.TotalSeconds - last;
            signals.Wait(TimeSpan.FromSeconds(clock.UntilNextStep + (stride - 1) * clock.Step - spent));
            if (!shown) Raylib_cs.Raylib.PollInputEvents();
        }
    }

    /// <summary>
    /// One step of play: a screen whose step throws is logged once for that error and the game goes
    /// on with the next step, instead of ending on the player's desk. Driven runs let it through,
    /// so a script reports it.
    /// </summary>
    internal static void GuardedStep(Host host, float dt)
    {
        try
        {
            host.Step(dt);
        }
        catch (Exception e)
        {
            host.Log.ErrorOnce($"a step of the screen {host.CurrentName ?? "(none)"} failed and play goes on: {e}");
        }
    }

    private static int Drive(Options opts)
    {
        if (opts.Positional.Count != 1) throw new UsageException("drive needs one SCRIPT file");
        var path = opts.Positional[0];
        if (!File.Exists(path)) throw new UsageException($"no script file {path}");
        string script;
        try
        {
            script = Driver.ReadScript(path);
        }
        catch (Exception e) when (e is DriverFailure or IOException or UnauthorizedAccessException)
        {
            throw new CommandFailed($"cannot read the script: {e.Message}");
        }
        var window = opts.Flags.Contains("--window");
        RaylibWindow? surface = null;
        try
        {
            Host host;
            Game game;
            if (window) (host, game, surface) = StartWithWindow(opts, null, headless: true, 540, 960);
            else (host, game) = Boot(opts, null, headless: true);
            var driver = new Driver(host, Console.Out, surface, () => game.StartScreen, opts.Seed);
            var failure = driver.Run(script);
            host.NotifyQuit();
            if (failure == null) return 0;
            Console.Error.WriteLine($"{path}: {failure}");
            return 1;
        }
        finally
        {
            surface?.Dispose();
        }
    }

    /// <summary>Paints one named picture to a PNG file, to look at it while drawing.</summary>
    private static int PaintPicture(Options opts)
    {
        if (opts.Positional.Count != 4) throw new UsageException("paint needs NAME WIDTH HEIGHT OUT.png");
        var name = opts.Positional[0];
        int Side(string what, string text) =>
            int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= MaxPaintSide
                ? n
                : throw new UsageException($"paint: {what} must be a whole number from 1 to {MaxPaintSide}, not '{text}'");
        var width = Side("WIDTH", opts.Positional[1]);
        var height = Side("HEIGHT", opts.Positional[2]);
        if (!Brinlow.Art.Pictures.Exists(name)) throw new UsageException($"no picture named '{name}'");
        var png = Brinlow.Art.Pictures.PaintPng(name, width, height) ?? throw new CommandFailed($"the picture '{name}' painted nothing");
        try
        {
            File.WriteAllBytes(opts.Positional[3], png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandFailed($"cannot write {opts.Positional[3]}: {e.Message}");
        }
        return 0;
    }

    /// <summary>Writes the training chart's marks, variation and deviation table as JSON, for tools and checks outside the game.</summary>
    private static int WriteChart(Options opts)
    {
        if (opts.Positional.Count != 1) throw new UsageException("chart needs FILE");
        var json = Brinlow.Modes.ChartNavigation.ChartData.Of(new ResourceStore()).ExportJson();
        try
        {
            File.WriteAllText(opts.Positional[0], json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandFailed($"cannot write {opts.Positional[0]}: {e.Message}");
        }
        return 0;
    }

    private static int BuildDb(Options opts)
    {
        if (opts.Positional.Count != 2) throw new UsageException("build-db needs SQL and OUT");
        var (sqlPath, outPath) = (opts.Positional[0], opts.Positional[1]);
        string sql;
        try
        {
            sql = File.ReadAllText(sqlPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandFailed($"cannot read the SQL source {sqlPath}: {e.Message}");
        }
        // The vessel rows come from the vessel model; the source keeps them readable between its markers.
        var withContent = sql.Contains("CREATE TABLE Vessels", StringComparison.Ordinal)
            ? DatabaseBuilder.WithGenerated(sql, Brinlow.Modes.VesselLights.VLContent.Sql())
            : sql;
        if (withContent != sql)
        {
            try
            {
                File.WriteAllText(sqlPath, withContent);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new CommandFailed($"cannot write the SQL source {sqlPath}: {e.Message}");
            }
            sql = withContent;
        }
        try
        {
            DatabaseBuilder.Build(sql, outPath);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            throw new CommandFailed($"cannot build {outPath} from {sqlPath}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandFailed($"cannot write {outPath}: {e.Message}");
        }
        Console.Error.WriteLine($"built {outPath}");
        return 0;
    }
}
