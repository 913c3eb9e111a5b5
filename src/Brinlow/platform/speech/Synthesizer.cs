using System.Diagnostics;

namespace Brinlow.Platform.Speech;

/// <summary>Makes speech from text. Blocks: call it off the main thread.</summary>
public interface ISpeechSynthesizer
{
    /// <summary>Why it cannot speak (nothing installed), or null.</summary>
    string? WhyUnavailable { get; }

    /// <summary>The spoken text as a clip; null (and the reason in <paramref name="why"/>) when it fails.</summary>
    SoundClip? Synthesize(string text, string locale, out string? why);
}

public sealed class NoSynthesizer : ISpeechSynthesizer
{
    public string? WhyUnavailable => "no speech synthesizer";

    public SoundClip? Synthesize(string text, string locale, out string? why)
    {
        why = WhyUnavailable;
        return null;
    }
}

/// <summary>
/// Speech from a child process: flite with its slt voice, else espeak-ng, writing a WAVE file.
/// A synthesizer that fails, crashes or takes too long is ended by its id; the game only misses
/// the sound.
/// </summary>
public sealed class ProcessSynthesizer : ISpeechSynthesizer
{
    public const int MaxLetters = 300;
    private readonly string[] programs;

    public ProcessSynthesizer(params string[] programs) => this.programs = programs.Length > 0 ? programs : ["flite", "espeak-ng"];

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    public string? Program => programs.FirstOrDefault(ProcessMicrophone.OnPath);

    public string? WhyUnavailable => Program == null ? $"no speech synthesizer ({string.Join(" or ", programs)}) is installed" : null;

    public SoundClip? Synthesize(string text, string locale, out string? why)
    {
        why = WhyUnavailable;
        if (Program is not { } program) return null;
        // Capitals are read as words, not spelt out letter by letter; control characters are dropped.
        var said = new string(text.Where(c => !char.IsControl(c)).Take(MaxLetters).ToArray()).ToLowerInvariant().Trim();
        if (said.Length == 0) { why = "nothing to say"; return null; }
        var file = Path.Combine(Path.GetTempPath(), $"brinlow-say-{Environment.ProcessId}-{Guid.NewGuid():N}.wav");
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        var name = Path.GetFileName(program);
        if (name == "espeak-ng" || name == "espeak")
            foreach (var a in new[] { "-v", locale.StartsWith("en", StringComparison.OrdinalIgnoreCase) ? "en-us" : locale, "-w", file, "--", said }) psi.ArgumentList.Add(a);
        else
            foreach (var a in new[] { "-voice", "slt", "-o", file, "-t", said }) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(Timeout))
            {
                try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                why = $"the speech synthesizer {name} (process {p.Id}) took longer than {Timeout.TotalSeconds:0} s and was ended";
                return null;
            }
            if (p.ExitCode != 0)
            {
                why = $"the speech synthesizer {name} failed with exit code {p.ExitCode}: {err.Result.Trim().Split('\n')[0]}";
                return null;
            }
            var clip = File.Exists(file) ? Wav.Read("speech " + said, File.ReadAllBytes(file)) : null;
            if (clip == null) why = $"the speech synthesizer {name} wrote no sound";
            return clip;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            why = $"the speech synthesizer {name} could not run: {e.Message}";
            return null;
        }
        finally
        {
            try { File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}

/// <summary>
/// The text-to-speech facility of one screen: speaks through a sound player the screen owns, so
/// it falls silent when the screen closes. Speaking replaces whatever was still to be said.
/// </summary>
public sealed class TextToSpeech
{
    // Words already made are kept, so a word said again sounds at once and the synthesizer runs less.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, SoundClip> Made = new();
    private readonly Screen owner;
    private readonly SoundPlayer player;
    private readonly MainThreadQueue<(int Turn, SoundClip? Clip, string? Why)> spoken;
    private int turn;

    public TextToSpeech(Screen owner)
    {
        this.owner = owner;
        player = new SoundPlayer(owner, "textToSpeech");
        spoken = owner.CreateQueue<(int, SoundClip?, string?)>("speech synthesis", Heard, capacity: 8, perFrame: 2);
    }

    public string Locale { get; private set; } = "en-US";
    public SoundPlayer Player => player;
    private ISpeechSynthesizer Synth => owner.Host.Synthesizer;

    /// <summary>Sets the language; the engine is the platform's default.</summary>
    public void Init(string locale, string? engine = null) => Locale = locale;

    // One synthesis at a time; a request made meanwhile waits here, and a newer one replaces it.
    private readonly object gate = new();
    private (int Turn, string Text, string Locale, ISpeechSynthesizer Synth)? next;
    private bool making;

    /// <summary>
    /// Says <paramref name="text"/> as soon as it is made, in place of anything not yet said. Taps
    /// faster than the synthesizer speaks make it run once for the one in hand and once for the
    /// last one: those between are never made, so the screen's queue of spoken words never fills.
    /// </summary>
    public void Speak(string text)
    {
        var t = ++turn;
        player.Stop();
        if (Synth.WhyUnavailable is { } why)
        {
            owner.Host.Log.InfoOnce($"{why}; spoken words stay silent");
            return;
        }
        lock (gate)
        {
            next = (t, text, Locale, Synth);
            if (making) return;
            making = true;
        }
        _ = Task.Run(Make);
    }

    private void Make()
    {
        while (true)
        {
            (int Turn, string Text, string Locale, ISpeechSynthesizer Synth) job;
            lock (gate)
            {
                if (next is not { } n)
                {
                    making = false;
                    return;
                }
                job = n;
                next = null;
            }
            SoundClip? clip = null;
            string? failed;
            try
            {
                var key = job.Locale + "|" + job.Text;
                if (Made.TryGetValue(key, out clip)) failed = null;
                else
                {
                    clip = job.Synth.Synthesize(job.Text, job.Locale, out failed);
                    if (clip != null && Made.Count < 128) Made[key] = clip;
                }
            }
            catch (Exception e) { failed = e.Message; }
            // A newer request waiting makes this one stale: only the newest reaches the screen.
            lock (gate)
                if (next != null) continue;
            spoken.Post((job.Turn, clip, failed));
        }
    }

    public void Stop()
    {
        turn++;
        player.Stop();
    }

    private void Heard((int Turn, SoundClip? Clip, string? Why) r)
    {
        if (r.Clip == null)
        {
            owner.Host.Log.Error($"could not speak: {r.Why}");
            return;
        }
        if (r.Turn != turn) return;
        player.Clip = r.Clip;
        player.Play();
    }
}
