using Brinlow.Core;

namespace Brinlow.Modes.SoundSignals;

/// <summary>The sound signals of vessels in sight and in restricted visibility.</summary>
public static class VSMode
{
    public static readonly GameMode Mode = new()
    {
        Code = GameManager.GAME_MODE_VESSEL_SOUNDS,
        DbNumber = -1,
        MapPlace = 7,
        ListPlace = 3,
        SpecialBadge = "BadgeIcon_VS_Techno",
        Catalogue = game => new VSLevelProvider(game.I18N),
        Round = () => new VSGameController(),
        Learn = () => new VSLearnController(),
        Paint = Art.SoundSignals.VSArt.Register,
        LearnPlaysSounds = true,
        Refers = (_, level) => Refers((VSLevel)level),
    };

    /// <summary>The meaning's text, and the clip and strip picture of every part of the signal.</summary>
    private static IEnumerable<ContentRef> Refers(VSLevel level)
    {
        yield return ContentRef.Text(level.key);
        foreach (var part in level.sound.Where(c => c != '_'))
        {
            if (SoundImage.Symbols.TryGetValue(part, out var symbol))
            {
                yield return ContentRef.Sound(symbol.Clip);
                yield return ContentRef.Picture(symbol.Picture);
            }
            else yield return ContentRef.Sound($"signal part '{part}' of {level.key}");
        }
    }
}
