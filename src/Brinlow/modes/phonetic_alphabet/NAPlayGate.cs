using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Platform.Speech;

namespace Brinlow.Modes.PhoneticAlphabet;

/// <summary>
/// Before a round opens: the device must have a speech recognizer and a microphone that answers.
/// Otherwise an alert says that speech recognition is not available, and the dashboard stays.
/// </summary>
public static class NAPlayGate
{
    /// <summary>The run's one question to the microphone: the dashboard that asked, and who waits for the answer.</summary>
    private sealed class Asking
    {
        public GameScreen? dashboard;
        public bool playWaits;
        /// <summary>The last answer of the microphone in this run; null before the first.</summary>
        public bool? microphoneAnswered;
        public readonly List<Action<AuthorizationStatus>> waiting = new();
        public bool releasesOnLeaving;
    }

    /// <summary>The screens the alphabet listens on or comes back to; on any other the recognizer lets go of its model.</summary>
    private static bool OfTheAlphabet(Game game, string screen) =>
        game.Session.gameMode == NAMode.Mode.Code &&
        (screen == Screens.DASHBOARD || screen == Screens.RESULTS || screen == NAMode.Mode.RoundScene || screen == NAMode.Mode.LearnScene);

    /// <summary>Asks the microphone once for everything on this dashboard that waits for it (the note and a tap on Play).</summary>
    private static void Ask(GameScreen dashboard, Action<AuthorizationStatus> answered)
    {
        var speech = dashboard.Host.Speech;
        var asking = dashboard.Game.RunValues<Asking>();
        if (asking.dashboard != dashboard) asking.waiting.Clear();
        asking.waiting.Add(answered);
        if (asking.dashboard == dashboard) return;
        asking.dashboard = dashboard;
        void Answered(AuthorizationStatus status)
        {
            speech.AuthorizationStatusFetched -= Answered;
            if (asking.dashboard != dashboard) return;
            asking.dashboard = null;
            asking.playWaits = false;
            var all = asking.waiting.ToList();
            asking.waiting.Clear();
            foreach (var a in all) a(status);
            asking.microphoneAnswered = status == AuthorizationStatus.Authorized;
        }
        speech.AuthorizationStatusFetched += Answered;
        if (!asking.releasesOnLeaving)
        {
            // The model is loaded for the alphabet only: leaving it frees the memory for the rest of the game.
            asking.releasesOnLeaving = true;
            var game = dashboard.Game;
            dashboard.Host.ScreenOpened += s =>
            {
                if (!OfTheAlphabet(game, s.Name)) game.Host.Speech.Release();
            };
        }
        speech.RequestAuthorization();
    }

    public static void Check(GameScreen dashboard, Action play)
    {
        var speech = dashboard.Host.Speech;
        if (!speech.IsEngineAvailable)
        {
            dashboard.Host.Log.Info("speech recognition is not available: no recognizer is installed");
            NotAvailable(dashboard);
            return;
        }
        // Taps while the microphone is asked wait for its one answer.
        var asking = dashboard.Game.RunValues<Asking>();
        if (asking.dashboard == dashboard && asking.playWaits) return;
        asking.playWaits = true;
        Element? checking = null;
        Ask(dashboard, status =>
        {
            checking?.Remove();
            checking = null;
            if (dashboard.Host.Current != dashboard) return;
            if (status == AuthorizationStatus.Authorized) play();
            else NotAvailable(dashboard);
        });
        // The microphone takes its time to answer (up to two seconds when none does): the dashboard says it is checking.
        if (asking.playWaits) checking = Checking(dashboard);
    }

    /// <summary>The element that says the microphone is being checked.</summary>
    public const string CheckingName = "microphoneCheck";

    private static Element Checking(GameScreen dashboard)
    {
        var panel = Ui.Panel(dashboard.Root, CheckingName, 760, 110, Theme.Panel, 28);
        panel.Anchored(0.5f, 0.5f, 0.5f, 0.5f);
        panel.OutlineColor = Theme.Amber.WithAlpha(0.6f);
        panel.OutlineWidth = 3;
        panel.BlocksInput = true;
        var label = Ui.Label(panel, "Text", 700, 80, 36, color: Theme.Foam);
        label.Text = dashboard.I18N.getString("NA_checkingMicrophone");
        return panel;
    }

    /// <summary>The element of the dashboard that says why speech recognition is not available.</summary>
    public const string NoteName = "speechNote";

    /// <summary>
    /// On the dashboard: without a recognizer it says at once what to install; otherwise it asks
    /// the microphone (which also loads the model for the round) and says so when none answers.
    /// </summary>
    public static void Warn(GameScreen dashboard, Action<string, string> show)
    {
        var speech = dashboard.Host.Speech;
        var i18n = dashboard.I18N;
        if (!speech.IsEngineAvailable)
        {
            show(NoteName, i18n.getString("speechNoteEngine"));
            return;
        }
        var asking = dashboard.Game.RunValues<Asking>();
        // A microphone that did not answer before is named at once; the question goes out again in case one was plugged in.
        var before = asking.microphoneAnswered;
        if (before == false) show(NoteName, i18n.getString("speechNoteMicrophone"));
        Ask(dashboard, status =>
        {
            if (dashboard.Host.Current != dashboard) return;
            if (status != AuthorizationStatus.Authorized && before != false) show(NoteName, i18n.getString("speechNoteMicrophone"));
        });
    }

    private static void NotAvailable(GameScreen dashboard)
    {
        var i18n = dashboard.I18N;
        var host = dashboard.Host;
        host.Alert(i18n.getString("speechNotAvailableTitle"), i18n.getString("speechNotAvailableText"),
            new Platform.AlertButton(i18n.getString("ok"), () => host.OpenScreen(Screens.DASHBOARD)));
    }
}
