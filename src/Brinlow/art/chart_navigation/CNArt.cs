using Brinlow.Modes.ChartNavigation;
using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.ChartNavigation;

/// <summary>The pictures of the chart work: the chart's tiles, the tools, the mode's icon and its dashboard.</summary>
internal static class CNArt
{
    public const string Triangle = "CN\\triangle", Marker = "CN\\marker", TurnKnob = "CN\\turn", Lamp = "CN\\lamp";

    public static void Register()
    {
        Pictures.AddFamily(CNChartView.TilePrefix, Tile);
        Pictures.Add("Icons\\CN", 1, Square(Icon));
        Pictures.Add("Dashboard\\dashboard_CN", 1080f / 1920, ChartTable.PaintTable);
        Pictures.Add(Triangle, 2, ToolArt.PaintTriangle);
        Pictures.Add(Marker, 1, ToolArt.PaintMarker);
        Pictures.Add(TurnKnob, 1, ToolArt.PaintKnob);
        Pictures.Add(Lamp, 1, ToolArt.PaintLamp);
        foreach (var tool in ToolArt.ToolNames) Pictures.Add("CN\\tool_" + tool, 1, Square((c, s) => ToolArt.PaintToolIcon(c, s, tool)));
    }

    private static Painter? Tile(string rest)
    {
        if (CNChartView.ReadTile(rest) is not var (level, x, y, baseScale)) return null;
        var (x0, y0, side) = CNChartView.TileRect(level, x, y);
        return (c, w, h) => ChartPainter.PaintRect(c, x0, y0, w / side, w, h, level, ChartPainter.RoundViewScale / baseScale);
    }

    /// <summary>The mode's icon: a pair of dividers standing on a course line with a star of the rose.</summary>
    private static void Icon(SKCanvas c, float s)
    {
        using var layer = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, s * 0.025f, s * 0.02f, s * 0.02f, new SKColor(5, 20, 40, 120)) };
        c.SaveLayer(layer);
        var foam = Paint.C(0xFFFFFF);
        var foamDim = Paint.C(0xD3E4EE);
        // The course line, dashed, with an arrowhead.
        using (var line = Paint.Stroke(Paint.C(0xFFB547), s * 0.04f))
        {
            line.StrokeCap = SKStrokeCap.Round;
            line.PathEffect = SKPathEffect.CreateDash(new[] { s * 0.07f, s * 0.05f }, 0);
            c.DrawLine(s * 0.12f, s * 0.86f, s * 0.84f, s * 0.62f, line);
        }
        // The dividers: two legs from a hinge, steel points on the line.
        using (var leg = Paint.Stroke(foam, s * 0.06f))
        {
            leg.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(s * 0.5f, s * 0.16f, s * 0.28f, s * 0.8f, leg);
            c.DrawLine(s * 0.5f, s * 0.16f, s * 0.7f, s * 0.69f, leg);
        }
        using (var hinge = Paint.Fill(foamDim)) c.DrawCircle(s * 0.5f, s * 0.16f, s * 0.075f, hinge);
        using (var pin = Paint.Fill(Paint.C(0x12355B))) c.DrawCircle(s * 0.5f, s * 0.16f, s * 0.03f, pin);
        // A small star of the compass rose.
        using (var star = Paint.Star(s * 0.8f, s * 0.25f, s * 0.12f, s * 0.04f, 4))
        using (var f = Paint.Fill(foam))
            c.DrawPath(star, f);
        c.Restore();
    }
}
