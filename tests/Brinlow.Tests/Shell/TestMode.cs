using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Tests.Shell;

/// <summary>
/// A small mode for walking the shell before real modes exist: a catalogue of three ordinary
/// groups, an empty group and a recap, a round whose answers are two buttons, and a learn list.
/// </summary>
public static class TestMode
{
    public static readonly string[] Titles = { "power_1", "power_2", "empty_1", "recap_1", "power_3" };

    public static TestGame Start(string mode = "VL", string? language = "en", Action<Host, string>? prepare = null)
    {
        var g = TestGame.Start(language: language, prepare: prepare);
        Install(g, mode);
        return g;
    }

    public static void Install(TestGame g, string mode)
    {
        // The stand-in keeps what the shell reads of the real mode (its badges, its place in lists, its motor-boat view).
        var real = Brinlow.Modes.GameModes.Find(mode);
        g.Game.AddMode(new GameMode
        {
            Code = mode,
            ListPlace = real?.ListPlace,
            SpecialBadge = real?.SpecialBadge,
            AnswerBadges = real?.AnswerBadges ?? true,
            Suggested = real?.Suggested ?? true,
            CountsToProgress = real?.CountsToProgress ?? true,
            MotorOnlyView = real?.MotorOnlyView,
            DbNumber = Brinlow.Modes.GameModes.DbNumber(mode),
            MapPlace = Brinlow.Modes.GameModes.Find(mode)?.MapPlace ?? Brinlow.Modes.GameModes.Reserved.FirstOrDefault(r => r.Code == mode).MapPlace,
            Catalogue = game => new Provider(game.I18N, mode),
            Round = () => new Round(),
            Learn = () => new Learn(),
        });
        g.Host.OpenNow(g.Game.StartScreen);
    }

    private sealed class Provider : LevelProvider
    {
        private readonly List<LevelGroup> learn, play;

        public Provider(I18N i18n, string mode)
        {
            (learn, play) = LevelProviders.Build(i18n, mode, Titles, (i, t) =>
                t.StartsWith("empty", StringComparison.Ordinal) ? new List<Level>()
                : Enumerable.Range(0, 3).Select(k => new Level($"{mode}_{i}_{k}")).ToList());
            foreach (var g in learn.Concat(play)) g.title = t(g.key);
            static string t(string key) => "Group " + key[(key.IndexOf('_', 3) + 1)..];
        }

        public List<LevelGroup> GetLearnLevelGroups() => learn;
        public List<LevelGroup> GetPlayLevelGroups() => play;
        public Level? GetSpecialLevel() => null;
    }

    /// <summary>Each question offers "RightButton" and "WrongButton"; after the last one the round is scored.</summary>
    public sealed class Round : GameController
    {
        protected override void BuildRound()
        {
            Ui.Button(Root, "RightButton", 600, 150, () => Answer(true)).Anchored(0.5f, 0.5f, 0.5f, 0.5f, 0, 100);
            Ui.Button(Root, "WrongButton", 600, 150, () => Answer(false)).Anchored(0.5f, 0.5f, 0.5f, 0.5f, 0, -100);
        }

        protected internal override void OnOpen()
        {
            StartRound();
            Session.currentQuestionNr = 1;
            UpdateProgressBar();
        }

        private void Answer(bool right)
        {
            if (right) Session.currentRightAnswers++;
            UpdateProgressBar();
            if (Session.currentQuestionNr >= Session.currentQuestionCount) ShowResultScreen();
            else Session.currentQuestionNr++;
        }
    }

    public sealed class Learn : LearnController
    {
        protected override void BuildItem(Element template) => Ui.Label(template, "Label", 900, 200);

        protected override void FillUI(Element itemObject, Level level, LevelGroup levelGroup) =>
            itemObject.Get("Label").Text = level.key;
    }
}
