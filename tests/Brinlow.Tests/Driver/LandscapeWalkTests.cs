using Brinlow.Core;
using Brinlow.Modes.GiveWay;
using Brinlow.Modes.Manoeuvres;
using Brinlow.Modes.PhoneticAlphabet;
using Brinlow.Tests.Modes.GiveWay;
using Brinlow.Tests.Modes.Manoeuvres;
using Brinlow.Tests.Modes.PhoneticAlphabet;

namespace Brinlow.Tests.Driver;

/// <summary>
/// The game played by taps in landscape windows, laid out for them: the shell walk from the map to
/// the results and back, and the give-way, manoeuvre, vessel-lights and alphabet rounds to their results.
/// </summary>
public class LandscapeWalkTests
{
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(800, 600)]
    public void The_shell_walk_from_the_map_through_a_round_to_its_results_is_played_by_taps(int w, int h)
    {
        using var g = TestGame.Start();
        g.Run($"pref set GAME_COUNT 1\nwindow {w} {h}\nopen MapScene\nexpect screen MapScene");
        g.ScrollTo("VLButton");
        g.Run("""
            tap VLButton
            expect screen GameDashboardScene
            tap Station0/PlayButton
            expect screen VLLearnScene
            tap doneButton
            expect screen GameDashboardScene
            tap Station0/PlayButton
            expect screen VLGameScene
            """);
        PlayFourAnswerRound(g);
        g.Run("""
            expect screen ResultsScene
            tap CloseButton
            expect screen BadgeScene
            tap doneButton
            expect screen GameDashboardScene
            tap backButton
            expect screen MapScene
            """);
        Assert.True(g.Host.Shape.Landscape);
        Assert.Equal(w / (float)h, g.Host.Canvas.X / g.Host.Canvas.Y, 2);
    }

    /// <summary>Taps the right answer of every question, then the next button, as a player who knows them all.</summary>
    private static void PlayFourAnswerRound(TestGame g)
    {
        var round = (FourAnswerRound)g.Host.Current!;
        for (var n = 0; n < g.Game.Session.currentQuestionCount; n++)
            g.Run($"tap {round.correctButtonName}\nwait 0.3\ntap nextButton\nwait 0.5");
    }

    [Theory]
    [InlineData("1920 1080")]
    [InlineData("1024 1024")]
    public void A_give_way_round_is_played_to_its_results(string window)
    {
        using var g = TestGame.Start();
        g.Run($"pref set GAME_COUNT 5\nwindow {window}\nopen GWGameScene GW_Play_power_1");
        var c = (GWGameController)g.Host.Current!;
        var count = g.Game.Session.currentQuestionCount;
        for (var n = 1; n <= count; n++)
        {
            Assert.True(GWRoundTests.StepUntil(g, () => GWRoundTests.AnswersShown(g), 20), $"question {n}: the answers never came up");
            g.Run(GWRoundTests.Catalogue(c.currentQuestion, byKey: false));
            Assert.True(GWRoundTests.StepUntil(g, () => g.Host.CurrentName != "GWGameScene" || g.Game.Session.currentQuestionNr > n, 90),
                $"question {n} never ended");
        }
        g.Run("expect screen ResultsScene");
        Assert.Equal(count, g.Game.Session.currentRightAnswers);
    }

    [Fact]
    public void A_manoeuvre_is_played_to_its_results_beside_the_cockpit()
    {
        using var p = new MNRoundPlayer(MNLevel.levels[0], window: "1920 1080");
        p.PlayFaultless();
        var hull = p.Pose("Hull").At;
        // The vessel ends in the harbour's part of the window, left of the cockpit.
        Assert.InRange(hull.X, 0, p.Game.Host.Canvas.X - MNCockpitLayout.Height);
        p.Game.Run("wait 2.6\nexpect screen ResultsScene");
    }

    [Fact]
    public void A_vessel_lights_round_is_played_to_its_results_in_a_small_window()
    {
        using var g = TestGame.Start();
        g.Run("pref set GAME_COUNT 3\nwindow 800 600\nopen VLGameScene VL_Play_sailing");
        PlayFourAnswerRound(g);
        g.Run("expect screen ResultsScene");
        Assert.Equal(g.Game.Session.currentQuestionCount, g.Game.Session.currentRightAnswers);
    }

    [Fact]
    public void An_alphabet_round_is_played_to_its_results_with_the_flag_beside_the_letter()
    {
        var speech = new FakeRecognizer();
        using var g = TestGame.Start(prepare: (h, _) => h.Speech = speech);
        g.Run("pref set GAME_COUNT 3\nwindow 1280 800\nopen NAGameScene NA_Play_ABCDE");
        var round = (NAGameController)g.Host.Current!;
        var card = g.Host.Current!.Root.Get("letterCard").WorldCenter;
        var flag = g.Host.Current!.Root.Get("flagImage").WorldCenter;
        Assert.True(flag.X > card.X + 300, $"the flag at {flag} stands beside the card at {card}");
        for (var i = 0; i < 10; i++)
        {
            speech.Final(NAWords.calculateExpectedResults(round.currentLetter)[0]);
            g.Run("wait 0.3\ntap nextButton\nwait 0.3");
        }
        g.Run("expect screen ResultsScene");
        Assert.Equal(10, g.Game.Session.currentRightAnswers);
    }
}
