using System.Numerics;
using Brinlow.Core;
using Brinlow.Modes.GiveWay;
using Brinlow.Platform;

namespace Brinlow.Tests.Modes.GiveWay;

/// <summary>
/// A manoeuvre begun late (the answer missed, or a wrong one given as the bar runs out) still keeps
/// the two hulls apart on screen, in every encounter of the catalogue and every heading the round
/// may give the other vessel; the turns stay the rules' way round.
/// </summary>
public class GWPassageTests
{
    public static TheoryData<int, bool> Encounters()
    {
        var data = new TheoryData<int, bool>();
        for (var i = 0; i < All.Count; i++)
            foreach (var answered in new[] { false, true }) data.Add(i, answered);
        return data;
    }

    private static readonly List<GWQuestions.Question> All =
        GWQuestions.questions.SelectMany(l => l).Append(GWQuestions.specialQuestion).Distinct().ToList();

    [Theory]
    [MemberData(nameof(Encounters))]
    public void A_late_manoeuvre_keeps_the_hulls_apart(int index, bool wrongAtTheLastMoment)
    {
        var q = All[index];
        using var g = TestGame.Start();
        g.Prefs.SetInt(GameManager.GAME_COUNT, 5);
        var s = g.Game.Session;
        var faults = new List<string>();
        // The round heads her 3° to 11° clockwise of the catalogue's course.
        for (var offset = 3; offset <= 11; offset++)
        {
            s.gameMode = GameManager.GAME_MODE_GIVE_WAY;
            s.levelGroup = new LevelGroup(LevelGroup.Type.Play, "GW_Play_power_1", new List<Level> { new GWLevel("GW_x", q) }) { questionCount = 1 };
            s.currentQuestionCount = 1;
            s.currentQuestionNr = 0;
            g.Run("open GWGameScene");
            var c = (GWGameController)g.Host.Current!;
            var heading = new Vector3(0, 0, q.otherVesselDirection - offset);
            c.OtherVessel.Rotation = c.otherStartCourse = c.otherTargetCourse = heading;
            var name = $"{q.rule} other {q.otherVesselType} at {q.otherVesselPosition.X},{q.otherVesselPosition.Y} heading {heading.Z}";
            var touched = false;
            bool? noted = null;
            for (var frame = 0; frame < 60 * 60 && c.state != GWGameController.STATE_SKIPPING && g.Host.CurrentName == "GWGameScene"; frame++)
            {
                // Once the manoeuvre is under way, the verdict says why a stand-on vessel turned after all.
                if (c.changeCourse1Done && noted == null)
                {
                    noted = c.Root.Get("verdict/verdictNote").ShownInTree;
                    Assert.True(noted == (q.ownCourseChange == 0 && c.ownTurn != 0),
                        $"{name}: own vessel turned {c.ownTurn}° where the rules say to keep course, the verdict's note is {(noted == true ? "shown" : "not shown")}");
                    if (noted == true) Assert.Equal(g.Game.I18N.getString("GW_standon_late"), c.Root.Get("verdict/verdictNote").Text);
                }
                if (wrongAtTheLastMoment && !c.changeCourse1Done && c.originalDist > 0 && c.Distance < q.minimalDistance + 0.02f)
                {
                    if (q.ownCourseChange == 0) c.goToStarboard(); else c.goToStraight();
                    Assert.False(c.answeredRight, name);
                }
                if (!touched && Overlap(Corners(c.OwnVessel.Hull), Corners(c.OtherVessel.Hull)))
                {
                    touched = true;
                    faults.Add($"{name}: hulls overlap {frame / 60f:F2} s in, {c.Distance:F2} apart");
                }
                g.Host.Step(Brinlow.Platform.Driver.FrameTime);
            }
            Assert.True(c.changeCourse1Done || c.state == GWGameController.STATE_SKIPPING, $"{name}: no manoeuvre");
            Assert.False(c.answeredRight, name);
            if (q.ownCourseChange != 0) Assert.Equal(Math.Sign(q.ownCourseChange), Math.Sign(c.ownTurn));
            if (q.otherCourseChange != 0) Assert.Equal(Math.Sign(q.otherCourseChange), Math.Sign(c.otherTurn));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The hull picture's outline on the canvas.</summary>
    internal static Vector2[] Corners(Element hull)
    {
        var m = hull.WorldMatrix;
        var s = hull.EffectiveSize;
        return [Vector2.Transform(Vector2.Zero, m), Vector2.Transform(new Vector2(s.X, 0), m), Vector2.Transform(s, m), Vector2.Transform(new Vector2(0, s.Y), m)];
    }

    internal static bool Overlap(Vector2[] a, Vector2[] b)
    {
        foreach (var poly in new[] { a, b })
            for (var i = 0; i < 4; i++)
            {
                var edge = poly[(i + 1) % 4] - poly[i];
                var axis = new Vector2(-edge.Y, edge.X);
                var (pa, pb) = (a.Select(p => Vector2.Dot(p, axis)).ToArray(), b.Select(p => Vector2.Dot(p, axis)).ToArray());
                if (pa.Max() < pb.Min() || pb.Max() < pa.Min()) return false;
            }
        return true;
    }
}
