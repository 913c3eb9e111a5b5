using SkiaSharp;
using Brinlow.Art.Kit;

namespace Brinlow.Art.NavLights;

/// <summary>The night scene of the light characters: the glowing light, the sky and sea, and the tower that carries it.</summary>
internal static class NLArt
{
    public static void Register()
    {
        // White so the game can tint it with the light's colour; the soft halo makes it read as a light at night.
        Pictures.Add("NL\\glow", 1, (c, w, h) =>
        {
            var cx = w / 2;
            var cy = h / 2;
            var r = Math.Min(w, h) / 2;
            using (var halo = Paint.Radial(new SKPoint(cx, cy), r, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)))
                c.DrawCircle(cx, cy, r, halo);
            using (var mid = Paint.Glow(new SKColor(255, 255, 255, 210), r * 0.12f)) c.DrawCircle(cx, cy, r * 0.26f, mid);
            using (var core = Paint.Fill(SKColors.White)) c.DrawCircle(cx, cy, r * 0.12f, core);
            using var rays = Paint.Stroke(new SKColor(255, 255, 255, 70), Math.Max(1, r * 0.02f));
            for (var i = 0; i < 4; i++)
            {
                var a = i * MathF.PI / 4;
                c.DrawLine(cx - MathF.Cos(a) * r * 0.8f, cy - MathF.Sin(a) * r * 0.8f, cx + MathF.Cos(a) * r * 0.8f, cy + MathF.Sin(a) * r * 0.8f, rays);
            }
        });

        Pictures.Add("NL\\night", 1020f / 720, (c, w, h) =>
        {
            var sky = new SKRect(0, 0, w, h * 0.72f);
            using (var p = Paint.Vertical(sky, Paint.C(0x030A16), Paint.C(0x0E2A4A))) c.DrawRect(sky, p);
            var rng = new Random(7);
            using (var star = Paint.Fill(new SKColor(255, 255, 255, 150)))
                for (var i = 0; i < 60; i++)
                    c.DrawCircle((float)rng.NextDouble() * w, (float)rng.NextDouble() * h * 0.6f, (float)(rng.NextDouble() * 1.6 + 0.4) * w / 1000, star);
            var sea = new SKRect(0, h * 0.72f, w, h);
            using (var p = Paint.Vertical(sea, Paint.C(0x0B2340), Paint.C(0x040C18))) c.DrawRect(sea, p);
            using var wave = Paint.Stroke(new SKColor(120, 170, 220, 40), Math.Max(1, h * 0.004f));
            for (var row = 0; row < 6; row++)
            {
                var y = h * (0.76f + row * 0.04f);
                for (var x = (row % 2) * w * 0.05f; x < w; x += w * 0.1f)
                    c.DrawLine(x, y, x + w * 0.04f, y, wave);
            }
        });

        // The lantern a light shines from, unlit: dim metal and glass, so a light in its dark phase is still
        // a lamp on the screen; the glow is laid over its lens when the light is on.
        Pictures.Add("NL\\lamp", 130f / 180, (c, w, h) =>
        {
            using var metal = Paint.Vertical(new SKRect(0, 0, w, h), Paint.C(0x2A3D58), Paint.C(0x15223A));
            using var rim = Paint.Stroke(new SKColor(150, 180, 220, 90), Math.Max(1, w * 0.015f));
            // Pedestal and the post it stands on.
            c.DrawRect(new SKRect(w * 0.44f, h * 0.84f, w * 0.56f, h), metal);
            var foot = new SKRect(w * 0.22f, h * 0.72f, w * 0.78f, h * 0.84f);
            c.DrawRoundRect(foot, w * 0.04f, w * 0.04f, metal);
            c.DrawRoundRect(foot, w * 0.04f, w * 0.04f, rim);
            // The glass: a cylinder of dark lens with the ridges of a Fresnel lens catching a little light.
            var lens = new SKRect(w * 0.26f, h * 0.3f, w * 0.74f, h * 0.72f);
            using (var glass = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(lens.Left, lens.MidY),
                       new SKPoint(lens.Right, lens.MidY), new[] { Paint.C(0x26364C), Paint.C(0x42566F), Paint.C(0x26364C) }, SKShaderTileMode.Clamp) })
                c.DrawRect(lens, glass);
            using (var ridge = Paint.Stroke(new SKColor(190, 210, 235, 55), Math.Max(1, h * 0.008f)))
                for (var i = 1; i < 6; i++)
                {
                    var y = lens.Top + lens.Height * i / 6;
                    c.DrawLine(lens.Left, y, lens.Right, y, ridge);
                }
            using (var shine = Paint.Fill(new SKColor(220, 235, 255, 45)))
                c.DrawRect(new SKRect(lens.Left + lens.Width * 0.14f, lens.Top, lens.Left + lens.Width * 0.26f, lens.Bottom), shine);
            c.DrawRect(lens, rim);
            // The frame bars and the cap with its vent.
            foreach (var x in new[] { lens.Left, lens.Right })
                c.DrawRect(new SKRect(x - w * 0.03f, lens.Top, x + w * 0.03f, lens.Bottom), metal);
            var cap = new SKPath();
            cap.MoveTo(w * 0.18f, h * 0.3f);
            cap.LineTo(w * 0.82f, h * 0.3f);
            cap.QuadTo(w * 0.78f, h * 0.12f, w * 0.5f, h * 0.1f);
            cap.QuadTo(w * 0.22f, h * 0.12f, w * 0.18f, h * 0.3f);
            cap.Close();
            c.DrawPath(cap, metal);
            c.DrawPath(cap, rim);
            c.DrawCircle(w * 0.5f, h * 0.07f, w * 0.05f, metal);
        });

        Pictures.Add("NL\\lighthouse", 300f / 430, (c, w, h) =>
        {
            // A dim silhouette: the tower is seen only against the sky, as at night.
            using var body = Paint.Fill(Paint.C(0x1B2C44));
            using var dark = Paint.Fill(Paint.C(0x0F1A2B));
            using var rim = Paint.Stroke(new SKColor(140, 170, 210, 60), Math.Max(1, w * 0.01f));
            var rock = new SKPath();
            rock.MoveTo(0, h);
            rock.QuadTo(w * 0.2f, h * 0.82f, w * 0.5f, h * 0.84f);
            rock.QuadTo(w * 0.82f, h * 0.8f, w, h);
            rock.Close();
            c.DrawPath(rock, dark);
            var tower = new SKPath();
            tower.MoveTo(w * 0.36f, h * 0.86f);
            tower.LineTo(w * 0.42f, h * 0.3f);
            tower.LineTo(w * 0.58f, h * 0.3f);
            tower.LineTo(w * 0.64f, h * 0.86f);
            tower.Close();
            c.DrawPath(tower, body);
            c.DrawPath(tower, rim);
            c.DrawRect(new SKRect(w * 0.34f, h * 0.26f, w * 0.66f, h * 0.3f), body);
            c.DrawRect(new SKRect(w * 0.41f, h * 0.14f, w * 0.59f, h * 0.26f), dark);
            c.DrawRect(new SKRect(w * 0.41f, h * 0.14f, w * 0.59f, h * 0.26f), rim);
            var roof = new SKPath();
            roof.MoveTo(w * 0.38f, h * 0.14f);
            roof.LineTo(w * 0.5f, h * 0.06f);
            roof.LineTo(w * 0.62f, h * 0.14f);
            roof.Close();
            c.DrawPath(roof, body);
            using var door = Paint.Fill(Paint.C(0x0A1220));
            c.DrawRoundRect(new SKRect(w * 0.47f, h * 0.76f, w * 0.53f, h * 0.86f), w * 0.02f, w * 0.02f, door);
        });
    }
}
