using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.Shell;

/// <summary>The reward coins: plastic, bronze, silver, gold, and the lifebuoy coin of a rescued round.</summary>
internal static class Coins
{
    /// <summary>Tones of one metal, from the lit edge to the deep shade of the coin's thickness.</summary>
    private sealed record Metal(uint Light, uint Mid, uint Dark, uint Deep, bool Sparkle);

    private static readonly Metal Bronze = new(0xF6C08C, 0xCD7F45, 0x8E4C23, 0x5A2C12, false);
    private static readonly Metal Silver = new(0xFFFFFF, 0xCBD6E0, 0x8896A6, 0x4F5C6C, true);
    private static readonly Metal Gold = new(0xFFF1A8, 0xFFC531, 0xC27A12, 0x7A460A, true);

    public static void Register()
    {
        Pictures.Add("rescueIcon", 1, Square(Lifebuoy));
        Pictures.Add("Dashboard\\Button_coin_plastic", 1, Square(Plastic));
        Pictures.Add("Dashboard\\Button_coin_bronz", 1, Square((c, s) => MetalCoin(c, s, Bronze, AnchorEmblem)));
        Pictures.Add("Dashboard\\Button_coin_silver", 1, Square((c, s) => MetalCoin(c, s, Silver, WheelEmblem)));
        Pictures.Add("Dashboard\\Button_coin_gold", 1, Square((c, s) => MetalCoin(c, s, Gold, StarWheelEmblem)));
    }

    /// <summary>An emblem as a path and the stroke width it is drawn with (0 fills it).</summary>
    private delegate (SKPath Path, float Stroke) Emblem(float s);

    private static (SKPath, float) AnchorEmblem(float s) => (Anchor(s / 2, s / 2 + s * 0.01f, s * 0.5f), s * 0.045f);

    private static (SKPath, float) WheelEmblem(float s) => (Wheel(s / 2, s / 2, s * 0.27f), 0);

    /// <summary>The gold coin's wheel carries a raised hub with a star cut into it.</summary>
    private static (SKPath, float) StarWheelEmblem(float s)
    {
        using var wheel = Wheel(s / 2, s / 2, s * 0.27f);
        using var hub = new SKPath();
        hub.AddCircle(s / 2, s / 2, s * 0.095f);
        using var solid = wheel.Op(hub, SKPathOp.Union);
        using var star = Paint.Star(s / 2, s / 2 + s * 0.004f, s * 0.07f, s * 0.03f);
        return (solid.Op(star, SKPathOp.Difference), 0);
    }

    private static void MetalCoin(SKCanvas c, float s, Metal m, Emblem emblem)
    {
        var cx = s / 2;
        var cy = s / 2 - s * 0.012f;
        var rOut = s * 0.44f;
        var rFace = s * 0.355f;
        SKColor light = Paint.C(m.Light), mid = Paint.C(m.Mid), dark = Paint.C(m.Dark), deep = Paint.C(m.Deep);

        using (var sh = Paint.Shadow(s * 0.025f, 100)) c.DrawCircle(cx, cy + s * 0.04f, rOut, sh);
        // The coin's thickness shows as a darker crescent below the rim.
        using (var edge = Paint.Fill(deep)) c.DrawCircle(cx, cy + s * 0.024f, rOut, edge);
        using (var rim = Linear(new SKPoint(cx - rOut, cy - rOut), new SKPoint(cx + rOut, cy + rOut),
            new[] { light, mid, dark }, new[] { 0.1f, 0.5f, 0.95f }))
            c.DrawCircle(cx, cy, rOut, rim);

        // Beads on the rim catch the light like a minted edge.
        using (var bead = Paint.Fill(A(light, 0.55f)))
        {
            var rb = (rOut + rFace) / 2;
            for (var i = 0; i < 24; i++)
            {
                var a = i * MathF.PI / 12;
                c.DrawCircle(cx + rb * MathF.Cos(a), cy + rb * MathF.Sin(a), s * 0.011f, bead);
            }
        }

        // The face is sunk below the rim: lit from the lower right, shaded at the upper left.
        using (var face = Linear(new SKPoint(cx - rFace, cy - rFace), new SKPoint(cx + rFace, cy + rFace),
            new[] { Mix(mid, dark, 0.35f), mid, Mix(mid, light, 0.55f) }))
            c.DrawCircle(cx, cy, rFace, face);
        using (var bevel = Paint.Stroke(SKColors.White, s * 0.022f))
        {
            bevel.Shader = SKShader.CreateLinearGradient(new SKPoint(cx - rFace, cy - rFace), new SKPoint(cx + rFace, cy + rFace),
                new[] { A(deep, 0.9f), A(light, 0.95f) }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, rFace, bevel);
        }

        var (path, stroke) = emblem(s);
        using (path)
        {
            c.Save();
            c.Translate(0, cy - s / 2);
            Embossed(c, path, stroke, s * 0.013f, A(deep, 0.9f), A(light, 0.95f),
                SKShader.CreateLinearGradient(new SKPoint(0, cy - rFace), new SKPoint(0, cy + rFace),
                    new[] { Mix(mid, light, 0.6f), Mix(mid, dark, 0.1f) }, SKShaderTileMode.Clamp));
            c.Restore();
        }

        // A diagonal shine band across the upper left of the coin.
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(cx, cy, rOut);
            c.ClipPath(clip, antialias: true);
        }
        using (var band = Linear(new SKPoint(cx - rOut * 0.9f, cy - rOut * 0.2f), new SKPoint(cx - rOut * 0.2f, cy + rOut * 0.5f),
            new[] { new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 80), new SKColor(255, 255, 255, 0) }))
        {
            using var bandPath = new SKPath();
            bandPath.MoveTo(cx - rOut, cy - rOut * 0.05f);
            bandPath.LineTo(cx - rOut * 0.05f, cy - rOut);
            bandPath.LineTo(cx + rOut * 0.3f, cy - rOut);
            bandPath.LineTo(cx - rOut, cy + rOut * 0.3f);
            bandPath.Close();
            c.DrawPath(bandPath, band);
        }
        c.Restore();
        Shine(c, new SKRect(cx - rOut * 0.62f, cy - rOut * 0.93f, cx + rOut * 0.3f, cy - rOut * 0.45f), 90);
        if (m.Sparkle) Sparkle(c, cx + rOut * 0.62f, cy - rOut * 0.6f, s * 0.085f, new SKColor(255, 255, 255, 235));
    }

    /// <summary>A raised relief: a dark edge below right, a lit edge above left, the face on top.</summary>
    private static void Embossed(SKCanvas c, SKPath path, float stroke, float d, SKColor shade, SKColor lit, SKShader face)
    {
        void Draw(SKColor col, float dx, float dy, SKShader? shader = null)
        {
            using var p = stroke > 0 ? Paint.Stroke(col, stroke) : Paint.Fill(col);
            p.Shader = shader;
            c.Save();
            c.Translate(dx, dy);
            c.DrawPath(path, p);
            c.Restore();
        }
        Draw(shade, d, d);
        Draw(lit, -d * 0.7f, -d * 0.7f);
        using (face) Draw(SKColors.White, 0, 0, face);
    }

    /// <summary>A matte toy token: soft teal plastic, a raised ring and a flat anchor, no metallic glint.</summary>
    private static void Plastic(SKCanvas c, float s)
    {
        var cx = s / 2;
        var cy = s / 2 - s * 0.012f;
        var rOut = s * 0.44f;
        var rFace = s * 0.34f;
        SKColor light = Paint.C(0xB4F0F2), mid = Paint.C(0x5CCAD6), dark = Paint.C(0x2C95A8), deep = Paint.C(0x1C6678);
        using (var sh = Paint.Shadow(s * 0.025f, 90)) c.DrawCircle(cx, cy + s * 0.04f, rOut, sh);
        using (var edge = Paint.Fill(deep)) c.DrawCircle(cx, cy + s * 0.026f, rOut, edge);
        using (var body = Paint.Vertical(Box(cx, cy, rOut), Mix(mid, light, 0.35f), dark)) c.DrawCircle(cx, cy, rOut, body);
        // A moulded groove between the rim and the face.
        using (var groove = Paint.Stroke(A(deep, 0.55f), s * 0.025f)) c.DrawCircle(cx, cy + s * 0.006f, rFace + s * 0.015f, groove);
        using (var face = Paint.Vertical(Box(cx, cy, rFace), mid, Mix(mid, dark, 0.4f))) c.DrawCircle(cx, cy, rFace, face);
        using (var lip = Paint.Stroke(A(light, 0.7f), s * 0.014f))
        {
            using var arc = new SKPath();
            arc.AddArc(Box(cx, cy, rOut - s * 0.012f), 200, 140);
            c.DrawPath(arc, lip);
        }
        using (var anchor = Anchor(cx, cy + s * 0.005f, s * 0.46f))
        {
            using (var sh = Paint.Stroke(A(deep, 0.6f), s * 0.05f))
            {
                c.Save();
                c.Translate(0, s * 0.01f);
                c.DrawPath(anchor, sh);
                c.Restore();
            }
            using var p = Paint.Stroke(Mix(light, SKColors.White, 0.4f), s * 0.05f);
            c.DrawPath(anchor, p);
        }
        // Matte plastic scatters light: one wide, faint sheen instead of a sharp glint.
        Shine(c, new SKRect(cx - rOut * 0.7f, cy - rOut * 0.95f, cx + rOut * 0.7f, cy - rOut * 0.2f), 55);
    }

    /// <summary>A red-and-white lifebuoy ring with its grab line, afloat: water shows through its middle.</summary>
    private static void Lifebuoy(SKCanvas c, float s)
    {
        var cx = s / 2;
        var cy = s / 2 - s * 0.01f;
        var rOut = s * 0.38f;
        var rIn = s * 0.19f;
        var mid = (rOut + rIn) / 2;
        var width = rOut - rIn;
        using (var sh = Paint.Shadow(s * 0.03f, 100))
        {
            sh.Style = SKPaintStyle.Stroke;
            sh.StrokeWidth = width;
            c.DrawCircle(cx, cy + s * 0.04f, mid, sh);
        }
        // Water seen through the ring: deep under the ring's upper edge, lighter below, with rings of ripples and a glint.
        var hole = rIn + s * 0.01f;
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(cx, cy, hole);
            c.ClipPath(clip, antialias: true);
        }
        using (var water = Paint.Radial(new SKPoint(cx, cy + hole * 0.5f), hole * 1.6f, Paint.C(0x3FA7C4), Paint.C(0x0B2F4E)))
            c.DrawCircle(cx, cy, hole, water);
        using (var ripple = Paint.Stroke(Paint.C(0xCFEAF2, 120), s * 0.01f))
        {
            ripple.StrokeCap = SKStrokeCap.Round;
            foreach (var (k, from, sweep) in new[] { (0.5f, 200f, 140f), (0.78f, 20f, 120f), (1.05f, 205f, 110f) })
                c.DrawArc(new SKRect(cx - hole * k, cy + hole * 0.1f - hole * k * 0.45f, cx + hole * k, cy + hole * 0.1f + hole * k * 0.45f), from, sweep, false, ripple);
        }
        using (var shade = Paint.Vertical(Box(cx, cy, hole), new SKColor(0, 0, 0, 110), new SKColor(0, 0, 0, 0)))
            c.DrawCircle(cx, cy, hole, shade);
        Sparkle(c, cx + hole * 0.35f, cy + hole * 0.35f, hole * 0.16f, new SKColor(255, 255, 255, 200));
        c.Restore();
        LifebuoyRing(c, cx, cy, rIn, rOut);

        // The grab line: fastened on the four red bands, hanging in slack loops between them.
        var clips = Enumerable.Range(0, 4).Select(i => (i * 90 - 45) * MathF.PI / 180).ToArray();
        var fasten = rOut - width * 0.2f;
        using var rope = new SKPath();
        for (var i = 0; i < 4; i++)
        {
            var a0 = clips[i];
            var a1 = a0 + MathF.PI / 2;
            var p0 = new SKPoint(cx + fasten * MathF.Cos(a0), cy + fasten * MathF.Sin(a0));
            var p1 = new SKPoint(cx + fasten * MathF.Cos(a1), cy + fasten * MathF.Sin(a1));
            var c0 = new SKPoint(cx + (rOut + s * 0.13f) * MathF.Cos(a0 + 0.35f), cy + (rOut + s * 0.13f) * MathF.Sin(a0 + 0.35f));
            var c1 = new SKPoint(cx + (rOut + s * 0.13f) * MathF.Cos(a1 - 0.35f), cy + (rOut + s * 0.13f) * MathF.Sin(a1 - 0.35f));
            rope.MoveTo(p0);
            rope.CubicTo(c0, c1, p1);
        }
        using (var ropeShadow = Paint.Stroke(new SKColor(0, 0, 0, 70), s * 0.03f))
        {
            c.Save();
            c.Translate(0, s * 0.012f);
            c.DrawPath(rope, ropeShadow);
            c.Restore();
        }
        using (var ropeBody = Paint.Stroke(Paint.C(0xE9D3A8), s * 0.024f)) c.DrawPath(rope, ropeBody);
        // Twisted strands: short dark dashes along the rope.
        using (var strands = Paint.Stroke(Paint.C(0xB08E5E), s * 0.022f))
        {
            strands.PathEffect = SKPathEffect.CreateDash(new[] { s * 0.005f, s * 0.015f }, 0);
            c.DrawPath(rope, strands);
        }
        using (var clip = Paint.Fill(Paint.C(0xF3F6F8)))
        using (var edge = Paint.Stroke(Paint.C(0x8A95A3), s * 0.006f))
        {
            foreach (var a in clips)
            {
                var rect = SKRect.Create(cx + fasten * MathF.Cos(a) - s * 0.025f, cy + fasten * MathF.Sin(a) - s * 0.017f, s * 0.05f, s * 0.034f);
                c.Save();
                c.RotateDegrees(a * 180 / MathF.PI + 90, rect.MidX, rect.MidY);
                c.DrawRoundRect(rect, s * 0.01f, s * 0.01f, clip);
                c.DrawRoundRect(rect, s * 0.01f, s * 0.01f, edge);
                c.Restore();
            }
        }
    }
}
