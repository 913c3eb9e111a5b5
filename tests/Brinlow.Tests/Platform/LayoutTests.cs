using System.Numerics;
using Brinlow.Platform;

namespace Brinlow.Tests.Platform;

/// <summary>The canvas takes the window's shape, and screens lay themselves out for it with the layout pieces.</summary>
public class LayoutTests
{
    [Theory]
    // Portrait windows keep at least the phone canvas; landscape and square ones are 1080 units tall.
    [InlineData(1080, 1920, 1080, 1920, false)]
    [InlineData(540, 960, 1080, 1920, false)]
    [InlineData(900, 1200, 1440, 1920, false)]
    [InlineData(1080, 2400, 1080, 2400, false)]
    [InlineData(1920, 1080, 1920, 1080, true)]
    [InlineData(800, 600, 1440, 1080, true)]
    [InlineData(1024, 1024, 1080, 1080, true)]
    [InlineData(2560, 1080, 2560, 1080, true)]
    [InlineData(3840, 2160, 1920, 1080, true)]
    public void The_canvas_has_the_windows_own_shape(int w, int h, float cw, float ch, bool landscape)
    {
        var shape = CanvasShape.For(w, h);
        Assert.Equal(new Vector2(cw, ch), shape.Size);
        Assert.Equal(landscape, shape.Landscape);
        // Edge to edge: the canvas drawn at its scale covers the window to within a pixel.
        Assert.InRange(Math.Abs(shape.Size.X * shape.PixelsPerUnit - w), 0, 1);
        Assert.InRange(Math.Abs(shape.Size.Y * shape.PixelsPerUnit - h), 0, 1);
    }

    private static Element Boxed(string name, float w, float h) => new(name, w, h);

    [Fact]
    public void Rows_columns_and_grids_share_the_box_with_their_spacing_and_skip_hidden_elements()
    {
        var box = new Box(100, 0, 1000, 400);
        var a = Boxed("a", 200, 100);
        var b = Boxed("b", 300, 100);
        var hidden = Boxed("h", 500, 100).Hide();
        var c = Boxed("c", 100, 100);
        Layout.Row(box, 50, new[] { a, hidden, b, c });
        // 200 + 300 + 100 and two gaps of 50 make 700, centred in 1000 from x = 100.
        Assert.Equal(new Vector2(350, 200), Centre(a));
        Assert.Equal(new Vector2(650, 200), Centre(b));
        Assert.Equal(new Vector2(900, 200), Centre(c));

        Layout.Column(box, 20, new[] { a, b }, VAlign.Top);
        Assert.Equal(new Vector2(600, 350), Centre(a));
        Assert.Equal(new Vector2(600, 230), Centre(b));

        var cells = Enumerable.Range(0, 4).Select(i => Boxed("g" + i, 0, 0)).ToArray();
        Layout.Grid(new Box(0, 0, 1010, 410), 2, 10, cells, sizeToCell: true);
        Assert.Equal(new Vector2(500, 200), cells[0].Size);
        Assert.Equal(new Vector2(250, 310), Centre(cells[0]));
        Assert.Equal(new Vector2(760, 100), Centre(cells[3]));
    }

    private static Vector2 Centre(Element e) => Layout.BoxIn(e, Vector2.Zero).Center;

    [Theory]
    [InlineData(400, 200, 1, Spot.Center, 500, 500)]
    [InlineData(4000, 1000, 0.25f, Spot.TopCenter, 500, 1000)]
    [InlineData(100, 100, 1, Spot.BottomLeft, 0, 0)]
    public void Fit_scales_a_group_evenly_into_its_box_and_never_above_its_own_size(float w, float h, float scale, Spot spot, float x, float y)
    {
        var e = Fitted(w, h, spot);
        Assert.Equal(new Vector2(scale, scale), e.Scale);
        Assert.Equal(new Vector2(x, y), e.Position);
        Assert.Equal(Layout.Fraction(spot), e.Pivot);
    }

    private static Element Fitted(float w, float h, Spot spot) => Boxed("group", w, h).Fit(new Box(0, 0, 1000, 1000), spot);

    [Theory]
    [InlineData(Spot.TopLeft, 30, 40, 30, -40)]
    [InlineData(Spot.BottomRight, 30, 40, -30, 40)]
    [InlineData(Spot.Center, 30, 40, 30, 40)]
    public void Pin_puts_an_element_a_margin_in_from_its_spot(Spot spot, float inX, float inY, float px, float py)
    {
        var e = Boxed("e", 10, 10).Pin(spot, inX, inY);
        Assert.Equal(Layout.Fraction(spot), e.Anchor);
        Assert.Equal(e.Anchor, e.Pivot);
        Assert.Equal(new Vector2(px, py), e.Position);
    }

    [Fact]
    public void A_screen_laid_out_for_landscape_and_back_shows_its_portrait_layout_exactly_as_built()
    {
        var (host, screen) = TestScreen.Open(
            s => s.Root.Add("panel", 900, 600, e => e.Anchor = new Vector2(0.5f, 0.8f)).Add("button", 200, 100),
            (s, canvas) => s.Root.Get("panel").Fit(Box.Of(canvas).Inset(40), Spot.MiddleLeft));
        var panel = screen.Root.Get("panel");
        var before = (panel.Anchor, panel.Pivot, panel.Position, panel.Scale);
        host.SetSurface(1920, 1080);
        Assert.Equal(new Vector2(1920, 1080), screen.Root.Size);
        Assert.True(screen.Landscape);
        Assert.Equal(new Vector2(40, 540), panel.Position);
        host.SetSurface(2560, 1080);
        host.SetSurface(1080, 1920);
        Assert.False(screen.Landscape);
        Assert.Equal(before, (panel.Anchor, panel.Pivot, panel.Position, panel.Scale));
    }

    [Fact]
    public void A_screen_without_a_landscape_layout_shows_its_portrait_column_centred_with_its_background_to_the_edges()
    {
        var (host, screen) = TestScreen.Open(s =>
        {
            s.Root.Add("background", 0, 0, e => e.FillParent = true);
            s.Root.Add("title", 1000, 100, e => { e.Anchor = new Vector2(0.5f, 1); e.Pivot = new Vector2(0.5f, 1); });
        });
        var title = screen.Root.Get("title");
        host.SetSurface(1920, 1080);
        Assert.Equal(new Vector2(1920, 1080), screen.Root.Get("background").EffectiveSize);
        // The column is the phone canvas at 1080 / 1920 of its size, in the middle of the canvas.
        var centre = title.WorldCenter;
        Assert.Equal(960, centre.X, 2);
        Assert.Equal(1080 - 50 * 0.5625f, centre.Y, 2);
        Assert.Same(title, screen.Root.Get("title"));
        host.SetSurface(1080, 1920);
        Assert.Same(screen.Root, title.Parent);
        Assert.Equal(new Vector2(540, 1870), title.WorldCenter);
    }

    [Fact]
    public void An_alert_taller_than_a_landscape_canvas_is_shown_whole()
    {
        var (host, _) = TestScreen.Open();
        host.Alert("Title", new string('x', 300), new AlertButton("A"), new AlertButton("B"), new AlertButton("C"));
        host.SetSurface(800, 480);
        var card = host.Overlay.Root.Get("AlertCard");
        Assert.True(card.Size.Y * card.Scale.Y <= host.Canvas.Y - 80 + 0.01f);
        Assert.Equal(host.Canvas, host.Overlay.Root.Size);
    }
}
