using System.Diagnostics;
using System.Text.RegularExpressions;
using Brinlow.Platform;
using Brinlow.Platform.Speech;

namespace Brinlow.Tests.Platform;

/// <summary>The child processes behind speech: a recorder that misbehaves, a synthesizer that fails, and the sound between them. The stand-in programs are shell scripts made executable, as on the Linux desktop the game runs on.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class SpeechDeviceTests
{
    private static (string, string[]) Sh(string script) => ("sh", ["-c", script]);

    /// <summary>Starts a capture with the recorder and waits (at most 10 s) for its failure; returns the reason and the samples heard.</summary>
    private static (string? Why, int Samples) Capture((string, string[]) recorder, bool hangs = false)
    {
        // Only a recorder meant to hang is to be caught by the watch; a busy machine may start the others slowly.
        var mic = new ProcessMicrophone([recorder]) { HangAfter = TimeSpan.FromMilliseconds(hangs ? 400 : 10000) };
        using var failed = new ManualResetEventSlim();
        string? why = null;
        var samples = 0;
        using (mic.Start(c => Interlocked.Add(ref samples, c.Length), w => { why = w; failed.Set(); }))
            failed.Wait(TimeSpan.FromSeconds(10));
        return (why, samples);
    }

    private static bool Gone(int pid)
    {
        for (var i = 0; i < 50; i++)
        {
            try
            {
                using var p = Process.GetProcessById(pid);
                if (p.HasExited) return true;
            }
            catch (ArgumentException) { return true; }
            Thread.Sleep(20);
        }
        return false;
    }

    [Theory]
    [InlineData("exit 3", "ended with exit code 3")]
    [InlineData("echo 'audio open error: No such file' >&2; exit 1", "No such file")]
    [InlineData("head -c 32000 /dev/zero; sleep 30", "sent no sound")]
    [InlineData("exec sleep 30", "sent no sound")]
    [InlineData("exec cat /dev/zero", "far more sound")]
    public void A_recorder_that_exits_hangs_or_floods_is_ended_by_its_id_and_reported(string script, string reported)
    {
        var (why, _) = Capture(Sh(script), hangs: reported == "sent no sound");
        Assert.NotNull(why);
        Assert.Contains(reported, why);
        var pid = int.Parse(Regex.Match(why!, @"process (\d+)").Groups[1].Value);
        Assert.True(Gone(pid), $"process {pid} is still running");
    }

    [Fact]
    public void A_missing_recorder_is_reported_and_the_microphone_does_not_answer()
    {
        var mic = new ProcessMicrophone([("no-such-recorder-here", [])]);
        Assert.False(mic.Probe(TimeSpan.FromSeconds(2)));
        var (why, _) = Capture(("no-such-recorder-here", []));
        Assert.Contains("no sound recorder", why);
    }

    [Theory]
    [InlineData("exit 1", false)]
    [InlineData("exec sleep 30", false)]
    [InlineData("exec cat /dev/urandom | head -c 64000; sleep 5", true)]
    public void The_microphone_answers_only_when_the_recorder_sends_sound(string script, bool answers) =>
        Assert.Equal(answers, new ProcessMicrophone([Sh(script)]).Probe(TimeSpan.FromSeconds(5)));

    [Fact]
    public void The_check_tries_each_recorder_and_the_capture_uses_the_one_that_answered()
    {
        var mic = new ProcessMicrophone([Sh("echo 'no such device' >&2; exit 1"), Sh("exec cat /dev/urandom")]) { FloodFactor = 1e9 };
        Assert.True(mic.Probe(TimeSpan.FromSeconds(5)));
        using var heard = new ManualResetEventSlim();
        string? why = null;
        using (mic.Start(_ => heard.Set(), w => why = w))
            Assert.True(heard.Wait(TimeSpan.FromSeconds(5)), why);
    }

    [Fact]
    public void The_recorder_starts_on_a_thread_of_its_own_and_a_capture_stopped_before_it_started_ends_it()
    {
        var pidFile = Path.Combine(TestGame.TempDir(), "pid");
        var mic = new ProcessMicrophone([Sh($"echo $$ > {pidFile}; exec cat /dev/zero")]) { FloodFactor = 1e9 };
        using var heard = new ManualResetEventSlim();
        using (mic.Start(_ => heard.Set(), _ => { }))
            Assert.True(heard.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(Environment.CurrentManagedThreadId, mic.LastStartThread);
        // Stopped at once, before its recorder can have started: the recorder still ends.
        File.Delete(pidFile);
        mic.Start(_ => { }, _ => { }).Dispose();
        for (var i = 0; i < 250 && !(File.Exists(pidFile) && File.ReadAllText(pidFile).Trim().Length > 0); i++) Thread.Sleep(20);
        Assert.True(Gone(int.Parse(File.ReadAllText(pidFile).Trim())));
    }

    [Fact]
    public void Stopping_a_capture_ends_the_recorder_and_reports_nothing()
    {
        var pidFile = Path.Combine(TestGame.TempDir(), "pid");
        var mic = new ProcessMicrophone([Sh($"echo $$ > {pidFile}; exec sleep 30")]) { HangAfter = TimeSpan.FromSeconds(30) };
        string? why = null;
        var capture = mic.Start(_ => { }, w => why = w);
        for (var i = 0; i < 100 && !(File.Exists(pidFile) && File.ReadAllText(pidFile).Trim().Length > 0); i++) Thread.Sleep(20);
        capture.Dispose();
        Assert.True(Gone(int.Parse(File.ReadAllText(pidFile).Trim())));
        Assert.Null(why);
    }

    [Fact]
    public void Disposing_the_recognizer_while_the_microphone_still_sends_ends_the_recorder_quietly()
    {
        using var g = TestGame.Start();
        var pidFile = Path.Combine(TestGame.TempDir(), "pid");
        // A recorder as fast as it can be, never taken for a flood here: chunks keep coming while the recognizer goes.
        var mic = new ProcessMicrophone([Sh($"echo $$ > {pidFile}; exec cat /dev/zero")]) { FloodFactor = 1e9 };
        var speech = new SphinxRecognizer(g.Host, mic);
        speech.StartRecording(SpeechGrammar.Of("Alpha", "Bravo"));
        for (var i = 0; i < 100 && !(File.Exists(pidFile) && File.ReadAllText(pidFile).Trim().Length > 0); i++) Thread.Sleep(20);
        Thread.Sleep(100);
        speech.Dispose();
        Assert.True(Gone(int.Parse(File.ReadAllText(pidFile).Trim())));
        Thread.Sleep(200);
        Assert.False(speech.Flush(TimeSpan.FromSeconds(1)));
    }

    /// <summary>A stand-in synthesizer: a script named like flite that does what the case says.</summary>
    private static string FakeSynth(string body)
    {
        var dir = TestGame.TempDir();
        var path = Path.Combine(dir, "flite");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Theory]
    [InlineData("exit 1", "exit code 1")]
    [InlineData("kill -SEGV $$", "exit code")]
    [InlineData("exec sleep 30", "took longer")]
    [InlineData("exit 0", "wrote no sound")]
    public void A_synthesizer_that_fails_crashes_or_hangs_gives_no_clip_and_says_why(string body, string why)
    {
        var synth = new ProcessSynthesizer(FakeSynth(body)) { Timeout = TimeSpan.FromMilliseconds(500) };
        Assert.Null(synth.WhyUnavailable);
        Assert.Null(synth.Synthesize("AL FAH", "en-US", out var reason));
        Assert.Contains(why, reason);
    }

    [Fact]
    public void Flite_speaks_lower_cased_words_as_a_clip()
    {
        var synth = new ProcessSynthesizer();
        Assert.Null(synth.WhyUnavailable);
        var clip = synth.Synthesize("AL FAH", "en-US", out _);
        Assert.NotNull(clip);
        Assert.InRange(clip!.Length, 0.3f, 3f);
        Assert.Contains(clip.Samples, s => Math.Abs((int)s) > 1000);
        Assert.NotNull(new ProcessSynthesizer("no-such-synthesizer").WhyUnavailable);
    }

    private static SoundClip Tone(int rate, int channels, float hz, float seconds)
    {
        var n = (int)(rate * seconds);
        var s = new short[n * channels];
        for (var i = 0; i < n; i++)
            for (var c = 0; c < channels; c++)
                s[i * channels + c] = (short)(10000 * MathF.Sin(2 * MathF.PI * hz * i / rate));
        return new SoundClip("tone", s, rate, channels);
    }

    private static int Crossings(short[] s) => s.Zip(s.Skip(1)).Count(p => p.First < 0 && p.Second >= 0);

    [Theory]
    [InlineData(22050, 2)]
    [InlineData(44100, 1)]
    [InlineData(16000, 1)]
    [InlineData(8000, 1)]
    public void Sound_at_any_rate_reaches_the_recognizer_as_16_kHz_mono_with_its_pitch(int rate, int channels)
    {
        var clip = Tone(rate, channels, 440, 1);
        var back = Wav.Read("t", clip.ToWav());
        Assert.NotNull(back);
        Assert.Equal((rate, channels), (back!.SampleRate, back.Channels));
        var mono = Wav.Resample(back, 16000);
        Assert.InRange(mono.Length, 15990, 16010);
        Assert.InRange(Crossings(mono), 436, 444);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 })]
    public void A_file_that_is_no_16_bit_wave_gives_no_clip(byte[] bytes) => Assert.Null(Wav.Read("x", bytes));
}
