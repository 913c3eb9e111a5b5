namespace Brinlow.Core;

/// <summary>
/// How a quick-game turn moves from one round screen to the next: each round asks one question of
/// a group made of every play level of the next mode, and the last hands back to the quick game.
/// </summary>
public static class QuickGameTurn
{
    public const string LEVEL_GROUP_KEY = "QG_LevelGroup";
    public const string SCENE = "QGGameScene";

    /// <summary>
    /// The group of all play levels of a mode in group order; a level that several groups share is
    /// in it as often, so it comes up as often as the trail asks it. The guided first game takes the first station's only.
    /// </summary>
    public static LevelGroup AllPlayLevels(Game game, string mode)
    {
        var groups = game.CreateLevelProvider(mode).GetPlayLevelGroups();
        // The guided first game asks a beginner's question: one from the mode's first station.
        if (game.Session.quickGameFirstGame && groups.FirstOrDefault(g => g.levels is { Count: > 0 }) is { } first)
            return new(LevelGroup.Type.Play, LEVEL_GROUP_KEY, first.levels!.ToList());
        return new(LevelGroup.Type.Play, LEVEL_GROUP_KEY, groups.SelectMany(g => g.levels ?? new List<Level>()).ToList());
    }

    /// <summary>The turn's next question: one of the mode's, on its round screen.</summary>
    public static void Next(Game game, string mode)
    {
        var s = game.Session;
        s.quickGameCurrentQuestion++;
        s.levelGroup = AllPlayLevels(game, mode);
        game.Host.OpenScreen(mode + "GameScene");
    }

    /// <summary>The player's turn is over: the quick game shows the next player, or the ranking after the last.</summary>
    public static void End(Game game)
    {
        game.Session.quickGameCurrentPlayer++;
        game.Host.OpenScreen(SCENE);
    }

    /// <summary>The quick game is left in the middle of a turn: no player's turn, no shared questions, and the map.</summary>
    public static void Leave(Game game)
    {
        Reset(game.Session);
        // A guided first game left early still counts as the first game, so the map does not start it again.
        if (game.Host.Prefs.GetInt(GameManager.GAME_COUNT) == 0) game.Host.Prefs.SetInt(GameManager.GAME_COUNT, 1);
        game.Host.OpenScreen(Screens.MAP);
    }

    /// <summary>Ends the quick game in the session: no player's turn, no shared questions, no guided game.</summary>
    public static void Reset(GameManager s)
    {
        s.quickGameCurrentPlayer = -1;
        s.quickGameCurrentQuestion = 0;
        s.quickGameQuestionCount = 3;
        s.quickGameVesselSoundIdx = -1;
        s.quickGameGWLevel = null;
        s.quickGameVesselLight = null;
        s.quickGameAutoStart = false;
        s.quickGameFirstGame = false;
    }

    /// <summary>"question n / 3" of a quick-game turn.</summary>
    public static string Title(Game game) =>
        game.I18N.getString("question") + " " + (game.Session.quickGameCurrentQuestion + 1) + " / " + game.Session.quickGameQuestionCount;
}
