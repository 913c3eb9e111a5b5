namespace Brinlow.Platform.Speech;

/// <summary>
/// Speech made from text and handed to the recognizer in place of the microphone, so a script
/// can answer a round with the real recognizer listening: the synthesizer's voice, brought to
/// 16 kHz, between short stretches of quiet room noise.
/// </summary>
public static class SpokenInput
{
    public const double QuietBefore = 0.3, QuietAfter = 0.8;

    /// <summary>Says <paramref name="words"/> to the recognizer and waits until it has heard them; null, or what is wrong.</summary>
    public static string? Say(Host host, string words)
    {
        if (words.Trim().Length == 0) return "say needs the words to speak";
        if (Listening(host, out var recognizer, out var mic) is { } wrong) return wrong;
        var clip = host.Synthesizer.Synthesize(words, "en-US", out var failed);
        if (clip == null) return "the words could not be synthesized: " + failed;
        return Play(recognizer, mic, clip);
    }

    /// <summary>
    /// Plays a WAVE file (16-bit PCM at any rate, mono or stereo) to the recognizer as if it were
    /// spoken into the microphone, and waits until it has heard it; null, or what is wrong.
    /// </summary>
    public static string? Hear(Host host, string file)
    {
        if (file.Trim().Length == 0) return "hear needs a WAVE file";
        if (Listening(host, out var recognizer, out var mic) is { } wrong) return wrong;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file.Trim()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the sound file {file.Trim()} could not be read: {e.Message}";
        }
        if (Wav.Read(Path.GetFileName(file.Trim()), bytes) is not { } clip) return $"{file.Trim()} is no 16-bit PCM WAVE file";
        return Play(recognizer, mic, clip);
    }

    private static string? Listening(Host host, out SphinxRecognizer recognizer, out ScriptedMicrophone mic)
    {
        recognizer = null!;
        mic = null!;
        if (host.Speech is not SphinxRecognizer { Microphone: ScriptedMicrophone m } r)
            return "this run's recognizer does not listen to spoken input";
        recognizer = r;
        mic = m;
        if (r.WhyUnavailable is { } why) return "there is no speech recognizer: " + why;
        return m.Listening ? null : "nothing is listening: the recognizer is not recording now";
    }

    /// <summary>The clip brought to the recognizer's rate and channel, between quiet, fed as the microphone feeds it.</summary>
    private static string? Play(SphinxRecognizer recognizer, ScriptedMicrophone mic, SoundClip clip)
    {
        var speech = Wav.Resample(clip, PocketSphinx.SampleRate);
        if (!mic.Feed(Framed(speech))) return "nothing is listening: the recognizer is not recording now";
        return recognizer.Flush(TimeSpan.FromSeconds(20)) ? null : "the recognizer did not finish hearing the sound within 20 s";
    }

    /// <summary>The speech with quiet before and after it, so the recognizer hears where it starts and ends.</summary>
    public static short[] Framed(short[] speech, int seed = 7)
    {
        var before = (int)(QuietBefore * PocketSphinx.SampleRate);
        var after = (int)(QuietAfter * PocketSphinx.SampleRate);
        var all = new short[before + speech.Length + after];
        // A whisper of noise rather than digital zero, as a room gives.
        var rng = new Random(seed);
        for (var i = 0; i < all.Length; i++) all[i] = (short)rng.Next(-3, 4);
        Array.Copy(speech, 0, all, before, speech.Length);
        return all;
    }
}
