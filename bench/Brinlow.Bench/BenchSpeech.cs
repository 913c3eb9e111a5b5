using System.Diagnostics;
using System.Globalization;
using Brinlow.Core;
using Brinlow.Modes.PhoneticAlphabet;
using Brinlow.Platform;
using Brinlow.Platform.Speech;
using Brinlow.Desktop;

namespace Brinlow.Bench;

/// <summary>
/// Figures of the spoken round with the real recognizer: how long the model takes to load (on its
/// own thread), what opening the round costs the main thread, and the time from the end of a
/// spoken code word to its judgement on screen, with the speech fed at the pace it is spoken and
/// the game stepped at 60 frames a second. They report; they never pass or fail.
/// </summary>
internal static class BenchSpeech
{
    private static string F(double v) => v.ToString("F1", CultureInfo.InvariantCulture);

    public static int Run(CommandLine.Options opts)
    {
        var (host, game) = Program.Boot(opts, null, headless: true);
        if (host.Speech is not SphinxRecognizer { IsEngineAvailable: true } speech)
        {
            Console.WriteLine("speech: no recognizer installed; nothing to measure");
            return 0;
        }
        host.Prefs.SetInt(GameManager.GAME_COUNT, 3);
        // Every code word said once by the synthesizer, ahead of the measurement.
        var words = new Dictionary<char, short[]>();
        foreach (var c in NALevelProvider.questions[^1])
        {
            var clip = host.Synthesizer.Synthesize(NAWords.calculateExpectedResults(c)[0], "en-US", out var why);
            if (clip == null) { Console.WriteLine($"speech: no synthesizer ({why}); nothing to measure"); return 0; }
            words[c] = Wav.Resample(clip, PocketSphinx.SampleRate);
        }

        // The model loads on the recognizer's thread, as when the dashboard asks for the microphone.
        var loading = Stopwatch.StartNew();
        speech.Warm();
        speech.Flush(TimeSpan.FromSeconds(30));
        var loadMs = loading.Elapsed.TotalMilliseconds;
        game.Session.gameMode = GameManager.GAME_MODE_NATO_ALPHABET;
        // Opening the round: the first time in the process, then again as a player comes back to it.
        var opens = new List<double>();
        for (var i = 0; i < 6; i++)
        {
            host.OpenNow("GameDashboardScene");
            host.Step(1 / 60f);
            var opened = Stopwatch.StartNew();
            if (host.GroupOpener!("NAGameScene", "NA_Play_exam") is { } wrong) { Console.WriteLine("speech: " + wrong); return 1; }
            host.Step(1 / 60f);
            opens.Add(opened.Elapsed.TotalMilliseconds);
        }
        var firstOpen = opens[0];
        opens.RemoveAt(0);
        opens.Sort();
        // Each question starts the decoder afresh on its thread; the round shows "Speak" once it is ready.
        var fresh = Stopwatch.StartNew();
        speech.Flush(TimeSpan.FromSeconds(30));
        var freshMs = fresh.Elapsed.TotalMilliseconds / 6;

        var mic = (ScriptedMicrophone)speech.Microphone;
        var latencies = new List<double>();
        var right = 0;
        var frameMs = new List<double>();
        for (var q = 0; q < game.Session.currentQuestionCount && host.Current is NAGameController round; q++)
        {
            var samples = SpokenInput.Framed(words[round.currentLetter]);
            var endOfWord = SpokenInput.QuietBefore + EndOfSpeech(words[round.currentLetter]) / (double)PocketSphinx.SampleRate;
            var clock = Stopwatch.StartNew();
            var fed = 0;
            double? judgedAt = null;
            // One frame at a time on this thread, as the window's loop runs it, with the sound of the 1/60 s just passed.
            for (var frame = 0; frame < 600 && judgedAt == null; frame++)
            {
                var due = Math.Min(samples.Length, (int)((frame + 1) / 60.0 * PocketSphinx.SampleRate));
                if (due > fed && mic.Listening) { mic.Feed(samples[fed..due]); fed = due; }
                var step = Stopwatch.StartNew();
                host.Step(1 / 60f);
                frameMs.Add(step.Elapsed.TotalMilliseconds);
                if (round.state == NAGameController.STATE_SHOWINGRESULT) judgedAt = clock.Elapsed.TotalMilliseconds;
                var wait = (frame + 1) * 1000.0 / 60 - clock.Elapsed.TotalMilliseconds;
                if (wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
            }
            // The sound is fed at the pace it is spoken from the clock's start, so the word ends at its own time;
            // a partial result that is the code word may end the listening before that (a negative figure).
            if (judgedAt is { } j) latencies.Add(j - endOfWord * 1000);
            if (round.letterText().TextColor.G > 0.9f) right++;
            else Console.WriteLine($"speech: {round.currentLetter} heard as {string.Join(", ", round.results)}");
            host.Input.Click(host.Current!.Root.Get("nextButton"));
            host.Step(1 / 60f);
        }
        latencies.Sort();
        frameMs.Sort();
        Console.WriteLine($"speech_model_load_ms {F(loadMs)} (on the recognizer's thread), a fresh start per question {F(freshMs)} | round_open_main_thread_ms first {F(firstOpen)} again median {F(opens[opens.Count / 2])} max {F(opens[^1])}");
        Console.WriteLine($"end_of_word_to_judgement_ms median {F(latencies[latencies.Count / 2])} max {F(latencies[^1])} over {latencies.Count} words | " +
                          $"(negative: judged on a partial result before the word ended) | right {right}/{latencies.Count} | frame step while listening median {F(frameMs[frameMs.Count / 2])} max {F(frameMs[^1])} ms");
        speech.Dispose();
        host.NotifyQuit();
        return 0;
    }

    /// <summary>The sample after the last one of the word: the last stretch louder than a whisper.</summary>
    private static int EndOfSpeech(short[] s)
    {
        for (var i = s.Length - 1; i >= 0; i--)
            if (Math.Abs((int)s[i]) > 600) return i + 1;
        return s.Length;
    }

    private static Element letterText(this NAGameController round) => round.Root.Get("letterCard/letterText");
}
