using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.ChartNavigation;

/// <summary>
/// The elements of the chart round: the task panel with "taskText", "taskFrom" and "taskTo"; the
/// chart with its tools; the tool bar; the answer fields, "CheckButton", "nextButton", the verdict
/// and the working; the deviation table. Portrait puts them in a column, a landscape window puts
/// the chart at the left and the task and answers at the right.
/// </summary>
public sealed class CNGameLayout
{
    public static readonly string[] FieldNames = { "CourseField", "DistanceField", "SpeedField", "TimeField", "LatField", "LonField" };
    public static readonly (string Name, CNTool? Tool)[] ToolButtons =
    {
        ("HandTool", CNTool.Hand), ("DividersTool", CNTool.Dividers), ("TriangleTool", CNTool.Triangle),
        ("PencilTool", CNTool.Pencil), ("RubberTool", CNTool.Rubber), ("MarkerTool", CNTool.Marker),
        ("ZoomInButton", null), ("ZoomOutButton", null), ("DeviationButton", null),
    };

    public Element TaskPanel = null!, TaskText = null!, TaskFrom = null!, TaskTo = null!, FromChip = null!, ToChip = null!, Lamp = null!;
    public Element ToolBar = null!, AnswerPanel = null!, Verdict = null!, CheckButton = null!, NextButton = null!;
    public Element WorkingPanel = null!, WorkingText = null!, DeviationPanel = null!, DeviationText = null!, MarkerHint = null!;
    public readonly Dictionary<string, Element> Fields = new();
    public readonly Dictionary<string, Element> FieldRows = new();
    public readonly Dictionary<string, Element> Tools = new();
    public CNChartView Chart = null!;

    public void Build(Element root, ChartProjection projection, CNGameController c)
    {
        TaskPanel = Ui.Panel(root, "taskPanel", 1040, 270, Theme.Panel);
        TaskText = Ui.Label(TaskPanel, "taskText", 820, 170, 32, align: HAlign.Left);
        TaskText.Anchored(0, 1, 0, 1, 30, -18);
        TaskText.TextVAlign = VAlign.Top;
        (FromChip, TaskFrom) = Chip(TaskPanel, "taskFrom");
        FromChip.Anchored(0, 0, 0, 0, 30, 16);
        (ToChip, TaskTo) = Chip(TaskPanel, "taskTo");
        ToChip.Anchored(0, 0, 0, 0, 440, 16);
        Lamp = TaskPanel.Add("LightLamp", 150, 150, e =>
        {
            e.Anchored(1, 1, 1, 1, -24, -20);
            e.Picture = Art.ChartNavigation.CNArt.Lamp;
            e.Visible = false;
        });

        Chart = new CNChartView(root, projection);
        Chart.View.OnPress = p => c.ChartPressed(p);
        Chart.View.OnDragged = p => c.ChartDragged(p);
        Chart.View.OnRelease = p => c.ChartReleased(p);

        ToolBar = root.Add("toolBar", 1040, 96);
        foreach (var (name, tool) in ToolButtons)
        {
            var icon = name switch
            {
                "ZoomInButton" => "zoom_in",
                "ZoomOutButton" => "zoom_out",
                "DeviationButton" => "deviation",
                _ => tool!.Value.ToString().ToLowerInvariant(),
            };
            var b = Ui.Button(ToolBar, name, 104, 96, () => c.ToolPressed(name), Ui.Style.Secondary);
            b.Add("Icon", 72, 72, e => { e.Picture = "CN\\tool_" + icon; e.PassesInput = true; });
            Tools[name] = b;
        }

        AnswerPanel = root.Add("answerPanel", 1040, 300);
        foreach (var name in FieldNames)
        {
            var row = AnswerPanel.Add(name + "Row", 500, 120);
            var label = Ui.Label(row, "Label", 500, 40, 28, bold: true, align: HAlign.Left, color: Theme.Foam.WithAlpha(0.85f));
            label.Anchored(0, 1, 0, 1, 6, 0);
            label.SingleLine = true;
            // Low enough that its focus ring stays clear of the words above it.
            var field = Ui.Label(row, name, 500, 66, 38, bold: true, color: Theme.Ink);
            field.Anchored(0, 0, 0, 0);
            field.Fill = Theme.Foam;
            field.CornerRadius = 22;
            field.SingleLine = true;
            field.Input = new InputField { MaxLength = 20, OnSubmit = _ => c.CheckPressed() };
            var f = field;
            field.OnClick = () => c.Focus(f);
            Fields[name] = field;
            FieldRows[name] = row;
        }
        MarkerHint = Ui.Label(AnswerPanel, "markerHint", 1000, 120, 32, align: HAlign.Left, color: Theme.Foam);
        MarkerHint.Anchored(0, 1, 0, 1, 10, 0);
        Verdict = Ui.Label(root, "verdictText", 1040, 80, 32, bold: true);
        CheckButton = Ui.Button(root, "CheckButton", 640, 116, c.CheckPressed);
        CheckButton.Primary = true;
        NextButton = Ui.Button(root, "nextButton", 640, 116, c.NextPressed);
        NextButton.Primary = true;
        NextButton.Visible = false;

        WorkingPanel = Ui.Panel(root, "workingPanel", 1000, 420, Theme.Night);
        // A tap puts it away; a press, not a click, so the panel has no button's gloss.
        WorkingPanel.OnRelease = _ => WorkingPanel.Hide();
        WorkingText = Ui.Label(WorkingPanel, "workingText", 940, 380, 28, align: HAlign.Left);
        WorkingText.TextVAlign = VAlign.Top;
        WorkingPanel.Visible = false;

        DeviationPanel = Ui.Panel(root, "deviationPanel", 520, 640, Theme.Night);
        DeviationPanel.OnRelease = _ => DeviationPanel.Hide();
        DeviationText = Ui.Label(DeviationPanel, "deviationText", 480, 600, 30, align: HAlign.Left);
        DeviationText.TextVAlign = VAlign.Top;
        DeviationPanel.Visible = false;
    }

    /// <summary>A chip with a small caption ("From:") and the feature's name, which alone is the named element's text.</summary>
    private static (Element Chip, Element Name) Chip(Element parent, string name)
    {
        var chip = Ui.Panel(parent, name + "Chip", 390, 60, Theme.Amber, 30);
        chip.Shadow = false;
        var caption = Ui.Label(chip, "Caption", 110, 50, 24, color: Theme.Ink.WithAlpha(0.75f));
        caption.Anchored(0, 0.5f, 0, 0.5f, 14, 0);
        caption.SingleLine = true;
        var label = Ui.Label(chip, name, 260, 56, 30, bold: true, align: HAlign.Left, color: Theme.Ink);
        label.Anchored(0, 0.5f, 0, 0.5f, 124, 0);
        label.SingleLine = true;
        return (chip, label);
    }

    /// <summary>Arranges the screen for a canvas: a column when it is upright, the chart beside the task when it is wide.</summary>
    public void Arrange(Vector2 size, bool wide)
    {
        var buttonW = 104f;
        if (!wide)
        {
            const float top = 250;
            TaskPanel.Anchored(0.5f, 1, 0.5f, 1, 0, -top);
            TaskPanel.Size = new Vector2(size.X - 40, 270);
            var chartTop = top + 280;
            const float bottom = 500f;
            Chart.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -chartTop), new Vector2(size.X - 40, size.Y - chartTop - bottom));
            ToolBar.Anchored(0.5f, 0, 0.5f, 0, 0, bottom - 110);
            ToolBar.Width = size.X - 40;
            AnswerPanel.Anchored(0.5f, 0, 0.5f, 0, 0, 250);
            AnswerPanel.Size = new Vector2(size.X - 40, 130);
            Verdict.Anchored(0.5f, 0, 0.5f, 0, 0, 160);
            Verdict.Width = size.X - 40;
            foreach (var b in new[] { CheckButton, NextButton })
            {
                b.Width = 640;
                b.Get("Text").Width = 600;
                b.Anchored(0.5f, 0, 0.5f, 0, 0, 34);
            }
            WorkingPanel.Anchored(0.5f, 0, 0.5f, 0, 0, bottom + 10);
            WorkingPanel.Width = size.X - 80;
            DeviationPanel.Anchored(1, 1, 1, 1, -40, -chartTop - 20);
        }
        else
        {
            // The chart takes the left with the tool bar under it; the task, the answers and the
            // buttons stand in a column at the right.
            const float top = RoundLayout.LandscapeTop;
            var side = MathF.Min(780, size.X * 0.4f);
            var chartW = size.X - side - 60;
            Chart.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -top), new Vector2(chartW, size.Y - top - 130));
            buttonW = MathF.Min(104, chartW / ToolButtons.Length - 6);
            ToolBar.Anchored(0, 0, 0, 0, 20, 20);
            ToolBar.Width = chartW;
            TaskPanel.Anchored(1, 1, 1, 1, -20, -top);
            TaskPanel.Width = side;
            AnswerPanel.Width = side;
            Verdict.Anchored(1, 0, 1, 0, -20, 160);
            Verdict.Width = side;
            foreach (var b in new[] { CheckButton, NextButton })
            {
                b.Width = MathF.Min(640, side);
                b.Get("Text").Width = b.Width - 40;
                b.Anchored(1, 0, 1, 0, -20 - (side - b.Width) / 2, 40);
            }
            WorkingPanel.Anchored(0, 0, 0, 0, 40, 150);
            WorkingPanel.Width = chartW - 40;
            DeviationPanel.Anchored(1, 1, 1, 1, -side - 80, -top - 20);
        }
        WorkingText.Width = WorkingPanel.Width - 60;
        TaskText.Width = TaskPanel.Width - 220;
        // The two chips stand side by side where the panel is wide enough, else one above the other.
        var sideBySide = TaskPanel.Width >= 850;
        FromChip.Position = new Vector2(30, sideBySide ? 16 : 86);
        ToChip.Position = new Vector2(sideBySide ? 440 : 30, 16);
        if (wide)
        {
            // One chip above the other needs the panel a little taller; the answers follow it.
            TaskPanel.Size = new Vector2(TaskPanel.Width, sideBySide ? 300 : 370);
            AnswerPanel.Anchored(1, 1, 1, 1, -20, -RoundLayout.LandscapeTop - TaskPanel.Height - 20);
            AnswerPanel.Height = 260;
        }
        // The question takes the panel above the chips.
        TaskText.Height = TaskPanel.Height - (sideBySide ? 100 : 170);
        // Tool buttons spread evenly across the bar.
        var step = ToolBar.Width / ToolButtons.Length;
        for (var i = 0; i < ToolButtons.Length; i++)
        {
            var b = Tools[ToolButtons[i].Name];
            b.Width = buttonW;
            b.Get("Icon").Size = new Vector2(MathF.Min(72, buttonW - 24));
            b.Anchored(0, 0.5f, 0.5f, 0.5f, step * (i + 0.5f), 0);
        }
        WorkingText.Anchored(0.5f, 1, 0.5f, 1, 0, -20);
        DeviationText.Anchored(0.5f, 1, 0.5f, 1, 0, -20);
    }

    /// <summary>Shows the working under the chart's lower edge, as tall as its text; a tap puts it away.</summary>
    public void ShowWorking(string text)
    {
        WorkingText.Text = text;
        WorkingText.Height = Art.Kit.TextPainter.HeightFor(text, WorkingText.FontSize, WorkingText.Width, false) + 8;
        WorkingPanel.Height = WorkingText.Height + 40;
        WorkingPanel.Visible = true;
    }

    /// <summary>Shows the rows of the named fields, two in a row, in the answer panel.</summary>
    public void ShowFields(IReadOnlyList<(string Field, string Label)> shown)
    {
        foreach (var row in FieldRows.Values) row.Visible = false;
        // Two fields to a row; a narrow panel (a side column) gives each field a row of its own, so its label keeps its size.
        var perRow = AnswerPanel.Width >= 800 ? 2 : 1;
        var w = (AnswerPanel.Width - 30 * (perRow - 1)) / perRow;
        for (var i = 0; i < shown.Count; i++)
        {
            var row = FieldRows[shown[i].Field];
            row.Visible = true;
            row.Width = w;
            row.Get("Label").Width = w;
            Fields[shown[i].Field].Width = w;
            row.Get("Label").Text = shown[i].Label;
            row.Anchored(0, 1, 0, 1, (i % perRow) * (w + 30), -(i / perRow) * 128);
        }
        MarkerHint.Visible = shown.Count == 0;
        MarkerHint.Width = AnswerPanel.Width - 20;
        MarkerHint.FontSize = AnswerPanel.Width >= 800 ? 32 : 28;
    }
}
