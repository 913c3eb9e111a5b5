using System.Numerics;

namespace Brinlow.Modes.Knots;

/// <summary>What a knot is tied to, drawn under and over its rope.</summary>
public enum KnotObject { None, Post, Rail, Ring, Cleat, Rope, Bundle }

/// <summary>A place the working end can be taken to next; a wrong one names why the knot would fail.</summary>
public sealed record KnotTarget(string Label, float X, float Y, string? Fail = null)
{
    public Vector2 At => new(X, Y);
    public bool Right => Fail == null;
}

/// <summary>One move of the working end: the control points it lays, where it goes and where it must not.</summary>
public sealed record KnotStep(KnotTarget Target, params KnotTarget[] Wrong);

/// <summary>
/// A knot as it is tied: the worked rope's centre line from its standing part to its end, in parts (the
/// first lies before the first move, each further one is laid by one move), the moves, the object and any second rope.
/// </summary>
public sealed class Knot
{
    public required string Key { get; init; }
    public required KnotObject Object { get; init; }
    public required P3[][] Parts { get; init; }
    public required KnotStep[] Steps { get; init; }

    public P3[] Rope => Parts.SelectMany(p => p).ToArray();

    /// <summary>The second rope of a bend (thicker or thinner) or the bight the end is worked through; never moved.</summary>
    public P3[]? Other { get; init; }
    /// <summary>The second rope is a part of the same line (a reef knot's two ends), drawn alike.</summary>
    public bool OtherLooksAlike { get; init; }

    public float Width { get; init; } = 5.5f;
    public float OtherWidth { get; init; } = 5.5f;

    /// <summary>How much larger than its 100 units the knot is drawn about its heart, so small hitches fill their picture.</summary>
    public float Zoom { get; init; } = 1;

    /// <summary>Where a point of the knot lies in the picture's 100 by 100 units once it is zoomed.</summary>
    public Vector2 Shown(Vector2 p) => Heart + (p - Heart) * Zoom;

    /// <summary>The knot's centre, toward which it is drawn tight, and how far.</summary>
    public Vector2 Heart { get; init; } = new(50, 50);
    public float Tight { get; init; } = 0.8f;

    /// <summary>The height of a cleat's horns over the deck: the rope passes under them below it and over the cleat above.</summary>
    public const float CleatHorns = 4;

    /// <summary>The depth that divides the parts behind the object (or under a cleat's horn) from those in front of it.</summary>
    public float Level => Object == KnotObject.Cleat ? CleatHorns : 0;

    /// <summary>Where the object lies, as lines its passes are counted against.</summary>
    public ObjectAxis[] Axes { get; init; } = [];

    public string NameKey => "KN_" + Key;
    public string UseKey => "KN_" + Key + "_use";
    public string FailKey => "KN_" + Key + "_fail";
    public string UntieKey => "KN_" + Key + "_untie";
    public string StepKey(int i) => "KN_" + Key + "_step" + (i + 1);

    /// <summary>The control points of the worked rope after <paramref name="done"/> moves.</summary>
    public P3[] RopeAfter(int done) => Parts.Take(Math.Clamp(done, 0, Steps.Length) + 1).SelectMany(p => p).ToArray();

    /// <summary>
    /// The ropes as drawn after <paramref name="done"/> moves and drawn tight by <paramref name="tight"/> (0 to 1).
    /// The last strand is the worked rope.
    /// </summary>
    public List<RopeLine> Lines(int done, float tight = 0)
    {
        var lines = new List<RopeLine>();
        if (Other != null) lines.Add(new RopeLine(Tighten(Other, tight)));
        lines.Add(new RopeLine(Tighten(RopeAfter(done), tight)));
        return lines;
    }

    /// <summary>
    /// Pulls the knot together around its heart: the turns close up while the standing part and the end
    /// keep their place at the picture's edge.
    /// </summary>
    private P3[] Tighten(P3[] points, float tight)
    {
        if (tight <= 0) return points;
        var s = 1 - (1 - Tight) * Math.Clamp(tight, 0, 1);
        var result = new P3[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var edge = i == 0 || i == points.Length - 1;
            result[i] = edge ? p : new P3(Heart.X + (p.X - Heart.X) * s, Heart.Y + (p.Y - Heart.Y) * s, p.Z);
        }
        return result;
    }

    /// <summary>The passes of the worked rope in order along it, as O, U, F and B, once it is tied.</summary>
    public string Word(float tight = 0)
    {
        var lines = Lines(Steps.Length, tight);
        return Crossings.Word(lines, lines.Count - 1, Axes);
    }
}
