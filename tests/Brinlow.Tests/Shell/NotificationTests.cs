using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Shell;
using Brinlow.Store;

namespace Brinlow.Tests.Shell;

public class NotificationTests
{
    private static MemoryNotifications Reminders(TestGame g) => (MemoryNotifications)g.Host.Notifications;

    private static void Played(TestGame g, params string[] modes)
    {
        foreach (var m in modes) g.Game.Db.InsertProgress(new Progress(10, 5, 0), m, m + "_Play_x");
    }

    private static TestGame Start(string language = "en")
    {
        var g = TestGame.Start(language: language);
        // Stand-ins make every mode the reminder may suggest playable, whichever of them the game offers yet.
        foreach (var code in NotificationManager.SuggestionOrder(g.Game).ToList()) TestMode.Install(g, code);
        return g;
    }

    [Fact]
    public void Leaving_the_game_twice_leaves_one_set_of_three_reminders_counted_from_the_second_time()
    {
        using var g = Start();
        g.Run("app blur");
        Assert.Equal(3, Reminders(g).Scheduled.Count);
        Assert.Contains("Give-way rules", Reminders(g).Scheduled[0].Text);
        Played(g, "GW");
        g.Run("app pause");
        var set = Reminders(g).Scheduled;
        Assert.Equal(3, set.Count);
        Assert.Equal("Have you tried “Vessel lights” yet? A new game is waiting for you.", set[0].Text);
        Assert.Equal(new[] { 7, 14, 30 }, set.Select(r => (int)r.After.TotalDays));
        Assert.All(set, r => Assert.Equal(("Brinlow App", "channel_id"), (r.Title, r.ChannelId)));
        Assert.Equal(g.Game.I18N.getString("ardp0fztf"), set[1].Text);
        Assert.Equal(g.Game.I18N.getString("push3newBadge"), set[2].Text);

        // Coming back removes them all, by focus or by resuming.
        g.Run("app focus");
        Assert.Empty(Reminders(g).Scheduled);
        g.Run("app blur\napp resume");
        Assert.Empty(Reminders(g).Scheduled);
    }

    [Theory]
    [InlineData("", "en", "Have you tried “Give-way rules” yet? A new game is waiting for you.")]
    [InlineData("GW VL VS", "en", "Have you tried “Manoeuvres” yet? A new game is waiting for you.")]
    [InlineData("GW VL VS MN", "de", "Hast du „Buchstabieralphabet“ schon ausprobiert? Ein neues Spiel wartet auf dich.")]
    [InlineData("GW VL VS MN NA NL", "en", "Have you tried “Chart work” yet? A new game is waiting for you.")]
    [InlineData("GW VL VS MN NA NL CN", "en", "Your boat is waiting in the harbour. A short round keeps your knowledge fresh!")]
    // The exam and the quick game are never suggested.
    [InlineData("GW VL VS MN NA NL SS CN", "fr", "Ton bateau t’attend au port. Une petite manche garde tes connaissances fraîches\u00a0!")]
    public void The_first_reminder_names_the_first_mode_not_yet_tried(string played, string language, string first)
    {
        using var g = Start(language);
        Played(g, played.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        g.Game.Part<NotificationManager>().ScheduleLocalNotifications();
        Assert.Equal(first, Reminders(g).Scheduled[0].Text);
    }

    [Fact]
    public void A_mode_the_game_does_not_offer_yet_is_never_suggested()
    {
        using var g = TestGame.Start();
        // Manoeuvres as a mode listed without its round.
        g.Game.AddMode(new GameMode { Code = GameManager.GAME_MODE_MANEUVER, DbNumber = 3, MapPlace = 3 });
        Assert.False(g.Game.IsModePlayable(GameManager.GAME_MODE_MANEUVER));
        Played(g, "GW", "VL", "VS");
        Assert.Equal("Have you tried “Phonetic alphabet” yet? A new game is waiting for you.", g.Game.Part<NotificationManager>().FirstText());
    }

    [Fact]
    public void Quitting_sets_the_reminders_while_the_progress_can_still_be_read()
    {
        using var g = Start();
        Played(g, "GW");
        g.Host.NotifyQuit();
        Assert.False(g.Game.Db.IsOpen);
        Assert.Equal(3, Reminders(g).Scheduled.Count);
        Assert.Contains("Vessel lights", Reminders(g).Scheduled[0].Text);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void The_map_registers_the_channel_after_six_rounds(int rounds, bool registered)
    {
        using var g = TestGame.Start();
        g.Prefs.SetInt(GameManager.GAME_COUNT, rounds);
        g.Run("open MapScene");
        var channel = Reminders(g).Channel;
        Assert.Equal(registered, channel != null);
        if (channel != null) Assert.Equal(new NotificationChannel("Main", "Main notifications", "channel_id", "Default Channel", "Generic notifications"), channel);
    }

    private sealed class Refusing : INotificationService
    {
        public int Scheduled;
        public void RegisterChannel(NotificationChannel channel) => throw new InvalidOperationException("no notification daemon");
        public void Schedule(string channelId, string title, string text, TimeSpan after)
        {
            Scheduled++;
            if (Scheduled == 1) throw new IOException("disk full");
        }
        public void CancelAll() => throw new InvalidOperationException("no notification daemon");
        public void Flush(TimeSpan timeout) { }
    }

    [Fact]
    public void A_refusing_notification_service_is_logged_and_the_game_goes_on()
    {
        using var g = TestGame.Start();
        var service = new Refusing();
        g.Host.Notifications = service;
        g.Prefs.SetInt(GameManager.GAME_COUNT, 9);
        g.Run("open MapScene\napp blur\napp focus");
        Assert.Equal(3, service.Scheduled);
        Assert.True(g.Log.Contains("Exception no notification daemon"));
        Assert.True(g.Log.Contains("Exception disk full"));
        Assert.Equal("MapScene", g.Host.CurrentName);
    }
}
