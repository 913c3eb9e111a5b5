using System.Numerics;

namespace Brinlow.Platform;

/// <summary>
/// The engine seam's centre: one frame loop on one thread. It owns the clock, the current screen,
/// input routing, the sound players' output, preferences, the log and the seeded random source.
/// A backend feeds it input and frame times and draws <see cref="Current"/>'s tree.
/// </summary>
public sealed class Host
{
    /// <summary>The phone canvas every portrait layout is built on.</summary>
    public static readonly Vector2 DesignSize = new(1080, 1920);
    public const int DefaultFrameRate = 30;

    private readonly Dictionary<string, Func<Screen>> screens = new();
    private string? pendingScreen;
    private readonly List<string> soundLog = new();
    private static readonly Predicate<IDrainedQueue> IsClosed = q => q.Closed;
    private readonly List<IDrainedQueue> queues = new();

    public Host(Log log, IAudioOut? audio = null, int seed = 0)
    {
        Log = log;
        Audio = audio ?? new SilentAudio();
        Random = new Random(seed);
        Input = new InputRouter(this);
    }

    public Log Log { get; }

    /// <summary>The game's one wall clock: the dates of stored rows, the names of shared cards, when reminders fire. Tests put a set clock in its place.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public IAudioOut Audio { get; set; }
    public Random Random { get; private set; }
    public InputRouter Input { get; }
    public ResourceStore Resources { get; set; } = new();
    public Preferences Prefs { get; set; } = Preferences.InMemory();
    public DeviceInfo Device { get; set; } = DeviceInfo.Read();
    public IUrlOpener Urls { get; set; } = new NoUrlOpener();
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();
    /// <summary>Whether this process may write a file; the system answers, a test may stand in (the suite runs as root, where mode bits do not bind).</summary>
    public Func<string, bool> Writable { get; set; } = FileChecks.Writable;
    /// <summary>Local notifications; in memory unless the desktop backend hands the system's.</summary>
    public INotificationService Notifications { get; set; } = new MemoryNotifications();
    /// <summary>The speech recognizer; a device without one refuses every request.</summary>
    public Speech.ISpeechRecognizer Speech { get; set; } = new Speech.NoSpeechRecognizer();
    /// <summary>What makes text-to-speech sound; none by default.</summary>
    public Speech.ISpeechSynthesizer Synthesizer { get; set; } = new Speech.NoSynthesizer();
    /// <summary>Captures a part of the last drawn frame; null where nothing is drawn (headless).</summary>
    public IScreenCapture? Capture { get; set; }
    /// <summary>Where a shared picture goes; null where there is nowhere to share to.</summary>
    public IShareSheet? Share { get; set; }
    /// <summary>Opens a mode's round or learn screen on one level group, as its dashboard would; returns what is wrong, or null.</summary>
    public Func<string, string, string?>? GroupOpener { get; set; }
    /// <summary>The width of a text at a size (bold or not), in canvas units; text fields place their caret with it.</summary>
    public Func<string, float, bool, float>? TextWidth { get; set; }
    /// <summary>Whether a painter makes the named picture, so the driver can catch names nothing draws.</summary>
    public Func<string, bool>? KnownPicture { get; set; }
    /// <summary>Game-wide objects the composition root hangs here for the screens.</summary>
    public object? Context { get; set; }

    public double Time { get; private set; }
    public float DeltaTime { get; private set; }
    public long Frame { get; private set; }
    /// <summary>The frame rate the current screen asks for, else the default.</summary>
    public int TargetFrameRate => Current?.FrameRate ?? DefaultFrameRate;
    /// <summary>The host's own drag threshold; a screen may ask for another while it is current.</summary>
    public float BaseDragThreshold { get; set; } = 10;
    public float DragThreshold => Current?.DragThreshold ?? BaseDragThreshold;
    public float Dpi { get; set; } = 160;
    public Screen? Current { get; private set; }
    /// <summary>The shape of the canvas: its size in design units and how many window pixels a unit takes.</summary>
    public CanvasShape Shape { get; private set; } = CanvasShape.Phone;
    /// <summary>The canvas's size in design units (origin bottom left, y up).</summary>
    public Vector2 Canvas => Shape.Size;
    /// <summary>The canvas changed shape; the current screen and the overlay are laid out again first.</summary>
    public event Action<CanvasShape>? Reshaped;
    /// <summary>The layer above the screen that shows alerts.</summary>
    public Overlay Overlay { get; } = new();
    public string? CurrentName => Current?.Name;
    public bool QuitRequested { get; set; }
    /// <summary>The game asked to start afresh once it has quit (after all its data was deleted).</summary>
    public bool RestartRequested { get; private set; }
    public Action? Quit { get; set; }

    /// <summary>Runs once per frame after the screen, for objects that outlive screens (the session's fades).</summary>
    public event Action<float>? Stepped;
    public event Action? Paused, Resumed, Quitting, FocusLost, FocusGained;
    /// <summary>Every clip started, newest last, so tests and the driver can see what was heard.</summary>
    public IReadOnlyList<string> PlayedSounds => soundLog;

    /// <summary>Shows a modal alert above the current screen, or after the alerts already shown.</summary>
    public void Alert(string title, string message, params AlertButton[] buttons) => Overlay.Show(new Alert(title, message, buttons));

    /// <summary>
    /// A queue through which background threads hand <typeparamref name="T"/> results to
    /// <paramref name="handler"/> on the main thread, in the frame step. It lives until closed.
    /// </summary>
    public MainThreadQueue<T> CreateQueue<T>(string name, Action<T> handler, int capacity = 256, int perFrame = 32)
    {
        var q = new MainThreadQueue<T>(name, handler, capacity, perFrame);
        queues.Add(q);
        return q;
    }

    private void DrainQueues()
    {
        if (queues.Count == 0) return;
        var anyClosed = false;
        for (var i = 0; i < queues.Count; i++)
        {
            if (queues[i].Closed) { anyClosed = true; continue; }
            queues[i].Drain(Log);
        }
        if (anyClosed) queues.RemoveAll(IsClosed);
    }

    /// <summary>
    /// The window (or, without one, the shape a script asks for) is this many pixels: the canvas takes
    /// its shape and the screen and the alerts are laid out again when that changes the canvas.
    /// </summary>
    public void SetSurface(int pixelsWide, int pixelsHigh)
    {
        var shape = CanvasShape.For(pixelsWide, pixelsHigh);
        if (shape == Shape) return;
        var relayout = shape.Size != Shape.Size || shape.Landscape != Shape.Landscape;
        Shape = shape;
        if (!relayout) return;
        Overlay.Resize(shape.Size);
        Current?.Arrange(shape.Size, shape.Landscape);
        Reshaped?.Invoke(shape);
    }

    public void Reseed(int seed) => Random = new Random(seed);

    private readonly List<(string Picture, Vector2 Size, bool KeepAspect)> paintAhead = new();

    /// <summary>
    /// A picture the next screens will show, at its size on the canvas (a dashboard's backdrop seen
    /// from the map, the next question's figure): a window paints it ahead in the background, so the
    /// screen opens with it painted. Only the latest few hints are kept.
    /// </summary>
    public void PaintAhead(string picture, Vector2 size, bool keepAspect = true)
    {
        if (paintAhead.Count >= 64) paintAhead.RemoveAt(0);
        paintAhead.Add((picture, size, keepAspect));
    }

    /// <summary>The hints given since the last call.</summary>
    public IReadOnlyList<(string Picture, Vector2 Size, bool KeepAspect)> TakePaintAhead()
    {
        if (paintAhead.Count == 0) return Array.Empty<(string, Vector2, bool)>();
        var hints = paintAhead.ToArray();
        paintAhead.Clear();
        return hints;
    }

    public void Register(string name, Func<Screen> factory) => screens[name] = factory;

    public IEnumerable<string> ScreenNames => screens.Keys;

    public bool HasScreen(string name) => screens.ContainsKey(name);

    /// <summary>Asks for a screen; it replaces the current one at the end of this frame's step.</summary>
    public void OpenScreen(string name)
    {
        if (!screens.ContainsKey(name))
        {
            Log.Error($"no screen named {name}");
            return;
        }
        pendingScreen = name;
    }

    /// <summary>Opens a screen at once (start of the run, tests).</summary>
    public void OpenNow(string name)
    {
        pendingScreen = name;
        SwitchScreen();
    }

    public void Step(float dt)
    {
        DeltaTime = dt;
        Time += dt;
        Frame++;
        Input.Process(dt);
        DrainQueues();
        Current?.Scheduler.Run(Time);
        if (Current is { } screen)
        {
            screen.Update(dt);
            screen.Tweens.Step(dt, screen.Root);
        }
        if (Current != null) StepTree(Current.Root, dt, Current.Focused);
        if (Overlay.IsShown) StepTree(Overlay.Root, dt, null);
        Stepped?.Invoke(dt);
        Audio.Update();
        if (pendingScreen != null) SwitchScreen();
    }

    private void StepTree(Element e, float dt, Element? focused)
    {
        e.Animator?.Step(dt);
        e.Scroll?.Step(dt, false);
        e.Input?.Place(e, focused == e, Time, TextWidth);
        // By index: an animation that ends may hide its element but never changes the tree, so no copy is needed.
        for (var i = 0; i < e.Children.Count; i++) StepTree(e.Children[i], dt, focused);
    }

    private void SwitchScreen()
    {
        var name = pendingScreen!;
        pendingScreen = null;
        if (Current != null)
        {
            Current.OnClose();
            Current.StopOwned();
            Overlay.CloseOwnedBy(Current);
        }
        Input.Reset();
        var screen = screens[name]();
        screen.Host = this;
        screen.Name = name;
        screen.Root = new Element(name, Canvas.X, Canvas.Y) { Anchor = Vector2.Zero, Pivot = Vector2.Zero };
        Current = screen;
        screen.Build();
        screen.OnOpen();
        if (Canvas != DesignSize || Shape.Landscape) screen.Arrange(Canvas, Shape.Landscape);
        Log.Info($"screen {name}");
        ScreenOpened?.Invoke(screen);
    }

    /// <summary>A screen has opened and been built (its name is set).</summary>
    public event Action<Screen>? ScreenOpened;

    internal void NoteSound(SoundPlayer p)
    {
        if (soundLog.Count > 2000) soundLog.RemoveRange(0, 1000);
        soundLog.Add(p.Clip?.Name ?? p.Name);
    }

    public void NotifyPause() { Paused?.Invoke(); }
    public void NotifyResume() { Resumed?.Invoke(); }
    public void NotifyFocus(bool focus) { if (focus) FocusGained?.Invoke(); else FocusLost?.Invoke(); }
    public void NotifyQuit() { Quitting?.Invoke(); }

    /// <summary>Quits, and asks the backend to start the game again in the same window.</summary>
    public void RequestRestart()
    {
        RestartRequested = true;
        RequestQuit();
    }

    public void RequestQuit()
    {
        QuitRequested = true;
        Quit?.Invoke();
    }
}
