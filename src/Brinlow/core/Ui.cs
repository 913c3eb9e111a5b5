using System.Numerics;
using Brinlow.Platform;

namespace Brinlow.Core;

/// <summary>Builders for the elements every layout uses, in the game's one style.</summary>
public static class Ui
{
    public static Element Anchored(this Element e, float ax, float ay, float px, float py, float x = 0, float y = 0)
    {
        e.Anchor = new Vector2(ax, ay);
        e.Pivot = new Vector2(px, py);
        e.Position = new Vector2(x, y);
        return e;
    }

    public static Element At(this Element e, float x, float y)
    {
        e.Position = new Vector2(x, y);
        return e;
    }

    /// <summary>A full-screen background: a picture when given, else the night-sea gradient.</summary>
    public static Element Background(Element root, string name = "backgroundImage", string? picture = null)
    {
        var bg = root.Add(name, 0, 0, e =>
        {
            e.FillParent = true;
            e.Gradient = (Theme.Deep, Theme.Night);
            e.Picture = picture;
            e.PreserveAspect = false;
        });
        return bg;
    }

    public static Element Label(Element parent, string name, float w, float h, float size = 44, bool bold = false,
        HAlign align = HAlign.Center, Rgba? color = null)
    {
        return parent.Add(name, w, h, e =>
        {
            e.Text = "";
            e.FontSize = size;
            e.Bold = bold;
            e.TextAlign = align;
            e.TextColor = color ?? Theme.Foam;
        });
    }

    public enum Style { Primary, Secondary, Good, Bad, Ghost }

    /// <summary>A rounded button with a two-colour gradient and a "Text" child.</summary>
    public static Element Button(Element parent, string name, float w, float h, Action? onClick, Style style = Style.Primary,
        float textSize = 46)
    {
        var b = parent.Add(name, w, h);
        Restyle(b, style);
        b.CornerRadius = Math.Min(h / 2, Theme.Radius + 8);
        b.OnClick = onClick;
        b.Shadow = style != Style.Ghost;
        var t = Label(b, "Text", w - 40, h - 10, textSize, bold: true);
        t.TextColor = style is Style.Secondary or Style.Ghost ? Theme.Foam : Theme.Ink;
        return b;
    }

    public static void Restyle(Element b, Style style)
    {
        b.Gradient = style switch
        {
            Style.Primary => (Theme.Amber, Theme.AmberDark),
            Style.Secondary => (Theme.PanelLight, Theme.Deep),
            Style.Good => (Theme.Good, Theme.GoodDark),
            Style.Bad => (Theme.Bad, Theme.BadDark),
            _ => (Rgba.Clear, Rgba.Clear),
        };
        b.OutlineColor = style == Style.Ghost ? Theme.Foam.WithAlpha(0.6f) : Rgba.White.WithAlpha(0.18f);
        b.OutlineWidth = style == Style.Ghost ? 4 : 3;
    }

    /// <summary>A round icon button, such as back or help.</summary>
    public static Element IconButton(Element parent, string name, string picture, float size, Action? onClick)
    {
        var b = parent.Add(name, size, size);
        b.Picture = picture;
        b.OnClick = onClick;
        b.Shadow = true;
        return b;
    }

    /// <summary>A rounded panel.</summary>
    public static Element Panel(Element parent, string name, float w, float h, Rgba? fill = null, float radius = Theme.Radius)
    {
        return parent.Add(name, w, h, e =>
        {
            e.Fill = fill ?? Theme.Panel;
            e.CornerRadius = radius;
            e.Shadow = true;
        });
    }

    /// <summary>The bar at the top of a screen: a title and a back button on its left.</summary>
    public static (Element Title, Element Back) NavBar(Element root, string titleName, Action onBack, string backName = "backButton")
    {
        var bar = root.Add("navBar", 1080, 170, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 1);
            e.Gradient = (Theme.Night.WithAlpha(0.95f), Theme.Night.WithAlpha(0.0f));
        });
        var title = Label(bar, titleName, 740, 120, 58, bold: true);
        title.Anchored(0.5f, 0.5f, 0.5f, 0.5f, 0, 10);
        title.Shadow = true;
        title.SingleLine = true;
        var back = IconButton(bar, backName, "UI\\back", 120, onBack);
        back.Anchored(0, 0.5f, 0, 0.5f, 30, 10);
        return (title, back);
    }

    /// <summary>
    /// Labels of one role (the names on a map, say) are set at one size: the size at which the
    /// longest of them fits its box, so none looks smaller than its neighbours for its length alone.
    /// </summary>
    public static float ShareFontSize(IEnumerable<Element> labels, float size)
    {
        var list = labels.Where(l => !string.IsNullOrEmpty(l.Text)).ToList();
        var common = list.Count == 0 ? size
            : list.Min(l => TextMetrics.FitSize(l.Text!, size, l.Width, l.Height, l.Bold, !l.SingleLine));
        // A hair under the fitted size, so rounding at the painted scale never shrinks one label further.
        if (common < size) common *= 0.98f;
        foreach (var l in labels) l.FontSize = common;
        return common;
    }

    /// <summary>A scroll view filling a box, with its content element.</summary>
    public static (Element View, Element Content) ScrollArea(Element parent, string viewName, string contentName,
        float w, float h, bool horizontal, bool vertical)
    {
        var view = parent.Add(viewName, w, h);
        var content = view.Add(contentName, horizontal ? w : w, vertical ? h : h);
        view.Scroll = new ScrollView(view, content, horizontal, vertical);
        return (view, content);
    }

    /// <summary>
    /// A scrolling list of stacked cards (settings, statistics) in a landscape window: the view takes
    /// <paramref name="viewBox"/>, and the cards flow into two columns where the width holds two at a
    /// readable size (each section whole in its column, the second from <paramref name="breakAt"/>
    /// when given), else stay one centred column at full size.
    /// </summary>
    public static void FlowInColumns(ScrollView scroll, Box viewBox, float cardWidth = 1000, Element? breakAt = null)
    {
        var view = scroll.Viewport;
        var content = scroll.Content!;
        var oldSize = content.Size;
        view.Fill(viewBox);
        var width = viewBox.W;
        var twoColumns = width >= 2 * cardWidth * 0.88f + 120;
        // One column is shown a little larger where the width allows, so it reads as well as on a phone.
        var s = twoColumns ? Math.Min(1, (width - 120) / 2 / cardWidth) : Math.Clamp((width - 120) / cardWidth, 1, 1.3f);
        var items = content.Children.Select(c => (Element: c, Box: Layout.BoxIn(c, oldSize))).ToList();
        // Distance of each card's top from the content's top, in the order they stand.
        float FromTop(Box b) => oldSize.Y - b.Top;
        var shown = items.Where(i => i.Element.Visible && i.Box.H > 0).OrderBy(i => FromTop(i.Box)).ToList();
        var splitAt = float.MaxValue;
        if (twoColumns && shown.Count > 1)
        {
            var half = shown.Max(i => FromTop(i.Box) + i.Box.H) / 2;
            // The column breaks at the first heading past half the height, so a section stays whole.
            var past = shown.Where(i => FromTop(i.Box) >= half).ToList();
            if (breakAt is { Visible: true } && shown.FindIndex(i => i.Element == breakAt) > 0)
                splitAt = FromTop(shown.First(i => i.Element == breakAt).Box);
            else if (past.Count > 0) splitAt = FromTop((past.FirstOrDefault(i => i.Element.Text != null).Element != null
                ? past.First(i => i.Element.Text != null) : past[0]).Box);
        }
        var firstTop = shown.Count > 0 ? FromTop(shown[0].Box) : 0;
        var columnCentres = twoColumns ? new[] { width / 2 - (width - 40) / 4, width / 2 + (width - 40) / 4 } : new[] { width / 2 };
        float bottom = 0;
        var placed = new List<(Element E, Box B, int Column, float Top)>();
        foreach (var (e, b) in items)
        {
            var column = FromTop(b) >= splitAt ? 1 : 0;
            var start = column == 1 ? splitAt : firstTop;
            var top = firstTop + (FromTop(b) - start) * s;
            placed.Add((e, b, column, top));
            if (e.Visible) bottom = Math.Max(bottom, top + b.H * s);
        }
        var height = Math.Max(viewBox.H, bottom + 40);
        content.Size = new System.Numerics.Vector2(width, height);
        foreach (var (e, b, column, top) in placed)
        {
            var dx = b.Center.X - oldSize.X / 2;
            var w = b.W * s;
            var h = b.H * s;
            var x = columnCentres[column] + dx * s - w / 2;
            var y = height - top - h;
            e.Scale = e.Scale * s;
            e.Crisp = s < 1 || e.Crisp;
            e.Position = new System.Numerics.Vector2(x, y) - e.Anchor * content.Size + e.Pivot * e.Size * e.Scale;
        }
    }
}
