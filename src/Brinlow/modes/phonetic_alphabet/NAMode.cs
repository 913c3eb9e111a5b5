using Brinlow.Core;

namespace Brinlow.Modes.PhoneticAlphabet;

/// <summary>The radio spelling alphabet: say the code word of a letter or digit into the microphone.</summary>
public static class NAMode
{
    public static readonly GameMode Mode = new()
    {
        Code = GameManager.GAME_MODE_NATO_ALPHABET,
        DbNumber = 4,
        MapPlace = 2,
        ListPlace = 5,
        Catalogue = game => new NALevelProvider(game.I18N),
        Round = () => new NAGameController(),
        Learn = () => new NALearnController(),
        Paint = Art.PhoneticAlphabet.NAArt.Register,
        LearnPlaysSounds = true,
        BeforeRound = NAPlayGate.Check,
        DashboardWarning = NAPlayGate.Warn,
        Refers = (_, level) => level is NALevel l ? [ContentRef.Picture(NAGameController.FlagPicture(l.letter))] : [],
        // Its levels carry no key of their own: the review keeps the letter.
        ReviewItems = level => level is NALevel l ? [l.letter.ToString()] : [],
    };
}
