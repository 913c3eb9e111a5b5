using Brinlow.Art.Kit;
using Brinlow.Modes.Manoeuvres;
using SkiaSharp;

namespace Brinlow.Art.Manoeuvres;

/// <summary>
/// White symbols of the cockpit keys, the extra buttons and the step list: arrows for the wheel,
/// lever, winch and clutches; crew, lifebuoy, binoculars, fender, a hand pushing off and the boom.
/// </summary>
internal static class MNIconArt
{
    private static readonly SKColor White = SKColors.White, Ink = Paint.C(0x0B1E33), Orange = Paint.C(0xFF7A1A);

    public static void Register()
    {
        Key("port", c => Arrow(c, 180));
        Key("starboard", c => Arrow(c, 0));
        Key("up", c => Arrow(c, 270));
        Key("down", c => Arrow(c, 90));
        Key("in", c => Arrow(c, 270));
        Key("out", c => Arrow(c, 90));
        Key("straight", c =>
        {
            using var p = Paint.Stroke(White, 9);
            c.DrawLine(50, 18, 50, 82, p);
            c.DrawLine(30, 82, 70, 82, p);
        });
        Key("zero", c => Paint.Text(c, "0", 50, 70, 60, White));

        // Extra buttons and step icons share the symbols; the step list shows them on its own tiles.
        Both("CrewOutButton", "stepIcon_Crew-out", c => Crew(c, true));
        Both("CrewInButton", "stepIcon_Crew-in", c => Crew(c, false));
        Both("CallMOBButton", "stepIcon_Man_over_board", Shout);
        Both("LookMOBButton", "stepIcon_Binoculars", Binoculars);
        Both("ThrowLifebouyButton", "stepIcon_Rescue", Lifebuoy);
        Both("FenderHandButton", "stepIcon_Fender-hamd", FenderByHand);
        Both("PushVesselButton", "stepIcon_ManPushBoat", PushOff);
        Pictures.Add("MN\\extra_FixBoomButton", 1, (c, w, h) => Scene.Figure(c, w, h, 100, 100, Boom));
        Pictures.Add("MN\\stepIcon_engine", 1, (c, w, h) => Scene.Figure(c, w, h, 100, 100, cv => Tile(cv, Engine)));
        Pictures.Add("MN\\stepIcon_wheel", 1, (c, w, h) => Scene.Figure(c, w, h, 100, 100, cv => Tile(cv, SmallWheel)));
        Pictures.Add("MN\\stepIcon_lines", 1, (c, w, h) => Scene.Figure(c, w, h, 100, 100, cv => Tile(cv, Lines)));
        Pictures.Add("MN\\helpPointer", 1, (c, w, h) => Scene.Figure(c, w, h, 100, 100, Pointer));
    }

    /// <summary>The hint's pointer: a bold orange arrow with a white rim, its tip at the bottom centre.</summary>
    private static void Pointer(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(50, 97);
        path.LineTo(14, 55);
        path.LineTo(36, 55);
        path.LineTo(36, 6);
        path.LineTo(64, 6);
        path.LineTo(64, 55);
        path.LineTo(86, 55);
        path.Close();
        using (var shadow = Paint.Fill(new SKColor(0, 0, 0, 90)))
        {
            c.Save();
            c.Translate(3, 3);
            c.DrawPath(path, shadow);
            c.Restore();
        }
        using (var fill = Paint.Fill(Orange)) c.DrawPath(path, fill);
        using (var rim = Paint.Stroke(White, 5)) c.DrawPath(path, rim);
    }

    private static void Key(string name, Action<SKCanvas> draw) =>
        Pictures.Add("MN\\key_" + name, 1, (c, w, h) => Scene.Figure(c, w, h, 100, 100, draw));

    private static void Both(string button, string icon, Action<SKCanvas> draw)
    {
        Pictures.Add("MN\\extra_" + button, 1, (c, w, h) => Scene.Figure(c, w, h, 100, 100, draw));
        Pictures.Add("MN\\" + icon, 1, (c, w, h) => Scene.Figure(c, w, h, 100, 100, cv => Tile(cv, draw)));
    }

    /// <summary>The step list's icon: the symbol on a rounded navy tile.</summary>
    private static void Tile(SKCanvas c, Action<SKCanvas> draw)
    {
        var r = new SKRect(4, 4, 96, 96);
        using (var p = Paint.Vertical(r, Paint.C(0x1D4D78), Paint.C(0x12355B))) c.DrawRoundRect(r, 22, 22, p);
        c.Save();
        c.Translate(14, 14);
        c.Scale(0.72f);
        draw(c);
        c.Restore();
    }

    private static void Arrow(SKCanvas c, float degrees)
    {
        c.Save();
        c.Translate(50, 50);
        c.RotateDegrees(degrees);
        using var p = Paint.Stroke(White, 10);
        c.DrawLine(-30, 0, 22, 0, p);
        using var head = new SKPath();
        head.MoveTo(6, -22);
        head.LineTo(30, 0);
        head.LineTo(6, 22);
        c.DrawPath(head, p);
        c.Restore();
    }

    private static void Person(SKCanvas c, float x, float y, SKColor color)
    {
        using var f = Paint.Fill(color);
        c.DrawCircle(x, y - 26, 9, f);
        using var body = Paint.Stroke(color, 10);
        c.DrawLine(x, y - 14, x, y + 10, body);
        c.DrawLine(x, y + 10, x - 9, y + 30, body);
        c.DrawLine(x, y + 10, x + 9, y + 30, body);
        c.DrawLine(x - 12, y - 6, x + 12, y - 6, body);
    }

    /// <summary>A crew member stepping over the rail: ashore with the arrow out, aboard with it in.</summary>
    private static void Crew(SKCanvas c, bool ashore)
    {
        using var rail = Paint.Stroke(White.WithAlpha(150), 6);
        c.DrawLine(56, 20, 56, 86, rail);
        Person(c, ashore ? 34 : 78, 54, White);
        c.Save();
        c.Translate(0, 0);
        using var p = Paint.Stroke(Paint.C(0xFFE08A), 7);
        var (x0, x1) = ashore ? (44f, 86f) : (68f, 26f);
        c.DrawLine(x0, 16, x1, 16, p);
        var d = Math.Sign(x1 - x0);
        using var head = new SKPath();
        head.MoveTo(x1 - d * 12, 6);
        head.LineTo(x1, 16);
        head.LineTo(x1 - d * 12, 26);
        c.DrawPath(head, p);
        c.Restore();
    }

    private static void Shout(SKCanvas c)
    {
        Person(c, 34, 56, White);
        using var p = Paint.Stroke(Paint.C(0xFFE08A), 6);
        foreach (var r in new[] { 14f, 26f, 38f }) c.DrawArc(new SKRect(48 - r, 30 - r, 48 + r, 30 + r), -40, 80, false, p);
        using var ex = Paint.Fill(Paint.C(0xFFE08A));
        c.DrawRoundRect(new SKRect(80, 60, 90, 84), 4, 4, ex);
        c.DrawCircle(85, 92, 5, ex);
    }

    private static void Binoculars(SKCanvas c)
    {
        using var f = Paint.Fill(White);
        c.DrawRoundRect(new SKRect(14, 30, 44, 86), 12, 12, f);
        c.DrawRoundRect(new SKRect(56, 30, 86, 86), 12, 12, f);
        c.DrawRect(new SKRect(40, 44, 60, 60), f);
        using var lens = Paint.Fill(Paint.C(0x3FA7C4));
        c.DrawCircle(29, 74, 9, lens);
        c.DrawCircle(71, 74, 9, lens);
    }

    /// <summary>A lifebuoy ring in international orange with its white bands and grab line.</summary>
    private static void Lifebuoy(SKCanvas c)
    {
        using var ring = Paint.Stroke(Orange, 20);
        c.DrawCircle(50, 50, 32, ring);
        using var band = Paint.Stroke(White, 20);
        band.StrokeCap = SKStrokeCap.Butt;
        foreach (var a in new[] { 20f, 110f, 200f, 290f }) c.DrawArc(new SKRect(18, 18, 82, 82), a, 22, false, band);
        using var grab = Paint.Stroke(White, 2.5f);
        grab.PathEffect = SKPathEffect.CreateDash(new[] { 6f, 5f }, 0);
        c.DrawCircle(50, 50, 44, grab);
    }

    private static void FenderByHand(SKCanvas c)
    {
        using var f = Paint.Fill(White);
        c.DrawRoundRect(new SKRect(36, 22, 64, 90), 13, 13, f);
        using var band = Paint.Fill(Paint.C(0x1F5FA8));
        c.DrawRect(new SKRect(36, 34, 64, 39), band);
        c.DrawRect(new SKRect(36, 74, 64, 79), band);
        using var hand = Paint.Stroke(Paint.C(0xFFE08A), 9);
        c.DrawLine(50, 22, 50, 8, hand);
        c.DrawLine(38, 10, 62, 10, hand);
    }

    private static void PushOff(SKCanvas c)
    {
        Person(c, 30, 54, White);
        using var p = Paint.Stroke(White, 9);
        c.DrawLine(40, 46, 66, 40, p);
        using var hull = Paint.Stroke(Paint.C(0x3FA7C4), 9);
        c.DrawLine(72, 14, 72, 90, hull);
        using var arrow = Paint.Stroke(Paint.C(0xFFE08A), 6);
        c.DrawLine(78, 62, 94, 62, arrow);
    }

    private static void Boom(SKCanvas c)
    {
        using var boom = Paint.Stroke(White, 12);
        c.DrawLine(18, 30, 84, 30, boom);
        using var mast = Paint.Fill(White);
        c.DrawCircle(18, 30, 10, mast);
        using var line = Paint.Stroke(Paint.C(0xFFE08A), 5);
        c.DrawLine(70, 36, 70, 80, line);
        c.DrawLine(58, 84, 82, 84, line);
    }

    private static void Engine(SKCanvas c)
    {
        using var f = Paint.Stroke(White, 9);
        c.DrawRoundRect(new SKRect(22, 34, 78, 78), 10, 10, f);
        c.DrawLine(36, 34, 36, 20, f);
        c.DrawLine(64, 34, 64, 20, f);
        c.DrawLine(78, 52, 92, 52, f);
        c.DrawLine(8, 52, 22, 52, f);
    }

    private static void SmallWheel(SKCanvas c)
    {
        using var p = Paint.Stroke(White, 8);
        c.DrawCircle(50, 50, 32, p);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            c.DrawLine(50, 50, 50 + MathF.Cos(a) * 44, 50 + MathF.Sin(a) * 44, p);
        }
    }

    /// <summary>A line belayed on a cleat.</summary>
    private static void Lines(SKCanvas c)
    {
        using var cleat = Paint.Fill(White);
        c.DrawRoundRect(new SKRect(14, 60, 86, 72), 6, 6, cleat);
        c.DrawRoundRect(new SKRect(42, 56, 58, 82), 4, 4, cleat);
        using var rope = Paint.Stroke(Paint.C(0xFFE08A), 7);
        using var path = new SKPath();
        path.MoveTo(10, 20);
        path.CubicTo(40, 20, 70, 40, 30, 64);
        path.CubicTo(10, 76, 80, 76, 74, 60);
        c.DrawPath(path, rope);
    }
}

/// <summary>Registers the painters of the manoeuvre scene.</summary>
internal static class MNArt
{
    public static void Register()
    {
        MNVesselArt.Register();
        MNWaterArt.Register();
        MNHarbourArt.Register();
        MNCockpitArt.Register();
        MNIconArt.Register();
    }
}
