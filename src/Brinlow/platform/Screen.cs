using System.Numerics;

namespace Brinlow.Platform;

/// <summary>
/// A screen: its controller logic plus the element tree its layout builds. Screens are opened by
/// name and replace each other; their scheduler and tree go with them.
/// </summary>
public abstract partial class Screen
{
    public Host Host { get; internal set; } = null!;
    public string Name { get; internal set; } = "";
    public Element Root { get; internal set; } = null!;
    public Scheduler Scheduler { get; } = new();
    /// <summary>The tweens this screen plays; they end when it closes.</summary>
    public TweenRunner Tweens { get; } = new();
    private readonly List<SoundPlayer> players = new();
    private readonly List<IDrainedQueue> queues = new();

    /// <summary>
    /// The drag threshold this screen wants, in canvas units; null keeps the host's own. The host
    /// reads it while the screen is current, so the next screen starts from the host's value again.
    /// </summary>
    public float? DragThreshold { get; set; }

    /// <summary>The frame rate this screen asks for; null keeps the host's default.</summary>
    public int? FrameRate { get; set; }

    /// <summary>The element that has the keyboard focus, if any.</summary>
    public Element? Focused { get; set; }

    /// <summary>Creates the screen's elements below <see cref="Root"/>.</summary>
    protected internal abstract void Build();

    /// <summary>The engine's call when the screen opens, after <see cref="Build"/>.</summary>
    protected internal virtual void OnOpen() { }

    /// <summary>The per-frame step.</summary>
    protected internal virtual void Update(float dt) { }

    protected internal virtual void OnClose() { }

    /// <summary>The platform back key (Escape).</summary>
    protected internal virtual void OnBackKey() { }

    /// <summary>A key the platform does not handle itself; true when the screen used it.</summary>
    protected internal virtual bool OnKey(Key key) => false;

    /// <summary>A key with the modifiers held (shift for fine steps, say); by default the same as <see cref="OnKey(Key)"/>.</summary>
    protected internal virtual bool OnKey(Key key, KeyMods mods) => OnKey(key);

    /// <summary>A wheel turn over the screen at a canvas point (dy positive away from the player); true when the screen used it, before any scroll view.</summary>
    protected internal virtual bool OnWheel(Vector2 position, float dx, float dy) => false;

    /// <summary>A drag that no scroll view took; delta in canvas units, y up.</summary>
    protected internal virtual void OnDrag(Vector2 position, Vector2 delta) { }

    protected internal virtual void OnPointerDown(Vector2 position) { }

    protected internal virtual void OnPointerUp(Vector2 position) { }

    /// <summary>The scroll view the wheel and the arrow keys move when the pointer is over none.</summary>
    public virtual ScrollView? MainScroll => null;

    internal void Own(SoundPlayer player) => players.Add(player);

    /// <summary>Ends what the screen started: its sounds and its delayed calls.</summary>
    internal void StopOwned()
    {
        foreach (var p in players) p.Stop();
        players.Clear();
        Scheduler.CancelAll();
        Tweens.StopAll();
        foreach (var q in queues) q.Close();
        queues.Clear();
    }

    /// <summary>A main-thread queue that closes with the screen; posts after that are dropped.</summary>
    public MainThreadQueue<T> CreateQueue<T>(string name, Action<T> handler, int capacity = 256, int perFrame = 32)
    {
        var q = Host.CreateQueue(name, handler, capacity, perFrame);
        queues.Add(q);
        return q;
    }

    /// <summary>Shows an alert that belongs to this screen: it closes unanswered if the screen closes first.</summary>
    public void ShowAlert(Alert alert) => Host.Overlay.Show(alert with { Owner = this });

    /// <summary>Plays a tween from the next frame step on.</summary>
    public Tween Play(Tween tween) => Tweens.Play(tween);

    public void Invoke(string name, float delay, Action call) => Scheduler.Invoke(name, delay, call, Host.Time);

    public void CancelInvoke(string name) => Scheduler.Cancel(name);
}

public enum Key
{
    Escape, Enter, Space, Tab, Backspace, Left, Right, Up, Down, PageUp, PageDown, Home, End,
    D1, D2, D3, D4, D5, D6, D7, D8, D9, D0, A, B, C, D, F11, Delete, V, X,
}

/// <summary>Modifier keys held with a key.</summary>
[Flags]
public enum KeyMods { None = 0, Shift = 1, Ctrl = 2 }
