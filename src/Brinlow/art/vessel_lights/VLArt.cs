using Brinlow.Art.Kit;
using Brinlow.Modes.VesselLights;
using Brinlow.Sea;
using SkiaSharp;

namespace Brinlow.Art.VesselLights;

/// <summary>
/// The pictures of the vessel lights mode, all painted from the vessel lines: a silhouette per
/// picture set seen from ahead and from starboard, the glowing lights of every vessel from each
/// side at the same framing (so the lights sit on the silhouette), the two skies and the side icons.
/// </summary>
public static class VLArt
{
    /// <summary>Width over height of every vessel and lights picture.</summary>
    public const float Aspect = 1.6f;

    private const float MinSpan = 13, MinHeight = 9;

    public static string VesselPicture(string imageKey, bool forward) => $"Vessels\\{imageKey}_{(forward ? "forward" : "starboard")}";
    public static string LightsPicture(string key, string sideWord) => $"VesselLights\\lights_{key}_{sideWord}";
    public static string SidePicture(string sideWord) => "BoatView_" + sideWord;
    public const string SUNSET = "sky-see_sunset";
    public const string DUSK = "sky-see@2x";

    public static void Register()
    {
        foreach (var imageKey in VLVessels.ImageKeys)
            foreach (var forward in new[] { true, false })
            {
                var bearing = forward ? 0 : VLContent.SideBearing;
                Pictures.Add(VesselPicture(imageKey, forward), Aspect, (c, w, h) => PaintHull(c, w, h, imageKey, bearing));
            }
        foreach (var v in VLVessels.All)
            foreach (var (_, word, bearing) in VLContent.Sides)
                Pictures.Add(LightsPicture(v.Key, word), Aspect, (c, w, h) => PaintLights(c, w, h, v, bearing));
        Pictures.Add(SUNSET, 1.5f, (c, w, h) => VLSky.Paint(c, w, h, sunset: true));
        Pictures.Add(DUSK, 1.5f, (c, w, h) => VLSky.Paint(c, w, h, sunset: false));
        foreach (var (number, word, _) in VLContent.Sides)
            Pictures.Add(SidePicture(word), 1, (c, w, h) => VLSky.BoatView(c, w, h, number));
    }

    /// <summary>
    /// The framing of a picture set, from its hull and the lights of every vessel of the set so that
    /// all of them get the same one and every light stays inside it; the waterline near the bottom.
    /// </summary>
    public static (SKRect Into, ShipView View, Framing Frame) Frame(string imageKey, float bearing, float w, float h)
    {
        var into = new SKRect(w * 0.05f, h * 0.13f, w * 0.95f, h * 0.93f);
        var view = new ShipView(bearing, 0, false);
        var frame = ShipPainter.Fit(into, view, SetModels(imageKey));
        // A boat of a few metres is not blown up to the size of a ship: the frame spans at least
        // MinSpan metres across and MinHeight up, so small craft look small and their outlines thin.
        var scale = Math.Min(frame.Scale, Math.Min(into.Width / MinSpan, into.Height / MinHeight));
        var ox = into.MidX - (into.MidX - frame.Ox) / frame.Scale * scale;
        // Seen level, the waterline projects onto the origin's height: put it at the bottom of the frame.
        return (into, view, new Framing(scale, ox, into.Bottom));
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, ShipModel[]> setModels = new();

    /// <summary>The hull of a picture set with the lights of every vessel of the set on it, and its tows.</summary>
    private static ShipModel[] SetModels(string imageKey) => setModels.GetOrAdd(imageKey, key =>
        VLVessels.Hull(key).Ships.Concat(VLVessels.All.Where(v => v.ImageKey == key).SelectMany(v => v.Build().Ships)).ToArray());

    /// <summary>
    /// How far apart across the picture, in metres, two lights of a picture set seen from a bearing
    /// must stand not to read as one vertical line: a light's drawn radius.
    /// </summary>
    public static float LineWidth(string imageKey, float bearing)
    {
        var (into, _, frame) = Frame(imageKey, bearing, 160, 100);
        return LightRadius(into, frame) / frame.Scale;
    }

    private static void PaintHull(SKCanvas c, float w, float h, string imageKey, float bearing)
    {
        var (into, view, frame) = Frame(imageKey, bearing, w, h);
        var scene = VLVessels.Hull(imageKey);
        if (imageKey == VLVessels.UFO)
        {
            Saucer(c, view, frame);
            return;
        }
        ShipPainter.Draw(c, into, view, true, scene.TowLines, scene.Ships, frame, lights: false);
        using var sail = Paint.Fill(Paint.C(0xB9C6D6, 150));
        using var edge = Paint.Stroke(SeaColors.NightEdge, Math.Max(1, frame.Scale * 0.08f));
        foreach (var (a, b, d) in scene.Sails)
        {
            using var path = new SKPath();
            path.MoveTo(frame.At(view, a));
            path.LineTo(frame.At(view, b));
            path.LineTo(frame.At(view, d));
            path.Close();
            c.DrawPath(path, sail);
            c.DrawPath(path, edge);
        }
        Markings(c, imageKey, scene.Vessel, view, frame);
    }

    /// <summary>The band along the hull by which a pilot, police or customs boat is known by day.</summary>
    private static void Markings(SKCanvas c, string imageKey, ShipModel m, ShipView view, Framing frame)
    {
        SKColor? band = imageKey switch
        {
            "pilot" => Paint.C(0xD8282E),
            "police" => Paint.C(0x2F6BD8),
            "customs" => Paint.C(0x1E8A4C),
            _ => null,
        };
        if (band is not { } colour) return;
        var z = m.Freeboard * 0.55f;
        var half = m.Beam / 2 * 0.95f;
        using var stroke = Paint.Stroke(colour, Math.Max(2, frame.Scale * m.Freeboard * 0.28f));
        if (view.Bearing == 0) c.DrawLine(frame.At(view, new V3(m.Length / 2, -half, z)), frame.At(view, new V3(m.Length / 2, half, z)), stroke);
        else c.DrawLine(frame.At(view, new V3(-m.Length / 2 + 1, -half, z)), frame.At(view, new V3(m.Length / 2 - 2, -half, z * 1.2f)), stroke);
    }

    private static void PaintLights(SKCanvas c, float w, float h, VLVessel vessel, float bearing)
    {
        var (into, view, frame) = Frame(vessel.ImageKey, bearing, w, h);
        var scene = vessel.Build();
        // The halyards and poles the signals of this vessel hang on (the bare hull has none): dark
        // lines that vanish in the night and show against the revealed sky.
        var bare = VLVessels.Hull(vessel.ImageKey).Vessel.Lines.ToHashSet();
        using (var rig = Paint.Stroke(Paint.C(0x0A0E14), Math.Max(1, frame.Scale * 0.09f)))
            foreach (var (a, b) in scene.Vessel.Lines.Where(l => !bare.Contains(l)))
                c.DrawLine(frame.At(view, a + scene.Vessel.Offset), frame.At(view, b + scene.Vessel.Offset), rig);
        if (scene.Vessel.Floodlit) DeckLights(c, scene.Vessel, view, frame);
        ShipPainter.DrawLights(c, into, view, frame, scene.SeenFrom(bearing), LightRadius(into, frame));
    }

    // Lights keep a readable size, but on a long tow seen from the side, drawn small, they shrink
    // with the vessels so that lights a few metres apart stay apart.
    private static float LightRadius(SKRect into, Framing frame) => Math.Clamp(frame.Scale * 1.1f, into.Height * 0.014f, into.Height * 0.026f);

    /// <summary>Where the lights picture of a vessel from a bearing draws the core of each light, its radius and the scale, at a size of w by h.</summary>
    public static (List<(SKPoint At, VesselLight Light)> Cores, float Radius, float Scale) LightCores(VLVessel vessel, float bearing, float w, float h)
    {
        var (into, view, frame) = Frame(vessel.ImageKey, bearing, w, h);
        var r = LightRadius(into, frame);
        return (ShipPainter.LightCores(view, frame, vessel.Build().SeenFrom(bearing), r), r, frame.Scale);
    }

    /// <summary>Working lights of a large vessel at anchor: warm pools of light along her decks.</summary>
    private static void DeckLights(SKCanvas c, ShipModel m, ShipView view, Framing frame)
    {
        for (var i = 0; i < 5; i++)
        {
            var at = frame.At(view, new V3(-m.Length * 0.4f + i * m.Length * 0.2f, 0, m.Freeboard + 1.2f));
            var r = frame.Scale * Math.Min(m.Length * 0.16f, m.Beam * 0.9f);
            using var pool = Paint.Radial(at, r, Paint.C(0xFFE3A0, 150), Paint.C(0xFFE3A0, 0));
            c.DrawCircle(at, r, pool);
        }
    }

    /// <summary>The flying saucer: a disc with a dome, round from every side.</summary>
    private static void Saucer(SKCanvas c, ShipView view, Framing frame)
    {
        var centre = frame.At(view, new V3(0, 0, 6.1f));
        var rx = 7.6f * frame.Scale;
        var ry = 1.5f * frame.Scale;
        var domeR = 3.2f * frame.Scale;
        using (var dome = Paint.Radial(new SKPoint(centre.X - domeR * 0.3f, centre.Y - domeR), domeR * 1.6f, Paint.C(0x9FD8E8), Paint.C(0x2C5566)))
            c.DrawOval(new SKRect(centre.X - domeR, centre.Y - domeR * 1.1f, centre.X + domeR, centre.Y + domeR * 0.5f), dome);
        using (var disc = Paint.Vertical(new SKRect(centre.X - rx, centre.Y - ry, centre.X + rx, centre.Y + ry), Paint.C(0x8C97A6), Paint.C(0x2A3240)))
            c.DrawOval(new SKRect(centre.X - rx, centre.Y - ry, centre.X + rx, centre.Y + ry), disc);
        using var rim = Paint.Stroke(Paint.C(0xC9D3DE), Math.Max(1.5f, frame.Scale * 0.2f));
        c.DrawOval(new SKRect(centre.X - rx, centre.Y - ry, centre.X + rx, centre.Y + ry), rim);
        using var beam = Paint.Vertical(new SKRect(centre.X - rx * 0.5f, centre.Y, centre.X + rx * 0.5f, frame.Oy),
            Paint.C(0xD8F3FF, 70), Paint.C(0xD8F3FF, 0));
        using var cone = new SKPath();
        cone.MoveTo(centre.X - rx * 0.25f, centre.Y + ry);
        cone.LineTo(centre.X + rx * 0.25f, centre.Y + ry);
        cone.LineTo(centre.X + rx * 0.6f, frame.Oy);
        cone.LineTo(centre.X - rx * 0.6f, frame.Oy);
        cone.Close();
        c.DrawPath(cone, beam);
    }
}
