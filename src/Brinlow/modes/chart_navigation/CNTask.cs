namespace Brinlow.Modes.ChartNavigation;

/// <summary>What a typed answer is: it decides how the text is read and how far it may be off.</summary>
public enum CNFieldKind { Course, Distance, Speed, Time, Lat, Lon }

/// <summary>One asked value: the field it is typed into, the right value, how far it may be off and how it is written.</summary>
public sealed record CNExpected(string Field, CNFieldKind Kind, double Value, double Tolerance, string Shown);

/// <summary>A place the position marker must be set on, within <see cref="ToleranceMinutes"/> of latitude and of longitude.</summary>
public sealed record CNMarkerTarget(GeoPoint At, double ToleranceMinutes, string Shown);

/// <summary>A line or a point of a task's working, drawn on the chart (the learn list's example, the solution after checking).</summary>
public sealed record CNSketch(GeoPoint From, GeoPoint? To, string? Label, CNSketch.Style Look)
{
    public enum Style { Course, Bearing, Current, Point }
}

/// <summary>What the player gave: the texts of the fields and where the position marker stands (null when it was not set).</summary>
public sealed record CNAnswer(IReadOnlyDictionary<string, string> Fields, GeoPoint? Marker);

/// <summary>The judgement of an answer: whether it is right and, per field and for the marker, whether that part was.</summary>
public sealed record CNVerdict(bool Right, IReadOnlyDictionary<string, bool> Fields, bool? Marker);

/// <summary>
/// One chart task, generated from the chart with its known answer: the question, the features it goes
/// from and to, the expected values or the place for the marker, and the working step by step.
/// </summary>
public sealed class CNTask
{
    public required string Kind { get; init; }
    public required string Text { get; init; }
    public string? From { get; init; }
    public string? To { get; init; }
    public IReadOnlyList<CNExpected> Expected { get; init; } = [];
    public CNMarkerTarget? Marker { get; init; }
    public IReadOnlyList<string> Steps { get; init; } = [];
    public IReadOnlyList<CNSketch> Sketch { get; init; } = [];
    /// <summary>The task needs the deviation table of the vessel.</summary>
    public bool UsesDeviation { get; init; }
    /// <summary>The light character a light task shows flashing.</summary>
    public string? Light { get; init; }
    /// <summary>For the marker target of a light task: the right feature is also the nearest light to the marker.</summary>
    public string? LightFeature { get; init; }

    /// <summary>The right answer as one line: "072°, 4.3 nm" or a position.</summary>
    public string Solution => string.Join(", ", Expected.Select(e => e.Shown).Concat(Marker is { } m ? new[] { m.Shown } : []));

    public CNVerdict Judge(CNAnswer answer, ChartData chart)
    {
        var fields = new Dictionary<string, bool>();
        foreach (var e in Expected)
            fields[e.Field] = Within(e, answer.Fields.TryGetValue(e.Field, out var t) ? t : null);
        bool? marker = null;
        if (Marker is { } target)
        {
            marker = answer.Marker is { } at && NearEnough(target, at);
            if (marker == true && LightFeature != null && answer.Marker is { } m)
            {
                // On a light task the marker must name the light: the nearest lit mark to it must be the one.
                var nearest = chart.Features.Where(f => f.Lit).MinBy(f => ChartMath.RhumbLine(m, f.At).Distance);
                marker = nearest?.name == LightFeature;
            }
        }
        return new CNVerdict(fields.Values.All(v => v) && marker != false, fields, marker);
    }

    private static bool NearEnough(CNMarkerTarget target, GeoPoint at)
    {
        var (dLat, dLon) = target.At.MinutesTo(at);
        return Math.Abs(dLat) <= target.ToleranceMinutes + 1e-9 && Math.Abs(dLon) <= target.ToleranceMinutes + 1e-9;
    }

    public static bool Within(CNExpected e, string? text)
    {
        double? given = e.Kind switch
        {
            CNFieldKind.Time => CNFormat.ParseClock(text),
            CNFieldKind.Lat => CNFormat.ParseAngle(text, longitude: false),
            CNFieldKind.Lon => CNFormat.ParseAngle(text, longitude: true),
            _ => CNFormat.ParseNumber(text),
        };
        if (given is not { } g) return false;
        var off = e.Kind switch
        {
            CNFieldKind.Course => Math.Abs(ChartMath.AngleDiff(e.Value, g)),
            CNFieldKind.Time => Math.Abs(((g - e.Value) % 1440 + 2160) % 1440 - 720),
            // Positions are compared in minutes of arc.
            CNFieldKind.Lat or CNFieldKind.Lon => Math.Abs(g - e.Value) * 60,
            _ => Math.Abs(g - e.Value),
        };
        return off <= e.Tolerance + 1e-9;
    }
}
