using System.Numerics;
using Brinlow.Platform;

namespace Brinlow.Tests.Platform;

public class InputFieldTests
{
    /// <summary>A screen with one focused name field and a shortcut on the key A, as a round has.</summary>
    private static (Brinlow.Platform.Driver Driver, InputField Field, TestScreen Screen, Host Host) Open(int maxLength = 24)
    {
        var field = new InputField { MaxLength = maxLength };
        var (host, screen) = TestScreen.Open(s => s.Focused = s.Root.Add("name", 600, 100, e =>
        {
            e.Fill = Rgba.White;
            e.Input = field;
        }));
        return (new Brinlow.Platform.Driver(host, new StringWriter(), null, () => "A"), field, screen, host);
    }

    private static void Run(Brinlow.Platform.Driver d, string script) => Assert.Null(d.Run(script));

    [Theory]
    [InlineData("type Zoë Ñúñez Łukasz", "Zoë Ñúñez Łukasz")]
    [InlineData("type Anna\nkey Backspace\nkey Backspace", "An")]
    [InlineData("type Anna\nkey Left\nkey Left\nkey Backspace\ntype x", "Axna")]
    [InlineData("type Anna\nkey Home\nkey Delete\ntype E", "Enna")]
    [InlineData("type Anna Berg\nkey shift+Left\nkey shift+Left\nkey shift+Left\nkey shift+Left\ntype Ohm", "Anna Ohm")]
    [InlineData("type Anna\nkey ctrl+A\ntype Bo", "Bo")]
    [InlineData("type Anna\nkey ctrl+A\nkey Backspace", "")]
    [InlineData("type Anna\nkey ctrl+A\nkey ctrl+C\nkey End\ntype -\nkey ctrl+V", "Anna-Anna")]
    [InlineData("type Anna\nkey shift+Home\nkey ctrl+X\nkey ctrl+V\nkey ctrl+V", "AnnaAnna")]
    [InlineData("type a\u0301\u00ADb\u0007", "a\u0301b")]
    [InlineData("type 𝔸bc\nkey Left\nkey Left\nkey Backspace", "bc")]
    [InlineData("type Anna\nkey shift+Left\nkey Left\ntype x", "Annxa")]
    public void Typing_editing_selection_and_paste(string script, string text)
    {
        var (d, field, screen, _) = Open();
        Run(d, script);
        Assert.Equal(text, field.Text);
        Assert.DoesNotContain(Key.A, screen.Keys);
    }

    [Fact]
    public void The_limit_counts_letters_and_a_long_paste_is_cut_at_it()
    {
        var (d, field, _, host) = Open(maxLength: 5);
        host.Clipboard.SetText("Zoë\nÑúñez Łukasz");
        Run(d, "type ab\nkey ctrl+V");
        Assert.Equal("abZoë", field.Text);
        Run(d, "key shift+Left\ntype Ł");
        Assert.Equal("abZoŁ", field.Text);
        Assert.Equal(5, field.Length);
    }

    [Fact]
    public void A_decomposed_letter_is_one_letter_for_the_caret_and_Backspace()
    {
        var (d, field, _, _) = Open();
        Run(d, "type Zoe\u0308y\nkey Left\nkey Backspace");
        Assert.Equal("Zoy", field.Text);
    }

    [Fact]
    public void The_caret_bar_stands_between_its_letters_and_the_selection_band_under_the_selected_ones()
    {
        var (d, field, screen, host) = Open();
        // Letters 20 units wide: "Anna" is 80 wide, centred in the 600 wide field from x = 260.
        host.TextWidth = (s, _, _) => s.Length * 20;
        Run(d, "type Anna\nkey Left");
        var e = screen.Root.Get("name");
        var bar = e.Get("Caret");
        Assert.Equal(260 + 60, bar.Position.X);
        Run(d, "key shift+Left\nkey shift+Left");
        var band = e.Get("Selection");
        Assert.Equal((true, false), (band.Visible, bar.Visible));
        Assert.Equal((260f + 20, 40f), (band.Position.X, band.Width));
        Run(d, "key End");
        Assert.False(band.Visible);
        var blinks = new HashSet<bool>();
        for (var i = 0; i < 60; i++)
        {
            host.Step(1 / 60f);
            blinks.Add(bar.Visible);
        }
        Assert.Equal(2, blinks.Count);
        Assert.Equal(260 + 80, bar.Position.X);
        _ = field;
    }

    [Fact]
    public void Without_focus_keys_reach_the_screen_and_a_tap_on_the_field_focuses_it()
    {
        var (d, field, screen, host) = Open();
        screen.Focused = null;
        Run(d, "type x\nkey A");
        Assert.Equal(("", 1), (field.Text, screen.Keys.Count(k => k == Key.A)));
        var at = screen.Root.Get("name").WorldCenter;
        host.Input.PointerDown(at);
        host.Input.PointerUp(at);
        Run(d, "type y\nkey A");
        Assert.Equal(("y", 1), (field.Text, screen.Keys.Count(k => k == Key.A)));
        _ = Vector2.Zero;
    }

    /// <summary>
    /// Typed into, a line too long for the field keeps its size and moves so the caret stays in
    /// view, on its letters; not typed into, it is painted smaller to fit.
    /// </summary>
    [Theory]
    [InlineData("Ana", true, false)]
    [InlineData("Alexandrina Wilhelmina B", true, true)]
    [InlineData("Alexandrina Wilhelmina B", false, false)]
    public void The_caret_stays_on_the_letters_and_inside_the_field(string name, bool focused, bool scrolls)
    {
        var field = new InputField { MaxLength = 40 };
        field.Type(name);
        var e = new Element("field", 300, 60) { Input = field, FontSize = 40, SingleLine = true, TextAlign = HAlign.Left };
        // Letters half their size wide, as a simple measure.
        static float Width(string s, float size, bool bold) => s.Length * size * 0.5f;
        field.Place(e, focused, 0, Width);
        var caret = e.Get("Caret");
        Assert.Equal(scrolls, field.Scrolls);
        Assert.InRange(caret.Position.X, 0, e.Width + 1);
        Assert.Equal(field.TextLeft + Width(name, field.PaintedSize, false), caret.Position.X, 1);
        if (focused) Assert.Equal(40f, field.PaintedSize);
        else Assert.True(field.LineWidth <= e.Width + 1 && field.PaintedSize < 40, "a long name not typed into is painted smaller to fit");
        // The end of a line that moved stands at the field's right edge, with room for the caret.
        if (scrolls) Assert.InRange(field.TextLeft + field.LineWidth, e.Width - 8, e.Width);
    }

    [Fact]
    public void A_long_line_moves_with_the_caret_and_the_selection_band_stays_inside_the_field()
    {
        var (d, field, screen, host) = Open(maxLength: 40);
        // Letters 20 units wide: 40 of them are 800 wide in the 600 wide field.
        host.TextWidth = (s, _, _) => s.Length * 20;
        var e = screen.Root.Get("name");
        Run(d, "type " + new string('m', 40));
        var bar = e.Get("Caret");
        void CaretOnItsLetter()
        {
            Assert.InRange(bar.Position.X, 0, e.Width);
            Assert.Equal(field.TextLeft + 20 * field.Caret, bar.Position.X, 1);
        }
        Assert.True(field.Scrolls);
        Assert.Equal(e.FontSize, field.PaintedSize);
        CaretOnItsLetter();
        Run(d, "key Home");
        Assert.Equal((0f, 0f), (field.TextLeft, bar.Position.X));
        // Moving right within the view does not move the line; past its right margin it does.
        for (var i = 0; i < 10; i++) Run(d, "key Right");
        Assert.Equal(0f, field.TextLeft);
        CaretOnItsLetter();
        for (var i = 0; i < 25; i++) Run(d, "key Right");
        Assert.True(field.TextLeft < 0);
        CaretOnItsLetter();
        Run(d, "key ctrl+A");
        var band = e.Get("Selection");
        Assert.Equal((0f, field.TextLeft + field.LineWidth), (band.Position.X, band.Position.X + band.Width));
        Assert.True(band.Width <= e.Width);
        // Cut back to a line that fits, it stands where its alignment puts it again.
        Run(d, "key End\nkey shift+Home\ntype Ana");
        Assert.False(field.Scrolls);
        Assert.Equal((600 - 60) / 2f, field.TextLeft);
        CaretOnItsLetter();
    }
}
