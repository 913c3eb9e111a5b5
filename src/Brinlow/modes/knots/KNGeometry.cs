using System.Numerics;

namespace Brinlow.Modes.Knots;

/// <summary>A point of a rope's centre line: x right and y down in a picture of 100 by 100 units, z toward the viewer.</summary>
public readonly record struct P3(float X, float Y, float Z)
{
    public Vector2 XY => new(X, Y);
    public static P3 operator +(P3 a, P3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static P3 operator -(P3 a, P3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static P3 operator *(P3 a, float s) => new(a.X * s, a.Y * s, a.Z * s);
}

/// <summary>What a crossing is with: the rope itself, another rope, or the object the knot is tied to.</summary>
public enum CrossingWith { Rope, Object }

/// <summary>
/// One place where a rope's path passes another part in the picture, seen from the rope being followed:
/// over or under another part of rope, or in front of or behind the object.
/// </summary>
public readonly record struct Pass(float At, CrossingWith With, bool Over, Vector2 Point, int OtherStrand, float OtherAt)
{
    /// <summary>O and U over and under rope, F and B in front of and behind the object.</summary>
    public char Token => With == CrossingWith.Rope ? (Over ? 'O' : 'U') : (Over ? 'F' : 'B');
}

/// <summary>The sampled centre line of one rope: smooth through its control points.</summary>
public sealed class RopeLine
{
    public const int SamplesPerSegment = 10;

    public RopeLine(IReadOnlyList<P3> controls)
    {
        Points = Sample(controls);
        Length = new float[Points.Count];
        for (var i = 1; i < Points.Count; i++) Length[i] = Length[i - 1] + Vector2.Distance(Points[i - 1].XY, Points[i].XY);
    }

    public IReadOnlyList<P3> Points { get; }

    /// <summary>The length along the picture up to each point.</summary>
    public float[] Length { get; }

    public float Total => Length.Length == 0 ? 0 : Length[^1];

    /// <summary>A Catmull-Rom curve through every control point, so the rope passes each exactly.</summary>
    public static List<P3> Sample(IReadOnlyList<P3> c)
    {
        var pts = new List<P3>();
        if (c.Count == 0) return pts;
        if (c.Count == 1) { pts.Add(c[0]); return pts; }
        for (var i = 0; i < c.Count - 1; i++)
        {
            var p0 = c[Math.Max(0, i - 1)];
            var p1 = c[i];
            var p2 = c[i + 1];
            var p3 = c[Math.Min(c.Count - 1, i + 2)];
            for (var s = 0; s < SamplesPerSegment; s++)
            {
                var t = s / (float)SamplesPerSegment;
                pts.Add(CatmullRom(p0, p1, p2, p3, t));
            }
        }
        pts.Add(c[^1]);
        return pts;
    }

    private static P3 CatmullRom(P3 p0, P3 p1, P3 p2, P3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return (p1 * 2 + (p2 - p0) * t + (p0 * 2 - p1 * 5 + p2 * 4 - p3) * t2 + (p1 * 3 - p0 - p2 * 3 + p3) * t3) * 0.5f;
    }

    /// <summary>The point at a fractional sample index.</summary>
    public P3 At(float index)
    {
        var i = Math.Clamp((int)MathF.Floor(index), 0, Math.Max(0, Points.Count - 2));
        if (Points.Count < 2) return Points.Count == 1 ? Points[0] : default;
        var f = Math.Clamp(index - i, 0, 1);
        return Points[i] + (Points[i + 1] - Points[i]) * f;
    }
}

/// <summary>
/// The straight line along which the object lies in the picture, to tell passes in front of it from those
/// behind; <paramref name="Level"/> is the depth of its middle (a cleat's horns stand above the deck).
/// </summary>
public readonly record struct ObjectAxis(Vector2 From, Vector2 To, float Level = 0);

/// <summary>Where the ropes of a knot cross one another and the object, and in which order along each rope.</summary>
public static class Crossings
{
    /// <summary>Every pass of strand <paramref name="s"/> in order along it.</summary>
    public static List<Pass> Along(IReadOnlyList<RopeLine> strands, int s, IReadOnlyList<ObjectAxis> axes)
    {
        var passes = new List<Pass>();
        var a = strands[s].Points;
        for (var i = 0; i < a.Count - 1; i++)
        {
            for (var o = 0; o < strands.Count; o++)
            {
                var b = strands[o].Points;
                for (var j = 0; j < b.Count - 1; j++)
                {
                    // Neighbouring pieces of one rope touch at their ends; they never cross.
                    if (o == s && Math.Abs(i - j) < 3) continue;
                    if (Intersect(a[i].XY, a[i + 1].XY, b[j].XY, b[j + 1].XY) is not { } hit) continue;
                    var za = a[i].Z + (a[i + 1].Z - a[i].Z) * hit.T;
                    var zb = b[j].Z + (b[j + 1].Z - b[j].Z) * hit.U;
                    passes.Add(new Pass(i + hit.T, CrossingWith.Rope, za > zb, hit.Point, o, j + hit.U));
                }
            }
            foreach (var axis in axes)
            {
                if (Intersect(a[i].XY, a[i + 1].XY, axis.From, axis.To) is not { } hit) continue;
                var z = a[i].Z + (a[i + 1].Z - a[i].Z) * hit.T;
                passes.Add(new Pass(i + hit.T, CrossingWith.Object, z > axis.Level, hit.Point, -1, 0));
            }
        }
        passes.Sort((x, y) => x.At.CompareTo(y.At));
        return passes;
    }

    /// <summary>The passes of a strand as a word of O, U, F and B.</summary>
    public static string Word(IReadOnlyList<RopeLine> strands, int s, IReadOnlyList<ObjectAxis> axes) =>
        new(Along(strands, s, axes).Select(p => p.Token).ToArray());

    public static (float T, float U, Vector2 Point)? Intersect(Vector2 p, Vector2 p2, Vector2 q, Vector2 q2)
    {
        var r = p2 - p;
        var sv = q2 - q;
        var denom = r.X * sv.Y - r.Y * sv.X;
        if (MathF.Abs(denom) < 1e-9f) return null;
        var qp = q - p;
        var t = (qp.X * sv.Y - qp.Y * sv.X) / denom;
        var u = (qp.X * r.Y - qp.Y * r.X) / denom;
        // Half-open on both, so a crossing exactly at a sample point is counted once.
        if (t < 0 || t >= 1 || u < 0 || u >= 1) return null;
        return (t, u, p + r * t);
    }
}
