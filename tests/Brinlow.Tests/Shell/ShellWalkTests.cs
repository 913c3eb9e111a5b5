using Brinlow.Core;
using Brinlow.Shell;
using Brinlow.Sound;

namespace Brinlow.Tests.Shell;

public class ShellWalkTests
{
    [Fact]
    public void Map_to_dashboard_to_learn_list_and_done_opens_the_play_side()
    {
        using var g = TestMode.Start();
        g.Run("""
            pref set GAME_COUNT 1
            expect screen MapScene
            """);
        g.ScrollTo("VLButton");
        g.Run("""
            tap VLButton
            expect screen GameDashboardScene
            expect text navTitle Vessel lights
            print Station0/LearnImage
            tap Station0/PlayButton
            expect screen VLLearnScene
            expect visible doneButton
            expect hidden backButton
            tap doneButton
            expect screen GameDashboardScene
            """);
        var dump = g.Run("dump Station0");
        Assert.Contains("PlayImage shown picture=\"Dashboard\\Levels_Bg2_active\"", dump);
        Assert.Contains("LearnImage shown picture=\"Dashboard\\Levels_Bg1_done\"", dump);
        Assert.Equal(1, g.Prefs.GetInt("VL_Learn_power_1"));
    }

    [Fact]
    public void A_scored_round_shows_results_and_the_dashboard_spins_the_improved_coin()
    {
        using var g = TestMode.Start();
        g.Prefs.SetInt("GAME_COUNT", 3);
        g.Prefs.SetInt("VL_Learn_power_1", 1);
        g.Run("wait 0.1");
        g.ScrollTo("VLButton");
        g.Run("""
            tap VLButton
            tap Station0/PlayButton
            expect screen VLGameScene
            """);
        Assert.Equal(10, g.Game.Session.currentQuestionCount);
        var answers = string.Join("\n", Enumerable.Range(0, 10).Select(i => i < 8 ? "tap RightButton" : "tap WrongButton"));
        g.Run(answers + """

            expect screen ResultsScene
            expect text collectedText 8 of 10 answers right
            expect text coinText Round finished
            tap CloseButton
            expect screen BadgeScene
            expect text badgeName Welcome aboard
            tap doneButton
            expect screen GameDashboardScene
            """);
        var dashboard = (GameDashboardController)g.Host.Current!;
        Assert.Equal("Spin", dashboard.Stations[0].Get("CoinImage").Anim.CurrentState);
        Assert.Equal("Dashboard\\Button_coin_silver", dashboard.Stations[0].Get("CoinImage").Picture);
        Assert.Contains(SoundBank.NewLevel, g.Host.PlayedSounds);
        Assert.Same(dashboard.Stations[1], dashboard.CurrentStation);
        Assert.Equal("Pulse", dashboard.Stations[1].Anim.CurrentState);
        Assert.Equal(4, g.Prefs.GetInt("VL_Play_power_1"));
        Assert.Equal(8, g.Prefs.GetInt(GameManager.PLAYER_SCORE_KEY));
        Assert.Single(g.Game.Db.getAllProgress("VL", "VL_Play_power_1"));

        // Back on the map the button shows the silver average and the share of won groups.
        g.Run("tap backButton\nexpect screen MapScene");
        var map = (MapController)g.Host.Current!;
        var vl = map.Buttons.Single(b => b.gameMode == "VL");
        Assert.Equal("Dashboard\\Button_coin_silver", vl.Element.Get("CoinImage").Picture);
        Assert.Equal(1f / TestMode.Titles.Length, vl.Progress, 3);
    }

    [Fact]
    public void Every_shell_screen_survives_the_monkey_and_shows_no_missing_text()
    {
        using var g = TestMode.Start();
        g.Prefs.SetInt("GAME_COUNT", 12);
        foreach (var screen in new[] { "MapScene", "GameDashboardScene", "VLLearnScene", "VLGameScene", "ResultsScene", "ShopScene", "SettingsScene" })
        {
            g.Game.Session.gameMode = "VL";
            var output = g.Run($"open {screen}\nseed 5\nmonkey 8");
            Assert.Matches(@"monkey \d+ actions", output);
        }
        foreach (var screen in new[] { "MapScene", "GameDashboardScene", "VLLearnScene", "ResultsScene", "ShopScene", "SettingsScene", "DeveloperScene" })
        {
            g.Game.Session.gameMode = "VL";
            g.Game.Session.currentCoin = 3;
            var dump = g.Run($"open {screen}\ndump");
            var missing = dump.Split('\n').Where(l => l.Contains(" shown") && l.Contains("text=\"##")).ToList();
            Assert.True(missing.Count == 0, screen + ": " + string.Join("\n", missing));
        }
    }
}
