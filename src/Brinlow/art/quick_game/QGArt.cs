using SkiaSharp;
using Brinlow.Art.Kit;

namespace Brinlow.Art.QuickGame;

/// <summary>
/// The quick game's pictures: a player's figure and the one that adds a player, the winners' cup,
/// the second group's anchor wreath, the medal of a winner's row and the remove mark.
/// </summary>
internal static class QGArt
{
    public const string PlayerIcon = "QG\\player_icon", PlayerIconPlus = "QG\\player_icon_plus";
    public const string Winner = "QG\\winner", Second = "QG\\second", Badge = "QG\\badge", Remove = "QG\\remove";

    private static readonly SKColor Foam = Paint.C(0xF4F8FB), FoamShade = Paint.C(0xC9DAE6);
    private static readonly SKColor Gold = Paint.C(0xFFD36B), GoldDark = Paint.C(0xC8871E);
    private static readonly SKColor Silver = Paint.C(0xE3EAF0), SilverDark = Paint.C(0x8FA3B4);

    public static void Register()
    {
        Pictures.Add(PlayerIcon, 1, PlayerFigure);
        Pictures.Add(PlayerIconPlus, 1, Plus);
        Pictures.Add(Winner, 1, Cup);
        Pictures.Add(Second, 1, AnchorWreath);
        Pictures.Add(Badge, 1, Medal);
        Pictures.Add(Remove, 1, Cross);
    }

    /// <summary>Head and shoulders under a skipper's cap, white on the player's colour.</summary>
    private static void PlayerFigure(SKCanvas c, float w, float h)
    {
        var s = Math.Min(w, h);
        using var body = Paint.Vertical(new SKRect(0, s * 0.2f, s, s * 0.9f), Foam, FoamShade);
        using var shoulders = new SKPath();
        shoulders.MoveTo(s * 0.16f, s * 0.9f);
        shoulders.CubicTo(s * 0.16f, s * 0.64f, s * 0.32f, s * 0.58f, s * 0.5f, s * 0.58f);
        shoulders.CubicTo(s * 0.68f, s * 0.58f, s * 0.84f, s * 0.64f, s * 0.84f, s * 0.9f);
        shoulders.Close();
        c.DrawPath(shoulders, body);
        c.DrawCircle(s * 0.5f, s * 0.4f, s * 0.15f, body);
        // The cap: a crown over the head and a dark peak.
        using (var cap = Paint.Fill(Foam)) c.DrawRoundRect(new SKRect(s * 0.33f, s * 0.16f, s * 0.67f, s * 0.3f), s * 0.06f, s * 0.06f, cap);
        using (var peak = Paint.Fill(Paint.C(0x12355B))) c.DrawRoundRect(new SKRect(s * 0.33f, s * 0.28f, s * 0.7f, s * 0.33f), s * 0.02f, s * 0.02f, peak);
        using (var badge = Paint.Fill(Gold)) c.DrawCircle(s * 0.5f, s * 0.225f, s * 0.035f, badge);
    }

    /// <summary>A plus in a dashed ring: the free place for one more player.</summary>
    private static void Plus(SKCanvas c, float w, float h)
    {
        var s = Math.Min(w, h);
        using (var ring = Paint.Stroke(Foam.WithAlpha(200), s * 0.05f))
        {
            ring.PathEffect = SKPathEffect.CreateDash(new[] { s * 0.09f, s * 0.06f }, 0);
            c.DrawCircle(s / 2, s / 2, s * 0.4f, ring);
        }
        using var bar = Paint.Stroke(Foam, s * 0.09f);
        bar.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(s * 0.5f, s * 0.3f, s * 0.5f, s * 0.7f, bar);
        c.DrawLine(s * 0.3f, s * 0.5f, s * 0.7f, s * 0.5f, bar);
    }

    /// <summary>A gold cup on a plinth between two laurel branches, with stars above it.</summary>
    private static void Cup(SKCanvas c, float w, float h)
    {
        var s = Math.Min(w, h);
        Laurel(c, s, Gold, GoldDark);
        using var gold = Paint.Vertical(new SKRect(0, s * 0.2f, s, s * 0.8f), Gold, GoldDark);
        using var bowl = new SKPath();
        bowl.MoveTo(s * 0.33f, s * 0.24f);
        bowl.LineTo(s * 0.67f, s * 0.24f);
        bowl.CubicTo(s * 0.67f, s * 0.46f, s * 0.6f, s * 0.54f, s * 0.5f, s * 0.56f);
        bowl.CubicTo(s * 0.4f, s * 0.54f, s * 0.33f, s * 0.46f, s * 0.33f, s * 0.24f);
        bowl.Close();
        c.DrawPath(bowl, gold);
        using (var handle = Paint.Stroke(GoldDark, s * 0.03f))
        {
            c.DrawArc(new SKRect(s * 0.24f, s * 0.27f, s * 0.38f, s * 0.43f), 90, 180, false, handle);
            c.DrawArc(new SKRect(s * 0.62f, s * 0.27f, s * 0.76f, s * 0.43f), 270, 180, false, handle);
        }
        c.DrawRect(new SKRect(s * 0.47f, s * 0.55f, s * 0.53f, s * 0.65f), gold);
        c.DrawRoundRect(new SKRect(s * 0.38f, s * 0.65f, s * 0.62f, s * 0.72f), s * 0.015f, s * 0.015f, gold);
        using (var shine = Paint.Fill(new SKColor(255, 255, 255, 110))) c.DrawOval(new SKRect(s * 0.38f, s * 0.27f, s * 0.44f, s * 0.42f), shine);
        using var star = Paint.Fill(Gold);
        foreach (var (x, y, r) in new[] { (0.5f, 0.1f, 0.06f), (0.36f, 0.13f, 0.035f), (0.64f, 0.13f, 0.035f) })
            c.DrawPath(Paint.Star(s * x, s * y, s * r, s * r * 0.45f), star);
    }

    /// <summary>A silver anchor inside a laurel wreath: those who played along.</summary>
    private static void AnchorWreath(SKCanvas c, float w, float h)
    {
        var s = Math.Min(w, h);
        Laurel(c, s, Silver, SilverDark);
        using var line = Paint.Stroke(Silver, s * 0.045f);
        line.StrokeCap = SKStrokeCap.Round;
        c.DrawCircle(s * 0.5f, s * 0.22f, s * 0.045f, line);
        c.DrawLine(s * 0.5f, s * 0.27f, s * 0.5f, s * 0.7f, line);
        c.DrawLine(s * 0.38f, s * 0.34f, s * 0.62f, s * 0.34f, line);
        c.DrawArc(new SKRect(s * 0.3f, s * 0.46f, s * 0.7f, s * 0.72f), 20, 140, false, line);
        using var fluke = Paint.Fill(Silver);
        // The flukes point up from both ends of the crown's arc.
        foreach (var x in new[] { 0.312f, 0.688f })
            c.DrawPath(Paint.Star(s * x, s * 0.615f, s * 0.05f, s * 0.022f, 3), fluke);
    }

    /// <summary>Two branches of leaves curving up round the lower half of the picture.</summary>
    private static void Laurel(SKCanvas c, float s, SKColor light, SKColor dark)
    {
        using var stem = Paint.Stroke(dark, s * 0.018f);
        using var leaf = Paint.Vertical(new SKRect(0, s * 0.2f, s, s * 0.95f), light, dark);
        foreach (var side in new[] { -1f, 1f })
        {
            c.DrawArc(new SKRect(s * 0.12f, s * 0.12f, s * 0.88f, s * 0.88f), side < 0 ? 100 : -20, 100, false, stem);
            for (var i = 0; i < 7; i++)
            {
                // Leaves in pairs along the stem, one leaning out of the wreath and one into it.
                var deg = side < 0 ? 100 + i * 15 : 80 - i * 15;
                var a = deg * MathF.PI / 180;
                var outward = i % 2 == 0 ? 1 : -1;
                var r = s * (0.38f + outward * 0.035f);
                var (x, y) = (s * 0.5f + MathF.Cos(a) * r, s * 0.5f + MathF.Sin(a) * r);
                c.Save();
                c.Translate(x, y);
                // The tangent of the stem, turned towards the wreath's top and leaning out or in.
                c.RotateDegrees(deg + 90 * side + outward * 30 * side);
                c.DrawOval(new SKRect(-s * 0.05f, -s * 0.02f, s * 0.05f, s * 0.02f), leaf);
                c.Restore();
            }
        }
    }

    /// <summary>A gold medal with a star on a blue ribbon.</summary>
    private static void Medal(SKCanvas c, float w, float h)
    {
        var s = Math.Min(w, h);
        using (var ribbon = Paint.Fill(Paint.C(0x2F6FB0)))
        {
            using var p = new SKPath();
            p.MoveTo(s * 0.3f, s * 0.05f);
            p.LineTo(s * 0.46f, s * 0.05f);
            p.LineTo(s * 0.56f, s * 0.45f);
            p.LineTo(s * 0.44f, s * 0.5f);
            p.Close();
            p.MoveTo(s * 0.7f, s * 0.05f);
            p.LineTo(s * 0.54f, s * 0.05f);
            p.LineTo(s * 0.44f, s * 0.45f);
            p.LineTo(s * 0.56f, s * 0.5f);
            p.Close();
            c.DrawPath(p, ribbon);
        }
        using (var disc = Paint.Radial(new SKPoint(s * 0.45f, s * 0.6f), s * 0.32f, Gold, GoldDark)) c.DrawCircle(s * 0.5f, s * 0.66f, s * 0.28f, disc);
        using (var rim = Paint.Stroke(GoldDark, s * 0.03f)) c.DrawCircle(s * 0.5f, s * 0.66f, s * 0.22f, rim);
        using var star = Paint.Fill(Paint.C(0xFFF1C1));
        c.DrawPath(Paint.Star(s * 0.5f, s * 0.66f, s * 0.14f, s * 0.06f), star);
    }

    /// <summary>A light cross: remove this player.</summary>
    private static void Cross(SKCanvas c, float w, float h)
    {
        var s = Math.Min(w, h);
        using (var disc = Paint.Fill(new SKColor(0, 0, 0, 70))) c.DrawCircle(s / 2, s / 2, s * 0.42f, disc);
        using var bar = Paint.Stroke(Foam, s * 0.08f);
        bar.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(s * 0.35f, s * 0.35f, s * 0.65f, s * 0.65f, bar);
        c.DrawLine(s * 0.65f, s * 0.35f, s * 0.35f, s * 0.65f, bar);
    }
}
