using System.Numerics;
using Brinlow.Modes.GiveWay;
using SkiaSharp;
using Brinlow.Art.Kit;

namespace Brinlow.Art.GiveWay;

/// <summary>
/// The give-way rule pictures, painted from the encounter records: both vessels from above at their
/// start, their courses, the wind, and the manoeuvre that the rule asks (of the own vessel, or of
/// the other when the own vessel stands on).
/// </summary>
internal static class GWArt
{
    private const float Aspect = 940f / 660;
    private static readonly SKColor Own = Paint.C(0xFFB547);
    private static readonly SKColor Other = Paint.C(0xE8F1F5);
    private static readonly SKColor Turn = Paint.C(0x3DDC97);

    public static void Register()
    {
        var all = GWQuestions.questions.SelectMany(l => l).Append(GWQuestions.specialQuestion)
            .SelectMany(q => GWQuestions.OtherLooks(q.otherVesselType).Select(look => (q, look)));
        foreach (var (q, look) in all.GroupBy(p => GWQuestions.RulePicture(p.q, p.look)).Select(g => g.First()))
            Pictures.Add(GWQuestions.RulePicture(q, look), Aspect, (c, w, h) => Encounter(c, w, h, q, look));
    }

    private static void Encounter(SKCanvas c, float w, float h, GWQuestions.Question q, string look)
    {
        var frame = new SKRect(0, 0, w, h);
        var r = w * 0.04f;
        using (var sea = Paint.Vertical(frame, Paint.C(0x1E6F8C), Paint.C(0x12355B))) c.DrawRoundRect(frame, r, r, sea);
        using (var wave = Paint.Stroke(new SKColor(255, 255, 255, 22), Math.Max(1, w * 0.003f)))
            for (var y = h * 0.08f; y < h; y += h * 0.09f)
                for (var x = (y / h * 7 % 1) * w * 0.1f; x < w; x += w * 0.14f)
                    c.DrawArc(new SKRect(x, y, x + w * 0.05f, y + h * 0.03f), 200, 140, false, wave);

        var scene = GWScene.Of(q);
        var view = scene.Fit(w, h);
        SKPoint P(Vector2 v) { var p = view.ToPicture(v); return new SKPoint(p.X, p.Y); }
        var scale = view.Scale;

        using (var course = Paint.Stroke(new SKColor(255, 255, 255, 90), Math.Max(1, w * 0.004f)))
        {
            course.PathEffect = SKPathEffect.CreateDash(new[] { w * 0.012f, w * 0.01f }, 0);
            foreach (var (from, to) in scene.Courses) c.DrawLine(P(from), P(to), course);
        }
        for (var i = 0; i < scene.Routes.Count; i++)
        {
            var route = scene.Routes[i];
            var color = route.Own ? Turn : Other;
            if (route.Alternative) color = color.WithAlpha(150);
            Arrow(c, route.Points.Select(P).ToArray(), scale, color);
        }
        Vessel(c, P(scene.Other.At), scene.Other.Heading, q.otherVesselType, q.windDirection, scale, Other, look);
        Vessel(c, P(scene.OwnVessel.At), 0, scene.OwnKind, q.windDirection, scale, Own, GWQuestions.OtherName(scene.OwnKind));
        if (scene.ShowsWind) Wind(c, w, h, q.windDirection);
    }

    private static void Arrow(SKCanvas c, SKPoint[] pts, float scale, SKColor color)
    {
        using var path = new SKPath();
        // The head covers the last stretch, so the line stops where the head begins.
        var head = scale * 0.42f;
        var last = pts[^1];
        var before = pts[^2];
        var d = Vector2.Normalize(new Vector2(last.X - before.X, last.Y - before.Y));
        var line = pts.ToArray();
        line[^1] = new SKPoint(last.X - d.X * head * 0.4f, last.Y - d.Y * head * 0.4f);
        path.AddPoly(line, false);
        using var stroke = Paint.Stroke(color, scale * 0.16f);
        stroke.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(path, stroke);
        ArrowHead(c, before, last, scale, color);
    }

    /// <summary>
    /// The wind rose's arrow in a picture of that size: like the wind meters of the rounds and the
    /// cockpit, it points to where the wind comes from.
    /// </summary>
    public static (SKPoint Tail, SKPoint Head) WindArrow(float w, float h, int wind)
    {
        var (centre, r) = GWScene.WindDisc(w, h);
        var from = GWScene.Dir(wind);
        return (new SKPoint(centre.X - from.X * r, centre.Y + from.Y * r), new SKPoint(centre.X + from.X * r, centre.Y - from.Y * r));
    }

    private static void ArrowHead(SKCanvas c, SKPoint from, SKPoint to, float scale, SKColor color)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        if (d.LengthSquared() < 1e-6f) return;
        d = Vector2.Normalize(d);
        var n = new Vector2(-d.Y, d.X);
        var s = scale * 0.42f;
        using var path = new SKPath();
        path.MoveTo(to.X + d.X * s * 0.6f, to.Y + d.Y * s * 0.6f);
        path.LineTo(to.X - d.X * s * 0.5f + n.X * s * 0.6f, to.Y - d.Y * s * 0.5f + n.Y * s * 0.6f);
        path.LineTo(to.X - d.X * s * 0.5f - n.X * s * 0.6f, to.Y - d.Y * s * 0.5f - n.Y * s * 0.6f);
        path.Close();
        using var fill = Paint.Fill(color);
        c.DrawPath(path, fill);
    }

    /// <summary>A vessel from above, bow along its heading; sails on the side away from the wind.</summary>
    private static void Vessel(SKCanvas c, SKPoint at, float heading, int kind, int wind, float scale, SKColor color, string look)
    {
        c.Save();
        c.Translate(at.X, at.Y);
        c.RotateDegrees(-heading);
        var (length, beamWidth) = GWScene.HullSize(kind);
        var len = length * scale;
        var beam = beamWidth * scale;
        using (var shadow = Paint.Shadow(scale * 0.08f, 110)) c.DrawOval(0, scale * 0.06f, beam * 0.55f, len * 0.52f, shadow);
        using var hull = new SKPath();
        hull.MoveTo(0, -len / 2);
        hull.CubicTo(beam * 0.55f, -len * 0.25f, beam * 0.5f, len * 0.35f, beam * 0.38f, len / 2);
        hull.LineTo(-beam * 0.38f, len / 2);
        hull.CubicTo(-beam * 0.5f, len * 0.35f, -beam * 0.55f, -len * 0.25f, 0, -len / 2);
        hull.Close();
        using (var p = Paint.Fill(color)) c.DrawPath(hull, p);
        using var dark = Paint.Fill(Paint.C(0x12355B));
        switch (kind)
        {
            case GWQuestions.VESSEL_TYPE_POWER:
                c.DrawRoundRect(new SKRect(-beam * 0.25f, -len * 0.05f, beam * 0.25f, len * 0.22f), beam * 0.08f, beam * 0.08f, dark);
                // Under sail and engine she is still a power-driven vessel, whatever her sails say.
                if (look == "sailing-power") Sail(c, heading, wind, len, beam, scale, false);
                break;
            case GWQuestions.VESSEL_TYPE_1 when look != "fishing":
                // A ship not under command or restricted in her ability to manoeuvre: hatches forward, bridge aft.
                for (var i = 0; i < 3; i++)
                    c.DrawRoundRect(new SKRect(-beam * 0.28f, -len * (0.3f - i * 0.15f), beam * 0.28f, -len * (0.19f - i * 0.15f)), beam * 0.05f, beam * 0.05f, dark);
                c.DrawRoundRect(new SKRect(-beam * 0.34f, len * 0.22f, beam * 0.34f, len * 0.38f), beam * 0.08f, beam * 0.08f, dark);
                break;
            case GWQuestions.VESSEL_TYPE_1:
                // A fishing vessel: wheelhouse aft and a net streaming astern.
                c.DrawRoundRect(new SKRect(-beam * 0.25f, len * 0.1f, beam * 0.25f, len * 0.32f), beam * 0.08f, beam * 0.08f, dark);
                using (var net = Paint.Stroke(new SKColor(255, 255, 255, 120), scale * 0.04f))
                {
                    net.PathEffect = SKPathEffect.CreateDash(new[] { scale * 0.08f, scale * 0.06f }, 0);
                    c.DrawLine(beam * 0.2f, len / 2, beam * 0.5f, len * 1.1f, net);
                    c.DrawLine(-beam * 0.2f, len / 2, -beam * 0.5f, len * 1.1f, net);
                }
                break;
            case GWQuestions.VESSEL_TYPE_KAYAK:
                using (var paddle = Paint.Stroke(Paint.C(0xFF7A59), scale * 0.06f)) c.DrawLine(-beam * 1.8f, 0, beam * 1.8f, 0, paddle);
                break;
            default:
                Sail(c, heading, wind, len, beam, scale, kind == GWQuestions.VESSEL_TYPE_SAILING_UNKNOWN_SAIL);
                break;
        }
        c.Restore();
    }

    private static void Sail(SKCanvas c, float heading, int wind, float len, float beam, float scale, bool hidden)
    {
        using (var mast = Paint.Fill(Paint.C(0x12355B))) c.DrawCircle(0, -len * 0.12f, beam * 0.12f, mast);
        if (hidden) return;
        // The wind comes from its direction; the boom swings out on the vessel's other side.
        var relative = ((wind - heading) % 360 + 360) % 360;
        var windFromPort = relative is > 0 and < 180;
        var side = windFromPort ? 1 : -1;
        using var sail = new SKPath();
        sail.MoveTo(0, -len * 0.12f);
        sail.QuadTo(side * beam * 0.9f, len * 0.1f, side * beam * 0.7f, len * 0.38f);
        sail.LineTo(0, -len * 0.12f);
        sail.Close();
        using var cloth = Paint.Fill(new SKColor(255, 255, 255, 235));
        c.DrawPath(sail, cloth);
        using var edge = Paint.Stroke(Paint.C(0x12355B), scale * 0.03f);
        c.DrawPath(sail, edge);
    }

    private static void Wind(SKCanvas c, float w, float h, int wind)
    {
        var (centre, r) = GWScene.WindDisc(w, h);
        using (var disc = Paint.Fill(new SKColor(11, 30, 51, 170))) c.DrawCircle(centre.X, centre.Y, r * 1.25f, disc);
        var (tail, head) = WindArrow(w, h, wind);
        using var stroke = Paint.Stroke(Paint.C(0xE8F1F5), r * 0.14f);
        c.DrawLine(tail, head, stroke);
        ArrowHead(c, tail, head, r * 0.8f, Paint.C(0xE8F1F5));
    }
}
