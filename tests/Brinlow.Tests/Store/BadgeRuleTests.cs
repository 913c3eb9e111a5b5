using Brinlow.Core;
using Brinlow.Store;
using Brinlow.Tests.Shell;
using Brinlow.Shell;

namespace Brinlow.Tests.Store;

public class BadgeRuleTests
{
    /// <summary>A run whose database holds the badges owned (each stamped a second after the one before).</summary>
    internal static TestGame WithBadges(params string[] owned)
    {
        var g = TestMode.Start();
        var t = new DateTime(2026, 5, 1, 12, 0, 0);
        g.Clock.Set(t.AddSeconds(1), TimeSpan.FromSeconds(1));
        foreach (var name in owned) g.Game.Db.InsertBadge(new Badge(name, 0));
        return g;
    }

    private static string? Earn(TestGame g, string mode, int right, int count, int coin, bool help = false, bool special = false,
        int gameCount = 5)
    {
        g.Prefs.SetInt(GameManager.GAME_COUNT, gameCount);
        var s = g.Game.Session;
        (s.gameMode, s.currentRightAnswers, s.currentQuestionCount, s.currentCoin, s.currentHelpUsed, s.specialObjectShown) =
            (mode, right, count, coin, help, special);
        s.goodExperience = false;
        s.CalculateEarnedBadges();
        Assert.True(s.earnedBadges!.Count <= 1, "a round earns at most one badge");
        var earned = s.earnedBadges.Count == 1 ? s.earnedBadges[0].name : null;
        Assert.Equal(earned != null, s.goodExperience);
        Assert.Equal(earned != null, g.Game.Db.getAllBadges().Any(b => b.name == earned));
        return earned;
    }

    private const string Meet = "BadgeIconMeet", Gold = "BadgeIcon_goldCoin", Luck = "BadgeIconLuck", Half = "BadgeIcon50",
        NoBelt = "BadgeIconNoSwimbelt";

    public static TheoryData<string[], string, int, int, int, bool, bool, int, string?> Rounds() => new()
    {
        // owned, mode, right, count, coin, help, special object, GAME_COUNT -> badge
        { [], "VL", 10, 10, 5, false, true, 1, Meet },
        { [Meet], "VL", 10, 10, 5, false, true, 1, null },
        { [Meet], "VL", 10, 10, 5, false, true, 2, Gold },
        { [Meet, Gold], "VL", 10, 10, 5, false, true, 3, "BadgeIconUFO" },
        { [Meet, Gold], "GW", 3, 10, 2, false, true, 3, "BadgeIcon_GW_Kayak" },
        { [Meet, Gold], "VS", 3, 10, 2, false, true, 3, "BadgeIcon_VS_Techno" },
        { [Meet, Gold], "NL", 10, 10, 1, true, true, 3, Luck },
        { [Meet, Gold], "VL", 10, 10, 1, true, false, 3, Luck },
        { [Meet, Luck], "VL", 7, 15, 3, false, false, 3, Half },
        { [Meet, Luck], "VL", 6, 15, 2, false, false, 3, NoBelt },
        { [Meet, Luck, Half], "VL", 5, 15, 2, false, false, 3, NoBelt },
        { [Meet, Luck, Half], "VL", 4, 15, 2, false, false, 3, null },
        { [Meet, Luck, Half], "VL", 9, 15, 1, true, false, 3, null },
        { [Meet, Luck], "MN", 7, 15, 3, false, false, 3, null },
        { [Meet, Luck], "MN", 14, 15, 5, false, false, 3, Gold },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void The_first_rule_that_applies_earns_its_badge(string[] owned, string mode, int right, int count, int coin, bool help,
        bool special, int gameCount, string? badge)
    {
        using var g = WithBadges(owned);
        Assert.Equal(badge, Earn(g, mode, right, count, coin, help, special, gameCount));
    }

    [Fact]
    public void Level_badges_follow_the_overall_score_one_round_at_a_time_and_then_the_mode_badge()
    {
        using var g = WithBadges(Meet, Luck, Half, NoBelt);
        // Bronze everywhere is 3 of 5 points in every group: 60 percent, above 20 and 40 but not above 60.
        foreach (var mode in g.Game.Modes.Where(m => m.Catalogue != null))
            foreach (var group in g.Game.CreateLevelProvider(mode.Code).GetPlayLevelGroups())
                g.Prefs.SetInt(group.key, GameManager.COIN_BRONZE);
        var earned = Enumerable.Range(0, 4).Select(_ => Earn(g, "VL", 3, 10, 3)).ToList();
        Assert.Equal(new[] { "BadgeIconLevel2", "BadgeIconLevel3", "BadgeIcon_VL_total", null }, earned);
        Assert.Equal(60, LevelScoreGraphController.GetCurrentProgressPercent(g.Game, false));
    }

    [Fact]
    public void Two_groups_at_bronze_earn_the_basic_badge_and_the_last_group_the_total()
    {
        using var g = WithBadges(Meet, Luck, Half, NoBelt, "BadgeIconLevel2");
        var groups = g.Game.CreateLevelProvider("VL").GetPlayLevelGroups();
        g.Prefs.SetInt(groups[0].key, GameManager.COIN_GOLD);
        Assert.Null(Earn(g, "VL", 3, 10, 2));
        g.Prefs.SetInt(groups[1].key, GameManager.COIN_PLASTIC);
        Assert.Null(Earn(g, "VL", 3, 10, 2));
        g.Prefs.SetInt(groups[^1].key, GameManager.COIN_BRONZE);
        Assert.Equal("BadgeIcon_VL_basic", Earn(g, "VL", 3, 10, 2));
        Assert.Null(Earn(g, "VL", 3, 10, 2));
        // Another mode's round does not earn this mode's badge.
        foreach (var group in groups) g.Prefs.SetInt(group.key, GameManager.COIN_SILVER);
        Assert.Null(Earn(g, "NL", 3, 10, 2));
        Assert.Equal("BadgeIcon_VL_total", Earn(g, "VL", 3, 10, 2));
    }

    [Fact]
    public void Popping_takes_the_newest_badge_and_an_empty_list_gives_a_badge_without_name()
    {
        using var g = TestMode.Start();
        var s = g.Game.Session;
        Assert.Equal(new Badge("", 0), s.PopBadge());
        s.addBadgeWithName("BadgeIconMeet");
        s.addBadgeWithName("BadgeIcon50");
        Assert.Equal(new[] { "BadgeIcon50", "BadgeIconMeet", "" }, new[] { s.PopBadge().name, s.PopBadge().name, s.PopBadge().name });
        Assert.Equal(2, g.Game.Db.getAllBadges().Count);
    }
}
