using Brinlow.Core;

namespace Brinlow.Modes.SoundSignals;

/// <summary>The weather a signal is heard in, and so what the player sees while it sounds.</summary>
public enum Visibility
{
    /// <summary>
    /// A clear night: the manoeuvring and warning signals pass only between vessels in sight of one
    /// another (Rule 34 and its inland twins); distress, danger, orders and lock signals are shown so too.
    /// </summary>
    Clear,
    /// <summary>Fog: the signals given only in restricted visibility (Rule 35 and the like).</summary>
    Restricted,
}

/// <summary>One sound signal: the key of its meaning, its signal string and when it is given.</summary>
public sealed class VSLevel(string key, string sound, Visibility visibility = Visibility.Clear) : Level(key)
{
    public string sound { get; } = sound;
    public Visibility visibility { get; } = visibility;
}

/// <summary>The sound signals catalogue: 46 signals in eleven groups, and the rare special signal.</summary>
public sealed class VSLevelProvider : LevelProvider
{
    public const string SPECIAL_KEY = "sound_sfgfbs_47";
    public const string SPECIAL_SOUND = "SFGFBS";

    private const Visibility Clear = Visibility.Clear, Fog = Visibility.Restricted;

    private static readonly (string, string, Visibility)[] Maneuver =
    {
        ("sound_s_1", "S", Clear), ("sound_ss_2", "SS", Clear), ("sound_sss_3", "SSS", Clear), ("sound_lls_4", "LLS", Clear),
        ("sound_llss_5", "LLSS", Clear), ("sound_l_24", "L", Clear), ("sound_sssss_19", "SSSSS", Clear), ("sound_lsls_20", "LSLS", Clear),
    };
    // At anchor in fog a pilot vessel adds her identity signal of four short blasts to the bell, and a
    // vessel of 100 m or more sounds the gong aft right after the bell forward; both keys stay as they were.
    private static readonly (string, string, Visibility)[] AnchorAground =
    {
        ("sound_f_14", "F", Fog), ("sound_bbbfbbb_32", "BBBFBBB", Fog), ("sound_f_30", "FSSSS", Fog), ("sound_g_31", "FG", Fog),
        ("sound_sls_16", "SLS", Fog), ("sound_bbbfbbbg_33", "BBBFBBBG", Fog),
    };
    private static readonly (string, string, Visibility)[] Restricted =
    {
        ("sound_l_6", "L", Fog), ("sound_ll_7", "LL", Fog), ("sound_lss_11", "LSS", Fog), ("sound_lss_12", "LSS", Fog),
        ("sound_lss_13", "LSS", Fog), ("sound_lsll_28", "LSLL", Fog), ("sound_lsss_23", "LSSS", Fog), ("sound_bbbbbb_29", "BBBBBB", Fog),
    };
    private static readonly (string, string, Visibility)[] Inland1 =
    {
        ("sound_lll_37", "LLL", Clear), ("sound_llls_38", "LLLS", Clear), ("sound_lllss_39", "LLLSS", Clear), ("sound_ls_42", "LS", Clear),
        ("sound_ssss_35", "SSSS", Clear), ("sound_lss_43", "LSS", Clear), ("sound_llll_40", "LLLL", Clear),
    };
    // A vessel lying still in or near the fairway answers an approaching vessel's fog signal with one,
    // two or three groups of bell strokes: on the left side, on the right side, or uncertain where.
    private static readonly (string, string, Visibility)[] Inland2 =
    {
        ("sound_fff_46", "FFF", Fog), ("sound_ffff_41", "FFFF", Clear), ("sound_f_44", "F", Fog), ("sound_ff_45", "FF", Fog),
        ("sound_ssssss_36", "SSSSSS", Clear),
    };
    // The keep-away signal is five short-long pairs; its key keeps the name it has always had.
    private static readonly (string, string, Visibility)[] Special1 =
    {
        ("sound_slslsl_9", "SLSLSLSLSL", Clear), ("sound_ssss_15", "SSSS", Clear), ("sound_slss_17", "SLSS", Clear),
        ("sound_sssss_18", "SSSSS", Clear), ("sound_lssss_21", "LSSSS", Fog), ("sound_llssss_22", "LLSSSS", Fog),
    };
    private static readonly (string, string, Visibility)[] Special2 =
    {
        ("sound_lssss_lssss_8", "LSSSS_LSSSS", Clear), ("sound_bbbbb_10", "BBBBB", Clear), ("sound_fbb_bb_25", "FBB_BB", Clear),
        ("sound_fbbb_bbb_26", "FBBB_BBB", Clear), ("sound_bbbb_bbbb_27", "BBBB_BBBB", Clear), ("sound_lll_lll_34", "LLL_LLL", Clear),
    };

    private static readonly (string, string, Visibility)[] Recap3 = Special2.Take(1).Concat(Special1).Concat(Special2.Skip(1)).ToArray();

    public static readonly string[] titles =
    {
        "maneuver", "anchor_aground", "recap_1", "restricted", "inland_1", "inland_2", "recap_2", "special_1", "special_2", "recap_3", "exam",
    };

    public static readonly (string Key, string Sound, Visibility Visibility)[][] questions =
    {
        Maneuver, AnchorAground, Maneuver.Concat(AnchorAground).ToArray(), Restricted, Inland1, Inland2,
        Restricted.Concat(Inland1).Concat(Inland2).ToArray(), Special1, Special2, Recap3,
        Maneuver.Concat(AnchorAground).Concat(Restricted).Concat(Inland1).Concat(Inland2).Concat(Recap3).ToArray(),
    };

    private readonly List<LevelGroup> learn, play;

    public VSLevelProvider(I18N i18n) =>
        (learn, play) = LevelProviders.Build(i18n, GameManager.GAME_MODE_VESSEL_SOUNDS, titles,
            (i, _) => questions[i].Select(q => (Level)new VSLevel(q.Key, q.Sound, q.Visibility)).ToList());

    public List<LevelGroup> GetLearnLevelGroups() => learn;
    public List<LevelGroup> GetPlayLevelGroups() => play;
    public Level? GetSpecialLevel() => new VSLevel(SPECIAL_KEY, SPECIAL_SOUND);
}
