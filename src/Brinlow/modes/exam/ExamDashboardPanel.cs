using System.Globalization;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.Exam;

/// <summary>
/// The exam dashboard's own panel above the trail: the forecast of passing with the subjects that
/// hold it down (each a way to its station), the button that starts a rehearsal, and the latest
/// rehearsals, each a way back to its sheet.
/// </summary>
public static class ExamDashboardPanel
{
    public const float Top = 175, Height = 540;
    private const int Shown = 3;

    public static Element Add(GameScreen screen, Element root)
    {
        var game = screen.Game;
        var i18n = game.I18N;
        var panel = Ui.Panel(root, "examPanel", 1020, Height, Theme.Panel);
        panel.Anchored(0.5f, 1, 0.5f, 1, 0, -Top);
        // The trail keeps the room below the panel.
        var view = root.Get("scrollView");
        var room = 1920 - Top - Height - 15 - view.Position.Y;
        view.Height = room;
        view.Get("scrollContent").Height = room;

        var forecast = ExamForecast.For(game, out var weakest);
        var readiness = Ui.Label(panel, "readinessText", 860, 70, 44, bold: true, align: HAlign.Left, color: Theme.Amber);
        readiness.Anchored(0, 1, 0, 1, 30, -20);
        readiness.SingleLine = true;
        readiness.Text = i18n.Format("readinessText", ExamForecast.Percent(forecast.Pass));
        var help = Ui.Button(panel, "readinessHelpButton", 84, 84, () => ShowHelp(screen), Ui.Style.Secondary, 44);
        help.Anchored(1, 1, 1, 1, -24, -14);
        help.Get("Text").Text = "?";
        var detail = Ui.Label(panel, "readinessDetail", 960, 46, 28, align: HAlign.Left, color: Theme.Foam.WithAlpha(0.85f));
        detail.Anchored(0, 1, 0, 1, 30, -95);
        detail.Text = forecast.Navigation is { } nav
            ? i18n.Format("readinessPartsNavigation", ExamForecast.Percent(forecast.Basic), ExamForecast.Percent(forecast.Specific), ExamForecast.Percent(nav))
            : i18n.Format("readinessParts", ExamForecast.Percent(forecast.Basic), ExamForecast.Percent(forecast.Specific));

        // The chart work holds the chance down when its part is the weakest and under half: its mode comes first.
        var chartWeak = forecast.Navigation is { } n && n < 0.5 && n < Math.Min(forecast.Basic, forecast.Specific)
                        && game.ModeOf(ExamNavigation.CHART_MODE) != null;
        var pills = new List<(string Text, Action Open)>();
        if (chartWeak) pills.Add((i18n.getString(ExamNavigation.CHART_MODE + "_title"), () => OpenMode(screen, ExamNavigation.CHART_MODE)));
        var learn = game.CreateLevelProvider(GameManager.GAME_MODE_SBF_SEE).GetLearnLevelGroups();
        foreach (var subject in weakest.Take(3 - pills.Count))
        {
            var group = learn.First(g => g.key == "SS_Learn_" + subject.Name);
            pills.Add((group.GetLevelTitle(i18n), () => OpenStation(screen, group)));
        }
        var weakTitle = Ui.Label(panel, "weakTitle", 960, 40, 28, bold: true, align: HAlign.Left);
        weakTitle.Anchored(0, 1, 0, 1, 30, -148);
        weakTitle.Text = i18n.getString(pills.Count > 0 ? "readinessWeak" : "readinessNoWeak");
        for (var i = 0; i < pills.Count; i++)
        {
            var pill = Ui.Button(panel, "WeakSubject" + i, 310, 96, pills[i].Open, Ui.Style.Ghost, 26);
            pill.Anchored(0, 1, 0, 1, 30 + i * 325, -195);
            pill.Get("Text").Text = pills[i].Text;
        }

        var start = Ui.Button(panel, "ExamRehearsalButton", 430, 130, () => Start(screen), Ui.Style.Primary, 40);
        start.Anchored(0, 0, 0, 0, 30, 30);
        start.Get("Text").Text = i18n.getString("examRehearsalStart");
        PastRehearsals(screen, panel);
        return panel;
    }

    private static void PastRehearsals(GameScreen screen, Element panel)
    {
        var game = screen.Game;
        var i18n = game.I18N;
        var title = Ui.Label(panel, "pastTitle", 530, 40, 28, bold: true, align: HAlign.Left);
        title.Anchored(1, 0, 1, 0, -30, 170);
        var past = game.Db.Rehearsals.Latest(Shown);
        title.Text = i18n.getString(past.Count > 0 ? "examPastTitle" : "examPastNone");
        var texts = new ExamSheetTexts(i18n, []);
        // More kept than shown: the title opens the list of all of them.
        var count = game.Db.Rehearsals.Count();
        if (count > Shown)
        {
            var all = Ui.Button(panel, "AllRehearsalsButton", 230, 44, () => OpenHistory(screen), Ui.Style.Ghost, 24);
            all.Anchored(1, 0, 1, 0, -30, 168);
            all.Get("Text").Text = i18n.Format("examPastAll", count);
            title.Width = 290;
            title.Anchored(1, 0, 1, 0, -270, 170);
        }
        for (var i = 0; i < past.Count; i++)
        {
            var p = past[i];
            var row = Ui.Button(panel, "PastRehearsal" + i, 530, 44, null, Ui.Style.Ghost, 26);
            row.Shadow = false;
            row.OutlineWidth = 0;
            row.Anchored(1, 0, 1, 0, -30, 120 - i * 50);
            var text = row.Get("Text");
            text.Width = 510;
            text.TextAlign = HAlign.Left;
            text.TextColor = p.Passed ? Theme.Good : Theme.Bad;
            text.Text = RowText(texts, p);
            var stored = p;
            row.OnClick = () => OpenSheet(screen, stored);
        }
    }

    /// <summary>"03.01.2027 14:30 · 6/7 · 20/23 · 8/9 · bestanden".</summary>
    public static string RowText(ExamSheetTexts texts, Store.StoredRehearsal p)
    {
        var at = ExamSheetTexts.When(p.TakenAt);
        var parts = p.BasicRight + "/" + ExamRules.BASIC_ASKED + " · " + p.SpecificRight + "/" + ExamRules.SPECIFIC_ASKED
                    + (p.NavigationCount > 0 ? " · " + p.NavigationRight + "/" + p.NavigationCount : "");
        return texts.Date(at) + " " + ExamSheetTexts.Time(at) + " · " + parts + " · " + texts.I18N.getString(p.Passed ? "examPassedShort" : "examFailedShort");
    }

    private static void OpenHistory(GameScreen screen)
    {
        screen.Session.PlayClickSound();
        screen.Host.OpenScreen(ExamHistoryController.SCENE);
    }

    private static void Start(GameScreen screen)
    {
        screen.Session.PlayClickSound();
        screen.Host.OpenScreen(ExamRehearsalController.SCENE);
    }

    private static void OpenStation(GameScreen screen, LevelGroup group)
    {
        screen.Session.PlayClickSound();
        Shell.GroupLauncher.Learn(screen.Game, screen.Game.ModeOf(GameManager.GAME_MODE_SBF_SEE)!, group);
    }

    private static void OpenMode(GameScreen screen, string code)
    {
        screen.Session.PlayClickSound();
        screen.Session.gameMode = code;
        screen.Host.OpenScreen("GameDashboardScene");
    }

    internal static void OpenSheet(GameScreen screen, Store.StoredRehearsal stored)
    {
        screen.Session.PlayClickSound();
        if (ExamSheet.FromJson(stored.Sheet) is { } sheet) ExamSheetController.Show(screen, sheet);
        else
        {
            screen.Host.Log.Error($"the sheet of the rehearsal {stored.Id.ToString(CultureInfo.InvariantCulture)} cannot be read; it is shown no more");
            screen.ShowAlert(new Alert(screen.I18N.getString("examSheetDamagedTitle"), screen.I18N.getString("examSheetDamaged"), []));
        }
    }

    private static void ShowHelp(GameScreen screen)
    {
        screen.Session.PlayClickSound();
        var t = screen.I18N;
        screen.ShowAlert(new Alert(t.getString("readinessHelpTitle"), t.Format("readinessHelp", ExamForecast.Percent(ExamForecast.PRIOR)),
            new[] { new AlertButton(t.getString("examOverviewClose")) }));
    }
}
