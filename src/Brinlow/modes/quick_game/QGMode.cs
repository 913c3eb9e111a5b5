using Brinlow.Core;

namespace Brinlow.Modes.QuickGame;

/// <summary>The quick game: several players in turn, one vessel light, one sound signal and one give-way encounter each.</summary>
public static class QGMode
{
    public static readonly GameMode Mode = new()
    {
        Code = GameManager.GAME_MODE_QUICKGAME,
        // It keeps no progress rows; stored files have always read it as an unknown mode.
        DbNumber = -2,
        MapPlace = 1,
        // Played by several people at one screen: it has no badges of its own and counts to no one's progress.
        CountsToProgress = false,
        Round = () => new QGGameController(),
        OpensRoundFromMap = true,
        Paint = Art.QuickGame.QGArt.Register,
        Refers = (_, _) => [],
    };
}
