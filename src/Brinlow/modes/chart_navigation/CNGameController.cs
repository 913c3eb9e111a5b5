using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Sea;

namespace Brinlow.Modes.ChartNavigation;

/// <summary>
/// "CNGameScene": a round of chart tasks. Each task asks in "taskText" (with the features it goes from
/// and to in "taskFrom" and "taskTo"); the player works on the chart with the dividers, the course
/// triangle, the pencil and the position marker, types into the fields or sets the marker, and
/// "CheckButton" judges by the examiners' tolerances. The working is then drawn on the chart and
/// written out; "nextButton" goes on. The exam group asks nine tasks and passes with seven.
/// </summary>
public sealed class CNGameController : GameController
{
    private readonly CNGameLayout layout = new();
    private CNTools tools = null!;
    private CNSketchLayer solution = null!;
    private ChartData chart = null!;
    private CNTasks maker = null!;
    private List<string> plan = new();
    private IReadOnlyList<LightPhase> lampPhases = [];
    private float lampTime;
    private Rgba lampColour = Rgba.White;
    private bool panning;

    public CNTask? task { get; private set; }
    public bool Answered { get; private set; }
    public CNVerdict? LastVerdict { get; private set; }
    public CNTools Tools => tools;
    public CNChartView ChartView => layout.Chart;
    public ChartData Chart => chart;

    protected override void BuildRound()
    {
        chart = ChartData.Of(Host.Resources);
        layout.Build(Root, new ChartProjection(chart), this);
        tools = new CNTools(layout.Chart, I18N);
        solution = new CNSketchLayer(layout.Chart);
    }

    protected internal override void OnOpen()
    {
        var levels = Session.levelGroup?.levels;
        if (levels == null || levels.Count == 0 || levels[0] is not CNLevel)
        {
            Host.Log.Info($"{Name} opened without a group of chart tasks; back to the dashboard");
            Session.gameMode = CNLevelProvider.Code;
            Open(Screens.DASHBOARD);
            return;
        }
        SetFrameRate(60);
        StartRound();
        layout.Arrange(Canvas, Landscape);
        maker = new CNTasks(chart, Host.Random, Host.Clock.GetLocalNow().Year, I18N);
        plan = Plan(levels.Select(l => l.key).ToList(), Session.levelGroup!.type == LevelGroup.Type.Exam, Session.currentQuestionCount);
        helpImage.Get("helpText").Text = I18N.Format("helpCN", CNTasks.CourseTolerance, CNFormat.Number(CNTasks.DistanceTolerance, 1, I18N),
            CNFormat.Number(CNTasks.PositionTolerance, 1, I18N), CNFormat.Number(CNTasks.SpeedTolerance, 1, I18N), CNTasks.ConvertedTolerance);
        layout.CheckButton.Get("Text").Text = T("CN_check");
        layout.DeviationText.Text = DeviationTableText(chart, I18N);
        foreach (var (name, _) in CNGameLayout.ToolButtons) layout.Tools[name].Get("Text").Text = "";
        SelectTool(CNTool.Hand);
        NextTask();
        progressBar.Width = 0;
    }

    /// <summary>The vessel's deviation table as lines of heading and deviation.</summary>
    internal static string DeviationTableText(ChartData chart, I18N i18n)
    {
        var lines = new List<string> { i18n.getString("CN_deviation_title"), "" };
        lines.AddRange(chart.DeviationTable.Select(d => CNFormat.Course(d.Heading) + "    " + CNFormat.EastWest(d.Deviation, i18n)));
        return string.Join("\n", lines);
    }

    /// <summary>The kind the next task is of: a review's due item, else the round's plan.</summary>
    private string NextKind()
    {
        var nr = Session.currentQuestionNr;
        if (ReviewKeyAt(nr) is { } due && Array.IndexOf(CNTasks.Kinds, due) >= 0) return due;
        return plan[(nr - 1) % plan.Count];
    }

    /// <summary>
    /// The kinds of the round's tasks: the exam's nine as drawn; otherwise each kind of the group once,
    /// shuffled, before any comes again.
    /// </summary>
    private List<string> Plan(List<string> kinds, bool exam, int count)
    {
        if (exam) return CNExam.DrawKinds(Host.Random);
        var plan = new List<string>();
        while (plan.Count < Math.Max(1, count))
        {
            var batch = kinds.ToList();
            for (var i = batch.Count - 1; i > 0; i--)
            {
                var j = Host.Random.Next(i + 1);
                (batch[i], batch[j]) = (batch[j], batch[i]);
            }
            plan.AddRange(batch);
        }
        return plan;
    }

    private void NextTask()
    {
        var s = Session;
        s.currentQuestionNr++;
        titleText.Text = QuestionWord + " " + s.currentQuestionNr + " / " + s.currentQuestionCount;
        layout.NextButton.Get("Text").Text = T(s.currentQuestionNr >= s.currentQuestionCount ? "results" : "nextQuestion");
        Answered = false;
        LastVerdict = null;
        task = maker.Make(NextKind());
        ShowTask(task);
    }

    private void ShowTask(CNTask t)
    {
        layout.TaskText.Text = t.Text;
        // A light task names no feature: which light it is, is the question.
        var to = t.Kind == "light" ? null : t.To;
        layout.TaskFrom.Text = t.From ?? "";
        layout.FromChip.Visible = t.From != null;
        layout.TaskTo.Text = to ?? "";
        layout.ToChip.Visible = to != null;
        layout.FromChip.Get("Caption").Text = T("CN_from");
        layout.ToChip.Get("Caption").Text = T("CN_to");
        layout.ShowFields(t.Expected.Select(e => (e.Field, FieldLabel(I18N, t, e))).ToList());
        foreach (var f in layout.Fields.Values)
        {
            f.Input!.Text = "";
            f.OutlineColor = null;
            f.OutlineWidth = 0;
        }
        layout.MarkerHint.Text = t.Marker != null ? T("CN_marker_hint") : "";
        layout.Verdict.Text = "";
        layout.WorkingPanel.Visible = false;
        layout.DeviationPanel.Visible = false;
        layout.Tools["DeviationButton"].Visible = t.UsesDeviation;
        layout.CheckButton.Visible = true;
        layout.NextButton.Visible = false;
        solution.Hide();
        tools.ClearMarker();
        tools.ClearLines();
        Focused = t.Expected.Count > 0 ? layout.Fields[t.Expected[0].Field] : null;
        if (t.Marker != null) SelectTool(CNTool.Marker);
        // A light task shows the light itself, flashing in its character.
        lampPhases = t.Light != null ? LightCharacters.Phases(t.Light) : [];
        lampTime = 0;
        lampColour = t.Light != null ? LampColour(t.Light) : Rgba.White;
        layout.Lamp.Visible = t.Light != null;
        layout.TaskText.Width = layout.TaskPanel.Width - (t.Light != null ? 220 : 60);
        FrameTask(t);
    }

    /// <summary>Opens the chart on the task's features, or on the rose for a conversion; the whole chart for a search.</summary>
    private void FrameTask(CNTask t) => FrameTask(layout.Chart, chart, t);

    internal static void FrameTask(CNChartView view, ChartData chart, CNTask t)
    {
        var names = new[] { t.From, t.To }.Where(n => n != null && t.Kind != "light").Select(n => chart.Get(n!).At).ToList();
        if (names.Count == 0 && t.Kind is "true_to_compass" or "compass_to_true") names.Add(chart.Rose);
        if (names.Count == 0) view.SetZoom(CNChartView.MinZoom);
        else view.FitTo(names.Select(view.SheetOf).ToList(), 1.5f, names.Count == 1 ? 2.5f : 4f);
    }

    /// <summary>The colour a light task's lamp flashes in.</summary>
    internal static Rgba LampColour(string light)
    {
        var (_, colour, _) = LightCharacters.Tokens(light);
        return colour switch
        {
            "R" => Rgba.Hex(0xFF4A3D),
            "G" => Rgba.Hex(0x3DFF8A),
            "Y" => Rgba.Hex(0xFFD23D),
            _ => Rgba.Hex(0xFFF6D8),
        };
    }

    /// <summary>The label of an answer field for a task: which course a course field asks for.</summary>
    internal static string FieldLabel(I18N i18n, CNTask t, CNExpected e) => e.Field switch
    {
        "CourseField" => i18n.getString(t.Kind switch
        {
            "true_to_compass" or "chart_to_compass" => "CN_field_compass",
            "compass_to_true" => "CN_field_true",
            "current" => "CN_field_steer",
            "current_cog" => "CN_field_cog",
            _ => "CN_field_course",
        }),
        "DistanceField" => i18n.getString("CN_field_distance"),
        "SpeedField" => i18n.getString("CN_field_speed"),
        "TimeField" => i18n.getString("CN_field_time"),
        "LatField" => i18n.getString("CN_field_lat"),
        _ => i18n.getString("CN_field_lon"),
    };

    protected internal override void Update(float dt)
    {
        layout.Chart.Step(dt);
        if (lampPhases.Count == 0) return;
        lampTime += dt;
        var period = lampPhases.Sum(p => p.Seconds);
        if (period <= 0) return;
        var t = lampTime % period;
        var lit = false;
        foreach (var p in lampPhases)
        {
            if (t < p.Seconds) { lit = p.Lit; break; }
            t -= p.Seconds;
        }
        layout.Lamp.Color = lit ? lampColour : lampColour.WithAlpha(0.06f);
    }

    // ---- input ----

    public void Focus(Element field) => Focused = field;

    internal void ChartPressed(PointerEvent p)
    {
        panning = !tools.Press(p.Canvas);
    }

    internal void ChartDragged(PointerEvent p)
    {
        if (panning) layout.Chart.PanBy(p.Delta);
        else tools.Drag(p.Canvas);
    }

    internal void ChartReleased(PointerEvent p)
    {
        if (!panning) tools.Release(p.Canvas);
        panning = false;
    }

    protected internal override bool OnWheel(Vector2 position, float dx, float dy)
    {
        if (!layout.Chart.Contains(position)) return false;
        layout.Chart.ZoomBy(MathF.Pow(1.25f, dy), position);
        return true;
    }

    protected internal override bool OnKey(Key key, KeyMods mods)
    {
        switch (key)
        {
            case Key.PageUp: layout.Chart.ZoomBy(1.5f); return true;
            case Key.PageDown: layout.Chart.ZoomBy(1 / 1.5f); return true;
        }
        if (tools.Key(key, (mods & KeyMods.Shift) != 0)) return true;
        if (key is Key.Left or Key.Right or Key.Up or Key.Down)
        {
            var d = key switch { Key.Left => new Vector2(80, 0), Key.Right => new Vector2(-80, 0), Key.Up => new Vector2(0, -80), _ => new Vector2(0, 80) };
            layout.Chart.PanBy(d);
            return true;
        }
        return false;
    }

    internal void ToolPressed(string name)
    {
        Session.PlayClickSound();
        switch (name)
        {
            case "ZoomInButton": layout.Chart.ZoomBy(1.5f); return;
            case "ZoomOutButton": layout.Chart.ZoomBy(1 / 1.5f); return;
            case "DeviationButton": layout.DeviationPanel.Visible = !layout.DeviationPanel.Visible; return;
        }
        var tool = CNGameLayout.ToolButtons.First(b => b.Name == name).Tool!.Value;
        // A second press on the dividers or the triangle puts it away.
        if (tool == tools.Active && tool is CNTool.Dividers or CNTool.Triangle)
        {
            if (tool == CNTool.Dividers) tools.ShowDividers(false); else tools.ShowTriangle(false);
            SelectTool(CNTool.Hand);
            return;
        }
        SelectTool(tool);
    }

    public void SelectTool(CNTool tool)
    {
        tools.Active = tool;
        if (tool == CNTool.Dividers) tools.ShowDividers(true);
        if (tool == CNTool.Triangle) tools.ShowTriangle(true);
        foreach (var (name, t) in CNGameLayout.ToolButtons)
            if (t != null) Ui.Restyle(layout.Tools[name], t == tool ? Ui.Style.Primary : Ui.Style.Secondary);
        // Arrow keys belong to the tool now, not to a field.
        if (tool != CNTool.Hand) Focused = null;
    }

    // ---- judging ----

    public void CheckPressed()
    {
        if (Answered || task == null) return;
        Session.PlayClickSound();
        var fields = layout.Fields.ToDictionary(f => f.Key, f => f.Value.Input!.Text);
        // Nothing given yet is no answer: a stray press of the button costs no task.
        if (task.Expected.All(e => string.IsNullOrWhiteSpace(fields[e.Field])) && (task.Marker == null || tools.MarkerPosition == null))
        {
            layout.Verdict.Text = T(task.Marker != null ? "CN_marker_first" : "CN_answer_first");
            layout.Verdict.TextColor = Theme.Amber;
            return;
        }
        var verdict = task.Judge(new CNAnswer(fields, tools.MarkerPosition), chart);
        LastVerdict = verdict;
        Answered = true;
        UpdateProgressBar();
        PlayAnswerSound(verdict.Right);
        RecordAnswer(task.Kind, verdict.Right);
        if (verdict.Right) Session.currentRightAnswers++;
        foreach (var (field, right) in verdict.Fields)
        {
            var f = layout.Fields[field];
            f.OutlineColor = right ? Theme.GoodDark : Theme.BadDark;
            f.OutlineWidth = 6;
        }
        layout.Verdict.Text = verdict.Right ? T("CN_right") : I18N.Format("CN_wrong", task.Solution);
        layout.Verdict.TextColor = verdict.Right ? Theme.Good : Theme.Bad;
        var sketch = task.Sketch.Concat(task.Marker is { } m && task.Sketch.Count == 0 ? [new CNSketch(m.At, null, null, CNSketch.Style.Point)] : []).ToList();
        solution.Show(sketch);
        // The chart turns to the working, the place of the answer included.
        var points = sketch.SelectMany(k => k.To is { } to ? new[] { k.From, to } : new[] { k.From }).Select(layout.Chart.SheetOf).ToList();

        layout.DeviationPanel.Visible = false;
        layout.ShowWorking(T("CN_working") + "\n" + string.Join("\n", task.Steps.Select(s => "• " + s)));
        if (points.Count > 0)
        {
            // Framed in the part of the chart the working leaves free.
            layout.Chart.FitTo(points, 1.5f, points.Count == 1 ? 2.5f : 4f, layout.WorkingPanel.Height + 10);
        }
        layout.CheckButton.Visible = false;
        layout.NextButton.Visible = true;
        Focused = null;
    }

    public void NextPressed()
    {
        if (!Answered) return;
        Session.PlayClickSound();
        if (Session.currentQuestionNr >= Session.currentQuestionCount)
        {
            ShowResultScreen();
            return;
        }
        NextTask();
    }

    protected internal override void ArrangeLandscape(Vector2 canvas)
    {
        RoundLayout.ArrangeLandscape(Root, canvas);
        layout.Arrange(canvas, wide: true);
        if (task != null) layout.ShowFields(task.Expected.Select(e => (e.Field, FieldLabel(I18N, task, e))).ToList());
    }

    protected internal override void ArrangePortrait(Vector2 canvas)
    {
        layout.Arrange(canvas, wide: false);
        if (task != null) layout.ShowFields(task.Expected.Select(e => (e.Field, FieldLabel(I18N, task, e))).ToList());
    }

    /// <summary>A missed task on the results: its question and the right answer.</summary>
    protected override MissedQuestion? DescribeMissed() => task == null ? null : new MissedQuestion(task.Text, task.Solution);

    public override void showHelp() => layout.WorkingPanel.Visible = false;

    /// <summary>The exam is passed with seven of nine: fewer earns plastic, seven bronze, eight silver, all nine gold.</summary>
    protected override int CoinForShare(double r)
    {
        if (Session.levelGroup?.type != LevelGroup.Type.Exam) return base.CoinForShare(r);
        var right = (int)Math.Round(r * Session.currentQuestionCount);
        var count = Session.currentQuestionCount;
        if (count != CNExam.TaskCount) return base.CoinForShare(r);
        return !CNExam.Passes(right) ? GameManager.COIN_PLASTIC
            : right == CNExam.PassMark ? GameManager.COIN_BRONZE
            : right < CNExam.TaskCount ? GameManager.COIN_SILVER
            : GameManager.COIN_GOLD;
    }
}
