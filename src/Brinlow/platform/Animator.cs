using System.Numerics;

namespace Brinlow.Platform;

/// <summary>A named animation state: a small tween over the element's animated values.</summary>
public sealed class AnimState
{
    public AnimState(string name, float duration, bool loop, Action<Element, float> apply)
    {
        Name = name;
        Duration = Math.Max(duration, 0.0001f);
        Loop = loop;
        Apply = apply;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }
    /// <summary>Sets the element's animated values for the share t (0 to 1) of the state.</summary>
    public Action<Element, float> Apply { get; }
    public Action<Element>? OnStart { get; init; }
    public Action<Element>? OnEnd { get; init; }
}

/// <summary>
/// Plays named states on one element. Time advances only in the frame step, and the state stays
/// the current one after it ends (as "Show" stays shown) until another state is played.
/// </summary>
public sealed class Animator
{
    private readonly Element owner;
    private Dictionary<string, AnimState> states = new();
    private Dictionary<string, int> ints = new();
    private Dictionary<string, bool> switches = new();
    private float time;

    internal Animator(Element owner) => this.owner = owner;

    public string? CurrentState { get; private set; }
    public bool IsRunning { get; private set; }

    public Animator Define(AnimState state)
    {
        states[state.Name] = state;
        return this;
    }

    public Animator Define(params AnimState[] list)
    {
        foreach (var s in list) Define(s);
        return this;
    }

    public bool Has(string name) => states.ContainsKey(name);

    public void Play(string name)
    {
        if (!states.TryGetValue(name, out var s)) return;
        CurrentState = name;
        time = 0;
        IsRunning = true;
        s.OnStart?.Invoke(owner);
        s.Apply(owner, 0);
    }

    public void SetInteger(string name, int value) => ints[name] = value;
    public int GetInteger(string name) => ints.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => switches[name] = value;

    internal void Step(float dt)
    {
        if (!IsRunning || CurrentState == null || !states.TryGetValue(CurrentState, out var s)) return;
        time += dt;
        if (s.Loop)
        {
            s.Apply(owner, time % s.Duration / s.Duration);
            return;
        }
        if (time >= s.Duration)
        {
            s.Apply(owner, 1);
            IsRunning = false;
            s.OnEnd?.Invoke(owner);
        }
        else s.Apply(owner, time / s.Duration);
    }

    internal Animator CopyFor(Element e) => new(e)
    {
        states = new Dictionary<string, AnimState>(states),
        ints = new Dictionary<string, int>(ints),
        switches = new Dictionary<string, bool>(switches),
        CurrentState = null,
    };
}

/// <summary>The standard states the screens use.</summary>
public static class Anim
{
    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * t * (t * (6 * t - 15) + 10);
    }

    public static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        return 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
    }

    /// <summary>Fades and grows in; the element is shown from the first frame.</summary>
    public static AnimState Show(float duration = 0.25f) => new("Show", duration, false, (e, t) =>
    {
        e.AnimAlpha = Smooth(t);
        var s = 0.85f + 0.15f * EaseOutBack(t);
        e.AnimScale = new Vector2(s, s);
    })
    { OnStart = e => e.Visible = true };

    /// <summary>Fades and shrinks out, then hides the element so it no longer catches input.</summary>
    public static AnimState Hide(float duration = 0.2f) => new("Hide", duration, false, (e, t) =>
    {
        e.AnimAlpha = 1 - Smooth(t);
        var s = 1 - 0.1f * Smooth(t);
        e.AnimScale = new Vector2(s, s);
    })
    { OnEnd = e => e.Visible = false };

    public static AnimState InstantHide() => new("InstantHide", 0.0001f, false, (e, _) => e.AnimAlpha = 0)
    { OnEnd = e => e.Visible = false };

    /// <summary>A coin turning about its upright axis twice, settling face on.</summary>
    public static AnimState Spin(float duration = 1.2f, int turns = 2) => new("Spin", duration, false, (e, t) =>
    {
        var a = Smooth(t) * turns * MathF.PI * 2;
        var pop = 1 + 0.25f * MathF.Sin(MathF.PI * t);
        e.AnimScale = new Vector2(MathF.Cos(a) * pop, pop);
    });

    public static AnimState Pulse(float period = 1.2f, float amount = 0.06f) => new("Pulse", period, true, (e, t) =>
    {
        var s = 1 + amount * (0.5f - 0.5f * MathF.Cos(t * MathF.PI * 2));
        e.AnimScale = new Vector2(s, s);
    });

    /// <summary>Hops up and down to draw the eye, looping.</summary>
    public static AnimState Bounce(float period = 1f, float height = 30f) => new("Bounce", period, true, (e, t) =>
    {
        var hop = t < 0.5f ? MathF.Sin(t * 2 * MathF.PI) : 0;
        e.AnimOffset = new Vector2(0, height * Math.Max(0, hop));
        e.AnimAlpha = 1;
        e.AnimScale = Vector2.One;
    })
    { OnStart = e => e.Visible = true };

    /// <summary>Returns the element to rest.</summary>
    public static AnimState Idle(string name = "Idle") => new(name, 0.0001f, false, (e, _) =>
    {
        e.AnimAlpha = 1;
        e.AnimScale = Vector2.One;
        e.AnimOffset = Vector2.Zero;
        e.AnimRotation = 0;
    });
}
