using System.Globalization;

namespace Brinlow.Sea;

/// <summary>One phase of a light: the first colour (the light itself, in ordinary characters) or the second, for Seconds.</summary>
public readonly record struct LightPhase(bool Lit, float Seconds);

/// <summary>
/// The interpreter of light characters written as "Fl(2) W 10": a rhythm, an optional colour token
/// and an optional period. It turns one into its signal parts, durations that alternate between the
/// first colour (even positions) and the second (odd positions), timed by <see cref="LightTiming"/>.
/// </summary>
public static class LightCharacters
{
    private const float NoPeriod = -1;
    private static readonly string[] QuickKinds = { "Q", "VQ", "UQ" };

    /// <summary>The blank-separated tokens: rhythm, colour and period, each trimmed where present.</summary>
    public static (string Rhythm, string? Colour, string? Period) Tokens(string character)
    {
        var parts = (character ?? "").Split(' ');
        return (parts[0].Trim(), parts.Length > 1 ? parts[1].Trim() : null, parts.Length > 2 ? parts[2].Trim() : null);
    }

    /// <summary>The period of a token, or null when there is none or it is no finite number (then Unreadable is set).</summary>
    public static float? Period(string? token, out bool unreadable)
    {
        unreadable = false;
        if (token == null) return null;
        if (float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v))
            return v == NoPeriod ? null : v;
        unreadable = true;
        return null;
    }

    /// <summary>The phases of one period, lit meaning the first colour.</summary>
    public static IReadOnlyList<LightPhase> Phases(string character) =>
        Parts(character, out _).Select((s, i) => new LightPhase(i % 2 == 0, s)).ToArray();

    /// <summary>The signal parts of one period; an unknown rhythm gives one part of 0.</summary>
    public static List<float> Parts(string character, out bool unreadablePeriod)
    {
        var (t, _, periodToken) = Tokens(character);
        var period = Period(periodToken, out unreadablePeriod);
        float A(float fallback) => period ?? fallback;
        const float fl = LightTiming.Flash, lfl = LightTiming.LongFlash;

        if (t == "F") return new() { A(4) };
        if (t is "Iso" or "Al") { var p = A(4); return new() { p / 2, p / 2 }; }
        if (t == "Oc") return new() { A(4) - LightTiming.Eclipse, LightTiming.Eclipse };
        if (Group(t, "Oc", 3)) return Occulting(new[] { D(t, 3) }, period);
        if (TwoGroups(t, "Oc", 3)) return Occulting(new[] { D(t, 3), D(t, 5) }, period);
        if (Group(t, "Fl", 3)) return Flashing(new[] { D(t, 3) }, fl, period);
        if (TwoGroups(t, "Fl", 3)) return Flashing(new[] { D(t, 3), D(t, 5) }, fl, period);
        if (t.StartsWith("Fl", StringComparison.Ordinal)) return new() { fl, A(4) - fl };
        if (t.StartsWith("FFl", StringComparison.Ordinal)) return new() { A(5) - fl, fl };
        if (t == "LFl") return new() { lfl, A(8) - lfl };
        if (Group(t, "LFl", 4)) return Flashing(new[] { D(t, 4) }, lfl, period);
        if (TwoGroups(t, "LFl", 4)) return Flashing(new[] { D(t, 4), D(t, 6) }, lfl, period);
        foreach (var kind in QuickKinds)
        {
            var beat = LightTiming.Of(kind);
            var at = kind.Length + 1;
            if (t == kind) return new() { beat.Flash, beat.Eclipse };
            if (t == "I" + kind) return Interrupted(beat, period ?? LightTiming.InterruptedPeriod);
            if (t.Length == at + 2 && Group(t, kind, at)) return Quick(kind, D(t, at), false, period);
            if (Group(t, kind, at) && t[(at + 2)..].StartsWith("+LFl", StringComparison.Ordinal)) return Quick(kind, D(t, at), true, period);
        }
        if (t.Length >= 5 && t.StartsWith("Mo(", StringComparison.Ordinal) && char.IsAsciiLetterOrDigit(t[3]) && t[4] == ')')
            return MorseParts(Morse.Of(t[3]), period);
        return new() { 0 };
    }

    /// <summary>
    /// Flashing groups: each flash lasts <paramref name="flash"/>, the flashes of one group are as far
    /// apart, two groups are three flashes apart, and the dark after the last group takes what is left
    /// of the period (4 s without one). So Fl(2+1) and Fl(1+2) are different sequences.
    /// </summary>
    private static List<float> Flashing(int[] groups, float flash, float? period)
    {
        var between = LightTiming.FlashGroupSpace * flash;
        var parts = Groups.Marks(groups, flash, flash, between);
        parts.Add(Rest(parts, period, LightTiming.DefaultDark, groups.Length > 1 ? between : flash));
        return parts;
    }

    /// <summary>
    /// Occulting groups, which begin with the light that follows the last group: each eclipse and the
    /// light between two eclipses of a group last 1 s, two groups are 2 s of light apart, and the light
    /// after the last group takes what is left of the period (2 s a phase and 4 s more without one).
    /// </summary>
    private static List<float> Occulting(int[] groups, float? period)
    {
        const float ec = LightTiming.GroupEclipse, between = LightTiming.EclipseGroupSpace;
        var marks = Groups.Marks(groups, ec, ec, between);
        var parts = new List<float> { Rest(marks, period ?? 2f * groups.Sum() + LightTiming.DefaultDark, 0, groups.Length > 1 ? between : ec) };
        parts.AddRange(marks);
        return parts;
    }

    /// <summary>
    /// What is left of the period after the marks, never shorter than the space between two groups
    /// (or two phases of one group): a period too short for its groups still leaves a pause that
    /// tells one cycle from the next.
    /// </summary>
    private static float Rest(List<float> marks, float? period, float fallback, float least) =>
        period is { } p ? Math.Max(least, p - marks.Sum()) : fallback;

    /// <summary>
    /// A quick group: g flashes in the light's own beat, with the long flash after them when asked,
    /// and the dark that fills the period. Without a period the cardinal marks' periods apply
    /// (Q(3) 10 s, Q(6)+LFl 15 s, Q(9) 15 s; VQ(3) 5 s, VQ(6)+LFl 10 s, VQ(9) 10 s), else 4 s of dark.
    /// </summary>
    private static List<float> Quick(string kind, int g, bool longFlash, float? period)
    {
        var beat = LightTiming.Of(kind);
        var parts = new List<float> { beat.Flash };
        for (var i = 1; i < g; i++) { parts.Add(beat.Eclipse); parts.Add(beat.Flash); }
        if (longFlash) { parts.Add(beat.Eclipse); parts.Add(LightTiming.LongFlash); }
        var lit = parts.Sum();
        var full = period ?? (kind, g, longFlash) switch
        {
            ("Q", 3, false) => 10f,
            ("Q", 6, true) or ("Q", 9, false) => 15f,
            ("VQ", 3, false) => 5f,
            ("VQ", 6, true) or ("VQ", 9, false) => 10f,
            _ => lit + LightTiming.DefaultDark,
        };
        // A period too short for the group still leaves an eclipse before the next one.
        parts.Add(Math.Max(beat.Eclipse, full - lit));
        return parts;
    }

    /// <summary>Quick flashes for about 70 % of the period, then one long dark that completes it.</summary>
    private static List<float> Interrupted(LightTiming.Beat beat, float period)
    {
        var n = Math.Max(1, (int)(LightTiming.InterruptedShare * period / beat.Cycle));
        var parts = new List<float> { beat.Flash };
        for (var i = 1; i < n; i++) { parts.Add(beat.Eclipse); parts.Add(beat.Flash); }
        parts.Add(Math.Max(beat.Eclipse, period - (n * beat.Cycle - beat.Eclipse)));
        return parts;
    }

    private static List<float> MorseParts(string code, float? period)
    {
        var parts = new List<float>();
        for (var i = 0; i < code.Length; i++)
        {
            if (i > 0) parts.Add(LightTiming.MorseGap);
            parts.Add(code[i] == '-' ? LightTiming.MorseDash : LightTiming.MorseDot);
        }
        var s = parts.Sum();
        parts.Add((period ?? s + LightTiming.DefaultDark) - s);
        return parts;
    }

    /// <summary>The time a Morse character takes to signal: dashes, dots and the gaps between them.</summary>
    public static float MorseTime(char c)
    {
        var parts = MorseParts(Morse.Of(c), 0);
        parts.RemoveAt(parts.Count - 1);
        return parts.Sum();
    }

    private static bool Digit(string t, int i) => i < t.Length && char.IsAsciiDigit(t[i]);
    private static int D(string t, int i) => t[i] - '0';

    /// <summary>"X(g)": the prefix, "(", a digit at <paramref name="at"/>, ")".</summary>
    private static bool Group(string t, string prefix, int at) =>
        t.StartsWith(prefix + "(", StringComparison.Ordinal) && Digit(t, at) && at + 1 < t.Length && t[at + 1] == ')';

    /// <summary>"X(g+h)": the prefix, "(", a digit, "+", a digit, ")".</summary>
    private static bool TwoGroups(string t, string prefix, int at) =>
        t.StartsWith(prefix + "(", StringComparison.Ordinal) && Digit(t, at) && at + 1 < t.Length && t[at + 1] == '+'
        && Digit(t, at + 2) && at + 3 < t.Length && t[at + 3] == ')';

    /// <summary>The group builders of flashing and occulting groups.</summary>
    public static class Groups
    {
        /// <summary>
        /// The marks (flashes, or the eclipses of an occulting light) of one or more groups: a mark,
        /// a space and a mark inside a group, a longer space between two groups, ending with the last mark.
        /// </summary>
        public static List<float> Marks(IReadOnlyList<int> groups, float mark, float space, float between)
        {
            var parts = new List<float>();
            for (var g = 0; g < groups.Count; g++)
            {
                if (g > 0) parts.Add(between);
                for (var i = 0; i < groups[g]; i++)
                {
                    if (i > 0) parts.Add(space);
                    parts.Add(mark);
                }
            }
            return parts;
        }

        /// <summary>One flashing group: the flashes with the pause between them, then the dark.</summary>
        public static List<float> Single(int group, float lightLength, float darkLength) =>
            Single(group, lightLength, darkLength, Math.Min(lightLength, darkLength));

        public static List<float> Single(int group, float lightLength, float darkLength, float pause)
        {
            var parts = Marks(new[] { group }, lightLength, pause, pause);
            parts.Add(darkLength);
            return parts;
        }

        public static List<float> Interrupted(int group, float lightLength, float darkLength, float pause) =>
            Single(group, lightLength, darkLength, pause);

        /// <summary>Two flashing groups: the flashes a flash apart, the groups three flashes apart, then the dark.</summary>
        public static List<float> Composite(int group1, int group2, float lightLength, float darkLength)
        {
            var parts = Marks(new[] { group1, group2 }, lightLength, lightLength, LightTiming.FlashGroupSpace * lightLength);
            parts.Add(darkLength);
            return parts;
        }
    }
}
