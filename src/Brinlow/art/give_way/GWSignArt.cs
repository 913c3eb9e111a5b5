using Brinlow.Art.Kit;
using Brinlow.Sea;
using SkiaSharp;
using static Brinlow.Art.Kit.VesselLights;

namespace Brinlow.Art.GiveWay;

/// <summary>
/// The other vessel through the binoculars by day, with the shapes that say what she is: a fishing
/// vessel's two cones points together, two balls not under command, ball-diamond-ball restricted in
/// her ability to manoeuvre, a cylinder constrained by her draught, and the cone point down of a
/// vessel under sail that is also under engine. Power-driven and sailing vessels show no shape.
/// </summary>
internal static class GWSignArt
{
    public const float Aspect = 310f / 200;

    public static void Register()
    {
        Ship("power", () => Vessels.Coaster());
        Ship("fishing", () => { var m = Vessels.FishingBoat(); return Shapes(m, m.Fore!, Hoist.Abaft, DayShapes.Fishing); });
        Ship("disabled", () => Shapes(Vessels.Freighter(), DayShapes.NotUnderCommand));
        Ship("restricted", () => Shapes(Vessels.Freighter(), DayShapes.RestrictedManoeuvre));
        Ship("constdraft", () => { var m = Vessels.Tanker(); return Shapes(m, m.Main!, Hoist.Abaft, DayShapes.ConstrainedByDraught); });
        Add("sailing", (c, r) => Yacht(c, r, false));
        Add("sailing-power", (c, r) => Yacht(c, r, true));
        Add("special_kayak", Kayak);
    }

    private static void Ship(string name, Func<ShipModel> model) =>
        Add(name, (c, r) => ShipPainter.Draw(c, new SKRect(r.Left + r.Width * 0.16f, r.Top + r.Height * 0.1f, r.Right - r.Width * 0.16f, r.Bottom - r.Height * 0.18f),
            ShipView.Figure, false, model()));

    private static void Add(string name, Action<SKCanvas, SKRect> scene) =>
        Pictures.Add("VesselsTop\\signs\\" + name + "_sign", Aspect, (c, w, h) => Binocular(c, w, h, scene));

    /// <summary>Two overlapping round fields of view with a dark rim and a soft vignette.</summary>
    private static void Binocular(SKCanvas c, float w, float h, Action<SKCanvas, SKRect> scene)
    {
        var s = Math.Min(w / Aspect, h);
        var ox = (w - s * Aspect) / 2;
        var oy = (h - s) / 2;
        var r = s * 0.48f;
        using var view = new SKPath();
        view.AddCircle(ox + s * Aspect * 0.32f, oy + s / 2, r);
        using (var right = new SKPath())
        {
            right.AddCircle(ox + s * Aspect * 0.68f, oy + s / 2, r);
            using var both = view.Op(right, SKPathOp.Union);
            view.Reset();
            view.AddPath(both);
        }
        using (var shadow = Paint.Shadow(s * 0.04f, 140)) c.DrawPath(view, shadow);
        c.Save();
        c.ClipPath(view, antialias: true);
        var rect = new SKRect(ox, oy, ox + s * Aspect, oy + s);
        Scene.Gradient(c, rect, 0, 24, (0, SeaColors.DaySkyTop), (0.62f, SeaColors.DaySkyBottom), (0.62f, SeaColors.DaySea), (1, SeaColors.DaySeaDeep));
        scene(c, rect);
        using (var vignette = Paint.Radial(new SKPoint(rect.MidX, rect.MidY), s * 0.8f, new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 150)))
            c.DrawRect(rect, vignette);
        c.Restore();
        using var rim = Paint.Stroke(Paint.C(0x0B1E33), s * 0.035f);
        c.DrawPath(view, rim);
    }

    /// <summary>A yacht under sail seen on her beam; motor-sailing she hoists a cone point down in the fore rigging.</summary>
    private static void Yacht(SKCanvas c, SKRect r, bool motorSailing)
    {
        float X(float u) => r.Left + r.Width * u;
        float Y(float v) => r.Top + r.Height * v;
        var ink = SeaColors.Ink;
        using (var hull = new SKPath())
        {
            hull.MoveTo(X(0.3f), Y(0.6f));
            hull.LineTo(X(0.74f), Y(0.58f));
            hull.LineTo(X(0.68f), Y(0.67f));
            hull.LineTo(X(0.34f), Y(0.67f));
            hull.Close();
            using var p = Paint.Fill(Paint.C(0xF4F7F9));
            c.DrawPath(hull, p);
            using var e = Paint.Stroke(ink, r.Height * 0.01f);
            c.DrawPath(hull, e);
        }
        using (var mast = Paint.Stroke(ink, r.Height * 0.014f)) c.DrawLine(X(0.5f), Y(0.6f), X(0.5f), Y(0.12f), mast);
        using var cloth = Paint.Fill(new SKColor(255, 255, 255, 245));
        using var seam = Paint.Stroke(Paint.C(0x8FA3B5), r.Height * 0.008f);
        using (var main = new SKPath())
        {
            main.MoveTo(X(0.49f), Y(0.14f));
            main.QuadTo(X(0.42f), Y(0.35f), X(0.33f), Y(0.56f));
            main.LineTo(X(0.49f), Y(0.56f));
            main.Close();
            c.DrawPath(main, cloth);
            c.DrawPath(main, seam);
        }
        using (var jib = new SKPath())
        {
            jib.MoveTo(X(0.51f), Y(0.16f));
            jib.LineTo(X(0.72f), Y(0.58f));
            jib.QuadTo(X(0.6f), Y(0.56f), X(0.52f), Y(0.55f));
            jib.Close();
            c.DrawPath(jib, cloth);
            c.DrawPath(jib, seam);
        }
        if (motorSailing) DayShapes.Draw(c, DayShape.ConeDown, X(0.545f), Y(0.24f), r.Height * 0.1f);
    }

    private static void Kayak(SKCanvas c, SKRect r)
    {
        float X(float u) => r.Left + r.Width * u;
        float Y(float v) => r.Top + r.Height * v;
        using (var hull = new SKPath())
        {
            hull.MoveTo(X(0.22f), Y(0.62f));
            hull.QuadTo(X(0.5f), Y(0.6f), X(0.78f), Y(0.62f));
            hull.QuadTo(X(0.5f), Y(0.7f), X(0.22f), Y(0.62f));
            hull.Close();
            using var p = Paint.Fill(Paint.C(0xFF9A2E));
            c.DrawPath(hull, p);
        }
        using (var body = Paint.Fill(Paint.C(0xE53935))) c.DrawRoundRect(new SKRect(X(0.47f), Y(0.48f), X(0.53f), Y(0.62f)), 4, 4, body);
        using (var head = Paint.Fill(Paint.C(0xF2C94C))) c.DrawCircle(X(0.5f), Y(0.44f), r.Height * 0.04f, head);
        using var shaft = Paint.Stroke(SeaColors.Ink, r.Height * 0.014f);
        c.DrawLine(X(0.36f), Y(0.4f), X(0.64f), Y(0.7f), shaft);
        using var blade = Paint.Fill(Paint.C(0x2E3B48));
        c.DrawOval(X(0.36f), Y(0.4f), r.Width * 0.02f, r.Height * 0.05f, blade);
        c.DrawOval(X(0.64f), Y(0.7f), r.Width * 0.02f, r.Height * 0.05f, blade);
    }
}
