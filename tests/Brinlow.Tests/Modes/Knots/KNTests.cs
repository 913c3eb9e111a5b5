using Brinlow.Art;
using Brinlow.Art.Knots;
using Brinlow.Core;
using Brinlow.Modes.Knots;

namespace Brinlow.Tests.Modes.Knots;

public class KNKnotTests
{
    /// <summary>
    /// Each knot's passes along its worked rope, from the standing part to the end, as the tying
    /// instructions lay them: O and U over and under rope, F and B in front of and behind the object
    /// (under a cleat's horn for B, over the cleat for F).
    /// </summary>
    [Theory]
    // Figure-eight: the only alternating knot of four crossings.
    [InlineData("figure8", "OUOUOUOU", "")]
    // Reef knot: the end hooks into the other end's bight: under its bend, under and over its lower leg's side,
    // over its upper leg, back under it and under the bend beside its own standing part.
    [InlineData("reef", "UUOOUU", "")]
    // Bowline: the standing part over the collar and under the eye's crossing; the end up through the eye
    // (under, then over its rim), round the standing part (behind it, then over it) and down through the eye
    // beside itself (over, then under its rim).
    [InlineData("bowline", "OUUOOUUOUOUOOU", "")]
    // Sheet bend: the thin line passes behind the bight's bend, wraps both parts of the bight (behind, then in
    // front) and is tucked under itself.
    [InlineData("sheetbend", "UOOUUOOU", "")]
    // Clove hitch: the standing part over the second turn behind the post and under the riding turn; the first
    // turn behind under the end; the riding turn over the end and the standing part; the second turn behind under
    // the standing part; the end out under the riding turn and over the first turn.
    [InlineData("clove", "OUUOOUUO", "FBFBF")]
    // Slipped clove hitch: the same, and the bight's second leg back under the riding turn.
    [InlineData("slippedclove", "OUUUOOOUUUOOUO", "FBFBFF")]
    [InlineData("roundturn", "OUUUOOUUOOOUOU", "FBFB")]
    [InlineData("cleat", "UUUUUUOOOOOOUO", "BBFBFBF")]
    public void A_tied_knot_crosses_itself_and_its_object_as_its_tying_lays_it(string key, string rope, string passes)
    {
        var knot = KNKnots.Find(key)!;
        var word = knot.Word();
        Assert.Equal(rope, new string(word.Where(c => c is 'O' or 'U').ToArray()));
        Assert.Equal(passes, new string(word.Where(c => c is 'F' or 'B').ToArray()));
        // Drawn tight, the knot keeps its crossings.
        Assert.Equal(word, knot.Word(1));
    }

    [Fact]
    public void Every_crossing_has_one_part_over_and_one_under_and_every_move_has_one_right_place()
    {
        foreach (var knot in KNKnots.All)
        {
            Assert.Equal(knot.Steps.Length + 1, knot.Parts.Length);
            var lines = knot.Lines(knot.Steps.Length);
            for (var s = 0; s < lines.Count; s++)
                foreach (var pass in Crossings.Along(lines, s, []))
                {
                    var other = Crossings.Along(lines, pass.OtherStrand, []).Single(p => p.OtherStrand == s && MathF.Abs(p.OtherAt - pass.At) < 0.01f);
                    Assert.NotEqual(pass.Over, other.Over);
                }
            foreach (var step in knot.Steps)
            {
                Assert.True(step.Target.Right, knot.Key);
                Assert.NotEmpty(step.Wrong);
                Assert.All(step.Wrong, w => Assert.NotNull(w.Fail));
                foreach (var t in step.Wrong.Prepend(step.Target)) Assert.InRange(t.X, 0, 100);
            }
        }
    }

    /// <summary>"What for?" shows a use and asks for the knot: the use must not name it, nor any other knot.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    public void No_use_gives_away_a_knot_by_its_name(string lang)
    {
        using var g = TestGame.Start(language: lang);
        var i18n = g.Game.I18N;
        foreach (var knot in KNKnots.All)
            foreach (var other in KNKnots.All)
                Assert.DoesNotContain(i18n.getString(other.NameKey), i18n.getString(knot.UseKey), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Every_state_of_every_knot_is_a_picture_and_other_names_are_not()
    {
        foreach (var knot in KNKnots.All)
        {
            for (var done = 0; done <= knot.Steps.Length; done++) Assert.True(Pictures.Exists(KNArt.Name(knot, done)));
            for (var view = 0; view < 8; view++) Assert.True(Pictures.Exists(KNArt.Name(knot, knot.Steps.Length, 10, view)));
            Assert.False(Pictures.Exists(KNArt.Name(knot, knot.Steps.Length + 1)));
        }
        foreach (var bad in new[] { "KN\\knot_", "KN\\knot_bowline", "KN\\knot_nothing_1", "KN\\knot_bowline_1_t11", "KN\\knot_bowline_1_v8", "KN\\knot_bowline_1_x1" })
            Assert.False(Pictures.Exists(bad), bad);
        using var bmp = Pictures.Paint(KNArt.Name(KNKnots.Find("cleat")!, 3, 10, 5), 37, 211);
        Assert.NotNull(bmp);
    }
}

public class KNRoundTests
{
    private static KNGameController Round(TestGame g) => (KNGameController)g.Host.Current!;

    private static int RightTarget(TestGame g)
    {
        var r = Round(g);
        for (var i = 0; ; i++)
        {
            var text = g.Host.Current!.Root.Get("KnotTarget" + i + "/Text").Text!;
            if (text.EndsWith(g.Game.I18N.getString(r.Knot.Steps[r.Done].Target.Label), StringComparison.Ordinal)) return i;
        }
    }

    /// <summary>Ties the current knot by its hints and, in the exam, answers its use right.</summary>
    private static void TieByHints(TestGame g)
    {
        while (!Round(g).Tied)
        {
            AssertTargetsApart(g);
            g.Run("tap HintButton\ntap HintedTarget");
        }
        g.Run("wait 0.8");
        if (Round(g).Kind == RoundKind.Kind.Exam) g.Run("tap " + Round(g).correctButtonName);
    }

    /// <summary>Every place the end can go is shown whole inside the knot's picture, clear of the other places.</summary>
    private static void AssertTargetsApart(TestGame g)
    {
        var panel = g.Host.Current!.Root.Get("knotPanel");
        var targets = panel.Children.Where(c => c.Name.StartsWith("KnotTarget", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(targets);
        foreach (var t in targets)
        {
            Assert.InRange(t.Position.X - t.Width / 2, 0, panel.Width);
            Assert.InRange(t.Position.X + t.Width / 2, 0, panel.Width);
            Assert.InRange(t.Position.Y - t.Height / 2, 0, panel.Height);
            Assert.InRange(t.Position.Y + t.Height / 2, 0, panel.Height);
            foreach (var o in targets.Where(o => o != t))
                Assert.False(MathF.Abs(t.Position.X - o.Position.X) < (t.Width + o.Width) / 2 && MathF.Abs(t.Position.Y - o.Position.Y) < (t.Height + o.Height) / 2,
                    $"{Round(g).Knot.Key} move {Round(g).Done + 1}: {t.Name} overlaps {o.Name}");
        }
    }

    [Theory]
    [InlineData("KN_Play_stoppers")]
    [InlineData("KN_Play_bends")]
    [InlineData("KN_Play_hitches")]
    [InlineData("KN_Play_moorings")]
    public void Every_knot_tied_by_its_hints_wins_its_round(string group)
    {
        using var g = TestGame.Start();
        g.Run("pref set GAME_COUNT 1\nopen KNGameScene " + group);
        var count = g.Game.Session.currentQuestionCount;
        var tied = new HashSet<string>();
        for (var i = 0; i < count; i++)
        {
            tied.Add(Round(g).Knot.Key);
            TieByHints(g);
            g.Run("expect visible nextButton\ntap nextButton");
        }
        Assert.Equal(count, tied.Count);
        g.Run("expect screen ResultsScene");
        Assert.Equal(GameManager.COIN_GOLD, g.Game.Session.currentCoin);
    }

    [Fact]
    public void The_exam_tied_by_hints_is_passed_and_a_wrong_place_costs_only_the_first_try()
    {
        using var g = TestGame.Start();
        g.Run("pref set GAME_COUNT 1\nopen KNGameScene KN_Play_exam");
        Assert.Equal(KNLevelProvider.ExamKnots, g.Game.Session.currentQuestionCount);
        // The first knot: one wrong place, then tied by the hints: its first try is gone, the knot still counts.
        var round = Round(g);
        var wrong = RightTarget(g) == 0 ? 1 : 0;
        g.Run("tap KnotTarget" + wrong);
        Assert.Equal(1, round.Mistakes);
        Assert.Contains(g.Game.I18N.getString("KN_secondTry"), g.Host.Current!.Root.Get("feedbackText").Text);
        Assert.Equal(0, round.Done);
        TieByHints(g);
        g.Run("tap nextButton");
        for (var i = 1; i < KNLevelProvider.ExamKnots; i++)
        {
            TieByHints(g);
            g.Run("tap nextButton");
        }
        g.Run("expect screen ResultsScene");
        Assert.Equal(7, g.Game.Session.currentRightAnswers);
        Assert.Equal(GameManager.COIN_GOLD, g.Game.Session.currentCoin);
    }

    [Fact]
    public void Dragging_the_end_onto_a_place_takes_it_and_letting_go_elsewhere_takes_nothing()
    {
        using var g = TestGame.Start();
        g.Run("pref set GAME_COUNT 1\nopen KNGameScene KN_Play_stoppers");
        var round = Round(g);
        var root = g.Host.Current!.Root;
        // Let go far from every place: the end goes back and nothing is taken.
        g.Run("drag WorkingEnd 0 -5");
        Assert.Equal(0, round.Done);
        Assert.Equal(0, round.Mistakes);
        var end = root.Get("knotPanel/WorkingEnd").WorldCenter;
        var target = root.Get("knotPanel/KnotTarget" + RightTarget(g)).WorldCenter;
        g.Run($"drag WorkingEnd {(target.X - end.X).ToString(System.Globalization.CultureInfo.InvariantCulture)} {(target.Y - end.Y).ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        Assert.Equal(1, round.Done);
        Assert.Equal(0, round.Mistakes);
        g.Run("expect hidden DragRope");
    }

    [Fact]
    public void Two_wrong_places_cost_the_knot_and_show_it_tied()
    {
        using var g = TestGame.Start();
        g.Run("pref set GAME_COUNT 1\nopen KNGameScene KN_Play_stoppers");
        for (var k = 0; k < 2; k++) g.Run("tap KnotTarget" + (RightTarget(g) == 0 ? 1 : 0) + "\nwait 1.3");
        var round = Round(g);
        Assert.True(round.Tied);
        Assert.Equal(round.Knot.Steps.Length, round.Done);
        Assert.Equal(0, g.Game.Session.currentRightAnswers);
        g.Run("expect visible nextButton\nexpect hidden HintButton");
        // The knot lost is listed on the results with its name and its picture tied.
        var missed = Assert.Single(g.Game.RunValues<MissedQuestions>().Items);
        Assert.Equal(g.Game.I18N.getString(round.Knot.NameKey), missed.RightAnswer);
        Assert.Equal(KNArt.Name(round.Knot, round.Knot.Steps.Length, 10), Assert.Single(missed.Pictures!).Name);
    }

    [Theory]
    [InlineData("KN_Play_which_recap")]
    [InlineData("KN_Play_whatfor_recap")]
    public void Naming_rounds_ask_four_names_of_which_one_is_right(string group)
    {
        using var g = TestGame.Start();
        g.Run("pref set GAME_COUNT 1\nopen KNGameScene " + group);
        var round = Round(g);
        var names = Enumerable.Range(0, 4).Select(i => g.Host.Current!.Root.Get(Brinlow.Core.FourAnswerPanel.Names[i] + "/answer" + "ABCD"[i] + "Text").Text).ToList();
        Assert.Equal(4, names.Distinct().Count());
        Assert.Contains(g.Game.I18N.getString(round.Knot.NameKey), names);
        if (round.Kind == RoundKind.Kind.Which) g.Run("tap TurnButton\ntap FlipButton");
        g.Run("tap " + round.correctButtonName + "\nexpect visible nextButton");
        Assert.Equal(1, g.Game.Session.currentRightAnswers);
    }
}
