using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Shell;
using Brinlow.Sound;
using Brinlow.Store;

namespace Brinlow.Tests.Shell;

public class SettingsTests
{
    private static SettingsController Open(TestGame g)
    {
        g.Run("open SettingsScene\nexpect screen SettingsScene");
        return (SettingsController)g.Host.Current!;
    }

    [Theory]
    [InlineData("de", "es", "Música", "Ajustes")]
    [InlineData("fr", "en", "Music", "Settings")]
    [InlineData("en", "de", "Musik", "Einstellungen")]
    [InlineData("es", "fr", "Musique", "Paramètres")]
    [InlineData("xx", "en", "Music", "Settings")]
    public void The_language_button_steps_to_the_next_language_and_the_screen_speaks_it_at_once(
        string from, string to, string musicText, string tabText)
    {
        using var g = TestGame.Start(language: from);
        Open(g);
        var output = g.Run($"""
            tap LanguageButton
            pref get PREFS_LANGUAGE
            expect text music {musicText}
            expect text settingsButton/Text {tabText}
            """);
        Assert.Equal(to, output.Trim());
        Assert.Equal(to, g.Game.I18N.Language);
        // The chosen language's pill is the bold one.
        var pills = SettingsController.LanguageCycle.Select(c => g.Host.Current!.Root.Get("Language_" + c + "/Text")).ToList();
        Assert.Equal(new[] { to }, SettingsController.LanguageCycle.Where((_, i) => pills[i].Bold));
        // Other screens speak it when they next open.
        g.Run("tap gamesButton\nexpect screen MapScene");
        Assert.Equal(tabText, g.Host.Current!.Root.Get("settingsButton/Text").Text);
    }

    [Fact]
    public void Opening_settings_does_not_click_and_the_switches_show_and_store_the_preferences()
    {
        using var g = TestGame.Start();
        g.Prefs.SetInt(GameManager.PREFS_MUSIC, 0);
        var before = g.Host.PlayedSounds.Count;
        var s = Open(g);
        Assert.DoesNotContain(SoundBank.Click, g.Host.PlayedSounds.Skip(before));
        Assert.False(s.MusicSwitchOn);
        Assert.True(s.SoundSwitchOn);
        Assert.False(s.OnlyMotorSwitchOn);

        // Sound off still clicks; sound on again does not, as the click comes before the new state is stored.
        before = g.Host.PlayedSounds.Count;
        g.Run("tap soundToggle");
        Assert.Equal(0, g.Prefs.GetInt(GameManager.PREFS_SOUND, 1));
        Assert.Contains(SoundBank.Click, g.Host.PlayedSounds.Skip(before));
        before = g.Host.PlayedSounds.Count;
        g.Run("tap soundToggle");
        Assert.Equal(1, g.Prefs.GetInt(GameManager.PREFS_SOUND));
        Assert.DoesNotContain(SoundBank.Click, g.Host.PlayedSounds.Skip(before));

        g.Run("tap OnlyMotorToggle");
        Assert.True(g.Game.Storage.IsOnlyMotor());
        g.Run("tap OnlyMotorToggle");
        Assert.False(g.Game.Storage.IsOnlyMotor());
        Assert.Equal(0, g.Prefs.GetInt(PrefsStorage.ONLY_MOTOR, -1));
    }

    /// <summary>Manoeuvres in groups: two motor ones, a sailing one, and a recap of all three.</summary>
    private sealed class Manoeuvres : LevelProvider
    {
        private static readonly string[][] Groups = { ["MNLevel_M100"], ["MNLevel_S100"], ["MNLevel_M200"], ["MNLevel_M100", "MNLevel_S100", "MNLevel_M200"] };

        private static List<LevelGroup> Make(LevelGroup.Type type, LevelGroup.Type recap, string side) =>
            Groups.Select((g, i) => new LevelGroup(i == 3 ? recap : type, $"MN_{side}_{i}", g.Select(k => new Level(k)).ToList())).ToList();

        public List<LevelGroup> GetLearnLevelGroups() => Make(LevelGroup.Type.Learn, LevelGroup.Type.LearnRecap, "Learn");
        public List<LevelGroup> GetPlayLevelGroups() => Make(LevelGroup.Type.Play, LevelGroup.Type.Recap, "Play");
        public Level? GetSpecialLevel() => null;
    }

    [Fact]
    public void The_motor_boat_switch_leaves_the_sailing_manoeuvres_out_of_the_trail_but_not_out_of_all_bronze()
    {
        using var g = TestGame.Start();
        g.Game.AddMode(new GameMode { Code = "MN", DbNumber = 3, MapPlace = 3, Catalogue = _ => new Manoeuvres(), MotorOnlyView = MotorOnly.Of });
        g.Game.Session.gameMode = "MN";
        g.Run("open GameDashboardScene");
        Assert.Equal(4, ((GameDashboardController)g.Host.Current!).Stations.Count);
        Open(g);
        g.Run("tap OnlyMotorToggle\nopen GameDashboardScene");
        Assert.Equal(3, ((GameDashboardController)g.Host.Current!).Stations.Count);
        var play = g.Game.CreateLevelProvider("MN").GetPlayLevelGroups();
        Assert.Equal(new[] { "MN_Play_0", "MN_Play_2", "MN_Play_3" }, play.Select(p => p.key));
        Assert.Equal(new[] { "MNLevel_M100", "MNLevel_M200" }, play[2].levels!.Select(l => l.key));
        Assert.Equal(play.Select(p => p.key.Replace("Play", "Learn")), g.Game.CreateLevelProvider("MN").GetLearnLevelGroups().Select(l => l.key));

        Open(g).AllBronze();
        Assert.Equal(GameManager.COIN_BRONZE, g.Prefs.GetInt("MN_Play_1"));
    }

    [Fact]
    public void Music_switched_off_fades_out_and_switched_back_on_mid_fade_keeps_playing()
    {
        using var g = TestGame.Start();
        var music = g.Game.Session.bgMusic!;
        g.Run("pref set GAME_COUNT 1\nopen MapScene\nwait 1");
        Assert.True(music.IsPlaying);
        Open(g);
        g.Run("tap musicToggle\nwait 0.1");
        Assert.Equal(0, g.Prefs.GetInt(GameManager.PREFS_MUSIC, 1));
        Assert.True(g.Game.Session.IsFading(music));
        g.Run("tap musicToggle\nwait 1");
        Assert.Equal(1, g.Prefs.GetInt(GameManager.PREFS_MUSIC));
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Volume, 3);
    }

    /// <summary>A game whose settings give every link a real address.</summary>
    private static TestGame WithAddresses(string language = "en") => TestGame.Start(language: language, prepare: (h, _) =>
        h.Resources.Override(AppSettings.RESOURCE, System.Text.Encoding.UTF8.GetBytes("""
            {
              "feedbackAddress": "feedback@brinlow.org", "packageId": "org.brinlow.game",
              "marketplaceUrl": "https://flathub.org/apps/org.brinlow.game", "shopUrl": "https://shop.brinlow.org/",
              "questionnaireUrl": "https://brinlow.org/survey", "socialUrl": "https://brinlow.org/community",
              "socialVideoUrl": "https://video.brinlow.org/@brinlow", "socialPhotoUrl": "https://photos.brinlow.org/brinlow"
            }
            """)));

    [Theory]
    [InlineData("FeedbackButton", "mailto:feedback@brinlow.org?subject=Feedback%20on%20Brinlow&body=")]
    [InlineData("RateButton", "https://flathub.org/apps/org.brinlow.game")]
    [InlineData("QuestionnaireButton", "https://brinlow.org/survey")]
    [InlineData("SocialCommunityButton", "https://brinlow.org/community")]
    [InlineData("SocialVideoButton", "https://video.brinlow.org/@brinlow")]
    [InlineData("SocialPhotoButton", "https://photos.brinlow.org/brinlow")]
    public void Each_link_row_opens_its_address(string button, string address)
    {
        using var g = WithAddresses();
        Open(g);
        g.ScrollTo(button);
        g.Run("tap " + button);
        var opened = Assert.Single(((NoUrlOpener)g.Host.Urls).Opened);
        Assert.StartsWith(address, opened);
    }

    [Theory]
    [InlineData("en", "Share")]
    [InlineData("de", "Teilen")]
    [InlineData("es", "Compartir")]
    [InlineData("fr", "Partager")]
    public void The_shipped_game_offers_no_link_without_a_real_address(string language, string heading)
    {
        var shipped = System.Text.Json.JsonDocument.Parse(new ResourceStore().ReadText(AppSettings.RESOURCE)!);
        foreach (var p in shipped.RootElement.EnumerateObject())
            Assert.DoesNotContain(".example", p.Value.GetString() ?? "", StringComparison.OrdinalIgnoreCase);
        using var g = TestGame.Start(language: language);
        Open(g);
        g.Run($"expect text getInTouchTitle {heading}\nexpect visible ShareButton");
        // No store page yet: nothing to rate on, so no rating row.
        foreach (var row in new[] { "FeedbackButton", "getInTouchText", "RateButton", "QuestionnaireButton", "socialBand", "SocialCommunityButton" })
            Assert.Null(g.Host.Current!.Root.Find(row));
        // The shop has nothing to sell: it says every mode is included and offers no button.
        g.Run("tap shopButton\nexpect screen ShopScene\nexpect hidden openShopButton");
        Assert.Equal(g.Game.I18N.getString("shopIncluded"), g.Run("print shopPanel/text").Trim());
        g.Run("tap toGamesButton\nexpect screen MapScene");
        Assert.Empty(((NoUrlOpener)g.Host.Urls).Opened);
    }

    [Theory]
    [InlineData("feedback@brinlow.org", true)]
    [InlineData("https://flathub.org/apps/org.brinlow.game", true)]
    [InlineData("", false)]
    [InlineData("feedback@brinlow.example", false)]
    [InlineData("https://shop.brinlow.example/", false)]
    [InlineData("https://example.com/x", false)]
    [InlineData("https://brinlow.invalid", false)]
    [InlineData("ftp://brinlow.org", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("nobody@", false)]
    public void Only_real_addresses_count_as_links(string address, bool real) => Assert.Equal(real, AppSettings.IsReal(address));

    [Theory]
    [InlineData("fr", "Language_de", "de", "Musik")]
    [InlineData("fr", "Language_fr", "fr", "Musique")]
    [InlineData("en", "Language_es", "es", "Música")]
    [InlineData("de", "Language_en", "en", "Music")]
    public void A_language_pill_chooses_its_own_language(string from, string pill, string to, string musicText)
    {
        using var g = TestGame.Start(language: from);
        Open(g);
        var output = g.Run($"tap {pill}\npref get PREFS_LANGUAGE\nexpect text music {musicText}");
        Assert.Equal(to, output.Trim());
        Assert.True(g.Host.Current!.Root.Get(pill + "/Text").Bold);
        // A second tap on the chosen pill keeps it.
        Assert.Equal(to, g.Run($"tap {pill}\npref get PREFS_LANGUAGE").Trim());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sharing_copies_the_invitation_with_the_marketplace_page_where_there_is_one_and_says_so(bool page)
    {
        using var g = page ? WithAddresses("de") : TestGame.Start(language: "de");
        var s = Open(g);
        g.ScrollTo("ShareButton");
        g.Run("tap ShareButton\nwait 0.5");
        var text = g.Host.Clipboard.GetText();
        Assert.NotNull(text);
        Assert.StartsWith("Brinlow: ", text);
        if (page) Assert.Contains("https://flathub.org/apps/org.brinlow.game", text);
        else Assert.Equal("Brinlow: " + g.Game.I18N.getString("shareAppPlain"), text);
        Assert.Equal(g.Game.I18N.getString("shareCopied"), s.NoticeText);
        g.Run("wait 4");
        Assert.Equal("", s.NoticeText);
        // A second share shows the notice again; a tap on it puts it away before its time.
        g.Run("tap ShareButton\nwait 0.5\ntap notice");
        Assert.Equal("", s.NoticeText);
    }

    [Fact]
    public void After_all_bronze_every_station_of_every_mode_is_reachable_and_bronze()
    {
        using var g = TestMode.Start();
        var vl = g.Game.CreateLevelProvider("VL");
        g.Prefs.SetInt(vl.GetPlayLevelGroups()[0].key, GameManager.COIN_GOLD);
        Open(g);
        g.ScrollTo("AllBronzeButton");
        g.Run("tap AllBronzeButton\nexpect visible AlertCard\ntap AlertButton0");
        Assert.Equal(GameManager.COIN_GOLD, g.Prefs.GetInt(vl.GetPlayLevelGroups()[0].key));
        g.Run("tap AllBronzeButton\ntap AlertButton1");

        // On the map no mode won that way is "New" any more; each shows its progress.
        g.Prefs.SetInt(GameManager.GAME_COUNT, 1);
        g.Run("open MapScene");
        Assert.DoesNotContain(g.Host.Current!.Root.Descendants(), e => e.Name == "NewPanel" && e.ShownInTree);
        Assert.Contains(g.Host.Current!.Root.Descendants(), e => e.Name == "ProgressBar" && e.ShownInTree);
        var modes = g.Game.Modes.Where(m => m.Catalogue != null).ToList();
        Assert.Contains(modes, m => m.Code == "VL");
        foreach (var mode in modes)
        {
            g.Game.Session.gameMode = mode.Code;
            g.Run("open GameDashboardScene");
            var dashboard = (GameDashboardController)g.Host.Current!;
            Assert.NotEmpty(dashboard.Stations);
            foreach (var st in dashboard.Stations)
            {
                var where = $"{mode.Code} {st.Name}";
                Assert.True(st.Get("PlayButton").OnClick != null, where + " cannot be played");
                Assert.Equal("Dashboard\\Levels_Bg2_done", st.Get("PlayImage").Picture);
                Assert.True(st.Get("CoinImage").Visible, where + " shows no coin");
                Assert.Equal("Dashboard\\Button_coin_bronz", st.Get("CoinImage").Picture);
            }
        }
    }

    [Fact]
    public void Deleting_all_data_with_the_database_open_keeps_the_content_and_restarts_as_a_first_launch()
    {
        var dir = TestGame.TempDir();
        try
        {
            int vessels;
            using (var g = TestGame.Start(dir))
            {
                vessels = g.Game.Db.getAllVessels().Count;
                g.Prefs.SetInt(GameManager.GAME_COUNT, 14);
                g.Prefs.SetInt("NL_Play_F", 5);
                g.Game.Db.InsertProgress(new Progress(10, 9, 0), "NL", "NL_Play_F");
                g.Game.Db.InsertBadge(new Badge("firstGame", 0));
                Open(g);
                g.ScrollTo("DeleteAllPrefsButton");
                // Escape keeps everything.
                g.Run("tap DeleteAllPrefsButton\nexpect visible AlertCard\nkey Escape\nexpect hidden AlertCard");
                Assert.Equal(14, g.Prefs.GetInt(GameManager.GAME_COUNT));
                Assert.False(g.Host.QuitRequested);

                g.Run("tap DeleteAllPrefsButton\ntap AlertButton1");
                Assert.Empty(g.Prefs.Keys);
                Assert.Empty(g.Game.Db.getAllProgress("NL"));
                Assert.Empty(g.Game.Db.getAllBadges());
                Assert.Equal(vessels, g.Game.Db.getAllVessels().Count);
                Assert.True(g.Host.QuitRequested);
                Assert.True(g.Host.RestartRequested);
                Assert.Equal(0, g.Log.ErrorCount);
            }
            using var again = TestGame.Start(dir, language: null);
            Assert.Equal(0, again.Prefs.GetInt(GameManager.GAME_COUNT));
            Assert.Equal(0, again.Prefs.GetInt("NL_Play_F"));
            Assert.Empty(again.Game.Db.getAllProgress("NL"));
            Assert.Equal(vessels, again.Game.Db.getAllVessels().Count);
            Assert.True(again.Game.Db.IsFile);
            Assert.Equal(0, again.Log.ErrorCount);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Every_row_is_reached_with_Tab_scrolled_into_view_and_pressed_with_Enter()
    {
        using var g = TestGame.Start();
        var s = Open(g);
        for (var i = 0; i < 40 && s.Focused?.Name != "DeleteAllPrefsButton"; i++) g.Run("key Tab\nwait 0.05");
        Assert.Equal("DeleteAllPrefsButton", s.Focused?.Name);
        var view = g.Host.Current!.Root.Get("settingsView");
        var bottom = view.WorldCenter.Y - view.Height / 2;
        Assert.True(s.Focused!.WorldCenter.Y - s.Focused.Height / 2 >= bottom, "the focused row is below the view");
        g.Run("key Enter\nexpect visible AlertCard\nexpect text AlertButton1/Text Delete everything");
    }
}
