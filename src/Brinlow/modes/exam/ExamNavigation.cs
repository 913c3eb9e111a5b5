using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.Exam;

/// <summary>
/// The navigation part of an exam rehearsal: the sub-tasks of the chart mode's exam group, drawn
/// for one rehearsal. A game without the chart mode has none, and the rehearsal says so.
/// </summary>
public interface IExamNavigation
{
    /// <summary>The tasks of one rehearsal, in the order they are set.</summary>
    IReadOnlyList<IExamNavigationTask> Draw(Game game);

    /// <summary>Each task's chance to be done right from the answers kept so far, for the forecast; null when there are none to go by.</summary>
    IReadOnlyList<double>? Chances(Game game);

    /// <summary>Per frame while a task is shown (the chart's zoom, a light's flashing).</summary>
    void Step(float dt);

    /// <summary>The wheel and the keys while a task is shown; true when the task used them.</summary>
    bool Wheel(System.Numerics.Vector2 position, float dy);

    bool Key(Key key, KeyMods mods);
}

/// <summary>One navigation sub-task as the rehearsal sets it: shown, answered (again and again), judged only at the end.</summary>
public interface IExamNavigationTask
{
    /// <summary>The task's wording.</summary>
    string Prompt { get; }

    /// <summary>Shows the task with the answer given so far in <paramref name="area"/> (its wording, its chart and its fields), laid out for the area's size.</summary>
    void Show(GameScreen screen, Element area);

    /// <summary>The rehearsal goes to another question: what the task shows is kept as its answer.</summary>
    void Leave();

    bool Answered { get; }

    /// <summary>Judged when the rehearsal is handed in.</summary>
    bool Right { get; }

    /// <summary>The answer given and the right one, as the result sheet writes them.</summary>
    string Given { get; }

    string RightAnswer { get; }

    /// <summary>Keeps the answer for the mistakes review and the forecast once the rehearsal is handed in.</summary>
    void Record(Game game);
}

public static class ExamNavigation
{
    /// <summary>The code of the chart mode that sets the navigation tasks.</summary>
    public const string CHART_MODE = "CN";

    /// <summary>The navigation part when the game has the chart mode with its exam tasks; null otherwise.</summary>
    public static IExamNavigation? Find(Game game) =>
        game.Modes.Any(m => m.Code == CHART_MODE) ? new ExamChartNavigation(game) : null;
}
