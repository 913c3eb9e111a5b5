using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.ChartNavigation;

/// <summary>
/// "CNLearnScene": each kind of chart task with what it asks, how it is judged, and a worked example
/// on the chart itself: the working drawn on the part of the chart it uses, and each step written out
/// ("true course 072°, variation 3° E: magnetic course 069°").
/// </summary>
public sealed class CNLearnController : LearnController
{
    private const float ChartHeight = 520, TextWidth = 940;
    private readonly List<CNChartView> views = new();

    protected override float ItemHeight => 900;

    protected override bool Accepts(Level level) => level is CNLevel;

    protected override void BuildItem(Element template)
    {
        var title = Ui.Label(template, "Title", TextWidth, 60, 40, bold: true, align: HAlign.Left, color: Theme.Amber);
        title.Anchored(0.5f, 1, 0.5f, 1, 0, -24);
        var descr = Ui.Label(template, "Description", TextWidth, 120, 30, align: HAlign.Left);
        descr.Anchored(0.5f, 1, 0.5f, 1, 0, -96);
        descr.TextVAlign = VAlign.Top;
        template.Add("Example", TextWidth, ChartHeight, e => e.Anchored(0.5f, 1, 0.5f, 1, 0, -230));
        var steps = Ui.Label(template, "Steps", TextWidth, 200, 28, align: HAlign.Left, color: Theme.Foam.WithAlpha(0.92f));
        steps.Anchored(0.5f, 1, 0.5f, 1, 0, -770);
        steps.TextVAlign = VAlign.Top;
    }

    /// <summary>The worked example of a kind: the same task every time, for this year's variation.</summary>
    private CNTask Example(string kind) =>
        new CNTasks(ChartData.Of(Host.Resources), new Random(1000 + Array.IndexOf(CNTasks.Kinds, kind)), Host.Clock.GetLocalNow().Year, I18N).Make(kind);

    private static string StepsText(CNTask example, I18N i18n) =>
        i18n.getString("CN_example") + "\n" + example.Text + "\n" + string.Join("\n", example.Steps.Select(s => "• " + s));

    protected override float CalculateItemHeight(Element itemObject, Level level, LevelGroup levelGroup)
    {
        var descr = I18N.getString("CN_kind_" + level.key + "_descr");
        var steps = StepsText(Example(level.key), I18N);
        var dh = Art.Kit.TextPainter.HeightFor(descr, 30, TextWidth, false) + 10;
        var sh = Art.Kit.TextPainter.HeightFor(steps, 28, TextWidth, false) + 10;
        itemObject.Get("Description").Height = dh;
        itemObject.Get("Steps").Height = sh;
        itemObject.Get("Example").Position = new Vector2(0, -106 - dh);
        itemObject.Get("Steps").Position = new Vector2(0, -106 - dh - ChartHeight - 20);
        return 106 + dh + ChartHeight + 20 + sh + 30;
    }

    protected override void FillUI(Element itemObject, Level level, LevelGroup levelGroup)
    {
        var example = Example(level.key);
        itemObject.Get("Title").Text = I18N.getString("CN_kind_" + level.key);
        itemObject.Get("Description").Text = I18N.getString("CN_kind_" + level.key + "_descr");
        itemObject.Get("Steps").Text = StepsText(example, I18N);
        var box = itemObject.Get("Example");
        var chart = ChartData.Of(Host.Resources);
        var view = new CNChartView(box, new ChartProjection(chart), "ExampleChart");
        view.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, box.Size);
        var sketch = new CNSketchLayer(view);
        Frame(view, chart, example);
        sketch.Show(example.Sketch.Count > 0 ? example.Sketch : example.Marker is { } m ? [new CNSketch(m.At, null, null, CNSketch.Style.Point)] : []);
        views.Add(view);
    }

    /// <summary>Zooms the example's chart onto its working, or onto the compass rose for a conversion.</summary>
    private static void Frame(CNChartView view, ChartData chart, CNTask example)
    {
        var points = example.Sketch.SelectMany(s => s.To is { } t ? new[] { s.From, t } : new[] { s.From }).ToList();
        if (example.Marker is { } m) points.Add(m.At);
        if (points.Count == 0) points.Add(chart.Rose);
        view.FitTo(points.Select(view.SheetOf).ToList(), 1.5f, points.Count == 1 ? 3.2f : 5f);
    }
}
