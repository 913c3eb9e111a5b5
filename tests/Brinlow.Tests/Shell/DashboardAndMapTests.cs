using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Shell;

namespace Brinlow.Tests.Shell;

public class DashboardAndMapTests
{
    private static GameDashboardController Dashboard(TestGame g)
    {
        g.Game.Session.gameMode = "VL";
        g.Run("open GameDashboardScene");
        return (GameDashboardController)g.Host.Current!;
    }

    private static string Pic(GameDashboardController d, int i, string child) => d.Stations[i].Get(child).Picture ?? "";

    [Fact]
    public void A_fresh_mode_offers_only_the_first_learn_list()
    {
        using var g = TestMode.Start();
        var d = Dashboard(g);
        Assert.Equal("Dashboard\\Levels_Bg1_active", Pic(d, 0, "LearnImage"));
        Assert.Equal("Dashboard\\Levels_Bg2_deactive", Pic(d, 0, "PlayImage"));
        Assert.Equal("Dashboard\\Levels_Bg1_deactive", Pic(d, 1, "LearnImage"));
        Assert.Equal(Theme.Locked, d.Stations[1].Get("LevelText").TextColor);
        Assert.Equal(5f, d.Stations[1].Parent!.Get("lines").Children[0].LineWidth);
        Assert.Same(d.Stations[0], d.CurrentStation);
        // A locked station says which station opens it, and stays locked.
        var first = d.Stations[0].Get("LevelText").Text;
        foreach (var tile in new[] { "Station1/PlayButton", "Station1/LearnButton" })
        {
            g.Run($"tap {tile}\nexpect screen GameDashboardScene\nexpect text AlertTitle Not open yet");
            g.Run($"expect text AlertMessage Stations open one by one. First learn “{first}”, then win it with at least a bronze coin.\ntap AlertButton0");
        }
        g.Run("tap Station0/PlayButton\nexpect screen VLLearnScene");
        Assert.Equal("VL_Learn_power_1", g.Game.Session.levelGroup!.key);
    }

    [Theory]
    [InlineData(GameManager.COIN_PLASTIC, false)]
    [InlineData(GameManager.COIN_BRONZE, true)]
    [InlineData(GameManager.COIN_GOLD, true)]
    public void The_next_station_opens_with_bronze_or_better(int coin, bool opens)
    {
        using var g = TestMode.Start();
        g.Prefs.SetInt("VL_Learn_power_1", 1);
        g.Prefs.SetInt("VL_Play_power_1", coin);
        var d = Dashboard(g);
        Assert.Equal(opens ? "Dashboard\\Levels_Bg1_active" : "Dashboard\\Levels_Bg1_deactive", Pic(d, 1, "LearnImage"));
        Assert.Same(d.Stations[opens ? 1 : 0], d.CurrentStation);
        Assert.Equal(CoinReader.Picture(coin), Pic(d, 0, "CoinImage"));
        var blocker = d.Stations[opens ? 1 : 0].Get("LevelText").Text;
        g.ScrollTo("Station2/PlayButton");
        var said = g.Run("tap Station2/PlayButton\nprint AlertMessage").Trim();
        Assert.StartsWith($"Stations open one by one. First {(opens ? "learn" : "win")} “{blocker}”", said);
    }

    [Fact]
    public void A_recap_after_a_won_station_is_reachable_and_done_at_once()
    {
        using var g = TestMode.Start();
        foreach (var t in new[] { "power_1", "power_2" })
        {
            g.Prefs.SetInt("VL_Learn_" + t, 1);
            g.Prefs.SetInt("VL_Play_" + t, 3);
        }
        // The empty group before the recap has no levels and cannot be learnt, so it stays the last reachable one.
        g.Prefs.SetInt("VL_Learn_empty_1", 1);
        g.Prefs.SetInt("VL_Play_empty_1", 3);
        var d = Dashboard(g);
        Assert.False(d.Stations[3].Get("LearnPanel").Visible);
        Assert.Equal("Dashboard\\Levels_Bg2_active", Pic(d, 3, "PlayImage"));
        g.ScrollTo("Station3/PlayButton");
        g.Run("tap Station3/PlayButton\nexpect screen VLGameScene");
        Assert.Equal(15, g.Game.Session.currentQuestionCount);
        Assert.Equal(3, g.Game.Session.prevLevelGroups!.Count);
    }

    [Theory]
    [InlineData(-99999, true)]
    [InlineData(5000, false)]
    public void A_stored_offset_outside_the_trail_is_clamped(int stored, bool toEnd)
    {
        using var g = TestMode.Start();
        g.Prefs.SetInt("GameDashboard_Scrollpos_VL", stored);
        var d = Dashboard(g);
        var offset = d.MainScroll!.HorizontalOffset;
        var min = Math.Min(0, 1080 - d.MainScroll.Content!.Width);
        Assert.Equal(toEnd ? min : 0, offset);
        g.Run("tap backButton\nexpect screen MapScene");
        Assert.Equal((int)offset, g.Prefs.GetInt("GameDashboard_Scrollpos_VL"));
        Assert.Equal(-1, g.Game.Session.currentCoin);
    }

    [Fact]
    public void Stored_values_that_are_not_coins_count_as_none()
    {
        using var g = TestMode.Start();
        g.Prefs.SetInt("VL_Learn_power_1", 1);
        g.Prefs.SetString("VL_Play_power_1", "gold");
        g.Prefs.SetInt("VL_Play_power_2", -4);
        var d = Dashboard(g);
        Assert.False(d.Stations[0].Get("CoinImage").Visible);
        Assert.True(g.Log.Contains("not a number"));
    }

    [Fact]
    public void The_exam_button_is_on_the_map_only_in_German()
    {
        using (var en = TestMode.Start())
            en.Run("expect hidden SSButton\nexpect visible VLButton");
        using var de = TestMode.Start(language: "de");
        de.Run("pref set GAME_COUNT 1\nexpect visible SSButton");
        // With every mode on the chart the exam may lie a screen further along.
        de.ScrollTo("SSButton");
        de.Run("tap SSButton\nexpect screen GameDashboardScene\nexpect visible sourceText");
    }

    [Theory]
    [InlineData(new[] { 3, 3, 2 }, "Dashboard\\Button_coin_plastic", "map\\Button_V3_plastic")]
    [InlineData(new[] { 1, 1 }, null, "map\\Button_V2")]
    [InlineData(new[] { 5, 4 }, "Dashboard\\Button_coin_silver", "map\\Button_V3_silver")]
    [InlineData(new[] { 3, 4, 4 }, "Dashboard\\Button_coin_bronz", "map\\Button_V3_bronz")]
    [InlineData(new[] { 5, 5 }, "Dashboard\\Button_coin_gold", "map\\Button_V3_gold")]
    public void The_map_button_shows_the_truncated_average_coin_on_a_ring_of_the_same_metal(int[] coins, string? picture, string ring)
    {
        using var g = TestMode.Start();
        var titles = new[] { "power_1", "power_2", "power_3" };
        for (var i = 0; i < coins.Length; i++) g.Prefs.SetInt("VL_Play_" + titles[i], coins[i]);
        g.Game.Db.InsertProgress(new Brinlow.Store.Progress(10, 5, 0), "VL", "VL_Play_power_1");
        g.Prefs.SetInt(GameManager.GAME_COUNT, 1);
        g.Run("open MapScene");
        var button = g.Host.Current!.Root.Get("VLButton");
        Assert.Equal(picture, button.Get("CoinImage").Visible ? button.Get("CoinImage").Picture : null);
        Assert.Equal(ring, button.Get("Image").Picture);
        Assert.False(button.Get("NewPanel").Visible);
    }

    [Fact]
    public void A_mode_without_rounds_is_new_on_the_map()
    {
        using var g = TestMode.Start();
        g.Run("expect visible VLButton/NewPanel\nexpect hidden VLButton/CoinImage");
    }

    /// <summary>Settings with a store page to rate on and a feedback address, or with only the ones given.</summary>
    private static Action<Host, string> Addresses(string market = "https://flathub.org/apps/org.brinlow.game", string feedback = "feedback@brinlow.org") =>
        (h, _) => h.Resources.Override(AppSettings.RESOURCE, System.Text.Encoding.UTF8.GetBytes(
            $$"""{ "feedbackAddress": "{{feedback}}", "marketplaceUrl": "{{market}}" }"""));

    [Theory]
    [InlineData(11, 0, true, true)]
    [InlineData(10, 0, true, false)]
    [InlineData(11, 1, true, false)]
    [InlineData(11, -1, true, false)]
    [InlineData(11, 0, false, false)]
    public void The_rating_prompt_comes_after_good_moments_once_per_version(int count, int rated, bool good, bool shown)
    {
        using var g = TestMode.Start(prepare: Addresses());
        g.Prefs.SetInt(GameManager.GAME_COUNT, count);
        g.Prefs.SetInt("Version_rated_9.9.9", rated);
        g.Game.Session.goodExperience = good;
        g.Run("open MapScene");
        Assert.Equal(shown, g.Host.Current!.Root.Get("rating").Visible);
    }

    /// <summary>With no page to rate on and nobody to write to, the game never asks; with only one of them it still does.</summary>
    [Theory]
    [InlineData("", "", false)]
    [InlineData("https://flathub.org/apps/org.brinlow.game", "", true)]
    [InlineData("", "feedback@brinlow.org", true)]
    [InlineData("https://shop.brinlow.example/", "", false)]
    public void The_rating_prompt_asks_only_when_an_answer_leads_somewhere(string market, string feedback, bool shown)
    {
        using var g = TestMode.Start(prepare: Addresses(market, feedback));
        g.Prefs.SetInt(GameManager.GAME_COUNT, 11);
        g.Game.Session.goodExperience = true;
        g.Run("open MapScene");
        Assert.Equal(shown, g.Host.Current!.Root.Get("rating").Visible);
    }

    [Theory]
    [InlineData("RateYesButton", 1, true, "https://flathub.org/apps/org.brinlow.game")]
    // Without a page to rate on, "yes" only closes the question, and its button does not promise a rating.
    [InlineData("RateYesButton", 1, false, "")]
    // Without a feedback address, "no" only closes the question.
    [InlineData("RateNoButton", -1, false, "https://flathub.org/apps/org.brinlow.game")]
    [InlineData("RateCancelButton", 0, false, "https://flathub.org/apps/org.brinlow.game")]
    public void Rating_answers_are_remembered_except_cancel(string button, int stored, bool opened, string market)
    {
        using var g = TestMode.Start(prepare: Addresses(market, market == "" ? "feedback@brinlow.org" : ""));
        g.Prefs.SetInt(GameManager.GAME_COUNT, 11);
        g.Game.Session.goodExperience = true;
        g.Run("open MapScene");
        Assert.Equal(g.Game.I18N.getString(market == "" ? "ratingYesPlain" : "ratingYes"), g.Run("print ratingTextYes").Trim());
        g.Run($"tap {button}\nexpect hidden rating");
        Assert.Equal(stored, g.Prefs.GetInt("Version_rated_9.9.9"));
        Assert.False(g.Game.Session.goodExperience);
        Assert.Equal(opened, ((NoUrlOpener)g.Host.Urls).Opened.Count == 1);
        g.Game.Session.goodExperience = true;
        g.Run("open MapScene");
        Assert.Equal(stored == 0, g.Host.Current!.Root.Get("rating").Visible);
    }

    [Fact]
    public void The_feedback_mail_is_percent_encoded_with_no_plus_signs()
    {
        var url = MapController.FeedbackMail("help@example.org", "Rückmeldung zu Brinlow & mehr",
            new DeviceInfo("1.2.3", "Desk Top", "Debian GNU/Linux 12", "ENGLISH"));
        Assert.StartsWith("mailto:help@example.org?subject=R%C3%BCckmeldung%20zu%20Brinlow%20%26%20mehr&body=", url);
        Assert.Contains("%0A%0A%0A_%0A%0A%0AVersion%3A%201.2.3%0AModel%3A%20Desk%20Top%0AOS%3A%20Debian%20GNU%2FLinux%2012", url);
        Assert.DoesNotContain("+", url);
        Assert.True(UrlPolicy.IsAllowed(url));
    }

    [Fact]
    public void Back_on_the_map_quits_once_confirmed_and_the_offset_survives_a_trip_to_another_tab()
    {
        using var g = TestMode.Start();
        // Enough modes for a chart wider than the screen, so it can be scrolled at all.
        g.Prefs.SetInt(GameManager.GAME_COUNT, 1);
        foreach (var mode in new[] { "MN", "NA" }) TestMode.Install(g, mode);
        g.Run("drag chartView -500 0");
        var offset = ((MapController)g.Host.Current!).MainScroll!.HorizontalOffset;
        Assert.NotEqual(MapController.DefaultScroll, offset);
        g.Run("tap shopButton\nexpect screen ShopScene\ntap gamesButton\nexpect screen MapScene");
        Assert.Equal(offset, ((MapController)g.Host.Current!).MainScroll!.HorizontalOffset);
        Assert.Equal(0, g.Game.ActiveTab);
        g.Run("key Escape\nexpect visible AlertCard\nkey Escape\nexpect hidden AlertCard\nexpect screen MapScene");
        Assert.False(g.Host.QuitRequested);
        g.Run("key Escape\nkey Enter");
        Assert.True(g.Host.QuitRequested);
    }

    [Fact]
    public void Tabs_show_their_state_and_missing_screens_do_nothing()
    {
        using var g = TestMode.Start();
        g.Run("pref set GAME_COUNT 1\ntap shopButton");
        var root = g.Host.Current!.Root;
        Assert.Equal("TabBar\\Tab_shop_active", root.Get("shopButton/Icon").Picture);
        Assert.Equal("TabBar\\Tab_games_deactive", root.Get("gamesButton/Icon").Picture);
        Assert.True(root.Get("statsButton").Interactable);
        Assert.Equal(g.Host.HasScreen("SettingsScene"), root.Get("settingsButton").Interactable);
        // With nothing to sell, the shop offers no button to a page.
        g.Run("expect hidden openShopButton");
        g.Host.NotifyFocus(false);
        g.Host.NotifyQuit();
        Assert.True(g.Log.Contains("Application no focus"));
        Assert.True(g.Log.Contains("Application quit"));
    }

    [Fact]
    public void The_learn_list_of_a_whole_mode_lists_only_ordinary_groups_with_levels()
    {
        using var g = TestMode.Start();
        g.Game.Session.gameMode = "VL";
        g.Run("open GameDashboardScene\ntap learnAllButton\nexpect screen VLLearnScene\nexpect visible backButton\nexpect hidden doneButton");
        var titles = g.Host.Current!.Root.Descendants().Where(e => e.Name == "titlePanel" && e.Visible).Select(e => e.Get("Text").Text).ToList();
        Assert.Equal(new[] { "Group power_1", "Group power_2", "Group power_3" }, titles);
        Assert.Equal(9, g.Host.Current.Root.Descendants().Count(e => e.Name == "item" && e.Visible));
        g.Run("tap backButton\nexpect screen GameDashboardScene");
        Assert.Equal(0, g.Prefs.GetInt("VL_Learn_power_1"));
    }

    [Fact]
    public void Leaving_a_single_group_list_by_escape_marks_nothing()
    {
        using var g = TestMode.Start();
        g.Game.Session.gameMode = "VL";
        g.Run("open GameDashboardScene\ntap Station0/LearnButton\nkey Escape\nexpect screen GameDashboardScene");
        Assert.Equal(0, g.Prefs.GetInt("VL_Learn_power_1"));
    }

    [Fact]
    public void The_grid_layout_makes_two_by_two_cells()
    {
        var grid = new Element("grid", 800, 600);
        for (var i = 0; i < 4; i++) grid.Add("c" + i, 1, 1);
        Assert.Equal(new System.Numerics.Vector2(400, 300), DynamicGridLayout.Apply(grid));
        Assert.Equal(new System.Numerics.Vector2(400, -300), grid.Children[3].Position);
    }
}
