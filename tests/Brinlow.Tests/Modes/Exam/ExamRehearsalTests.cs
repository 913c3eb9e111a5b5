using Brinlow.Core;
using Brinlow.Modes.ChartNavigation;
using Brinlow.Modes.Exam;

namespace Brinlow.Tests.Modes.Exam;

public class ExamRehearsalTests
{
    private static ExamRehearsalController Start(TestGame g)
    {
        ExamForecastTests.OpenDashboard(g);
        g.Run("tap ExamRehearsalButton\nexpect screen ExamRehearsalScene");
        return (ExamRehearsalController)g.Host.Current!;
    }

    /// <summary>Every button of the answer panel is neutral or chosen: no colour says right or wrong.</summary>
    private static void NoVerdict(TestGame g)
    {
        foreach (var name in FourAnswerPanel.Names)
        {
            var b = g.Host.Current!.Root.Get(name);
            Assert.NotEqual((FourAnswerPanel.RightColours.P1, FourAnswerPanel.RightColours.P0), b.Gradient);
            Assert.NotEqual((FourAnswerPanel.WrongColours.P1, FourAnswerPanel.WrongColours.P0), b.Gradient);
        }
        Assert.Null(g.Host.Current!.Root.Find("verdictText") is { ShownInTree: true } ? "verdict shown" : null);
    }

    /// <summary>A chart task answered from its known solution: each field typed, when none asks for a position or the marker.</summary>
    private static bool AnswerFromSolution(TestGame g, ExamChartNavigation.ChartTask task)
    {
        var t = task.Task;
        if (t.Marker != null || t.Expected.Count == 0 || t.Expected.Any(e => e.Kind is CNFieldKind.Lat or CNFieldKind.Lon)) return false;
        foreach (var e in t.Expected)
        {
            var text = e.Kind == CNFieldKind.Time ? CNFormat.Clock(e.Value) : e.Value.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
            g.Run($"tap {e.Field}\ntype {text}");
        }
        return true;
    }

    [Fact]
    public void A_rehearsal_played_through_ends_on_a_sheet_of_thirty_question_rows_and_nine_chart_tasks_kept_and_saved_as_pdf()
    {
        using var g = TestGame.Start(language: "de");
        var c = Start(g);
        g.Run("expect text examClock 60:00\nwait 1.5\nexpect text examClock 59:59");
        var items = c.Rehearsal.Items;
        Assert.Equal(39, items.Count);
        Assert.All(items.Take(7), i => Assert.InRange(int.Parse(i.Level!.Number), 1, 72));
        Assert.All(items.Skip(7).Take(23), i => Assert.InRange(int.Parse(i.Level!.Number), 73, 285));
        Assert.Equal(30, items.Take(30).Select(i => i.Level!.key).Distinct().Count());
        Assert.All(items.Skip(30), i => Assert.Equal(ExamPart.Navigation, i.Part));
        // Right on the first 6 basic and the first 17 specific questions: basics pass, specifics fail by one.
        for (var q = 0; q < 30; q++)
        {
            var right = q < 6 || (q >= 7 && q < 24);
            var pos = right ? items[q].CorrectPosition : (items[q].CorrectPosition + 1) % 4;
            g.Run($"tap {FourAnswerPanel.Names[pos]}");
            NoVerdict(g);
            g.Run("tap nextButton");
        }
        // The chart tasks: one answered from its solution (and left and come back to), the others skipped.
        var answered = -1;
        for (var q = 30; q < 39; q++)
        {
            g.Run("expect visible ExamChart\nexpect visible taskText");
            Assert.Null(g.Host.Current!.Root.Find("verdictText"));
            if (answered < 0 && AnswerFromSolution(g, (ExamChartNavigation.ChartTask)items[q].Task!)) answered = q;
            g.Run("tap nextButton");
        }
        Assert.True(answered >= 0, "no chart task with typed answers only");
        g.Run($"tap Overview{answered + 1}\nexpect text titleText Aufgabe {answered - 29} / 9");
        Assert.True(items[answered].Answered);
        g.Run("tap OverviewButton\nexpect visible overviewPanel\ntap overviewHandIn\nexpect text AlertButton1/Text Abgeben\ntap AlertButton1\nexpect screen ExamSheetScene");
        Assert.StartsWith("Nicht bestanden: Spezifische Fragen See 17 von 23", g.Run("print sheetVerdict").Trim());
        Assert.Contains("Navigationsaufgabe 1 von 9 richtig, nötig sind 7", g.Run("print sheetVerdict"));
        g.Run("expect text basicScore Basisfragen: 6 von 7 richtig (nötig 5)");
        for (var i = 1; i <= 30; i++)
        {
            var text = g.Run($"print SheetRow{i}/Text").Trim();
            Assert.StartsWith($"{i}. Frage {items[i - 1].Level!.Number} · Antwort: ", text);
        }
        for (var i = 31; i <= 39; i++) Assert.StartsWith($"{i}. Aufgabe {i - 30} · Antwort: ", g.Run($"print SheetRow{i}/Text").Trim());
        g.Run($"expect text SheetRow{answered + 1}/Mark richtig");
        Assert.Null(g.Host.Current!.Root.Find("SheetRow40"));

        var docs = TestGame.TempDir();
        var old = Environment.GetEnvironmentVariable("XDG_DOCUMENTS_DIR");
        Environment.SetEnvironmentVariable("XDG_DOCUMENTS_DIR", docs);
        try
        {
            g.Run("tap SavePdfButton");
            g.Run("tap SavePdfButton");
        }
        finally { Environment.SetEnvironmentVariable("XDG_DOCUMENTS_DIR", old); }
        var pdfs = Directory.GetFiles(docs, "*.pdf").Order().ToList();
        // A second save never writes over the first.
        Assert.Equal(2, pdfs.Count);
        Assert.All(pdfs, p => Assert.Equal("%PDF", System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(p), 0, 4)));
        Assert.Contains(pdfs.Single(p => p.EndsWith("-2.pdf", StringComparison.Ordinal)), g.Run("print pdfNotice"));
        Directory.Delete(docs, true);

        // The rehearsal is kept and listed on the dashboard; its row opens the sheet again.
        g.Run("key Escape\nexpect screen GameDashboardScene");
        Assert.Contains("6/7 · 17/23 · 1/9 · nicht bestanden", g.Run("print PastRehearsal0/Text"));
        g.Run("tap PastRehearsal0\nexpect screen ExamSheetScene\nexpect visible SheetRow39");
        // The answers count for the review like those of any round.
        Assert.Equal(7, g.Game.Db.Review.Due(Brinlow.Modes.GameModes.DbNumber("SS")).Count);
    }

    [Fact]
    public void Answers_can_be_changed_and_skipped_and_the_overview_shows_what_is_open()
    {
        using var g = TestGame.Start(language: "de");
        var c = Start(g);
        g.Run("tap ButtonB\ntap ButtonC\ntap nextButton\nexpect text nextButton/Text Überspringen\ntap nextButton\ntap ButtonA\ntap OverviewButton");
        g.Run("expect text overviewLegend 2 beantwortet · 37 offen");
        g.Run("tap Overview2\nexpect text titleText Frage 2 / 30");
        Assert.Null(c.Rehearsal.Items[1].Given);
        Assert.Equal(2, c.Rehearsal.Items[0].Given);
        g.Run("tap prevButton\nexpect text titleText Frage 1 / 30");
        // Leaving asks first and keeps nothing.
        g.Run("tap backButton\ntap AlertButton0\nexpect screen ExamRehearsalScene\ntap backButton\ntap AlertButton1\nexpect screen GameDashboardScene");
        Assert.Equal(0, g.Game.Db.Rehearsals.Count());
    }

    [Fact]
    public void A_documents_folder_that_cannot_be_written_leaves_the_pdf_in_the_data_directory()
    {
        using var g = TestGame.Start(language: "de");
        Start(g);
        g.Run("tap HandInButton\ntap AlertButton1\nexpect screen ExamSheetScene");
        // A folder below a plain file can never be made.
        var blocker = Path.Combine(TestGame.TempDir(), "file");
        File.WriteAllText(blocker, "");
        var old = Environment.GetEnvironmentVariable("XDG_DOCUMENTS_DIR");
        Environment.SetEnvironmentVariable("XDG_DOCUMENTS_DIR", Path.Combine(blocker, "Documents"));
        try { g.Run("tap SavePdfButton"); }
        finally { Environment.SetEnvironmentVariable("XDG_DOCUMENTS_DIR", old); }
        var saved = Assert.Single(Directory.GetFiles(g.Dir, "brinlow-exam-*.pdf"));
        Assert.Contains(saved, g.Run("print pdfNotice"));
        Directory.Delete(Path.GetDirectoryName(blocker)!, true);
    }

    [Fact]
    public void A_kept_sheet_that_cannot_be_read_says_so_and_the_dashboard_stays()
    {
        using var g = TestGame.Start(language: "de");
        g.Game.Db.Rehearsals.Add(g.Game.Db.Rehearsals.Now(), 6, 20, 0, 0, true, "{\"Rows\": [");
        ExamForecastTests.OpenDashboard(g);
        Assert.Contains("6/7 · 20/23 · bestanden", g.Run("print PastRehearsal0/Text"));
        g.Run("tap PastRehearsal0\nexpect text AlertTitle Bogen nicht lesbar\ntap AlertButton0\nexpect screen GameDashboardScene");
        Assert.Contains(g.Log.Lines, l => l.Contains("cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_kept_rehearsal_is_listed_the_newest_first_and_opens_its_sheet()
    {
        using var g = TestGame.Start(language: "de");
        var t = new DateTime(2027, 1, 2, 9, 0, 0);
        for (var n = 1; n <= 5; n++)
        {
            t = t.AddHours(1);
            g.Clock.Set(t);
            var rows = Enumerable.Range(1, 30).Select(i => new SheetRow(i, i <= 7 ? ExamPart.Basic : ExamPart.Specific, i.ToString(), "ABCD", 0, i <= 7 ? i <= n : true)).ToList();
            var sheet = new ExamSheet(g.Game.Db.Rehearsals.Now(), 600, false, false, rows);
            g.Game.Db.Rehearsals.Add(sheet.TakenAt, sheet.Right(ExamPart.Basic), 23, 0, 0, sheet.Passed, sheet.ToJson());
        }
        ExamForecastTests.OpenDashboard(g);
        Assert.StartsWith("02.01.2027 14:00 · 5/7", g.Run("print PastRehearsal0/Text").Trim());
        Assert.Null(g.Host.Current!.Root.Find("PastRehearsal3"));
        g.Run("expect text AllRehearsalsButton/Text Alle (5)\ntap AllRehearsalsButton\nexpect screen ExamHistoryScene");
        for (var i = 1; i <= 5; i++) Assert.StartsWith($"02.01.2027 {15 - i}:00 · {6 - i}/7", g.Run($"print Rehearsal{i}/Text").Trim());
        g.Run("tap Rehearsal5\nexpect screen ExamSheetScene\nexpect text basicScore Basisfragen: 1 von 7 richtig (nötig 5)");
    }

    [Fact]
    public void Time_running_out_hands_in_by_itself()
    {
        using var g = TestGame.Start(language: "de");
        var c = Start(g);
        g.Run("tap ButtonA\ntap HandInButton");
        c.Remaining = 0.5f;
        g.Run("wait 1\nexpect screen ExamSheetScene");
        var sheet = ((ExamSheetController)g.Host.Current!).Sheet;
        Assert.True(sheet.TimedOut);
        Assert.Equal((int)ExamRehearsalController.SECONDS, sheet.SecondsUsed);
        Assert.Equal(1, sheet.Rows.Count(r => r.Answered));
        Assert.False(sheet.Passed);
        Assert.Equal(1, g.Game.Db.Rehearsals.Count());
    }

    [Theory]
    [InlineData(5, 18, true, "Fragebogen bestanden (Navigationsaufgabe noch nicht verfügbar)")]
    [InlineData(4, 23, false, "Nicht bestanden: Basisfragen 4 von 7 richtig, nötig sind 5")]
    [InlineData(7, 17, false, "Nicht bestanden: Spezifische Fragen See 17 von 23 richtig, nötig sind 18")]
    public void The_verdict_names_the_part_that_failed(int basic, int specific, bool passed, string verdict)
    {
        using var g = TestGame.Start(language: "de");
        var rows = Enumerable.Range(1, 30).Select(i => new SheetRow(i, i <= 7 ? ExamPart.Basic : ExamPart.Specific, i.ToString(), "ABCD", 0,
            i <= 7 ? i <= basic : i - 7 <= specific)).ToList();
        var sheet = new ExamSheet(0, 100, false, false, rows);
        Assert.Equal(passed, sheet.Passed);
        Assert.Equal(verdict, new ExamSheetTexts(g.Game.I18N, []).Verdict(sheet));
        // A sheet survives its trip through the store; a damaged one is no sheet.
        Assert.Equal(sheet.Rows, ExamSheet.FromJson(sheet.ToJson())!.Rows);
        Assert.Null(ExamSheet.FromJson("{\"Rows\": 3"));
    }
}
