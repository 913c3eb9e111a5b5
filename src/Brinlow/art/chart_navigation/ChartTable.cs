using Brinlow.Art.Kit;
using SkiaSharp;

namespace Brinlow.Art.ChartNavigation;

/// <summary>
/// The dashboard of the chart work: the training chart on a chart table at night under a warm lamp,
/// with the dividers on it. The middle stays dark and calm for the trail of stations and its texts.
/// </summary>
internal static class ChartTable
{
    public static void PaintTable(SKCanvas c, float w, float h)
    {
        var u = Math.Min(w / 1080, h / 1920);
        using (var wood = Paint.Vertical(new SKRect(0, 0, w, h), Paint.C(0x2A1A10), Paint.C(0x120A06))) c.DrawRect(0, 0, w, h, wood);
        // The chart lies a little askew on the table, reaching past its edges.
        var p = ChartPainter.Projection;
        var sheetW = (float)p.SheetWidth;
        var scale = w * 1.25f / sheetW;
        c.Save();
        c.Translate(w * 0.5f, h * 0.52f);
        c.RotateDegrees(-9);
        var cw = sheetW * scale;
        var ch = (float)p.SheetHeight * scale;
        c.Translate(-cw / 2, -ch / 2);
        using (var shadow = Paint.Shadow(30 * u, 140)) c.DrawRect(0, 0, cw, ch, shadow);
        c.ClipRect(new SKRect(0, 0, cw, ch));
        ChartPainter.PaintRect(c, 0, 0, scale, cw, ch, 1.6f);
        c.Restore();
        // Night over it all: deep blue, lightest under the lamp at the top right.
        using (var night = Paint.Fill(new SKColor(6, 14, 30, 205))) c.DrawRect(0, 0, w, h, night);
        using (var lamp = Paint.Radial(new SKPoint(w * 0.82f, h * 0.1f), h * 0.45f, new SKColor(255, 190, 110, 90), new SKColor(255, 190, 110, 0)))
            c.DrawRect(0, 0, w, h, lamp);
        // The middle band darker still, where the stations and their white titles run.
        using (var band = new SKPaint
        {
            IsDither = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                new[] { new SKColor(8, 16, 32, 0), new SKColor(8, 16, 32, 170), new SKColor(8, 16, 32, 170), new SKColor(8, 16, 32, 0) },
                new[] { 0.12f, 0.3f, 0.78f, 0.92f }, SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, w, h, band);
        Dividers(c, w * 0.74f, h * 0.2f, u * 0.8f);
        using (var shade = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h * 0.14f),
                new[] { Paint.C(0x0B1E33, 170), Paint.C(0x0B1E33, 0) }, SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, w, h * 0.14f, shade);
    }

    private static void Dividers(SKCanvas c, float x, float y, float u)
    {
        using var steel = Paint.Stroke(Paint.C(0xC9D3DD), 14 * u);
        steel.StrokeCap = SKStrokeCap.Round;
        using var shadow = Paint.Stroke(new SKColor(0, 0, 0, 90), 16 * u);
        shadow.StrokeCap = SKStrokeCap.Round;
        var hinge = new SKPoint(x, y - 190 * u);
        var a = new SKPoint(x - 150 * u, y + 60 * u);
        var b = new SKPoint(x + 130 * u, y + 80 * u);
        c.DrawLine(hinge.X + 10 * u, hinge.Y + 14 * u, a.X + 10 * u, a.Y + 14 * u, shadow);
        c.DrawLine(hinge.X + 10 * u, hinge.Y + 14 * u, b.X + 10 * u, b.Y + 14 * u, shadow);
        c.DrawLine(hinge, a, steel);
        c.DrawLine(hinge, b, steel);
        using var cap = Paint.Fill(Paint.C(0xE8B04A));
        c.DrawCircle(hinge, 22 * u, cap);
        using var pin = Paint.Fill(Paint.C(0x5A3A12));
        c.DrawCircle(hinge, 8 * u, pin);
    }
}
