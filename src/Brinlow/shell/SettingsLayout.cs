using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Shell;

/// <summary>
/// The look of Screens.SETTINGS: a scrolling column of rounded cards under section headings. Each
/// row has an icon tile, a title, an optional line below it and its control on the right (a switch,
/// the language pills or an arrow). Texts are filled in by the controller.
/// </summary>
internal sealed class SettingsLayout
{
    public const float CardWidth = 1000, RowWidth = 960, RowHeight = 150, TallRow = 176;
    private const float Pad = 20, TitleX = 150, HeadingHeight = 70, Gap = 36;

    private readonly Element content;
    private float y = 30;
    private Element? rowCard;
    private int rows;

    public SettingsLayout(Element content) => this.content = content;

    public float Height => y;

    /// <summary>An amber heading above a card.</summary>
    public Element Heading(string name)
    {
        var h = Ui.Label(content, name, RowWidth, HeadingHeight - 10, 36, bold: true, align: HAlign.Left, color: Theme.Amber);
        h.Anchored(0.5f, 1, 0.5f, 1, 0, -y);
        y += HeadingHeight;
        return h;
    }

    /// <summary>Starts a card; rows are added to it until the next card or heading.</summary>
    public Element Card(string name)
    {
        var card = Ui.Panel(content, name, CardWidth, Pad * 2, radius: Theme.Radius + 6);
        card.Anchored(0.5f, 1, 0.5f, 1, 0, -y);
        card.OutlineColor = Rgba.White.WithAlpha(0.1f);
        card.OutlineWidth = 3;
        return card;
    }

    public void EndCard(Element card) => y += card.Height + Gap;

    private float NextRowTop(Element card)
    {
        if (rowCard != card) (rowCard, rows) = (card, 0);
        var top = card.Height - Pad;
        // Rows after the first are parted by a hairline that starts under the titles.
        if (rows++ > 0)
            card.Add("Separator" + card.Children.Count, RowWidth - TitleX, 2, e =>
            {
                e.Anchored(1, 1, 1, 0.5f, -Pad, -top);
                e.Fill = Rgba.White.WithAlpha(0.08f);
            });
        return top;
    }

    /// <summary>
    /// A row with an icon, a title text named <paramref name="titleName"/> and, when named, a line
    /// below it; <paramref name="rightWidth"/> leaves room for the control on the right.
    /// </summary>
    public Element Row(Element card, string name, string icon, string titleName, string? subtitleName, float rightWidth,
        Action? click, float height = RowHeight)
    {
        var top = NextRowTop(card);
        var row = card.Add(name, RowWidth, height, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 1, 0, -top);
            e.CornerRadius = Theme.Radius - 6;
            e.OnClick = click;
        });
        row.Add("Icon", 104, 104, e =>
        {
            e.Anchored(0, 0.5f, 0, 0.5f, 16, 0);
            e.Picture = icon;
        });
        var textWidth = RowWidth - TitleX - rightWidth - 16;
        var title = Ui.Label(row, titleName, textWidth, subtitleName == null ? height - 20 : 64, 42, bold: true, align: HAlign.Left);
        if (subtitleName == null)
        {
            title.Anchored(0, 0.5f, 0, 0.5f, TitleX, 0);
            title.TextVAlign = VAlign.Middle;
        }
        else
        {
            title.Anchored(0, 1, 0, 1, TitleX, -18);
            var sub = Ui.Label(row, subtitleName, textWidth, height - 92, 30, align: HAlign.Left, color: Theme.Foam.WithAlpha(0.72f));
            sub.Anchored(0, 1, 0, 1, TitleX, -84);
            sub.TextVAlign = VAlign.Top;
        }
        card.Height = top + height + Pad;
        return row;
    }

    /// <summary>The arrow at a row's right end that says the row opens something.</summary>
    public static void Chevron(Element row) =>
        row.Add("Chevron", 52, 52, e =>
        {
            e.Anchored(1, 0.5f, 1, 0.5f, -20, 0);
            e.Picture = "Settings\\chevron";
        });

    /// <summary>A paragraph inside a card, above its rows.</summary>
    public Element Paragraph(Element card, string name, float height)
    {
        var top = card.Height - Pad;
        var p = Ui.Label(card, name, RowWidth - 40, height, 32, align: HAlign.Left, color: Theme.Foam.WithAlpha(0.8f));
        p.Anchored(0.5f, 1, 0.5f, 1, 0, -top - 8);
        p.TextVAlign = VAlign.Top;
        card.Height = top + height + Pad;
        return p;
    }

    /// <summary>A band of round buttons with a label each, spread over the card's width.</summary>
    public List<Element> Tiles(Element card, string bandName, (string Name, string Icon, string Label)[] tiles, float height = 200)
    {
        var top = NextRowTop(card);
        var band = card.Add(bandName, RowWidth, height, e => e.Anchored(0.5f, 1, 0.5f, 1, 0, -top));
        var w = RowWidth / tiles.Length;
        var list = new List<Element>();
        for (var i = 0; i < tiles.Length; i++)
        {
            var (name, icon, label) = tiles[i];
            var t = band.Add(name, w - 24, height - 16, e =>
            {
                e.Anchored(0, 0.5f, 0.5f, 0.5f, w * i + w / 2, 0);
                e.CornerRadius = Theme.Radius - 6;
                e.Fill = Rgba.White.WithAlpha(0.05f);
            });
            t.Add("Icon", 100, 100, e =>
            {
                e.Anchored(0.5f, 1, 0.5f, 1, 0, -14);
                e.Picture = icon;
            });
            Ui.Label(t, label, w - 40, 54, 32, bold: true).Anchored(0.5f, 0, 0.5f, 0, 0, 14);
            list.Add(t);
        }
        card.Height = top + height + Pad;
        return list;
    }

    /// <summary>A text centred under the cards (the version).</summary>
    public Element Footer(string name)
    {
        var f = Ui.Label(content, name, RowWidth, 70, 30, color: Theme.Foam.WithAlpha(0.55f));
        f.Anchored(0.5f, 1, 0.5f, 1, 0, -y);
        y += 110;
        return f;
    }
}
