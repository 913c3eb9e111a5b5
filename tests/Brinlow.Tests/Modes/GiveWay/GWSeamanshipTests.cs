using Brinlow.Art.GiveWay;
using Brinlow.Modes.GiveWay;

namespace Brinlow.Tests.Modes.GiveWay;

/// <summary>The encounters as a seaman reads them: courses a sailing vessel can hold, head-on to starboard, one wind convention.</summary>
public class GWSeamanshipTests
{
    private static IEnumerable<GWQuestions.Question> All() => GWQuestions.questions.SelectMany(l => l).Distinct();

    private static float OffTheWind(float heading, int wind) => MathF.Abs(((wind - heading) % 360 + 540) % 360 - 180);

    [Fact]
    public void Every_sailing_vessel_holds_a_course_at_least_45_degrees_off_the_wind()
    {
        var faults = new List<string>();
        foreach (var q in All())
        {
            var name = $"{q.rule} other at {q.otherVesselPosition.X},{q.otherVesselPosition.Y} heading {q.otherVesselDirection}, wind {q.windDirection}";
            if (q.ownVesselType == GWQuestions.VESSEL_TYPE_SAILING)
                foreach (var heading in new[] { 0, q.ownCourseChange, q.mirroredDirection ? -q.ownCourseChange : 0 })
                    if (OffTheWind(heading, q.windDirection) < 45) faults.Add($"{name}: own vessel heading {heading}");
            if (q.otherVesselType is GWQuestions.VESSEL_TYPE_SAILING or GWQuestions.VESSEL_TYPE_SAILING_UNKNOWN_SAIL)
                // The round starts her 3° to 11° clockwise of the catalogue's heading.
                for (var offset = -11; offset <= -3; offset++)
                foreach (var change in new[] { 0, q.otherCourseChange })
                {
                    var heading = q.otherVesselDirection + offset + change;
                    if (OffTheWind(heading, q.windDirection) < 45) faults.Add($"{name}: other vessel heading {heading}, {OffTheWind(heading, q.windDirection)}° off the wind");
                }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void Head_on_the_own_vessel_alters_to_starboard_whatever_the_other_vessel_is()
    {
        var headOn = All().Where(q => q.otherVesselPosition.X == 0 && q.otherVesselPosition.Y > 0
            && ((q.otherVesselDirection % 360 + 360) % 360) == 180 && q.ownCourseChange != 0).ToList();
        // Power and sailing, meeting power, sailing and a vessel fishing, not under command or restricted (kind 1).
        Assert.Equal(new[] { (0, 0), (0, 1), (0, 2), (2, 1), (2, 2) },
            headOn.Select(q => (q.ownVesselType, q.otherVesselType)).Distinct().OrderBy(k => k).ToArray());
        Assert.All(headOn, q => Assert.True(q.ownCourseChange < 0 && !q.mirroredDirection,
            $"{q.rule} own {q.ownVesselType} other {q.otherVesselType}: turns {q.ownCourseChange}, either side {q.mirroredDirection}"));
    }

    [Fact]
    public void The_head_on_rule_picture_shows_both_vessels_turning_to_starboard()
    {
        var q = All().First(q => q.rule == "GW_rule1a");
        var scene = GWScene.Of(q);
        var own = Assert.Single(scene.Routes, r => r.Own);
        var other = Assert.Single(scene.Routes, r => !r.Own);
        // Own vessel heading up: her starboard is +x; the other, heading down, has her starboard at -x.
        Assert.True(own.Points.Max(p => p.X) > 0.5f && own.Points.Min(p => p.X) > -0.1f);
        Assert.True(other.Points.Min(p => p.X) < -0.5f && other.Points.Max(p => p.X) < 0.1f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(90)]
    [InlineData(240)]
    public void The_wind_rose_of_the_rule_pictures_points_where_the_wind_comes_from_as_the_meters_do(int wind)
    {
        var (tail, head) = GWArt.WindArrow(470, 330, wind);
        // Headings and the meters' pin turn counter-clockwise from straight up; the picture's y runs down.
        var from = GWScene.Dir(wind);
        var d = System.Numerics.Vector2.Normalize(new System.Numerics.Vector2(head.X - tail.X, tail.Y - head.Y));
        Assert.True(System.Numerics.Vector2.Dot(d, from) > 0.99f, $"wind {wind}: arrow {d}, from {from}");
    }

    [Fact]
    public void The_round_turns_the_wind_meter_to_where_the_wind_comes_from_and_the_help_says_so()
    {
        using var g = TestGame.Start();
        g.Prefs.SetInt(Brinlow.Core.GameManager.GAME_COUNT, 5);
        g.Run("open GWGameScene GW_Play_sailing_1\nwait 0.3");
        var c = (GWGameController)g.Host.Current!;
        Assert.Equal((c.currentQuestion.windDirection % 360 + 360) % 360, (c.Root.Get("windMeter").Rotation % 360 + 360) % 360, 1);
        g.Run("tap helpButton\ntap AlertButton1\nwait 0.5");
        Assert.Equal(g.Game.I18N.getString("GW_wind_note"), g.Run("print helpImage/helpPanel/GiveWayRule/WindNote").Trim());
    }
}
