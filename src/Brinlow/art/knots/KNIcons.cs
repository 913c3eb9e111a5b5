using Brinlow.Art.Kit;
using Brinlow.Modes.Knots;
using SkiaSharp;

namespace Brinlow.Art.Knots;

/// <summary>The knots' medallion icon and the backdrop of their dashboard.</summary>
internal static class KNIcons
{
    public static void Register()
    {
        // A figure-eight knot in foam white, as the other modes' icons are drawn.
        Pictures.Add("Icons\\" + KNMode.Code, 1, (c, w, h) =>
        {
            var s = Math.Min(w, h);
            c.Save();
            c.Translate((w - s) / 2, (h - s) / 2);
            c.Scale(s / 100);
            using var path = new SKPath();
            var line = new RopeLine(KNKnots.Find("figure8")!.RopeAfter(3).Select(p => new P3(18 + p.X * 0.64f, 14 + p.Y * 0.7f, p.Z)).ToArray());
            path.MoveTo(line.Points[0].X, line.Points[0].Y);
            foreach (var p in line.Points.Skip(1)) path.LineTo(p.X, p.Y);
            using (var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = new SKColor(5, 20, 40, 110), StrokeCap = SKStrokeCap.Round, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2) })
            {
                c.Save();
                c.Translate(0, 2.5f);
                c.DrawPath(path, shadow);
                c.Restore();
            }
            using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = Paint.C(0x9FB8C8), StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round })
                c.DrawPath(path, rim);
            using (var body = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6.6f, Color = Paint.C(0xF4F8FA), StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round })
                c.DrawPath(path, body);
            // The crossings drawn again where the part on top lies over the one below.
            foreach (var pass in Crossings.Along([line], 0, []))
            {
                if (!pass.Over) continue;
                var at = pass.At;
                using var piece = new SKPath();
                var from = Math.Max(0, (int)at - 3);
                var to = Math.Min(line.Points.Count - 1, (int)at + 4);
                piece.MoveTo(line.Points[from].X, line.Points[from].Y);
                for (var i = from + 1; i <= to; i++) piece.LineTo(line.Points[i].X, line.Points[i].Y);
                using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = Paint.C(0x9FB8C8), StrokeCap = SKStrokeCap.Butt })
                    c.DrawPath(piece, rim);
                using var body = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6.6f, Color = Paint.C(0xF4F8FA), StrokeCap = SKStrokeCap.Butt };
                c.DrawPath(piece, body);
            }
            // The whipped end in the game's amber.
            var tip = line.Points[^1];
            using (var whip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = Paint.C(0xFFB547), StrokeCap = SKStrokeCap.Round })
                c.DrawLine(tip.X, tip.Y - 5, tip.X, tip.Y, whip);
            c.Restore();
        });

        // A jetty at dusk: the trail runs over calm water between a sky with a few stars and the boards with a coiled line.
        Pictures.Add("Dashboard\\dashboard_" + KNMode.Code, 1080 / 1920f, (c, w, h) =>
        {
            var u = Math.Min(w / 1080, h / 1920);
            using (var sky = new SKPaint
            {
                IsDither = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                    new[] { Paint.C(0x0B1E33), Paint.C(0x173A5E), Paint.C(0x0F2A45), Paint.C(0x0A1C2F) }, new[] { 0f, 0.32f, 0.7f, 1f }, SKShaderTileMode.Clamp),
            })
                c.DrawRect(0, 0, w, h, sky);
            var rnd = new Random(11);
            using (var star = new SKPaint { IsAntialias = true })
                for (var i = 0; i < 70; i++)
                {
                    star.Color = new SKColor(255, 250, 235, (byte)rnd.Next(60, 190));
                    c.DrawCircle((float)rnd.NextDouble() * w, (float)Math.Pow(rnd.NextDouble(), 2) * h * 0.22f + h * 0.02f, (1.2f + (float)rnd.NextDouble() * 2) * u, star);
                }
            // Gentle swell lines across the middle, faint so the trail's texts read over them.
            using (var swell = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 * u, Color = new SKColor(140, 190, 230, 26) })
                for (var row = 0; row < 14; row++)
                {
                    var y = h * (0.3f + row * 0.035f);
                    for (var x = (row % 2) * 60 * u; x < w; x += 180 * u) c.DrawLine(x, y, x + 90 * u, y, swell);
                }
            // The jetty's boards at the foot of the screen.
            var top = h * 0.86f;
            using (var boards = Paint.Vertical(new SKRect(0, top, w, h), Paint.C(0x7A5334), Paint.C(0x4A301C))) c.DrawRect(0, top, w, h, boards);
            using (var seam = new SKPaint { IsAntialias = true, StrokeWidth = 3 * u, Color = Paint.C(0x2A1A0E, 200) })
                for (var x = 0f; x < w; x += 135 * u) c.DrawLine(x, top, x - 30 * u, h, seam);
            // A coiled line lying on the boards.
            var cx = w * 0.72f;
            var cy = top + (h - top) * 0.5f;
            for (var i = 0; i < 5; i++)
            {
                var r = (58 - i * 9) * u;
                using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12 * u, Color = Paint.C(0x8C7A5A) };
                using var body = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9 * u, Color = Paint.C(0xF2E6CC) };
                var oval = new SKRect(cx - r * 1.5f, cy - r * 0.55f, cx + r * 1.5f, cy + r * 0.55f);
                c.DrawOval(oval, rim);
                c.DrawOval(oval, body);
            }
            // A bollard beside it, the rope's end made fast round it.
            var bx = w * 0.22f;
            using (var iron = Paint.Vertical(new SKRect(bx - 50 * u, top - 40 * u, bx + 50 * u, top + 120 * u), Paint.C(0x3C4650), Paint.C(0x1A1F25)))
            {
                c.DrawRoundRect(new SKRect(bx - 40 * u, top - 10 * u, bx + 40 * u, top + 110 * u), 10 * u, 10 * u, iron);
                c.DrawOval(new SKRect(bx - 60 * u, top - 40 * u, bx + 60 * u, top), iron);
            }
            using (var shade = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h * 0.14f),
                    new[] { Paint.C(0x0B1E33, 170), Paint.C(0x0B1E33, 0) }, SKShaderTileMode.Clamp),
            })
                c.DrawRect(0, 0, w, h * 0.14f, shade);
        });
    }
}
