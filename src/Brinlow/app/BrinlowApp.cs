using System.Runtime.CompilerServices;
using Brinlow.Art;
using Brinlow.Art.Kit;
using Brinlow.Core;
using Brinlow.Modes;
using Brinlow.Platform;
using Brinlow.Shell;

namespace Brinlow.App;

/// <summary>
/// The composition root: the one place that knows the whole game. It boots the core and wires in the
/// shell's screens and parts, the modes of the list, the painters and the text measure, so the core
/// below it knows only the platform, the sea model, the store and the synthesizers.
/// </summary>
public static class BrinlowApp
{
    /// <summary>The painter's text measure serves layout from the moment the game's code is loaded.</summary>
#pragma warning disable CA2255 // the game's own assembly installs its one text measure; no library user exists
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void InstallTextMeasure() => TextMetrics.Measure = new PaintedTextMeasure();

    /// <summary>Boots a game on the host with every screen and mode of the game in place.</summary>
    public static Game Start(Host host, GameOptions options) => Game.Boot(host, options, Compose, WarmFirstScreen);

    /// <summary>
    /// What the map's opening runs for the first time in a process is run once ahead, beside the
    /// database check: the catalogues, and the placing of the harbours on the chart around the buttons.
    /// </summary>
    private static void WarmFirstScreen(Game game)
    {
        var harbours = Task.Run(() =>
        {
            try
            {
                _ = Art.Shell.MapChart.ChartWith(Art.Shell.MapChart.PlaceHarbours(MapLayout.Width(1), MapController.ChartHeight, [new SkiaSharp.SKRect(0, 0, 100, 100)]));
            }
            catch (Exception e)
            {
                // Only a head start: the map places its harbours itself and reports what fails.
                game.Host.Log.Info($"the harbours could not be placed ahead ({e.GetType().Name})");
            }
        });
        WarmCatalogues(game);
        harbours.Wait();
    }

    /// <summary>
    /// The catalogues the map counts each mode's coins in are built once beside the database check,
    /// side by side, so their tables are read and their code is ready when the map is built. The
    /// vessel lights' catalogue is left out: it reads the database being checked.
    /// </summary>
    private static void WarmCatalogues(Game game) =>
        Parallel.ForEach(GameModes.All.Where(m => m.Code != GameManager.GAME_MODE_VESSEL_LIGHTS && m.Catalogue != null), mode =>
        {
            try
            {
                var catalogue = mode.Catalogue!(game);
                _ = catalogue.GetPlayLevelGroups().Count + catalogue.GetLearnLevelGroups().Count;
            }
            catch (Exception e)
            {
                // Only a head start: the map builds the catalogue again and reports what fails.
                game.Host.Log.Info($"the catalogue of {mode.Code} could not be built ahead ({e.GetType().Name})");
            }
        });

    private static void Compose(Game game)
    {
        var host = game.Host;
        host.GroupOpener = (screen, key) => GroupLauncher.Open(game, screen, key);
        host.KnownPicture = Pictures.Exists;
        host.TextWidth = TextPainter.Width;
        game.Db.ModeNumber = GameModes.DbNumber;
        game.BadgeRule = BadgeRules.Evaluate;
        // The reminders are set when the game is left and read the progress rows then.
        var reminders = new NotificationManager(game);
        reminders.Attach(host);
        reminders.CancelLocalNotifications();
        game.AddPart(reminders);
        RegisterScreens(game);
    }

    /// <summary>The table from screen name to screen: the shell's screens, and each mode of the list with its own.</summary>
    private static void RegisterScreens(Game game)
    {
        var host = game.Host;
        host.Register(Screens.DEVELOPER, () => new DeveloperController());
        host.Register(Screens.MAP, () => new MapController());
        host.Register(Screens.DASHBOARD, () => new GameDashboardController());
        host.Register(Screens.RESULTS, () => new ResultsController());
        host.Register(Screens.BADGE, () => new BadgeController());
        host.Register(Screens.ACHIEVEMENTS, () => new AchievementsController());
        host.Register(Screens.SHOP, () => new ShopController());
        host.Register(Modes.Manoeuvres.MNSceneTestController.NAME, () => new Modes.Manoeuvres.MNSceneTestController());
        host.Register(Screens.SETTINGS, () => new SettingsController());
        host.Register(Modes.VesselLights.VLVesselDetailsController.SCENE, () => new Modes.VesselLights.VLVesselDetailsController());
        host.Register(Modes.Exam.ExamRehearsalController.SCENE, () => new Modes.Exam.ExamRehearsalController());
        host.Register(Modes.Exam.ExamSheetController.SCENE, () => new Modes.Exam.ExamSheetController());
        host.Register(Modes.Exam.ExamHistoryController.SCENE, () => new Modes.Exam.ExamHistoryController());
        foreach (var mode in GameModes.All) game.AddMode(mode);
    }

    private sealed class PaintedTextMeasure : ITextMeasure
    {
        public float FitSize(string text, float size, float width, float height, bool bold, bool wrap) =>
            TextPainter.FitSize(text, size, width, height, bold, wrap);

        public float LineWidth(string text, float size, bool bold) => TextPainter.LineWidth(text, size, bold);

        public float HeightFor(string text, float size, float width, bool bold) => TextPainter.HeightFor(text, size, width, bold);
    }
}
