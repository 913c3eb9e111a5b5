using System.Numerics;
using Brinlow.Art;
using Brinlow.Modes.GiveWay;
using Brinlow.Platform;

namespace Brinlow.Tests.Modes.GiveWay;

public class GWTests
{
    [Fact]
    public void Groups_levels_and_learn_lists_follow_the_rules()
    {
        using var g = TestGame.Start();
        var p = g.Game.CreateLevelProvider("GW");
        var play = p.GetPlayLevelGroups();
        var learn = p.GetLearnLevelGroups();
        Assert.Equal(new[] { 4, 9, 13, 7, 6, 13, 26 }, play.Select(x => x.levels!.Count));
        Assert.Equal(new[] { 10, 10, 15, 10, 10, 15, 20 }, play.Select(x => x.questionCount));
        Assert.Equal(new[] { "GW_6_0", "GW_6_2", "GW_6_4", "GW_6_5", "GW_6_14", "GW_6_16", "GW_6_20", "GW_6_21", "GW_6_23" },
            learn[6].levels!.Select(l => l.key));
        Assert.Equal(new[] { "GW_1_0", "GW_1_1", "GW_1_4" }, learn[1].levels!.Select(l => l.key));
        Assert.All(learn, l => Assert.Equal(l.levels!.Count, l.levels.Select(x => ((GWLevel)x).question.rule).Distinct().Count()));
        var exam = play[6].levels!.Select(l => ((GWLevel)l).question).ToList();
        var parts = new[] { 0, 1, 3, 4 }.SelectMany(i => play[i].levels!.Select(l => ((GWLevel)l).question)).ToList();
        Assert.Equal(parts, exam);
        Assert.DoesNotContain(g.Game.CreateLevelProvider("GW").GetPlayLevelGroups()[0].levels![0], play[0].levels!);
        Assert.Equal("GW_special", p.GetSpecialLevel()!.key);
    }

    [Fact]
    public void Every_situation_has_its_rule_picture_and_text()
    {
        using var g = TestGame.Start();
        var all = GWQuestions.questions.SelectMany(l => l).Append(GWQuestions.specialQuestion).ToList();
        foreach (var q in all)
        {
            Assert.True(Pictures.Exists(GWQuestions.RulePicture(q)), GWQuestions.RulePicture(q));
            Assert.False(g.Game.I18N.getString(q.rule).StartsWith('#'), q.rule);
        }
        Assert.Equal("GWRules\\GW_rule1b_power_power", GWQuestions.RulePicture(GWQuestions.questions[0][0]));
        Assert.Equal("GWRules\\GW_rule6_power_special_kayak", GWQuestions.RulePicture(GWQuestions.specialQuestion));
        // One rule, two parts: the overtaken vessel stands on, the overtaking one keeps clear; each has its own picture.
        var overtaken = all.First(q => q.rule == "GW_rule1c" && q.ownCourseChange == 0);
        var overtaking = all.First(q => q.rule == "GW_rule1c" && q.ownCourseChange != 0);
        Assert.NotEqual(GWQuestions.RulePicture(overtaken), GWQuestions.RulePicture(overtaking));
        Assert.Equal(overtaking, GWQuestions.PictureSource(overtaking, "power"));
        using var bmp = Pictures.Paint("GWRules\\GW_rule4a_sailing_sailing", 470, 330)!;
        Assert.True(bmp.Pixels.Distinct().Count() > 50);
    }

    [Fact]
    public void The_learn_list_of_power_1_shows_a_picture_and_rule_per_item()
    {
        using var g = TestGame.Start();
        g.Game.Session.gameMode = "GW";
        g.Game.Session.levelGroup = g.Game.CreateLevelProvider("GW").GetLearnLevelGroups()[0];
        g.Run("open GWLearnScene\nexpect visible doneButton");
        var items = g.Host.Current!.Root.Descendants().Where(e => e.Name == "item" && e.Visible).ToList();
        // The overtaking rule's first encounter has the own vessel overtaken: its picture shows her standing on.
        Assert.Equal(new[] { "GWRules\\GW_rule1b_power_power", "GWRules\\GW_rule1c_power_power_standon" }, items.Select(i => i.Get("Image").Picture));
        Assert.Equal(g.Game.I18N.getString("GW_rule1b"), items[0].Get("Panel/Title").Text);
        g.Run("tap doneButton");
        Assert.Equal(1, g.Prefs.GetInt("GW_Learn_power_1"));
    }

    // Which side a vessel on this heading has the wind on: the sign of the sine of the wind's angle to her bow.
    private static int WindSide(int heading, int wind) => Math.Sign(Math.Round(Math.Sin((wind - heading) * Math.PI / 180), 6));

    [Fact]
    public void Sailing_encounters_name_the_rule_of_their_wind_and_an_overtaking_vessel_may_pass_either_side()
    {
        var all = GWQuestions.questions.SelectMany((list, g) => list.Select((q, n) => (Key: $"GW_{g}_{n}", Q: q)));
        var overtaking = 0;
        foreach (var (key, q) in all)
        {
            // The other vessel ahead on the own heading and slower: the own vessel overtakes and may pass her on either side.
            if (q.otherVesselPosition.Y > 0 && q.otherVesselDirection == 0 && q.otherSpeed < GWQuestions.OWN_SPEED)
            {
                overtaking++;
                Assert.True(q.ownCourseChange != 0 && q.mirroredDirection, key);
                // Rule 13 comes before the duties of Rules 12 and 18: the overtaking rule is the one shown.
                Assert.Contains(q.rule, new[] { "GW_rule1c", "GW_rule4d" });
            }
            if (q is { ownVesselType: GWQuestions.VESSEL_TYPE_SAILING, otherVesselType: GWQuestions.VESSEL_TYPE_SAILING }
                && q.rule is "GW_rule4a" or "GW_rule4b")
            {
                var sameSide = WindSide(0, q.windDirection) == WindSide(q.otherVesselDirection, q.windDirection);
                Assert.True(sameSide == (q.rule == "GW_rule4b"), $"{key}: wind on {(sameSide ? "the same side" : "opposite sides")}, shown {q.rule}");
            }
        }
        Assert.True(overtaking > 0);
    }

    private static (Element Parent, GWBGController Bg) Tiles()
    {
        var parent = new Element("bg", 0, 0);
        foreach (var n in new[] { "bgNW", "bgN", "bgNE", "bgW", "bgC", "bgE", "bgSW", "bgS", "bgSE" }) parent.Add(n, 10, 10);
        var bg = new GWBGController(parent);
        bg.Reset(Vector2.Zero);
        return (parent, bg);
    }

    private static Dictionary<string, Vector2> Places(Element p) => p.Children.ToDictionary(c => c.Name, c => c.Position);

    [Fact]
    public void The_sea_tiles_follow_the_vessel_and_undo_each_other()
    {
        var (p, bg) = Tiles();
        Assert.Equal(new Vector2(10, 10), p.Get("bgNE").Position);
        Assert.Equal(new Vector2(-10, -10), p.Get("bgSW").Position);
        var start = Places(p);
        var grid = (Element[,])bg.bgs.Clone();
        foreach (var (a, b) in new (Action, Action)[] { (bg.stepUp, bg.stepDown), (bg.stepRight, bg.stepLeft), (bg.stepDown, bg.stepUp) })
        {
            a();
            Assert.NotEqual(start, Places(p));
            b();
            Assert.Equal(start, Places(p));
            Assert.Equal(grid, bg.bgs);
        }
        bg.stepUp();
        Assert.Equal(new Vector2(-10, 20), bg.bgs[0, 0].Position);
        Assert.Same(p.Get("bgSW"), bg.bgs[0, 0]);
        bg.stepDown();
        for (var i = 0; i < 3; i++) bg.stepRight();
        Assert.All(p.Children, c => Assert.Equal(start[c.Name] + new Vector2(30, 0), c.Position));
        Assert.Equal(grid, bg.bgs);
    }

    [Fact]
    public void The_scroller_repeats_and_a_lean_lasts_30_frames()
    {
        var e = new Element("scroller", 100, 100) { Position = new Vector2(0, 5) };
        var s = new BGScroller(e, 2, 10);
        s.Step(3);
        Assert.Equal(new Vector2(0, -1), e.Position);
        s.Step(5.5);
        Assert.Equal(new Vector2(0, 4), e.Position);
        s.goToStarboard();
        for (var i = 0; i < 20; i++) s.Step(0);
        s.goToStarboard();
        for (var i = 0; i < 40; i++) s.Step(0);
        Assert.Equal(-5f, e.Rotation, 3);
        s.goToPort();
        for (var i = 0; i < 40; i++) s.Step(0);
        Assert.Equal(-2f, e.Rotation, 3);
    }
}
