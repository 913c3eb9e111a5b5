using Brinlow.Core;
using Brinlow.Modes.VesselLights;
using Brinlow.Store;

namespace Brinlow.Tests.Modes.VesselLights;

public class VLGameControllerTests
{
    private static VLGameController Open(TestGame g, string group)
    {
        g.Prefs.SetInt(GameManager.GAME_COUNT, 3);
        g.Run($"open VLGameScene {group}\nwait 0.1");
        return (VLGameController)g.Host.Current!;
    }

    private static string[] Answers(TestGame g) =>
        new[] { "A", "B", "C", "D" }.Select(l => g.Host.Current!.Root.Get($"answer{l}Text").Text ?? "").ToArray();

    [Fact]
    public void A_round_of_towing_vessels_is_played_to_the_results_with_the_right_answer_among_every_four()
    {
        using var g = TestGame.Start(seed: 4);
        var round = Open(g, "VL_Play_towing");
        for (var q = 1; q <= 10; q++)
        {
            var texts = g.Run("print answerAText\nprint answerBText\nprint answerCText\nprint answerDText").TrimEnd('\n').Split('\n');
            Assert.Equal(4, texts.Distinct().Count());
            Assert.Contains(round.rightAnswerText, texts);
            Assert.All(texts, t => Assert.StartsWith("Towing vessel", t));
            Assert.Equal($"Question {q} / 10", g.Run("print titleText").Trim());
            g.Run($"tap {round.correctButtonName}\nwait 0.1");
            Assert.Equal(q == 10 ? "Results" : "Next question", g.Run("print nextQuestionText").Trim());
            g.Run("tap nextButton\nwait 0.1");
        }
        g.Run("expect screen ResultsScene");
        Assert.Equal(10, g.Game.Session.currentRightAnswers);
        Assert.Single(g.Game.Db.getAllProgress("VL", "VL_Play_towing"));
    }

    [Theory]
    [InlineData("VL_Play_power")]
    [InlineData("VL_Play_towing")]
    [InlineData("VL_Play_special")]
    [InlineData("VL_Play_exam")]
    public void Wrong_answers_look_different_repeat_nothing_and_never_name_the_ufo(string group)
    {
        using var g = TestGame.Start(seed: 11);
        var round = Open(g, group);
        var byText = round.pool.GroupBy(round.AnswerText).ToDictionary(x => x.Key, x => x.First());
        for (var i = 0; i < 120; i++)
        {
            var asked = round.correctVesselLight;
            var wrong = round.wrongAnswerTexts;
            Assert.Equal(3, wrong.Distinct().Count());
            Assert.DoesNotContain(round.rightAnswerText, wrong);
            foreach (var w in wrong)
            {
                var light = byText[w];
                Assert.NotEqual(asked.appearance, light.appearance);
                Assert.NotEqual(VLVessels.UFO, light.vesselKey);
                if (asked.vesselKey.StartsWith("power_vessel_lt", StringComparison.Ordinal))
                    Assert.False(light.vesselKey.StartsWith("power_vessel_lt", StringComparison.Ordinal), $"{asked.vesselKey} offered {light.vesselKey}");
            }
            round.showNextQuestion();
        }
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains("not found enough"));
    }

    [Theory]
    [InlineData("VL_Play_sailing", false, 0)]
    [InlineData("VL_Play_power", false, 0)]
    [InlineData("VL_Play_special", false, 1)]
    [InlineData("VL_Play_fixed", true, 0)]
    public void The_ufo_comes_at_most_once_a_round_and_never_in_the_first_two_groups_or_a_quick_game(string group, bool quick, int times)
    {
        using var g = TestGame.Start(seed: 2);
        var round = Open(g, group);
        if (quick) g.Game.Session.gameMode = GameManager.GAME_MODE_QUICKGAME;
        g.Game.Session.quickGameVesselLight = null;
        var ufos = 0;
        for (var i = 0; i < 400; i++)
        {
            if (round.correctVesselLight.vesselKey == VLVessels.UFO) ufos++;
            if (quick) g.Game.Session.quickGameVesselLight = null;
            round.showNextQuestion();
        }
        Assert.Equal(times, ufos);
    }

    [Theory]
    [InlineData(0, "Vessels\\freighter_forward", false, "VesselLights\\lights_power_vessel_gt50m_forward")]
    [InlineData(1, "Vessels\\freighter_forward", true, "VesselLights\\lights_power_vessel_gt50m_aft")]
    [InlineData(2, "Vessels\\freighter_starboard", false, "VesselLights\\lights_power_vessel_gt50m_starboard")]
    [InlineData(3, "Vessels\\freighter_starboard", true, "VesselLights\\lights_power_vessel_gt50m_port")]
    public void Astern_and_port_show_the_other_silhouette_mirrored_under_their_own_lights(int side, string vessel, bool mirrored, string lights)
    {
        Assert.Equal((vessel, mirrored, lights), VLStage.PicturesOf("freighter", "power_vessel_gt50m", side));
        using var g = TestGame.Start(seed: 5);
        var round = Open(g, "VL_Play_power");
        for (var i = 0; i < 200 && round.correctVesselLight.side != side; i++) round.showNextQuestion();
        var stage = g.Host.Current!.Root;
        var (hull, mirror, lit) = VLStage.PicturesOf(g.Game.Db.getVesselWithKey(round.correctVesselLight.vesselKey).imageKey!, round.correctVesselLight.vesselKey, side);
        Assert.Equal((hull, mirror ? -1f : 1f, lit), (stage.Get("vesselImage").Picture, stage.Get("vesselImage").Scale.X, stage.Get("lightsImage").Picture));
    }

    [Fact]
    public void Right_answers_are_counted_per_vessel_and_side_and_wrong_ones_are_not()
    {
        using var g = TestGame.Start(seed: 9);
        var round = Open(g, "VL_Play_fishing");
        var first = round.correctVesselLight;
        g.Run($"tap {round.correctButtonName}\nwait 0.1\ntap nextButton\nwait 0.1");
        var second = round.correctVesselLight;
        var wrong = FourAnswerPanel.Names.First(n => n != round.correctButtonName);
        var before = g.Game.Db.CorrectAnswerCount(second.vesselKey, second.side);
        g.Run($"tap {wrong}\nwait 0.1");
        Assert.True(first.vesselKey != second.vesselKey || first.side != second.side
            ? g.Game.Db.CorrectAnswerCount(first.vesselKey, first.side) == 1
            : before == 1);
        Assert.Equal(before, g.Game.Db.CorrectAnswerCount(second.vesselKey, second.side));
        // A second tap on an answered question changes nothing.
        g.Run($"expect visible nextButton");
        Assert.Equal(1, g.Game.Session.currentRightAnswers);
    }

    [Fact]
    public void In_a_quick_game_every_player_gets_the_same_light_and_the_next_button_leads_to_the_sound_signals()
    {
        using var g = TestGame.Start(seed: 3);
        var s = g.Game.Session;
        var group = g.Game.CreateLevelProvider("VL").GetPlayLevelGroups()[2];
        s.quickGameVesselLight = null;
        (s.gameMode, s.levelGroup, s.quickGameCurrentQuestion) = (GameManager.GAME_MODE_QUICKGAME, group, 0);
        g.Run("open VLGameScene\nwait 0.1");
        var round = (VLGameController)g.Host.Current!;
        var asked = round.correctVesselLight;
        Assert.Same(asked, s.quickGameVesselLight);
        Assert.False(g.Host.Current!.Root.Get("helpButton").Visible);
        round.showNextQuestion();
        Assert.Same(asked, round.correctVesselLight);
        g.Run($"tap {round.correctButtonName}\nwait 0.1\nexpect hidden reportButton");
        Assert.Equal(1, g.Game.Db.CorrectAnswerCount(asked.vesselKey, asked.side));
        g.Run("tap nextButton\nwait 0.1\nexpect screen VSGameScene");
        Assert.Equal(("QG_LevelGroup", 1), (s.levelGroup!.key, s.quickGameCurrentQuestion));
    }

    [Fact]
    public void A_group_too_small_for_three_wrong_answers_still_asks_and_one_without_lights_asks_nothing_it_cannot_show()
    {
        using var g = TestGame.Start(seed: 1);
        var provider = g.Game.CreateLevelProvider("VL");
        var single = provider.GetPlayLevelGroups()[0].levels!.Take(1).ToList();
        var s = g.Game.Session;
        (s.gameMode, s.levelGroup, s.currentQuestionCount) = ("VL", new LevelGroup(LevelGroup.Type.Play, "VL_Play_one", single) { questionCount = 3 }, 3);
        g.Run("open VLGameScene\nwait 0.1");
        var round = (VLGameController)g.Host.Current!;
        // Every side of the small sailing vessel shows the same single white light: nothing can be offered beside it.
        Assert.Equal(new[] { "", "", "" }, round.wrongAnswerTexts);
        Assert.Contains(round.rightAnswerText, Answers(g));
        Assert.Contains(g.Log.Lines, l => l.Contains("not found enough wrong answers for " + round.rightAnswerText));
        g.Run($"tap {round.correctButtonName}\nwait 0.1\ntap nextButton\nwait 0.1");

        var dark = new List<Level> { new VLLevel("VL_0_0", new Vessel { key = "ferry", imageKey = "ferry" }, new List<VesselLight>()) };
        (s.levelGroup, s.currentQuestionCount) = (new LevelGroup(LevelGroup.Type.Play, "VL_Play_dark", dark) { questionCount = 2 }, 2);
        g.Run("open VLGameScene\nwait 0.1");
        var dim = (VLGameController)g.Host.Current!;
        for (var q = 0; q < 2; q++) g.Run($"tap {dim.correctButtonName}\nwait 0.1\ntap nextButton\nwait 0.1");
        g.Run("expect screen ResultsScene");
        Assert.Contains(g.Log.Lines, l => l.Contains("VL_Play_dark: no light records to ask"));
    }

    [Fact]
    public void A_picture_no_painter_makes_is_logged_and_left_empty()
    {
        using var g = TestGame.Start();
        var stage = new VLStage(new Brinlow.Platform.Element("root", 1080, 1920));
        stage.ShowVessel("no_such_hull", "power_vessel_gt50m", 2, g.Log);
        Assert.Null(stage.vesselImage.Picture);
        Assert.Equal("VesselLights\\lights_power_vessel_gt50m_starboard", stage.lightsImage.Picture);
        Assert.Contains(g.Log.Lines, l => l.Contains("NOT FOUND Vessels\\no_such_hull_starboard"));
    }
}
