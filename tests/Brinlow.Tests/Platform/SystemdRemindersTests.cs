using Brinlow.Platform;
using Brinlow.Shell;

namespace Brinlow.Tests.Platform;

/// <summary>The desktop reminders against a stand-in for systemctl, in a unit folder of the test's own.</summary>
public sealed class SystemdRemindersTests : IDisposable
{
    private readonly string dir = TestGame.TempDir();
    private readonly Log log = new() { ErrorsToStderr = false };
    private static readonly DateTime Now = new(2027, 3, 1, 18, 30, 0);
    private static readonly string Channel = NotificationManager.Channel.Id;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>Answers like systemctl --user would, or like a machine without it; can hold every call until released.</summary>
    private sealed class FakeSystemctl(bool answers = true, bool installed = true) : ICommandRunner
    {
        public readonly List<string> Calls = new();
        public ManualResetEventSlim? Hold;

        public CommandResult Run(string program, IReadOnlyList<string> arguments, TimeSpan timeout)
        {
            Hold?.Wait(TimeSpan.FromSeconds(10));
            lock (Calls) Calls.Add(program + " " + string.Join(" ", arguments));
            if (!installed) return new CommandResult(false, false, -1);
            return new CommandResult(true, false, answers ? 0 : 1);
        }
    }

    private SystemdReminders Reminders(FakeSystemctl runner, string? notifySend = "/usr/bin/notify-send")
    {
        var r = new SystemdReminders(log, runner, Path.Combine(dir, "systemd", "user"), notifySend, new TestClock(Now));
        r.RegisterChannel(NotificationManager.Channel);
        return r;
    }

    private static void Leave(SystemdReminders r, string first)
    {
        r.CancelAll();
        r.Schedule(Channel, "Brinlow App", first, TimeSpan.FromSeconds(NotificationManager.WEEK));
        r.Schedule(Channel, "Brinlow App", "two", TimeSpan.FromSeconds(NotificationManager.TWO_WEEKS));
        r.Schedule(Channel, "Brinlow App", "three", TimeSpan.FromSeconds(NotificationManager.THIRTY_DAYS));
        r.Flush(TimeSpan.FromSeconds(10));
    }

    private string[] Units() =>
        Directory.Exists(Path.Combine(dir, "systemd", "user"))
            ? Directory.GetFiles(Path.Combine(dir, "systemd", "user")).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray()
            : [];

    [Fact]
    public void Leaving_twice_leaves_one_set_of_three_timers_with_their_services()
    {
        var systemctl = new FakeSystemctl();
        var r = Reminders(systemctl);
        Leave(r, "first time");
        Leave(r, "second time");
        Assert.Equal(new[]
        {
            "brinlow-reminder-1.service", "brinlow-reminder-1.timer", "brinlow-reminder-2.service", "brinlow-reminder-2.timer",
            "brinlow-reminder-3.service", "brinlow-reminder-3.timer",
        }, Units());
        var unit = Path.Combine(dir, "systemd", "user");
        Assert.Contains("ExecStart=\"/usr/bin/notify-send\" --app-name=Brinlow \"Brinlow App\" \"second time\"",
            File.ReadAllText(Path.Combine(unit, "brinlow-reminder-1.service")));
        Assert.Contains("OnCalendar=2027-03-08 18:30:00", File.ReadAllText(Path.Combine(unit, "brinlow-reminder-1.timer")));
        Assert.Contains("OnCalendar=2027-03-31 18:30:00", File.ReadAllText(Path.Combine(unit, "brinlow-reminder-3.timer")));
        // The first set was stopped by name before the second was started.
        Assert.Contains("systemctl --user disable --now brinlow-reminder-1.timer brinlow-reminder-2.timer brinlow-reminder-3.timer", systemctl.Calls);
        Assert.Equal(6, systemctl.Calls.Count(c => c.StartsWith("systemctl --user enable --now brinlow-reminder-", StringComparison.Ordinal)));

        r.CancelAll();
        r.Flush(TimeSpan.FromSeconds(10));
        Assert.Empty(Units());
        Assert.Equal(0, log.ErrorCount);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_service_manager_that_answers_reminders_are_logged_and_skipped(bool installed, bool answers)
    {
        var systemctl = new FakeSystemctl(answers, installed);
        var r = Reminders(systemctl);
        Leave(r, "one");
        Assert.Empty(Units());
        Assert.DoesNotContain(systemctl.Calls, c => c.Contains("enable", StringComparison.Ordinal));
        Assert.True(log.Contains("no service manager answers"));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void Without_notify_send_or_before_the_channel_nothing_is_scheduled()
    {
        Leave(Reminders(new FakeSystemctl(), notifySend: null), "one");
        Assert.Empty(Units());
        Assert.True(log.Contains("notify-send is not installed"));

        var unregistered = new SystemdReminders(log, new FakeSystemctl(), Path.Combine(dir, "systemd", "user"), "/usr/bin/notify-send", new TestClock(Now));
        Leave(unregistered, "one");
        Assert.Empty(Units());
        Assert.True(log.Contains("no notification channel channel_id yet"));
    }

    [Fact]
    public void A_stuck_service_manager_never_holds_up_the_caller()
    {
        var systemctl = new FakeSystemctl { Hold = new ManualResetEventSlim(false) };
        var r = Reminders(systemctl);
        r.CancelAll();
        r.Schedule(Channel, "Brinlow App", "one", TimeSpan.FromDays(7));
        // Both calls came back while every systemctl call is still held.
        lock (systemctl.Calls) Assert.Empty(systemctl.Calls);
        r.Flush(TimeSpan.FromMilliseconds(50));
        Assert.True(log.Contains("still busy"));
        systemctl.Hold.Set();
        r.Flush(TimeSpan.FromSeconds(10));
        Assert.Equal(new[] { "brinlow-reminder-1.service", "brinlow-reminder-1.timer" }, Units());
    }

    /// <summary>A clock at the calendar's end (year 9999) has no date a week ahead: leaving sets what fits and never throws.</summary>
    [Fact]
    public void A_clock_at_the_end_of_the_calendar_sets_no_reminder_past_it_and_does_not_throw()
    {
        var systemctl = new FakeSystemctl();
        var r = new SystemdReminders(log, systemctl, Path.Combine(dir, "systemd", "user"), "/usr/bin/notify-send",
            new TestClock(new DateTime(9999, 12, 20)));
        r.RegisterChannel(NotificationManager.Channel);
        Leave(r, "one");
        Assert.Equal(new[] { "brinlow-reminder-1.service", "brinlow-reminder-1.timer" }, Units());
        Assert.True(log.Contains("past the calendar's end"));
    }

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("100% sure", "\"100%% sure\"")]
    [InlineData("$HOME and ${X}", "\"$$HOME and $${X}\"")]
    [InlineData("say \"hi\" \\o/", "\"say \\\"hi\\\" \\\\o/\"")]
    [InlineData("two\nlines", "\"two lines\"")]
    public void Texts_reach_notify_send_as_one_argument_without_expansion(string text, string quoted) =>
        Assert.Equal(quoted, SystemdReminders.Quote(text));

    [Theory]
    [InlineData("/x/config", "/home/p", "/x/config/systemd/user")]
    [InlineData(null, "/home/p", "/home/p/.config/systemd/user")]
    [InlineData("relative", "/home/p", "/home/p/.config/systemd/user")]
    public void Units_go_to_the_users_config_folder(string? xdg, string home, string expected) =>
        Assert.Equal(expected, SystemdReminders.UserUnitDir(n => n switch { "XDG_CONFIG_HOME" => xdg, "HOME" => home, _ => null }));

    [Fact]
    public void The_process_runner_reports_a_missing_program_and_ends_one_that_overruns()
    {
        var runner = new ProcessRunner();
        Assert.False(runner.Run("brinlow-no-such-program", [], TimeSpan.FromSeconds(5)).Started);
        Assert.True(runner.Run("true", [], TimeSpan.FromSeconds(5)).Succeeded);
        Assert.Equal(3, runner.Run("sh", ["-c", "exit 3"], TimeSpan.FromSeconds(5)).ExitCode);
        var slow = runner.Run("sleep", ["30"], TimeSpan.FromMilliseconds(100));
        Assert.True(slow.TimedOut);
    }
}
