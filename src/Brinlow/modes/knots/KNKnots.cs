using System.Numerics;

namespace Brinlow.Modes.Knots;

/// <summary>
/// The knots of the practical exam, each drawn as it is tied. The worked rope's centre line runs from the
/// standing part to the end through control points (x right, y down, 100 by 100; z toward the viewer:
/// the part with the larger z lies on top where two parts cross, and a part with z below 0 passes
/// behind a rail, post or ring, or under a cleat's horn).
/// </summary>
public static class KNKnots
{
    private static P3 P(float x, float y, float z = 0) => new(x, y, z);

    private static KnotTarget T(string label, float x, float y, string? fail = null) => new(label, x, y, fail);

    private static readonly ObjectAxis[] RailAxis = [new(new Vector2(-40, 50), new Vector2(140, 50))];
    private static readonly ObjectAxis[] CleatAxis = [new(new Vector2(19, 50), new Vector2(81, 50), Knot.CleatHorns)];
    private static readonly ObjectAxis[] RingAxis =
        [new(new Vector2(34, 46), new Vector2(42, 51.5f)), new(new Vector2(42, 51.5f), new Vector2(58, 51.5f)), new(new Vector2(58, 51.5f), new Vector2(66, 46))];

    private static readonly P3[][] FigureEight =
    [
        [
            P(50, -8), P(50, 10), P(50, 28, 1), P(50, 42, -1), P(51, 56),
        ],
        [
            // The loop, laid across the front of the standing part.
            P(58, 70, 1), P(67, 65), P(69, 55), P(59, 44.6f, -1), P(50.5f, 42.3f, 1), P(40, 43),
        ],
        [
            // Round behind the standing part.
            P(33, 36), P(38, 27), P(50, 26, -1), P(62, 28),
        ],
        [
            // Down through the loop from the front.
            P(66, 34), P(59, 44, 1), P(58, 56), P(58, 71, -1), P(57, 86), P(56, 98),
        ],
    ];

    private static readonly P3[][] ReefBight =
    [
        [
            P(92, 104), P(86, 80), P(78, 62), P(68, 58.6f, -1), P(61, 58.2f, 1), P(50, 57), P(38, 56),
            P(33, 54, 1), P(30.5f, 50, 1), P(33, 46, 1), P(38, 43), P(50, 42), P(61, 42, 1), P(68, 41.5f, -1), P(78, 38), P(90, 30),
        ],
    ];

    private static readonly P3[][] Reef =
    [
        [
            P(8, 104), P(16, 78), P(24, 57),
        ],
        [
            // Under the bight's bend and along inside it.
            P(33.5f, 54.2f, -1), P(45, 54), P(56, 55),
        ],
        [
            // Down round the outside of its lower leg, then up over both legs.
            P(61, 58.3f, -1), P(64, 63), P(68.5f, 58.8f, 1), P(70, 50, 1), P(68.5f, 41.4f, 1), P(64, 37),
        ],
        [
            // Back under the upper leg and out under the bend, beside its own standing part.
            P(61, 41.8f, -1), P(56, 45.5f), P(45, 46), P(33.5f, 46, -1), P(24, 45), P(12, 40), P(2, 36),
        ],
    ];

    private static readonly P3[][] Bowline =
    [
        [
            P(50, -8), P(50, 10), P(50, 22, 1), P(50, 32), P(50, 40, -1), P(51, 48, 0.5f),
        ],
        [
            // The small eye, the part toward the end laid over the standing part.
            P(57, 51.5f, 1), P(62, 50, 1), P(64.5f, 44), P(62, 38, -0.5f), P(56, 36.6f, -1), P(52, 38.2f, -1), P(48.5f, 41.2f, 1), P(42, 44),
        ],
        [
            // The big loop, and the end up through the eye from behind.
            P(33, 58), P(32, 74), P(40, 86), P(52, 90), P(64, 86), P(70, 74), P(68, 62), P(60.5f, 51, -1), P(56, 44), P(55, 37, 1), P(57, 28),
        ],
        [
            // Round behind the standing part.
            P(50, 21, -1), P(43, 24),
        ],
        [
            // Back down through the eye beside its own upward part.
            P(44, 31), P(52.2f, 38.7f, 1), P(53, 45), P(53, 50.4f, -1), P(53, 60), P(52, 72),
        ],
    ];

    /// <summary>The thick rope's bight of a sheet bend, and the thin rope worked round it; seen so the thin rope comes up from behind.</summary>
    private static readonly P3[][] SheetBight =
    [
        [
            P(76, 104), P(71, 80), P(68, 62), P(60.5f, 51, 1), P(56, 44), P(55, 37, -1), P(57, 28),
            P(50, 21, 1), P(43, 24), P(44, 31), P(52.2f, 38.7f, -1), P(53, 45), P(53, 50.4f, 1), P(53, 62), P(54, 78),
        ],
    ];

    private static readonly P3[][] Sheet =
    [
        [
            P(50, -8), P(50, 10),
        ],
        [
            // Through the bight, from behind.
            P(50, 22, -1), P(50, 32), P(50, 40, 1), P(51, 48, -0.5f),
        ],
        [
            // Round behind both parts of the bight.
            P(57, 51.5f, -1), P(62, 50, -1), P(64.5f, 44),
        ],
        [
            // Across the front of the bight and under itself.
            P(62, 38, 0.5f), P(56, 36.6f, 1), P(52, 38.2f, 1), P(48.5f, 41.2f, -1), P(42, 44), P(35, 54), P(29, 68), P(25, 82),
        ],
    ];

    private static readonly P3[][] DoubleSheet =
    [
        [
            P(50, -8), P(50, 10),
        ],
        [
            P(50, 22, -1), P(50, 31, 1), P(50, 40, 1), P(51, 48, -0.5f),
        ],
        [
            P(57, 51.5f, -1), P(62, 50, -1), P(64.5f, 44),
        ],
        [
            P(62, 38, 0.5f), P(56, 36.6f, 1), P(52, 38.2f, 1), P(48.5f, 41.2f, -1), P(43, 45),
        ],
        [
            // The second turn round both parts, lower and wider, again under itself.
            P(47, 55), P(53, 56.4f, -1), P(64, 56, -1), P(70, 48), P(67, 37), P(60, 32.5f, 1), P(55, 31.6f, 1), P(46, 34.2f, 1), P(50, 33.6f, -1),
            P(40, 38), P(31, 50), P(26, 66), P(23, 80),
        ],
    ];

    /// <summary>
    /// A clove hitch on a post, seen from the side of its riding turn: the standing part comes in from the
    /// left under it, the two turns lie side by side behind the post, and the end leaves to the right under it.
    /// </summary>
    private static readonly P3[][] CloveOnPost =
    [
        [
            P(-8, 60, 2), P(15, 60, 3), P(30, 59.5f, 6),
        ],
        [
            // In front of the post and round behind it.
            P(39, 59.5f, 9), P(50, 59.5f, 10.5f), P(57, 59.7f, 9), P(61.5f, 60), P(56, 56, -9), P(50, 51, -11), P(44, 46, -9), P(38.5f, 42),
        ],
        [
            // Across the front over the standing part, and round behind again.
            P(43, 47, 10), P(50, 54.5f, 14), P(56, 61.5f, 12), P(60.5f, 65.5f, 6), P(62, 67), P(56, 63, -9), P(50, 57.5f, -11), P(44, 53, -9), P(38.5f, 50),
        ],
        [
            // Out under the riding turn, leaving the other way.
            P(40, 50, 6), P(46, 50, 9), P(54, 50, 9), P(62, 50, 6), P(75, 49.5f, 3), P(108, 49, 2),
        ],
    ];

    /// <summary>The same hitch on a rail with its last tuck made with a bight, the end back beside the standing part.</summary>
    private static readonly P3[][] SlippedOnRail = OntoRail(
    [
        CloveOnPost[0], CloveOnPost[1], CloveOnPost[2],
        [
            // A bight under the riding turn, and the end back out under it the way it came.
            P(40, 50, 6), P(46, 50, 9), P(54, 50, 9), P(62, 50, 8), P(69, 50.5f, 7), P(72, 53, 7), P(68, 55.5f, 8), P(58, 55.5f, 9), P(47, 55, 9), P(40, 54, 7), P(30, 48, 4), P(15, 44, 3), P(-8, 42, 2),
        ],
    ]);

    /// <summary>A post's picture turned a quarter so the post lies across as a rail, its left side below.</summary>
    private static P3[][] OntoRail(P3[][] parts) => parts.Select(part => part.Select(p => new P3(p.Y, 100 - p.X, p.Z)).ToArray()).ToArray();

    private static readonly P3[][] Rolling =
    [
        [
            P(108, 70, 4), P(80, 62, 6), P(60, 58, 8),
        ],
        [
            // Round the rail, the standing part along its front.
            P(46, 56, 9), P(42, 50, 9.5f), P(41, 43, 8), P(41, 40.5f), P(44, 45, -8), P(46, 50, -9.5f), P(48, 56, -7), P(49, 59.5f),
        ],
        [
            // First riding turn, over the standing part.
            P(50, 56, 11), P(51, 50, 12), P(52, 43, 9), P(53, 40.5f), P(55, 45, -8), P(56, 50, -9.5f), P(58, 56, -7), P(59, 59.5f),
        ],
        [
            // Second riding turn, over it again.
            P(60, 56.5f, 11), P(61, 50, 12), P(62, 43, 9), P(63, 40.5f),
        ],
        [
            // Behind to the side away from the pull.
            P(50, 47, -10), P(40, 53, -10), P(33, 59.5f),
            // The half hitch there, the end under itself.
            P(31.5f, 56, 9), P(31, 50, 10), P(30.5f, 43, 8), P(29.5f, 40.5f), P(28, 45, -8), P(27.5f, 50, -9.5f), P(27.5f, 56, -7), P(28.5f, 59.5f),
            P(31, 58, 5), P(34, 52, 6), P(35.5f, 42, 5), P(35, 30, 3), P(34, -8, 2),
        ],
    ];

    private static readonly P3[][] RoundTurn =
    [
        [
            P(44, 106, 2), P(44, 86, 3), P(44, 66, 5),
        ],
        [
            // The round turn: twice round the ring.
            P(44, 55, 7), P(44.5f, 48, 5), P(46.5f, 45.5f), P(48.5f, 49, -6), P(50, 53, -7), P(51, 58, -5), P(52, 60),
            P(53, 57, 6), P(53.5f, 52.5f, 7), P(54, 47.5f, 5), P(56, 46), P(58, 49, -6), P(59, 53, -7), P(60, 57.5f, -5), P(61, 61),
        ],
        [
            // First half hitch round the standing part.
            P(56, 65, 5), P(44, 68, 7), P(36, 70, 3), P(35, 73), P(40, 75, -3), P(44, 76, -4), P(50, 77, -2), P(54, 79),
        ],
        [
            // Second half hitch, the same way round, so the two make a clove hitch on the standing part.
            P(50.5f, 76.2f, 8), P(44, 71, 9), P(38, 64.5f, 8), P(35, 62), P(39, 60.5f, -3), P(44, 60, -4), P(50, 60, -2), P(54, 61.5f),
            P(49, 64, 4), P(44, 64.5f, 6), P(37, 65.5f, 5), P(28, 66, 2), P(14, 64, 1),
        ],
    ];

    /// <summary>Seen from above: z is the height over the deck, the horns' upper side at 5.</summary>
    private static readonly P3[][] Cleat =
    [
        [
            P(-6, 94, 1), P(16, 72, 1.5f), P(36, 63, 2), P(58, 62, 2), P(70, 58, 2),
        ],
        [
            // A full turn round the base, under both horns.
            P(75, 50, 2), P(70, 41, 2), P(50, 38.5f, 2), P(30, 41, 2), P(25, 50, 2), P(29, 58.5f, 2.5f),
        ],
        [
            // Figure-eight turns over the top.
            P(38, 57, 6.5f), P(50, 50, 8), P(63, 42, 7), P(72, 38, 4), P(78, 43, 2), P(77, 50, 2), P(72, 58.5f, 3),
            P(63, 58, 7.5f), P(50, 50, 9), P(37, 42, 7), P(28, 38, 4),
        ],
        [
            // The locking hitch: under the horn with a twist, the end under the last turn.
            P(22, 43, 2), P(23, 50, 2), P(27.5f, 57.5f, 3), P(31, 52, 6), P(33, 45, 6), P(34.5f, 39, 5), P(40, 31, 3), P(50, 22, 2), P(62, 14, 1.5f),
        ],
    ];

    public static readonly IReadOnlyList<Knot> All =
    [
        new Knot
        {
            Key = "figure8", Object = KnotObject.None, Parts = FigureEight, Heart = new(54, 52), Tight = 0.75f,
            Steps =
            [
                new(T("KN_target_overStanding", 42, 43), T("KN_target_upBeside", 72, 26, "KN_figure8_fail1")),
                new(T("KN_target_behindStanding", 61, 28), T("KN_target_throughLoop", 57, 56, "KN_figure8_fail2")),
                new(T("KN_target_throughLoop", 58, 57), T("KN_target_besideLoop", 80, 62, "KN_figure8_fail3")),
            ],
        },
        new Knot
        {
            Key = "reef", Object = KnotObject.Bundle, Parts = Reef, Other = ReefBight.SelectMany(p => p).ToArray(), OtherLooksAlike = true, Heart = new(50, 50), Tight = 0.8f,
            Steps =
            [
                new(T("KN_target_underBend", 48, 57), T("KN_target_overBend", 46, 66, "KN_reef_fail1")),
                new(T("KN_target_roundBothLegs", 65, 35), T("KN_target_backInside", 54, 50, "KN_reef_fail2")),
                new(T("KN_target_besideStanding", 14, 42), T("KN_target_otherSide", 16, 28, "KN_reef_fail3")),
            ],
        },
        new Knot
        {
            Key = "bowline", Object = KnotObject.None, Parts = Bowline, Heart = new(54, 42), Tight = 0.8f,
            Steps =
            [
                new(T("KN_target_overStanding", 42, 45), T("KN_target_underStanding", 40, 36, "KN_bowline_fail1")),
                new(T("KN_target_upThroughEye", 57, 44), T("KN_target_besideEye", 78, 40, "KN_bowline_fail2")),
                new(T("KN_target_behindStanding", 42, 24), T("KN_target_inFrontStanding", 42, 14, "KN_bowline_fail3")),
                new(T("KN_target_downThroughEye", 53, 46), T("KN_target_besideEye", 38, 40, "KN_bowline_fail4")),
            ],
        },
        new Knot
        {
            Key = "sheetbend", Object = KnotObject.Rope, Parts = Sheet, Other = SheetBight.SelectMany(p => p).ToArray(), Width = 4.2f, OtherWidth = 7.5f,
            Heart = new(54, 46), Tight = 0.85f, Zoom = 1.2f,
            Steps =
            [
                new(T("KN_target_throughBight", 51, 46), T("KN_target_pastBight", 32, 30, "KN_sheetbend_fail1")),
                new(T("KN_target_roundBothParts", 66, 45), T("KN_target_roundOnePart", 58, 60, "KN_sheetbend_fail2")),
                new(T("KN_target_underItself", 40, 46), T("KN_target_underItselfOtherSide", 74, 34, "KN_sheetbend_fail3")),
            ],
        },
        new Knot
        {
            Key = "doublesheetbend", Object = KnotObject.Rope, Parts = DoubleSheet, Other = SheetBight.SelectMany(p => p).ToArray(), Width = 4.2f, OtherWidth = 7.5f,
            Heart = new(54, 46), Tight = 0.85f, Zoom = 1.2f,
            Steps =
            [
                new(T("KN_target_throughBight", 51, 46), T("KN_target_pastBight", 32, 30, "KN_sheetbend_fail1")),
                new(T("KN_target_roundBothParts", 66, 45), T("KN_target_roundOnePart", 58, 60, "KN_sheetbend_fail2")),
                new(T("KN_target_underItself", 42, 46), T("KN_target_underItselfOtherSide", 74, 34, "KN_sheetbend_fail3")),
                new(T("KN_target_roundAgain", 71, 48), T("KN_target_outAtOnce", 28, 58, "KN_doublesheetbend_fail4")),
            ],
        },
        new Knot
        {
            Key = "rolling", Object = KnotObject.Rail, Parts = Rolling, Axes = RailAxis, Heart = new(45, 50), Tight = 0.9f, Zoom = 1.35f,
            Steps =
            [
                new(T("KN_target_roundRail", 48, 62), T("KN_target_roundRailAway", 36, 64, "KN_rolling_fail1")),
                new(T("KN_target_overStandingRound", 59, 63), T("KN_target_besideFirst", 40, 30, "KN_rolling_fail2")),
                new(T("KN_target_overStandingAgain", 64, 37), T("KN_target_awayFromPull", 32, 34, "KN_rolling_fail3")),
                new(T("KN_target_hitchUnderItself", 33, 48), T("KN_target_hitchTowardPull", 76, 48, "KN_rolling_fail4")),
            ],
        },
        new Knot
        {
            Key = "clove", Object = KnotObject.Post, Parts = CloveOnPost, Axes = [new(new Vector2(50, -40), new Vector2(50, 140))],
            Heart = new(50, 52), Tight = 0.9f, Zoom = 1.8f,
            Steps =
            [
                new(T("KN_target_roundPost", 32, 44), T("KN_target_overItselfNow", 66, 30, "KN_clove_fail1")),
                new(T("KN_target_acrossRoundAgain", 32, 54), T("KN_target_roundSameSide", 34, 74, "KN_clove_fail2")),
                new(T("KN_target_underRidingTurn", 80, 52), T("KN_target_overRidingTurn", 80, 38, "KN_clove_fail3")),
            ],
        },
        new Knot
        {
            Key = "slippedclove", Object = KnotObject.Rail, Parts = SlippedOnRail, Axes = RailAxis, Heart = new(50, 50), Tight = 0.9f, Zoom = 1.6f,
            Steps =
            [
                new(T("KN_target_roundRail", 44, 68), T("KN_target_overItselfNow", 30, 34, "KN_clove_fail1")),
                new(T("KN_target_acrossRoundAgain", 54, 70), T("KN_target_roundSameSide", 74, 66, "KN_clove_fail2")),
                new(T("KN_target_bightUnder", 53, 24), T("KN_target_endUnder", 50, 12, "KN_slippedclove_fail3")),
            ],
        },
        new Knot
        {
            Key = "roundturn", Object = KnotObject.Ring, Parts = RoundTurn, Axes = RingAxis, Heart = new(48, 55), Tight = 0.9f, Zoom = 1.25f,
            Steps =
            [
                new(T("KN_target_twiceRoundRing", 62, 62), T("KN_target_onceRoundRing", 54, 72, "KN_roundturn_fail1")),
                new(T("KN_target_roundStandingUnder", 55, 79), T("KN_target_overStandingOnly", 30, 80, "KN_roundturn_fail2")),
                new(T("KN_target_sameWayAgain", 26, 66), T("KN_target_otherWayAgain", 30, 88, "KN_roundturn_fail3")),
            ],
        },
        new Knot
        {
            Key = "cleat", Object = KnotObject.Cleat, Parts = Cleat, Axes = CleatAxis, Heart = new(50, 50), Tight = 0.95f, Zoom = 1.15f,
            Steps =
            [
                new(T("KN_target_roundBase", 28, 60), T("KN_target_overHornFirst", 62, 30, "KN_cleat_fail1")),
                new(T("KN_target_figureEight", 28, 36), T("KN_target_roundAgainBase", 22, 64, "KN_cleat_fail2")),
                new(T("KN_target_lockingHitch", 56, 20), T("KN_target_lockingWrongWay", 18, 28, "KN_cleat_fail3")),
            ],
        },
    ];

    public static Knot? Find(string key) => All.FirstOrDefault(k => k.Key == key);
}
