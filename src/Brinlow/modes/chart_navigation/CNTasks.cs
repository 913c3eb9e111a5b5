using Brinlow.Core;
using static Brinlow.Modes.ChartNavigation.CNFormat;

namespace Brinlow.Modes.ChartNavigation;

/// <summary>
/// Makes the chart tasks of each kind from the chart, with their answers and tolerances as examiners
/// apply them: courses measured on the chart ±2°, courses converted by arithmetic ±1°, distances
/// ±0.2 nm, positions within 0.2′, speeds ±0.2 kn (more when the distance's tolerance makes it more),
/// times of arrival by the minutes the distance's tolerance is worth.
/// </summary>
public sealed class CNTasks
{
    public const double CourseTolerance = 2, ConvertedTolerance = 1, DistanceTolerance = 0.2, PositionTolerance = 0.2, SpeedTolerance = 0.2;

    /// <summary>Every kind of task, in the order the learn lists teach them.</summary>
    public static readonly string[] Kinds =
    {
        "read", "plot", "course", "eta", "sog", "true_to_compass", "compass_to_true", "chart_to_compass",
        "fix", "light", "current", "current_cog",
    };

    private readonly ChartData chart;
    private readonly Random rng;
    private readonly I18N i18n;
    private readonly int year;

    public CNTasks(ChartData chart, Random rng, int year, I18N i18n)
    {
        this.chart = chart;
        this.rng = rng;
        this.year = year;
        this.i18n = i18n;
    }

    private string T(string key, params object[] args) => args.Length == 0 ? i18n.getString(key) : i18n.Format(key, args);

    /// <summary>The variation of the rose brought to this year and rounded to whole degrees, as the working uses it.</summary>
    public double Variation => Math.Round(chart.VariationIn(year));

    public CNTask Make(string kind) => kind switch
    {
        "read" => Read(),
        "plot" => Plot(),
        "course" => CourseTask(),
        "eta" => Eta(),
        "sog" => Sog(),
        "true_to_compass" => TrueToCompass(),
        "compass_to_true" => CompassToTrue(),
        "chart_to_compass" => ChartToCompass(),
        "fix" => Fix(),
        "light" => LightTask(),
        "current" => Current(),
        "current_cog" => CurrentOverGround(),
        _ => throw new ArgumentException($"no chart task of kind '{kind}'"),
    };

    // ---- choosing from the chart ----

    private static readonly HashSet<string> Ends = new()
    {
        "lighthouse", "port", "starboard", "cardinal_n", "cardinal_e", "cardinal_s", "cardinal_w", "isolated_danger", "safe_water", "special",
    };

    private T Pick<T>(IReadOnlyList<T> list) => list[rng.Next(list.Count)];

    /// <summary>Two marks at sea between <paramref name="min"/> and <paramref name="max"/> miles apart whose line keeps off the land.</summary>
    private (ChartData.Feature A, ChartData.Feature B) Pair(double min, double max)
    {
        var marks = chart.Features.Where(f => Ends.Contains(f.kind)).ToList();
        for (var tries = 0; tries < 400; tries++)
        {
            var a = Pick(marks);
            var b = Pick(marks);
            if (a == b) continue;
            var (_, d) = ChartMath.RhumbLine(a.At, b.At);
            if (d < min || d > max || CrossesLand(a.At, b.At)) continue;
            return (a, b);
        }
        return (chart.Get("Sound"), chart.Get("B5"));
    }

    private bool CrossesLand(GeoPoint a, GeoPoint b)
    {
        for (var i = 1; i < 40; i++)
        {
            var t = i / 40.0;
            if (chart.OnLand(new GeoPoint(a.Lat + (b.Lat - a.Lat) * t, a.Lon + (b.Lon - a.Lon) * t))) return true;
        }
        return false;
    }

    /// <summary>A point at sea on a tenth of a minute, well inside the frame.</summary>
    private GeoPoint SeaPoint()
    {
        var s = chart.Source;
        for (var tries = 0; ; tries++)
        {
            var lat = s.south + (1.5 + rng.NextDouble() * ((s.north - s.south) * 60 - 3)) / 60;
            var lon = s.west + (1.5 + rng.NextDouble() * ((s.east - s.west) * 60 - 3)) / 60;
            var p = new GeoPoint(Math.Round(lat * 600) / 600, Math.Round(lon * 600) / 600);
            if (!chart.OnLand(p) || tries > 200) return p;
        }
    }

    private int Minutes() => 6 * 60 + rng.Next(0, 12 * 12) * 5;

    private double Knots(double from, double to) => Math.Round((from + rng.NextDouble() * (to - from)) * 2) / 2;

    private string VariationStep()
    {
        var v = chart.Variation;
        var now = chart.VariationIn(year);
        return T("CN_step_variation", RoseText(v), year, year - v.year, EastWest(now, i18n, 1), EastWest(Math.Round(now), i18n));
    }

    private double Deviation(double magnetic) => Math.Round(ChartMath.DeviationFor(chart.DeviationTable, magnetic));

    private CNExpected CourseAnswer(double value, double tolerance) => new("CourseField", CNFieldKind.Course, value, tolerance, Course(value));
    private CNExpected DistanceAnswer(double value) => new("DistanceField", CNFieldKind.Distance, value, DistanceTolerance, Distance(value, i18n));

    // ---- the kinds ----

    private CNTask Read()
    {
        var f = Pick(chart.Features.Where(x => x.kind != "harbour").ToList());
        return new CNTask
        {
            Kind = "read",
            From = f.name,
            Text = T("CN_task_read", f.name),
            Expected =
            [
                new("LatField", CNFieldKind.Lat, f.lat, PositionTolerance, Lat(f.lat, i18n)),
                new("LonField", CNFieldKind.Lon, f.lon, PositionTolerance, Lon(f.lon, i18n)),
            ],
            Steps = [T("CN_step_read_lat", Lat(f.lat, i18n)), T("CN_step_read_lon", Lon(f.lon, i18n))],
            Sketch = [new CNSketch(f.At, null, f.name, CNSketch.Style.Point)],
        };
    }

    private CNTask Plot()
    {
        var p = SeaPoint();
        var shown = Position(p, i18n);
        return new CNTask
        {
            Kind = "plot",
            Text = T("CN_task_plot", shown),
            Marker = new CNMarkerTarget(p, PositionTolerance, shown),
            Steps = [T("CN_step_plot_lat", Lat(p.Lat, i18n)), T("CN_step_plot_lon", Lon(p.Lon, i18n))],
            Sketch = [new CNSketch(p, null, null, CNSketch.Style.Point)],
        };
    }

    private (ChartData.Feature A, ChartData.Feature B, double Course, double Distance, List<string> Steps) Measured(double min, double max)
    {
        var (a, b) = Pair(min, max);
        var (course, dist) = ChartMath.RhumbLine(a.At, b.At);
        var steps = new List<string> { T("CN_step_course", a.name, b.name, Course(course)), T("CN_step_distance", Distance(dist, i18n)) };
        return (a, b, course, dist, steps);
    }

    private CNTask CourseTask()
    {
        var (a, b, course, dist, steps) = Measured(2.5, 14);
        return new CNTask
        {
            Kind = "course",
            From = a.name,
            To = b.name,
            Text = T("CN_task_course", a.name, b.name),
            Expected = [CourseAnswer(course, CourseTolerance), DistanceAnswer(dist)],
            Steps = steps,
            Sketch = [new CNSketch(a.At, b.At, Course(course) + "  " + Distance(dist, i18n), CNSketch.Style.Course)],
        };
    }

    /// <summary>The minutes a time may be off: what the distance's tolerance is worth at that speed, at least two.</summary>
    private static double TimeTolerance(double speed) => Math.Max(2, Math.Ceiling(DistanceTolerance / speed * 60));

    private CNTask Eta()
    {
        var (a, b, course, dist, steps) = Measured(3, 14);
        var speed = Knots(4, 8);
        var leave = Minutes();
        var minutes = dist / speed * 60;
        var arrive = leave + minutes;
        steps.Add(T("CN_step_time", Distance(dist, i18n), Speed(speed, i18n), Number(minutes, 0, i18n)));
        steps.Add(T("CN_step_eta", Clock(leave), Number(minutes, 0, i18n), Clock(arrive)));
        return new CNTask
        {
            Kind = "eta",
            From = a.name,
            To = b.name,
            Text = T("CN_task_eta", a.name, b.name, Clock(leave), Speed(speed, i18n)),
            Expected = [new("TimeField", CNFieldKind.Time, ((arrive % 1440) + 1440) % 1440, TimeTolerance(speed), Clock(arrive))],
            Steps = steps,
            Sketch = [new CNSketch(a.At, b.At, Distance(dist, i18n), CNSketch.Style.Course)],
        };
    }

    private CNTask Sog()
    {
        var (a, b, course, dist, steps) = Measured(4, 14);
        var passed = Minutes();
        // A run of an hour or more, on whole minutes, so the speed's tolerance stays near 0.2 kn.
        var minutes = Math.Round(dist / Knots(3.5, 7.5) * 60);
        if (minutes < 50) minutes = 50;
        var speed = dist / (minutes / 60);
        steps.Add(T("CN_step_sog", Distance(dist, i18n), Number(minutes / 60, 2, i18n), Speed(speed, i18n)));
        var tolerance = Math.Max(SpeedTolerance, Math.Ceiling(DistanceTolerance / (minutes / 60) * 10) / 10);
        return new CNTask
        {
            Kind = "sog",
            From = a.name,
            To = b.name,
            Text = T("CN_task_sog", a.name, b.name, Clock(passed), Clock(passed + minutes)),
            Expected = [new("SpeedField", CNFieldKind.Speed, speed, tolerance, Speed(speed, i18n))],
            Steps = steps,
            Sketch = [new CNSketch(a.At, b.At, Distance(dist, i18n), CNSketch.Style.Course)],
        };
    }

    /// <summary>True → magnetic → compass with the working: returns the compass course.</summary>
    private double ToCompass(double trueCourse, List<string> steps)
    {
        var v = Variation;
        steps.Add(VariationStep());
        var m = ChartMath.Norm(Math.Round(trueCourse) - v);
        steps.Add(T("CN_step_true_to_magnetic", Course(trueCourse), EastWest(v, i18n), Course(m)));
        var dev = Deviation(m);
        steps.Add(T("CN_step_deviation", Course(m), EastWest(dev, i18n)));
        var c = ChartMath.Norm(m - dev);
        steps.Add(T("CN_step_magnetic_to_compass", Course(m), EastWest(dev, i18n), Course(c)));
        return c;
    }

    private CNTask TrueToCompass()
    {
        var t = (double)rng.Next(0, 360);
        var steps = new List<string>();
        var c = ToCompass(t, steps);
        return new CNTask
        {
            Kind = "true_to_compass",
            Text = T("CN_task_true_to_compass", Course(t), year),
            Expected = [CourseAnswer(c, ConvertedTolerance)],
            Steps = steps,
            UsesDeviation = true,
        };
    }

    private CNTask CompassToTrue()
    {
        var c = (double)rng.Next(0, 360);
        var v = Variation;
        var steps = new List<string> { VariationStep() };
        // The table is by magnetic heading: near enough the compass course for the deviation to read.
        var m0 = ChartMath.CompassToMagnetic(c, chart.DeviationTable);
        var dev = Deviation(m0);
        var m = ChartMath.Norm(c + dev);
        steps.Add(T("CN_step_deviation", Course(m0), EastWest(dev, i18n)));
        steps.Add(T("CN_step_compass_to_magnetic", Course(c), EastWest(dev, i18n), Course(m)));
        var t = ChartMath.Norm(m + v);
        steps.Add(T("CN_step_magnetic_to_true", Course(m), EastWest(v, i18n), Course(t)));
        return new CNTask
        {
            Kind = "compass_to_true",
            Text = T("CN_task_compass_to_true", Course(c), year),
            Expected = [CourseAnswer(t, ConvertedTolerance)],
            Steps = steps,
            UsesDeviation = true,
        };
    }

    private CNTask ChartToCompass()
    {
        var (a, b, course, dist, steps) = Measured(2.5, 14);
        steps.RemoveAt(1);
        var c = ToCompass(course, steps);
        return new CNTask
        {
            Kind = "chart_to_compass",
            From = a.name,
            To = b.name,
            Text = T("CN_task_chart_to_compass", a.name, b.name, year),
            Expected = [CourseAnswer(c, CourseTolerance)],
            Steps = steps,
            UsesDeviation = true,
            Sketch = [new CNSketch(a.At, b.At, Course(course), CNSketch.Style.Course)],
        };
    }

    private static readonly HashSet<string> Sighted = new() { "lighthouse", "landmark" };

    private CNTask Fix()
    {
        var marks = chart.Features.Where(f => Sighted.Contains(f.kind)).ToList();
        for (var tries = 0; ; tries++)
        {
            var v = SeaPoint();
            var a = Pick(marks);
            var b = Pick(marks);
            if (a == b) continue;
            var (ta, da) = ChartMath.RhumbLine(v, a.At);
            var (tb, db) = ChartMath.RhumbLine(v, b.At);
            var cut = Math.Abs(ChartMath.AngleDiff(ta, tb));
            if (tries < 500 && (da < 1.5 || db < 1.5 || da > 9 || db > 9 || cut < 50 || cut > 130 || chart.OnLand(v))) continue;
            var heading = (double)rng.Next(0, 72) * 5;
            var dev = Deviation(heading);
            var variation = Variation;
            // The compass bearings as read, in whole degrees; the fix is where their true bearings cross.
            var ca = ChartMath.Norm(Math.Round(ta - variation - dev));
            var cb = ChartMath.Norm(Math.Round(tb - variation - dev));
            var trueA = ChartMath.Norm(ca + dev + variation);
            var trueB = ChartMath.Norm(cb + dev + variation);
            var fix = ChartMath.Fix(a.At, trueA, b.At, trueB) ?? v;
            var steps = new List<string>
            {
                VariationStep(),
                T("CN_step_deviation", Course(heading), EastWest(dev, i18n)),
                T("CN_step_bearing", a.name, Course(ca), EastWest(dev + variation, i18n), Course(trueA)),
                T("CN_step_bearing", b.name, Course(cb), EastWest(dev + variation, i18n), Course(trueB)),
                T("CN_step_fix", Position(fix, i18n)),
            };
            return new CNTask
            {
                Kind = "fix",
                From = a.name,
                To = b.name,
                Text = T("CN_task_fix", Course(heading), a.name, Course(ca), b.name, Course(cb), year),
                Marker = new CNMarkerTarget(fix, PositionTolerance, Position(fix, i18n)),
                Steps = steps,
                UsesDeviation = true,
                Sketch =
                [
                    new CNSketch(fix, a.At, Course(trueA), CNSketch.Style.Bearing),
                    new CNSketch(fix, b.At, Course(trueB), CNSketch.Style.Bearing),
                ],
            };
        }
    }

    private CNTask LightTask()
    {
        // Only lights whose character no other light on the chart shares.
        var lit = chart.Features.Where(f => f.Lit).ToList();
        var unique = lit.Where(f => lit.Count(g => g.light == f.light) == 1).ToList();
        var f = Pick(unique);
        var shown = Light(f.light!);
        return new CNTask
        {
            Kind = "light",
            Text = T("CN_task_light", shown),
            Light = f.light,
            LightFeature = f.name,
            // The marker on the light's symbol: within a third of a mile, and no other light nearer.
            Marker = new CNMarkerTarget(f.At, 0.3, f.name),
            Steps = [T("CN_step_light", f.name, shown)],
            Sketch = [new CNSketch(f.At, null, f.name, CNSketch.Style.Point)],
        };
    }

    /// <summary>
    /// A current for a course: its set well across the course, either side, so the
    /// triangle is a triangle and not three lines on top of each other (40° to 140° off).
    /// </summary>
    private (double Set, double Drift) Stream(double course)
    {
        var side = rng.Next(2) == 0 ? 1 : -1;
        var set = ChartMath.Norm(Math.Round((course + side * (40 + rng.NextDouble() * 100)) / 5) * 5);
        return (set, Math.Round((0.8 + rng.NextDouble() * 1.7) * 10) / 10);
    }

    private CNTask Current()
    {
        for (var tries = 0; ; tries++)
        {
            var (a, b, course, dist, steps) = Measured(3, 14);
            var stw = Knots(5, 8);
            var (set, drift) = Stream(course);
            if (ChartMath.CourseToSteer(course, stw, set, drift) is not var (cts, sog)) continue;
            if (tries < 100 && Math.Abs(ChartMath.AngleDiff(course, cts)) < 4) continue;
            steps.RemoveAt(1);
            steps.Add(T("CN_step_current_vector", Course(set), Speed(drift, i18n), Speed(stw, i18n)));
            steps.Add(T("CN_step_current_result", Course(cts), Speed(sog, i18n)));
            var end = ChartMath.Travel(a.At, set, drift);
            return new CNTask
            {
                Kind = "current",
                From = a.name,
                To = b.name,
                Text = T("CN_task_current", a.name, b.name, Speed(stw, i18n), Course(set), Speed(drift, i18n)),
                Expected = [CourseAnswer(cts, CourseTolerance), new("SpeedField", CNFieldKind.Speed, sog, SpeedTolerance, Speed(sog, i18n))],
                Steps = steps,
                Sketch =
                [
                    new CNSketch(a.At, b.At, Course(course), CNSketch.Style.Course),
                    new CNSketch(a.At, end, Course(set) + " " + Speed(drift, i18n), CNSketch.Style.Current),
                    new CNSketch(end, ChartMath.Travel(a.At, course, sog), Course(cts), CNSketch.Style.Bearing),
                ],
            };
        }
    }

    private CNTask CurrentOverGround()
    {
        var heading = (double)rng.Next(0, 72) * 5;
        var stw = Knots(4, 8);
        var (set, drift) = Stream(heading);
        var (cog, sog) = ChartMath.OverGround(heading, stw, set, drift);
        var from = SeaPoint();
        var end = ChartMath.Travel(from, heading, stw);
        return new CNTask
        {
            Kind = "current_cog",
            Text = T("CN_task_current_cog", Course(heading), Speed(stw, i18n), Course(set), Speed(drift, i18n)),
            Expected = [CourseAnswer(cog, CourseTolerance), new("SpeedField", CNFieldKind.Speed, sog, SpeedTolerance, Speed(sog, i18n))],
            Steps = [T("CN_step_cog", Course(heading), Speed(stw, i18n), Course(set), Speed(drift, i18n), Course(cog), Speed(sog, i18n))],
            Sketch =
            [
                new CNSketch(from, end, Course(heading), CNSketch.Style.Bearing),
                new CNSketch(end, ChartMath.Travel(end, set, drift), Course(set), CNSketch.Style.Current),
                new CNSketch(from, ChartMath.Travel(from, cog, sog), Course(cog), CNSketch.Style.Course),
            ],
        };
    }
}
