using Brinlow.Core;
using Brinlow.Platform.Speech;

namespace Brinlow.Modes.PhoneticAlphabet;

/// <summary>
/// Before a round opens: the device must have a speech recognizer and a microphone that answers.
/// Otherwise an alert says that speech recognition is not available, and the dashboard stays.
/// </summary>
public static class NAPlayGate
{
    /// <summary>The dashboard of the run whose question to the microphone is still out.</summary>
    private sealed class Asking
    {
        public GameScreen? dashboard;
    }

    /// <summary>The dashboard whose warning waits for the microphone's answer; a tap on Play asks on its own.</summary>
    private sealed class Warning
    {
        public GameScreen? dashboard;
        /// <summary>The last answer of the microphone in this run; null before the first.</summary>
        public bool? microphoneAnswered;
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
        // One question to the microphone at a time; taps while it is asked wait for its answer.
        var asking = dashboard.Game.RunValues<Asking>();
        if (asking.dashboard == dashboard) return;
        asking.dashboard = dashboard;
        void Answered(AuthorizationStatus status)
        {
            speech.AuthorizationStatusFetched -= Answered;
            if (asking.dashboard == dashboard) asking.dashboard = null;
            if (dashboard.Host.Current != dashboard) return;
            if (status == AuthorizationStatus.Authorized) play();
            else NotAvailable(dashboard);
        }
        speech.AuthorizationStatusFetched += Answered;
        speech.RequestAuthorization();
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
        var asking = dashboard.Game.RunValues<Warning>();
        // A microphone that did not answer before is named at once; the question goes out again in case one was plugged in.
        if (asking.microphoneAnswered == false) show(NoteName, i18n.getString("speechNoteMicrophone"));
        if (asking.dashboard == dashboard) return;
        asking.dashboard = dashboard;
        void Answered(AuthorizationStatus status)
        {
            speech.AuthorizationStatusFetched -= Answered;
            if (asking.dashboard == dashboard) asking.dashboard = null;
            var before = asking.microphoneAnswered;
            asking.microphoneAnswered = status == AuthorizationStatus.Authorized;
            if (dashboard.Host.Current != dashboard) return;
            if (status != AuthorizationStatus.Authorized && before != false) show(NoteName, i18n.getString("speechNoteMicrophone"));
        }
        speech.AuthorizationStatusFetched += Answered;
        speech.RequestAuthorization();
    }

    private static void NotAvailable(GameScreen dashboard)
    {
        var i18n = dashboard.I18N;
        var host = dashboard.Host;
        host.Alert(i18n.getString("speechNotAvailableTitle"), i18n.getString("speechNotAvailableText"),
            new Platform.AlertButton(i18n.getString("ok"), () => host.OpenScreen("GameDashboardScene")));
    }
}
