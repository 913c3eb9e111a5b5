namespace Brinlow.Tests;

/// <summary>
/// The game's wall clock in a test: it reads the local time the test set, moving on by a step at
/// each reading. Unset, it starts at the real time and moves a millisecond a reading.
/// </summary>
public sealed class TestClock : TimeProvider
{
    private readonly object gate = new();
    private DateTime now;
    private TimeSpan step;

    public TestClock() : this(DateTime.Now, TimeSpan.FromMilliseconds(1)) { }

    public TestClock(DateTime local, TimeSpan step = default) => Set(local, step);

    /// <summary>Sets the local wall-clock time; each reading after this moves on by <paramref name="step"/>.</summary>
    public void Set(DateTime local, TimeSpan step = default)
    {
        lock (gate) (now, this.step) = (local, step);
    }

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate)
        {
            var read = now;
            now += step;
            return new DateTimeOffset(read.Ticks, TimeSpan.Zero);
        }
    }

    // The set time is the local time: the clock's zone is one without offset.
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
