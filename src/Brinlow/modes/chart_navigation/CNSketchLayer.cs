using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.ChartNavigation;

/// <summary>
/// Draws a task's working on the chart: course lines with an arrow, bearings as lines of position,
/// the current's vector with three arrows, and points with a ring, each with its label; it follows
/// the chart as it pans and zooms.
/// </summary>
public sealed class CNSketchLayer
{
    private readonly CNChartView view;
    private readonly Element layer;
    private IReadOnlyList<CNSketch> sketch = [];

    public CNSketchLayer(CNChartView view)
    {
        this.view = view;
        layer = view.Tools.Add("Solution", 0, 0, e => { e.FillParent = true; e.PassesInput = true; });
        view.Tools.InsertAt(0, layer);
        view.Moved += Place;
    }

    public Element Element => layer;

    public void Show(IReadOnlyList<CNSketch> items)
    {
        sketch = items;
        layer.Visible = true;
        Place();
    }

    public void Hide()
    {
        sketch = [];
        layer.ClearChildren();
        layer.Visible = false;
    }

    private static Rgba ColourOf(CNSketch.Style s) => s switch
    {
        CNSketch.Style.Course => Rgba.Hex(0xC2187A),
        CNSketch.Style.Bearing => Rgba.Hex(0x1D6FB8),
        CNSketch.Style.Current => Rgba.Hex(0x1E8A4C),
        _ => Rgba.Hex(0xE2553A),
    };

    private void Place()
    {
        layer.ClearChildren();
        foreach (var s in sketch)
        {
            var colour = ColourOf(s.Look);
            var a = view.SheetToView(view.SheetOf(s.From));
            if (s.To is not { } toGeo)
            {
                layer.Add("SketchPoint", 54, 54, e =>
                {
                    e.Anchor = Vector2.Zero;
                    e.Position = a;
                    e.OutlineColor = colour;
                    e.OutlineWidth = 5;
                    e.CornerRadius = 27;
                    e.PassesInput = true;
                });
                Label(s.Label, a + new Vector2(0, 50), colour);
                continue;
            }
            var b = view.SheetToView(view.SheetOf(toGeo));
            var dir = b - a;
            if (dir.LengthSquared() < 1) continue;
            var n = Vector2.Normalize(dir);
            var side = new Vector2(-n.Y, n.X);
            // Lines of position run past the mark a little, as drawn on a chart.
            var end = s.Look == CNSketch.Style.Bearing ? b + n * 40 : b;
            layer.Add("SketchLine", 0, 0, e =>
            {
                e.FillParent = true;
                e.Points = new[] { a, end };
                e.LineWidth = 5;
                e.Color = colour;
                e.PassesInput = true;
            });
            var arrows = s.Look == CNSketch.Style.Current ? 3 : 1;
            for (var i = 0; i < arrows; i++)
            {
                var tip = a + dir * (0.62f + 0.08f * i);
                layer.Add("SketchArrow", 0, 0, e =>
                {
                    e.FillParent = true;
                    e.Points = new[] { tip - n * 22 + side * 12, tip, tip - n * 22 - side * 12 };
                    e.LineWidth = 5;
                    e.Color = colour;
                    e.PassesInput = true;
                });
            }
            Label(s.Label, a + dir * 0.4f + side * 36, colour);
        }
    }

    private void Label(string? text, Vector2 at, Rgba colour)
    {
        if (string.IsNullOrEmpty(text)) return;
        var width = Art.Kit.TextPainter.Width(text, 28, true) + 30;
        var label = Ui.Label(layer, "SketchLabel", width, 46, 28, bold: true, color: colour);
        label.Anchor = Vector2.Zero;
        label.Position = at;
        label.Fill = Rgba.White.WithAlpha(0.85f);
        label.CornerRadius = 23;
        label.SingleLine = true;
        label.Text = text;
        label.PassesInput = true;
    }
}
