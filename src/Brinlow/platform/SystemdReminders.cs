using System.Globalization;
using System.Text;

namespace Brinlow.Platform;

/// <summary>
/// Reminders on a Linux desktop: each one a pair of user units, a timer for its local time and a
/// service that shows it with notify-send, so it fires while the game is closed and after a
/// reboot. All work with the service manager happens on one background worker, each call with a
/// short timeout, so a missing or stuck manager never holds up the game. Without a service manager
/// that answers, or without notify-send, reminders are logged and skipped.
/// </summary>
public sealed class SystemdReminders : INotificationService
{
    public const string Prefix = "brinlow-reminder-";
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(3);

    private readonly Log log;
    private readonly ICommandRunner runner;
    private readonly string unitDir;
    private readonly TimeProvider clock;
    private readonly string? notifySend;
    private readonly object gate = new();
    private Task tail = Task.CompletedTask;
    private bool? managerAnswers;
    private volatile NotificationChannel? channel;

    public SystemdReminders(Log log, ICommandRunner runner, string unitDir, string? notifySend, TimeProvider? clock = null)
    {
        this.log = log;
        this.runner = runner;
        this.unitDir = unitDir;
        this.notifySend = notifySend;
        this.clock = clock ?? TimeProvider.System;
    }

    /// <summary>The user's unit folder: $XDG_CONFIG_HOME/systemd/user, else ~/.config/systemd/user.</summary>
    public static string UserUnitDir(Func<string, string?> env)
    {
        var config = env("XDG_CONFIG_HOME");
        if (string.IsNullOrWhiteSpace(config) || !Path.IsPathRooted(config))
            config = Path.Combine(env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "systemd", "user");
    }

    public static SystemdReminders ForThisUser(Log log, TimeProvider clock) =>
        new(log, new ProcessRunner(), UserUnitDir(Environment.GetEnvironmentVariable), ProcessRunner.Find("notify-send"), clock);

    public void RegisterChannel(NotificationChannel c)
    {
        channel = c;
        log.Info($"notification channel {c.Id} ({c.Name}) in group {c.GroupId} ({c.GroupName})");
    }

    public void Schedule(string channelId, string title, string text, TimeSpan after)
    {
        // A channel the game never registered is not shown, as on a phone: the player has not played enough yet.
        if (channel?.Id != channelId)
        {
            log.Info($"no notification channel {channelId} yet; reminder not scheduled");
            return;
        }
        var now = clock.GetLocalNow().DateTime;
        // A clock near the end of the calendar has no date that far ahead: no reminder rather than a throw.
        if (after < TimeSpan.Zero || now > DateTime.MaxValue - after)
        {
            log.Error($"no reminder {after.TotalDays:0} days after {now:yyyy-MM-dd}: that date is past the calendar's end");
            return;
        }
        var at = now + after;
        Enqueue(() => ScheduleNow(title, text, at));
    }

    public void CancelAll() => Enqueue(CancelNow);

    public void Flush(TimeSpan timeout)
    {
        Task t;
        lock (gate) t = tail;
        if (!t.Wait(timeout)) log.Error("the service manager is still busy with reminders; the game does not wait for it");
    }

    /// <summary>Runs the work after everything handed over before it, off the main thread; a failure is logged, never thrown.</summary>
    private void Enqueue(Action work)
    {
        lock (gate)
            tail = tail.ContinueWith(_ =>
            {
                try { work(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
                {
                    log.Error($"reminders: {e.Message}");
                }
            }, TaskScheduler.Default);
    }

    private bool ManagerAnswers()
    {
        managerAnswers ??= Systemctl("show-environment").Succeeded;
        return managerAnswers.Value;
    }

    private CommandResult Systemctl(params string[] args) => runner.Run("systemctl", new[] { "--user" }.Concat(args).ToList(), CallTimeout);

    private void ScheduleNow(string title, string text, DateTime at)
    {
        if (!ManagerAnswers())
        {
            log.Info("no service manager answers (systemctl --user); reminder not scheduled");
            return;
        }
        if (notifySend == null)
        {
            log.Info("notify-send is not installed; reminder not scheduled");
            return;
        }
        Directory.CreateDirectory(unitDir);
        var n = 1;
        while (File.Exists(Path.Combine(unitDir, $"{Prefix}{n}.timer"))) n++;
        var name = Prefix + n;
        File.WriteAllText(Path.Combine(unitDir, name + ".service"), ServiceUnit(notifySend, title, text));
        File.WriteAllText(Path.Combine(unitDir, name + ".timer"), TimerUnit(at));
        var reload = Systemctl("daemon-reload");
        var enable = Systemctl("enable", "--now", name + ".timer");
        if (!reload.Succeeded || !enable.Succeeded) log.Error($"reminder {name} could not be started: {enable}");
        else log.Info($"reminder {name} set for {at.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)}");
    }

    private void CancelNow()
    {
        var units = Directory.Exists(unitDir)
            ? Directory.EnumerateFiles(unitDir, Prefix + "*").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList()
            : new List<string>();
        if (units.Count == 0) return;
        var timers = units.Where(u => u.EndsWith(".timer", StringComparison.Ordinal)).ToList();
        var answers = ManagerAnswers();
        if (answers && timers.Count > 0)
        {
            var disable = Systemctl(new[] { "disable", "--now" }.Concat(timers).ToArray());
            if (!disable.Succeeded) log.Error($"reminders could not be stopped: {disable}");
        }
        foreach (var u in units) File.Delete(Path.Combine(unitDir, u));
        if (answers) Systemctl("daemon-reload");
        log.Info($"{timers.Count} reminders removed");
    }

    public static string TimerUnit(DateTime at) => $"""
        [Unit]
        Description=Brinlow reminder

        [Timer]
        OnCalendar={at.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}
        Persistent=true
        AccuracySec=1min

        [Install]
        WantedBy=timers.target

        """;

    public static string ServiceUnit(string notifySend, string title, string text) => $"""
        [Unit]
        Description=Brinlow reminder

        [Service]
        Type=oneshot
        ExecStart={Quote(notifySend)} --app-name=Brinlow {Quote(title)} {Quote(text)}

        """;

    /// <summary>
    /// One argument of a unit's command line: in double quotes, with quotes and backslashes escaped,
    /// "%" and "$" doubled so systemd expands neither specifiers nor variables, line breaks as spaces.
    /// </summary>
    public static string Quote(string s)
    {
        var sb = new StringBuilder("\"");
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '%': sb.Append("%%"); break;
                case '$': sb.Append("$$"); break;
                default: sb.Append(char.IsControl(c) ? ' ' : c); break;
            }
        }
        return sb.Append('"').ToString();
    }
}
