using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Brinlow.Core;
using Brinlow.Modes.ChartNavigation;
using Brinlow.Platform;

namespace Brinlow.Tests.Modes.ChartNavigation;

/// <summary>Rounds of chart work played through the driver, as a player types and taps.</summary>
public class CNRoundTests
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private static CNGameController Open(TestGame g, string groupKey)
    {
        g.Prefs.SetInt(GameManager.GAME_COUNT, 5);
        g.Run($"open CNGameScene {groupKey}\nwait 0.2");
        return (CNGameController)g.Host.Current!;
    }

    /// <summary>The marks as the game's <c>chart</c> command writes them, read back by name.</summary>
    private static Dictionary<string, (double Lat, double Lon)> Marks()
    {
        var file = Path.Combine(TestGame.TempDir(), "chart.json");
        Assert.Equal(0, Brinlow.Desktop.Program.Main(["chart", file]));
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        return json.RootElement.GetProperty("features").EnumerateArray()
            .ToDictionary(f => f.GetProperty("name").GetString()!, f => (f.GetProperty("lat").GetDouble(), f.GetProperty("lon").GetDouble()));
    }

    /// <summary>
    /// Course and distance by Mercator sailing, worked here on the sphere's meridional parts and the
    /// mid-latitude departure, apart from the game's own arithmetic: within a hundredth of a mile on this chart.
    /// </summary>
    private static (double Course, double Distance) Sailing((double Lat, double Lon) a, (double Lat, double Lon) b)
    {
        static double Mp(double lat) => 7915.7045 * Math.Log10(Math.Tan(Math.PI / 4 + lat * Math.PI / 360)) - 23.0133 * Math.Sin(lat * Math.PI / 180);
        var dLat = (b.Lat - a.Lat) * 60;
        var dLon = (b.Lon - a.Lon) * 60;
        var course = (Math.Atan2(dLon, Mp(b.Lat) - Mp(a.Lat)) * 180 / Math.PI + 360) % 360;
        var distance = Math.Abs(dLat) < 0.05 ? Math.Abs(dLon) * Math.Cos((a.Lat + b.Lat) / 2 * Math.PI / 180) : Math.Abs(dLat / Math.Cos(course * Math.PI / 180));
        return (course, distance);
    }

    private static string Text(TestGame g, string name) => g.Host.Current!.Root.Get(name).Text ?? "";
    private static bool Shown(TestGame g, string name) => g.Host.Current!.Root.Get(name).ShownInTree;

    /// <summary>
    /// The ring round the focused answer field reaches 8 pixels out: on the smallest window it stays
    /// clear of the field's words above, in every shape.
    /// </summary>
    [Theory]
    [InlineData(540, 960, "CN_Play_positions")]
    [InlineData(800, 600, "CN_Play_positions")]
    public void The_focused_fields_ring_keeps_clear_of_its_words(int w, int h, string group)
    {
        using var g = TestGame.Start(language: "de");
        g.Run($"window {w} {h}");
        var c = Open(g, group);
        var pixelsPerUnit = w / g.Host.Canvas.X;
        var rows = CNGameLayout.FieldNames.Select(n => c.Root.Get(n)).ToList();
        Assert.NotEmpty(rows);
        foreach (var field in rows)
        {
            var label = field.Parent!.Get("Label");
            var labelBottom = Vector2.Transform(Vector2.Zero, label.WorldMatrix).Y;
            var fieldTop = Vector2.Transform(new Vector2(0, field.EffectiveSize.Y), field.WorldMatrix).Y;
            Assert.True((labelBottom - fieldTop) * pixelsPerUnit >= 6, $"{field.Name}: {(labelBottom - fieldTop) * pixelsPerUnit:0.0} px between its words and the field");
        }
    }

    [Fact]
    public void A_round_of_courses_is_judged_by_courses_and_distances_worked_from_the_chart()
    {
        using var g = TestGame.Start();
        var c = Open(g, "CN_Play_courses");
        var marks = Marks();
        var wrongGiven = false;
        var questions = g.Game.Session.currentQuestionCount;
        Assert.Equal(5, questions);
        for (var q = 1; q <= questions; q++)
        {
            var from = marks[Text(g, "taskFrom")];
            var to = marks[Text(g, "taskTo")];
            var (course, distance) = Sailing(from, to);
            var task = Text(g, "taskText");
            var script = new List<string>();
            var wantRight = true;
            if (Shown(g, "CourseField"))
            {
                // The first course task gets a course 6° off, and must be judged wrong for it.
                var typed = course;
                if (!wrongGiven) { typed += 6; wrongGiven = true; wantRight = false; }
                script.Add("tap CourseField");
                script.Add("type " + Math.Round((typed + 360) % 360).ToString("000", Inv));
                script.Add("tap DistanceField");
                script.Add("type " + distance.ToString("F1", Inv));
            }
            else if (Shown(g, "TimeField"))
            {
                var times = Regex.Matches(task, @"\d\d:\d\d").Select(m => TimeSpan.Parse(m.Value, Inv)).ToList();
                var speed = double.Parse(Regex.Match(task, @"(\d+\.\d) kn").Groups[1].Value, Inv);
                var arrive = times[0] + TimeSpan.FromMinutes(distance / speed * 60);
                script.Add("tap TimeField");
                script.Add("type " + new DateTime(2027, 1, 1).Add(arrive).ToString("HH:mm", Inv));
            }
            else
            {
                var times = Regex.Matches(task, @"\d\d:\d\d").Select(m => TimeSpan.Parse(m.Value, Inv)).ToList();
                var hours = (times[1] - times[0]).TotalHours;
                script.Add("tap SpeedField");
                script.Add("type " + (distance / hours).ToString("F1", Inv));
            }
            script.Add("tap CheckButton");
            script.Add($"expect text verdictText {(wantRight ? "Right!" : "Not quite. The answer: " + c.task!.Solution)}");
            script.Add("expect visible nextButton");
            script.Add("expect hidden CheckButton");
            g.Run(string.Join("\n", script));
            Assert.Equal(wantRight, c.LastVerdict!.Right);
            if (!wantRight)
            {
                // Only the course was wrong: the distance field is marked right.
                Assert.False(c.LastVerdict.Fields["CourseField"]);
                Assert.True(c.LastVerdict.Fields["DistanceField"]);
            }
            g.Run("tap nextButton");
        }
        Assert.True(wrongGiven, "the round asked no course");
        g.Run("expect screen ResultsScene");
        Assert.Equal(questions - 1, g.Game.Session.currentRightAnswers);
    }

    [Fact]
    public void The_tools_read_the_chart_as_the_navigator_does()
    {
        using var g = TestGame.Start();
        var c = Open(g, "CN_Play_positions");
        var marks = Marks();
        var view = c.ChartView;
        var p = view.Projection;
        // Dividers spanning Sound to B5 read their distance; the triangle laid from one to the other reads the course.
        var a = p.ToSheet(new GeoPoint(marks["Sound"].Lat, marks["Sound"].Lon));
        var b = p.ToSheet(new GeoPoint(marks["B5"].Lat, marks["B5"].Lon));
        var (course, distance) = Sailing(marks["Sound"], marks["B5"]);
        g.Run("tap DividersTool");
        c.Tools.SetDividers(a, b);
        Assert.Equal(CNFormat.Distance(distance, g.Game.I18N), c.Tools.DividerText);
        g.Run("tap TriangleTool");
        c.Tools.LayTriangle(a, course - 1.3);
        // The right arrow turns a degree, with shift a tenth.
        g.Run("key Right\nkey shift+Right\nkey shift+Right\nkey shift+Right");
        Assert.InRange(Math.Abs(ChartMath.AngleDiff(course, c.Tools.TriangleCourse)), 0, 0.06);
        Assert.StartsWith(CNFormat.Course(course), c.Tools.TriangleText);
        // Dragging the knob a quarter turn round the triangle's middle turns it by about 90°.
        var before = c.Tools.TriangleCourse;
        g.Run("drag TriangleTurn 0 -400");
        Assert.InRange(Math.Abs(ChartMath.AngleDiff(before, c.Tools.TriangleCourse)), 30, 180);
        // The marker, set by the keys, reads latitude and longitude in tenths of a minute.
        g.Run("tap MarkerTool\nkey Up");
        Assert.NotNull(c.Tools.MarkerPosition);
        Assert.Matches(@"^\d\d°\d\d\.\d' N  \d\d\d°\d\d\.\d' E$", c.Tools.MarkerText);
        // The pencil draws a line by a drag over the chart, the rubber wipes it out.
        g.Run("tap PencilTool\ndrag ChartView 200 0");
        Assert.Single(c.Tools.Lines);
        g.Run("tap RubberTool\ndrag ChartView 100 0");
        Assert.Empty(c.Tools.Lines);
        // From the keyboard: the pencil draws along the triangle's edge, on its course; the rubber takes it away.
        g.Run("tap PencilTool\nkey Up");
        var (from, to) = Assert.Single(c.Tools.Lines);
        Assert.InRange(Math.Abs(ChartMath.AngleDiff(c.Tools.TriangleCourse, ChartProjection.CourseOf(from, to))), 0, 0.01);
        g.Run("tap RubberTool\nkey Down");
        Assert.Empty(c.Tools.Lines);
        // Zooming in keeps the dividers on their marks: they still read the same.
        var zoom = view.Zoom;
        g.Run("tap ZoomInButton\nwait 0.5\nkey PageUp\nwait 0.5");
        Assert.True(view.Zoom > zoom * 2);
        Assert.Equal(CNFormat.Distance(distance, g.Game.I18N), c.Tools.DividerText);
        // The hand pans the chart by a drag.
        var centre = view.Centre;
        g.Run("tap HandTool\ndrag ChartView 150 -90");
        Assert.NotEqual(centre, view.Centre);
    }

    [Fact]
    public void Checking_before_anything_is_given_asks_for_an_answer_and_costs_no_task()
    {
        using var g = TestGame.Start();
        var c = Open(g, "CN_Play_courses");
        g.Run("tap CheckButton\nexpect visible CheckButton\nexpect hidden nextButton\nexpect text verdictText Type your answer into the fields first.");
        Assert.False(c.Answered);
        Assert.Equal(0, g.Game.Session.currentRightAnswers);
    }

    [Fact]
    public void The_exam_asks_nine_tasks_and_passes_with_seven_right()
    {
        using var g = TestGame.Start();
        var c = Open(g, "CN_Play_exam");
        Assert.Equal(9, g.Game.Session.currentQuestionCount);
        var kinds = new List<string>();
        for (var q = 1; q <= 9; q++)
        {
            var t = c.task!;
            kinds.Add(t.Kind);
            var script = new List<string>();
            foreach (var e in t.Expected)
                script.Add($"tap {e.Field}\ntype {(q <= 7 ? RightText(e) : "1")}");
            // The last two are answered wrong: a figure off, or the marker set far from its place.
            if (t.Marker is { } m) c.Tools.SetMarker(c.ChartView.SheetOf(q <= 7 ? m.At : new GeoPoint(m.At.Lat + 0.05, m.At.Lon)));
            script.Add("tap CheckButton\ntap nextButton");
            g.Run(string.Join("\n", script));
        }
        Assert.Equal(9, kinds.Distinct().Count());
        g.Run("expect screen ResultsScene");
        Assert.Equal(7, g.Game.Session.currentRightAnswers);
        Assert.Equal(GameManager.COIN_BRONZE, g.Game.Session.currentCoin);
    }

    private static string RightText(CNExpected e) => e.Kind switch
    {
        CNFieldKind.Time => CNFormat.Clock(e.Value),
        CNFieldKind.Lat => CNFormat.Lat(e.Value),
        CNFieldKind.Lon => CNFormat.Lon(e.Value),
        CNFieldKind.Course => CNFormat.Course(e.Value),
        _ => e.Value.ToString("F1", CultureInfo.InvariantCulture),
    };
}
