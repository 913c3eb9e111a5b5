using System.Globalization;
using SkiaSharp;
using Brinlow.Art.Kit;

namespace Brinlow.Art.Shell;

/// <summary>
/// The routes of a dashboard trail, each from one station's last tile to the next station's first,
/// painted smooth and anti-aliased. A route's name carries its shape, so each is a picture of its
/// own: "Dashboard\route_DX_DY_WIDTH_STATE", with the end's offset from the start in design units
/// (DY positive downward), the line's width, and "open" or "locked".
/// </summary>
internal static class TrailArt
{
    public const string Prefix = "Dashboard\\route_";

    /// <summary>The margin around the two ends inside the picture, in design units, room for the line's width and shade.</summary>
    public const float Pad = 24;

    public static void Register() => Pictures.AddFamily(Prefix, Read);

    public static string Name(int dx, int dy, int width, bool open) =>
        string.Create(CultureInfo.InvariantCulture, $"{Prefix}{dx}_{dy}_{width}_{(open ? "open" : "locked")}");

    private static Painter? Read(string shape)
    {
        var parts = shape.Split('_');
        if (parts.Length != 4 || parts[3] is not ("open" or "locked")) return null;
        if (!int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var dx) || dx <= 0) return null;
        if (!int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var dy)) return null;
        if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var width) || width is < 1 or > 40) return null;
        var open = parts[3] == "open";
        return (c, w, h) => Route(c, w, h, dx, dy, width, open);
    }

    private static void Route(SKCanvas c, float w, float h, int dx, int dy, int width, bool open)
    {
        var sx = w / (dx + 2 * Pad);
        var sy = h / (Math.Abs(dy) + 2 * Pad);
        var k = (sx + sy) / 2;
        var from = new SKPoint(Pad * sx, (dy >= 0 ? Pad : Pad + -dy) * sy);
        var to = new SKPoint((Pad + dx) * sx, (dy >= 0 ? Pad + dy : Pad) * sy);
        // Leaves and arrives level, so the route meets both tiles square on.
        var reach = (to.X - from.X) * 0.9f;
        using var path = new SKPath();
        path.MoveTo(from);
        path.CubicTo(from.X + reach, from.Y, to.X - reach, to.Y, to.X, to.Y);
        using (var shade = Paint.Stroke(new SKColor(0x06, 0x12, 0x22, open ? (byte)120 : (byte)80), (width + 8) * k))
        {
            shade.StrokeCap = SKStrokeCap.Round;
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3 * k);
            c.DrawPath(path, shade);
        }
        using var line = Paint.Stroke(open ? Paint.C(0xFFB547) : Paint.C(0xE8F1F5, 150), width * k);
        line.StrokeCap = SKStrokeCap.Round;
        if (!open) line.PathEffect = EvenDashes(path, 4 * width * k, 3.2f * width * k);
        c.DrawPath(path, line);
        if (!open) return;
        // A lighter core keeps the open route bright against the night backdrops.
        using var core = Paint.Stroke(Paint.C(0xFFE3A6, 200), width * 0.35f * k);
        core.StrokeCap = SKStrokeCap.Round;
        c.DrawPath(path, core);
    }

    /// <summary>Dashes stretched a little so the route begins and ends on a dash, never short of a tile.</summary>
    private static SKPathEffect EvenDashes(SKPath path, float on, float off)
    {
        using var measure = new SKPathMeasure(path);
        var length = measure.Length;
        var periods = Math.Max(1, MathF.Round((length - on) / (on + off)));
        var stretch = (length - on) / periods / (on + off);
        if (stretch <= 0) return SKPathEffect.CreateDash(new[] { length + 1, 1f }, 0);
        return SKPathEffect.CreateDash(new[] { on * stretch, off * stretch }, 0);
    }
}
