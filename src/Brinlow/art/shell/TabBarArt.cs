using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.Shell;

/// <summary>
/// The tab bar icons. Each icon is described once through an <see cref="Ink"/>; the active ink fills
/// its shapes in glowing amber and punches holes for the details, the resting ink only outlines them.
/// </summary>
internal static class TabBarArt
{
    public static void Register()
    {
        Add("games", Compass);
        Add("stats", Trophy);
        Add("shop", Bag);
        Add("settings", Gear);
    }

    private static void Add(string tab, Action<Ink, float> icon)
    {
        Pictures.Add($"TabBar\\Tab_{tab}_active", 1, Square((c, s) =>
        {
            // The glow is the same shapes, blurred, behind the crisp icon in one layer, so the cut-out
            // details go clean through both.
            c.SaveLayer(null);
            icon(new Ink(c, s, Ink.Kind.Glow), s);
            icon(new Ink(c, s, Ink.Kind.Solid), s);
            c.Restore();
        }));
        Pictures.Add($"TabBar\\Tab_{tab}_deactive", 1, Square((c, s) =>
        {
            // One layer at reduced opacity, so crossing outlines do not add up to brighter spots.
            using var fade = new SKPaint { Color = new SKColor(255, 255, 255, 153) };
            c.SaveLayer(fade);
            icon(new Ink(c, s, Ink.Kind.Outline), s);
            c.Restore();
        }));
    }

    /// <summary>How an icon's shapes are put on the canvas.</summary>
    private sealed class Ink(SKCanvas c, float s, Ink.Kind kind)
    {
        public enum Kind { Solid, Glow, Outline }

        private float Line => s * 0.06f;

        /// <summary>A body: filled when active, outlined at rest.</summary>
        public void Fill(SKPath path)
        {
            using var p = Brush();
            if (kind == Kind.Outline) p.Style = SKPaintStyle.Stroke;
            c.DrawPath(path, p);
        }

        /// <summary>A detail cut out of the bodies when active, outlined at rest.</summary>
        public void Hole(SKPath path)
        {
            if (kind == Kind.Glow) return;
            if (kind == Kind.Outline)
            {
                Fill(path);
                return;
            }
            using var p = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.DstOut };
            c.DrawPath(path, p);
        }

        /// <summary>A stroked line; a cut-out one when active and inside a body.</summary>
        public void Stroke(SKPath path, bool cut = false, float width = 1)
        {
            if (cut && kind == Kind.Solid)
            {
                using var p = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.DstOut, Style = SKPaintStyle.Stroke,
                    StrokeWidth = Line * width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
                c.DrawPath(path, p);
                return;
            }
            if (cut && kind == Kind.Glow) return;
            using var b = Brush();
            b.Style = SKPaintStyle.Stroke;
            b.StrokeWidth = Line * width;
            c.DrawPath(path, b);
        }

        private SKPaint Brush()
        {
            var p = new SKPaint
            {
                IsAntialias = true, StrokeWidth = Line, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
            };
            switch (kind)
            {
                case Kind.Solid:
                    p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, s * 0.1f), new SKPoint(0, s * 0.9f),
                        new[] { Paint.C(0xFFD27A), Paint.C(0xFFB547), Paint.C(0xE08A1E) }, SKShaderTileMode.Clamp);
                    break;
                case Kind.Glow:
                    p.Color = Paint.C(0xFFB547, 150);
                    p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s * 0.05f);
                    p.Style = SKPaintStyle.StrokeAndFill;
                    break;
                default:
                    p.Color = Paint.C(0xE8F1F5);
                    break;
            }
            return p;
        }
    }

    /// <summary>A compass: a ring with cardinal ticks round a tilted needle, north half solid.</summary>
    private static void Compass(Ink ink, float s)
    {
        using var disc = new SKPath();
        disc.AddCircle(s / 2, s / 2, s * 0.38f);
        ink.Fill(disc);
        using var needle = new SKPath();
        var (a, len, half) = (MathF.PI / 4, s * 0.25f, s * 0.085f);
        SKPoint P(float along, float across) => new(
            s / 2 + MathF.Sin(a) * along + MathF.Cos(a) * across, s / 2 - MathF.Cos(a) * along + MathF.Sin(a) * across);
        needle.MoveTo(P(len, 0));
        needle.LineTo(P(0, half));
        needle.LineTo(P(-len, 0));
        needle.LineTo(P(0, -half));
        needle.Close();
        ink.Hole(needle);
        using var north = new SKPath();
        north.MoveTo(P(len * 0.78f, 0));
        north.LineTo(P(0, half * 0.72f));
        north.LineTo(P(0, -half * 0.72f));
        north.Close();
        ink.Fill(north);
        using var ticks = new SKPath();
        for (var i = 0; i < 4; i++)
        {
            var t = i * MathF.PI / 2;
            ticks.MoveTo(s / 2 + MathF.Sin(t) * s * 0.31f, s / 2 - MathF.Cos(t) * s * 0.31f);
            ticks.LineTo(s / 2 + MathF.Sin(t) * s * 0.26f, s / 2 - MathF.Cos(t) * s * 0.26f);
        }
        ink.Stroke(ticks, cut: true, width: 0.7f);
    }

    /// <summary>A trophy cup with a star, and three rising bars beside its foot.</summary>
    private static void Trophy(Ink ink, float s)
    {
        using var handles = new SKPath();
        handles.AddArc(new SKRect(s * 0.09f, s * 0.2f, s * 0.31f, s * 0.44f), 90, 180);
        handles.AddArc(new SKRect(s * 0.49f, s * 0.2f, s * 0.71f, s * 0.44f), -90, 180);
        ink.Stroke(handles, width: 0.8f);
        using var cup = new SKPath();
        cup.MoveTo(s * 0.19f, s * 0.16f);
        cup.LineTo(s * 0.61f, s * 0.16f);
        cup.LineTo(s * 0.61f, s * 0.32f);
        cup.CubicTo(s * 0.61f, s * 0.46f, s * 0.51f, s * 0.54f, s * 0.4f, s * 0.54f);
        cup.CubicTo(s * 0.29f, s * 0.54f, s * 0.19f, s * 0.46f, s * 0.19f, s * 0.32f);
        cup.Close();
        cup.AddRect(new SKRect(s * 0.365f, s * 0.52f, s * 0.435f, s * 0.68f));
        cup.AddRoundRect(new SKRect(s * 0.24f, s * 0.68f, s * 0.56f, s * 0.8f), s * 0.03f, s * 0.03f);
        using var solid = cup.Simplify() ?? new SKPath();
        ink.Fill(solid);
        using var star = Paint.Star(s * 0.4f, s * 0.33f, s * 0.09f, s * 0.04f);
        ink.Hole(star);
        using var bars = new SKPath();
        for (var i = 0; i < 3; i++)
        {
            var x = s * (0.7f + i * 0.09f);
            bars.MoveTo(x, s * 0.82f);
            bars.LineTo(x, s * (0.72f - i * 0.1f));
        }
        ink.Stroke(bars, width: 0.85f);
    }

    /// <summary>A shopping bag with a handle and an anchor on its front.</summary>
    private static void Bag(Ink ink, float s)
    {
        using var handle = new SKPath();
        handle.MoveTo(s * 0.36f, s * 0.34f);
        handle.LineTo(s * 0.36f, s * 0.26f);
        handle.ArcTo(new SKRect(s * 0.36f, s * 0.12f, s * 0.64f, s * 0.4f), 180, 180, false);
        handle.LineTo(s * 0.64f, s * 0.34f);
        ink.Stroke(handle, width: 0.85f);
        using var bag = new SKPath();
        bag.MoveTo(s * 0.22f, s * 0.3f);
        bag.LineTo(s * 0.78f, s * 0.3f);
        bag.LineTo(s * 0.84f, s * 0.84f);
        bag.LineTo(s * 0.16f, s * 0.84f);
        bag.Close();
        using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(s * 0.06f) };
        using var rounded = new SKPath();
        round.GetFillPath(bag, rounded);
        ink.Fill(rounded);
        using var anchor = Anchor(s * 0.5f, s * 0.58f, s * 0.36f);
        ink.Stroke(anchor, cut: true, width: 0.6f);
    }

    /// <summary>A gear with eight rounded teeth and a round hole.</summary>
    private static void Gear(Ink ink, float s)
    {
        using var gear = new SKPath();
        const int teeth = 8;
        float ro = s * 0.41f, ri = s * 0.31f, pitch = MathF.PI * 2 / teeth;
        SKPoint At(float a, float r) => new(s / 2 + r * MathF.Cos(a), s / 2 + r * MathF.Sin(a));
        for (var i = 0; i < teeth; i++)
        {
            // A tooth: a flank up from the root circle, a flat top, a flank down; then root to the next.
            var a = i * pitch;
            var start = At(a - pitch * 0.3f, ri);
            if (i == 0) gear.MoveTo(start); else gear.LineTo(start);
            gear.LineTo(At(a - pitch * 0.17f, ro));
            gear.LineTo(At(a + pitch * 0.17f, ro));
            gear.LineTo(At(a + pitch * 0.3f, ri));
        }
        gear.Close();
        using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(s * 0.02f) };
        using var rounded = new SKPath();
        round.GetFillPath(gear, rounded);
        ink.Fill(rounded);
        using var hole = new SKPath();
        hole.AddCircle(s / 2, s / 2, s * 0.13f);
        ink.Hole(hole);
    }
}
