using System.Numerics;
using Brinlow.Core;
using Brinlow.Modes.ChartNavigation;
using Brinlow.Platform;
using Brinlow.Sea;

namespace Brinlow.Modes.Exam;

/// <summary>
/// The navigation part of a rehearsal from the chart mode: the nine tasks of its exam group on the
/// training chart, worked with the chart's tools and typed into its fields, judged only when the
/// rehearsal is handed in. One board (chart, tools and fields) serves all nine; each task keeps its
/// own answer while the player goes back and forth.
/// </summary>
public sealed class ExamChartNavigation(Game game) : IExamNavigation
{
    private readonly ChartData chart = ChartData.Of(game.Host.Resources);
    private Board? board;

    public IReadOnlyList<IExamNavigationTask> Draw(Game g) =>
        CNExam.Draw(chart, g.Host.Random, g.Host.Clock.GetLocalNow().Year, g.I18N).Select(t => (IExamNavigationTask)new ChartTask(this, t)).ToList();

    /// <summary>Each of the nine tasks at the chance of the kinds it is drawn from, taken alike; the review keeps chart answers by kind.</summary>
    public IReadOnlyList<double>? Chances(Game g)
    {
        var recent = g.Db.Review.Recent(GameModes.DbNumber(ExamNavigation.CHART_MODE));
        return CNExam.Slots.Select(kinds => kinds.Average(k => ExamForecast.Estimate(recent.TryGetValue(k, out var a) ? a : null))).ToList();
    }

    public void Step(float dt) => board?.Step(dt);

    public bool Wheel(Vector2 position, float dy) => board?.Wheel(position, dy) ?? false;

    public bool Key(Key key, KeyMods mods) => board?.Key(key, mods) ?? false;

    private Board BoardIn(GameScreen screen, Element area) => board is { } b && b.In(area) ? b : board = new Board(screen, area, chart);

    /// <summary>One task and the answer given to it: the texts of its fields and where the marker stands.</summary>
    internal sealed class ChartTask(ExamChartNavigation owner, CNTask task) : IExamNavigationTask
    {
        public CNTask Task => task;
        public Dictionary<string, string> Fields { get; set; } = new();
        public GeoPoint? Marker { get; set; }

        public string Prompt => task.Text;

        public void Show(GameScreen screen, Element area) => owner.BoardIn(screen, area).Show(this);

        public void Leave() => owner.board?.Keep(this);

        public bool Answered => Fields.Values.Any(v => v.Trim().Length > 0) || Marker != null;

        public bool Right => task.Judge(new CNAnswer(Fields, Marker), owner.chart).Right;

        public string Given => string.Join(", ", task.Expected
            .Select(e => Fields.TryGetValue(e.Field, out var t) && t.Trim().Length > 0 ? t.Trim() : "–")
            .Concat(task.Marker != null ? [Marker is { } m ? CNFormat.Position(m, owner.board?.I18N) : "–"] : []));

        public string RightAnswer => task.Solution;

        public void Record(Game g) => g.Db.Review.Record(GameModes.DbNumber(ExamNavigation.CHART_MODE), task.Kind, null, Right, false);
    }

    /// <summary>The chart with its tools, the task's wording and its answer fields, laid out in the rehearsal's area.</summary>
    private sealed class Board
    {
        private readonly GameScreen screen;
        private readonly Element area, root, prompt, lamp, toolBar, fieldsPanel, markerHint;
        private readonly ChartData chart;
        private readonly CNChartView view;
        private readonly CNTools tools;
        private readonly Dictionary<string, Element> fields = new(), rows = new(), toolButtons = new();
        private ChartTask? current;
        private bool panning;
        private IReadOnlyList<LightPhase> lampPhases = [];
        private float lampTime;
        private Rgba lampColour = Rgba.White;

        public I18N I18N => screen.I18N;

        public Board(GameScreen screen, Element area, ChartData chart)
        {
            this.screen = screen;
            this.area = area;
            this.chart = chart;
            root = area.Add("chartBoard", 0, 0, e => e.FillParent = true);
            prompt = Ui.Label(root, "taskText", 1000, 190, 32, align: HAlign.Left);
            prompt.TextVAlign = VAlign.Top;
            lamp = root.Add("LightLamp", 130, 130, e =>
            {
                e.Picture = Art.ChartNavigation.CNArt.Lamp;
                e.Visible = false;
            });
            view = new CNChartView(root, new ChartProjection(chart), "ExamChart");
            view.View.OnPress = p => panning = !tools!.Press(p.Canvas);
            view.View.OnDragged = p =>
            {
                if (panning) view.PanBy(p.Delta);
                else tools!.Drag(p.Canvas);
            };
            view.View.OnRelease = p =>
            {
                if (!panning) tools!.Release(p.Canvas);
                panning = false;
            };
            tools = new CNTools(view, screen.I18N);
            toolBar = root.Add("toolBar", 1000, 96);
            foreach (var (name, tool) in CNGameLayout.ToolButtons)
            {
                var icon = name switch
                {
                    "ZoomInButton" => "zoom_in",
                    "ZoomOutButton" => "zoom_out",
                    "DeviationButton" => "deviation",
                    _ => tool!.Value.ToString().ToLowerInvariant(),
                };
                var n = name;
                var b = Ui.Button(toolBar, name, 100, 96, () => ToolPressed(n), Ui.Style.Secondary);
                b.Get("Text").Text = "";
                b.Add("Icon", 70, 70, e => { e.Picture = "CN\\tool_" + icon; e.PassesInput = true; });
                toolButtons[name] = b;
            }
            fieldsPanel = root.Add("answerPanel", 1000, 280);
            foreach (var name in CNGameLayout.FieldNames)
            {
                var row = fieldsPanel.Add(name + "Row", 480, 120);
                var label = Ui.Label(row, "Label", 480, 40, 28, bold: true, align: HAlign.Left, color: Theme.Foam.WithAlpha(0.85f));
                label.Anchored(0, 1, 0, 1, 6, 0);
                label.SingleLine = true;
                var field = Ui.Label(row, name, 480, 76, 38, bold: true, align: HAlign.Left, color: Theme.Ink);
                field.Anchored(0, 0, 0, 0);
                field.Fill = Theme.Foam;
                field.CornerRadius = 22;
                field.SingleLine = true;
                field.Input = new InputField { MaxLength = 20 };
                var f = field;
                field.OnClick = () => screen.Focused = f;
                fields[name] = field;
                rows[name] = row;
            }
            markerHint = Ui.Label(fieldsPanel, "markerHint", 1000, 120, 32, align: HAlign.Left, color: Theme.Foam);
            markerHint.Anchored(0, 1, 0, 1, 10, 0);
            markerHint.Text = screen.I18N.getString("CN_marker_hint");
        }

        public bool In(Element a) => a == area && root.Parent == area;

        /// <summary>Shows <paramref name="task"/> with its answer; the one shown before keeps what it held.</summary>
        public void Show(ChartTask task)
        {
            root.Visible = true;
            Arrange(area.EffectiveSize);
            if (current == task) return;
            if (current != null) Keep(current);
            current = task;
            var t = task.Task;
            var route = new[] { (t.From, "CN_from"), (t.Kind == "light" ? null : t.To, "CN_to") }
                .Where(p => p.Item1 != null).Select(p => screen.I18N.getString(p.Item2) + " " + p.Item1);
            prompt.Text = t.Text + (t.From != null ? "\n" + string.Join("   ", route) : "");
            var shown = t.Expected.Select(e => e.Field).ToList();
            foreach (var (name, row) in rows) row.Visible = shown.Contains(name);
            for (var i = 0; i < t.Expected.Count; i++)
            {
                var e = t.Expected[i];
                rows[e.Field].Get("Label").Text = CNGameController.FieldLabel(screen.I18N, t, e);
                fields[e.Field].Input!.Text = task.Fields.TryGetValue(e.Field, out var text) ? text : "";
            }
            markerHint.Visible = t.Expected.Count == 0;
            toolButtons["DeviationButton"].Visible = t.UsesDeviation;
            tools.ClearLines();
            if (task.Marker is { } m) tools.SetMarker(view.SheetOf(m));
            else tools.ClearMarker();
            SelectTool(t.Marker != null ? CNTool.Marker : CNTool.Hand);
            lampPhases = t.Light != null ? LightCharacters.Phases(t.Light) : [];
            lampTime = 0;
            lampColour = t.Light != null ? CNGameController.LampColour(t.Light) : Rgba.White;
            lamp.Visible = t.Light != null;
            Arrange(area.EffectiveSize);
            CNGameController.FrameTask(view, chart, t);
            screen.Focused = t.Expected.Count > 0 ? fields[t.Expected[0].Field] : null;
        }

        /// <summary>What the board holds becomes the task's answer.</summary>
        public void Keep(ChartTask task)
        {
            if (current != task) return;
            task.Fields = task.Task.Expected.ToDictionary(e => e.Field, e => fields[e.Field].Input!.Text);
            task.Marker = tools.MarkerPosition;
        }

        /// <summary>Upright: wording, chart, tools and fields in a column; wide: the chart at the left, the wording and fields at the right.</summary>
        private void Arrange(Vector2 size)
        {
            var wide = size.X > size.Y;
            Vector2 chartAt, chartSize;
            float side;
            if (!wide)
            {
                side = size.X;
                prompt.Anchored(0, 1, 0, 1, 10, 0);
                prompt.Size = new Vector2(side - (lamp.Visible ? 170 : 20), 190);
                lamp.Anchored(1, 1, 1, 1, -10, -10);
                chartAt = new Vector2(0, -200);
                chartSize = new Vector2(size.X, size.Y - 200 - 400);
                toolBar.Anchored(0.5f, 0, 0.5f, 0, 0, 290);
                toolBar.Width = size.X;
                fieldsPanel.Anchored(0.5f, 0, 0.5f, 0, 0, 0);
                fieldsPanel.Width = size.X;
            }
            else
            {
                side = MathF.Min(720, size.X * 0.4f);
                var chartW = size.X - side - 30;
                chartAt = Vector2.Zero;
                chartSize = new Vector2(chartW, size.Y - 110);
                toolBar.Anchored(0, 0, 0, 0, 0, 0);
                toolBar.Width = chartW;
                prompt.Anchored(1, 1, 1, 1, 0, 0);
                prompt.Size = new Vector2(side - (lamp.Visible ? 150 : 0), 300);
                lamp.Anchored(1, 1, 1, 1, 0, -310);
                fieldsPanel.Anchored(1, 1, 1, 1, 0, -(lamp.Visible ? 450 : 320));
                fieldsPanel.Width = side;
            }
            view.Place(new Vector2(0, 1), new Vector2(0, 1), chartAt, chartSize);
            view.Refresh();
            var step = toolBar.Width / CNGameLayout.ToolButtons.Length;
            for (var i = 0; i < CNGameLayout.ToolButtons.Length; i++)
                toolButtons[CNGameLayout.ToolButtons[i].Name].Anchored(0, 0.5f, 0.5f, 0.5f, step * (i + 0.5f), 0);
            var w = (fieldsPanel.Width - 30) / 2;
            var k = 0;
            foreach (var name in CNGameLayout.FieldNames)
            {
                var row = rows[name];
                if (!row.Visible) continue;
                row.Width = w;
                row.Get("Label").Width = w;
                fields[name].Width = w;
                row.Anchored(0, 1, 0, 1, (k % 2) * (w + 30), -(k / 2) * 140);
                k++;
            }
            markerHint.Width = fieldsPanel.Width - 20;
        }

        private void ToolPressed(string name)
        {
            screen.Session.PlayClickSound();
            switch (name)
            {
                case "ZoomInButton": view.ZoomBy(1.5f); return;
                case "ZoomOutButton": view.ZoomBy(1 / 1.5f); return;
                case "DeviationButton":
                    screen.ShowAlert(new Alert(screen.I18N.getString("CN_deviation_title"), CNGameController.DeviationTableText(chart, screen.I18N),
                        [new AlertButton(screen.I18N.getString("examOverviewClose"))]));
                    return;
            }
            var tool = CNGameLayout.ToolButtons.First(b => b.Name == name).Tool!.Value;
            // A second press on the dividers or the triangle puts it away.
            if (tool == tools.Active && tool is CNTool.Dividers or CNTool.Triangle)
            {
                if (tool == CNTool.Dividers) tools.ShowDividers(false);
                else tools.ShowTriangle(false);
                tool = CNTool.Hand;
            }
            SelectTool(tool);
        }

        private void SelectTool(CNTool tool)
        {
            tools.Active = tool;
            if (tool == CNTool.Dividers) tools.ShowDividers(true);
            if (tool == CNTool.Triangle) tools.ShowTriangle(true);
            foreach (var (name, t) in CNGameLayout.ToolButtons)
                if (t != null) Ui.Restyle(toolButtons[name], t == tool ? Ui.Style.Primary : Ui.Style.Secondary);
            if (tool != CNTool.Hand) screen.Focused = null;
        }

        public void Step(float dt)
        {
            if (!root.ShownInTree) return;
            view.Step(dt);
            if (lampPhases.Count == 0) return;
            var period = lampPhases.Sum(p => p.Seconds);
            if (period <= 0) return;
            lampTime = (lampTime + dt) % period;
            var t = lampTime;
            var phase = lampPhases.SkipWhile(p => (t -= p.Seconds) >= 0).FirstOrDefault();
            lamp.Color = phase.Lit ? lampColour : lampColour.WithAlpha(0.06f);
        }

        public bool Wheel(Vector2 position, float dy)
        {
            if (!root.ShownInTree || !view.Contains(position)) return false;
            view.ZoomBy(MathF.Pow(1.25f, dy), position);
            return true;
        }

        public bool Key(Key key, KeyMods mods)
        {
            if (!root.ShownInTree) return false;
            switch (key)
            {
                case Platform.Key.PageUp: view.ZoomBy(1.5f); return true;
                case Platform.Key.PageDown: view.ZoomBy(1 / 1.5f); return true;
            }
            return tools.Key(key, (mods & KeyMods.Shift) != 0);
        }
    }
}
