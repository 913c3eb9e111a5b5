namespace Brinlow.Platform;

/// <summary>
/// The last net under the game: an exception no code catches, on any thread, or a background task
/// whose failure nobody looked at, is written to the game's log (which writes each line through to
/// brinlow.log) before the process goes on or ends.
/// </summary>
public static class Failures
{
    private static Log? log;
    private static int installed;

    /// <summary>Sends the process's uncaught exceptions to this log from now on.</summary>
    public static void LogTo(Log target)
    {
        log = target;
        if (Interlocked.Exchange(ref installed, 1) == 1) return;
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Uncaught(log, e.ExceptionObject, e.IsTerminating);
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Unobserved(log, e.Exception);
            e.SetObserved();
        };
    }

    /// <summary>A failure met where no host is at hand (a synthesizer, say): logged once to the running game's log.</summary>
    public static void Report(string message) => log?.ErrorOnce(message);

    /// <summary>An exception nothing caught: the whole of it goes to the log, which is flushed as the process may end now.</summary>
    internal static void Uncaught(Log? to, object error, bool terminating)
    {
        if (to == null) return;
        to.Error((terminating ? "the game stops on an error nothing caught: " : "an error nothing caught: ") + error);
        to.Flush();
    }

    /// <summary>A background task failed and nobody waited for it: logged once for each kind of failure.</summary>
    internal static void Unobserved(Log? to, AggregateException error)
    {
        foreach (var e in error.Flatten().InnerExceptions)
            to?.ErrorOnce($"a background task failed: {e.GetType().Name}: {e.Message}");
    }
}
