using static Brinlow.Sea.LightColour;

namespace Brinlow.Sea;

/// <summary>
/// Puts on a vessel the lights Rules 23 to 30 give for a situation, at the places its hull sets.
/// Each method returns the vessel so calls can be chained.
/// </summary>
public static class LightRules
{
    /// <summary>The vertical spacing of lights in a line, in metres (at least 2 m by Annex I for larger vessels).</summary>
    public const float Gap = 2.3f;

    private static Mast SignalMast(Vessel m) => m.Fore ?? m.Main ?? throw new InvalidOperationException("the vessel has no mast");

    /// <summary>The forward masthead light; with second, the after one, higher, on the main mast (Rule 23(a)).</summary>
    public static T Masthead<T>(T m, bool second = false) where T : Vessel
    {
        m.Light(SignalMast(m).Head(), White, LightArc.Masthead);
        if (second && m.Main is { } main) m.Light(main.Head(), White, LightArc.Masthead);
        return m;
    }

    public static T Sidelights<T>(T m) where T : Vessel
    {
        m.Light(m.SidelightAt with { Y = -MathF.Abs(m.SidelightAt.Y) }, Green, LightArc.Starboard);
        m.Light(m.SidelightAt with { Y = MathF.Abs(m.SidelightAt.Y) }, Red, LightArc.Port);
        return m;
    }

    public static T Sternlight<T>(T m) where T : Vessel
    {
        m.Light(m.SternlightAt, White, LightArc.Stern);
        return m;
    }

    /// <summary>A power-driven vessel under way: masthead light(s), sidelights, sternlight.</summary>
    public static T PowerDriven<T>(T m, bool twoMastheads) where T : Vessel => Sternlight(Sidelights(Masthead(m, twoMastheads)));

    /// <summary>Sidelights and sternlight only (a towed vessel, a sailing vessel, or one making way without masthead lights).</summary>
    public static T Running<T>(T m) where T : Vessel => Sternlight(Sidelights(m));

    /// <summary>A power-driven vessel under 12 m may show one all-round white instead of the masthead light and sternlight (Rule 23(d)).</summary>
    public static T SmallPowerDriven<T>(T m) where T : Vessel
    {
        m.Light(SignalMast(m).Head(), White);
        return Sidelights(m);
    }

    /// <summary>Sidelights combined in one lantern on the centreline at the bow, as vessels under 20 m may carry them (Rule 21(b)).</summary>
    public static T Bicolour<T>(T m) where T : Vessel
    {
        var at = m.BowAt with { Y = 0 };
        m.Light(at with { Y = -0.12f }, Green, LightArc.Starboard);
        m.Light(at with { Y = 0.12f }, Red, LightArc.Port);
        return m;
    }

    /// <summary>A power-driven vessel under 20 m with a masthead light, sidelights in one lantern and a sternlight.</summary>
    public static T PowerDrivenBicolour<T>(T m) where T : Vessel => Sternlight(Bicolour(Masthead(m)));

    /// <summary>A power-driven vessel under 12 m: one all-round white instead of the masthead light and sternlight, sidelights in one lantern (Rule 23(d)(i)).</summary>
    public static T SmallPowerDrivenBicolour<T>(T m) where T : Vessel
    {
        m.Light(SignalMast(m).Head(), White);
        return Bicolour(m);
    }

    /// <summary>A power-driven vessel under 7 m whose speed does not exceed 7 knots: one all-round white light (Rule 23(d)(ii)).</summary>
    public static T SlowPowerDriven<T>(T m) where T : Vessel
    {
        m.Light(SignalMast(m).Head(), White);
        return m;
    }

    /// <summary>A sailing vessel under 20 m with its sidelights in one lantern and a sternlight (Rules 25(a), 21(b)).</summary>
    public static T SailingBicolour<T>(T m) where T : Vessel => Sternlight(Bicolour(m));

    /// <summary>The after masthead light, abaft of and higher than the forward one, that vessels of 50 m and more carry (Rule 23(a)(ii)).</summary>
    public static T AfterMasthead<T>(T m) where T : Vessel
    {
        if (m.Main is { } main) m.Light(main.Head(), White, LightArc.Masthead);
        return m;
    }

    /// <summary>A ferry not moving freely (on a chain or cable): a green all-round light over a white all-round light (German rules).</summary>
    public static T CableFerry<T>(T m) where T : Vessel
    {
        var mast = SignalMast(m);
        m.Column(new V3(mast.X, 0, mast.Top - 0.6f), Gap, Green, White);
        return m;
    }

    /// <summary>A sailing vessel may add red over green all-round at the masthead (Rule 25(c)).</summary>
    public static T Sailing<T>(T m, bool redOverGreen) where T : Vessel
    {
        if (redOverGreen) m.Column(SignalMast(m).Head(), Gap, Red, Green);
        return Running(m);
    }

    /// <summary>A sailing vessel under 20 m may combine sidelights and sternlight in one lantern at the masthead (Rule 25(b)).</summary>
    public static T SailingTricolour<T>(T m) where T : Vessel
    {
        var top = SignalMast(m).Head(0.2f);
        m.Light(top with { Y = -0.15f }, Green, LightArc.Starboard);
        m.Light(top with { Y = 0.15f }, Red, LightArc.Port);
        m.Light(top with { X = top.X - 0.3f }, White, LightArc.Stern);
        return m;
    }

    /// <summary>An air-cushion vessel in the non-displacement mode: an all-round flashing yellow above the lights of a power-driven vessel (Rule 23(b)).</summary>
    public static T AirCushion<T>(T m, bool twoMastheads) where T : Vessel
    {
        PowerDriven(m, twoMastheads);
        m.Light(new V3(SignalMast(m).X, 0, SignalMast(m).Top + 1.2f), Yellow, LightArc.AllRound, flashing: true);
        return m;
    }

    /// <summary>A vessel of a public authority on duty: a flashing blue all-round light above the lights of a power-driven vessel (German rules).</summary>
    public static T PublicAuthority<T>(T m, bool twoMastheads) where T : Vessel
    {
        PowerDriven(m, twoMastheads);
        var fore = SignalMast(m);
        var top = new V3(fore.X, 0, fore.Top + 2.4f);
        m.Lines.Add((top with { Z = fore.Top }, top));
        m.Light(top, Blue, LightArc.AllRound, flashing: true);
        return m;
    }

    /// <summary>A rowing boat or a sailing vessel under 7 m: a white light ready to show in time (Rule 25(d)).</summary>
    public static T Lantern<T>(T m) where T : Vessel
    {
        m.Light(m.BowAt with { X = 0, Z = m.Freeboard + 1 }, White);
        return m;
    }

    /// <summary>
    /// All-round lights in a vertical line hoisted at a mast, top first, a little under the yard and
    /// at least one spacing under every masthead light the vessel already carries: the masthead
    /// lights stand above and clear of all other lights.
    /// </summary>
    public static T Signal<T>(T m, Mast mast, Hoist at, params LightColour[] colours) where T : Vessel =>
        Signal(m, mast, at, float.MaxValue, colours);

    /// <summary>A signal as above whose top light is no higher than <paramref name="highest"/>.</summary>
    public static T Signal<T>(T m, Mast mast, Hoist at, float highest, params LightColour[] colours) where T : Vessel
    {
        var top = mast.SignalTop(at, 1.6f);
        var heads = m.Lights.Where(l => l.Arc == LightArc.Masthead).Select(l => l.At.Z).DefaultIfEmpty(float.MaxValue).Min();
        top = top with { Z = Math.Min(top.Z, Math.Min(highest, heads - Gap)) };
        Halyard(m, mast, at, top with { Z = top.Z - Gap * (colours.Length - 1) });
        m.Column(top, Gap, colours);
        return m;
    }

    /// <summary>The line a signal hangs on: from the yard end, or a thin signal pole from the deck abaft the mast.</summary>
    public static void Halyard(Vessel m, Mast mast, Hoist at, V3 bottom)
    {
        switch (at)
        {
            case Hoist.Starboard or Hoist.Port:
                m.Lines.Add((mast.Yard(at == Hoist.Port ? 1 : -1), bottom));
                break;
            case Hoist.Abaft:
                var x = mast.X - Mast.AbaftDistance;
                m.Lines.Add((new V3(x, 0, mast.Z0), new V3(x, 0, mast.YardZ)));
                m.Lines.Add((new V3(x, 0, mast.YardZ), new V3(mast.X, 0, mast.YardZ)));
                break;
        }
    }

    /// <summary>Not under command: two red; making way adds sidelights and sternlight (Rule 27(a)).</summary>
    public static T NotUnderCommand<T>(T m, bool makingWay) where T : Vessel
    {
        Signal(m, SignalMast(m), Hoist.Abaft, Red, Red);
        return makingWay ? Running(m) : m;
    }

    /// <summary>Restricted in her ability to manoeuvre: red-white-red; making way adds the lights of a power-driven vessel (Rule 27(b)).</summary>
    public static T RestrictedManoeuvre<T>(T m, bool makingWay, bool twoMastheads = false) where T : Vessel
    {
        if (makingWay) PowerDriven(m, twoMastheads);
        return Signal(m, SignalMast(m), Hoist.Abaft, Red, White, Red);
    }

    /// <summary>
    /// Constrained by her draught: three red in a vertical line besides the lights of a power-driven
    /// vessel (Rule 28), abaft the fore mast under its masthead light.
    /// </summary>
    public static T ConstrainedByDraught<T>(T m, bool twoMastheads) where T : Vessel
    {
        PowerDriven(m, twoMastheads);
        return Signal(m, SignalMast(m), Hoist.Abaft, Red, Red, Red);
    }

    /// <summary>A pilot vessel on duty: white over red at the masthead; under way sidelights and sternlight, at anchor the anchor light(s) (Rule 29).</summary>
    public static T Pilot<T>(T m, bool atAnchor) where T : Vessel
    {
        m.Column(SignalMast(m).Head(), Gap, White, Red);
        return atAnchor ? Anchored(m, m.Length >= 50) : Running(m);
    }

    /// <summary>Engaged in mine clearance: three green, one at the fore masthead and one at each end of the fore yard, with the lights of a power-driven vessel (Rule 27(f)).</summary>
    public static T MineClearance<T>(T m, bool twoMastheads) where T : Vessel
    {
        var fore = SignalMast(m);
        // Near the foremast head, clear above the masthead light on the same mast.
        m.Light(new V3(fore.X, 0, fore.Top + 0.8f), Green);
        m.Light(fore.Yard(-1), Green);
        m.Light(fore.Yard(1), Green);
        return PowerDriven(m, twoMastheads);
    }

    /// <summary>
    /// At anchor: an all-round white in the fore part and, with two, a lower one at or near the stern;
    /// deck lights for the largest (Rule 30). The forward light hangs on the forestay, high above the
    /// after one, so the difference shows from any side.
    /// </summary>
    public static T Anchored<T>(T m, bool two, bool deckLights = false) where T : Vessel => Anchored(m, two, deckLights, 0.3f);

    /// <summary>At anchor, the forward light hung the given share of the way down the forestay.</summary>
    private static T Anchored<T>(T m, bool two, bool deckLights, float downTheStay) where T : Vessel
    {
        if (m.Fore is { } fore && fore.X < m.BowAt.X)
        {
            var top = new V3(fore.X, 0, fore.Top);
            var stem = new V3(m.Length / 2 - 0.5f, 0, m.Freeboard * 1.4f);
            m.Lines.Add((top, stem));
            var t = downTheStay;
            m.Light(new V3(top.X + (stem.X - top.X) * t, 0, top.Z + (stem.Z - top.Z) * t), White);
        }
        else
        {
            m.Lines.Add((m.BowAt with { Z = m.Freeboard }, m.BowAt));
            m.Light(m.BowAt, White);
        }
        if (two) m.Light(m.SternlightAt with { Z = m.SternlightAt.Z + 0.8f }, White);
        m.Floodlit = deckLights;
        return m;
    }

    /// <summary>
    /// Aground: the anchor lights and two red all-round lights in a vertical line (Rule 30(d)). The reds
    /// hang from the port yard end of the main mast, off the centreline and away from the anchor lights,
    /// so that from every side they read as two reds and the anchor lights as anchor lights.
    /// </summary>
    public static T Aground<T>(T m, bool twoAnchorLights) where T : Vessel
    {
        Signal(m, m.Main ?? SignalMast(m), Hoist.Port, Red, Red);
        // With one mast the reds hang from its yard: the forward anchor light goes further down the
        // forestay, clear under them.
        return Anchored(m, twoAnchorLights, false, m.Main == null ? 0.55f : 0.3f);
    }

    /// <summary>Trawling: green over white at the fore mast, a masthead light aft and higher (obliged from 50 m), lights of way (Rule 26(b)).</summary>
    public static T Trawling<T>(T m, bool makingWay, bool mastheadAft) where T : Vessel
    {
        var fore = SignalMast(m);
        m.Column(new V3(fore.X + 0.3f, 0, fore.Top - 0.8f), Gap, Green, White);
        if (mastheadAft && m.Main is { } main) m.Light(main.Head(), White, LightArc.Masthead);
        return makingWay ? Running(m) : m;
    }

    /// <summary>Fishing other than trawling: red over white; lights of way only when making way (Rule 26(c)).</summary>
    public static T FishingOther<T>(T m, bool makingWay) where T : Vessel
    {
        var fore = SignalMast(m);
        m.Column(new V3(fore.X + 0.3f, 0, fore.Top - 0.8f), Gap, Red, White);
        return makingWay ? Running(m) : m;
    }

    /// <summary>How far forward of the red over white the gear light stands.</summary>
    public const float GearForward = 3f;

    /// <summary>
    /// Fishing other than trawling with gear out more than 150 m: an all-round white in the direction
    /// of the gear (Rule 26(c)(ii)), 2 to 6 m from the red over white, no higher than their white and
    /// no lower than the sidelights (Annex I 4(a)), on a short pole from the deck or a boom over the side.
    /// </summary>
    public static T FishingGearOut<T>(T m, bool makingWay, Hoist gearSide) where T : Vessel
    {
        FishingOther(m, makingWay);
        var fore = SignalMast(m);
        var side = gearSide == Hoist.Port ? 1 : -1;
        var white = m.Lights.Last(l => l.Colour == White && l.Index == 1).At;
        var z = Math.Min(white.Z - Gap, Math.Max(m.SidelightAt.Z + 2.5f, m.Freeboard + 2));
        // Out toward the gear, so that from ahead and astern it stands clear of the sidelight on that
        // side: halfway out to it on a broad vessel, on a short boom outboard of it on a narrow one.
        var sidelight = MathF.Abs(m.SidelightAt.Y);
        var at = new V3(fore.X + 0.3f + GearForward, side * (sidelight >= 3 ? sidelight / 2 : sidelight + 1.5f), z);
        m.Lines.Add((new V3(at.X, side * Math.Min(MathF.Abs(at.Y), m.Beam * 0.45f), m.Freeboard), at));
        m.Light(at, White);
        return m;
    }

    /// <summary>
    /// A towing vessel: two masthead lights in a vertical line, three when the tow is longer than
    /// 200 m; sidelights, sternlight, and the yellow towing light above the sternlight (Rule 24(a)).
    /// </summary>
    public static T Towing<T>(T m, bool longTow) where T : Vessel
    {
        // The masthead lights keep the masthead arc: from astern only the sternlight and the towing light show.
        m.Column(SignalMast(m).Head(), Gap, LightArc.Masthead, longTow ? new[] { White, White, White } : new[] { White, White });
        Running(m);
        m.Light(m.SternlightAt with { Z = m.SternlightAt.Z + Gap }, Yellow, LightArc.Towing);
        return m;
    }

    /// <summary>Pushing ahead or towing alongside: two masthead lights in a vertical line, sidelights and sternlight, no towing light (Rule 24(c)).</summary>
    public static T Pushing<T>(T m) where T : Vessel
    {
        m.Column(SignalMast(m).Head(), Gap, LightArc.Masthead, White, White);
        return Running(m);
    }

    /// <summary>
    /// Dredging or underwater work: red-white-red at the fore mast; at the ends of its yard two
    /// green on the side where others may pass and two red on the other side, where the obstruction
    /// is, or two green there too when there is none (Rule 27(d)).
    /// </summary>
    public static T Dredging<T>(T m, Hoist passSide, bool obstruction = true) where T : Vessel
    {
        var fore = SignalMast(m);
        // Beside a masthead light the red-white-red goes on its own halyard so the two do not merge.
        var head = m.Lights.Any(l => l.Arc == LightArc.Masthead);
        Signal(m, fore, head ? Hoist.Abaft : Hoist.Mast, Red, White, Red);
        // The pairs hang at the yard ends, their upper lights no higher than the lowest of the three (Annex I 4(b)).
        var lowest = m.Lights[^1].At.Z;
        Signal(m, fore, passSide, lowest, Green, Green);
        var other = obstruction ? Red : Green;
        return Signal(m, fore, Opposite(passSide), lowest, other, other);
    }

    public static Hoist Opposite(Hoist side) => side == Hoist.Starboard ? Hoist.Port : Hoist.Starboard;
}
