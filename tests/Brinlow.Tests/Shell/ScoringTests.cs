using Brinlow.Core;
using Brinlow.Sound;

namespace Brinlow.Tests.Shell;

public class ScoringTests
{
    /// <summary>Plays the test round of VL_Play_power_1 with <paramref name="right"/> of <paramref name="count"/> answers right.</summary>
    private static void Round(TestGame g, int right, int count, bool help = false)
    {
        var group = g.Game.CreateLevelProvider("VL").GetPlayLevelGroups()[0];
        g.Game.Session.gameMode = "VL";
        g.Game.Session.levelGroup = group;
        g.Game.Session.currentQuestionCount = count;
        g.Run("open VLGameScene" + (help ? "\ntap helpButton\ntap AlertButton1\ntap helpButton\nwait 0.3" : ""));
        g.Run(string.Join("\n", Enumerable.Range(0, count).Select(i => i < right ? "tap RightButton" : "tap WrongButton")));
        g.Run("expect screen ResultsScene");
    }

    [Theory]
    [InlineData(10, 10, false, 0, GameManager.COIN_GOLD, true, 5)]
    [InlineData(9, 10, false, 0, GameManager.COIN_SILVER, true, 4)]
    // The edges of the shares: three quarters is silver, half is bronze.
    [InlineData(9, 12, false, 0, GameManager.COIN_SILVER, true, 4)]
    [InlineData(8, 12, false, 0, GameManager.COIN_BRONZE, true, 3)]
    [InlineData(6, 12, false, 0, GameManager.COIN_BRONZE, true, 3)]
    [InlineData(5, 12, false, 0, GameManager.COIN_PLASTIC, true, 2)]
    [InlineData(7, 10, false, 0, GameManager.COIN_BRONZE, true, 3)]
    [InlineData(5, 10, false, 0, GameManager.COIN_BRONZE, true, 3)]
    [InlineData(4, 10, false, 0, GameManager.COIN_PLASTIC, true, 2)]
    [InlineData(10, 10, true, 0, GameManager.COIN_RESCUE, true, 1)]
    [InlineData(10, 10, true, 3, GameManager.COIN_RESCUE, false, 3)]
    [InlineData(7, 10, false, 4, GameManager.COIN_BRONZE, false, 4)]
    [InlineData(7, 10, false, 3, GameManager.COIN_BRONZE, false, 3)]
    [InlineData(0, 10, false, 9, GameManager.COIN_PLASTIC, true, 2)]
    public void The_coin_follows_the_share_of_right_answers_and_only_a_better_coin_is_kept(
        int right, int count, bool help, int stored, int coin, bool better, int kept)
    {
        using var g = TestMode.Start();
        g.Prefs.SetInt(GameManager.GAME_COUNT, 2);
        g.Prefs.SetInt("VL_Play_power_1", stored);
        Round(g, right, count, help);
        var s = g.Game.Session;
        Assert.Equal((coin, better, kept), (s.currentCoin, s.currentCoinBetterThanOld, g.Prefs.GetInt("VL_Play_power_1")));
        // A good moment is a silver or gold coin, or a badge the round earned.
        Assert.Equal(coin >= GameManager.COIN_SILVER || s.earnedBadges is { Count: > 0 }, s.goodExperience);
        Assert.Equal(count, g.Game.Db.getAllProgress("VL", "VL_Play_power_1").Single().allScore);
        if (stored == 9) Assert.True(g.Log.Contains("outside 0 to 5"));
    }

    [Fact]
    public void The_very_first_round_hides_back_and_bounces_help_and_counts_itself()
    {
        using var g = TestMode.Start();
        var group = g.Game.CreateLevelProvider("VL").GetPlayLevelGroups()[0];
        (g.Game.Session.gameMode, g.Game.Session.levelGroup, g.Game.Session.currentQuestionCount) = ("VL", group, 4);
        g.Run("open VLGameScene\nexpect hidden backButton\nexpect visible helpButton");
        Assert.Equal("Bounce", g.Host.Current!.Root.Get("helpImage").Anim.CurrentState);
        Assert.Equal(1, g.Prefs.GetInt(GameManager.GAME_COUNT));
        g.Run("tap RightButton\ntap RightButton");
        Assert.Equal(1000 * 2 / 4, g.Host.Current!.Root.Get("progressBar").Width);
        g.Run("open VLGameScene\nexpect visible backButton\ntap backButton\nexpect screen GameDashboardScene");
        Assert.Empty(g.Game.Db.getAllProgress("VL"));
        Assert.Equal(2, g.Prefs.GetInt(GameManager.GAME_COUNT));
    }

    [Theory]
    [InlineData(GameManager.COIN_BRONZE, 1, true)]
    [InlineData(GameManager.COIN_GOLD, 1, true)]
    [InlineData(GameManager.COIN_PLASTIC, 1, false)]
    [InlineData(GameManager.COIN_RESCUE, 1, false)]
    [InlineData(GameManager.COIN_BRONZE, 0, false)]
    public void The_coin_sound_plays_from_bronze_up_when_sounds_are_on(int coin, int sound, bool heard)
    {
        using var g = TestMode.Start();
        g.Prefs.SetInt(GameManager.PREFS_SOUND, sound);
        (g.Game.Session.gameMode, g.Game.Session.currentCoin) = ("VL", coin);
        g.Run("open ResultsScene");
        Assert.Equal(heard, g.Host.PlayedSounds.Contains(SoundBank.Coin));
        Assert.Equal(CoinReader.Picture(coin), g.Host.Current!.Root.Get("coinImage").Picture);
        Assert.Equal("Spin", g.Host.Current.Root.Get("coinImage").Anim.CurrentState);
    }

    [Theory]
    [InlineData(LevelGroup.Type.Exam, "completed4exam")]
    [InlineData(LevelGroup.Type.Play, "completed4")]
    [InlineData(LevelGroup.Type.Recap, "completed4")]
    public void The_description_depends_on_coin_and_group_type(LevelGroup.Type type, string key)
    {
        using var g = TestMode.Start();
        var s = g.Game.Session;
        (s.gameMode, s.currentCoin, s.currentRightAnswers, s.currentQuestionCount) = ("VL", 4, 7, 10);
        s.levelGroup = new LevelGroup(type, "VL_Play_x");
        g.Run($"open ResultsScene\nexpect text coinDescription {g.Game.I18N.getString(key)}\nexpect text collectedText 7 of 10 answers right\nexpect hidden suggestedGameImage");
        g.Run("tap PlayAgainButton\nexpect screen VLGameScene");
        Assert.Same(s.levelGroup, g.Game.Session.levelGroup);
        Assert.Equal(10, s.currentQuestionCount);
    }
}
