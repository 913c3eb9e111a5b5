using Brinlow.Sea;
using SkiaSharp;

namespace Brinlow.Art.Kit;

/// <summary>
/// The flags of the International Code of Signals painted from the sea model's table, hoist on the
/// left; and the flag signals built from them (a hoist of flags, the ball and square).
/// </summary>
public static class Flags
{
    /// <summary>The painted tones of the code's colours.</summary>
    public static SKColor Tone(FlagColour c) => c switch
    {
        FlagColour.Red => SeaColors.FlagRed,
        FlagColour.Blue => SeaColors.FlagBlue,
        FlagColour.Yellow => SeaColors.FlagYellow,
        FlagColour.Black => Paint.C(0x111111),
        _ => SKColors.White,
    };

    /// <summary>Paints a letter flag A–Z or a numeral pennant 0–9 into r, hoist on the left.</summary>
    public static void Draw(SKCanvas c, char symbol, SKRect r)
    {
        if (CodeFlags.Of(symbol) is not { } flag) return;
        using var outline = Outline(flag.Shape, r);
        c.Save();
        c.ClipPath(outline, antialias: true);
        Field(c, flag, r, Tone);
        c.Restore();
        using var rim = Paint.Stroke(Paint.C(0x2B3440, 200), Math.Max(0.8f, r.Height * 0.018f));
        c.DrawPath(outline, rim);
    }

    /// <summary>The outline of a flag in r: a rectangle, a swallow-tail cut in to a quarter of the length, or a tapering pennant.</summary>
    public static SKPath Outline(FlagShape shape, SKRect r)
    {
        var p = new SKPath();
        switch (shape)
        {
            case FlagShape.Swallowtail:
                p.MoveTo(r.Left, r.Top);
                p.LineTo(r.Right, r.Top);
                p.LineTo(r.Right - r.Width * 0.25f, r.MidY);
                p.LineTo(r.Right, r.Bottom);
                p.LineTo(r.Left, r.Bottom);
                p.Close();
                break;
            case FlagShape.Pennant:
                p.MoveTo(r.Left, r.Top);
                p.LineTo(r.Right, r.Top + r.Height * 0.4f);
                p.LineTo(r.Right, r.Top + r.Height * 0.6f);
                p.LineTo(r.Left, r.Bottom);
                p.Close();
                break;
            default:
                p.AddRect(r);
                break;
        }
        return p;
    }

    /// <summary>The field and pieces of a flag, unclipped, in r with the given tones.</summary>
    public static void Field(SKCanvas c, CodeFlag flag, SKRect r, Func<FlagColour, SKColor> tone)
    {
        SKPoint At(float x, float y) => new(r.Left + r.Width * x, r.Top + r.Height * y);
        using (var f = Paint.Fill(tone(flag.Field))) c.DrawRect(r, f);
        foreach (var part in flag.Parts)
        {
            using var p = Paint.Fill(tone(part.Colour));
            switch (part)
            {
                case FlagRect q:
                    c.DrawRect(new SKRect(r.Left + r.Width * q.Left, r.Top + r.Height * q.Top, r.Left + r.Width * q.Right, r.Top + r.Height * q.Bottom), p);
                    break;
                case FlagPolygon poly:
                {
                    using var path = new SKPath();
                    path.AddPoly(poly.Points.Select(pt => At(pt.X, pt.Y)).ToArray(), true);
                    c.DrawPath(path, p);
                    break;
                }
                case FlagDisc d:
                    c.DrawCircle(At(d.X, d.Y), r.Height * d.Radius, p);
                    break;
                case FlagCross x:
                {
                    var half = r.Height * x.Bar / 2;
                    var cx = r.Left + r.Width * x.X;
                    c.DrawRect(new SKRect(r.Left, r.MidY - half, r.Right, r.MidY + half), p);
                    c.DrawRect(new SKRect(cx - half, r.Top, cx + half, r.Bottom), p);
                    break;
                }
                case FlagSaltire x:
                {
                    using var line = Paint.Stroke(tone(x.Colour), r.Height * x.Bar);
                    line.StrokeCap = SKStrokeCap.Square;
                    c.DrawLine(r.Left, r.Top, r.Right, r.Bottom, line);
                    c.DrawLine(r.Left, r.Bottom, r.Right, r.Top, line);
                    break;
                }
                case FlagDiagonals d:
                {
                    // Stripes as wide as the gaps between them, slanting down toward the hoist.
                    var step = (r.Width + r.Height) / (2 * d.Count);
                    for (var i = 1; i < 2 * d.Count; i += 2)
                    {
                        using var path = new SKPath();
                        path.AddPoly(new SKPoint[]
                        {
                            new(r.Left + i * step, r.Top), new(r.Left + (i + 1) * step, r.Top),
                            new(r.Left + (i + 1) * step - r.Height, r.Bottom), new(r.Left + i * step - r.Height, r.Bottom),
                        }, true);
                        c.DrawPath(path, p);
                    }
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Flags hoisted one under the other on a halyard from a staff: (x, top) is the hoist of the first
    /// flag, h the height of each. Returns the bottom of the hoist.
    /// </summary>
    public static float Hoist(SKCanvas c, float x, float top, float h, string letters, SKColor line)
    {
        var gap = h * 0.12f;
        using var p = Paint.Stroke(line, Math.Max(1, h * 0.03f));
        var bottom = top + letters.Length * (h + gap) - gap;
        c.DrawLine(x, top - gap * 2, x, bottom + gap * 2, p);
        var y = top;
        foreach (var l in letters)
        {
            Draw(c, l, new SKRect(x, y, x + h * 1.45f, y + h));
            y += h + gap;
        }
        return bottom;
    }

    /// <summary>The distress signal of a square flag with a ball (or anything like a ball) above or below it, hoisted at x.</summary>
    public static void BallAndSquare(SKCanvas c, float x, float top, float size, bool ballAbove, SKColor line)
    {
        var gap = size * 0.3f;
        using (var p = Paint.Stroke(line, Math.Max(1, size * 0.03f)))
            c.DrawLine(x, top - gap, x, top + size * 2 + gap * 2, p);
        var ballTop = ballAbove ? top : top + size + gap;
        var flagTop = ballAbove ? top + size * 0.7f + gap : top;
        var flag = new SKRect(x, flagTop, x + size * 1.3f, flagTop + size);
        using (var f = Paint.Fill(SeaColors.Black)) c.DrawRect(flag, f);
        DayShapes.Draw(c, DayShape.Ball, x, ballTop + (ballAbove ? 0 : size * 0.3f), size * 0.7f);
    }

    /// <summary>A flagstaff with a finial, the carrier of a single flag.</summary>
    public static void Staff(SKCanvas c, float x, float top, float bottom, float width, SKColor color)
    {
        Scene.Post(c, x, top, bottom, width, color);
        using var f = Paint.Radial(new SKPoint(x - width * 0.3f, top - width * 0.5f), width * 1.2f, SeaColors.Lighter(color, 0.5f), color);
        c.DrawCircle(x, top - width * 0.4f, width * 0.8f, f);
    }
}
