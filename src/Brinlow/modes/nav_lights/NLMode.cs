using Brinlow.Core;

namespace Brinlow.Modes.NavLights;

/// <summary>The light characters of lighthouses and buoys.</summary>
public static class NLMode
{
    public static readonly GameMode Mode = new()
    {
        Code = GameManager.GAME_MODE_NAV_LIGHTS,
        DbNumber = 5,
        MapPlace = 5,
        ListPlace = 6,
        Catalogue = game => new NLLevelProvider(game.I18N),
        Round = () => new NLGameController(),
        Learn = () => new NLLearnController(),
        Paint = Art.NavLights.NLArt.Register,
        Refers = Refers,
        // The German abbreviations differ from the international ones the English texts use.
        DashboardNote = lang => lang == "de" ? "Für englische Bezeichnungen, Sprache in Einstellungen wechseln" : null,
    };

    /// <summary>The name and meaning a learn list shows for a light, and the round's reveal alike.</summary>
    private static IEnumerable<ContentRef> Refers(LevelGroup group, Level level) =>
        // Play groups hold the same levels as their learn groups; the special level is no light of the catalogue.
        group.type != LevelGroup.Type.Learn ? [] : NLTexts.TextKeys(level.key).Select(ContentRef.Text);
}
