namespace Brinlow.Sea;

/// <summary>
/// The one timing table of light characters, in seconds. The rules bound most durations only
/// (a long flash lasts at least 2 s, a quick light flashes 50 to 79 times a minute), so these are
/// typical values inside the bounds; every strip and flashing light of the game uses them.
/// </summary>
public static class LightTiming
{
    /// <summary>A flash of "Fl" and "FFl"; also the dark between the flashes of a group.</summary>
    public const float Flash = 0.8f;
    /// <summary>A long flash (at least 2 s), alone or after a quick group.</summary>
    public const float LongFlash = 2.5f;
    /// <summary>The eclipse of a single occulting light.</summary>
    public const float Eclipse = 0.75f;
    /// <summary>An eclipse of an occulting group, and the light between two of them.</summary>
    public const float GroupEclipse = 1.0f;

    /// <summary>The dark between two groups of flashes, in flashes (Fl(2+1): flash, flash, flash, three flashes of dark, flash).</summary>
    public const float FlashGroupSpace = 3f;
    /// <summary>The light between two groups of eclipses of an occulting light.</summary>
    public const float EclipseGroupSpace = 2f;

    /// <summary>A flash and the eclipse after it, for the lights that repeat without a pause of their own.</summary>
    public readonly record struct Beat(float Flash, float Eclipse)
    {
        public float Cycle => Flash + Eclipse;
        public float PerMinute => 60 / Cycle;
    }

    /// <summary>Quick: 60 a minute (the range is 50 to 79).</summary>
    public static readonly Beat Quick = new(0.3f, 0.7f);
    /// <summary>Very quick: 120 a minute (80 to 159).</summary>
    public static readonly Beat VeryQuick = new(0.2f, 0.3f);
    /// <summary>Ultra quick: 240 a minute (160 or more).</summary>
    public static readonly Beat UltraQuick = new(0.1f, 0.15f);

    public const float MorseDot = 0.25f;
    public const float MorseDash = 1.0f;
    /// <summary>The dark between two symbols of one Morse character.</summary>
    public const float MorseGap = 0.5f;

    /// <summary>The dark after a group when the character gives no period.</summary>
    public const float DefaultDark = 4f;
    /// <summary>The period of an interrupted quick light without one of its own, and the share of it that flashes.</summary>
    public const float InterruptedPeriod = 16f;
    public const double InterruptedShare = 0.7;

    /// <summary>The beat of "Q", "VQ" or "UQ" (also inside "IQ", "Q(3)"…).</summary>
    public static Beat Of(string quickKind) => quickKind switch
    {
        "VQ" => VeryQuick,
        "UQ" => UltraQuick,
        _ => Quick,
    };
}
