using System.Numerics;
using Brinlow.Core;
using Brinlow.Modes.GiveWay;

namespace Brinlow.Tests.Modes.GiveWay;

/// <summary>The encounter round played through the driver, as a player would with buttons and keys.</summary>
public class GWRoundTests
{
    private static GWGameController Open(TestGame g, string group = "GW_Play_power_1")
    {
        g.Prefs.SetInt(GameManager.GAME_COUNT, 5);
        g.Run($"open GWGameScene {group}");
        return (GWGameController)g.Host.Current!;
    }

    /// <summary>Steps frames until the condition holds; false when it still does not after the given seconds.</summary>
    internal static bool StepUntil(TestGame g, Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            if (done()) return true;
            g.Host.Step(Brinlow.Platform.Driver.FrameTime);
        }
        return done();
    }

    internal static bool AnswersShown(TestGame g) => g.Host.Current!.Root.Get("answers").ShownInTree;

    /// <summary>
    /// Opens a round of one question for every encounter of the catalogue (the kayak's too) in a window
    /// of the given size, and hands each over as it starts, with a name for failure messages.
    /// </summary>
    internal static IEnumerable<(GWQuestions.Question Q, GWGameController C, string Name)> EachEncounter(TestGame g, int width, int height)
    {
        g.Prefs.SetInt(GameManager.GAME_COUNT, 5);
        g.Run($"window {width} {height}");
        var s = g.Game.Session;
        foreach (var q in GWQuestions.questions.SelectMany(l => l).Append(GWQuestions.specialQuestion).Distinct())
        {
            s.gameMode = GameManager.GAME_MODE_GIVE_WAY;
            s.levelGroup = new LevelGroup(LevelGroup.Type.Play, "GW_Play_power_1", new List<Level> { new GWLevel("GW_x", q) }) { questionCount = 1 };
            (s.currentQuestionCount, s.currentQuestionNr) = (1, 0);
            g.Run("open GWGameScene");
            var c = (GWGameController)g.Host.Current!;
            // A group of the first two never draws the kayak in its place.
            Assert.Equal(q, c.currentQuestion);
            yield return (q, c, $"{q.rule} other {q.otherVesselType} at {q.otherVesselPosition.X},{q.otherVesselPosition.Y}");
        }
    }

    /// <summary>The catalogue's own answer for an encounter, as a driver line: a key or a tap on the named button.</summary>
    internal static string Catalogue(GWQuestions.Question q, bool byKey) => (q.ownCourseChange, byKey) switch
    {
        (< 0, true) => "key Right",
        (> 0, true) => "key Left",
        (0, true) => "key Up",
        (< 0, false) => "tap answerStarboardButton",
        (> 0, false) => "tap answerPortButton",
        _ => "tap answerStraightButton",
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_group_answered_by_the_catalogue_wins_every_question(bool byKey)
    {
        using var g = TestGame.Start();
        var c = Open(g);
        var count = g.Game.Session.currentQuestionCount;
        for (var n = 1; n <= count; n++)
        {
            Assert.True(StepUntil(g, () => AnswersShown(g), 20), $"question {n}: the answers never came up");
            g.Run(Catalogue(c.currentQuestion, byKey));
            Assert.True(c.answeredRight, $"question {n}: {c.currentQuestion} judged wrong");
            Assert.True(StepUntil(g, () => g.Host.CurrentName != "GWGameScene" || g.Game.Session.currentQuestionNr > n, 90),
                $"question {n} never ended");
        }
        g.Run("expect screen ResultsScene");
        Assert.Equal(count, g.Game.Session.currentRightAnswers);
        Assert.Equal(GameManager.COIN_GOLD, g.Game.Session.currentCoin);
    }

    [Fact]
    public void Left_unanswered_every_encounter_ends_by_itself_and_counts_wrong()
    {
        using var g = TestGame.Start();
        var c = Open(g);
        var count = g.Game.Session.currentQuestionCount;
        for (var n = 1; n <= count; n++)
        {
            // Without an answer the own vessel turns by itself once the other comes within the minimal distance.
            Assert.True(StepUntil(g, () => c.changeCourse1Done, 40), $"question {n}: no manoeuvre without an answer");
            Assert.False(c.answeredRight);
            Assert.True(c.Distance < c.currentQuestion.minimalDistance + 0.05f, $"question {n} turned at {c.Distance}");
            Assert.True(StepUntil(g, () => g.Host.CurrentName != "GWGameScene" || g.Game.Session.currentQuestionNr > n, 90),
                $"question {n} never ended");
        }
        g.Run("expect screen ResultsScene");
        Assert.Equal(0, g.Game.Session.currentRightAnswers);
    }

    [Fact]
    public void Overtaking_may_pass_on_either_side_and_the_own_vessel_turns_the_way_chosen()
    {
        using var g = TestGame.Start();
        var c = Open(g);
        for (var n = 0; n < 10 && !(c.currentQuestion.mirroredDirection && c.currentQuestion.ownCourseChange > 0); n++)
        {
            Assert.True(StepUntil(g, () => AnswersShown(g), 20));
            g.Run("key Up");
            StepUntil(g, () => g.Game.Session.currentQuestionNr > n + 1, 90);
        }
        var q = c.currentQuestion;
        Assert.True(q.mirroredDirection && q.otherVesselDirection == 0, "no overtaking encounter came up");
        Assert.True(StepUntil(g, () => AnswersShown(g), 20));
        var before = g.Game.Session.currentRightAnswers;
        // The catalogue passes to port; starboard is the accepted other side.
        g.Run("tap answerStarboardButton");
        Assert.True(c.answeredRight);
        Assert.True(c.mirroredDirectionSelected);
        Assert.Equal(before + 1, g.Game.Session.currentRightAnswers);
        Assert.Equal((float)-q.ownCourseChange, c.ownTargetCourse.Z);
        StepUntil(g, () => c.changeCourse2Done, 60);
        Assert.True(c.OwnVessel.Rotation.Z < -q.ownCourseChange / 2f, $"turned only to {c.OwnVessel.Rotation.Z}");
        // A second answer changes nothing.
        g.Run("tap nextButton");
    }

    [Fact]
    public void A_wrong_answer_is_marked_but_the_own_vessel_still_makes_the_right_turn()
    {
        using var g = TestGame.Start();
        var c = Open(g);
        for (var n = 0; n < 10 && c.currentQuestion.ownCourseChange == 0; n++)
        {
            Assert.True(StepUntil(g, () => AnswersShown(g), 20));
            g.Run("key Up");
            StepUntil(g, () => g.Game.Session.currentQuestionNr > n + 1, 90);
        }
        var q = c.currentQuestion;
        Assert.NotEqual(0, q.ownCourseChange);
        Assert.True(StepUntil(g, () => AnswersShown(g), 20));
        g.Run("tap answerStraightButton");
        Assert.False(c.answeredRight);
        Assert.Equal(0, g.Game.Session.currentRightAnswers);
        Assert.Equal((float)q.ownCourseChange, c.ownTargetCourse.Z);
        Assert.Equal(GWGameController.WRONG.WithAlpha(1), c.answerStraightButton.Fill);
        var right = q.ownCourseChange < 0 ? c.answerStarboardButton : c.answerPortButton;
        Assert.Equal(GWGameController.RIGHT, right.Fill);
        // The second tap is ignored: no change of judgement, no second manoeuvre.
        c.goToStarboard();
        c.goToPort();
        Assert.False(c.answeredRight);
        Assert.Equal((float)q.ownCourseChange, c.ownTargetCourse.Z);
    }

    [Fact]
    public void The_speed_up_after_an_answer_completes_the_turn_in_well_under_the_lerp_time()
    {
        using var g = TestGame.Start();
        var c = Open(g);
        Assert.True(StepUntil(g, () => AnswersShown(g), 20));
        g.Run(Catalogue(c.currentQuestion, true));
        var target = c.ownTargetCourse.Z;
        var frames = 0;
        while (MathF.Abs(c.OwnVessel.Rotation.Z - target) > 0.01f && frames++ < 600) g.Host.Step(Brinlow.Platform.Driver.FrameTime);
        Assert.True(frames < 2 * 60, $"the turn took {frames} frames");
        Assert.True(c.gameSpeed > 3);
    }

    [Theory]
    [InlineData("GW_Play_power_1", false)]
    [InlineData("GW_Play_power_2", false)]
    [InlineData("GW_Play_sailing_1", true)]
    [InlineData("GW_Play_exam", true)]
    public void The_kayak_comes_now_and_then_outside_the_first_two_groups_once_a_round_and_no_encounter_comes_twice_in_a_row(string group, bool kayak)
    {
        using var g = TestGame.Start();
        var c = Open(g, group);
        var previous = c.currentQuestion;
        var kayaks = 0;
        for (var i = 0; i < 2000; i++)
        {
            // Each draw as the first of a round, so the kayak may come.
            g.Game.Session.specialObjectShown = false;
            var q = c.ChooseQuestion(previous);
            Assert.NotEqual(previous, q);
            if (q.otherVesselType == GWQuestions.VESSEL_TYPE_KAYAK)
            {
                kayaks++;
                Assert.True(g.Game.Session.specialObjectShown);
            }
            previous = q;
        }
        if (!kayak) Assert.Equal(0, kayaks);
        else Assert.InRange(kayaks, 15, 80);
        // Once it has come, the kayak does not come again in the round.
        g.Game.Session.specialObjectShown = true;
        for (var i = 0; i < 2000; i++)
        {
            previous = c.ChooseQuestion(previous);
            Assert.NotEqual(GWQuestions.VESSEL_TYPE_KAYAK, previous.otherVesselType);
        }
    }

    [Fact]
    public void Pause_freezes_the_encounter_and_the_next_button_ends_it_only_once()
    {
        using var g = TestGame.Start();
        var c = Open(g);
        Assert.True(StepUntil(g, () => AnswersShown(g), 20));
        g.Run(Catalogue(c.currentQuestion, true) + "\ntap pauseButton");
        var (own, other) = (c.OwnVessel.Position, c.OtherVessel.Position);
        g.Run("wait 2");
        Assert.Equal(own, c.OwnVessel.Position);
        Assert.Equal(other, c.OtherVessel.Position);
        g.Run("tap pauseButton\nwait 0.5");
        Assert.NotEqual(own, c.OwnVessel.Position);
        g.Run("tap nextButton");
        Assert.Equal(GWGameController.STATE_SKIPPING, c.state);
        c.JumpToNextQuestion();
        g.Run("wait 0.5");
        Assert.Equal(2, g.Game.Session.currentQuestionNr);
        Assert.Equal(GWGameController.STATE_PLAYING, c.state);
    }

    [Fact]
    public void An_encounter_whose_other_vessel_never_comes_into_view_ends_as_wrong_and_is_logged()
    {
        using var g = TestGame.Start();
        g.Prefs.SetInt(GameManager.GAME_COUNT, 5);
        // Far off the view, lying still: it can never be seen nor come within the minimal distance.
        var lost = GWQuestions.questions[0][0] with { otherVesselPosition = new Vector3(40, 40, 0), otherSpeed = 0 };
        var s = g.Game.Session;
        s.gameMode = GameManager.GAME_MODE_GIVE_WAY;
        s.levelGroup = new LevelGroup(LevelGroup.Type.Play, "GW_Play_power_1", new List<Level> { new GWLevel("GW_lost", lost) }) { questionCount = 1 };
        s.currentQuestionCount = 1;
        g.Run("open GWGameScene");
        var c = (GWGameController)g.Host.Current!;
        Assert.True(StepUntil(g, () => g.Host.CurrentName == "ResultsScene", GWGameController.UNSEEN_LIMIT + 10), "the encounter never ended");
        Assert.Equal(0, s.currentRightAnswers);
        Assert.False(c.answeredRight);
        Assert.Contains(g.Log.Lines, l => l.Contains("ERROR") && l.Contains("never came into view"));
    }

    [Fact]
    public void The_round_survives_random_play_with_every_text_and_picture_in_place()
    {
        using var g = TestGame.Start();
        Open(g, "GW_Play_exam");
        g.Run("seed 5\nmonkey 30");
    }

    [Fact]
    public void The_other_vessel_starts_just_beyond_the_side_of_the_view_and_heads_a_little_clockwise_of_the_catalogue()
    {
        using var g = TestGame.Start();
        var c = Open(g);
        var q = c.currentQuestion;
        var e = 540 / Brinlow.Modes.GiveWay.GWVessel.PPU;
        var at = c.OtherVessel.Position;
        Assert.Equal(q.otherVesselPosition.X * 0.25f * (e + 0.5f), at.X, 3);
        Assert.Equal(q.otherVesselPosition.Y * 0.25f * (e + 0.5f), at.Y, 3);
        var off = q.otherVesselDirection - c.OtherVessel.Rotation.Z;
        Assert.InRange(off, 3, 11);
    }
}

/// <summary>The other vessel comes into the sea the player sees, below the title bar, in every window shape.</summary>
public class GWViewTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(1000, 1000)]
    public void The_answers_come_up_as_soon_as_the_other_vessel_shows_on_the_open_sea_and_leave_time_to_answer(int width, int height)
    {
        using var g = TestGame.Start();
        var faults = new List<string>();
        foreach (var (_, c, name) in GWRoundTests.EachEncounter(g, width, height))
        {
            var seaTop = g.Host.Canvas.Y - RoundLayout.BarTop - 20;
            float wait = 0, answering = 0;
            for (; wait < 10 && !GWRoundTests.AnswersShown(g); wait += Brinlow.Platform.Driver.FrameTime) g.Host.Step(Brinlow.Platform.Driver.FrameTime);
            // Part of her hull shows between the window's sides, above its bottom and below the title bar.
            var hull = c.OtherVessel.Hull;
            var corners = new[] { Vector2.Zero, new Vector2(hull.EffectiveSize.X, 0), new Vector2(0, hull.EffectiveSize.Y), hull.EffectiveSize }
                .Select(p => Vector2.Transform(p, hull.WorldMatrix)).ToList();
            var (min, max) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
            if (max.X <= 0 || min.X >= g.Host.Canvas.X || max.Y <= 0 || min.Y >= seaTop)
                faults.Add($"{name}: the answers came up with her out of sight, {min} to {max}");
            for (; answering < 60 && !c.changeCourse1Done; answering += Brinlow.Platform.Driver.FrameTime) g.Host.Step(Brinlow.Platform.Driver.FrameTime);
            // At most a moment of empty sea first, the small, slow kayak too.
            if (wait > 0.9f) faults.Add($"{name}: an empty sea for {wait:F1} s");
            if (answering < 3) faults.Add($"{name}: only {answering:F1} s to answer");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

/// <summary>In a landscape window the answers stand low on the right: no vessel sails over them while they are asked.</summary>
public class GWAnswerColumnTests
{
    private static (Vector2 Min, Vector2 Max) Box(Brinlow.Platform.Element e)
    {
        var s = e.EffectiveSize;
        var c = new[] { Vector2.Zero, new Vector2(s.X, 0), new Vector2(0, s.Y), s }.Select(p => Vector2.Transform(p, e.WorldMatrix)).ToList();
        return (c.Aggregate(Vector2.Min), c.Aggregate(Vector2.Max));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    public void No_vessel_sails_over_the_answers_while_they_are_asked(int width, int height)
    {
        using var g = TestGame.Start();
        var faults = new List<string>();
        foreach (var (_, c, name) in GWRoundTests.EachEncounter(g, width, height))
        {
            var answers = c.Root.Get("answers");
            for (var t = 0f; t < 60 && !c.changeCourse1Done; t += Brinlow.Platform.Driver.FrameTime)
            {
                g.Host.Step(Brinlow.Platform.Driver.FrameTime);
                if (!answers.ShownInTree) continue;
                var (amin, amax) = Box(answers);
                foreach (var hull in new[] { c.OtherVessel.Hull, c.OwnVessel.Hull })
                {
                    // The hull's outline as painted, against the column's box.
                    if (GWPassageTests.Overlap(GWPassageTests.Corners(hull), GWPassageTests.Corners(answers)))
                    {
                        var (min, max) = Box(hull);
                        faults.Add($"{name}: {hull.Parent!.Name} over the answers at {t:F1} s ({min} to {max}; answers {amin} to {amax})");
                        t = 60;
                        break;
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

/// <summary>Once answered, the pause button stands clear of the own vessel's ring, the answers and the next button, in every landscape shape.</summary>
public class GWPauseButtonTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(1000, 1000)]
    [InlineData(1280, 1024)]
    public void The_pause_button_keeps_clear_of_the_ring_and_the_buttons(int width, int height)
    {
        using var g = TestGame.Start();
        g.Prefs.SetInt(GameManager.GAME_COUNT, 5);
        g.Run($"window {width} {height}\nopen GWGameScene GW_Play_power_1");
        for (var i = 0; i < 600 && !GWRoundTests.AnswersShown(g); i++) g.Host.Step(Brinlow.Platform.Driver.FrameTime);
        g.Run("tap answerStarboardButton\nwait 0.5");
        var root = g.Host.Current!.Root;
        var pause = GWPassageTests.Corners(root.Get("pauseButton"));
        Assert.True(root.Get("pauseButton").ShownInTree);
        foreach (var name in new[] { "ownVessel/playerCircle", "answers", "nextButton" })
            Assert.False(GWPassageTests.Overlap(pause, GWPassageTests.Corners(root.Get(name))), $"the pause button lies on {name} ({width}×{height})");
    }
}

/// <summary>The encounter in the real window, resized while it runs, against the same script headless.</summary>
public class GWWindowTests
{
    [Fact]
    public void A_window_resized_during_an_encounter_leaves_the_simulation_where_it_is_headless()
    {
        const string head = "pref set GAME_COUNT 5\nopen GWGameScene GW_Play_power_1\nwait 1.5\n";
        const string tail = "wait 2.5\npose ownVessel\npose otherVessel\nkey Right\nwait 2\npose ownVessel\npose otherVessel\n";
        var dir = TestGame.TempDir();
        // Without a window the canvas takes the same shape, so both lay the round out alike.
        const string resize = "window 800 600\n";
        var (code, windowed, err) = Brinlow.Tests.Driver.WindowTests.RunWindowed(head + resize + tail, dir, "--seed", "4");
        Assert.True(code == 0, err);
        var headless = TestGame.Start(TestGame.TempDir(), seed: 4);
        string expected;
        using (headless) expected = headless.Run(head + resize + tail);
        Assert.Equal(4, expected.Trim().Split('\n').Length);
        Assert.Equal(expected.Replace("\r", ""), windowed.Replace("\r", ""));
    }
}

public class GWRulePictureTests
{
    [Theory]
    // Sailing vessels crossing with the wind on the same side, from the left and from the right: one picture, mirrored.
    [InlineData(3, 3, 3, 5, true)]
    [InlineData(3, 3, 3, 3, false)]
    // Crossing from the right and meeting head-on share a rule, but are no mirror images.
    [InlineData(1, 2, 1, 1, false)]
    [InlineData(1, 2, 1, 3, true)]
    public void A_rule_picture_is_mirrored_for_the_mirror_image_of_its_encounter(int ga, int na, int gb, int nb, bool mirrored)
    {
        var a = GWQuestions.questions[ga][na];
        var b = GWQuestions.questions[gb][nb];
        Assert.Equal(mirrored, GWQuestions.Mirrors(a, b));
    }

    [Fact]
    public void The_help_mirrors_the_picture_painted_from_the_encounter_on_the_other_side()
    {
        using var g = TestGame.Start();
        g.Prefs.SetInt(Brinlow.Core.GameManager.GAME_COUNT, 5);
        var fromRight = GWQuestions.questions[3][5];
        Assert.Equal(GWQuestions.questions[3][3], GWQuestions.PictureSource(fromRight, "sailing"));
        var s = g.Game.Session;
        s.gameMode = Brinlow.Core.GameManager.GAME_MODE_GIVE_WAY;
        s.levelGroup = new Brinlow.Core.LevelGroup(Brinlow.Core.LevelGroup.Type.Play, "GW_Play_sailing_1",
            new List<Brinlow.Core.Level> { new GWLevel("GW_3_5", fromRight) }) { questionCount = 1 };
        s.currentQuestionCount = 1;
        g.Run("open GWGameScene\nwait 0.5\ntap helpButton\ntap AlertButton1\nwait 0.3\nexpect text youLegend/youText You\nexpect text youLegend/otherText Other vessel");
        var image = g.Host.Current!.Root.Get("GiveWayRule/Image");
        Assert.Equal("GWRules\\GW_rule4b_sailing_sailing", image.Picture);
        Assert.Equal(-1, image.Scale.X);
    }
}
