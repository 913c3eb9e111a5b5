using System.Numerics;
using Brinlow.Core;

namespace Brinlow.Modes.GiveWay;

/// <summary>The encounter questions: seven lists built from four basic ones, and the special kayak encounter.</summary>
public static class GWQuestions
{
    public const int VESSEL_TYPE_POWER = 0;
    public const int VESSEL_TYPE_1 = 1;
    public const int VESSEL_TYPE_SAILING = 2;
    public const int VESSEL_TYPE_KAYAK = 3;
    public const int VESSEL_TYPE_SAILING_UNKNOWN_SAIL = 4;
    public const float OWN_SPEED = 0.2f;

    /// <summary>One encounter: the other vessel's kind, start and course, and the right manoeuvre of the own vessel.</summary>
    public readonly record struct Question(
        int otherVesselType, int ownVesselType, Vector3 otherVesselPosition, int otherVesselDirection, int ownCourseChange,
        bool mirroredDirection, int otherCourseChange, float otherSpeed, int windDirection, float minimalDistance, string rule);

    private static Question Q(int other, int own, float x, float y, int heading, int ownChange, bool both, int otherChange,
        float speed, int wind, float minDist, string rule) =>
        new(other, own, new Vector3(x, y, 0), heading, ownChange, both, otherChange, speed, wind, minDist, rule);

    // Head-on, the own vessel alters to starboard whatever the other is; a sailing vessel always holds
    // a course at least 45° off the wind; the wind is the direction it comes from.
    private static readonly Question[] List0 =
    {
        Q(0, 0, 4, 4, 90, -45, false, 0, 0.2f, 0, 3, "GW_rule1b"),
        Q(0, 0, -4, 4, 270, 0, false, -45, 0.2f, 0, 3, "GW_rule1b"),
        Q(0, 0, 0, -4, 0, 0, false, 30, 0.4f, 0, 2, "GW_rule1c"),
        Q(0, 0, 0, 4, 0, 30, true, 0, 0.05f, 0, 1.5f, "GW_rule1c"),
    };

    private static readonly Question[] List1 =
    {
        Q(0, 0, 0, 4, -180, -30, false, -30, 0.025f, 0, 1.5f, "GW_rule1a"),
        Q(1, 0, 0, 4, -180, -30, false, 0, 0.025f, 0, 1.5f, "GW_rule3"),
        Q(1, 0, 4, 4, 90, -45, false, 0, 0.2f, 0, 3, "GW_rule3"),
        Q(1, 0, -4, 4, 270, 45, false, 0, 0.2f, 0, 3, "GW_rule3"),
        Q(1, 0, 0, 4, 0, 30, true, 0, 0.05f, 0, 1.5f, "GW_rule1c"),
        Q(2, 0, 0, 4, -180, -30, false, 0, 0.025f, 0, 1.5f, "GW_rule3"),
        Q(2, 0, 4, 4, 90, -45, false, 0, 0.2f, 0, 3, "GW_rule3"),
        Q(2, 0, -4, 4, 270, 45, false, 0, 0.2f, 0, 3, "GW_rule3"),
        Q(2, 0, 0, 4, 0, 30, true, 0, 0.05f, 90, 1.5f, "GW_rule1c"),
    };

    private static readonly Question[] List3 =
    {
        Q(0, 2, -4, 4, 270, 0, false, -45, 0.2f, 90, 3, "GW_rule3"),
        Q(2, 2, 0, 5, -180, 0, false, -30, 0.2f, 240, 2, "GW_rule4a"),
        Q(2, 2, 4, 4, 90, 0, false, 45, 0.2f, 240, 3, "GW_rule4a"),
        Q(2, 2, -4, 4, 310, 45, false, 0, 0.145f, 240, 3, "GW_rule4b"),
        Q(2, 2, 0, 4, -180, -30, false, 0, 0.025f, 120, 2, "GW_rule4a"),
        Q(2, 2, 4, 4, 50, -45, false, 0, 0.145f, 120, 3, "GW_rule4b"),
        Q(2, 2, -4, 4, 270, 45, false, 0, 0.2f, 120, 3, "GW_rule4a"),
    };

    private static readonly Question[] List4 =
    {
        Q(4, 2, -4, 4, 270, 45, false, 0, 0.2f, 90, 3, "GW_rule4c"),
        Q(2, 2, 0, 4, 0, -30, true, 0, 0.05f, 240, 1.5f, "GW_rule4d"),
        Q(2, 2, 0, 4, 0, 30, true, 0, 0.05f, 120, 1.5f, "GW_rule4d"),
        Q(1, 2, 0, 4, -180, -30, false, 0, 0.025f, 90, 2, "GW_rule5"),
        Q(1, 2, 4, 4, 90, -45, false, 0, 0.2f, 90, 3, "GW_rule5"),
        Q(0, 2, 0, 4, 0, 30, true, 0, 0.05f, 90, 1.5f, "GW_rule4d"),
    };

    public static readonly IReadOnlyList<Question>[] questions = BuildLists();

    public static readonly Question specialQuestion = Q(3, 0, 4, 4, 90, -45, false, 0, 0.2f, 90, 3, "GW_rule6");

    private static IReadOnlyList<Question>[] BuildLists()
    {
        var l2 = List0.Concat(List1).ToArray();
        var l5 = List3.Concat(List4).ToArray();
        return new IReadOnlyList<Question>[] { List0, List1, l2, List3, List4, l5, l2.Concat(l5).ToArray() };
    }

    /// <summary>The name of the picture of a rule in a situation: rule, the own kind and the other kind.</summary>
    public static string RulePicture(Question q) => "GWRules\\" + q.rule + "_" + OwnName(q.ownVesselType) + "_" + OtherName(q.otherVesselType) + Role(q);

    /// <summary>
    /// One rule can ask the own vessel to give way or to stand on (overtaking, or crossing from either
    /// side): the picture of each shows the own vessel in its own part.
    /// </summary>
    public static string Role(Question q) => q.ownCourseChange == 0 ? "_standon" : "";

    /// <summary>The picture of a rule with the other vessel in one of the looks the round gives her kind.</summary>
    public static string RulePicture(Question q, string look) => "GWRules\\" + q.rule + "_" + OwnName(q.ownVesselType) + "_" + look + Role(q);

    /// <summary>
    /// How the round may show the other vessel of a kind: a power-driven vessel now and then with her
    /// sails set as well, kind 1 as a vessel fishing, not under command or restricted in her ability to
    /// manoeuvre. The first look is the one the learn list shows.
    /// </summary>
    public static IReadOnlyList<string> OtherLooks(int kind) => kind switch
    {
        VESSEL_TYPE_POWER => new[] { "power", "sailing-power" },
        VESSEL_TYPE_1 => new[] { "fishing", "disabled", "restricted" },
        _ => new[] { OtherName(kind) },
    };

    /// <summary>The encounter a rule picture is painted from: the first in the catalogue that bears its name.</summary>
    public static Question PictureSource(Question q, string look) =>
        questions.SelectMany(l => l).Append(specialQuestion).First(p => OtherLooks(p.otherVesselType).Contains(look) && RulePicture(p, look) == RulePicture(q, look));

    /// <summary>Whether one encounter is the other seen in a mirror: the other vessel on the other side, every angle turned the other way.</summary>
    public static bool Mirrors(Question a, Question b) =>
        a.otherVesselPosition.X != 0 && a.otherVesselPosition.X == -b.otherVesselPosition.X && a.otherVesselPosition.Y == b.otherVesselPosition.Y
        && Angle(a.otherVesselDirection) == Angle(-b.otherVesselDirection) && a.ownCourseChange == -b.ownCourseChange
        && a.otherCourseChange == -b.otherCourseChange && Angle(a.windDirection) == Angle(-b.windDirection);

    private static int Angle(int degrees) => (degrees % 360 + 360) % 360;

    /// <summary>The other vessel as seen through the binoculars, with the shapes that tell what she is.</summary>
    public static string SignPicture(string look) => "VesselsTop\\signs\\" + look + "_sign";

    public static string OwnName(int kind) => kind == VESSEL_TYPE_POWER ? "power" : "sailing";

    public static string OtherName(int kind) => kind switch
    {
        VESSEL_TYPE_POWER => "power",
        VESSEL_TYPE_1 => "fishing",
        VESSEL_TYPE_SAILING => "sailing",
        VESSEL_TYPE_KAYAK => "special_kayak",
        VESSEL_TYPE_SAILING_UNKNOWN_SAIL => "sailing",
        _ => "",
    };
}

/// <summary>One encounter as a level.</summary>
public sealed class GWLevel(string key, GWQuestions.Question question) : Level(key)
{
    public GWQuestions.Question question { get; } = question;
}

/// <summary>The give-way catalogue: seven groups; learn groups keep only the first encounter of each rule.</summary>
public sealed class GWLevelProvider : LevelProvider
{
    public static readonly string[] titles = { "power_1", "power_2", "recap_1", "sailing_1", "sailing_2", "recap_2", "exam" };

    private readonly List<LevelGroup> learn = new();
    private readonly List<LevelGroup> play = new();

    public GWLevelProvider(I18N i18n)
    {
        for (var g = 0; g < titles.Length; g++)
        {
            var t = titles[g];
            var (learnType, playType) = LevelProviders.TypesFor(t);
            var title = i18n.getString("GW_" + t);
            var levels = GWQuestions.questions[g].Select((q, n) => new GWLevel($"GW_{g}_{n}", q)).ToList();
            var firstOfRule = levels.GroupBy(l => l.question.rule).Select(r => r.First()).Cast<Level>().ToList();
            learn.Add(new LevelGroup(learnType, "GW_Learn_" + t, title) { levels = firstOfRule });
            play.Add(new LevelGroup(playType, "GW_Play_" + t, title)
            {
                levels = levels.Cast<Level>().ToList(),
                questionCount = LevelProviders.StandardQuestionCount(playType),
            });
        }
    }

    public List<LevelGroup> GetLearnLevelGroups() => learn;
    public List<LevelGroup> GetPlayLevelGroups() => play;
    public Level? GetSpecialLevel() => new GWLevel("GW_special", GWQuestions.specialQuestion);
}
