using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.GiveWay;

/// <summary>The key in a corner of a rule picture: which hull is the player's and which the other vessel.</summary>
public static class GWLegend
{
    // The rule pictures paint the own vessel amber and the other in foam white.
    public static void Add(Element image, Func<string, string> text)
    {
        var legend = image.Add("youLegend", 470, 56, e =>
        {
            e.Anchored(0, 1, 0, 1, 16, -14);
            e.Fill = Theme.Night.WithAlpha(0.72f);
            e.CornerRadius = 28;
        });
        Entry(legend, "you", Theme.Amber, text("gwYou"), 18, 130);
        Entry(legend, "other", Theme.Foam, text("gwOther"), 170, 290);
    }

    private static void Entry(Element legend, string name, Rgba color, string label, float x, float width)
    {
        legend.Add(name + "Swatch", 26, 26, e =>
        {
            e.Anchored(0, 0.5f, 0, 0.5f, x, 0);
            e.Fill = color;
            e.CornerRadius = 13;
        });
        var t = Ui.Label(legend, name + "Text", width - 40, 46, 28, bold: true, align: HAlign.Left, color: color);
        t.Anchored(0, 0.5f, 0, 0.5f, x + 36, 0);
        t.SingleLine = true;
        t.Text = label;
    }
}
