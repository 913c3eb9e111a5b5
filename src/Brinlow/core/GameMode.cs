using Brinlow.Platform;

namespace Brinlow.Core;

/// <summary>
/// One mode of the game as a unit: everything the map, the dashboard, the database, the results
/// screen and the content checks need to know about it. Each mode's folder holds its descriptor;
/// <c>Brinlow.Modes.GameModes.All</c> lists them.
/// </summary>
public sealed record GameMode
{
    /// <summary>The two-letter code that prefixes its screens, keys and pictures ("NL").</summary>
    public required string Code { get; init; }

    /// <summary>The number its progress rows carry in the database; stored files rely on it, so it never changes.</summary>
    public required int DbNumber { get; init; }

    /// <summary>Its rank along the chart of the map, from the left; the map spreads the shown modes in this order.</summary>
    public required int MapPlace { get; init; }

    /// <summary>Builds a fresh catalogue; null for a mode without levels (the quick game).</summary>
    public Func<Game, LevelProvider>? Catalogue { get; init; }

    /// <summary>The round screen; a mode without one yet offers its learn lists only and stays off the map.</summary>
    public Func<Screen>? Round { get; init; }

    public Func<Screen>? Learn { get; init; }

    /// <summary>
    /// Runs before a round opens from the dashboard: it calls its second argument to open the round,
    /// or keeps the dashboard (a device that lacks what the round needs). Null opens it at once.
    /// </summary>
    public Action<GameScreen, Action>? BeforeRound { get; init; }

    /// <summary>Driver lines that give the first answer of a round just opened, for the content check's walk; null where a tap on an answer or waiting does.</summary>
    public string? FirstAnswer { get; init; }

    /// <summary>Registers the painters of the pictures only this mode shows.</summary>
    public Action? Paint { get; init; }

    /// <summary>Whether the map offers the mode in a language (the exam exists in German only).</summary>
    public Func<string, bool> ShownIn { get; init; } = _ => true;

    /// <summary>Its learn lists play sounds of their own, so the music stops before they open.</summary>
    public bool LearnPlaysSounds { get; init; }

    /// <summary>The map button opens the round at once instead of a dashboard (the quick game).</summary>
    public bool OpensRoundFromMap { get; init; }

    /// <summary>The text that counts a round's right items on the results ("7 of 10 answers right"); a manoeuvre counts steps.</summary>
    public string RightFromKey { get; init; } = "rightAnswersFrom";

    /// <summary>A line under the dashboard for a language (a source or a hint), or null for none.</summary>
    public Func<string, string?> DashboardNote { get; init; } = _ => null;

    /// <summary>
    /// Adds the mode's own panel to its dashboard before the trail is laid out (the exam's forecast
    /// and rehearsals) and returns it: in portrait it takes its room above the trail itself, in a
    /// landscape window the dashboard puts it at the left of the trail.
    /// </summary>
    public Func<GameScreen, Element, Element>? DashboardPanel { get; init; }

    /// <summary>
    /// Runs when the mode's dashboard opens: a mode whose round needs something the device may lack
    /// says so at once by calling the second argument with a name and a text, which the dashboard
    /// shows under its title (at once, or when a check on another thread answers).
    /// </summary>
    public Action<GameScreen, Action<string, string>>? DashboardWarning { get; init; }

    /// <summary>
    /// The pictures, text keys, sounds and modes a catalogue entry of this mode (in its group)
    /// makes the screens show or play; the content check proves each exists.
    /// </summary>
    public Func<LevelGroup, Level, IEnumerable<ContentRef>> Refers { get; init; } = (_, _) => [];

    /// <summary>The keys under which the mistakes review keeps the items a level asks; most modes ask a level as one item.</summary>
    public Func<Level, IEnumerable<string>> ReviewItems { get; init; } = level => [level.key];

    /// <summary>From how many levels one review round asks its due items; a round that plays one level whole (a manoeuvre) reviews one.</summary>
    public int? ReviewLevelsPerRound { get; init; }

    /// <summary>
    /// Its place when the shell lists the modes one after another (its badges on the achievements
    /// screen, the reminders' suggestions); null for a mode without badges of its own (the quick game).
    /// </summary>
    public int? ListPlace { get; init; }

    /// <summary>The badge for finding the special object its round hides now and then, if it hides one.</summary>
    public string? SpecialBadge { get; init; }

    /// <summary>Its rounds earn the badges for half the answers right and for five right without help.</summary>
    public bool AnswerBadges { get; init; } = true;

    /// <summary>The first reminder may invite a player who has not tried it yet to try it.</summary>
    public bool Suggested { get; init; } = true;

    /// <summary>Its play groups count toward the overall progress the score graph and the level badges read.</summary>
    public bool CountsToProgress { get; init; } = true;

    /// <summary>How its catalogue looks to a player learning for the motor-boat licence only; null when it looks the same.</summary>
    public Func<LevelProvider, LevelProvider>? MotorOnlyView { get; init; }

    public string RoundScene => Code + "GameScene";
    public string LearnScene => Code + "LearnScene";
    public string TitleKey => Code + "_title";
    public string LearnTitleKey => Code + "_learn";
    public string Icon => "Icons\\" + Code;
    public string Backdrop => "Dashboard\\dashboard_" + Code;
}

/// <summary>A name that content refers to, and what must answer to it.</summary>
public readonly record struct ContentRef(ContentRef.Kind What, string Name)
{
    public enum Kind { Picture, Text, Sound, Mode }

    public static ContentRef Picture(string name) => new(Kind.Picture, name);
    public static ContentRef Text(string key) => new(Kind.Text, key);
    public static ContentRef Sound(string name) => new(Kind.Sound, name);
    public static ContentRef Mode(string code) => new(Kind.Mode, code);
}
