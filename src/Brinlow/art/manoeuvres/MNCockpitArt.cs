using Brinlow.Art.Kit;
using SkiaSharp;

namespace Brinlow.Art.Manoeuvres;

/// <summary>
/// The cockpit panel and its controls: a dark instrument panel with a teak rim, the spoked
/// wheel, the gas lever with its gate marked ahead, neutral and astern, the engine-off marker,
/// the wind meter with the boat in its centre and its pin, the anchor winch and the rope clutches.
/// </summary>
internal static class MNCockpitArt
{
    public static readonly SKColor Panel = Paint.C(0x12304F), PanelDark = Paint.C(0x0B1E33), Teak = Paint.C(0xB57D45),
        Brass = Paint.C(0xE2B659), Chrome = Paint.C(0xD5DDE4), Ink = Paint.C(0x0B1E33), Amber = Paint.C(0xFFB547);

    public static void Register()
    {
        Pictures.Add("MN\\cockpitPanel", 1080f / 760, PanelPicture);
        Pictures.Add("MN\\wheel", 1, (c, w, h) => Scene.Figure(c, w, h, 300, 300, Wheel));
        Pictures.Add("MN\\gasLever", 150f / 360, (c, w, h) => Scene.Figure(c, w, h, 150, 360, Gate));
        Pictures.Add("MN\\gasKnob", 128f / 76, (c, w, h) => Scene.Figure(c, w, h, 128, 76, Knob));
        Pictures.Add("MN\\engineOff", 1, (c, w, h) => Scene.Figure(c, w, h, 76, 76, EngineOff));
        Pictures.Add("MN\\windMeter", 1, (c, w, h) => Scene.Figure(c, w, h, 230, 230, cv => Dial(cv, true)));
        Pictures.Add("MN\\windMeter_noWind", 1, (c, w, h) => Scene.Figure(c, w, h, 230, 230, cv => Dial(cv, false)));
        Pictures.Add("MN\\windMeter_pin", 1, (c, w, h) => Scene.Figure(c, w, h, 230, 230, Pin));
        Pictures.Add("MN\\anchorWinch", 1, (c, w, h) => Scene.Figure(c, w, h, 150, 150, Winch));
        Pictures.Add("MN\\anchorDrum", 1, (c, w, h) => Scene.Figure(c, w, h, 92, 92, Drum));
        Pictures.Add("MN\\ropeClutch", 160f / 96, (c, w, h) => Scene.Figure(c, w, h, 160, 96, Clutch));
        Pictures.Add("MN\\ropeFlow", 1, (c, w, h) => Scene.Figure(c, w, h, 60, 60, Flow));
    }

    private static void PanelPicture(SKCanvas c, float w, float h)
    {
        var s = w / 1080;
        var r = new SKRect(0, 0, w, h);
        var rad = 56 * s;
        Scene.Gradient(c, r, rad, 28, (0, Teak), (0.035f, SeaColors.Darker(Teak, 0.2f)), (0.04f, Panel), (1, PanelDark));
        using (var shine = Paint.Stroke(new SKColor(255, 255, 255, 40), 3 * s)) c.DrawRoundRect(new SKRect(6 * s, 6 * s, w - 6 * s, h), rad, rad, shine);
        // Screws and a faint carbon weave make it an instrument panel rather than a box.
        using var weave = Paint.Stroke(new SKColor(255, 255, 255, 8), 2 * s);
        for (var x = -h; x < w; x += 22 * s) c.DrawLine(x, h, x + h, 40 * s, weave);
        using var screw = Paint.Fill(new SKColor(255, 255, 255, 50));
        foreach (var (x, y) in new[] { (40f, 60f), (1040f, 60f), (40f, 720f), (1040f, 720f) }) c.DrawCircle(x * s, y * s, 7 * s, screw);
    }

    /// <summary>A destroyer-style wheel: rim with grip, eight spokes, a brass hub, a king spoke marked at the top.</summary>
    private static void Wheel(SKCanvas c)
    {
        using (var sh = Paint.Shadow(8, 120)) c.DrawCircle(154, 160, 130, sh);
        using var spoke = Paint.Stroke(Chrome, 13);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            c.DrawLine(150, 150, 150 + MathF.Cos(a) * 126, 150 + MathF.Sin(a) * 126, spoke);
        }
        using (var rim = Paint.Stroke(Paint.C(0x2A2F36), 26)) c.DrawCircle(150, 150, 122, rim);
        using (var grip = Paint.Stroke(Paint.C(0x4A525C), 4))
            for (var i = 0; i < 48; i++)
            {
                var a = i * MathF.PI / 24;
                c.DrawLine(150 + MathF.Cos(a) * 110, 150 + MathF.Sin(a) * 110, 150 + MathF.Cos(a) * 134, 150 + MathF.Sin(a) * 134, grip);
            }
        using (var hi = Paint.Stroke(new SKColor(255, 255, 255, 60), 3)) c.DrawArc(new SKRect(32, 32, 268, 268), 200, 110, false, hi);
        using (var hub = Paint.Radial(new SKPoint(140, 140), 46, Paint.C(0xFFE3A0), Brass)) c.DrawCircle(150, 150, 40, hub);
        using (var hubRim = Paint.Stroke(Paint.C(0x9C7426), 4)) c.DrawCircle(150, 150, 40, hubRim);
        using var king = Paint.Fill(Amber);
        c.DrawRoundRect(new SKRect(138, 12, 162, 40), 8, 8, king);
    }

    /// <summary>The lever's gate with the ahead, neutral and astern marks.</summary>
    private static void Gate(SKCanvas c)
    {
        var r = new SKRect(10, 10, 140, 350);
        using (var sh = Paint.Shadow(6, 110)) c.DrawRoundRect(new SKRect(14, 16, 144, 356), 40, 40, sh);
        using (var body = Paint.Vertical(r, Paint.C(0x2B3744), Paint.C(0x151C24))) c.DrawRoundRect(r, 40, 40, body);
        using (var slot = Paint.Fill(Paint.C(0x06090D))) c.DrawRoundRect(new SKRect(66, 40, 84, 320), 9, 9, slot);
        using var tick = Paint.Stroke(Paint.C(0xFFFFFF, 120), 3);
        foreach (var y in new[] { 50f, 118f, 242f, 310f }) c.DrawLine(24, y, 48, y, tick);
        using var zero = Paint.Stroke(Amber, 5);
        c.DrawLine(20, 180, 54, 180, zero);
        Paint.Text(c, "+", 118, 78, 44, Paint.C(0x3DDC97));
        Paint.Text(c, "0", 118, 194, 36, Amber);
        Paint.Text(c, "−", 118, 318, 48, Paint.C(0xFF7A59));
    }

    private static void Knob(SKCanvas c)
    {
        var r = new SKRect(8, 10, 120, 66);
        using (var sh = Paint.Shadow(5, 130)) c.DrawRoundRect(new SKRect(10, 16, 122, 72), 26, 26, sh);
        using (var p = Paint.Vertical(r, Paint.C(0xF2F5F8), Paint.C(0xAEB9C4))) c.DrawRoundRect(r, 26, 26, p);
        using (var o = Paint.Stroke(Paint.C(0x5E6B78), 2.5f)) c.DrawRoundRect(r, 26, 26, o);
        using var grip = Paint.Stroke(Paint.C(0x7C8896), 3);
        foreach (var x in new[] { 46f, 64f, 82f }) c.DrawLine(x, 24, x, 52, grip);
    }

    /// <summary>The engine is off: a red key marker.</summary>
    private static void EngineOff(SKCanvas c)
    {
        using (var f = Paint.Fill(Paint.C(0xFF5470))) c.DrawCircle(38, 38, 34, f);
        using (var o = Paint.Stroke(SKColors.White, 4)) c.DrawCircle(38, 38, 34, o);
        using var p = Paint.Stroke(SKColors.White, 6);
        c.DrawArc(new SKRect(18, 20, 58, 60), -60, 300, false, p);
        c.DrawLine(38, 14, 38, 38, p);
    }

    /// <summary>The dial: the boat seen from above in the middle, degree marks, port red and starboard green sectors.</summary>
    private static void Dial(SKCanvas c, bool wind)
    {
        using (var sh = Paint.Shadow(7, 120)) c.DrawCircle(118, 122, 106, sh);
        using (var face = Paint.Radial(new SKPoint(100, 90), 140, Paint.C(0x24496E), Paint.C(0x0D2136))) c.DrawCircle(115, 115, 106, face);
        using (var bezel = Paint.Stroke(Chrome, 8)) c.DrawCircle(115, 115, 106, bezel);
        var live = wind;
        using (var port = Paint.Stroke(Paint.C(0xFF5470, live ? (byte)220 : (byte)70), 10))
            c.DrawArc(new SKRect(27, 27, 203, 203), 210, 60, false, port);
        using (var stb = Paint.Stroke(Paint.C(0x3DDC97, live ? (byte)220 : (byte)70), 10))
            c.DrawArc(new SKRect(27, 27, 203, 203), 270, 60, false, stb);
        using var tick = Paint.Stroke(new SKColor(255, 255, 255, live ? (byte)170 : (byte)70), 2.5f);
        for (var i = 0; i < 36; i++)
        {
            var a = i * MathF.PI / 18;
            var r0 = i % 3 == 0 ? 78 : 86;
            c.DrawLine(115 + MathF.Cos(a) * r0, 115 + MathF.Sin(a) * r0, 115 + MathF.Cos(a) * 94, 115 + MathF.Sin(a) * 94, tick);
        }
        // The boat, bow up.
        c.Save();
        c.Translate(115, 115);
        c.Scale(0.3f);
        c.Translate(-48, -112);
        using (var hull = MNVesselArt.HullPath())
        using (var fill = Paint.Fill(Paint.C(0xE8F1F5, live ? (byte)230 : (byte)110)))
            c.DrawPath(hull, fill);
        c.Restore();
        if (!wind)
        {
            // Calm: three flat lines across the dial.
            using var calm = Paint.Stroke(Paint.C(0xE8F1F5, 200), 6);
            foreach (var y in new[] { 160f, 176f, 192f }) c.DrawLine(78, y, 152, y, calm);
        }
    }

    /// <summary>The pin points to where the wind comes from.</summary>
    private static void Pin(SKCanvas c)
    {
        using var arrow = new SKPath();
        arrow.MoveTo(115, 18);
        arrow.LineTo(132, 56);
        arrow.LineTo(120, 52);
        arrow.LineTo(120, 96);
        arrow.LineTo(110, 96);
        arrow.LineTo(110, 52);
        arrow.LineTo(98, 56);
        arrow.Close();
        Paint.DropShadow(c, arrow, 2, 3, 3, 120);
        using (var p = Paint.Fill(Amber)) c.DrawPath(arrow, p);
        using var o = Paint.Stroke(Paint.C(0x8A4D0A), 2);
        c.DrawPath(arrow, o);
    }

    private static void Winch(SKCanvas c)
    {
        using (var sh = Paint.Shadow(6, 120)) c.DrawCircle(78, 80, 66, sh);
        using (var b = Paint.Radial(new SKPoint(60, 60), 90, Paint.C(0x5E6B78), Paint.C(0x1C232B))) c.DrawCircle(75, 75, 66, b);
        using var o = Paint.Stroke(Chrome, 5);
        c.DrawCircle(75, 75, 66, o);
    }

    /// <summary>The gypsy that takes the chain, turned by the winch.</summary>
    private static void Drum(SKCanvas c)
    {
        using (var p = Paint.Radial(new SKPoint(40, 40), 50, Chrome, Paint.C(0x7C8896))) c.DrawCircle(46, 46, 40, p);
        using var tooth = Paint.Fill(Paint.C(0x3B4652));
        for (var i = 0; i < 7; i++)
        {
            c.Save();
            c.Translate(46, 46);
            c.RotateDegrees(i * 360f / 7);
            c.DrawRoundRect(new SKRect(-6, -40, 6, -26), 3, 3, tooth);
            c.Restore();
        }
        using var hub = Paint.Fill(Paint.C(0x2A333D));
        c.DrawCircle(46, 46, 10, hub);
    }

    /// <summary>A rope clutch: the housing with its lever and the line running through it.</summary>
    private static void Clutch(SKCanvas c)
    {
        var r = new SKRect(6, 8, 154, 88);
        using (var sh = Paint.Shadow(5, 120)) c.DrawRoundRect(new SKRect(8, 13, 156, 93), 18, 18, sh);
        using (var body = Paint.Vertical(r, Paint.C(0xF3EAD8), Paint.C(0xCDBF9F))) c.DrawRoundRect(r, 18, 18, body);
        using (var o = Paint.Stroke(Paint.C(0x8C7A55), 2)) c.DrawRoundRect(r, 18, 18, o);
        using var line = Paint.Stroke(Paint.C(0x1F5FA8), 7);
        c.DrawLine(18, 26, 142, 26, line);
        using var fleck = Paint.Stroke(Paint.C(0xFFFFFF, 180), 2);
        fleck.PathEffect = SKPathEffect.CreateDash(new[] { 5f, 6f }, 0);
        c.DrawLine(18, 26, 142, 26, fleck);
    }

    /// <summary>Arrows along the line, turned by the clutch's "In" or "Out" state.</summary>
    private static void Flow(SKCanvas c)
    {
        using var p = Paint.Stroke(Amber, 6);
        foreach (var y in new[] { 22f, 42f })
        {
            using var chevron = new SKPath();
            chevron.MoveTo(14, y + 8);
            chevron.LineTo(30, y - 6);
            chevron.LineTo(46, y + 8);
            c.DrawPath(chevron, p);
        }
    }
}
