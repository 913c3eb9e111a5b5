using System.Numerics;
using Brinlow.Art;
using Brinlow.Modes.GiveWay;
using Brinlow.Art.GiveWay;

namespace Brinlow.Tests.Modes.GiveWay;

/// <summary>The rule pictures show the manoeuvre the rule asks: clear of the other hull, astern of a crossing vessel, all in the frame.</summary>
public class GWArtTests
{
    private static IEnumerable<GWQuestions.Question> All() =>
        GWQuestions.questions.SelectMany(l => l).Append(GWQuestions.specialQuestion).Distinct();

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Fact]
    public void Every_route_keeps_clear_of_the_hull_it_gives_way_to_and_crosses_its_track_only_astern()
    {
        var faults = new List<string>();
        foreach (var q in All())
        {
            var scene = GWScene.Of(q);
            var name = GWQuestions.RulePicture(q) + $" ({q.otherVesselPosition.X},{q.otherVesselPosition.Y} heading {q.otherVesselDirection})";
            foreach (var route in scene.Routes)
            {
                var other = route.Own ? scene.Other : scene.OwnVessel;
                var closest = route.Points.Min(other.Distance);
                if (closest < GWScene.Clearance - 0.01f) faults.Add($"{name}: a route comes within {closest:F2} of the other hull");
                // Where the route crosses the other's course line, it must do so behind the stern (a head-on
                // route starting on that line only leaves it).
                for (var i = 1; i < route.Points.Length; i++)
                {
                    var (p0, p1) = (route.Points[i - 1], route.Points[i]);
                    var (s0, s1) = (Cross(other.Ahead, p0 - other.At), Cross(other.Ahead, p1 - other.At));
                    if (MathF.Abs(s0) < 1e-3f || Math.Sign(s0) == Math.Sign(s1)) continue;
                    var at = p0 + (p1 - p0) * (s0 / (s0 - s1));
                    var along = Vector2.Dot(at - other.At, other.Ahead);
                    if (along > -other.Length / 2) faults.Add($"{name}: a route crosses the other's course {along:F1} from its middle, not astern");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_turn_in_a_head_on_or_overtaking_encounter_passes_on_the_side_it_turns_to()
    {
        // Own heading up: starboard is +x. Head-on (other heading down) and overtaking (other ahead on the same course).
        var cases = All().Where(q => q.otherVesselPosition.X == 0 && q.otherVesselPosition.Y > 0 && q.ownCourseChange != 0).ToList();
        Assert.NotEmpty(cases);
        foreach (var q in cases)
        {
            var scene = GWScene.Of(q);
            var sides = scene.Routes.Where(r => r.Own).Select(r => Math.Sign(r.Points.MinBy(scene.Other.Distance).X)).ToList();
            var expected = q.mirroredDirection ? new[] { -Math.Sign(q.ownCourseChange), Math.Sign(q.ownCourseChange) } : new[] { -Math.Sign(q.ownCourseChange) };
            Assert.Equal(expected, sides);
        }
    }

    [Theory]
    [InlineData(940, 660)]
    [InlineData(470, 330)]
    public void Everything_of_a_picture_lies_inside_its_frame_and_clear_of_the_wind_rose(int w, int h)
    {
        var faults = new List<string>();
        foreach (var q in All())
        {
            var scene = GWScene.Of(q);
            var view = scene.Fit(w, h);
            var (centre, radius) = GWScene.WindDisc(w, h);
            foreach (var p in scene.Extent().Select(view.ToPicture))
            {
                if (p.X < 0 || p.Y < 0 || p.X > w || p.Y > h) faults.Add($"{GWQuestions.RulePicture(q)}: {p} lies outside");
                else if (scene.ShowsWind && Vector2.Distance(p, centre) < radius * 1.25f) faults.Add($"{GWQuestions.RulePicture(q)}: {p} lies under the wind rose");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
