using Brinlow.Core;
using Brinlow.Modes.NavLights;

namespace Brinlow.Tests.Core;

/// <summary>The counters a long life of rounds adds up stop at their largest value instead of turning negative.</summary>
public class CounterOverflowTests
{
    [Fact]
    public void The_round_count_and_the_score_stop_at_their_largest_value()
    {
        using var g = TestGame.Start();
        g.Game.Session.gameMode = "NL";
        g.Prefs.SetInt("NL_Learn_speed_color_1", 1);
        g.Prefs.SetInt(GameManager.GAME_COUNT, int.MaxValue);
        g.Prefs.SetInt(GameManager.PLAYER_SCORE_KEY, int.MaxValue - 1);
        g.Run("open GameDashboardScene\ntap Station0/PlayButton\nexpect screen NLGameScene");
        var c = (NLGameController)g.Host.Current!;
        for (var q = 0; q < g.Game.Session.currentQuestionCount; q++) g.Run($"tap {c.correctButtonName}\ntap nextButton");
        g.Run("expect screen ResultsScene");
        Assert.Equal(int.MaxValue, g.Prefs.GetInt(GameManager.GAME_COUNT));
        Assert.Equal(int.MaxValue, g.Prefs.GetInt(GameManager.PLAYER_SCORE_KEY));
    }

}
