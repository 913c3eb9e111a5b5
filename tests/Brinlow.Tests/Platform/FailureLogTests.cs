using Brinlow.Platform;
using Brinlow.Sound;

namespace Brinlow.Tests.Platform;

/// <summary>Failures at the edges of the game (a thread nobody watches, a sound that cannot be made) reach the log and the game goes on.</summary>
public class FailureLogTests
{
    [Fact]
    public void An_error_nothing_catches_lands_in_brinlow_log()
    {
        var dir = TestGame.TempDir();
        var path = Path.Combine(dir, "brinlow.log");
        var log = new Log { ErrorsToStderr = false };
        log.ToFile(path);
        Failures.Uncaught(log, new InvalidOperationException("the chart table is gone"), terminating: true);
        var text = File.ReadAllText(path);
        Assert.Contains("the game stops on an error nothing caught", text);
        Assert.Contains("the chart table is gone", text);
        // The whole exception is kept, so the log names where it came from.
        Assert.Contains(nameof(InvalidOperationException), text);
    }

    [Fact]
    public void A_background_task_nobody_waited_for_is_logged_once_for_each_kind_of_failure()
    {
        var log = new Log { ErrorsToStderr = false };
        for (var i = 0; i < 3; i++)
            Failures.Unobserved(log, new AggregateException(new IOException("the disk is full"), new TimeoutException("late")));
        Assert.Equal(2, log.ErrorCount);
        Assert.True(log.Contains("IOException: the disk is full"));
        Assert.True(log.Contains("TimeoutException: late"));
    }

    [Fact]
    public void A_sound_whose_clip_cannot_be_made_stays_silent_and_says_why_once()
    {
        var log = new Log { ErrorsToStderr = false };
        var host = new Host(log);
        var player = new SoundPlayer(host, "hornBlast");
        player.ClipWhenReady(Task.FromException<SoundClip?>(new InvalidDataException("no samples")));
        player.Play();
        for (var i = 0; i < 5; i++) host.Step(1 / 60f);
        Assert.Null(player.Clip);
        Assert.False(player.IsPlaying);
        player.Play();
        Assert.Equal(1, log.ErrorCount);
        Assert.True(log.Contains("the sound hornBlast could not be made (InvalidDataException: no samples)"));
    }

    [Fact]
    public async Task A_synthesizer_that_throws_leaves_its_sound_silent()
    {
        SoundBank.Add("Test/broken", () => throw new ArgumentOutOfRangeException("pitch"));
        Assert.Null(SoundBank.Get("Test/broken"));
        Assert.Null(await SoundBank.Prepare("Test/broken"));
    }
}
