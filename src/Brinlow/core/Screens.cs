using Brinlow.Platform;

namespace Brinlow.Core;

/// <summary>The table from screen name to screen: the shell's screens, and each mode of the list with its own.</summary>
public static class Screens
{
    public const string DEVELOPER = "DeveloperScene";

    public static void RegisterAll(Game game)
    {
        var host = game.Host;
        host.Register(DEVELOPER, () => new DeveloperController());
        host.Register("MapScene", () => new Shell.MapController());
        host.Register("GameDashboardScene", () => new Shell.GameDashboardController());
        host.Register("ResultsScene", () => new Store.ResultsController());
        host.Register("BadgeScene", () => new Store.BadgeController());
        host.Register("AchievementsScene", () => new Store.AchievementsController());
        host.Register("ShopScene", () => new Shell.ShopController());
        host.Register(Modes.Manoeuvres.MNSceneTestController.NAME, () => new Modes.Manoeuvres.MNSceneTestController());
        host.Register("SettingsScene", () => new Shell.SettingsController());
        host.Register(Modes.VesselLights.VLVesselDetailsController.SCENE, () => new Modes.VesselLights.VLVesselDetailsController());
        host.Register(Modes.Exam.ExamRehearsalController.SCENE, () => new Modes.Exam.ExamRehearsalController());
        host.Register(Modes.Exam.ExamSheetController.SCENE, () => new Modes.Exam.ExamSheetController());
        foreach (var mode in Modes.GameModes.All) game.AddMode(mode);
    }
}
