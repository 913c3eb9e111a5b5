using System.Globalization;
using System.Numerics;
using Brinlow.Platform;

namespace Brinlow.Modes.ChartNavigation;

/// <summary>
/// The chart on the screen: a clipped window onto the sheet that pans by drag and zooms by the
/// wheel, the keys and its buttons, eased. The sheet is painted in tiles at the powers of two of the
/// zoom, so it stays sharp at every zoom and only the tiles in view are painted. Above it lies a
/// second clipped layer for the tools, which keep their own size on the screen and follow the sheet.
/// </summary>
public sealed class CNChartView
{
    public const float MinZoom = 1, MaxZoom = 8;
    /// <summary>A tile's side in sheet units at zoom level 1; at level L a tile covers 1/L of it.</summary>
    public const double TileUnits = 12;
    public const string TilePrefix = "CN\\tile\\";

    private readonly ChartProjection projection;
    private readonly Dictionary<(int Level, int X, int Y), Element> tiles = new();
    private float zoom = MinZoom, targetZoom = MinZoom;
    private Vector2 zoomAnchorView;
    private Vector2 zoomAnchorSheet;
    private bool anchored;

    public CNChartView(Element parent, ChartProjection projection, string name = "ChartView")
    {
        this.projection = projection;
        View = parent.Add(name, 1040, 860, e =>
        {
            e.ClipChildren = true;
            e.Fill = Rgba.Hex(0xFBFBF6);
            e.CornerRadius = 0;
        });
        Layer = View.Add("ChartLayer", 0, 0, e =>
        {
            e.Anchor = Vector2.Zero;
            e.Pivot = Vector2.Zero;
        });
        Tools = parent.Add(name + "Tools", 1040, 860, e => e.ClipChildren = true);
        Centre = new Vector2((float)projection.SheetWidth / 2, (float)projection.SheetHeight / 2);
    }

    public Element View { get; }
    public Element Layer { get; }
    /// <summary>The tools' layer: the same rectangle as the view, above it.</summary>
    public Element Tools { get; }

    /// <summary>The sheet point at the view's centre.</summary>
    public Vector2 Centre { get; private set; }
    public float Zoom => zoom;
    public int Level => LevelFor(zoom);

    /// <summary>Called whenever the sheet moved under the view (pan, zoom, new size): the tools follow.</summary>
    public event Action? Moved;

    public ChartProjection Projection => projection;

    /// <summary>Design units per sheet unit at zoom 1: the whole sheet fits the view.</summary>
    public float BaseScale => MathF.Min(View.Width / (float)projection.SheetWidth, View.Height / (float)projection.SheetHeight);

    /// <summary>Design units per sheet unit now.</summary>
    public float Scale => BaseScale * zoom;

    /// <summary>The smallest power of two at or above the zoom: tiles are painted for it and shown a little smaller.</summary>
    public static int LevelFor(float zoom)
    {
        var level = 1;
        while (level < zoom - 0.01f && level < MaxZoom) level *= 2;
        return level;
    }

    /// <summary>Places both layers in the parent's rectangle (the layout calls it for each window shape).</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        foreach (var e in new[] { View, Tools })
        {
            e.Anchor = anchor;
            e.Pivot = pivot;
            e.Position = position;
            e.Size = size;
        }
        Refresh();
    }

    public Vector2 SheetToView(Vector2 sheet) => View.Size / 2 + (sheet - Centre) * Scale;
    public Vector2 ViewToSheet(Vector2 local) => Centre + (local - View.Size / 2) / Scale;
    public Vector2 SheetToCanvas(Vector2 sheet) => Vector2.Transform(SheetToView(sheet), View.WorldMatrix);
    public Vector2 CanvasToSheet(Vector2 canvas) => ViewToSheet(View.ToLocal(canvas));

    public GeoPoint GeoAt(Vector2 canvas) => projection.ToGeo(CanvasToSheet(canvas));
    public Vector2 SheetOf(GeoPoint p) => projection.ToSheet(p);

    /// <summary>Whether a canvas point lies inside the view.</summary>
    public bool Contains(Vector2 canvas) => View.ContainsWorldPoint(canvas);

    /// <summary>Moves the sheet by a drag of <paramref name="delta"/> design units.</summary>
    public void PanBy(Vector2 delta)
    {
        anchored = false;
        Centre -= delta / Scale;
        Refresh();
    }

    public void CentreOn(Vector2 sheet)
    {
        anchored = false;
        Centre = sheet;
        Refresh();
    }

    /// <summary>Zooms by a factor, eased, keeping the sheet point under <paramref name="canvas"/> (or the centre) still.</summary>
    public void ZoomBy(float factor, Vector2? canvas = null)
    {
        targetZoom = Math.Clamp(targetZoom * factor, MinZoom, MaxZoom);
        zoomAnchorView = canvas is { } c ? View.ToLocal(c) : View.Size / 2;
        zoomAnchorSheet = ViewToSheet(zoomAnchorView);
        anchored = true;
    }

    /// <summary>Sets the zoom at once (a test, a shot, the learn list).</summary>
    public void SetZoom(float value)
    {
        zoom = targetZoom = Math.Clamp(value, MinZoom, MaxZoom);
        anchored = false;
        Refresh();
    }

    /// <summary>Shows a set of sheet points with room around them, at a zoom between the bounds given.</summary>
    public void FitTo(IReadOnlyList<Vector2> sheet, float min = MinZoom, float max = 5, float bottomInset = 0)
    {
        if (sheet.Count == 0)
        {
            SetZoom(MinZoom);
            return;
        }
        var lo = sheet.Aggregate(Vector2.Min);
        var hi = sheet.Aggregate(Vector2.Max);
        var span = Vector2.Max(hi - lo, new Vector2(4, 4)) * 1.5f;
        // The points go into the part of the view above what covers its bottom (the working, say).
        var height = MathF.Max(100, View.Height - bottomInset);
        var z = MathF.Min(View.Width / (span.X * BaseScale), height / (span.Y * BaseScale));
        zoom = targetZoom = Math.Clamp(z, Math.Max(MinZoom, min), Math.Min(MaxZoom, max));
        anchored = false;
        Centre = (lo + hi) / 2 - new Vector2(0, bottomInset / 2 / Scale);
        Refresh();
    }

    public bool Zooming => MathF.Abs(zoom - targetZoom) > 0.0005f;

    public void Step(float dt)
    {
        if (!Zooming) return;
        // Eased: each frame closes most of the gap, in log space so zooming in and out feel alike.
        var k = 1 - MathF.Exp(-dt * 16);
        var lz = MathF.Log(zoom) + (MathF.Log(targetZoom) - MathF.Log(zoom)) * k;
        zoom = MathF.Abs(MathF.Exp(lz) - targetZoom) < 0.001f ? targetZoom : MathF.Exp(lz);
        if (anchored) Centre = zoomAnchorSheet - (zoomAnchorView - View.Size / 2) / Scale;
        Refresh();
    }

    /// <summary>Keeps the sheet covering the view where it can, lays out the tiles in view and moves the tools.</summary>
    public void Refresh()
    {
        ClampCentre();
        var level = Level;
        var unit = BaseScale * level;
        Layer.Size = new Vector2((float)projection.SheetWidth, (float)projection.SheetHeight) * unit;
        Layer.Scale = new Vector2(zoom / level);
        Layer.Position = View.Size / 2 - Centre * Scale;
        var t = TileUnits / level;
        var lo = ViewToSheet(Vector2.Zero);
        var hi = ViewToSheet(View.Size);
        int x0 = Math.Max(0, (int)Math.Floor(lo.X / t)), y0 = Math.Max(0, (int)Math.Floor(lo.Y / t));
        int x1 = Math.Min((int)Math.Ceiling(projection.SheetWidth / t) - 1, (int)Math.Floor(hi.X / t));
        int y1 = Math.Min((int)Math.Ceiling(projection.SheetHeight / t) - 1, (int)Math.Floor(hi.Y / t));
        var wanted = new HashSet<(int, int, int)>();
        for (var ix = x0; ix <= x1; ix++)
            for (var iy = y0; iy <= y1; iy++)
                wanted.Add((level, ix, iy));
        foreach (var key in tiles.Keys.Where(k => !wanted.Contains(k)).ToList())
        {
            tiles[key].Remove();
            tiles.Remove(key);
        }
        var side = (float)(t * unit);
        foreach (var key in wanted)
        {
            if (!tiles.TryGetValue(key, out var tile))
            {
                tile = Layer.Add(TileName(key.Item1, key.Item2, key.Item3, BaseScale), side, side, e =>
                {
                    e.Anchor = Vector2.Zero;
                    e.Pivot = Vector2.Zero;
                    e.PreserveAspect = false;
                });
                tile.Picture = tile.Name;
                tiles[key] = tile;
            }
            tile.Size = new Vector2(side + 0.5f);
            tile.Position = new Vector2(key.Item2, key.Item3) * side;
        }
        Moved?.Invoke();
    }

    private void ClampCentre()
    {
        var half = View.Size / 2 / Scale;
        float w = (float)projection.SheetWidth, h = (float)projection.SheetHeight;
        var x = half.X * 2 >= w ? w / 2 : Math.Clamp(Centre.X, half.X, w - half.X);
        var y = half.Y * 2 >= h ? h / 2 : Math.Clamp(Centre.Y, half.Y, h - half.Y);
        Centre = new Vector2(x, y);
    }

    /// <summary>
    /// A tile's picture name: its zoom level, its place, and the view's scale at zoom 1 (in tenths), so
    /// marks and names are painted at the same size on the screen in a small view as in a large one.
    /// </summary>
    public static string TileName(int level, int x, int y, float baseScale) =>
        TilePrefix + level.ToString(CultureInfo.InvariantCulture) + "\\" + x.ToString(CultureInfo.InvariantCulture) + "\\" + y.ToString(CultureInfo.InvariantCulture)
        + "\\" + Math.Clamp((int)MathF.Round(baseScale * 10), 10, 2000).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a tile's name back: its level, its place and the view's scale at zoom 1, or null for a name that is no tile.</summary>
    public static (int Level, int X, int Y, float BaseScale)? ReadTile(string rest)
    {
        var parts = rest.Split('\\');
        if (parts.Length != 4) return null;
        if (!int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var b) || b is < 10 or > 2000) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var l) || l is not (1 or 2 or 4 or 8)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var x) || x > 64 * l) return null;
        if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var y) || y > 64 * l) return null;
        return (l, x, y, b / 10f);
    }

    /// <summary>The sheet rectangle a tile covers: its left, bottom and side.</summary>
    public static (double X0, double Y0, double Side) TileRect(int level, int x, int y)
    {
        var t = TileUnits / level;
        return (x * t, y * t, t);
    }
}
