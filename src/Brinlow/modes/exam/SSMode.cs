using Brinlow.Core;

namespace Brinlow.Modes.Exam;

/// <summary>The official exam questions: German only, since the catalogue exists only in German.</summary>
public static class SSMode
{
    public static readonly GameMode Mode = new()
    {
        Code = GameManager.GAME_MODE_SBF_SEE,
        // Progress of the exam has always been stored under the number of an unknown mode.
        DbNumber = -2,
        MapPlace = 6,
        ListPlace = 7,
        // The exam questions are rehearsal: no reminder suggests them and they do not count to the overall progress.
        Suggested = false,
        CountsToProgress = false,
        Catalogue = game => new SSLevelProvider(game.I18N, game.Host.Resources),
        Round = () => new SSGameController(),
        Learn = () => new SSLearnController(),
        Paint = Art.Exam.ExamArt.Register,
        ShownIn = lang => lang == "de",
        // A question may point to the mode that trains its subject.
        Refers = (_, level) => level is SSLevel { game: { } code } ? [ContentRef.Mode(code)] : [],
        DashboardPanel = ExamDashboardPanel.Add,
        DashboardNote = _ => "Quelle: Fragenkatalog Sportbootführerschein See, Bundesministerium für Verkehr und digitale Infrastruktur, Stand 1. Juni 2017",
    };
}
