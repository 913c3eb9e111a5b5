using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Brinlow.Core;
using Brinlow.Modes.PhoneticAlphabet;
using Brinlow.Platform;
using Brinlow.Platform.Speech;
using Brinlow.Desktop;

namespace Brinlow.Bench;

/// <summary>
/// Figures of the spoken round with the real recognizer. First what loading and opening cost:
/// the model load (on its own thread) and opening the round on the main thread. Then every code
/// word said by each synthesized voice (several engines, accents and speeds), clean and with room
/// noise at 20 dB SNR, fed to the recognizer as the driver's speech is: how many of the 36 are
/// judged right, how many cross pairs are judged right (each word said while every other one is
/// asked: must be none), how many words that are no code word are taken for one, and the time
/// from the end of the word to the verdict. The speech before the end of each word is fed at
/// once; from its last chunk on it is fed at the pace it is spoken, with the game stepped at
/// 60 frames a second, so the latency is the one a player meets. They report; they never pass or fail.
/// </summary>
internal static class BenchSpeech
{
    private static string F(double v) => v.ToString("F1", CultureInfo.InvariantCulture);
    private const int Chunk = IMicrophone.ChunkSamples;
    public const double SnrDb = 20;

    /// <summary>Words said to the round that are no code word: each must be judged not heard.</summary>
    private static readonly string[] Others = ["hello", "harbour", "starboard", "anchor", "banana", "lighthouse"];

    private static readonly SpeechGrammar Grammar = NASounds.Grammar();

    private static volatile string? lastTrace;

    private sealed record Heard(List<string> Partials, string? Final, double? LatencyMs);

    public static int Run(CommandLine.Options opts)
    {
        var (host, game) = Program.Boot(opts, null, headless: true);
        if (host.Speech is not SphinxRecognizer { IsEngineAvailable: true } speech)
        {
            Console.WriteLine("speech: no recognizer installed; nothing to measure");
            return 0;
        }
        host.Prefs.SetInt(GameManager.GAME_COUNT, 3);
        // Settings to try while tuning, instead of the game's own.
        if (Tune("BRINLOW_TUNE_REJECT") is { } reject) speech.RejectionWeight = reject;
        if (Tune("BRINLOW_TUNE_FLOOR") is { } floor) speech.QuietAboveFloor = (float)floor;
        if (Tune("BRINLOW_TUNE_UNDO") is { } undo) speech.UndoRejected = undo > 0;
        if (Tune("BRINLOW_TUNE_LOOP") is { } loop) speech.RejectionLoop = loop;
        if (Tune("BRINLOW_TUNE_END_FRAMES") is { } frames) speech.EndSilenceFrames = (int)frames;
        if (Tune("BRINLOW_TUNE_REJECT_NOISE") is { } noise) speech.RejectNoise = noise > 0;
        if (Environment.GetEnvironmentVariable("BRINLOW_TUNE_ARGS") is { Length: > 0 } args) speech.DecoderSettings = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (Tune("BRINLOW_TUNE_SETTLED_MS") is { } settled) speech.SettledAfter = TimeSpan.FromMilliseconds(settled);
        Console.WriteLine($"speech settings: rejection weight {speech.RejectionWeight} loop {speech.RejectionLoop}, rejected words {(speech.UndoRejected ? "undone" : "forgotten")}{(speech.RejectNoise ? " with the sounds of no speech" : "")}, a word ends after {speech.EndSilenceFrames} frames of quiet (or a phrase settled for {speech.SettledAfter.TotalMilliseconds:0} ms and as long quiet), chunks of {Chunk} samples{(speech.DecoderSettings.Count > 0 ? ", decoder " + string.Join(' ', speech.DecoderSettings) : "")}");
        var loading = Stopwatch.StartNew();
        speech.Warm();
        speech.Flush(TimeSpan.FromSeconds(30));
        var loadMs = loading.Elapsed.TotalMilliseconds;
        game.Session.gameMode = GameManager.GAME_MODE_NATO_ALPHABET;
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
        Console.WriteLine($"speech_model_load_ms {F(loadMs)} (on the recognizer's thread) | round_open_main_thread_ms first {F(firstOpen)} again median {F(opens[opens.Count / 2])} max {F(opens[^1])}");
        // The round is left, so only the benchmark listens from here on.
        host.OpenNow("GameDashboardScene");
        host.Step(1 / 60f);

        var letters = NALevelProvider.questions[^1].ToCharArray();
        var only = opts.Values.GetValueOrDefault("--only");
        // --only takes parts of voice names, separated by commas ("tuned" for the voices tuned on).
        var wanted = only?.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var voices = SpeechVoice.All.Where(v => wanted == null || wanted.Any(w => w == "tuned" ? v.Tuned : v.Name.Contains(w, StringComparison.OrdinalIgnoreCase))).ToList();
        // Synthesis runs in parallel ahead of the measurement; a voice that cannot speak is left out.
        var clips = new ConcurrentDictionary<(string Voice, string Word), short[]>();
        var missing = new ConcurrentDictionary<string, string>();
        var texts = letters.Select(Said).Concat(Others).ToList();
        Parallel.ForEach(voices.SelectMany(v => texts.Select(t => (v, t))), new ParallelOptions { MaxDegreeOfParallelism = 4 }, job =>
        {
            if (missing.ContainsKey(job.v.Name)) return;
            if (Cached(job.v, job.t, out var why) is { } s) clips[(job.v.Name, job.t)] = s;
            else missing.TryAdd(job.v.Name, why ?? "no sound");
        });
        foreach (var (v, why) in missing) Console.WriteLine($"speech: voice {v} left out: {why}");
        voices.RemoveAll(v => missing.ContainsKey(v.Name));

        Console.WriteLine($"== per voice: right of {letters.Length}, cross pairs judged right of {letters.Length * (letters.Length - 1)}, other words taken for a code word of {Others.Length}, end of word to verdict ms (median/p90/max); clean | noise at {SnrDb:0} dB SNR");
        Console.WriteLine($"{"voice",-30} {"tuned",-5} {"clean right",11} {"cross",6} {"other",6} {"latency",18} | {"noisy right",11} {"cross",6} {"other",6} {"latency",18}");
        var totals = new Dictionary<(bool Tuned, bool Noisy), (int Right, int Asked, int Cross, int Pairs, int Other, int Others)>();
        var allLatency = new Dictionary<bool, List<double>> { [false] = new(), [true] = new() };
        var failures = new List<string>();
        var seed = 1;
        string? refused = null;
        speech.ErrorStart += why => refused ??= why;
        var trace = Tune("BRINLOW_TUNE_TRACE") is > 0;
        if (trace) speech.Trace = t => lastTrace = t;
        foreach (var v in voices)
        {
            // Each voice is a new player: the recognizer starts from what it knows of no one, then keeps what it learns of this voice.
            if (Tune("BRINLOW_TUNE_KEEP_BETWEEN_VOICES") is not > 0) speech.Forget();
            var line = $"{v.Name,-30} {(v.Tuned ? "yes" : "no"),-5}";
            foreach (var noisy in new[] { false, true })
            {
                int right = 0, cross = 0, other = 0;
                var latency = new List<double>();
                foreach (var c in letters)
                {
                    var heard = Listen(host, speech, clips[(v.Name, Said(c))], noisy, seed++);
                    if (trace) Console.WriteLine($"TRACE {v.Name} {(noisy ? "noisy" : "clean")} said={Said(c)} {lastTrace} partials={string.Join('|', heard.Partials)}");
                    if (Judge(c, heard)) right++;
                    else failures.Add($"{v.Name}{(noisy ? " noisy" : "")}: {c} heard as {Shown(heard)}");
                    foreach (var asked in letters)
                        if (asked != c && Judge(asked, heard))
                        {
                            cross++;
                            failures.Add($"{v.Name}{(noisy ? " noisy" : "")}: {Said(c)} judged right for {asked} ({Shown(heard)})");
                        }
                    if (heard.LatencyMs is { } l) latency.Add(l);
                }
                foreach (var w in Others)
                {
                    var heard = Listen(host, speech, clips[(v.Name, w)], noisy, seed++);
                    if (trace) Console.WriteLine($"TRACE {v.Name} {(noisy ? "noisy" : "clean")} said={w} {lastTrace} partials={string.Join('|', heard.Partials)}");
                    if (letters.Any(asked => Judge(asked, heard)))
                    {
                        other++;
                        failures.Add($"{v.Name}{(noisy ? " noisy" : "")}: \"{w}\" taken for a code word ({Shown(heard)})");
                    }
                }
                latency.Sort();
                allLatency[noisy].AddRange(latency);
                line += $" {right,8}/{letters.Length} {cross,6} {other,6} {Spread(latency),18}" + (noisy ? "" : " |");
                var key = (v.Tuned, noisy);
                var t = totals.GetValueOrDefault(key);
                totals[key] = (t.Right + right, t.Asked + letters.Length, t.Cross + cross, t.Pairs + letters.Length * (letters.Length - 1), t.Other + other, t.Others + Others.Length);
            }
            if (refused != null)
            {
                // Settings the decoder refuses would otherwise read as a voice that heard nothing.
                Console.WriteLine("speech: the recognizer could not listen: " + refused);
                return 1;
            }
            Console.WriteLine(line);
        }
        foreach (var ((tuned, noisy), t) in totals.OrderBy(k => k.Key.Tuned).ThenBy(k => k.Key.Noisy))
            Console.WriteLine($"{(tuned ? "tuned voices" : "voices not tuned on"),-20} {(noisy ? $"noise {SnrDb:0} dB" : "clean"),-12} right {t.Right}/{t.Asked} ({100.0 * t.Right / Math.Max(1, t.Asked):F1} %) | cross pairs judged right {t.Cross}/{t.Pairs} | other words taken {t.Other}/{t.Others}");
        foreach (var noisy in new[] { false, true })
        {
            var l = allLatency[noisy];
            l.Sort();
            Console.WriteLine($"end_of_word_to_verdict_ms {(noisy ? "noisy" : "clean")} {Spread(l)} over {l.Count} words");
        }
        foreach (var f in failures.Take(400)) Console.WriteLine("  " + f);
        speech.Dispose();
        host.NotifyQuit();
        return 0;
    }

    /// <summary>A voice's words, kept as raw samples in BRINLOW_TUNE_CLIPS (when set) so runs while tuning skip the synthesis.</summary>
    private static short[]? Cached(SpeechVoice v, string text, out string? why)
    {
        why = null;
        var dir = Environment.GetEnvironmentVariable("BRINLOW_TUNE_CLIPS");
        if (string.IsNullOrEmpty(dir)) return v.Say(text, out why);
        var file = Path.Combine(dir, $"{v.Name}-{text}.raw");
        if (File.Exists(file))
        {
            var bytes = File.ReadAllBytes(file);
            var samples = new short[bytes.Length / 2];
            Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
            return samples;
        }
        var said = v.Say(text, out why);
        if (said == null) return null;
        Directory.CreateDirectory(dir);
        var raw = new byte[said.Length * 2];
        Buffer.BlockCopy(said, 0, raw, 0, raw.Length);
        File.WriteAllBytes(file, raw);
        return said;
    }

    private static readonly bool Fast = Tune("BRINLOW_TUNE_FAST") is > 0;

    private static double? Tune(string name) =>
        double.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;

    /// <summary>What a voice is asked to say for a character: its code word as written.</summary>
    private static string Said(char c) => NASounds.CodeWord(c);

    private static string Shown(Heard h) => h.Final ?? "nothing" + (h.Partials.Count > 0 ? $" (partials {string.Join(", ", h.Partials)})" : "");

    /// <summary>Whether the round judges the asked character right on what was heard, by its own rule.</summary>
    private static bool Judge(char asked, Heard heard) => NAGameController.IsRight(asked, heard.Final);

    private static string Spread(List<double> sorted) =>
        sorted.Count == 0 ? "-" : $"{F(sorted[sorted.Count / 2])}/{F(sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(sorted.Count * 0.9) - 1)])}/{F(sorted[^1])}";

    /// <summary>
    /// One utterance: the word between quiet (and noise), fed to the recognizer as the driver's
    /// speech is, up to the chunk in which it ends at once and from there at the pace of speech.
    /// </summary>
    private static Heard Listen(Host host, SphinxRecognizer speech, short[] word, bool noisy, int seed)
    {
        var framed = SpokenInput.Framed(word);
        if (noisy) framed = SpeechNoise.Mix(framed, word, SnrDb, seed);
        var endOfWord = (int)(SpokenInput.QuietBefore * PocketSphinx.SampleRate) + SpeechNoise.EndOfSpeech(word);
        var partials = new List<string>();
        string? final = null;
        var ended = false;
        double? verdictAt = null;
        var clock = new Stopwatch();
        void OnPartial(string p) => partials.Add(p);
        void OnFinal(string f) => final = f;
        void OnEnded() { ended = true; verdictAt = clock.Elapsed.TotalMilliseconds; }
        speech.PartialResult += OnPartial;
        speech.FinalResult += OnFinal;
        speech.RecordingEnded += OnEnded;
        try
        {
            speech.StartRecording(Grammar);
            var mic = (ScriptedMicrophone)speech.Microphone;
            if (Fast)
            {
                // While tuning: all the sound at once, no latency measured.
                mic.Feed(framed);
                speech.Flush(TimeSpan.FromSeconds(30));
                if (speech.IsRecording) speech.StopIfRecording();
                speech.Flush(TimeSpan.FromSeconds(30));
                for (var i = 0; i < 3; i++) host.Step(1 / 60f);
                return new Heard(partials, final, null);
            }
            var fast = endOfWord / Chunk * Chunk;
            mic.Feed(framed[..fast]);
            speech.Flush(TimeSpan.FromSeconds(30));
            host.Step(1 / 60f);
            clock.Start();
            var fed = fast;
            var frame = 0;
            while (!ended && frame < 600)
            {
                // A chunk reaches the recognizer once the last of its sound has been spoken, as from a microphone.
                while (fed < framed.Length && (fed + Chunk - fast) / (double)PocketSphinx.SampleRate * 1000 <= clock.Elapsed.TotalMilliseconds)
                {
                    var n = Math.Min(Chunk, framed.Length - fed);
                    if (mic.Listening) mic.Feed(framed[fed..(fed + n)]);
                    fed += n;
                }
                if (fed >= framed.Length && !ended && speech.IsRecording) speech.StopIfRecording();
                host.Step(1 / 60f);
                frame++;
                var wait = frame * 1000.0 / 60 - clock.Elapsed.TotalMilliseconds;
                if (wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
            }
            if (!ended)
            {
                speech.StopIfRecording();
                speech.Flush(TimeSpan.FromSeconds(5));
                host.Step(1 / 60f);
            }
        }
        finally
        {
            speech.PartialResult -= OnPartial;
            speech.FinalResult -= OnFinal;
            speech.RecordingEnded -= OnEnded;
        }
        var wordEndMs = (endOfWord - endOfWord / Chunk * Chunk) / (double)PocketSphinx.SampleRate * 1000;
        // Only a word that was heard has a verdict on it; one ended by running out of sound has none.
        return new Heard(partials, final, final != null && verdictAt is { } at ? at - wordEndMs : null);
    }
}
