using Brinlow.Art.Kit;
using Brinlow.Modes.GiveWay;
using SkiaSharp;

namespace Brinlow.Art.GiveWay;

/// <summary>
/// The vessels of the encounter round seen from above, bow up, at the sizes the round shows them;
/// their sails and wake, and the endless sea under them.
/// </summary>
internal static class GWTopArt
{
    private static readonly SKColor Gelcoat = Paint.C(0xF4F7F9), Edge = Paint.C(0x5B6B7A), Teak = Paint.C(0xC9A36B),
        Glass = Paint.C(0x1B3B5A), Rust = Paint.C(0x8E3B32), SteelDeck = Paint.C(0x7E8B96), Hatch = Paint.C(0x3E6E8E);

    public static void Register()
    {
        Add("VesselsTop\\power", MotorBoat);
        Add("VesselsTop\\sailing_no_sail", (c, w, h) => Yacht(c, w, h, false));
        Add("VesselsTop\\sailing-power", (c, w, h) => Yacht(c, w, h, false));
        Add("VesselsTop\\sailing_not_visible", (c, w, h) => Yacht(c, w, h, true));
        Add("VesselsTop\\fishing", Trawler);
        Add("VesselsTop\\disabled", (c, w, h) => Cargo(c, w, h, Paint.C(0x2F4A63)));
        Add("VesselsTop\\restricted", CableLayer);
        Add("VesselsTop\\constdraft", Tanker);
        Add("VesselsTop\\special_kayak", Kayak);
        Pictures.Add(GWVessel.WAVES, 2.6f * 62 / (1.9f * 160), Wake);
        Pictures.Add("GW\\sea", 1, Sea);
    }

    private static void Add(string name, Painter paint)
    {
        var (w, h, _, _) = GWVessel.Sizes[name];
        Pictures.Add(name, w / h, (c, cw, ch) => Scene.Figure(c, cw, ch, w, h, cv => paint(cv, w, h)));
    }

    /// <summary>A hull outline from above: a fine bow, full sides and a transom of the given share of the beam.</summary>
    private static SKPath Hull(float w, float h, float transom = 0.78f, float bowFullness = 0.55f)
    {
        var p = new SKPath();
        var m = w * 0.04f;
        p.MoveTo(w / 2, m);
        p.CubicTo(w / 2 + w * bowFullness, h * 0.2f, w - m, h * 0.42f, w / 2 + (w / 2 - m) * transom, h - m);
        p.LineTo(w / 2 - (w / 2 - m) * transom, h - m);
        p.CubicTo(m, h * 0.42f, w / 2 - w * bowFullness, h * 0.2f, w / 2, m);
        p.Close();
        return p;
    }

    private static void DrawHull(SKCanvas c, SKPath hull, SKColor fill, float w)
    {
        Paint.DropShadow(c, hull, w * 0.03f, w * 0.05f, w * 0.08f, 120);
        using (var p = Paint.Fill(fill)) c.DrawPath(hull, p);
        using var edge = Paint.Stroke(Edge, Math.Max(1, w * 0.035f));
        c.DrawPath(hull, edge);
    }

    private static void Box(SKCanvas c, float x0, float y0, float x1, float y1, float r, SKColor color)
    {
        using var p = Paint.Fill(color);
        c.DrawRoundRect(new SKRect(x0, y0, x1, y1), r, r, p);
    }

    private static void MotorBoat(SKCanvas c, float w, float h)
    {
        using var hull = Hull(w, h, 0.82f, 0.6f);
        DrawHull(c, hull, Gelcoat, w);
        // Foredeck, windscreen, cabin roof and the open cockpit aft.
        Box(c, w * 0.2f, h * 0.36f, w * 0.8f, h * 0.6f, w * 0.12f, Paint.C(0xDDE4EA));
        using (var screen = new SKPath())
        {
            screen.MoveTo(w * 0.2f, h * 0.4f);
            screen.QuadTo(w / 2, h * 0.3f, w * 0.8f, h * 0.4f);
            screen.LineTo(w * 0.76f, h * 0.45f);
            screen.QuadTo(w / 2, h * 0.37f, w * 0.24f, h * 0.45f);
            screen.Close();
            using var p = Paint.Fill(Glass);
            c.DrawPath(screen, p);
        }
        Box(c, w * 0.18f, h * 0.64f, w * 0.82f, h * 0.93f, w * 0.08f, Teak);
        Box(c, w * 0.3f, h * 0.7f, w * 0.7f, h * 0.76f, w * 0.04f, Paint.C(0x2E4A66));
        using var rail = Paint.Stroke(Paint.C(0xB7C3CD), w * 0.03f);
        c.DrawLine(w / 2, h * 0.06f, w / 2, h * 0.3f, rail);
    }

    /// <summary>The manoeuvre scene's yacht, drawn to this picture's size; her sails are pictures of their own.</summary>
    private static void Yacht(SKCanvas c, float w, float h, bool hazedSail)
    {
        c.Save();
        c.Scale(w / 96, h / 224);
        Manoeuvres.MNVesselArt.Yacht(c, Manoeuvres.MNVesselArt.HullSide, false);
        c.Restore();
        if (!hazedSail) return;
        // The sail is there, but glare hides on which side it stands: a pale shape over both sides.
        using var haze = Paint.Fill(new SKColor(255, 255, 255, 130));
        haze.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.12f);
        c.DrawOval(w / 2, h * 0.62f, w * 0.55f, h * 0.22f, haze);
    }

    private static void Trawler(SKCanvas c, float w, float h)
    {
        using var hull = Hull(w, h, 0.86f, 0.6f);
        DrawHull(c, hull, Paint.C(0x1F5E7A), w);
        using (var inner = Hull(w * 0.8f, h * 0.9f, 0.86f, 0.6f))
        {
            c.Save();
            c.Translate(w * 0.1f, h * 0.05f);
            using var deck = Paint.Fill(SteelDeck);
            c.DrawPath(inner, deck);
            c.Restore();
        }
        Box(c, w * 0.2f, h * 0.22f, w * 0.8f, h * 0.44f, w * 0.08f, Gelcoat);
        Box(c, w * 0.28f, h * 0.24f, w * 0.72f, h * 0.29f, w * 0.03f, Glass);
        // Net drum and the gantry over the stern ramp.
        Box(c, w * 0.24f, h * 0.6f, w * 0.76f, h * 0.7f, w * 0.1f, Paint.C(0xE8893A));
        using var gantry = Paint.Stroke(Paint.C(0xE8B23A), w * 0.07f);
        c.DrawLine(w * 0.12f, h * 0.9f, w * 0.88f, h * 0.9f, gantry);
        using var warp = Paint.Stroke(Paint.C(0xF4F7F9, 170), w * 0.025f);
        c.DrawLine(w * 0.4f, h * 0.7f, w * 0.36f, h, warp);
        c.DrawLine(w * 0.6f, h * 0.7f, w * 0.64f, h, warp);
    }

    private static void Cargo(SKCanvas c, float w, float h, SKColor hullColor)
    {
        using var hull = Hull(w, h, 0.9f, 0.62f);
        DrawHull(c, hull, hullColor, w);
        Box(c, w * 0.14f, h * 0.12f, w * 0.86f, h * 0.8f, w * 0.06f, Paint.C(0x6F7D88));
        for (var i = 0; i < 4; i++)
        {
            var y = h * (0.16f + i * 0.125f);
            Box(c, w * 0.2f, y, w * 0.8f, y + h * 0.1f, w * 0.04f, i % 2 == 0 ? Hatch : Rust);
        }
        Box(c, w * 0.12f, h * 0.72f, w * 0.88f, h * 0.88f, w * 0.06f, Gelcoat);
        Box(c, w * 0.18f, h * 0.73f, w * 0.82f, h * 0.76f, w * 0.02f, Glass);
        using var funnel = Paint.Fill(Paint.C(0xE8893A));
        c.DrawOval(w / 2, h * 0.83f, w * 0.12f, h * 0.025f, funnel);
    }

    /// <summary>A cable layer at work: her work deck with the cable drum aft, the sheave at the bow.</summary>
    private static void CableLayer(SKCanvas c, float w, float h)
    {
        using var hull = Hull(w, h, 0.9f, 0.6f);
        DrawHull(c, hull, Paint.C(0xC24F3A), w);
        Box(c, w * 0.14f, h * 0.1f, w * 0.86f, h * 0.9f, w * 0.06f, SteelDeck);
        Box(c, w * 0.16f, h * 0.18f, w * 0.84f, h * 0.38f, w * 0.06f, Gelcoat);
        Box(c, w * 0.22f, h * 0.2f, w * 0.78f, h * 0.24f, w * 0.02f, Glass);
        using (var drum = Paint.Fill(Paint.C(0x3A4652))) c.DrawCircle(w / 2, h * 0.66f, w * 0.3f, drum);
        using (var coil = Paint.Stroke(Paint.C(0xE8B23A), w * 0.04f))
        {
            c.DrawCircle(w / 2, h * 0.66f, w * 0.22f, coil);
            c.DrawCircle(w / 2, h * 0.66f, w * 0.13f, coil);
            c.DrawLine(w / 2, h * 0.36f, w / 2, h * 0.06f, coil);
        }
        using var crane = Paint.Stroke(Paint.C(0xE8B23A), w * 0.08f);
        c.DrawLine(w * 0.2f, h * 0.86f, w * 0.8f, h * 0.95f, crane);
    }

    private static void Tanker(SKCanvas c, float w, float h)
    {
        using var hull = Hull(w, h, 0.92f, 0.64f);
        DrawHull(c, hull, Paint.C(0x3A2E2A), w);
        Box(c, w * 0.12f, h * 0.08f, w * 0.88f, h * 0.84f, w * 0.06f, Paint.C(0x9A4B3C));
        using (var pipe = Paint.Stroke(Paint.C(0xD9D2C5), w * 0.05f))
        {
            c.DrawLine(w * 0.44f, h * 0.12f, w * 0.44f, h * 0.8f, pipe);
            c.DrawLine(w * 0.56f, h * 0.12f, w * 0.56f, h * 0.8f, pipe);
            for (var y = 0.2f; y < 0.8f; y += 0.15f) c.DrawLine(w * 0.24f, h * y, w * 0.76f, h * y, pipe);
        }
        Box(c, w * 0.14f, h * 0.82f, w * 0.86f, h * 0.94f, w * 0.06f, Gelcoat);
        Box(c, w * 0.2f, h * 0.83f, w * 0.8f, h * 0.855f, w * 0.02f, Glass);
    }

    private static void Kayak(SKCanvas c, float w, float h)
    {
        using var hull = new SKPath();
        hull.MoveTo(w / 2, 0);
        hull.CubicTo(w * 0.7f, h * 0.3f, w * 0.7f, h * 0.7f, w / 2, h);
        hull.CubicTo(w * 0.3f, h * 0.7f, w * 0.3f, h * 0.3f, w / 2, 0);
        hull.Close();
        DrawHull(c, hull, Paint.C(0xFF9A2E), w * 0.5f);
        using (var cockpit = Paint.Fill(Paint.C(0x1B2A3A))) c.DrawOval(w / 2, h * 0.52f, w * 0.14f, h * 0.1f, cockpit);
        using (var jacket = Paint.Fill(Paint.C(0xE53935))) c.DrawCircle(w / 2, h * 0.52f, w * 0.13f, jacket);
        using (var head = Paint.Fill(Paint.C(0xF2C94C))) c.DrawCircle(w / 2, h * 0.5f, w * 0.08f, head);
        // The paddle across the boat, a blade each side.
        using var shaft = Paint.Stroke(Paint.C(0x2E3B48), w * 0.04f);
        c.DrawLine(w * 0.06f, h * 0.42f, w * 0.94f, h * 0.56f, shaft);
        using var blade = Paint.Fill(Paint.C(0x1E4E79));
        c.DrawOval(w * 0.09f, h * 0.42f, w * 0.07f, h * 0.055f, blade);
        c.DrawOval(w * 0.91f, h * 0.56f, w * 0.07f, h * 0.055f, blade);
    }

    /// <summary>The bow waves spreading aft in a V and the foam of the wake behind the stern.</summary>
    private static void Wake(SKCanvas c, float w, float h)
    {
        var bow = new SKPoint(w / 2, h * 0.05f);
        var stern = h * 0.57f;
        using (var foam = new SKPath())
        {
            foam.MoveTo(w * 0.36f, stern);
            foam.LineTo(w * 0.64f, stern);
            foam.LineTo(w * 0.7f, h);
            foam.LineTo(w * 0.3f, h);
            foam.Close();
            using var p = Paint.Vertical(new SKRect(0, stern, w, h), new SKColor(255, 255, 255, 170), new SKColor(255, 255, 255, 0));
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.03f);
            c.DrawPath(foam, p);
        }
        for (var side = -1; side <= 1; side += 2)
            for (var k = 0; k < 3; k++)
            {
                using var wave = Paint.Vertical(new SKRect(0, 0, w, h), new SKColor(255, 255, 255, (byte)(150 - k * 40)), new SKColor(255, 255, 255, 0));
                wave.Style = SKPaintStyle.Stroke;
                wave.StrokeWidth = Math.Max(1, w * (0.025f - k * 0.005f));
                wave.StrokeCap = SKStrokeCap.Round;
                using var line = new SKPath();
                var y0 = bow.Y + h * 0.06f * k;
                line.MoveTo(w / 2 + side * w * 0.08f, y0);
                line.QuadTo(w / 2 + side * w * 0.3f, y0 + h * 0.35f, w / 2 + side * w * (0.48f - k * 0.05f), h);
                c.DrawPath(line, wave);
            }
    }

    /// <summary>Open sea that repeats seamlessly: every mark is drawn again across the edges it crosses.</summary>
    private static void Sea(SKCanvas c, float w, float h)
    {
        using (var p = Paint.Fill(Paint.C(0x1D6A8A))) c.DrawRect(0, 0, w, h, p);
        var rng = new Random(8);
        void Wrapped(Action<float, float> draw, float x, float y)
        {
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                    draw(x + dx * w, y + dy * h);
        }
        using (var patch = Paint.Fill(Paint.C(0x17597A, 120)))
        {
            patch.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.05f);
            for (var i = 0; i < 14; i++)
            {
                var r = w * (0.06f + (float)rng.NextDouble() * 0.1f);
                Wrapped((x, y) => c.DrawOval(x, y, r * 1.6f, r, patch), (float)rng.NextDouble() * w, (float)rng.NextDouble() * h);
            }
        }
        using var crest = Paint.Stroke(new SKColor(255, 255, 255, 46), Math.Max(1, w * 0.0022f));
        crest.StrokeCap = SKStrokeCap.Round;
        for (var i = 0; i < 260; i++)
        {
            var len = w * (0.012f + (float)rng.NextDouble() * 0.02f);
            Wrapped((x, y) => c.DrawArc(new SKRect(x, y, x + len, y + len * 0.4f), 200, 140, false, crest),
                (float)rng.NextDouble() * w, (float)rng.NextDouble() * h);
        }
    }
}
