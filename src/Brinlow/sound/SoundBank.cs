using Brinlow.Platform;

namespace Brinlow.Sound;

/// <summary>Every named clip of the game, synthesized on first use and kept within a budget.</summary>
public static class SoundBank
{
    public const string Music = "Sounds/BG/music";
    public const string Click = "Sounds/click";
    public const string Badge = "Sounds/badge";
    public const string Right = "Sounds/right";
    public const string Wrong = "Sounds/wrong";
    public const string Coin = "Sounds/coin";
    public const string NewLevel = "Sounds/newLevel";

    static SoundBank()
    {
        SignalSounds.Register();
        MNSounds.Register();
    }

    private static readonly Dictionary<string, Func<SoundClip>> Makers = new()
    {
        [Music] = () => Clip(Music, UiSounds.Music(), true),
        [Click] = () => Clip(Click, UiSounds.Click()),
        [Badge] = () => Clip(Badge, UiSounds.Badge()),
        [Right] = () => Clip(Right, UiSounds.Right()),
        [Wrong] = () => Clip(Wrong, UiSounds.Wrong()),
        [Coin] = () => Clip(Coin, UiSounds.Coin()),
        [NewLevel] = () => Clip(NewLevel, UiSounds.NewLevel()),
    };

    // One lazy value per clip: a clip is made once, and making one never holds up another.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<SoundClip?>> Cache = new();

    public static IEnumerable<string> Names => Makers.Keys;

    public static bool Exists(string name) => Makers.ContainsKey(name);

    public static void Add(string name, Func<SoundClip> maker)
    {
        lock (Makers) Makers[name] = maker;
    }

    public static SoundClip? Get(string name)
    {
        Func<SoundClip>? make;
        lock (Makers) make = Makers.GetValueOrDefault(name);
        if (make == null) return null;
        try
        {
            Asked[name] = Interlocked.Increment(ref asks);
            var made = Cache.GetOrAdd(name, _ => new Lazy<SoundClip?>(() => make(), LazyThreadSafetyMode.ExecutionAndPublication));
            var fresh = !made.IsValueCreated;
            var clip = made.Value;
            if (fresh) KeepWithinBudget(name);
            return clip;
        }
        catch (Exception e)
        {
            // A synthesizer that fails leaves its sound silent, and the log says why once.
            Failures.Report($"the sound {name} could not be made ({e.GetType().Name}: {e.Message}); it stays silent");
            return null;
        }
    }

    /// <summary>
    /// Samples kept of the clips made. Beyond it the clips asked for longest ago are let go (a screen
    /// that still plays one keeps it); one asked for again is made again.
    /// </summary>
    public static long BudgetBytes { get; set; } = 4L << 20;

    // When each clip was last asked for, in asks counted since the start.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, long> Asked = new();
    private static long asks;

    private static long BytesOf(Lazy<SoundClip?> made) => made.IsValueCreated ? (long?)made.Value?.Samples.Length * sizeof(short) ?? 0 : 0;

    private static void KeepWithinBudget(string keep)
    {
        var total = MadeBytes;
        foreach (var (name, _) in Asked.Where(a => a.Key != keep).OrderBy(a => a.Value).ToList())
        {
            if (total <= BudgetBytes) return;
            if (Cache.TryGetValue(name, out var made) && made.IsValueCreated && Cache.TryRemove(name, out _)) total -= BytesOf(made);
        }
    }

    /// <summary>Makes a clip on a worker thread; the clip itself is handed to the main thread only when done.</summary>
    public static Task<SoundClip?> Prepare(string name) => Task.Run(() => Get(name));

    /// <summary>The bytes of samples of every clip made so far.</summary>
    public static long MadeBytes => Cache.Values.Sum(BytesOf);

    private static SoundClip Clip(string name, Synth s, bool loop = false) => new(name, s.ToPcm(loop), Synth.DefaultRate);
}
