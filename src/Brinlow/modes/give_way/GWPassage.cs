using System.Numerics;

namespace Brinlow.Modes.GiveWay;

/// <summary>
/// How the two vessels pass once the manoeuvre has begun, in world units: the eased turns that the
/// speed-up shortens, the turn back once they draw apart, and how close their hulls come. Before a
/// manoeuvre starts the round runs its passage ahead, so a late one (the answer missed, or given at
/// the last moment) is made bolder until the hulls keep clear, as a seaman acting late would.
/// </summary>
public static class GWPassage
{
    /// <summary>The least room between the hulls' outlines, in world units (nearly a hull's width).</summary>
    public const float CLEARANCE = 0.3f;
    /// <summary>No alteration of course in the round is larger than this.</summary>
    public const int MAX_TURN = 90;
    /// <summary>A vessel under sail cannot hold a course closer to the wind than this.</summary>
    public const int CLOSE_HAULED = 45;
    private const float FRAME = 1 / 60f;

    /// <summary>One vessel as the passage moves it: where she is, her heading and her turn under way.</summary>
    public struct Hull
    {
        public Vector2 Position;
        public float Heading, From, To, Clock, Speed;
        public Vector2 Size;
        public bool Sailing;

        public void TurnBy(int change)
        {
            (From, To, Clock) = (Heading, Heading + change, 0);
        }
    }

    /// <summary>A turn's share done after <paramref name="clock"/> seconds at a speed-up: eased, and shortened by the speed-up.</summary>
    public static float TurnShare(float clock, float gameSpeed)
    {
        var t = clock / GWGameController.LERP_TIME;
        return Math.Clamp(t * t * t * (t * (6 * t - 15) + 10) * gameSpeed, 0, 1);
    }

    /// <summary>A vessel with heading h moves towards (−sin h, cos h).</summary>
    public static Vector2 Direction(float heading)
    {
        var (sin, cos) = MathF.SinCos(heading * MathF.PI / 180);
        return new Vector2(-sin, cos);
    }

    /// <summary>
    /// The two alterations of course (own, other) for a manoeuvre beginning now: the rules' own when
    /// they keep the hulls clear, else the same turns made bolder, and where even that is not enough
    /// the stand-on vessel acting too (to starboard, or to port away from a vessel on her starboard side).
    /// A sailing vessel never turns closer to the wind than she can sail.
    /// </summary>
    public static (int Own, int Other) Plan(Hull own, Hull other, int ownChange, int otherChange, float gameSpeed, float oldDist, int wind)
    {
        // First the give-way vessel's turn made bolder; only then the stand-on vessel acting as well.
        var bolder = Bolder.Select(f => (Times(ownChange, f), Times(otherChange, f))).ToList();
        var bothAct = new List<(int, int)>();
        foreach (var f in Bolder)
        {
            if (ownChange == 0) bothAct.Add((Away(own, other), Times(otherChange, f)));
            if (otherChange == 0) bothAct.Add((Times(ownChange, f), Away(other, own)));
        }
        var gaps = new Dictionary<(int, int), float>();
        float GapOf((int Own, int Other) c) => gaps.TryGetValue(c, out var g) ? g
            : gaps[c] = Sailable(own, c.Own, wind) && Sailable(other, c.Other, wind) ? ClosestGap(own, other, c.Own, c.Other, gameSpeed, oldDist) : float.MinValue;
        // A close pass with the stand-on vessel holding on is kept before a wider one with both turning.
        foreach (var (plans, room) in new[] { (bolder, CLEARANCE), (bolder, CLEARANCE / 2), (bothAct, CLEARANCE), (bothAct, CLEARANCE / 2) })
            foreach (var c in plans)
                if (GapOf(c) >= room) return c;
        return bolder.Concat(bothAct).MaxBy(GapOf);
    }

    private static readonly float[] Bolder = { 1, 1.5f, 2, 3 };

    private static int Times(int change, float f) => Math.Clamp((int)MathF.Round(change * f), -MAX_TURN, MAX_TURN);

    /// <summary>The stand-on vessel's own action: to starboard, or to port away from a vessel on her starboard side.</summary>
    private static int Away(Hull from, Hull of) => Vector2.Dot(of.Position - from.Position, Direction(from.Heading - 90)) > 0.3f ? 30 : -30;

    private static bool Sailable(Hull h, int change, int wind) =>
        !h.Sailing || change == 0 || OffTheWind(h.Heading + change, wind) >= CLOSE_HAULED;

    private static float OffTheWind(float heading, int wind) => MathF.Abs(((wind - heading) % 360 + 540) % 360 - 180);

    /// <summary>
    /// Runs the passage ahead frame by frame, as the round will play it, from the start of the turns
    /// until both have turned back and drawn apart: the least room between the hulls on the way.
    /// </summary>
    public static float ClosestGap(Hull own, Hull other, int ownChange, int otherChange, float gameSpeed, float oldDist)
    {
        own.TurnBy(ownChange);
        other.TurnBy(otherChange);
        var back = false;
        var least = float.MaxValue;
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            var d = Vector2.Distance(own.Position, other.Position);
            if (!back && d > 0.5f && d > oldDist)
            {
                back = true;
                own.TurnBy(-ownChange);
                other.TurnBy(-otherChange);
            }
            else if (back && d > oldDist && own.Clock >= GWGameController.LERP_TIME && other.Clock >= GWGameController.LERP_TIME
                     && d > own.Size.Y + other.Size.Y) break;
            if (gameSpeed < GWGameController.MAX_GAME_SPEED) gameSpeed += 2 * FRAME;
            oldDist = d;
            Move(ref own, gameSpeed, FRAME);
            Move(ref other, gameSpeed, FRAME);
            least = Math.Min(least, Gap(own, other));
        }
        return least;
    }

    /// <summary>One frame of a vessel: her turn eased on, then her way along her new heading.</summary>
    public static void Move(ref Hull h, float gameSpeed, float dt)
    {
        h.Clock = Math.Min(h.Clock + dt, GWGameController.LERP_TIME);
        h.Heading = h.From + TurnShare(h.Clock, gameSpeed) * (h.To - h.From);
        h.Position += Direction(h.Heading) * h.Speed * dt * gameSpeed;
    }

    /// <summary>The room between two hulls' outlines (rectangles about their centres); 0 where they touch or overlap.</summary>
    public static float Gap(Hull a, Hull b)
    {
        Span<Vector2> pa = stackalloc Vector2[4], pb = stackalloc Vector2[4];
        Corners(a, pa);
        Corners(b, pb);
        if (Overlap(pa, pb)) return 0;
        var least = float.MaxValue;
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
            {
                least = Math.Min(least, ToSegment(pa[j], pb[i], pb[(i + 1) % 4]));
                least = Math.Min(least, ToSegment(pb[j], pa[i], pa[(i + 1) % 4]));
            }
        return least;
    }

    private static void Corners(Hull h, Span<Vector2> into)
    {
        var ahead = Direction(h.Heading) * h.Size.Y / 2;
        var abeam = Direction(h.Heading - 90) * h.Size.X / 2;
        into[0] = h.Position + ahead + abeam;
        into[1] = h.Position + ahead - abeam;
        into[2] = h.Position - ahead - abeam;
        into[3] = h.Position - ahead + abeam;
    }

    /// <summary>Two convex outlines overlap unless an edge of one separates them.</summary>
    private static bool Overlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => !Separates(a, a, b) && !Separates(b, a, b);

    private static bool Separates(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (var i = 0; i < edges.Length; i++)
        {
            var e = edges[(i + 1) % edges.Length] - edges[i];
            var n = new Vector2(-e.Y, e.X);
            var (aMin, aMax) = Project(a, n);
            var (bMin, bMax) = Project(b, n);
            if (aMax < bMin || bMax < aMin) return true;
        }
        return false;
    }

    private static (float, float) Project(ReadOnlySpan<Vector2> poly, Vector2 axis)
    {
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var p in poly)
        {
            var d = Vector2.Dot(p, axis);
            (min, max) = (Math.Min(min, d), Math.Max(max, d));
        }
        return (min, max);
    }

    private static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + t * ab);
    }
}
