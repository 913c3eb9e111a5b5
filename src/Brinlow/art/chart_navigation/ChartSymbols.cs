using Brinlow.Art.Kit;
using Brinlow.Modes.ChartNavigation;
using SkiaSharp;

namespace Brinlow.Art.ChartNavigation;

/// <summary>
/// The chart symbols of the marks: lighthouses as a star with a magenta flare, buoys as small upright
/// pictures in their IALA colours and topmarks over a position circle, landmarks and the harbour, each
/// with its name and, when lit, its light character beside it.
/// </summary>
internal static class ChartSymbols
{
    /// <summary>Draws a feature whose position is at <paramref name="at"/>; <paramref name="u"/> is the symbol's unit in pixels.</summary>
    public static void Draw(SKCanvas c, ChartData.Feature f, SKPoint at, float u, float detail)
    {
        switch (f.kind)
        {
            case "lighthouse": Lighthouse(c, at, u); break;
            case "landmark": Landmark(c, f.name, at, u); break;
            case "harbour": Harbour(c, at, u); break;
            default: Buoy(c, f.kind, at, u); break;
        }
        if (f.Lit) Flare(c, at, u, f.light!);
        Label(c, f, at, u);
    }

    private static Buoy? BuoyOf(string kind) => kind switch
    {
        "port" => Iala.Port(BuoyShape.Can),
        "starboard" => Iala.Starboard(BuoyShape.Cone),
        "cardinal_n" => Iala.North(BuoyShape.Pillar),
        "cardinal_e" => Iala.East(BuoyShape.Pillar),
        "cardinal_s" => Iala.South(BuoyShape.Pillar),
        "cardinal_w" => Iala.West(BuoyShape.Pillar),
        "isolated_danger" => Iala.IsolatedDanger(BuoyShape.Pillar),
        "safe_water" => Iala.SafeWater(BuoyShape.Sphere),
        "special" => Iala.Special(BuoyShape.Can),
        _ => null,
    };

    public static bool Known(string kind) => kind is "lighthouse" or "landmark" or "harbour" || BuoyOf(kind) != null;

    private static void PositionCircle(SKCanvas c, SKPoint at, float u)
    {
        using var ring = Paint.Stroke(ChartPainter.InkC, Math.Max(0.8f, u * 0.05f));
        c.DrawCircle(at, u * 0.14f, ring);
        using var dot = Paint.Fill(ChartPainter.InkC);
        c.DrawCircle(at, Math.Max(0.6f, u * 0.035f), dot);
    }

    private static void Buoy(SKCanvas c, string kind, SKPoint at, float u)
    {
        if (BuoyOf(kind) is not { } b) return;
        PositionCircle(c, at, u);
        // The small upright buoy stands just above its position, as on a paper chart.
        c.Save();
        c.RotateDegrees(-12, at.X, at.Y);
        Buoys.Draw(c, b, at.X, at.Y - u * 0.12f, u * 0.55f);
        c.Restore();
    }

    private static void Lighthouse(SKCanvas c, SKPoint at, float u)
    {
        using var star = Paint.Star(at.X, at.Y, u * 0.32f, u * 0.11f, 5);
        using var ink = Paint.Fill(ChartPainter.InkC);
        c.DrawPath(star, ink);
        using var dot = Paint.Fill(ChartPainter.Paper);
        c.DrawCircle(at, Math.Max(0.8f, u * 0.05f), dot);
    }

    private static void Landmark(SKCanvas c, string name, SKPoint at, float u)
    {
        using var ink = Paint.Stroke(ChartPainter.InkC, Math.Max(0.8f, u * 0.05f));
        using var fill = Paint.Fill(ChartPainter.InkC);
        c.DrawCircle(at, u * 0.14f, ink);
        c.DrawCircle(at, Math.Max(0.6f, u * 0.035f), fill);
        if (name.Contains("Church", StringComparison.Ordinal))
        {
            // A church: a cross on the position circle.
            c.DrawLine(at.X, at.Y - u * 0.45f, at.X, at.Y - u * 0.14f, ink);
            c.DrawLine(at.X - u * 0.12f, at.Y - u * 0.34f, at.X + u * 0.12f, at.Y - u * 0.34f, ink);
        }
        else if (name.Contains("Mill", StringComparison.Ordinal))
        {
            // A windmill: four sails over the circle.
            for (var i = 0; i < 4; i++)
            {
                var a = MathF.PI / 4 + i * MathF.PI / 2;
                c.DrawLine(at.X, at.Y - u * 0.3f, at.X + MathF.Cos(a) * u * 0.26f, at.Y - u * 0.3f + MathF.Sin(a) * u * 0.26f, ink);
            }
        }
        else
        {
            // A tower: a slim shaft on the circle.
            c.DrawRect(at.X - u * 0.05f, at.Y - u * 0.5f, u * 0.1f, u * 0.36f, fill);
        }
    }

    private static void Harbour(SKCanvas c, SKPoint at, float u)
    {
        // An anchor: the chart sign of a harbour.
        using var ink = Paint.Stroke(Paint.C(0x8A1F66), Math.Max(1f, u * 0.06f));
        ink.StrokeCap = SKStrokeCap.Round;
        c.DrawCircle(at.X, at.Y - u * 0.3f, u * 0.07f, ink);
        c.DrawLine(at.X, at.Y - u * 0.23f, at.X, at.Y + u * 0.22f, ink);
        c.DrawLine(at.X - u * 0.13f, at.Y - u * 0.12f, at.X + u * 0.13f, at.Y - u * 0.12f, ink);
        using var arc = new SKPath();
        arc.AddArc(new SKRect(at.X - u * 0.22f, at.Y - u * 0.02f, at.X + u * 0.22f, at.Y + u * 0.24f), 0, 180);
        c.DrawPath(arc, ink);
    }

    private static void Flare(SKCanvas c, SKPoint at, float u, string light)
    {
        // The magenta light flare, a teardrop from the light's position; coloured lights keep magenta, as charts do.
        using var path = new SKPath();
        var len = u * 0.85f;
        var a = -MathF.PI / 4;
        var tip = new SKPoint(at.X + MathF.Cos(a) * len, at.Y + MathF.Sin(a) * len);
        var side = u * 0.15f;
        var nx = -MathF.Sin(a);
        var ny = MathF.Cos(a);
        var mid = new SKPoint(at.X + MathF.Cos(a) * len * 0.55f, at.Y + MathF.Sin(a) * len * 0.55f);
        path.MoveTo(at.X + MathF.Cos(a) * u * 0.16f, at.Y + MathF.Sin(a) * u * 0.16f);
        path.QuadTo(mid.X + nx * side * 1.6f, mid.Y + ny * side * 1.6f, tip.X, tip.Y);
        path.QuadTo(mid.X - nx * side * 1.6f, mid.Y - ny * side * 1.6f, at.X + MathF.Cos(a) * u * 0.16f, at.Y + MathF.Sin(a) * u * 0.16f);
        using var fill = Paint.Fill(ChartPainter.Magenta.WithAlpha(210));
        c.DrawPath(path, fill);
    }

    private static void Label(SKCanvas c, ChartData.Feature f, SKPoint at, float u)
    {
        using var name = new SKFont(Paint.Face(Fonts.Weight.Bold), u * 0.48f);
        using var small = new SKFont(Paint.Face(Fonts.Weight.SemiBold), u * 0.38f) { SkewX = -0.18f };
        using var ink = Paint.Fill(f.kind == "harbour" ? Paint.C(0x8A1F66) : ChartPainter.InkC);
        using var light = Paint.Fill(ChartPainter.Magenta);
        using var halo = Paint.Stroke(ChartPainter.Paper.WithAlpha(220), u * 0.1f);
        halo.StrokeJoin = SKStrokeJoin.Round;
        var x = at.X + u * 0.45f;
        var y = at.Y + u * 0.55f;
        Halo(c, f.name, x, y, name, halo, ink);
        if (f.Lit) Halo(c, CNFormat.Light(f.light!), x, y + u * 0.44f, small, halo, light);
    }

    private static void Halo(SKCanvas c, string text, float x, float y, SKFont font, SKPaint halo, SKPaint ink)
    {
        c.DrawText(text, x, y, SKTextAlign.Left, font, halo);
        c.DrawText(text, x, y, SKTextAlign.Left, font, ink);
    }
}
