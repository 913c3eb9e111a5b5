using System.Globalization;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Shell;

/// <summary>
/// The three reminders that invite the player back after a week, two weeks and thirty days. They
/// are set afresh each time the game goes to the background or quits, so they count from the last
/// time it was left, and removed as soon as it is back in front.
/// </summary>
public sealed class NotificationManager
{
    public const string TITLE = "Brinlow App";
    public static readonly NotificationChannel Channel = new("Main", "Main notifications", "channel_id", "Default Channel", "Generic notifications");
    public const int WEEK = 604800, TWO_WEEKS = 1209600, THIRTY_DAYS = 2592000;
    /// <summary>How long quitting waits for the reminders to be handed to the system.</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(4);

    /// <summary>The modes the first reminder may suggest, in the order it looks at them: the listed ones it may suggest.</summary>
    public static IEnumerable<string> SuggestionOrder(Game game) =>
        game.Modes.Where(m => m.ListPlace != null && m.Suggested).OrderBy(m => m.ListPlace).Select(m => m.Code);

    private readonly Game game;

    public NotificationManager(Game game) => this.game = game;

    private INotificationService Service => game.Host.Notifications;
    private Log Log => game.Host.Log;

    /// <summary>
    /// Follows the game to the background and back, from whatever screen is shown. It must be attached
    /// before the database closes at quitting, as the first reminder reads the progress rows.
    /// </summary>
    public void Attach(Host host)
    {
        host.Paused += ScheduleLocalNotifications;
        host.FocusLost += ScheduleLocalNotifications;
        host.Resumed += CancelLocalNotifications;
        host.FocusGained += CancelLocalNotifications;
        host.Quitting += () =>
        {
            ScheduleLocalNotifications();
            Service.Flush(QuitWait);
        };
    }

    /// <summary>The map registers the channel once more than six rounds have been started.</summary>
    public void RegisterChannelIfDue()
    {
        if (game.Prefs.GetInt(GameManager.GAME_COUNT) <= 6) return;
        try
        {
            Service.RegisterChannel(Channel);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("Exception " + e.Message);
        }
    }

    public void ScheduleLocalNotifications()
    {
        Log.Info("schedule notifications");
        CancelLocalNotifications();
        var t = game.I18N;
        ScheduleLocalNotifications(1, WEEK, TITLE, FirstText());
        ScheduleLocalNotifications(2, TWO_WEEKS, TITLE, t.getString("ardp0fztf"));
        ScheduleLocalNotifications(3, THIRTY_DAYS, TITLE, t.getString("push3newBadge"));
    }

    /// <summary>The id is not used: a reminder is known by its place among the three.</summary>
    public void ScheduleLocalNotifications(int id, int seconds, string title, string text)
    {
        Log.Info("Schedule Local Notification in " + seconds.ToString(CultureInfo.InvariantCulture) + " seconds");
        try
        {
            Service.Schedule(Channel.Id, title, text, TimeSpan.FromSeconds(seconds));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("Exception " + e.Message);
        }
    }

    public void CancelLocalNotifications()
    {
        Log.Info("Cancel notifications");
        try
        {
            Service.CancelAll();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("Exception " + e.Message);
        }
    }

    /// <summary>
    /// Names the first mode of the order that this game offers and that has no progress row yet;
    /// once all have been played, the general invitation.
    /// </summary>
    public string FirstText()
    {
        var t = game.I18N;
        foreach (var code in SuggestionOrder(game))
        {
            if (!game.IsModePlayable(code) || game.ModeOf(code) is not { } mode) continue;
            if (game.Db.getAllProgress(code).Count == 0) return t.getString("push1notTried").Replace("{0}", t.getString(mode.TitleKey), StringComparison.Ordinal);
        }
        return t.getString("ardp0fztf");
    }
}
