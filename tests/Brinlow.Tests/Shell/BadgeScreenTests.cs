using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Store;
using Brinlow.Tests.Store;
using Brinlow.Tests.Shell;
using Brinlow.Shell;

namespace Brinlow.Tests.Shell;

/// <summary>Whole rounds and screens through the driver: what a player sees of the badges.</summary>
public class BadgeScreenTests
{
    /// <summary>Plays the first test group from its dashboard, <paramref name="right"/> of ten right, and opens the results.</summary>
    private static void PlayRound(TestGame g, int right, bool help = false)
    {
        g.Game.Session.gameMode = "VL";
        g.Prefs.SetInt("VL_Learn_power_1", 1);
        g.Run("open GameDashboardScene\ntap Station0/PlayButton\nexpect screen VLGameScene" + (help ? "\ntap helpButton\ntap AlertButton1\ntap helpButton\nwait 0.3" : ""));
        g.Run(string.Join("\n", Enumerable.Range(0, 10).Select(i => i < right ? "tap RightButton" : "tap WrongButton")) + "\nexpect screen ResultsScene");
    }

    [Fact]
    public void The_first_round_earns_only_the_meeting_badge_and_a_later_gold_round_the_gold_coin()
    {
        using var g = TestMode.Start();
        var t = new DateTime(2026, 5, 1, 12, 0, 0);
        g.Clock.Set(t.AddSeconds(1), TimeSpan.FromSeconds(1));
        // The jingle is made in the background at start; the test waits until the player has it.
        for (var i = 0; i < 500 && g.Game.Session.badgeSound!.Clip == null; i++)
        {
            Thread.Sleep(10);
            g.Host.Step(1 / 60f);
        }
        PlayRound(g, 10);
        Assert.Equal(1, g.Prefs.GetInt(GameManager.GAME_COUNT));
        g.Run("""
            tap CloseButton
            expect screen BadgeScene
            expect text badgeName Welcome aboard
            expect text title New badge!
            tap doneButton
            expect screen GameDashboardScene
            """);
        Assert.Contains(g.Host.PlayedSounds, s => s == Brinlow.Sound.SoundBank.Badge);
        PlayRound(g, 10);
        g.Run("tap CloseButton\nexpect screen BadgeScene\nexpect text badgeName Gold coin\ntap doneButton\nexpect screen GameDashboardScene");
        // A round that earns nothing goes straight back to the dashboard.
        PlayRound(g, 3);
        g.Run("tap CloseButton\nexpect screen GameDashboardScene");
        Assert.Equal(new[] { "BadgeIcon_goldCoin", "BadgeIconMeet" }, g.Game.Db.getAllBadges().Select(b => b.name));
    }

    [Fact]
    public void A_perfect_round_with_help_earns_the_luck_badge_not_the_gold_one()
    {
        using var g = BadgeRuleTests.WithBadges("BadgeIconMeet");
        g.Prefs.SetInt(GameManager.GAME_COUNT, 4);
        PlayRound(g, 10, help: true);
        Assert.Equal(GameManager.COIN_RESCUE, g.Game.Session.currentCoin);
        g.Run("tap CloseButton\nexpect screen BadgeScene\nexpect text badgeName Lucky hand\nkey Escape\nexpect screen GameDashboardScene");
    }

    [Fact]
    public void Badges_waiting_after_the_first_are_shown_one_after_another_before_the_way_back()
    {
        using var g = TestMode.Start();
        g.Game.Session.addBadgeWithName("BadgeIconMeet");
        g.Game.Session.addBadgeWithName("BadgeIcon50");
        g.Game.Session.gameMode = "VL";
        g.Run("open ResultsScene");
        // The results screen's own evaluation starts a fresh list, so fill it again after it opened.
        g.Game.Session.earnedBadges = [new("BadgeIconMeet", 0), new("BadgeIcon50", 0)];
        g.Run("""
            tap CloseButton
            expect text badgeName Halfway there
            tap doneButton
            expect screen BadgeScene
            expect text badgeName Welcome aboard
            tap doneButton
            expect screen GameDashboardScene
            """);
    }

    [Fact]
    public void The_list_shows_earned_badges_newest_first_then_the_rest_greyed_and_opens_only_earned_ones()
    {
        using var g = BadgeRuleTests.WithBadges("BadgeIconMeet", "BadgeIcon_goldCoin", "BadgeIcon_Retired");
        g.Run("pref set GAME_COUNT 1\nopen MapScene\ntap statsButton\nexpect screen AchievementsScene\nexpect text badgesTitle Your badges");
        var root = g.Host.Current!.Root;
        Assert.Equal("TabBar\\Tab_stats_active", root.Get("statsButton/Icon").Picture);
        // In English the exam (German only) is not offered, so its badges still to win are not listed.
        var offered = BadgeRules.All.Count(n => BadgeRules.ModeOfBadge(n)?.ShownIn("en") != false);
        Assert.True(offered < BadgeRules.All.Count);
        var items = Enumerable.Range(0, offered + 1).Select(k => root.Get("Badge" + k)).ToList();
        Assert.DoesNotContain(items, i => i.Get("Title").Text!.Contains("exam", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(new[] { "BadgeIcon_Retired", "Gold coin", "Welcome aboard", "Give-way starter" },
            items.Take(4).Select(i => i.Get("Title").Text));
        // A name the game does not know keeps its name and gets the plain medal.
        Assert.Equal("Badges\\BadgeIcon_unknown", items[0].Get("Image").Picture);
        Assert.Equal("Badges\\BadgeIcon_goldCoin", items[1].Get("Image").Picture);
        Assert.Equal("Badges\\BadgeIcon_GW_basic_locked", items[3].Get("Image").Picture);
        Assert.DoesNotContain(root.Descendants(), e => e.Text?.StartsWith("##", StringComparison.Ordinal) == true);
        Assert.Equal(offered - 2 + 3, items.Count);
        // Item k lies 300 less the items above it; the content reaches 1000 beyond them.
        Assert.Equal(items[0].Position.Y - (BadgesController.ItemHeight + BadgesController.Gap), items[1].Position.Y);
        Assert.Equal(BadgesController.ExtraHeight + items.Count * (BadgesController.ItemHeight + BadgesController.Gap),
            root.Get("scrollContent").Height);

        g.ScrollTo("Badge3");
        g.Run("tap Badge3\nexpect screen AchievementsScene");
        var offset = g.Host.Current!.MainScroll!.VerticalOffset;
        Assert.True(offset > 0);
        g.Run("tap Badge1\nexpect screen BadgeScene\nexpect text badgeName Gold coin\ntap doneButton\nexpect screen AchievementsScene");
        Assert.Equal(offset, g.Host.Current!.MainScroll!.VerticalOffset, 1);
        g.Run("tap backButton\nexpect screen MapScene");
    }

    [Fact]
    public void The_badge_screen_shows_the_card_in_every_language_without_missing_texts()
    {
        foreach (var lang in I18N.Languages)
        {
            using var g = TestMode.Start(language: lang);
            foreach (var name in BadgeRules.All)
            {
                BadgeController.For(g.Game).badgeToShow = new Badge(name, 0);
                g.Run("open BadgeScene");
                var root = g.Host.Current!.Root;
                Assert.Equal("Badges\\" + name, root.Get("badgeImage").Picture);
                foreach (var e in new[] { "title", "appName", "badgeName", "badgeText", "shareText", "doneText" })
                {
                    var text = root.Get(e).Text;
                    Assert.False(string.IsNullOrEmpty(text) || text.StartsWith("##", StringComparison.Ordinal), $"{lang} {name}: {e} is '{text}'");
                }
            }
        }
    }

    [Fact]
    public void Sharing_saves_a_new_picture_each_time_and_says_where()
    {
        using var g = TestMode.Start();
        var clipboard = (MemoryClipboard)g.Host.Clipboard;
        var share = new PictureShare(() => [g.Dir], clipboard, g.Log, new TestClock(new DateTime(2026, 5, 1, 12, 0, 0)));
        g.Host.Share = share;
        BadgeController.For(g.Game).badgeToShow = new Badge("BadgeIconLuck", 0);
        // The notice takes the share button's place under the card; a tap on it brings the button back.
        g.Run("open BadgeScene\ntap shareButton\nwait 0.1\nexpect visible shareNotice\nexpect hidden shareButton\ntap shareNotice\ntap shareButton\nwait 0.1");
        var files = Directory.GetFiles(g.Dir, "brinlow-badge-luck-*.png").Select(Path.GetFileName).Order().ToList();
        // Two shares in the same second: the second one takes a name of its own.
        Assert.Equal(new[] { "brinlow-badge-luck-20260501-120000-2.png", "brinlow-badge-luck-20260501-120000.png" }, files);
        var second = Path.Combine(g.Dir, files[0]!);
        Assert.Equal(second, clipboard.ImagePath);
        Assert.Contains(second, g.Host.Current!.Root.Get("shareNotice/Text").Text);
        Assert.Contains("copied to the clipboard", g.Host.Current!.Root.Get("shareNotice/Text").Text);
        g.Run($"wait {BadgeShare.NoticeSeconds + 0.5}\nexpect hidden shareNotice");
    }

    [Fact]
    public void A_share_that_cannot_write_says_so_and_keeps_the_earlier_picture()
    {
        using var g = TestMode.Start();
        var blocked = Path.Combine(g.Dir, "not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        g.Host.Share = new PictureShare(() => [blocked], g.Host.Clipboard, g.Log);
        BadgeController.For(g.Game).badgeToShow = new Badge("BadgeIconMeet", 0);
        g.Run("open BadgeScene\ntap shareButton\nwait 0.1");
        var notice = g.Host.Current!.Root.Get("shareNotice/Text").Text!;
        Assert.Contains("could not be saved", notice);
        Assert.Contains(blocked, notice);
        Assert.Equal("a file where the folder should be", File.ReadAllText(blocked));
        Assert.Null(((MemoryClipboard)g.Host.Clipboard).ImagePath);
        g.Run("tap doneButton\nexpect screen GameDashboardScene");
    }
}
