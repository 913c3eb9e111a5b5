using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.Shell;

/// <summary>
/// The round medallions the mode buttons stand on over the chart. Their centres stay plain: the
/// game draws the mode's icon there.
/// </summary>
internal static class MapButtons
{
    public static void Register()
    {
        Pictures.Add("map\\Button_V1", 1, Square(LifeRing));
        Pictures.Add("map\\Button_V2", 1, Square((c, s) => Medallion(c, s,
            new[] { Paint.C(0xCDEFF8), Paint.C(0x6CC3DD), Paint.C(0x2B7FA6) }, Paint.C(0x175A8A),
            Paint.C(0x2C8FC0), Paint.C(0x134B7C), Paint.C(0xCDEFF8, 120))));
        // A mode under way stands on a ring of the metal of its average coin, as its badge shows.
        foreach (var (metal, rim, edge, bead) in Rims)
            Pictures.Add(Name(metal), 1, Square((c, s) =>
            {
                Medallion(c, s, rim, edge, Paint.C(0x2B78A8), Paint.C(0x173E66), bead);
                RimStars(c, s, Paint.C(0xFFF6D8));
            }));
    }

    private static readonly (string Metal, SKColor[] Rim, SKColor Edge, SKColor Bead)[] Rims =
    {
        ("plastic", new[] { Paint.C(0xC8F5F7), Paint.C(0x5CCAD6), Paint.C(0x2C95A8) }, Paint.C(0x1C6678), Paint.C(0xB4F0F2, 150)),
        ("bronz", new[] { Paint.C(0xF6C08C), Paint.C(0xCD7F45), Paint.C(0x8E4C23) }, Paint.C(0x5A2C12), Paint.C(0xF6C08C, 150)),
        ("silver", new[] { Paint.C(0xFFFFFF), Paint.C(0xCBD6E0), Paint.C(0x8896A6) }, Paint.C(0x4F5C6C), Paint.C(0xFFFFFF, 150)),
        ("gold", new[] { Paint.C(0xFFF0B0), Paint.C(0xFFC531), Paint.C(0xB8700F) }, Paint.C(0x7A460A), Paint.C(0xFFE08A, 150)),
    };

    private static string Name(string metal) => "map\\Button_V3_" + metal;

    /// <summary>The medallion of a mode under way, of the metal of its average coin (plastic to gold).</summary>
    public static string UnderWay(int coin) => Name(coin switch
    {
        Core.GameManager.COIN_PLASTIC => "plastic",
        Core.GameManager.COIN_BRONZE => "bronz",
        Core.GameManager.COIN_SILVER => "silver",
        _ => "gold",
    });

    /// <summary>Four small stars on the rim mark a mode already under way.</summary>
    private static void RimStars(SKCanvas c, float s, SKColor color)
    {
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.PI / 4 + i * MathF.PI / 2;
            var r = s * 0.415f;
            using var star = Paint.Star(s / 2 + r * MathF.Cos(a), s / 2 - s * 0.01f + r * MathF.Sin(a), s * 0.03f, s * 0.013f);
            using var f = Paint.Fill(color);
            c.DrawPath(star, f);
        }
    }

    /// <summary>A raised round medallion: a thick edge, a metallic rim and a glossy face.</summary>
    private static void Medallion(SKCanvas c, float s, SKColor[] rim, SKColor edge, SKColor faceTop, SKColor faceBottom, SKColor bead)
    {
        var cx = s / 2;
        var cy = s / 2 - s * 0.01f;
        var rOut = s * 0.46f;
        var rFace = s * 0.37f;
        using (var sh = Paint.Shadow(s * 0.03f, 120)) c.DrawCircle(cx, cy + s * 0.035f, rOut, sh);
        using (var e = Paint.Fill(edge)) c.DrawCircle(cx, cy + s * 0.02f, rOut, e);
        using (var r = Linear(new SKPoint(cx - rOut * 0.6f, cy - rOut), new SKPoint(cx + rOut * 0.6f, cy + rOut), rim))
            c.DrawCircle(cx, cy, rOut, r);
        // The face sits a step below the rim: a dark line above it, a lit line below.
        using (var step = Paint.Stroke(SKColors.White, s * 0.02f))
        {
            step.Shader = SKShader.CreateLinearGradient(new SKPoint(cx, cy - rFace), new SKPoint(cx, cy + rFace),
                new[] { new SKColor(0, 0, 0, 110), new SKColor(255, 255, 255, 110) }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, rFace + s * 0.008f, step);
        }
        using (var f = Paint.Vertical(Box(cx, cy, rFace), faceTop, faceBottom)) c.DrawCircle(cx, cy, rFace, f);
        using (var inner = Paint.Stroke(bead, s * 0.008f)) c.DrawCircle(cx, cy, rFace - s * 0.03f, inner);
        FaceGloss(c, cx, cy, rFace);
    }

    /// <summary>A soft gloss over the upper face, clipped to it, that leaves the centre calm for the icon.</summary>
    private static void FaceGloss(SKCanvas c, float cx, float cy, float r)
    {
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(cx, cy, r);
            c.ClipPath(clip, antialias: true);
        }
        var oval = new SKRect(cx - r * 1.3f, cy - r * 1.9f, cx + r * 1.3f, cy - r * 0.25f);
        using (var g = Paint.Vertical(oval, new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 40))) c.DrawOval(oval, g);
        using (var low = Paint.Vertical(Box(cx, cy, r), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 50)))
            c.DrawCircle(cx, cy, r, low);
        c.Restore();
    }

    /// <summary>The quick game's medallion: a red-and-white life ring round a coral face.</summary>
    private static void LifeRing(SKCanvas c, float s)
    {
        var cx = s / 2;
        var cy = s / 2 - s * 0.01f;
        var rOut = s * 0.46f;
        var rFace = s * 0.34f;
        using (var sh = Paint.Shadow(s * 0.03f, 120)) c.DrawCircle(cx, cy + s * 0.035f, rOut, sh);
        using (var e = Paint.Fill(Paint.C(0x8E2236))) c.DrawCircle(cx, cy + s * 0.02f, rOut, e);
        LifebuoyRing(c, cx, cy, rFace, rOut);
        using (var f = Paint.Vertical(Box(cx, cy, rFace), Paint.C(0xFF8A63), Paint.C(0xC9304C))) c.DrawCircle(cx, cy, rFace, f);
        using (var inner = Paint.Stroke(new SKColor(120, 20, 40, 140), s * 0.014f)) c.DrawCircle(cx, cy, rFace, inner);
        FaceGloss(c, cx, cy, rFace);
    }
}
