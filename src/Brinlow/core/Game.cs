using Brinlow.Platform;
using Brinlow.Sound;
using Brinlow.Store;

namespace Brinlow.Core;

/// <summary>How a run is started: where its data lives, and what the composition root chose.</summary>
public sealed record GameOptions
{
    public string? DataDir { get; init; }
    public string? Language { get; init; }
    public int Seed { get; init; }
    public string? StartScreen { get; init; }
    public bool LogToStderr { get; init; }
}

/// <summary>
/// The long-lived objects of a run: the session, the database, the text table and the catalogues
/// by mode code. Created once at start and hung on the host for every screen.
/// </summary>
public sealed class Game
{
    private readonly List<GameMode> modes = new();

    private Game(Host host, string? dataDir)
    {
        Host = host;
        DataDir = dataDir;
        I18N = new I18N(host.Resources, host.Device);
        Session = new GameManager(host, I18N);
        Db = new DBManager(host.Log, host.Clock) { Writable = host.Writable };
        Storage = new PrefsStorage(host.Prefs);
        Settings = AppSettings.Load(host.Resources, host.Log);
        host.Context = this;
    }

    public Host Host { get; }
    public string? DataDir { get; }
    public GameManager Session { get; }
    public DBManager Db { get; }
    public I18N I18N { get; }
    public PrefsStorage Storage { get; }
    public AppSettings Settings { get; }
    /// <summary>The badge a scored round has just earned, if any: the shell's badge rules, set by the composition root.</summary>
    public Func<Game, string?> BadgeRule { get; set; } = _ => null;
    public Preferences Prefs => Host.Prefs;
    /// <summary>The tab the tab bar shows as active, the same on every shell screen.</summary>
    public int ActiveTab { get; set; }

    public static Game Of(Host host) => (Game)host.Context!;

    /// <summary>True when this run keeps progress and settings in memory only, so nothing it wins survives quitting.</summary>
    public bool MemoryOnly { get; private set; }

    private readonly Dictionary<Type, object> runValues = new();
    private readonly Dictionary<Type, object> parts = new();

    /// <summary>Hands the game a long-lived part of the shell or a mode (the reminders, say); screens fetch it by its type.</summary>
    public void AddPart<T>(T part) where T : class => parts[typeof(T)] = part;

    /// <summary>The part of that type the composition root handed over.</summary>
    public T Part<T>() where T : class =>
        parts.TryGetValue(typeof(T), out var p) ? (T)p : throw new InvalidOperationException($"the game was given no {typeof(T).Name}");

    /// <summary>
    /// Values a screen keeps for the whole run (what the next badge or vessel to show is): one set
    /// per game, so games side by side never share them the way class-wide fields would.
    /// </summary>
    public T RunValues<T>() where T : class, new()
    {
        if (!runValues.TryGetValue(typeof(T), out var v)) runValues[typeof(T)] = v = new T();
        return (T)v;
    }

    /// <summary>
    /// Opens the data directory, preferences and database and loads the language; then
    /// <paramref name="compose"/> wires in the screens, modes and the shell's parts. A data directory
    /// that cannot be written leaves the run on memory only. <paramref name="beside"/> runs on a worker
    /// while the database is opened and checked, and is done before the composition.
    /// </summary>
    public static Game Boot(Host host, GameOptions options, Action<Game> compose, Action<Game>? beside = null)
    {
        // The click is made beside the opening of the data directory and the database; it is there before any screen can ask for it.
        var click = SoundBank.Prepare(SoundBank.Click);
        var dir = DataDirectory.Prepare(options.DataDir, host.Log);
        var memoryOnly = dir == null;
        FileStream? dataLock = null;
        var alreadyRunning = false;
        var diskFull = false;
        if (dir != null)
        {
            dataLock = DataDirectory.Lock(dir, host.Log, out alreadyRunning, out diskFull);
            // A second game on the same directory would overwrite the first one's writes: it touches nothing there.
            if (alreadyRunning) dir = null;
        }
        if (dir != null)
        {
            host.Log.ToFile(Path.Combine(dir, "brinlow.log"));
            host.Prefs = Preferences.Open(Path.Combine(dir, "prefs.json"), host.Log);
        }
        else host.Prefs = Preferences.InMemory();
        if (options.Language != null) host.Prefs.SetString(GameManager.PREFS_LANGUAGE, options.Language);
        var game = new Game(host, dir) { AlreadyRunning = alreadyRunning, dataLock = dataLock };
        // What the first screen needs and reads nothing the rest of the start writes runs beside the database check.
        var besides = beside == null ? null : Task.Run(() => beside(game));
        host.Overlay.Style = Theme.Alert;
        // A shared picture goes to the data directory unless the composition root names a better place.
        host.Share ??= new PictureShare(() => [dir], host.Clipboard, host.Log, host.Clock);
        game.Db.TroubleStarted += game.OnWriteTrouble;
        game.Db.Open(dir, host.Resources);
        host.Stepped += game.Db.Step;
        if (dir != null && !game.Db.IsFile)
        {
            host.Log.Error($"the database in {dir} cannot be opened; this run keeps its progress in memory only");
            memoryOnly = true;
        }
        game.MemoryOnly = memoryOnly;
        game.DiskFull = diskFull;
        game.ShowStartNotice(memoryOnly);
        // The music takes a while to synthesize; it is made off the main thread and starts once ready. It and the
        // sounds below are made once the first frame is up: synthesized beside the window's opening they slow it down.
        var firstFrameShown = AfterFirstFrame(host);
        game.Session.bgMusic = new SoundPlayer(host, "bgMusic") { Loop = true };
        game.Session.bgMusic.ClipWhenReady(PrepareAfter(firstFrameShown, SoundBank.Music));
        game.Session.clickSound = new SoundPlayer(host, "clickSound", click.GetAwaiter().GetResult());
        game.Session.badgeSound = new SoundPlayer(host, "badgeSound");
        game.Session.badgeSound.ClipWhenReady(PrepareAfter(firstFrameShown, SoundBank.Badge));
        // The round sounds are made in the background too, so the first round does not wait for them.
        foreach (var clip in new[] { SoundBank.Right, SoundBank.Wrong, SoundBank.Coin, SoundBank.NewLevel }) _ = PrepareAfter(firstFrameShown, clip);
        // The signal clips are made when a screen that plays them is built (in the background), not at the start.
        // What the composition root wires in hears of quitting before the database closes (the reminders read the progress rows then).
        besides?.Wait();
        compose(game);
        game.RebuildLostProgress(dir != null);
        host.Quitting += game.Close;
        return game;
    }

    /// <summary>How long after the start the sounds are synthesized: past the first frame and the frames that upload its pictures behind it.</summary>
    private const double SoundsAfterSeconds = 0.5;

    /// <summary>
    /// Done once the host has stepped past the first frame (drawn after the first step) and the
    /// frames just after it, which put the first screen's own pictures in place.
    /// </summary>
    private static Task AfterFirstFrame(Host host)
    {
        var shown = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Step(float _)
        {
            if (host.Frame < 2 || host.Time < SoundsAfterSeconds) return;
            host.Stepped -= Step;
            shown.TrySetResult();
        }
        host.Stepped += Step;
        return shown.Task;
    }

    private static Task<SoundClip?> PrepareAfter(Task gate, string clip) =>
        gate.ContinueWith(_ => SoundBank.Get(clip), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    /// <summary>
    /// Preferences found damaged, or gone while the database holds rounds: what the database knows
    /// (coins, learnt lists, the round count) comes back, and the player is told once.
    /// </summary>
    private void RebuildLostProgress(bool persistent)
    {
        if (!persistent) return;
        var damaged = Prefs.Damage != null;
        if (!damaged && Prefs.GetInt(GameManager.GAME_COUNT) > 0) return;
        // A new player has no rounds: no catalogue is built for nothing.
        if (!damaged && Db.ProgressSummary().Count == 0) return;
        var restored = ProgressRebuild.FromDatabase(this);
        Host.Overlay.Show(new Alert(I18N.getString("prefsDamagedTitle"),
            I18N.Format(damaged ? "prefsDamagedText" : "prefsMissingText", restored.Stations, restored.Learnt),
            new[] { new AlertButton(I18N.getString("prefsDamagedOk")) }));
    }

    /// <summary>Another game holds the data directory: this run keeps everything in memory and only says so.</summary>
    public bool AlreadyRunning { get; private init; }

    private FileStream? dataLock;

    /// <summary>Tells the player, above the first screen, that this run cannot keep what it does.</summary>
    private void ShowStartNotice(bool memoryOnly)
    {
        var t = I18N.getString;
        if (AlreadyRunning)
            Host.Overlay.Show(new Alert(t("alreadyRunningTitle"), t("alreadyRunningText"),
                new[] { new AlertButton(t("alreadyRunningQuit"), Host.RequestQuit) }));
        else if (memoryOnly)
            Host.Overlay.Show(new Alert(t("memoryOnlyTitle"), t("memoryOnlyText"), new[] { new AlertButton(t("memoryOnlyOk")) }));
        else if (DiskFull) ShowDiskFull();
    }

    /// <summary>The disk had no room at start: said once, before the first round is lost to it.</summary>
    public bool DiskFull { get; private set; }

    private bool diskFullShown, readOnlyShown;

    private void ShowDiskFull()
    {
        if (diskFullShown) return;
        diskFullShown = true;
        var t = I18N.getString;
        Host.Overlay.Show(new Alert(t("diskFullTitle"), t("diskFullText"), new[] { new AlertButton(t("diskFullOk")) }));
    }

    /// <summary>The database keeps writes it cannot store: a read-only file or a full disk is said once a run (a lock needs no word: it passes).</summary>
    private void OnWriteTrouble(WriteTrouble trouble)
    {
        if (trouble == WriteTrouble.DiskFull)
        {
            DiskFull = true;
            ShowDiskFull();
        }
        else if (trouble == WriteTrouble.ReadOnly && !readOnlyShown)
        {
            readOnlyShown = true;
            var t = I18N.getString;
            Host.Overlay.Show(new Alert(t("readOnlyTitle"), t("readOnlyText"), new[] { new AlertButton(t("readOnlyOk")) }));
        }
    }

    /// <summary>What leaving says of the progress: lost (memory only), kept for the next start (writes wait), or saved.</summary>
    public string QuitTextKey => MemoryOnly || Db.PendingWrites > 0 && !Db.PendingJournaled ? "quitTextUnsaved"
        : Db.PendingWrites > 0 ? "quitTextKept" : "quitText";

    /// <summary>Closes the database and frees the data directory for the next game.</summary>
    public void Close()
    {
        Db.Disconnect();
        dataLock?.Dispose();
        dataLock = null;
    }

    /// <summary>The modes of this run, in the order they joined: the game's list, and any a test adds.</summary>
    public IReadOnlyList<GameMode> Modes => modes;

    /// <summary>Adds a mode with its screens; a mode of the same code is replaced.</summary>
    public void AddMode(GameMode mode)
    {
        modes.RemoveAll(m => m.Code == mode.Code);
        modes.Add(mode);
        if (mode.Round != null) Host.Register(mode.RoundScene, mode.Round);
        if (mode.Learn != null) Host.Register(mode.LearnScene, mode.Learn);
    }

    public GameMode? ModeOf(string? code) => modes.FirstOrDefault(m => m.Code == code);

    public bool HasCatalogue(string mode) => ModeOf(mode)?.Catalogue != null;

    /// <summary>A mode can be offered once its catalogue, its round and its learn list are all in the game.</summary>
    public bool IsModePlayable(string mode) =>
        ModeOf(mode) is { } m && (m.OpensRoundFromMap || m.Catalogue != null && Host.HasScreen(m.LearnScene)) && Host.HasScreen(m.RoundScene);

    /// <summary>
    /// A freshly built catalogue of the mode; catalogues are never cached. Learning for the
    /// motor-boat licence only leaves the sailing manoeuvres out of what the screens show;
    /// <paramref name="full"/> keeps them, for work on stored progress that must reach every group.
    /// </summary>
    public LevelProvider CreateLevelProvider(string mode, bool full = false)
    {
        var m = ModeOf(mode);
        var provider = m?.Catalogue is { } f ? f(this) : throw new ArgumentException($"no catalogue for mode {mode}");
        return !full && m.MotorOnlyView is { } motorOnly && Storage.IsOnlyMotor() ? motorOnly(provider) : provider;
    }

    public string StartScreen => Host.HasScreen(Screens.MAP) ? Screens.MAP : Screens.DEVELOPER;
}
