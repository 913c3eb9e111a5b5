using Brinlow.Core;
using Brinlow.Modes.PhoneticAlphabet;
using Brinlow.Platform;
using Brinlow.Platform.Speech;

namespace Brinlow.Tests.Modes.PhoneticAlphabet;

/// <summary>The round and the learn list over the real facilities when a device misbehaves or is missing.</summary>
public class NASpeechFacilityTests
{
    /// <summary>Steps the game until <paramref name="done"/> holds, giving background threads real time (at most 10 s).</summary>
    private static void Until(TestGame g, Func<bool> done)
    {
        for (var i = 0; i < 500 && !done(); i++)
        {
            Thread.Sleep(20);
            g.Host.Step(1 / 60f);
        }
    }

    [Theory]
    [InlineData("exit 2", "exit code 2")]
    [InlineData("exec sleep 30", "sent no sound")]
    [InlineData("exec cat /dev/zero", "far more sound")]
    public void A_microphone_that_fails_while_listening_judges_the_question_and_logs_why(string recorder, string logged)
    {
        SphinxRecognizer? speech = null;
        using var g = TestGame.Start(prepare: (h, _) =>
        {
            // Only the hanging recorder is to be caught by the watch; a busy machine may start the others slowly.
            var hang = TimeSpan.FromMilliseconds(logged.Contains("no sound") ? 400 : 10000);
            speech = new SphinxRecognizer(h, new ProcessMicrophone([("sh", ["-c", recorder])]) { HangAfter = hang });
            h.Speech = speech;
        });
        g.Prefs.SetInt(GameManager.GAME_COUNT, 3);
        g.Run("open NAGameScene NA_Play_ABCDE");
        var round = (NAGameController)g.Host.Current!;
        // The gauge is held by the help panel, so only the microphone can end the listening.
        g.Run("tap helpButton\ntap AlertButton1");
        Until(g, () => round.state == NAGameController.STATE_SHOWINGRESULT);
        Assert.Equal(NAGameController.STATE_SHOWINGRESULT, round.state);
        Assert.True(g.Log.Contains(logged), string.Join("\n", g.Log.Lines.TakeLast(5)));
        Assert.False(speech!.IsRecording);
        g.Run("tap helpButton\nwait 0.3\nexpect visible nextButton");
        speech.Dispose();
    }

    [Fact]
    public void With_the_recognizer_but_no_microphone_answering_the_dashboard_says_it_is_not_available()
    {
        SphinxRecognizer? speech = null;
        using var g = TestGame.Start(prepare: (h, _) =>
        {
            speech = new SphinxRecognizer(h, new ProcessMicrophone([("sh", ["-c", "echo 'audio open error: No such file or directory' >&2; exit 1"])]));
            h.Speech = speech;
        });
        g.Prefs.SetInt("NA_Learn_ABCDE", 1);
        g.Game.Session.gameMode = "NA";
        g.Run("open GameDashboardScene\ntap Station0/PlayButton");
        Until(g, () => g.Host.Overlay.IsShown);
        g.Run($"expect text AlertTitle {g.Game.I18N.getString("speechNotAvailableTitle")}\ntap AlertButton0\nwait 0.2\nexpect screen GameDashboardScene");
        Assert.True(g.Log.Contains("no capture device answered"));
        Assert.False(speech!.IsRecording);
        speech.Dispose();
    }

    [Theory]
    [InlineData("libno-such-speech.so.3", null, "not installed")]
    [InlineData(null, "/no/such/model", "is missing")]
    public void A_missing_library_or_model_means_no_engine(string? library, string? model, string why)
    {
        var reason = library != null ? PocketSphinx.WhyUnavailable(library: library) : PocketSphinx.WhyUnavailable(model!);
        Assert.Contains(why, reason);
        Assert.Null(PocketSphinx.WhyUnavailable());
    }

    /// <summary>The speaker of the list's first item (A): the items share their names, as copies of one template.</summary>
    private static void TapFirstSpeaker(TestGame g)
    {
        var first = g.Host.Current!.Root.Descendants().First(e => e.Name == "PlayButton" && e.ShownInTree);
        g.Host.Input.Click(first);
        g.Run("wait 0.02");
    }

    [Fact]
    public void The_learn_list_speaks_the_pronunciation_through_the_screens_own_player()
    {
        using var g = TestGame.Start(prepare: (h, _) => h.Synthesizer = new ProcessSynthesizer());
        g.Run("open NALearnScene NA_Learn_ABCDE");
        TapFirstSpeaker(g);
        Until(g, () => g.Host.PlayedSounds.Any(s => s.StartsWith("speech", StringComparison.Ordinal)));
        Assert.Contains("speech al fah", g.Host.PlayedSounds);
        var learn = (NALearnController)g.Host.Current!;
        Assert.True(learn.Speech.Player.IsPlaying);
        // Leaving the list silences it.
        g.Run("key Escape\nwait 0.1\nexpect screen GameDashboardScene");
        Assert.False(learn.Speech.Player.IsPlaying);
    }

    [Fact]
    public void Without_a_synthesizer_the_learn_list_stays_silent_and_says_so_in_the_log()
    {
        using var g = TestGame.Start(prepare: (h, _) => h.Synthesizer = new ProcessSynthesizer("no-such-synthesizer"));
        var before = g.Host.PlayedSounds.Count;
        g.Run("open NALearnScene NA_Learn_ABCDE");
        TapFirstSpeaker(g);
        g.Run("wait 0.5");
        Assert.DoesNotContain(g.Host.PlayedSounds.Skip(before), s => s.StartsWith("speech", StringComparison.Ordinal));
        Assert.True(g.Log.Contains("no speech synthesizer (no-such-synthesizer) is installed"));
        Assert.Equal(0, g.Log.ErrorCount);
    }

    /// <summary>A synthesizer that takes its time over each text and notes what it was asked to say.</summary>
    private sealed class SlowSynthesizer : ISpeechSynthesizer
    {
        public readonly System.Collections.Concurrent.ConcurrentQueue<string> Asked = new();
        public string? WhyUnavailable => null;

        public SoundClip? Synthesize(string text, string locale, out string? why)
        {
            Asked.Enqueue(text);
            Thread.Sleep(40);
            why = null;
            return new SoundClip("speech " + text, new short[1600], 16000);
        }
    }

    [Fact]
    public void Rapid_speaker_taps_never_fill_the_queue_of_spoken_words_and_the_last_tap_is_said()
    {
        var synth = new SlowSynthesizer();
        using var g = TestGame.Start(prepare: (h, _) => h.Synthesizer = synth);
        g.Run("open NALearnScene NA_Learn_ABCDE");
        var learn = (NALearnController)g.Host.Current!;
        var before = g.Host.PlayedSounds.Count;
        for (var i = 0; i < 60; i++) learn.Speech.Speak("tap " + i);
        Until(g, () => g.Host.PlayedSounds.Skip(before).Contains("speech tap 59"));
        g.Run("wait 0.3");
        Assert.Equal(["speech tap 59"], g.Host.PlayedSounds.Skip(before).Where(s => s.StartsWith("speech", StringComparison.Ordinal)));
        // The one in hand when the taps began, and the last: none between is made.
        Assert.True(synth.Asked.Count <= 2, string.Join(", ", synth.Asked));
        Assert.Equal(0, g.Log.ErrorCount);
    }
}
