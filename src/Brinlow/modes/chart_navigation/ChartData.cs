using System.Text.Json;
using System.Text.Json.Serialization;
using Brinlow.Platform;

namespace Brinlow.Modes.ChartNavigation;

/// <summary>
/// The training chart "Brinlow Sound" as its data file describes it: the marks and lights, the land,
/// the dry banks, the depth contours and soundings, the fairway, the compass rose's variation and the
/// training vessel's deviation table. Everything the painters draw and the tasks ask comes from here.
/// </summary>
public sealed class ChartData
{
    public sealed record Feature(string name, string kind, double lat, double lon, string? light)
    {
        [JsonIgnore] public GeoPoint At => new(lat, lon);
        [JsonIgnore] public bool Lit => !string.IsNullOrEmpty(light);
    }

    public sealed record VariationInfo(double degrees, int year, double annualChange);
    public sealed record DeviationEntry(double heading, double deviation);
    public sealed record Area(string name, List<double[]> points);
    public sealed record Contour(double depth, List<double[]> points);
    public sealed record Sounding(double lat, double lon, double depth);
    public sealed record Position(double lat, double lon);

    public sealed record File(
        string title, string number, string scale, string datum,
        double south, double north, double west, double east,
        VariationInfo variation, Position rose, List<DeviationEntry> deviation,
        List<Feature> features, List<Area> land, List<Area> dry, List<Area> fairways,
        List<Contour> contours, List<Sounding> soundings);

    public const string ResourceName = "data/cn_chart.json";

    public ChartData(File file)
    {
        Source = file;
        DeviationTable = file.deviation.Select(d => (d.heading, d.deviation)).ToList();
    }

    public File Source { get; }
    public string Title => Source.title;
    public IReadOnlyList<Feature> Features => Source.features;
    public VariationInfo Variation => Source.variation;
    public IReadOnlyList<(double Heading, double Deviation)> DeviationTable { get; }
    public GeoPoint Rose => new(Source.rose.lat, Source.rose.lon);

    public Feature? Find(string name) => Source.features.FirstOrDefault(f => f.name == name);
    public Feature Get(string name) => Find(name) ?? throw new KeyNotFoundException($"the chart has no feature '{name}'");

    /// <summary>The variation of the rose brought to a year.</summary>
    public double VariationIn(int year) => ChartMath.VariationIn(Variation.degrees, Variation.year, Variation.annualChange, year);

    public bool Contains(GeoPoint p) => p.Lat >= Source.south && p.Lat <= Source.north && p.Lon >= Source.west && p.Lon <= Source.east;

    /// <summary>Whether a point lies on land (inside one of the land areas).</summary>
    public bool OnLand(GeoPoint p) => Source.land.Any(a => Inside(a.points, p));

    private static bool Inside(List<double[]> poly, GeoPoint p)
    {
        var inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            double yi = poly[i][0], xi = poly[i][1], yj = poly[j][0], xj = poly[j][1];
            if (yi > p.Lat != yj > p.Lat && p.Lon < (xj - xi) * (p.Lat - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    public static ChartData Parse(string json) =>
        new(JsonSerializer.Deserialize(json, ChartJson.Default.File) ?? throw new InvalidDataException("the chart file is empty"));

    /// <summary>The game's chart, read once per resource store.</summary>
    public static ChartData Of(ResourceStore resources) => resources.Derived("CN.chart", () =>
        Parse(resources.ReadText(ResourceName) ?? throw new InvalidDataException($"resource {ResourceName} is missing")));

    /// <summary>The chart, as the <c>chart</c> command writes it: the features, the variation and the deviation table.</summary>
    public string ExportJson()
    {
        var export = new Export(
            Source.features.Select(f => new ExportFeature(f.name, f.kind, f.lat, f.lon, f.light)).ToList(),
            Source.variation, Source.deviation);
        return JsonSerializer.Serialize(export, ChartJson.Default.Export);
    }

    public sealed record ExportFeature(string name, string kind, double lat, double lon, string? light);
    public sealed record Export(List<ExportFeature> features, VariationInfo variation, List<DeviationEntry> deviation);
}

[JsonSerializable(typeof(ChartData.File))]
[JsonSerializable(typeof(ChartData.Export))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class ChartJson : JsonSerializerContext;
