using Brinlow.Core;
using Brinlow.Modes.ChartNavigation;
using Brinlow.Platform;

namespace Brinlow.Tests.Modes.ChartNavigation;

public class CNTaskTests
{
    [Theory]
    [InlineData("55°41.3'", false, 55 + 41.3 / 60)]
    [InlineData("55 41,3 N", false, 55 + 41.3 / 60)]
    [InlineData("004°12.7' E", true, 4 + 12.7 / 60)]
    [InlineData("4 12.7 W", true, -(4 + 12.7 / 60))]
    [InlineData("55.5", false, 55.5)]
    [InlineData("55 61", false, null)]
    [InlineData("95 10", false, null)]
    [InlineData("", false, null)]
    [InlineData("north", false, null)]
    public void Angles_are_read_as_typed(string text, bool longitude, double? expected)
    {
        var v = CNFormat.ParseAngle(text, longitude);
        if (expected == null) Assert.Null(v);
        else Assert.Equal(expected.Value, v!.Value, 9);
    }

    [Theory]
    [InlineData("10:45", 645.0)]
    [InlineData("1045", 645.0)]
    [InlineData("9.05", 545.0)]
    [InlineData("0:00", 0.0)]
    [InlineData("24:10", null)]
    [InlineData("10:60", null)]
    [InlineData("soon", null)]
    public void Times_are_read_as_typed(string text, double? minutes) => Assert.Equal(minutes, CNFormat.ParseClock(text));

    [Theory]
    [InlineData(CNFieldKind.Course, 358, 2, "000", true)]      // across north
    [InlineData(CNFieldKind.Course, 72, 2, "074°", true)]
    [InlineData(CNFieldKind.Course, 72, 2, "075", false)]
    [InlineData(CNFieldKind.Distance, 4.3, 0.2, "4,5", true)]
    [InlineData(CNFieldKind.Distance, 4.3, 0.2, "4.6 nm", false)]
    [InlineData(CNFieldKind.Time, 1438, 3, "00:01", true)]     // across midnight
    [InlineData(CNFieldKind.Lat, 55.5, 0.2, "55 30.2", true)]
    [InlineData(CNFieldKind.Lat, 55.5, 0.2, "55 30.3", false)]
    [InlineData(CNFieldKind.Speed, 6.1, 0.2, "", false)]
    public void Answers_count_within_their_tolerance(CNFieldKind kind, double value, double tolerance, string typed, bool right) =>
        Assert.Equal(right, CNTask.Within(new CNExpected("F", kind, value, tolerance, ""), typed));

    private static ChartData Chart => ChartData.Of(new ResourceStore());

    [Fact]
    public void The_chart_file_is_complete_and_its_marks_are_drawn_and_at_sea()
    {
        var chart = Chart;
        Assert.All(chart.Features, f =>
        {
            Assert.True(chart.Contains(f.At), f.name + " lies outside the chart");
            if (f.kind is not ("lighthouse" or "landmark" or "harbour")) Assert.False(chart.OnLand(f.At), f.name + " is a mark on land");
            if (f.light != null) Assert.NotEmpty(Brinlow.Sea.LightCharacters.Phases(f.light));
        });
        Assert.Equal(chart.Features.Count, chart.Features.Select(f => f.name).Distinct().Count());
        Assert.Equal(12, chart.DeviationTable.Count);
        // The export the chart command writes holds every feature, the variation and the deviation table.
        using var json = System.Text.Json.JsonDocument.Parse(chart.ExportJson());
        Assert.Equal(chart.Features.Count, json.RootElement.GetProperty("features").GetArrayLength());
        Assert.Equal(chart.Variation.degrees, json.RootElement.GetProperty("variation").GetProperty("degrees").GetDouble());
        Assert.Equal(12, json.RootElement.GetProperty("deviation").GetArrayLength());
    }

    /// <summary>Every kind of task, made many times: its answer is judged right, and an answer off by more than the tolerance wrong.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_task_kind_judges_its_own_answer_right_and_a_wrong_one_wrong(string kind)
    {
        using var g = TestGame.Start();
        var chart = Chart;
        var maker = new CNTasks(chart, new Random(3), 2027, g.Game.I18N);
        for (var i = 0; i < 40; i++)
        {
            var t = maker.Make(kind);
            Assert.Equal(kind, t.Kind);
            Assert.DoesNotContain("#", t.Text);
            Assert.NotEmpty(t.Steps);
            var right = t.Expected.ToDictionary(e => e.Field, e => Typed(e, 0));
            Assert.True(t.Judge(new CNAnswer(right, t.Marker?.At), chart).Right, $"{t.Text}: {t.Solution}");
            if (t.Expected.Count > 0)
            {
                var wrong = t.Expected.ToDictionary(e => e.Field, e => Typed(e, e.Tolerance * 1.6 + 0.11));
                Assert.False(t.Judge(new CNAnswer(wrong, t.Marker?.At), chart).Right);
            }
            if (t.Marker is { } m)
            {
                var off = new GeoPoint(m.At.Lat + (m.ToleranceMinutes + 0.15) / 60, m.At.Lon);
                Assert.False(t.Judge(new CNAnswer(right, off), chart).Right);
                Assert.False(t.Judge(new CNAnswer(right, null), chart).Right);
            }
            if (t.From != null) Assert.NotNull(chart.Find(t.From));
        }
    }

    public static TheoryData<string> Kinds => new(CNTasks.Kinds);

    private static string Typed(CNExpected e, double off) => e.Kind switch
    {
        CNFieldKind.Time => CNFormat.Clock(e.Value + Math.Ceiling(off)),
        CNFieldKind.Lat => CNFormat.Lat(e.Value + off / 60),
        CNFieldKind.Lon => CNFormat.Lon(e.Value + off / 60),
        CNFieldKind.Course => CNFormat.Course(e.Value + off),
        _ => (e.Value + off).ToString("F2", System.Globalization.CultureInfo.InvariantCulture),
    };

    [Fact]
    public void The_exam_draws_nine_tasks_of_different_work_and_passes_seven()
    {
        using var g = TestGame.Start();
        var chart = Chart;
        var tasks = CNExam.Draw(chart, new Random(5), 2027, g.Game.I18N);
        Assert.Equal(9, tasks.Count);
        Assert.Equal(9, tasks.Select(t => t.Kind).Distinct().Count());
        var answers = tasks.Select((t, i) => new CNAnswer(t.Expected.ToDictionary(e => e.Field, e => i < 7 ? Typed(e, 0) : "x"), i < 7 ? t.Marker?.At : null)).ToList();
        var (right, passed, _) = CNExam.Judge(tasks, answers, chart);
        Assert.Equal(7, right);
        Assert.True(passed);
        Assert.False(CNExam.Judge(tasks, answers.Take(6).ToList(), chart).Passed);
    }

    [Fact]
    public void A_light_task_wants_the_marker_on_that_light_and_no_other()
    {
        using var g = TestGame.Start();
        var chart = Chart;
        var t = new CNTasks(chart, new Random(1), 2027, g.Game.I18N).Make("light");
        var right = chart.Get(t.LightFeature!);
        Assert.Null(t.To);
        Assert.True(t.Judge(new CNAnswer(new Dictionary<string, string>(), right.At), chart).Right);
        var other = chart.Features.First(f => f.Lit && f.name != right.name);
        Assert.False(t.Judge(new CNAnswer(new Dictionary<string, string>(), other.At), chart).Right);
    }
}
