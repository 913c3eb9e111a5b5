using Brinlow.Core;

namespace Brinlow.Modes.GiveWay;

/// <summary>The give-way rules between vessels: a learn list of the rules and encounters played in real time.</summary>
public static class GWMode
{
    public static readonly GameMode Mode = new()
    {
        Code = GameManager.GAME_MODE_GIVE_WAY,
        DbNumber = 1,
        MapPlace = 8,
        ListPlace = 1,
        SpecialBadge = "BadgeIcon_GW_Kayak",
        Catalogue = game => new GWLevelProvider(game.I18N),
        Round = () => new GWGameController(),
        Learn = () => new GWLearnController(),
        // The answers come up once the other vessel is in view, a moment after the encounter starts.
        FirstAnswer = "wait 0.3\ntap answerStarboardButton\nwait 1\ntap helpButton",
        Paint = () =>
        {
            Art.GiveWay.GWArt.Register();
            Art.GiveWay.GWTopArt.Register();
            Art.GiveWay.GWSignArt.Register();
            Art.GiveWay.GWInstrumentArt.Register();
        },
        Refers = Refers,
    };

    /// <summary>A learn item shows its rule picture and text; a played encounter any look of the other vessel, her sign and short name.</summary>
    private static IEnumerable<ContentRef> Refers(LevelGroup group, Level level)
    {
        if (level is not GWLevel l) yield break;
        var q = l.question;
        yield return ContentRef.Text(q.rule);
        if (group.type is LevelGroup.Type.Learn or LevelGroup.Type.LearnRecap or LevelGroup.Type.LearnExam)
        {
            yield return ContentRef.Picture(GWQuestions.RulePicture(q));
            yield break;
        }
        foreach (var look in GWQuestions.OtherLooks(q.otherVesselType))
        {
            yield return ContentRef.Picture(GWQuestions.RulePicture(q, look));
            yield return ContentRef.Picture(GWQuestions.SignPicture(look));
            yield return ContentRef.Text(look + "_short");
        }
    }
}
