using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.Shell;

/// <summary>The mode icons of radio, lights ashore, the exam and the quick game.</summary>
internal static partial class ModeIcons
{
    /// <summary>Flag Alfa (white at the hoist, blue swallow-tail fly) on its staff, and a radio microphone.</summary>
    private static void FlagAndMic(SKCanvas c, float s)
    {
        using (var staff = Paint.Stroke(FoamBottom, s * 0.04f)) c.DrawLine(s * 0.14f, s * 0.1f, s * 0.14f, s * 0.86f, staff);
        using (var knob = Paint.Fill(Amber)) c.DrawCircle(s * 0.14f, s * 0.09f, s * 0.035f, knob);

        // The flag flies with a gentle wave: both edges follow the same curve.
        SKPath Half(float x0, float x1, bool tail)
        {
            var p = new SKPath();
            float top = s * 0.14f, bottom = s * 0.46f, wave = s * 0.025f;
            float Y(float x, float y) => y + wave * MathF.Sin((x - s * 0.16f) / (s * 0.5f) * MathF.PI * 2);
            p.MoveTo(x0, Y(x0, top));
            p.QuadTo((x0 + x1) / 2, Y((x0 + x1) / 2, top) - wave, x1, Y(x1, top));
            if (tail) p.LineTo(x1 - s * 0.1f, Y(x1, (top + bottom) / 2));
            p.LineTo(x1, Y(x1, bottom));
            p.QuadTo((x0 + x1) / 2, Y((x0 + x1) / 2, bottom) - wave, x0, Y(x0, bottom));
            p.Close();
            return p;
        }
        using (var white = Half(s * 0.16f, s * 0.39f, false))
        using (var f = Foam(s, 0.14f, 0.46f))
            c.DrawPath(white, f);
        using (var blue = Half(s * 0.385f, s * 0.66f, true))
        using (var f = Paint.Vertical(new SKRect(0, s * 0.14f, s, s * 0.46f), Paint.C(0x2F6FE0), Paint.C(0x123F9A)))
            c.DrawPath(blue, f);

        // A studio microphone: grilled capsule in a fork on a short stand.
        var cap = new SKRect(s * 0.56f, s * 0.4f, s * 0.78f, s * 0.7f);
        using (var fork = Paint.Stroke(FoamBottom, s * 0.04f))
        {
            using var u = new SKPath();
            u.MoveTo(s * 0.51f, s * 0.58f);
            u.ArcTo(new SKRect(s * 0.51f, s * 0.48f, s * 0.83f, s * 0.8f), 180, -180, false);
            c.DrawPath(u, fork);
            c.DrawLine(s * 0.67f, s * 0.8f, s * 0.67f, s * 0.88f, fork);
            c.DrawLine(s * 0.56f, s * 0.89f, s * 0.78f, s * 0.89f, fork);
        }
        using (var f = Foam(s, 0.4f, 0.7f)) c.DrawRoundRect(cap, s * 0.11f, s * 0.11f, f);
        using (var grille = Paint.Stroke(A(Ink, 0.45f), s * 0.02f))
        {
            for (var i = 0; i < 3; i++)
            {
                var y = s * (0.47f + i * 0.055f);
                c.DrawLine(s * 0.61f, y, s * 0.73f, y, grille);
            }
        }
        using (var band = Paint.Fill(Amber)) c.DrawRect(new SKRect(s * 0.56f, s * 0.62f, s * 0.78f, s * 0.645f), band);
    }

    /// <summary>A red-banded lighthouse on a rock, its lantern lit and throwing beams both ways.</summary>
    private static void Lighthouse(SKCanvas c, float s)
    {
        var lantern = new SKPoint(s * 0.5f, s * 0.27f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var beam = new SKPath();
            beam.MoveTo(lantern);
            beam.LineTo(s * 0.5f + side * s * 0.47f, s * 0.12f);
            beam.LineTo(s * 0.5f + side * s * 0.47f, s * 0.34f);
            beam.Close();
            using var p = Linear(lantern, new SKPoint(s * 0.5f + side * s * 0.47f, s * 0.23f),
                new[] { A(Paint.C(0xFFE7A8), 0.95f), A(Paint.C(0xFFE7A8), 0) });
            c.DrawPath(beam, p);
        }
        using (var glow = Paint.Glow(A(Amber, 0.8f), s * 0.05f)) c.DrawCircle(lantern.X, lantern.Y, s * 0.08f, glow);

        using (var rock = Paint.Fill(Paint.C(0x9FB6C6)))
        {
            using var r = new SKPath();
            r.MoveTo(s * 0.18f, s * 0.9f);
            r.QuadTo(s * 0.24f, s * 0.78f, s * 0.38f, s * 0.78f);
            r.LineTo(s * 0.62f, s * 0.78f);
            r.QuadTo(s * 0.78f, s * 0.78f, s * 0.84f, s * 0.9f);
            r.Close();
            c.DrawPath(r, rock);
        }
        using var tower = new SKPath();
        tower.MoveTo(s * 0.36f, s * 0.82f);
        tower.LineTo(s * 0.42f, s * 0.38f);
        tower.LineTo(s * 0.58f, s * 0.38f);
        tower.LineTo(s * 0.64f, s * 0.82f);
        tower.Close();
        using (var f = Foam(s, 0.38f, 0.82f)) c.DrawPath(tower, f);
        c.Save();
        c.ClipPath(tower, antialias: true);
        using (var red = Paint.Fill(Red))
        {
            c.DrawRect(new SKRect(0, s * 0.46f, s, s * 0.55f), red);
            c.DrawRect(new SKRect(0, s * 0.64f, s, s * 0.73f), red);
        }
        using (var side = Paint.Fill(new SKColor(0, 0, 0, 28))) c.DrawRect(new SKRect(s * 0.53f, 0, s, s), side);
        c.Restore();
        using (var door = Paint.Fill(A(Ink, 0.8f))) c.DrawRoundRect(new SKRect(s * 0.47f, s * 0.74f, s * 0.53f, s * 0.82f), s * 0.03f, s * 0.03f, door);

        using (var gallery = Paint.Fill(FoamTop)) c.DrawRoundRect(new SKRect(s * 0.38f, s * 0.35f, s * 0.62f, s * 0.39f), s * 0.015f, s * 0.015f, gallery);
        using (var lamp = Paint.Vertical(new SKRect(0, s * 0.22f, s, s * 0.35f), Paint.C(0xFFF3C4), Amber))
            c.DrawRect(new SKRect(s * 0.44f, s * 0.22f, s * 0.56f, s * 0.35f), lamp);
        using (var bars = Paint.Stroke(A(Ink, 0.35f), s * 0.012f)) c.DrawLine(s * 0.5f, s * 0.22f, s * 0.5f, s * 0.35f, bars);
        using var roof = new SKPath();
        roof.MoveTo(s * 0.41f, s * 0.225f);
        roof.QuadTo(s * 0.5f, s * 0.1f, s * 0.59f, s * 0.225f);
        roof.Close();
        using (var f = Paint.Fill(Red)) c.DrawPath(roof, f);
        using (var tip = Paint.Fill(FoamTop)) c.DrawCircle(s * 0.5f, s * 0.14f, s * 0.02f, tip);
    }

    /// <summary>An exam sheet on a clipboard, ticked boxes and a big green check.</summary>
    private static void ExamSheet(SKCanvas c, float s)
    {
        var board = new SKRect(s * 0.2f, s * 0.13f, s * 0.8f, s * 0.9f);
        using (var f = Paint.Vertical(board, Paint.C(0xC9DCE8), Paint.C(0xA9C2D3))) c.DrawRoundRect(board, s * 0.07f, s * 0.07f, f);
        var sheet = new SKRect(s * 0.26f, s * 0.2f, s * 0.74f, s * 0.84f);
        using (var f = Foam(s, 0.2f, 0.84f)) c.DrawRoundRect(sheet, s * 0.03f, s * 0.03f, f);
        using (var clip = Paint.Vertical(new SKRect(0, s * 0.08f, s, s * 0.22f), Paint.C(0xFFD27A), Paint.C(0xE08A1E)))
        {
            c.DrawRoundRect(new SKRect(s * 0.37f, s * 0.14f, s * 0.63f, s * 0.24f), s * 0.04f, s * 0.04f, clip);
            c.DrawCircle(s * 0.5f, s * 0.12f, s * 0.055f, clip);
        }
        using (var hole = Paint.Fill(Paint.C(0xC9DCE8))) c.DrawCircle(s * 0.5f, s * 0.12f, s * 0.022f, hole);
        using var box = Paint.Stroke(Paint.C(0x7F9DB3), s * 0.022f);
        using var line = Paint.Stroke(Paint.C(0xA9C2D3), s * 0.035f);
        using var tick = Paint.Stroke(Paint.C(0x1FA56B), s * 0.028f);
        for (var i = 0; i < 3; i++)
        {
            var y = s * (0.36f + i * 0.13f);
            c.DrawRoundRect(new SKRect(s * 0.32f, y - s * 0.035f, s * 0.39f, y + s * 0.035f), s * 0.012f, s * 0.012f, box);
            c.DrawLine(s * 0.45f, y, s * (i == 1 ? 0.6f : 0.67f), y, line);
            if (i < 2)
            {
                using var t = new SKPath();
                t.MoveTo(s * 0.335f, y);
                t.LineTo(s * 0.355f, y + s * 0.02f);
                t.LineTo(s * 0.39f, y - s * 0.03f);
                c.DrawPath(t, tick);
            }
        }
        // The big check stands proud of the sheet with a foam outline so it reads on the pale paper too.
        using var check = new SKPath();
        check.MoveTo(s * 0.5f, s * 0.72f);
        check.LineTo(s * 0.62f, s * 0.83f);
        check.LineTo(s * 0.88f, s * 0.55f);
        using (var edge = Paint.Stroke(FoamTop, s * 0.15f)) c.DrawPath(check, edge);
        using (var p = Paint.Stroke(Green, s * 0.09f)) c.DrawPath(check, p);
    }

    /// <summary>Three players, the middle one crowned.</summary>
    private static void Players(SKCanvas c, float s)
    {
        void Player(float x, float y, float size, SKColor top, SKColor bottom)
        {
            var head = new SKRect(x - size * 0.2f, y - size * 0.5f, x + size * 0.2f, y - size * 0.1f);
            using var f = Paint.Vertical(new SKRect(x - size / 2, y - size / 2, x + size / 2, y + size / 2), top, bottom);
            c.DrawOval(head, f);
            using var body = new SKPath();
            body.MoveTo(x - size * 0.4f, y + size * 0.5f);
            body.CubicTo(x - size * 0.4f, y + size * 0.05f, x - size * 0.2f, y - size * 0.02f, x, y - size * 0.02f);
            body.CubicTo(x + size * 0.2f, y - size * 0.02f, x + size * 0.4f, y + size * 0.05f, x + size * 0.4f, y + size * 0.5f);
            body.Close();
            c.DrawPath(body, f);
        }
        Player(s * 0.24f, s * 0.6f, s * 0.36f, Paint.C(0xBFE4F2), Paint.C(0x8FC3DA));
        Player(s * 0.76f, s * 0.6f, s * 0.36f, Paint.C(0xBFE4F2), Paint.C(0x8FC3DA));
        // The middle player stands in front: a ring of the medallion's shade separates it from the others.
        using (var gap = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear })
        {
            c.DrawOval(new SKRect(s * 0.35f, s * 0.3f, s * 0.65f, s * 0.6f), gap);
            using var b = new SKPath();
            b.MoveTo(s * 0.26f, s * 0.85f);
            b.CubicTo(s * 0.26f, s * 0.6f, s * 0.36f, s * 0.55f, s * 0.5f, s * 0.55f);
            b.CubicTo(s * 0.64f, s * 0.55f, s * 0.74f, s * 0.6f, s * 0.74f, s * 0.85f);
            b.Close();
            c.DrawPath(b, gap);
        }
        Player(s * 0.5f, s * 0.6f, s * 0.5f, FoamTop, FoamBottom);

        using var crown = new SKPath();
        float cx = s * 0.5f, by = s * 0.38f, w = s * 0.15f, ht = s * 0.15f;
        crown.MoveTo(cx - w, by);
        crown.LineTo(cx - w * 1.1f, by - ht);
        crown.LineTo(cx - w * 0.45f, by - ht * 0.5f);
        crown.LineTo(cx, by - ht * 1.15f);
        crown.LineTo(cx + w * 0.45f, by - ht * 0.5f);
        crown.LineTo(cx + w * 1.1f, by - ht);
        crown.LineTo(cx + w, by);
        crown.Close();
        using (var f = Paint.Vertical(new SKRect(0, by - ht, s, by), Paint.C(0xFFE08A), Paint.C(0xE08A1E)))
        {
            f.PathEffect = SKPathEffect.CreateCorner(s * 0.012f);
            c.DrawPath(crown, f);
        }
        using (var gem = Paint.Fill(Paint.C(0xFF7A59))) c.DrawCircle(cx, by - ht * 0.35f, s * 0.022f, gem);
    }
}
