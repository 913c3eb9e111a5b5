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
}
