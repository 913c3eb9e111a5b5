using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.Shell;

/// <summary>
/// The full-screen backgrounds of the mode dashboards. The trail of stations and its white texts
/// scroll across the middle, so each scene keeps its detail near the top and bottom, stays dark
/// and calm in between, and darkens under the title bar.
/// </summary>
internal static partial class DashboardArt
{
    public const float Aspect = 1080 / 1920f;

    public static void Register()
    {
        Add("VL", Harbour);
        Add("GW", OpenSea);
        Add("VS", FogAtDusk);
        Add("MN", Marina);
        Add("NA", Bunting);
        // The quick game is a party on deck: the same dressed lines.
        Add("QG", Bunting);
        Add("NL", LighthouseCoast);
        Add("SS", NauticalChart);
    }

    /// <summary>
    /// Paints a scene given the canvas size and u, the size of one design pixel of the 1080 × 1920
    /// screen (the smaller of the two scales, so round things stay round if the box is stretched).
    /// </summary>
    private delegate void Scene(SKCanvas c, float w, float h, float u);

    /// <summary>One design pixel of the phone screen on a w × h picture, as every scene measures it.</summary>
    private static float Unit(float w, float h) => Math.Min(w / 1080, h / 1920);

    /// <summary>
    /// The part of the height (fractions from the top) a mode's scene keeps free of its large decor
    /// (a skyline, a rocky point with its lighthouse, pontoons with moored boats, strung flags, a
    /// yacht, the ship in the fog): the trail's stations stand inside it wherever they scroll, so their titles
    /// and tile names never sit on that decor. A wide picture puts its decor nearer the edges.
    /// </summary>
    public static (float Top, float Bottom) TrailBand(string mode, float w, float h)
    {
        var u = Unit(w, h);
        float top = 0, bottom = h;
        switch (mode)
        {
            case "VL":
                top = HarbourHorizon(w, h) + 66 * u;
                break;
            case "NL":
                bottom = CoastHorizon(w, h) - 400 * u;
                break;
            case "MN":
                top = 0.13f * h + MooredReach * u;
                bottom = 0.92f * h - MooredReach * u;
                break;
            case "NA" or "QG":
                top = 0.13f * h + 100 * u;
                // The slim mast may stand behind a tile; the bunting may not.
                bottom = 0.83f * h;
                break;
            case "VS":
                // The ship on the horizon and its reflection.
                top = FogHorizon(w, h) + 20 * u;
                break;
            case "GW":
                bottom = 0.86f * h - 110 * u;
                break;
        }
        return (top / h, bottom / h);
    }

    private static bool Wide(float w, float h) => w >= h;

    private static void Add(string mode, Scene scene) => Pictures.Add("Dashboard\\dashboard_" + mode, Aspect, (c, w, h) =>
    {
        var u = Unit(w, h);
        scene(c, w, h, u);
        TitleShade(c, w, h);
    });

    /// <summary>
    /// A dithered top-to-bottom gradient: the dark, slow gradients of night skies would otherwise
    /// show steps, and stacked translucent bands would show as fine stripes.
    /// </summary>
    private static void Gradient(SKCanvas c, SKRect r, SKColor[] colors, float[] pos)
    {
        using var p = new SKPaint
        {
            IsDither = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), colors, pos, SKShaderTileMode.Clamp),
        };
        c.DrawRect(r, p);
    }

    /// <summary>A darker band under the title bar, fading out below it.</summary>
    private static void TitleShade(SKCanvas c, float w, float h) =>
        Gradient(c, new SKRect(0, 0, w, h * 0.14f), new[] { Paint.C(0x0B1E33, 170), Paint.C(0x0B1E33, 110), Paint.C(0x0B1E33, 0) },
            new[] { 0f, 0.55f, 1f });

    /// <summary>Stars of a few sizes, denser toward the top, in the band from top to bottom (fractions of h).</summary>
    private static void Stars(SKCanvas c, float w, float h, float u, float top, float bottom, int count, int seed)
    {
        var rnd = Seeded(seed);
        using var p = Paint.Fill(SKColors.White);
        for (var i = 0; i < count; i++)
        {
            var t = rnd.Range(0, 1);
            var y = (top + (bottom - top) * t * t) * h;
            var x = rnd.Range(0, 1) * w;
            var r = rnd.Range(1.2f, 3.2f) * u;
            p.Color = new SKColor(255, 250, 235, (byte)rnd.Range(60, 200));
            c.DrawCircle(x, y, r, p);
        }
        // A few bright ones with a small glint.
        for (var i = 0; i < count / 12; i++)
        {
            var x = rnd.Range(0.05f, 0.95f) * w;
            var y = (top + (bottom - top) * rnd.Range(0, 0.6f)) * h;
            Sparkle(c, x, y, 12 * u, new SKColor(255, 250, 235, 200));
        }
    }

    /// <summary>A lamp's glow with a bright point, for lights at night.</summary>
    private static void Light(SKCanvas c, float x, float y, float r, SKColor color, float strength = 1)
    {
        using (var halo = Paint.Radial(new SKPoint(x, y), r * 6, A(color, 0.35f * strength), A(color, 0))) c.DrawCircle(x, y, r * 6, halo);
        using (var g = Paint.Glow(A(color, 0.85f * strength), r)) c.DrawCircle(x, y, r * 1.6f, g);
        using var core = Paint.Fill(Mix(color, SKColors.White, 0.6f));
        c.DrawCircle(x, y, r * 0.75f, core);
    }

    /// <summary>A light's broken reflection on a gently moving sea: a soft column with glints thinning out downward.</summary>
    private static void Reflection(SKCanvas c, float x, float y, float length, float u, SKColor color, int seed)
    {
        SoftOval(c, new SKRect(x - 60 * u, y - length * 0.15f, x + 60 * u, y + length), color, 0.3f);
        var rnd = Seeded(seed);
        using var dash = Paint.Stroke(color, 4 * u);
        var steps = (int)(length / (16 * u));
        for (var i = 0; i < steps; i++)
        {
            if (rnd.NextDouble() < 0.3) continue;
            var t = i / (float)steps;
            var yy = y + t * length + rnd.Range(-4, 4) * u;
            var half = (6 + 34 * t) * u * rnd.Range(0.3f, 1.1f);
            var dx = rnd.Range(-10, 10) * u * (0.3f + t);
            dash.StrokeWidth = rnd.Range(2.5f, 5) * u;
            dash.Color = A(color, 0.55f * (1 - t) * rnd.Range(0.4f, 1));
            c.DrawLine(x + dx - half, yy, x + dx + half, yy, dash);
        }
    }

    /// <summary>Long, faint horizontal ripples over water between two heights (fractions of h).</summary>
    private static void Ripples(SKCanvas c, float w, float h, float u, float top, float bottom, SKColor color, int seed, int count)
    {
        var rnd = Seeded(seed);
        using var path = new SKPath();
        for (var i = 0; i < count; i++)
        {
            var t = rnd.Range(0, 1);
            var y = (top + (bottom - top) * t) * h;
            var x = rnd.Range(-0.1f, 1) * w;
            var len = rnd.Range(40, 160) * u * (0.5f + t);
            path.MoveTo(x, y);
            path.QuadTo(x + len / 2, y - 5 * u * (0.5f + t), x + len, y);
        }
        using var p = Paint.Stroke(color, 3 * u);
        c.DrawPath(path, p);
    }
}
