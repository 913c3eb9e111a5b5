using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.Shell;

/// <summary>
/// The icons of the game modes, drawn over the chart's medallions and on learn buttons: foam-white
/// shapes with small colour accents and a soft drop shadow, so they read on any medallion colour.
/// </summary>
internal static partial class ModeIcons
{
    private static readonly SKColor FoamTop = Paint.C(0xFFFFFF);
    private static readonly SKColor FoamBottom = Paint.C(0xD3E4EE);
    private static readonly SKColor Ink = Paint.C(0x12355B);
    private static readonly SKColor Amber = Paint.C(0xFFB547);
    // The vessel's lights in the one palette of light colours.
    private static readonly SKColor Red = Kit.SeaColors.LightRed;
    private static readonly SKColor Green = Kit.SeaColors.LightGreen;

    public static void Register()
    {
        Add("VL", VesselLights);
        Add("GW", GiveWay);
        Add("VS", Horn);
        Add("MN", ShipWheel);
        Add("NA", FlagAndMic);
        Add("NL", Lighthouse);
        Add("SS", ExamSheet);
        Add("QG", Players);
    }

    private static void Add(string mode, Action<SKCanvas, float> body) => Pictures.Add("Icons\\" + mode, 1, Square((c, s) =>
    {
        // One layer with a drop shadow under the whole icon keeps overlapping parts from doubling the shadow.
        using var layer = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, s * 0.025f, s * 0.02f, s * 0.02f, new SKColor(5, 20, 40, 120)) };
        c.SaveLayer(layer);
        body(c, s);
        c.Restore();
    }));

    /// <summary>The foam-white fill of icon bodies, lit from above over the box of side s.</summary>
    private static SKPaint Foam(float s, float top = 0, float bottom = 1) =>
        Paint.Vertical(new SKRect(0, s * top, s, s * bottom), FoamTop, FoamBottom);

    /// <summary>A lamp: a coloured glow with a bright core.</summary>
    public static void Lamp(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using (var g = Paint.Glow(A(color, 0.75f), r * 1.1f)) c.DrawCircle(x, y, r * 1.5f, g);
        using (var f = Paint.Fill(color)) c.DrawCircle(x, y, r, f);
        using (var core = Paint.Fill(Mix(color, SKColors.White, 0.7f))) c.DrawCircle(x - r * 0.2f, y - r * 0.2f, r * 0.45f, core);
    }

    /// <summary>A vessel seen head-on at night: masthead light above, green to the left, red to the right.</summary>
    private static void VesselLights(SKCanvas c, float s)
    {
        using (var mast = Paint.Stroke(FoamTop, s * 0.045f)) c.DrawLine(s * 0.5f, s * 0.2f, s * 0.5f, s * 0.46f, mast);
        using (var yard = Paint.Stroke(FoamBottom, s * 0.03f)) c.DrawLine(s * 0.4f, s * 0.3f, s * 0.6f, s * 0.3f, yard);

        using var cabin = new SKPath();
        cabin.MoveTo(s * 0.35f, s * 0.6f);
        cabin.LineTo(s * 0.38f, s * 0.45f);
        cabin.LineTo(s * 0.62f, s * 0.45f);
        cabin.LineTo(s * 0.65f, s * 0.6f);
        cabin.Close();
        using (var f = Foam(s, 0.4f, 0.6f))
        {
            f.PathEffect = SKPathEffect.CreateCorner(s * 0.02f);
            c.DrawPath(cabin, f);
        }
        using (var win = Paint.Fill(A(Ink, 0.85f)))
            c.DrawRoundRect(new SKRect(s * 0.405f, s * 0.49f, s * 0.595f, s * 0.54f), s * 0.015f, s * 0.015f, win);

        // The bow from ahead: a wide deck narrowing to the stem at the waterline.
        using var hull = new SKPath();
        hull.MoveTo(s * 0.14f, s * 0.58f);
        hull.LineTo(s * 0.86f, s * 0.58f);
        hull.CubicTo(s * 0.8f, s * 0.72f, s * 0.62f, s * 0.82f, s * 0.5f, s * 0.86f);
        hull.CubicTo(s * 0.38f, s * 0.82f, s * 0.2f, s * 0.72f, s * 0.14f, s * 0.58f);
        hull.Close();
        using (var f = Foam(s, 0.58f, 0.86f)) c.DrawPath(hull, f);
        using (var stem = Paint.Stroke(A(Ink, 0.25f), s * 0.02f)) c.DrawLine(s * 0.5f, s * 0.62f, s * 0.5f, s * 0.84f, stem);
        using (var rail = Paint.Stroke(FoamBottom, s * 0.025f)) c.DrawLine(s * 0.14f, s * 0.58f, s * 0.86f, s * 0.58f, rail);

        using (var wave = Paint.Stroke(Paint.C(0x8FD3E8), s * 0.035f))
        {
            using var w = new SKPath();
            w.MoveTo(s * 0.14f, s * 0.9f);
            w.QuadTo(s * 0.24f, s * 0.85f, s * 0.34f, s * 0.9f);
            w.MoveTo(s * 0.66f, s * 0.9f);
            w.QuadTo(s * 0.76f, s * 0.85f, s * 0.86f, s * 0.9f);
            c.DrawPath(w, wave);
        }
        Lamp(c, s * 0.5f, s * 0.17f, s * 0.055f, Kit.SeaColors.LightWhite);
        Lamp(c, s * 0.2f, s * 0.5f, s * 0.06f, Green);
        Lamp(c, s * 0.8f, s * 0.5f, s * 0.06f, Red);
    }

    /// <summary>A hull seen from above, bow pointing along angle a (radians, 0 = up), centred on (x, y).</summary>
    public static SKPath Hull(float x, float y, float length, float beam, float a)
    {
        var p = new SKPath();
        var l = length / 2;
        var b = beam / 2;
        p.MoveTo(0, -l);
        p.CubicTo(b * 0.9f, -l * 0.6f, b, -l * 0.1f, b, l * 0.3f);
        p.CubicTo(b, l * 0.8f, b * 0.8f, l, 0, l);
        p.CubicTo(-b * 0.8f, l, -b, l * 0.8f, -b, l * 0.3f);
        p.CubicTo(-b, -l * 0.1f, -b * 0.9f, -l * 0.6f, 0, -l);
        p.Close();
        p.Transform(SKMatrix.CreateRotation(a).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return p;
    }

    private static void Boat(SKCanvas c, float s, float x, float y, float a, SKColor deck)
    {
        var len = s * 0.36f;
        var m = SKMatrix.CreateRotation(a).PostConcat(SKMatrix.CreateTranslation(x, y));
        // The wake: a pale wedge widening and fading astern.
        using (var wake = new SKPath())
        {
            wake.MoveTo(-s * 0.06f, len * 0.4f);
            wake.LineTo(s * 0.06f, len * 0.4f);
            wake.LineTo(s * 0.09f, len * 0.68f);
            wake.LineTo(-s * 0.09f, len * 0.68f);
            wake.Close();
            wake.Transform(m);
            var from = m.MapPoint(0, len * 0.4f);
            var to = m.MapPoint(0, len * 0.68f);
            using var p = Linear(from, to, new[] { A(FoamTop, 0.5f), A(FoamTop, 0) });
            c.DrawPath(wake, p);
        }
        using var hull = Hull(x, y, len, s * 0.17f, a);
        using (var f = Foam(s, (y - len / 2) / s, (y + len / 2) / s)) c.DrawPath(hull, f);
        using var cabin = new SKPath();
        cabin.AddRoundRect(new SKRect(-s * 0.045f, -len * 0.12f, s * 0.045f, len * 0.22f), s * 0.025f, s * 0.025f);
        cabin.Transform(m);
        using (var f = Paint.Fill(deck)) c.DrawPath(cabin, f);
    }

    /// <summary>Two vessels on crossing courses; the one with the other on its starboard side turns away to starboard.</summary>
    private static void GiveWay(SKCanvas c, float s)
    {
        using (var course = Paint.Stroke(A(FoamTop, 0.35f), s * 0.02f))
        {
            course.PathEffect = SKPathEffect.CreateDash(new[] { s * 0.04f, s * 0.035f }, 0);
            c.DrawLine(s * 0.3f, s * 0.5f, s * 0.3f, s * 0.12f, course);
            c.DrawLine(s * 0.54f, s * 0.3f, s * 0.1f, s * 0.3f, course);
        }
        Boat(c, s, s * 0.3f, s * 0.7f, 0, Paint.C(0x3FA7C4));
        Boat(c, s, s * 0.74f, s * 0.3f, -MathF.PI / 2, Paint.C(0xFF7A59));
        // The give-way vessel's turn: from its bow, curving round to starboard, astern of the other.
        using var arrow = new SKPath();
        arrow.MoveTo(s * 0.36f, s * 0.47f);
        arrow.CubicTo(s * 0.44f, s * 0.4f, s * 0.6f, s * 0.44f, s * 0.7f, s * 0.6f);
        using (var p = Paint.Stroke(Amber, s * 0.05f)) c.DrawPath(arrow, p);
        using var head = new SKPath();
        head.MoveTo(s * 0.79f, s * 0.73f);
        head.LineTo(s * 0.62f, s * 0.64f);
        head.LineTo(s * 0.77f, s * 0.54f);
        head.Close();
        using (var p = Paint.Fill(Amber))
        {
            p.PathEffect = SKPathEffect.CreateCorner(s * 0.015f);
            c.DrawPath(head, p);
        }
    }

    /// <summary>A ship's horn with its sound going out in arcs.</summary>
    private static void Horn(SKCanvas c, float s)
    {
        using (var bracket = Paint.Stroke(FoamBottom, s * 0.05f))
        {
            c.DrawLine(s * 0.3f, s * 0.56f, s * 0.3f, s * 0.76f, bracket);
            c.DrawLine(s * 0.2f, s * 0.78f, s * 0.42f, s * 0.78f, bracket);
        }
        using var horn = new SKPath();
        horn.MoveTo(s * 0.1f, s * 0.44f);
        horn.LineTo(s * 0.24f, s * 0.45f);
        horn.CubicTo(s * 0.36f, s * 0.46f, s * 0.44f, s * 0.38f, s * 0.52f, s * 0.26f);
        horn.LineTo(s * 0.52f, s * 0.74f);
        horn.CubicTo(s * 0.44f, s * 0.62f, s * 0.36f, s * 0.54f, s * 0.24f, s * 0.55f);
        horn.LineTo(s * 0.1f, s * 0.56f);
        horn.Close();
        using (var f = Foam(s, 0.26f, 0.74f))
        {
            f.PathEffect = SKPathEffect.CreateCorner(s * 0.025f);
            c.DrawPath(horn, f);
        }
        using (var band = Paint.Fill(Amber)) c.DrawRoundRect(new SKRect(s * 0.08f, s * 0.41f, s * 0.15f, s * 0.59f), s * 0.02f, s * 0.02f, band);
        // The bell's open mouth, seen slightly from the side.
        var mouth = new SKRect(s * 0.47f, s * 0.25f, s * 0.59f, s * 0.75f);
        using (var rim = Paint.Fill(FoamTop)) c.DrawOval(mouth, rim);
        using (var inside = Paint.Vertical(mouth, Paint.C(0xE08A1E), Paint.C(0xFFB547)))
            c.DrawOval(new SKRect(mouth.Left + s * 0.025f, mouth.Top + s * 0.035f, mouth.Right - s * 0.02f, mouth.Bottom - s * 0.035f), inside);

        for (var i = 0; i < 3; i++)
        {
            var r = s * (0.14f + i * 0.11f);
            using var p = Paint.Stroke(A(FoamTop, 1 - i * 0.25f), s * 0.045f);
            c.DrawArc(Box(s * 0.56f, s * 0.5f, r), -38, 76, false, p);
        }
    }

    /// <summary>A ship's wheel with a warm brass hub.</summary>
    private static void ShipWheel(SKCanvas c, float s)
    {
        using var wheel = Wheel(s / 2, s / 2, s * 0.44f);
        using (var f = Foam(s, 0.06f, 0.94f)) c.DrawPath(wheel, f);
        using (var ring = Paint.Stroke(A(Ink, 0.18f), s * 0.012f)) c.DrawCircle(s / 2, s / 2, s * 0.29f, ring);
        using (var hub = Paint.Vertical(Box(s / 2, s / 2, s * 0.09f), Paint.C(0xFFD27A), Paint.C(0xE08A1E)))
            c.DrawCircle(s / 2, s / 2, s * 0.085f, hub);
        using (var pin = Paint.Fill(FoamTop)) c.DrawCircle(s / 2, s / 2, s * 0.03f, pin);
    }
}
