using Brinlow.Art.Kit;
using SkiaSharp;

namespace Brinlow.Art.Manoeuvres;

/// <summary>
/// The manoeuvre yacht from above, about 10 m long: white deck with teak cockpit and wheel,
/// coachroof, mast with shrouds and stays, cleats where the lines leave, pulpit and lifelines;
/// the boom, rudder, sails (trimmed and flying) and fenders as pictures of their own.
/// Design units: 96 × 224 for the hull, the bow at the top; cleats sit where the layout's are.
/// </summary>
internal static class MNVesselArt
{
    public static readonly SKColor Deck = Paint.C(0xF7F4EC), HullSide = Paint.C(0x1B3A5C), Teak = Paint.C(0xC28A4E),
        TeakDark = Paint.C(0x8E5F30), Metal = Paint.C(0xC9D2DA), Ink = Paint.C(0x15283D), Sailcloth = Paint.C(0xFDFBF5);

    public static void Register()
    {
        Pictures.Add("MN\\MN_vessel", 96f / 224, (c, w, h) => Scene.Figure(c, w, h, 96, 224, cv => Yacht(cv, HullSide, true)));
        Pictures.Add("MN\\MN_vessel_boom", 12f / 118, (c, w, h) => Scene.Figure(c, w, h, 12, 118, Boom));
        Pictures.Add("MN\\MN_vessel_rudder", 14f / 40, (c, w, h) => Scene.Figure(c, w, h, 14, 40, Rudder));
        Pictures.Add(Modes.Manoeuvres.SailsController.MAIN_SAIL, 60f / 126, (c, w, h) => Scene.Figure(c, w, h, 60, 126, cv => MainSail(cv, false)));
        Pictures.Add(Modes.Manoeuvres.SailsController.MAIN_SAIL_FLYING, 60f / 126, (c, w, h) => Scene.Figure(c, w, h, 60, 126, cv => MainSail(cv, true)));
        Pictures.Add(Modes.Manoeuvres.SailsController.JIB, 32f / 58, (c, w, h) => Scene.Figure(c, w, h, 32, 58, cv => Jib(cv, false)));
        Pictures.Add(Modes.Manoeuvres.SailsController.JIB_FLYING, 32f / 58, (c, w, h) => Scene.Figure(c, w, h, 32, 58, cv => Jib(cv, true)));
        Pictures.Add("MN\\fender", 16f / 40, (c, w, h) => Scene.Figure(c, w, h, 16, 40, Fender));
        Pictures.Add("MN\\endOutline", 96f / 224, (c, w, h) => Scene.Figure(c, w, h, 96, 224, Outline));
    }

    /// <summary>The hull outline in design units: a fine bow, the widest beam aft of the middle, a broad transom.</summary>
    public static SKPath HullPath(float inset = 0)
    {
        var p = new SKPath();
        float l = 4 + inset, r = 92 - inset, top = 4 + inset * 1.6f, bottom = 220 - inset;
        p.MoveTo(48, top);
        p.CubicTo(70 - inset * 0.3f, 18 + inset, r, 66, r, 128);
        p.CubicTo(r, 168, r - 4, 204, r - 10 + inset * 0.2f, bottom);
        p.LineTo(l + 10 - inset * 0.2f, bottom);
        p.CubicTo(l + 4, 204, l, 168, l, 128);
        p.CubicTo(l, 66, 26 + inset * 0.3f, 18 + inset, 48, top);
        p.Close();
        return p;
    }

    /// <summary>A yacht from above; <paramref name="own"/> adds the details that only the user's vessel needs up close.</summary>
    public static void Yacht(SKCanvas c, SKColor hull, bool own)
    {
        using var outline = HullPath();
        Paint.DropShadow(c, outline, 3, 5, 5, 80);
        using (var side = Paint.Fill(hull)) c.DrawPath(outline, side);
        using var deckPath = HullPath(4.5f);
        using (var deck = Paint.Vertical(new SKRect(0, 0, 96, 224), Deck, SeaColors.Darker(Deck, 0.06f))) c.DrawPath(deckPath, deck);
        using (var rail = Paint.Stroke(SeaColors.Darker(Deck, 0.25f), 1.2f)) c.DrawPath(deckPath, rail);

        // Cockpit with teak seats and the wheel.
        var cockpit = new SKRect(25, 150, 71, 214);
        using (var teak = Paint.Vertical(cockpit, Teak, TeakDark)) c.DrawRoundRect(cockpit, 9, 9, teak);
        using (var slat = Paint.Stroke(TeakDark.WithAlpha(140), 0.9f))
            for (var x = 29f; x < 70; x += 4.2f) c.DrawLine(x, 153, x, 211, slat);
        var well = new SKRect(34, 160, 62, 206);
        using (var floor = Paint.Fill(SeaColors.Darker(Deck, 0.12f))) c.DrawRoundRect(well, 6, 6, floor);
        using (var wheel = Paint.Stroke(Ink, 2.4f)) c.DrawCircle(48, 196, 10, wheel);
        using (var spoke = Paint.Stroke(Ink, 1.2f))
        {
            c.DrawLine(38, 196, 58, 196, spoke);
            c.DrawLine(48, 186, 48, 206, spoke);
        }
        // Winches on the cockpit coaming.
        using (var winch = Paint.Fill(Metal))
        using (var rim = Paint.Stroke(Ink, 1))
            foreach (var x in new[] { 28f, 68f })
            {
                c.DrawCircle(x, 158, 4.2f, winch);
                c.DrawCircle(x, 158, 4.2f, rim);
            }

        // Coachroof with its windows and the companionway.
        var roof = new SKRect(29, 66, 67, 150);
        using (var r = Paint.Vertical(roof, Paint.C(0xFFFFFF), Paint.C(0xE6E1D6))) c.DrawRoundRect(roof, 12, 12, r);
        using (var edge = Paint.Stroke(Paint.C(0xBDB6A6), 1.2f)) c.DrawRoundRect(roof, 12, 12, edge);
        using (var glass = Paint.Fill(Paint.C(0x2D4D6E)))
            foreach (var x in new[] { 30.5f, 63.5f })
            {
                c.DrawRoundRect(new SKRect(x - 1.6f, 92, x + 1.6f, 108), 1.5f, 1.5f, glass);
                c.DrawRoundRect(new SKRect(x - 1.6f, 114, x + 1.6f, 130), 1.5f, 1.5f, glass);
            }
        using (var hatch = Paint.Fill(Paint.C(0xD9D2C3))) c.DrawRoundRect(new SKRect(40, 132, 56, 150), 3, 3, hatch);
        using (var forehatch = Paint.Fill(Paint.C(0x9FB3C4, 200))) c.DrawRoundRect(new SKRect(40, 40, 56, 56), 3, 3, forehatch);

        // Standing rigging: forestay to the bow, backstay to the transom, shrouds to the chainplates.
        using (var wire = Paint.Stroke(Paint.C(0x52606E), 0.9f))
        {
            c.DrawLine(48, 82, 48, 7, wire);
            c.DrawLine(48, 82, 48, 219, wire);
            c.DrawLine(48, 82, 8, 100, wire);
            c.DrawLine(48, 82, 88, 100, wire);
            c.DrawLine(30, 82, 66, 82, wire);
        }
        // Mast.
        using (var m = Paint.Fill(Metal)) c.DrawOval(48, 82, 4.6f, 5.6f, m);
        using (var mo = Paint.Stroke(Ink, 1.3f)) c.DrawOval(48, 82, 4.6f, 5.6f, mo);

        if (!own) return;
        // Lifelines between the pulpit at the bow and the pushpit at the stern.
        using (var line = Paint.Stroke(Paint.C(0x7F8C99), 0.8f))
        using (var life = HullPath(2.2f))
            c.DrawPath(life, line);
        using (var pulpit = Paint.Stroke(Paint.C(0x7F8C99), 1.6f))
        {
            using var bow = new SKPath();
            bow.MoveTo(38, 22);
            bow.QuadTo(48, 4, 58, 22);
            c.DrawPath(bow, pulpit);
        }
        // The bow roller for the anchor and the cleats where the lines leave.
        using (var roller = Paint.Fill(Metal)) c.DrawRoundRect(new SKRect(45, 3, 51, 12), 2, 2, roller);
        foreach (var (x, y, a) in new[] { (70f, 28f, 60f), (26f, 28f, -60f), (86f, 120f, 90f), (10f, 120f, 90f), (80f, 202f, 100f), (16f, 202f, 80f) })
            Cleat(c, x, y, a);
    }

    /// <summary>A horn cleat: a short bar with two horns, turned along the deck edge.</summary>
    public static void Cleat(SKCanvas c, float x, float y, float angle)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        using var bar = Paint.Fill(Paint.C(0x3A4654));
        c.DrawRoundRect(new SKRect(-6, -1.8f, 6, 1.8f), 1.8f, 1.8f, bar);
        c.DrawRoundRect(new SKRect(-1.8f, -3, 1.8f, 3), 1.2f, 1.2f, bar);
        c.Restore();
    }

    private static void Boom(SKCanvas c)
    {
        var r = new SKRect(3, 2, 9, 116);
        using (var sh = Paint.Shadow(2, 70)) c.DrawRoundRect(new SKRect(4, 4, 10, 118), 3, 3, sh);
        using (var p = Paint.Vertical(r, Metal, Paint.C(0x9AA6B1))) c.DrawRoundRect(r, 3, 3, p);
        using (var o = Paint.Stroke(Ink, 1)) c.DrawRoundRect(r, 3, 3, o);
        using var g = Paint.Fill(Ink);
        c.DrawCircle(6, 4, 2.2f, g);
    }

    private static void Rudder(SKCanvas c)
    {
        using var blade = new SKPath();
        blade.MoveTo(7, 1);
        blade.CubicTo(12, 6, 11, 30, 7, 39);
        blade.CubicTo(3, 30, 2, 6, 7, 1);
        using (var p = Paint.Fill(Paint.C(0x24374B))) c.DrawPath(blade, p);
        using (var hi = Paint.Stroke(Paint.C(0x6D8499), 0.8f)) c.DrawLine(7, 3, 7, 34, hi);
    }

    /// <summary>
    /// The main sail from above: the boom with the cloth bellied to one side of it, fuller near
    /// the mast; the sails controller mirrors it so the belly is always to leeward.
    /// </summary>
    private static void MainSail(SKCanvas c, bool flying)
    {
        using var cloth = new SKPath();
        cloth.MoveTo(31, 2);
        if (flying)
        {
            // Luffing: the leech shakes in small waves.
            cloth.CubicTo(42, 14, 34, 28, 44, 42);
            cloth.CubicTo(52, 56, 38, 68, 46, 82);
            cloth.CubicTo(52, 96, 38, 108, 32, 122);
        }
        else cloth.CubicTo(62, 22, 58, 86, 32, 122);
        cloth.LineTo(29, 122);
        cloth.LineTo(29, 2);
        cloth.Close();
        Paint.DropShadow(c, cloth, 3, 4, 3, 60);
        using (var p = Paint.Vertical(new SKRect(0, 0, 60, 126), Sailcloth, Paint.C(0xE4E8EE))) c.DrawPath(cloth, p);
        using (var seam = Paint.Stroke(Paint.C(0xB9C3CE), 0.9f))
            for (var y = 22f; y < 120; y += 18) c.DrawLine(30, y, 30 + 24 * MathF.Sin(y / 126 * MathF.PI), y + 3, seam);
        using (var edge = Paint.Stroke(Paint.C(0x8C99A7), 1.1f)) c.DrawPath(cloth, edge);
        // The boom under the foot of the sail.
        var boom = new SKRect(27, 1, 33, 124);
        using (var b = Paint.Vertical(boom, Metal, Paint.C(0x9AA6B1))) c.DrawRoundRect(boom, 3, 3, b);
        using (var o = Paint.Stroke(Ink, 1)) c.DrawRoundRect(boom, 3, 3, o);
    }

    private static void Jib(SKCanvas c, bool flying)
    {
        using var cloth = new SKPath();
        cloth.MoveTo(16, 1);
        if (flying)
        {
            cloth.CubicTo(26, 10, 18, 22, 26, 31);
            cloth.CubicTo(30, 41, 20, 47, 17, 57);
        }
        else cloth.CubicTo(34, 12, 32, 42, 17, 57);
        cloth.LineTo(15, 57);
        cloth.Close();
        Paint.DropShadow(c, cloth, 2, 3, 2, 50);
        using (var p = Paint.Vertical(new SKRect(0, 0, 32, 58), Sailcloth, Paint.C(0xE1E6EC))) c.DrawPath(cloth, p);
        using (var edge = Paint.Stroke(Paint.C(0x8C99A7), 0.8f)) c.DrawPath(cloth, edge);
        // The jib sheet's clew.
        using var clew = Paint.Fill(Ink);
        c.DrawCircle(17, 56, 1.5f, clew);
    }

    private static void Fender(SKCanvas c)
    {
        var r = new SKRect(2, 3, 14, 37);
        using (var sh = Paint.Shadow(2, 70)) c.DrawRoundRect(new SKRect(3, 5, 15, 39), 6, 6, sh);
        using (var p = Paint.Vertical(r, Paint.C(0xFFFFFF), Paint.C(0xC9D6E2))) c.DrawRoundRect(r, 6, 6, p);
        using (var band = Paint.Fill(Paint.C(0x1F5FA8)))
        {
            c.DrawRect(new SKRect(2, 8, 14, 10), band);
            c.DrawRect(new SKRect(2, 30, 14, 32), band);
        }
        using var tie = Paint.Stroke(Paint.C(0xF2E6C9), 1.2f);
        c.DrawLine(8, 3, 8, 0, tie);
    }

    /// <summary>Where the vessel should end: its outline dashed on the water.</summary>
    private static void Outline(SKCanvas c)
    {
        using var path = HullPath(1);
        using var fill = Paint.Fill(new SKColor(255, 255, 255, 36));
        c.DrawPath(path, fill);
        using var dash = Paint.Stroke(new SKColor(255, 240, 200, 220), 2.6f);
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 9f, 6f }, 0);
        c.DrawPath(path, dash);
    }
}
