using Brinlow.Core;
using Brinlow.Modes.GiveWay;
using Brinlow.Modes.Manoeuvres;
using Brinlow.Modes.NavLights;
using Brinlow.Modes.VesselLights;
using Brinlow.Tests.Modes.Manoeuvres;

namespace Brinlow.Tests.Core;

/// <summary>The alerts a round shows before help takes its coin and before a half-played round is left.</summary>
public class RoundAlertTests
{
    private static string HelpState(TestGame g) => g.Host.Current!.Root.Get("helpImage").Anim.CurrentState ?? "";

    [Theory]
    [InlineData("VLGameScene VL_Play_towing")]
    [InlineData("GWGameScene GW_Play_power_1")]
    [InlineData("MNGameScene MN_Play_MNLevel_M100")]
    public void The_first_help_of_a_round_asks_before_it_takes_the_coin_and_then_opens_directly(string round)
    {
        using var g = TestGame.Start(seed: 3);
        g.Run($"pref set GAME_COUNT 2\nopen {round}\nwait 0.5\ntap helpButton");
        g.Run("expect visible AlertCard\nexpect text AlertTitle Use help?\nexpect text AlertButton0/Text Play on without");
        // Going on without it keeps the coin and shows no help.
        g.Run("tap AlertButton0\nexpect hidden AlertCard\nwait 0.3");
        Assert.False(g.Game.Session.currentHelpUsed);
        Assert.NotEqual("Show", HelpState(g));
        // Escape means going on without it too.
        g.Run("tap helpButton\nexpect visible AlertCard\nkey Escape\nexpect hidden AlertCard");
        Assert.False(g.Game.Session.currentHelpUsed);
        g.Run("tap helpButton\ntap AlertButton1\nexpect hidden AlertCard\nwait 0.3");
        Assert.True(g.Game.Session.currentHelpUsed);
        Assert.Equal("Show", HelpState(g));
        // Once used, help opens and closes without a word.
        g.Run("key Escape\nwait 0.3\ntap helpButton\nexpect hidden AlertCard\nwait 0.3");
        Assert.Equal("Show", HelpState(g));
    }

    [Fact]
    public void The_encounter_stands_still_while_the_help_question_is_read()
    {
        using var g = TestGame.Start(seed: 3);
        g.Run("pref set GAME_COUNT 2\nopen GWGameScene GW_Play_power_1\nwait 0.5\ntap helpButton");
        var round = (GWGameController)g.Host.Current!;
        var before = g.Run("pose otherVessel").Trim();
        g.Run("wait 2");
        Assert.Equal(before, g.Run("pose otherVessel").Trim());
        Assert.Equal(GWGameController.STATE_PAUSING, round.state);
        g.Run("tap AlertButton0");
        Assert.Equal(GWGameController.STATE_PLAYING, round.state);
    }

    [Fact]
    public void A_review_earns_no_coin_so_its_help_opens_without_asking()
    {
        using var g = TestGame.Start();
        g.Game.Session.gameMode = "NL";
        g.Prefs.SetInt("NL_Learn_speed_color_1", 1);
        g.Prefs.SetInt(GameManager.GAME_COUNT, 5);
        g.Run("open GameDashboardScene\ntap Station0/PlayButton\nexpect screen NLGameScene");
        var c = (NLGameController)g.Host.Current!;
        for (var q = 0; q < g.Game.Session.currentQuestionCount; q++)
            g.Run($"tap {FourAnswerPanel.Names.First(n => n != c.correctButtonName)}\ntap nextButton");
        g.Run("expect screen ResultsScene\ntap CloseButton\nopen GameDashboardScene\ntap MistakesButton\nexpect screen NLGameScene");
        Assert.NotNull(g.Game.Session.review);
        g.Run("tap helpButton\nexpect hidden AlertCard");
        Assert.True(g.Game.Session.currentHelpUsed);
    }

    [Fact]
    public void A_round_is_left_at_once_before_the_first_answer_and_asks_after_it()
    {
        using var g = TestGame.Start(seed: 3);
        g.Run("pref set GAME_COUNT 2\nopen VLGameScene VL_Play_towing\nwait 0.1\nkey Escape\nexpect screen GameDashboardScene");
        g.Run("open VLGameScene VL_Play_towing\nwait 0.1");
        var round = (VLGameController)g.Host.Current!;
        g.Run($"tap {round.correctButtonName}\nkey Escape");
        g.Run("expect screen VLGameScene\nexpect text AlertTitle Leave the round?\nexpect text AlertMessage Your answers so far are lost.");
        g.Run("expect text AlertButton0/Text Play on\nexpect text AlertButton1/Text Leave");
        g.Run("tap AlertButton0\nexpect hidden AlertCard\nexpect screen VLGameScene\ntap nextButton\nwait 0.1");
        Assert.Equal(2, g.Game.Session.currentQuestionNr);
        g.Run("tap backButton\nexpect visible AlertCard\ntap AlertButton1\nwait 0.1\nexpect screen GameDashboardScene");
    }

    [Fact]
    public void A_manoeuvre_asks_before_it_is_left_once_a_step_is_done()
    {
        using var p = new MNRoundPlayer("MNLevel_M100");
        p.UntilIdle();
        p.Game.Run("key Escape\nexpect screen GameDashboardScene\nopen MNGameScene MN_Play_MNLevel_M100");
        var round = (MNGameController)p.Game.Host.Current!;
        MNRoundPlayer.UntilSound(p.Game, round);
        p.Game.Run("wait 4\ntap WheelPortsideButton\ntap backButton\nexpect visible AlertCard\nexpect text AlertTitle Leave the round?");
        p.Game.Run("key Escape\nexpect hidden AlertCard\nexpect screen MNGameScene\ntap backButton\ntap AlertButton1\nwait 0.1\nexpect screen GameDashboardScene");
    }

    [Fact]
    public void Escape_in_a_quick_game_turn_asks_to_leave_the_quick_game()
    {
        using var g = TestGame.Start(seed: 4);
        g.Run("pref set GAME_COUNT 3\nopen QGGameScene\ntap StartGameButton\ntap StartRoundButton\nwait 0.1\nexpect screen VLGameScene\nexpect hidden backButton");
        g.Run("key Escape\nexpect text AlertTitle Leave the quick game?\nexpect text AlertButton0/Text Play on\nexpect text AlertButton1/Text Leave");
        g.Run("tap AlertButton0\nexpect screen VLGameScene\nkey Escape\ntap AlertButton1\nwait 0.1\nexpect screen MapScene");
        Assert.Equal(-1, g.Game.Session.quickGameCurrentPlayer);
        Assert.Null(g.Game.Session.quickGameVesselLight);
    }
}
