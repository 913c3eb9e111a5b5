using Brinlow.Art.Kit;
using SkiaSharp;
using Brinlow.Art.Shell;

namespace Brinlow.Art.GiveWay;

/// <summary>The instruments and controls of the encounter round: compass, answer arrows, pause, the player's ring.</summary>
internal static class GWInstrumentArt
{
    private static readonly SKColor Ink = Paint.C(0x0B1E33), Foam = Paint.C(0xE8F1F5), Amber = Paint.C(0xFFB547);
    private static readonly SKColor PortRed = Paint.C(0xD8343F), StarboardGreen = Paint.C(0x1E9E5A);

    public static void Register()
    {
        Pictures.Add("GW\\compassFrame", 1, (c, w, h) => Scene.Figure(c, w, h, 200, 200, Frame));
        Pictures.Add("GW\\compass", 1, (c, w, h) => Scene.Figure(c, w, h, 200, 200, Card));
        Pictures.Add("GW\\compassLubber", 1, (c, w, h) => Scene.Figure(c, w, h, 200, 200, Lubber));
        Pictures.Add("GW\\arrowPort", 1, (c, w, h) => Scene.Figure(c, w, h, 100, 100, cv => Turn(cv, -1, PortRed)));
        Pictures.Add("GW\\arrowStarboard", 1, (c, w, h) => Scene.Figure(c, w, h, 100, 100, cv => Turn(cv, 1, StarboardGreen)));
        Pictures.Add("GW\\arrowStraight", 1, (c, w, h) => Scene.Figure(c, w, h, 100, 100, cv => Turn(cv, 0, Paint.C(0x1E6F8C))));
        Pictures.Add("GW\\pause", 1, (c, w, h) => UiArt.RoundIcon(c, w, h, (cv, s) =>
        {
            using var p = Paint.Fill(SKColors.White);
            cv.DrawRoundRect(new SKRect(s * 0.36f, s * 0.32f, s * 0.45f, s * 0.68f), s * 0.02f, s * 0.02f, p);
            cv.DrawRoundRect(new SKRect(s * 0.55f, s * 0.32f, s * 0.64f, s * 0.68f), s * 0.02f, s * 0.02f, p);
        }));
        Pictures.Add("GW\\resume", 1, (c, w, h) => UiArt.RoundIcon(c, w, h, (cv, s) =>
        {
            using var path = new SKPath();
            path.MoveTo(s * 0.4f, s * 0.3f);
            path.LineTo(s * 0.7f, s * 0.5f);
            path.LineTo(s * 0.4f, s * 0.7f);
            path.Close();
            using var p = Paint.Fill(SKColors.White);
            cv.DrawPath(path, p);
        }));
        Pictures.Add("GW\\playerCircle", 1, Ring);
    }

    private static void Frame(SKCanvas c)
    {
        using (var rim = Paint.Radial(new SKPoint(100, 90), 100, Paint.C(0x3A5674), Paint.C(0x0B1E33))) c.DrawCircle(100, 100, 99, rim);
        using var edge = Paint.Stroke(Paint.C(0xB7C3CD, 160), 2);
        c.DrawCircle(100, 100, 97, edge);
    }

    /// <summary>The card turns under the lubber line: north with its red triangle, the degrees every 30, ticks every 10.</summary>
    private static void Card(SKCanvas c)
    {
        using (var face = Paint.Radial(new SKPoint(100, 100), 100, Paint.C(0xFDFBF5), Paint.C(0xE6E1D3))) c.DrawCircle(100, 100, 98, face);
        using var tick = Paint.Stroke(Ink, 2);
        for (var d = 0; d < 360; d += 10)
        {
            c.Save();
            c.RotateDegrees(d, 100, 100);
            c.DrawLine(100, 3, 100, d % 30 == 0 ? 18 : 11, tick);
            if (d % 90 != 0 && d % 30 == 0) Paint.Text(c, (d / 10).ToString("00"), 100, 36, 16, Ink);
            c.Restore();
        }
        foreach (var (d, label) in new[] { (90, "90"), (180, "180"), (270, "270") })
        {
            c.Save();
            c.RotateDegrees(d, 100, 100);
            Paint.Text(c, label, 100, 40, 22, Ink);
            c.Restore();
        }
        using var north = new SKPath();
        north.MoveTo(100, 22);
        north.LineTo(110, 44);
        north.LineTo(90, 44);
        north.Close();
        using (var red = Paint.Fill(PortRed)) c.DrawPath(north, red);
        Paint.Text(c, "N", 100, 66, 24, PortRed);
        using var rose = new SKPath();
        rose.MoveTo(100, 70);
        rose.LineTo(108, 100);
        rose.LineTo(100, 130);
        rose.LineTo(92, 100);
        rose.Close();
        using (var p = Paint.Fill(Paint.C(0x1E6F8C, 170))) c.DrawPath(rose, p);
    }

    /// <summary>The lubber line marks the heading at the top; a glint on the glass.</summary>
    private static void Lubber(SKCanvas c)
    {
        using var mark = new SKPath();
        mark.MoveTo(100, 14);
        mark.LineTo(91, 0);
        mark.LineTo(109, 0);
        mark.Close();
        using (var p = Paint.Fill(Amber)) c.DrawPath(mark, p);
        using var line = Paint.Stroke(Amber, 3);
        c.DrawLine(100, 14, 100, 30, line);
        using var glint = Paint.Stroke(new SKColor(255, 255, 255, 60), 8);
        glint.StrokeCap = SKStrokeCap.Round;
        c.DrawArc(new SKRect(26, 26, 174, 174), 200, 60, false, glint);
    }

    /// <summary>An arrow up the picture that bends to one side (−1 port, 1 starboard) or runs straight on.</summary>
    private static void Turn(SKCanvas c, int side, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(50, 92);
        SKPoint tip, from;
        if (side == 0)
        {
            path.LineTo(50, 28);
            (tip, from) = (new SKPoint(50, 10), new SKPoint(50, 28));
        }
        else
        {
            path.LineTo(50, 58);
            path.QuadTo(50, 30, 50 + side * 26, 30);
            (tip, from) = (new SKPoint(50 + side * 46, 30), new SKPoint(50 + side * 26, 30));
        }
        using var stroke = Paint.Stroke(color, 14);
        stroke.StrokeCap = SKStrokeCap.Round;
        stroke.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(path, stroke);
        var d = new SKPoint(tip.X - from.X, tip.Y - from.Y);
        var len = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        var (ux, uy) = (d.X / len, d.Y / len);
        using var head = new SKPath();
        head.MoveTo(tip.X, tip.Y);
        head.LineTo(from.X - uy * 20, from.Y + ux * 20);
        head.LineTo(from.X + uy * 20, from.Y - ux * 20);
        head.Close();
        using var fill = Paint.Fill(color);
        c.DrawPath(head, fill);
    }

    /// <summary>A white ring with a soft glow; the round tints it green or red.</summary>
    private static void Ring(SKCanvas c, float w, float h)
    {
        var r = Math.Min(w, h) / 2;
        using (var glow = Paint.Stroke(new SKColor(255, 255, 255, 90), r * 0.12f))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.05f);
            c.DrawCircle(w / 2, h / 2, r * 0.86f, glow);
        }
        using var ring = Paint.Stroke(SKColors.White, r * 0.05f);
        c.DrawCircle(w / 2, h / 2, r * 0.86f, ring);
    }
}
