using System.Numerics;

namespace Brinlow.Modes.ChartNavigation;

/// <summary>
/// The chart's sheet in Mercator units: x is minutes of longitude east of the chart's west edge,
/// y the meridional parts above its south edge, so rhumb lines are straight and angles true. The
/// sheet reaches <see cref="Margin"/> beyond the frame on every side for the border scales.
/// </summary>
public sealed class ChartProjection
{
    public const double Margin = 2.4;

    private readonly double mpSouth;

    public ChartProjection(ChartData chart)
    {
        var f = chart.Source;
        South = f.south;
        North = f.north;
        West = f.west;
        East = f.east;
        mpSouth = ChartMath.MeridionalParts(South);
        Width = (East - West) * 60;
        Height = ChartMath.MeridionalParts(North) - mpSouth;
    }

    public double South { get; }
    public double North { get; }
    public double West { get; }
    public double East { get; }

    /// <summary>Width and height of the framed chart (without the border).</summary>
    public double Width { get; }
    public double Height { get; }

    public double SheetWidth => Width + 2 * Margin;
    public double SheetHeight => Height + 2 * Margin;

    /// <summary>A place on the sheet, from the sheet's bottom left corner (border included).</summary>
    public Vector2 ToSheet(GeoPoint p) => new(
        (float)((p.Lon - West) * 60 + Margin),
        (float)(ChartMath.MeridionalParts(p.Lat) - mpSouth + Margin));

    public (double X, double Y) ToSheetD(GeoPoint p) => ((p.Lon - West) * 60 + Margin, ChartMath.MeridionalParts(p.Lat) - mpSouth + Margin);

    public GeoPoint ToGeo(double x, double y) => new(ChartMath.LatitudeOf(y - Margin + mpSouth), West + (x - Margin) / 60);

    public GeoPoint ToGeo(Vector2 sheet) => ToGeo(sheet.X, sheet.Y);

    /// <summary>The sheet y of a latitude.</summary>
    public double YOf(double lat) => ChartMath.MeridionalParts(lat) - mpSouth + Margin;

    public double XOf(double lon) => (lon - West) * 60 + Margin;

    /// <summary>The direction of a line on the sheet as a course: degrees from north, clockwise.</summary>
    public static double CourseOf(Vector2 from, Vector2 to) => ChartMath.Norm(ChartMath.Deg(Math.Atan2(to.X - from.X, to.Y - from.Y)));
}
