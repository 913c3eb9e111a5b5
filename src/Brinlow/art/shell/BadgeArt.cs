using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.Shell;

/// <summary>
/// The badges: a medal of bronze, silver or gold with a deep blue enamel face on a ribbon, and a
/// symbol for its rule on the face. Each badge also has a greyed-out look (with a padlock) for the
/// list of badges not yet earned.
/// </summary>
internal static class BadgeArt
{
    internal sealed record Metal(uint Light, uint Mid, uint Dark);

    internal static readonly Metal Bronze = new(0xF6C08C, 0xCD7F45, 0x7A3F1C);
    internal static readonly Metal Silver = new(0xFFFFFF, 0xC3CFDA, 0x6F7D8E);
    internal static readonly Metal Gold = new(0xFFF1A8, 0xFFC531, 0xA8650E);

    /// <summary>One badge's look: its metal, ribbon colour, stars under the face and the symbol on it.</summary>
    internal sealed record Look(Metal Metal, uint Ribbon, int Stars, Action<SKCanvas, float, float, float> Symbol);

    private const uint Navy = 0x2F7FC1, Teal = 0x1E8C8C, Coral = 0xE2553A, Violet = 0x6B4FB3, Green = 0x2E9E5B, Amber = 0xE59A1E;

    public static IEnumerable<(string Name, Look Look)> Looks()
    {
        yield return ("BadgeIcon_goldCoin", new Look(Gold, Amber, 0, BadgeSymbols.GoldCoin));
        // Every mode with badges of its own, in the order the achievements list them.
        foreach (var mode in Modes.GameModes.All.Where(m => m.ListPlace != null).OrderBy(m => m.ListPlace).Select(m => m.Code))
        {
            yield return ($"BadgeIcon_{mode}_basic", new Look(Silver, Navy, 1, BadgeSymbols.ModeIcon(mode)));
            yield return ($"BadgeIcon_{mode}_total", new Look(Gold, Navy, 3, BadgeSymbols.ModeIcon(mode)));
        }
        yield return ("BadgeIcon_GW_Kayak", new Look(Silver, Teal, 0, BadgeSymbols.Kayak));
        yield return ("BadgeIcon_VS_Techno", new Look(Silver, Violet, 0, BadgeSymbols.Techno));
        yield return ("BadgeIconUFO", new Look(Silver, Green, 0, BadgeSymbols.Ufo));
        yield return ("BadgeIconMeet", new Look(Bronze, Coral, 0, BadgeSymbols.WavingHand));
        yield return ("BadgeIconNoSwimbelt", new Look(Silver, Coral, 0, BadgeSymbols.NoSwimbelt));
        yield return ("BadgeIcon50", new Look(Bronze, Teal, 0, BadgeSymbols.Half));
        yield return ("BadgeIconLuck", new Look(Gold, Green, 0, BadgeSymbols.Clover));
        yield return ("BadgeIconLevel2", new Look(Bronze, Navy, 1, BadgeSymbols.Level(2)));
        yield return ("BadgeIconLevel3", new Look(Silver, Navy, 2, BadgeSymbols.Level(3)));
        yield return ("BadgeIconLevel4", new Look(Gold, Navy, 3, BadgeSymbols.Level(4)));
        yield return ("BadgeIconLevel5", new Look(Gold, Amber, 4, BadgeSymbols.Level(5)));
        yield return (Brinlow.Shell.BadgeRules.Unknown, new Look(Silver, 0x5B6B7E, 0, BadgeSymbols.Question));
    }

    public static void Register()
    {
        foreach (var (name, look) in Looks())
        {
            Pictures.Add("Badges\\" + name, 1, Square((c, s) => Medal(c, s, look)));
            Pictures.Add("Badges\\" + name + Brinlow.Shell.BadgeRules.Locked, 1, Square((c, s) => Locked(c, s, look)));
        }
    }

    // Greys by the eye's weights of red, green and blue.
    private static readonly float[] Grey =
    {
        0.30f, 0.59f, 0.11f, 0, 0,
        0.30f, 0.59f, 0.11f, 0, 0,
        0.30f, 0.59f, 0.11f, 0, 0,
        0, 0, 0, 0.6f, 0,
    };

    /// <summary>The medal in grey, faded, with a padlock: a badge still to earn.</summary>
    private static void Locked(SKCanvas c, float s, Look look)
    {
        using (var layer = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(Grey) })
        {
            c.SaveLayer(layer);
            Medal(c, s, look);
            c.Restore();
        }
        using (var back = Paint.Fill(Paint.C(0x0B1E33, 220))) c.DrawCircle(s * 0.74f, s * 0.72f, s * 0.13f, back);
        Padlock(c, s * 0.74f, s * 0.7f, s * 0.17f, Paint.C(0xC3CFDA), Paint.C(0xE8F1F5));
    }

    private static void Medal(SKCanvas c, float s, Look look)
    {
        float cx = s / 2, cy = s * 0.42f, rOut = s * 0.36f, rFace = s * 0.285f;
        Ribbon(c, s, Paint.C(look.Ribbon));
        SKColor light = Paint.C(look.Metal.Light), mid = Paint.C(look.Metal.Mid), dark = Paint.C(look.Metal.Dark);
        using (var sh = Paint.Shadow(s * 0.03f, 110)) c.DrawCircle(cx, cy + s * 0.03f, rOut, sh);
        using (var rim = Linear(new SKPoint(cx - rOut, cy - rOut), new SKPoint(cx + rOut, cy + rOut), new[] { light, mid, dark }, new[] { 0.05f, 0.5f, 1f }))
            c.DrawCircle(cx, cy, rOut, rim);
        // Notches around the rim, as on a struck medal.
        using (var notch = Paint.Fill(A(dark, 0.45f)))
            for (var i = 0; i < 36; i++)
            {
                var a = i * MathF.PI / 18;
                c.DrawCircle(cx + (rOut - s * 0.02f) * MathF.Cos(a), cy + (rOut - s * 0.02f) * MathF.Sin(a), s * 0.007f, notch);
            }
        using (var bevel = Linear(new SKPoint(cx, cy - rFace), new SKPoint(cx, cy + rFace), new[] { dark, light }))
            c.DrawCircle(cx, cy, rFace + s * 0.018f, bevel);
        using (var face = RadialStops(new SKPoint(cx - rFace * 0.3f, cy - rFace * 0.4f), rFace * 1.5f,
                   new[] { Paint.C(0x2A6A9E), Paint.C(0x12355B), Paint.C(0x0B1E33) }, new[] { 0f, 0.6f, 1f }))
            c.DrawCircle(cx, cy, rFace, face);
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(cx, cy, rFace);
            c.ClipPath(clip, antialias: true);
        }
        look.Symbol(c, cx, cy, rFace * 0.86f);
        c.Restore();
        // The glaze: a soft highlight over the upper face.
        using (var glaze = Linear(new SKPoint(cx, cy - rFace), new SKPoint(cx, cy), new[] { SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0) }))
            c.DrawOval(new SKRect(cx - rFace * 0.8f, cy - rFace * 0.95f, cx + rFace * 0.8f, cy - rFace * 0.05f), glaze);
        Stars(c, cx, cy + rOut - s * 0.005f, look.Stars, s, light, dark);
    }

    private static void Ribbon(SKCanvas c, float s, SKColor color)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var tail = new SKPath();
            var x0 = s / 2 + side * s * 0.06f;
            var x1 = s / 2 + side * s * 0.25f;
            tail.MoveTo(x0 - s * 0.09f, s * 0.55f);
            tail.LineTo(x0 + s * 0.09f, s * 0.55f);
            tail.LineTo(x1 + s * 0.09f, s * 0.96f);
            tail.LineTo(x1, s * 0.9f);
            tail.LineTo(x1 - s * 0.09f, s * 0.96f);
            tail.Close();
            using (var f = Linear(new SKPoint(x0, s * 0.55f), new SKPoint(x1, s * 0.96f), new[] { Mix(color, SKColors.White, 0.15f), Mix(color, SKColors.Black, 0.3f) }))
                c.DrawPath(tail, f);
            using var stripe = Paint.Stroke(SKColors.White.WithAlpha(150), s * 0.018f);
            stripe.StrokeCap = SKStrokeCap.Butt;
            c.Save();
            c.ClipPath(tail, antialias: true);
            c.DrawLine(x0, s * 0.55f, x1, s * 0.95f, stripe);
            c.Restore();
        }
    }

    private static void Stars(SKCanvas c, float cx, float cy, int count, float s, SKColor light, SKColor dark)
    {
        if (count == 0) return;
        var r = s * 0.045f;
        var gap = r * 2.1f;
        using var band = Paint.Fill(Paint.C(0x0B1E33, 230));
        var half = (count - 1) * gap / 2;
        c.DrawRoundRect(new SKRect(cx - half - r * 1.4f, cy - r * 1.25f, cx + half + r * 1.4f, cy + r * 1.25f), r * 1.25f, r * 1.25f, band);
        for (var i = 0; i < count; i++)
        {
            using var star = Paint.Star(cx - half + i * gap, cy + r * 0.08f, r, r * 0.45f);
            using var f = Linear(new SKPoint(0, cy - r), new SKPoint(0, cy + r), new[] { light, Mix(light, dark, 0.5f) });
            c.DrawPath(star, f);
        }
    }
}
