using Brinlow.Platform;

namespace Brinlow.Sound;

/// <summary>
/// The five sound-signal clips of the collision regulations: a short blast (about 1 s) and a
/// prolonged blast (4 to 6 s) on a ship's whistle, a bell stroke, rapid ringing of the bell
/// (about 5 s) and a gong.
/// </summary>
public static class SignalSounds
{
    public const string Short = "Sounds\\VS\\S";
    public const string Long = "Sounds\\VS\\L";
    public const string Bell = "Sounds\\VS\\B";
    public const string FastBell = "Sounds\\VS\\F";
    public const string Gong = "Sounds\\VS\\G";

    public static readonly string[] All = { Short, Long, Bell, FastBell, Gong };

    /// <summary>How long a short and a prolonged blast sound, and the rapid ringing of the bell and the gong.</summary>
    public const float ShortBlast = 1.0f, ProlongedBlast = 5.0f, RapidRinging = 5.0f;

    /// <summary>
    /// How long the signal of a symbol sounds before it rings out: S a short blast, L a prolonged one,
    /// F and G the rapid ringing of the bell or the gong; 0 for a single stroke, which only rings out.
    /// </summary>
    public static float Sounding(char symbol) => symbol switch
    {
        'S' => ShortBlast,
        'L' => ProlongedBlast,
        'F' or 'G' => RapidRinging,
        _ => 0,
    };

    public static void Register()
    {
        foreach (var name in All) SoundBank.Add(name, () => Make(name));
    }

    /// <summary>Synthesizes one clip anew (the sound bank keeps what this makes).</summary>
    public static SoundClip Make(string name) => new(name, name switch
    {
        Short => Horn(ShortBlast).ToPcm(),
        Long => Horn(ProlongedBlast).ToPcm(),
        Bell => BellStroke(),
        FastBell => Ringing(RapidRinging),
        _ => GongRapidly(RapidRinging),
    }, Rate);

    // Every partial of these signals lies far below 11 kHz, so half the usual sample rate loses nothing.
    private const int Rate = 22050;

    // A ship's whistle: a low fundamental rich in harmonics, two slightly detuned reeds that beat,
    // a breathy onset, and a tail that rings on briefly in the air.
    private static readonly float[] HornHarmonics = { 1f, 0.85f, 0.7f, 0.55f, 0.45f, 0.35f, 0.28f, 0.2f, 0.15f, 0.1f, 0.07f, 0.05f };

    private static Synth Horn(float seconds)
    {
        var s = new Synth(seconds + 0.6f, Rate);
        const float f = 146.8f;
        s.Tone(0, seconds, f, 0.22f, HornHarmonics, attack: 0.12f, release: 0.35f);
        s.Tone(0.01f, seconds, f * 1.004f, 0.16f, HornHarmonics, attack: 0.14f, release: 0.35f);
        s.Tone(0, seconds, f / 2, 0.08f, new[] { 1f, 0.4f }, attack: 0.2f, release: 0.3f);
        s.Noise(0, 0.15f, 0.05f, 0.2f, 3);
        return s;
    }

    // Bell partials stand in the inharmonic ratios of a cast bell; the high ones die first.
    private static readonly (float Ratio, float Gain, float Decay)[] BellPartials =
    {
        (0.5f, 0.30f, 1.6f), (1f, 0.45f, 1.2f), (1.19f, 0.25f, 0.9f), (1.5f, 0.2f, 0.8f),
        (2f, 0.22f, 0.6f), (2.51f, 0.12f, 0.45f), (3.01f, 0.09f, 0.35f), (4.07f, 0.05f, 0.25f),
    };

    private static void Strike(Synth s, float at, float gain, float length = 1.6f)
    {
        const float f = 880f;
        foreach (var (ratio, g, decay) in BellPartials)
            s.Tone(at, length, f * ratio, g * gain, null, attack: 0.002f, release: 0.05f, decay: decay);
        s.Noise(at, 0.01f, 0.12f * gain, 0.8f, (int)(at * 1000) + 5);
    }

    private static short[] BellStroke()
    {
        var s = new Synth(1.8f, Rate);
        Strike(s, 0, 1);
        return s.ToPcm();
    }

    private static short[] Ringing(float seconds)
    {
        var s = new Synth(seconds + 0.8f, Rate);
        var rng = new Random(11);
        for (var t = 0f; t < seconds; t += 0.13f + (float)rng.NextDouble() * 0.02f)
            Strike(s, t, 0.55f + (float)rng.NextDouble() * 0.2f, 0.6f);
        return s.ToPcm();
    }

    // A gong sounded rapidly: strokes about four a second, each of low partials that swell briefly
    // after the strike and hum on under the next, and the last one hums away.
    private static short[] GongRapidly(float seconds)
    {
        var s = new Synth(seconds + 2.5f, Rate);
        (float F, float G, float D)[] partials = { (98f, 0.4f, 2.2f), (146f, 0.3f, 1.8f), (211f, 0.22f, 1.4f), (286f, 0.16f, 1.1f), (377f, 0.1f, 0.8f), (523f, 0.06f, 0.5f) };
        var rng = new Random(17);
        for (var t = 0f; t < seconds; t += 0.24f + (float)rng.NextDouble() * 0.03f)
        {
            var gain = 0.45f + (float)rng.NextDouble() * 0.15f;
            var length = t + 0.3f >= seconds ? 2.4f : 0.6f;
            foreach (var (f, g, d) in partials)
            {
                s.Tone(t, length, f, g * gain, null, attack: 0.02f, release: 0.25f, decay: d);
                s.Tone(t + 0.01f, length, f * 1.01f, g * gain * 0.5f, null, attack: 0.1f, release: 0.25f, decay: d);
            }
            s.Noise(t, 0.04f, 0.12f * gain, 0.3f, (int)(t * 1000) + 9);
        }
        return s.ToPcm();
    }
}
