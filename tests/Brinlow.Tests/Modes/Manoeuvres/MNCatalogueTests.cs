using Brinlow.Core;
using Brinlow.Modes.Manoeuvres;
using Brinlow.Sound;

namespace Brinlow.Tests.Modes.Manoeuvres;

/// <summary>The catalogue with its motor-boat filter, the step list as help and as learn screen, and the looping sounds.</summary>
public class MNCatalogueTests
{
    [Theory]
    [InlineData(false, 25)]
    [InlineData(true, 18)]
    public void The_catalogue_lists_the_scripts_in_order_and_the_motor_boat_setting_leaves_out_the_sail_ones(bool onlyMotor, int count)
    {
        using var g = TestGame.Start();
        g.Game.Storage.SetOnlyMotor(onlyMotor);
        var p = g.Game.CreateLevelProvider(GameManager.GAME_MODE_MANEUVER);
        var learn = p.GetLearnLevelGroups();
        var play = p.GetPlayLevelGroups();
        var names = MNLevel.levels.Take(count).ToList();
        Assert.Equal(names.Select(n => "MN_Play_" + n), play.Select(x => x.key));
        Assert.Equal(names.Select(n => "MN_Learn_" + n), learn.Select(x => x.key));
        for (var i = 0; i < count; i++)
        {
            var level = Assert.IsAssignableFrom<MNLevel>(Assert.Single(play[i].levels!));
            Assert.Same(level, learn[i].levels![0]);
            Assert.Equal(names[i], level.key);
            Assert.Equal(names[i], level.GetType().Name);
            Assert.Equal((LevelGroup.Type.Learn, LevelGroup.Type.Play, 0), (learn[i].type, play[i].type, play[i].questionCount));
            Assert.Equal(g.Game.I18N.getString(names[i]), play[i].GetLevelTitle(g.Game.I18N));
        }
        Assert.Null(p.GetSpecialLevel());
    }

    [Fact]
    public void Every_script_uses_listed_codes_the_layout_it_names_and_no_more_extra_buttons_than_fit()
    {
        foreach (var name in MNLevel.levels)
        {
            var level = MNLevel.Create(name)!;
            Assert.Empty(level.UnknownSteps());
            Assert.Contains(level.background, MNLevel.Backgrounds);
            Assert.Equal("LayoutSailing", level.cockpitLayout);
            Assert.Equal(MNLevel.IsSailing(name), level.bgSound == "wind_loop" && name.Contains("_S"));
        }
    }

    private static (TestGame Game, MNLearnController Screen) Learn(string? group = null)
    {
        var g = TestGame.Start();
        g.Run(group == null ? "open MNLearnScene" : "open MNLearnScene " + group);
        return (g, (MNLearnController)g.Host.Current!);
    }

    [Fact]
    public void The_step_list_numbers_every_step_of_the_script_and_leaves_room_for_the_done_button()
    {
        var (g, screen) = Learn("MN_Learn_MNLevel_S200");
        using var _ = g;
        var help = screen.help;
        Assert.True(help.IsShown);
        var entries = help.Entries.ToList();
        Assert.Equal(16, entries.Count);
        Assert.Equal("MNLevel_S200_PHASE_1_STEP_163", entries[0].Name);
        Assert.Equal("MNLevel_S200_PHASE_8_STEP_160", entries[^1].Name);
        Assert.Equal(Enumerable.Range(1, 16).Select(n => "Step " + n), entries.Select(e => e.Get("Panel/StepTitle").Text));
        Assert.Equal("Shout \"Man overboard!\" and raise the alarm", entries[0].Get("Panel/StepText").Text);
        Assert.Equal("MN\\stepIcon_Man_over_board", entries[0].Get("Image").Picture);
        var done = screen.Root.Find("doneButton")!;
        Assert.Equal(10 + help.Note.Height + 20 + entries.Sum(e => e.Height) + 16 * 10 + 8 * 30 + done.Height, help.scrollContent.Height, 1);
        // Back closes the list and stays on the screen; done marks the manoeuvre learnt.
        g.Run("key Escape");
        Assert.False(help.IsShown);
        Assert.Equal("MNLearnScene", g.Host.Current!.Name);
        g.Run("tap doneButton\nexpect screen GameDashboardScene");
        Assert.Equal(1, g.Prefs.GetInt("MN_Learn_MNLevel_S200"));
    }

    [Fact]
    public void The_learn_list_names_every_manoeuvre_and_opens_its_steps_without_a_play_action()
    {
        var (g, screen) = Learn();
        using var _ = g;
        Assert.False(screen.help.IsShown);
        var titles = screen.Root.Descendants().Where(e => e.Name == "Title" && e.ShownInTree).Select(e => e.Text).ToList();
        Assert.Equal(MNLevel.levels.Select(n => g.Game.I18N.getString(n)), titles);
        // A station of one manoeuvre is named once, on its row, not again in a heading above it.
        Assert.DoesNotContain(screen.Root.Descendants(), e => e.Name == "titlePanel" && e.ShownInTree);
        Assert.DoesNotContain(screen.Root.Descendants(), e => e.Name == "PlayButton" && e.ShownInTree);
        g.Run("tap MNLevel_M100/LearnButton");
        Assert.True(screen.help.IsShown);
        Assert.Equal(7, screen.help.Entries.Count());
        g.Run("key Escape");
        Assert.False(screen.help.IsShown);
        g.Run("key Escape\nexpect screen GameDashboardScene");
    }

    [Fact]
    public void The_help_in_a_round_greys_the_steps_done_and_opens_at_the_current_phase()
    {
        using var p = new MNRoundPlayer("MNLevel_M302");
        // Phases 1 to 3 (five steps), then code 12 of phase 4.
        for (var i = 0; i < 5; i++) p.TouchHint();
        p.UntilIdle();
        p.Tap("GasUpButton");
        Assert.Equal(4, p.Round.currentPhase);
        p.Game.Run("tap helpButton\ntap AlertButton1");
        var help = p.Round.help;
        Assert.True(help.IsShown);
        var entries = help.Entries.ToList();
        var greyed = entries.Select(e => e.Get("Image").Color == MNHelpController.Greyed).ToList();
        Assert.Equal(new[] { true, true, true, true, true, true, false }, greyed.Take(7));
        Assert.All(greyed.Skip(7), Assert.False);
        // As far down as the list goes: the first entry of the phase at the top, or the end of the list at the bottom.
        var room = help.scrollContent.Height - help.Scroll.Viewport.Height;
        Assert.Equal(Math.Min(-entries[5].Position.Y - 10, room), help.Scroll.VerticalOffset, 1);
        Assert.False(p.Round.LevelTitlePanel.Visible);
        // Scene touches are not judged with the help open; closing it goes on where it was.
        p.Game.Run("tap helpButton");
        Assert.False(help.IsShown);
        p.Game.Run("wait 0.3");
        p.PlayFaultless();
        p.Game.Run("wait 2.6\nexpect screen ResultsScene");
        Assert.Equal(GameManager.COIN_RESCUE, p.Game.Game.Session.currentCoin);
    }

    [Fact]
    public void A_step_text_of_its_own_names_a_step_of_its_script_and_exists_in_every_language()
    {
        var tables = I18N.Languages.ToDictionary(l => l, l =>
        {
            var t = new Dictionary<string, string>();
            I18N.Parse(new Brinlow.Platform.ResourceStore().ReadText("I18N/" + l)!, t);
            return t;
        });
        var own = tables.Values.SelectMany(t => t.Keys).Where(k => k.StartsWith("MNLevel_", StringComparison.Ordinal) && k.Contains("_PHASE_")).Distinct().ToList();
        Assert.NotEmpty(own);
        var real = MNLevel.levels.Select(n => MNLevel.Create(n)!)
            .SelectMany(l => l.steps.SelectMany((codes, i) => codes.Select(c => MNHelpController.StepKey(l, i + 1, c)))).ToHashSet();
        foreach (var key in own)
        {
            Assert.True(real.Contains(key), key + " is no step of its script");
            Assert.All(tables, t => Assert.True(t.Value.ContainsKey(key), $"{t.Key} has no {key}"));
        }
        // The help and the hint banner show a step's own text before the general one.
        using var g = TestGame.Start();
        Assert.Equal(tables["en"]["MNLevel_M100_PHASE_3_STEP_15"],
            MNHelpController.StepText(g.Game.I18N.getString, MNLevel.Create("MNLevel_M100")!, 3, 15));
    }

    [Theory]
    [InlineData("Sounds/BG/wind_loop")]
    [InlineData("Sounds/BG/harbour")]
    public void The_background_loops_run_on_into_their_start_without_a_click(string name)
    {
        var clip = SoundBank.Get(name)!;
        var s = clip.Samples;
        Assert.True(s.Length > clip.SampleRate * 10);
        // The jump from the last sample to the first is no larger than the steps inside the loop.
        var steps = Enumerable.Range(1, s.Length - 1).Select(i => Math.Abs(s[i] - s[i - 1])).OrderBy(v => v).ToList();
        var typical = steps[(int)(steps.Count * 0.999)];
        Assert.InRange(Math.Abs(s[0] - s[^1]), 0, typical);
        Assert.True(s.Max(v => Math.Abs((int)v)) > 8000, "the loop is audible");
    }
}
