using System.Numerics;
using Brinlow.Modes.GiveWay;

namespace Brinlow.Art.GiveWay;

/// <summary>
/// The geometry of a give-way rule picture in world units (x to the right, y ahead, the own vessel at
/// the origin heading up): both hulls, the dashed courses and the routes of the manoeuvre the rule asks.
/// A giving-way vessel aims astern of a crossing vessel; in a head-on or overtaking encounter it swings
/// out to the side clear of the other hull before passing it.
/// </summary>
internal sealed record GWScene(GWScene.Hull OwnVessel, GWScene.Hull Other, int OwnKind, IReadOnlyList<GWScene.Route> Routes,
    IReadOnlyList<(Vector2 From, Vector2 To)> Courses, bool ShowsWind)
{
    /// <summary>Clearance, in world units, that a route keeps from the hull of the vessel it gives way to.</summary>
    public const float Clearance = 0.45f;

    public readonly record struct Hull(Vector2 At, float Heading, float Length, float Beam, int Kind)
    {
        public Vector2 Ahead => Dir(Heading);
        public Vector2 Bow => At + Ahead * (Length / 2);
        public Vector2 Stern => At - Ahead * (Length / 2);

        /// <summary>Distance from a point to the hull, taken as a capsule along its length as wide as its beam.</summary>
        public float Distance(Vector2 p)
        {
            var axis = Bow - Stern;
            var t = Math.Clamp(Vector2.Dot(p - Stern, axis) / axis.LengthSquared(), 0, 1);
            return Vector2.Distance(p, Stern + axis * t) - Beam / 2;
        }

        /// <summary>Points that bound what is drawn of the vessel (with a fishing vessel's net astern).</summary>
        public IEnumerable<Vector2> Extent()
        {
            var side = new Vector2(Ahead.Y, -Ahead.X) * Beam;
            var tail = Kind == GWQuestions.VESSEL_TYPE_1 ? Stern - Ahead * (Length * 0.6f) : Stern;
            return new[] { Bow + side, Bow - side, tail + side, tail - side };
        }
    }

    /// <summary>A manoeuvre as a line of points; <see cref="Alternative"/> marks the other side where either is right.</summary>
    public sealed record Route(bool Own, bool Alternative, Vector2[] Points);

    public static (float Length, float Beam) HullSize(int kind) =>
        kind == GWQuestions.VESSEL_TYPE_KAYAK ? (1.5f, 0.32f) : (2.4f, 0.85f);

    /// <summary>The unit vector of a heading in degrees counter-clockwise from straight ahead.</summary>
    public static Vector2 Dir(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }

    /// <summary>Centre and radius of the wind rose in a picture of that size.</summary>
    public static (Vector2 Centre, float Radius) WindDisc(float w, float h) => (new Vector2(w * 0.1f, h * 0.14f), h * 0.08f);

    public static GWScene Of(GWQuestions.Question q)
    {
        var ownKind = q.ownVesselType == 0 ? GWQuestions.VESSEL_TYPE_POWER : GWQuestions.VESSEL_TYPE_SAILING;
        var own = MakeHull(Vector2.Zero, 0, ownKind);
        var other = MakeHull(new Vector2(q.otherVesselPosition.X, q.otherVesselPosition.Y), q.otherVesselDirection, q.otherVesselType);
        var routes = new List<Route>();
        if (q.ownCourseChange != 0)
        {
            routes.Add(new Route(true, false, Plan(own, other, q.ownCourseChange)));
            if (q.mirroredDirection) routes.Add(new Route(true, true, Plan(own, other, -q.ownCourseChange)));
        }
        else routes.Add(new Route(true, false, StandOn(own, other)));
        // The other vessel's own manoeuvre: giving way to the own vessel, or both altering to starboard head-on.
        if (q.otherCourseChange != 0) routes.Add(new Route(false, false, Plan(other, own, q.otherCourseChange)));
        var courses = new List<(Vector2, Vector2)>
        {
            (own.Bow + own.Ahead * 0.2f, own.Bow + own.Ahead * 4f),
            (other.At, other.At + other.Ahead * 3.2f),
        };
        var wind = q.ownVesselType != 0 || q.otherVesselType is GWQuestions.VESSEL_TYPE_SAILING or GWQuestions.VESSEL_TYPE_SAILING_UNKNOWN_SAIL;
        return new GWScene(own, other, ownKind, routes, courses, wind);
    }

    private static Hull MakeHull(Vector2 at, float heading, int kind)
    {
        var (length, beam) = HullSize(kind);
        return new Hull(at, heading, length, beam, kind);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var (s, c) = (MathF.Sin(a), MathF.Cos(a));
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Keeping course: an arrow straight ahead that stops well short of the other hull.</summary>
    private static Vector2[] StandOn(Hull self, Hull other)
    {
        var start = self.Bow + self.Ahead * 0.2f;
        var length = 2.4f;
        while (length > 0.8f && other.Distance(start + self.Ahead * (length + 0.3f)) < Clearance + 0.4f) length -= 0.1f;
        return new[] { start, start + self.Ahead * length };
    }

    /// <summary>
    /// The route of <paramref name="self"/> turning by <paramref name="change"/> degrees (negative to
    /// starboard) to keep clear of <paramref name="other"/>, worked out with self heading up.
    /// </summary>
    private static Vector2[] Plan(Hull self, Hull other, int change)
    {
        var rel = Rotate(other.At - self.At, -self.Heading);
        var relHeading = ((other.Heading - self.Heading) % 360 + 540) % 360 - 180;
        var otherAhead = Dir(relHeading);
        var side = change < 0 ? 1f : -1f;
        var a = new Vector2(0, self.Length / 2 + 0.2f);
        Vector2 c1, c2, e;
        var inLine = MathF.Abs(rel.X) < 1.5f && rel.Y > 0;
        if (inLine && (MathF.Abs(relHeading) > 120 || MathF.Abs(relHeading) < 60))
        {
            // Head-on or overtaking: swing out to the side first, then run past the other hull.
            var offset = side * (other.Beam / 2 + self.Beam / 2 + 0.9f);
            var overtaking = MathF.Abs(relHeading) < 60;
            e = new Vector2(rel.X + offset, rel.Y + (overtaking ? 0.6f : 0.2f));
            var near = rel.Y - other.Length / 2;
            c1 = a + new Vector2(0, (near - a.Y) * 0.55f);
            c2 = new Vector2(e.X, a.Y + (near - a.Y) * 0.45f);
        }
        else
        {
            // Crossing: cross the other vessel's track well astern of it, square to the track, and run on a little.
            var behind = rel - otherAhead * (other.Length / 2 + other.Length * 0.6f + 0.6f);
            var across = new Vector2(-otherAhead.Y, otherAhead.X);
            if (Vector2.Dot(across, behind - a) < 0) across = -across;
            var reach = Vector2.Distance(a, behind);
            e = behind + across * 0.9f;
            c1 = a + new Vector2(0, reach * 0.25f);
            c2 = behind - across * (reach * 0.3f);
        }
        var points = new Vector2[25];
        for (var i = 0; i < points.Length; i++)
        {
            var t = i / (points.Length - 1f);
            var u = 1 - t;
            var p = u * u * u * a + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * e;
            points[i] = self.At + Rotate(p, self.Heading);
        }
        return points;
    }

    /// <summary>Every point the picture must show, for fitting it into its frame.</summary>
    public IEnumerable<Vector2> Extent() =>
        OwnVessel.Extent().Concat(Other.Extent()).Concat(Routes.SelectMany(r => r.Points))
            .Concat(Courses.SelectMany(c => new[] { c.From, c.To }));

    /// <summary>How world units map onto a picture: a scale and the picture point of the origin (picture y down).</summary>
    public readonly record struct View(float Scale, Vector2 Origin)
    {
        public Vector2 ToPicture(Vector2 world) => new(Origin.X + world.X * Scale, Origin.Y - world.Y * Scale);
    }

    /// <summary>The largest view (up to a twelfth of the height per unit) that shows everything inside a margin, clear of the wind rose.</summary>
    public View Fit(float w, float h)
    {
        var pts = Extent().ToList();
        var (minX, maxX) = (pts.Min(p => p.X) - 0.4f, pts.Max(p => p.X) + 0.4f);
        var (minY, maxY) = (pts.Min(p => p.Y) - 0.4f, pts.Max(p => p.Y) + 0.4f);
        var left = ShowsWind ? w * 0.2f : w * 0.04f;
        var (right, top, bottom) = (w * 0.96f, h * 0.05f, h * 0.95f);
        var scale = MathF.Min(h / 12f, MathF.Min((right - left) / (maxX - minX), (bottom - top) / (maxY - minY)));
        var cx = (left + right) / 2 - (minX + maxX) / 2 * scale;
        var cy = (top + bottom) / 2 + (minY + maxY) / 2 * scale;
        return new View(scale, new Vector2(cx, cy));
    }
}
