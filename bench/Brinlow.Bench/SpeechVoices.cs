using System.Diagnostics;
using Brinlow.Platform.Speech;

namespace Brinlow.Bench;

/// <summary>
/// Synthesized voices of several engines, accents and speeds that the speech benchmark speaks the
/// code words with. A voice whose program or voice data is missing is left out (the benchmark says so).
/// Tuned voices are the ones the recognizer's settings were chosen on; the others only report.
/// </summary>
internal sealed record SpeechVoice(string Name, string Program, string[] Args, bool Tuned)
{
    /// <summary>The engines and their voices, each said as: program, arguments (TEXT and OUT stand for the words and the file).</summary>
    public static readonly SpeechVoice[] All =
    [
        new("flite-slt", "flite", ["-voice", "slt", "-t", "TEXT", "-o", "OUT"], true),
        new("flite-rms", "flite", ["-voice", "rms", "-t", "TEXT", "-o", "OUT"], true),
        new("flite-awb", "flite", ["-voice", "awb", "-t", "TEXT", "-o", "OUT"], false),
        new("flite-kal16", "flite", ["-voice", "kal16", "-t", "TEXT", "-o", "OUT"], false),
        new("flite-kal-8k", "flite", ["-voice", "kal", "-t", "TEXT", "-o", "OUT"], false),
        new("flite-slt-slow", "flite", ["-voice", "slt", "--setf", "duration_stretch=1.35", "-t", "TEXT", "-o", "OUT"], false),
        new("flite-rms-fast", "flite", ["-voice", "rms", "--setf", "duration_stretch=0.75", "-t", "TEXT", "-o", "OUT"], false),
        new("espeak-en-us-175", "espeak-ng", ["-v", "en-us", "-s", "175", "-w", "OUT", "TEXT"], true),
        new("espeak-en-gb-175", "espeak-ng", ["-v", "en-gb", "-s", "175", "-w", "OUT", "TEXT"], false),
        new("espeak-en-gb-scotland-150", "espeak-ng", ["-v", "en-gb-scotland", "-s", "150", "-w", "OUT", "TEXT"], false),
        new("espeak-en-gb-x-rp-130", "espeak-ng", ["-v", "en-gb-x-rp", "-s", "130", "-w", "OUT", "TEXT"], false),
        new("espeak-en-029-165", "espeak-ng", ["-v", "en-029", "-s", "165", "-w", "OUT", "TEXT"], false),
        new("espeak-en-us-nyc-220", "espeak-ng", ["-v", "en-us-nyc", "-s", "220", "-w", "OUT", "TEXT"], false),
        new("espeak-en-us+f3-190", "espeak-ng", ["-v", "en-us+f3", "-s", "190", "-w", "OUT", "TEXT"], true),
        new("espeak-en-gb-x-gbclan+m4-160", "espeak-ng", ["-v", "en-gb-x-gbclan+m4", "-s", "160", "-w", "OUT", "TEXT"], false),
        // A British voice to tune on, of an accent none of the reported voices has.
        new("espeak-en-gb-x-gbcwmd-160", "espeak-ng", ["-v", "en-gb-x-gbcwmd", "-s", "160", "-w", "OUT", "TEXT"], true),
        new("festival-kal", "text2wave", ["-eval", "(voice_kal_diphone)", "-o", "OUT", "TEXTFILE"], true),
        new("festival-ked", "text2wave", ["-eval", "(voice_ked_diphone)", "-o", "OUT", "TEXTFILE"], false),
        new("festival-slt-hts", "text2wave", ["-eval", "(voice_cmu_us_slt_arctic_hts)", "-o", "OUT", "TEXTFILE"], false),
    ];

    /// <summary>The words said by this voice as 16 kHz mono samples; null and the reason when it cannot speak them.</summary>
    public short[]? Say(string text, out string? why)
    {
        why = null;
        if (!ProcessMicrophone.OnPath(Program)) { why = Program + " is not installed"; return null; }
        var dir = Path.Combine(Path.GetTempPath(), "brinlow-voices-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".wav");
        var textFile = file + ".txt";
        File.WriteAllText(textFile, text);
        var psi = new ProcessStartInfo(Program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in Args) psi.ArgumentList.Add(a switch { "TEXT" => text, "OUT" => file, "TEXTFILE" => textFile, _ => a });
        try
        {
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(20000)) { p.Kill(true); why = Name + " took too long"; return null; }
            var clip = File.Exists(file) ? Wav.Read(Name, File.ReadAllBytes(file)) : null;
            if (p.ExitCode != 0 || clip == null || clip.Samples.Length < 800) { why = $"{Name} said nothing: {err.Result.Trim()}"; return null; }
            return Wav.Resample(clip, PocketSphinx.SampleRate);
        }
        finally
        {
            File.Delete(file);
            File.Delete(textFile);
        }
    }
}

/// <summary>Noise of a room mixed into speech at a chosen signal-to-noise ratio.</summary>
internal static class SpeechNoise
{
    /// <summary>
    /// <paramref name="framed"/> with pink noise over its whole length, at <paramref name="snrDb"/>
    /// below the power of the speech (measured over its spoken 10 ms frames only).
    /// </summary>
    public static short[] Mix(short[] framed, short[] speech, double snrDb, int seed)
    {
        var power = SpeechPower(speech);
        var noiseRms = Math.Sqrt(power / Math.Pow(10, snrDb / 10));
        var rng = new Random(seed);
        var pink = new double[framed.Length];
        // Paul Kellet's economy filter: white noise shaped to fall 3 dB an octave.
        double b0 = 0, b1 = 0, b2 = 0, sum = 0;
        for (var i = 0; i < pink.Length; i++)
        {
            var white = rng.NextDouble() * 2 - 1;
            b0 = 0.99765 * b0 + white * 0.0990460;
            b1 = 0.96300 * b1 + white * 0.2965164;
            b2 = 0.57000 * b2 + white * 1.0526913;
            pink[i] = b0 + b1 + b2 + white * 0.1848;
            sum += pink[i] * pink[i];
        }
        var scale = noiseRms / Math.Sqrt(sum / pink.Length);
        var mixed = new short[framed.Length];
        for (var i = 0; i < mixed.Length; i++)
            mixed[i] = (short)Math.Clamp(framed[i] + pink[i] * scale, short.MinValue, short.MaxValue);
        return mixed;
    }

    /// <summary>Mean square of the 10 ms frames within 35 dB of the loudest one.</summary>
    public static double SpeechPower(short[] speech)
    {
        const int frame = 160;
        var powers = new List<double>();
        for (var i = 0; i + frame <= speech.Length; i += frame)
        {
            double s = 0;
            for (var k = i; k < i + frame; k++) s += (double)speech[k] * speech[k];
            powers.Add(s / frame);
        }
        if (powers.Count == 0) return 1;
        var floor = powers.Max() / Math.Pow(10, 3.5);
        var loud = powers.Where(p => p >= floor).ToList();
        return loud.Average();
    }

    /// <summary>The sample after the last one of the speech: the end of the last stretch louder than a whisper.</summary>
    public static int EndOfSpeech(short[] s)
    {
        var peak = s.Length == 0 ? 0 : s.Max(v => Math.Abs((int)v));
        var threshold = Math.Max(300, peak / 30);
        for (var i = s.Length - 1; i >= 0; i--)
            if (Math.Abs((int)s[i]) > threshold) return i + 1;
        return s.Length;
    }
}
