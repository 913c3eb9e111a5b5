using System.Globalization;
using SkiaSharp;
using Brinlow.Art.Kit;
using static Brinlow.Art.Shell.ShellDraw;

namespace Brinlow.Art.Shell;

/// <summary>
/// The home screen's sea chart and what stands on it. The chart itself is open water between two
/// coasts, any number of screens wide; the islands, the compass rose and the dashed routes from one
/// mode's button to the next are pictures of their own, placed by the map where its layout leaves
/// room, so the chart fills evenly however many modes it shows. Sizes follow the height, so round
/// things stay round.
/// </summary>
internal static class MapChart
{
    public const string IslePrefix = "map\\isle_";
    public const string RoutePrefix = "map\\route_";

    /// <summary>An island's picture is this many radii wide and high, room for its shallows.</summary>
    public const float IsleBox = 4.8f;

    /// <summary>The margin around a route's two ends inside its picture, in design units.</summary>
    public const float RoutePad = 16;

    public static void Register()
    {
        Pictures.Add("map\\chart", 1080 / 1720f, (c, w, h) => Chart(c, w, h, MapIslands.DefaultHarbours));
        Pictures.AddFamily(ChartPrefix, ReadChart);
        Pictures.Add("map\\compass", 1, (c, w, h) => CompassRose.Draw(c, w / 2, h / 2, Math.Min(w, h) * 0.48f, 1f));
        Pictures.AddFamily(IslePrefix, ReadIsle);
        Pictures.AddFamily(RoutePrefix, ReadRoute);
    }

    /// <summary>"map\isle_SEED_RADIUS_KIND": KIND is "trees", "bare" or "light" (trees and a lighthouse).</summary>
    public static string Isle(int seed, int radius, string kind) =>
        string.Create(CultureInfo.InvariantCulture, $"{IslePrefix}{seed}_{radius}_{kind}");

    /// <summary>"map\route_DX_DY": a route to a point DX right and DY down (design units) of its start.</summary>
    public static string Route(int dx, int dy) => string.Create(CultureInfo.InvariantCulture, $"{RoutePrefix}{dx}_{dy}");

    public const string ChartPrefix = "map\\chart_";

    /// <summary>
    /// The chart with its harbours at the given heights (fractions from the top): "map\chart" when they
    /// stand where they always do, else "map\chart_H1_H2" in thousandths ("map\chart_none" for none).
    /// </summary>
    public static string ChartWith(IReadOnlyList<float> harbours)
    {
        var at = harbours.Select(f => (int)MathF.Round(Math.Clamp(f, 0, 1) * 1000)).ToList();
        if (at.Order().SequenceEqual(MapIslands.DefaultHarbours.Select(f => (int)MathF.Round(f * 1000)).Order())) return "map\\chart";
        return ChartPrefix + (at.Count == 0 ? "none" : string.Join('_', at.Select(a => a.ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>The harbours a chart picture's name places (fractions from the top), or null for a name that is no chart.</summary>
    public static IReadOnlyList<float>? HarboursOf(string name)
    {
        if (name == "map\\chart") return MapIslands.DefaultHarbours;
        if (!name.StartsWith(ChartPrefix, StringComparison.Ordinal)) return null;
        var shape = name[ChartPrefix.Length..];
        if (shape == "none") return Array.Empty<float>();
        var list = new List<float>();
        foreach (var part in shape.Split('_'))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var at) || at > 1000 || list.Count == 4) return null;
            list.Add(at / 1000f);
        }
        return list;
    }

    private static Painter? ReadChart(string shape) =>
        HarboursOf(ChartPrefix + shape) is { } harbours ? (c, w, h) => Chart(c, w, h, harbours) : null;

    /// <summary>
    /// Heights (fractions from the top) for the harbours of a chart w × h whose lights no box of
    /// <paramref name="covered"/> (left, top, right, bottom; y down, in the chart's units) touches:
    /// each as near its usual place as it can be, a harbour dropped where there is no free place.
    /// </summary>
    public static List<float> PlaceHarbours(float w, float h, IReadOnlyList<SKRect> covered)
    {
        const float Clearance = 10, Apart = 0.12f;
        bool Free(float f)
        {
            var lights = MapIslands.HarbourLights(w, h, f * h);
            lights.Inflate(Clearance, Clearance);
            return covered.All(b => !b.IntersectsWith(lights));
        }
        var placed = new List<float>();
        // The lower harbour first: it is the one the buttons stand in front of in a wide window.
        foreach (var usual in MapIslands.DefaultHarbours.OrderByDescending(f => f))
        {
            float? best = null;
            for (var f = 0.05f; f <= 0.951f; f += 0.005f)
                if (Free(f) && placed.All(p => MathF.Abs(p - f) >= Apart) && (best == null || MathF.Abs(f - usual) < MathF.Abs(best.Value - usual)))
                    best = f;
            if (best != null) placed.Add(MathF.Round(best.Value, 3));
        }
        return placed;
    }

    private static Painter? ReadIsle(string shape)
    {
        var parts = shape.Split('_');
        if (parts.Length != 3 || parts[2] is not ("trees" or "bare" or "light")) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var seed)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var radius) || radius is < 10 or > 400) return null;
        var kind = parts[2];
        return (c, w, h) =>
        {
            var r = Math.Min(w, h) / IsleBox;
            var (x, y) = (w / 2, h / 2);
            MapIslands.Shallows(c, x, y, r);
            MapIslands.Contours(c, x, y, r, seed);
            MapIslands.Island(c, x, y, r, seed, kind != "bare");
            if (kind == "light") MapIslands.Lighthouse(c, x, y - r * 0.2f, r / radius);
        };
    }

    private static Painter? ReadRoute(string shape)
    {
        var parts = shape.Split('_');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var dx) || dx <= 0) return null;
        if (!int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var dy)) return null;
        return (c, w, h) =>
        {
            var sx = w / (dx + 2 * RoutePad);
            var sy = h / (Math.Abs(dy) + 2 * RoutePad);
            var from = new SKPoint(RoutePad * sx, (dy >= 0 ? RoutePad : RoutePad - dy) * sy);
            var to = new SKPoint((RoutePad + dx) * sx, (dy >= 0 ? RoutePad + dy : RoutePad) * sy);
            var reach = (to.X - from.X) * 0.6f;
            using var path = new SKPath();
            path.MoveTo(from);
            path.CubicTo(from.X + reach, from.Y, to.X - reach, to.Y, to.X, to.Y);
            DashedRoute(c, path, (sx + sy) / 2);
        };
    }

    private static void Chart(SKCanvas c, float w, float h, IReadOnlyList<float> harbours)
    {
        var u = h / 1720;
        Water(c, w, h);
        Grid(c, w, h, u);
        MapIslands.Coast(c, w, h, u, right: false, harbours);
        MapIslands.Coast(c, w, h, u, right: true);
        Waves(c, w, h, u);
        Border(c, w, h, u);
    }

    /// <summary>Deep water, a little lighter through the middle rows where the buttons stand.</summary>
    private static void Water(SKCanvas c, float w, float h) =>
        Rows(c, new SKRect(0, 0, w, h), new[] { Paint.C(0x123A61), Paint.C(0x1A5880), Paint.C(0x17507A), Paint.C(0x103459) },
            new[] { 0f, 0.4f, 0.6f, 1f });

    /// <summary>Faint lines of latitude and longitude.</summary>
    private static void Grid(SKCanvas c, float w, float h, float u)
    {
        using var p = Paint.Stroke(Paint.C(0xE8F1F5, 20), Math.Max(1, 2.5f * u));
        var columns = Math.Max(2, (int)MathF.Round(w / h * 4.4f));
        for (var x = 1; x < columns; x++) c.DrawLine(x * w / columns, 0, x * w / columns, h, p);
        for (var y = 1; y < 5; y++) c.DrawLine(0, y * h / 5, w, y * h / 5, p);
    }

    /// <summary>Small wave marks scattered over the open water, clear of the islands.</summary>
    private static void Waves(SKCanvas c, float w, float h, float u)
    {
        var rnd = Seeded(42);
        using var path = new SKPath();
        var count = (int)(w / h * 60);
        for (var i = 0; i < count; i++)
        {
            var x = rnd.Range(0.14f, 0.98f) * w;
            var y = rnd.Range(0.04f, 0.96f) * h;
            var size = rnd.Range(14, 24) * u;
            path.MoveTo(x - size, y);
            path.QuadTo(x - size / 2, y - size * 0.45f, x, y);
            path.QuadTo(x + size / 2, y - size * 0.45f, x + size, y);
        }
        using var p = Paint.Stroke(Paint.C(0xE8F1F5, 38), 4 * u);
        c.DrawPath(path, p);
    }

    /// <summary>A dashed sailing route along a path, with a dot at each end; u is the size of one design unit.</summary>
    private static void DashedRoute(SKCanvas c, SKPath path, float u)
    {
        using (var shade = Paint.Stroke(Paint.C(0x0B1E33, 60), 9 * u)) c.DrawPath(path, shade);
        using var p = Paint.Stroke(Paint.C(0xF3E3C3, 130), 5 * u);
        p.PathEffect = SKPathEffect.CreateDash(new[] { 22 * u, 18 * u }, 0);
        c.DrawPath(path, p);
    }

    /// <summary>The chart's edge: a band of alternating light and dark minutes along top and bottom.</summary>
    private static void Border(SKCanvas c, float w, float h, float u)
    {
        var band = 14 * u;
        using var dark = Paint.Fill(Paint.C(0x0B1E33, 150));
        using var light = Paint.Fill(Paint.C(0xE8F1F5, 60));
        c.DrawRect(new SKRect(0, 0, w, band), dark);
        c.DrawRect(new SKRect(0, h - band, w, h), dark);
        var step = 110 * u;
        for (var i = 0; i * step < w; i += 2)
        {
            c.DrawRect(new SKRect(i * step, u * 3, (i + 1) * step, band - u * 3), light);
            c.DrawRect(new SKRect(i * step, h - band + u * 3, (i + 1) * step, h - u * 3), light);
        }
    }
}
