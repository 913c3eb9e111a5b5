using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Shell;

/// <summary>The two maintenance actions of the settings screen, each asked first.</summary>
public sealed partial class SettingsController
{
    private void ConfirmAllBronze()
    {
        Session.PlayClickSound();
        ShowAlert(new Alert(T("allBronzeConfirmTitle"), T("allBronzeConfirmText"),
            new[] { new AlertButton(T("cancel"), Cancel: true), new AlertButton(T("allBronzeConfirm"), AllBronze) }));
    }

    /// <summary>Every learn group of every mode learnt, every play group's best coin bronze (also over a better one).</summary>
    public void AllBronze()
    {
        var codes = Game.Modes.Where(m => m.Catalogue != null).Select(m => m.Code).ToList();
        var migration = new MigrationManager(Game);
        // Sailing manoeuvres too, so that they are bronze when the motor-boat-only switch goes off again.
        foreach (var code in codes) migration.SaveBronzeForAllLevels(Game.CreateLevelProvider(code, full: true));
        Host.Log.Info("all level groups set to bronze: " + string.Join(", ", codes));
        ShowNotice(T("allBronzeDone"));
    }

    private void ConfirmDeleteAllPrefs()
    {
        Session.PlayClickSound();
        // Keeping the data is the default: Enter alone never deletes anything.
        ShowAlert(new Alert(T("deleteConfirmTitle"), T("deleteConfirmText"),
            new[] { new AlertButton(T("cancel"), Cancel: true), new AlertButton(T("deleteConfirm"), DeleteAllPrefs) }));
    }

    /// <summary>
    /// Deletes every preference and every progress row, badge and answer count, then restarts the
    /// game as on its first launch. The progress goes explicitly: a start without preferences keeps
    /// the database it finds, so that a lost preference file never loses progress.
    /// </summary>
    public void DeleteAllPrefs()
    {
        Prefs.DeleteAll();
        Game.Db.ResetProgress();
        Host.Log.Info("all preferences and progress deleted; restarting");
        Host.RequestRestart();
    }
}
