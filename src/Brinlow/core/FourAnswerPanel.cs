using Brinlow.Platform;

namespace Brinlow.Core;

/// <summary>
/// The four answer buttons "ButtonA" to "ButtonD" (top to bottom) that the four-answer rounds
/// share, each with a two-colour gradient, a tint, a "Panel" highlight frame, a text and a picture.
/// </summary>
public sealed class FourAnswerPanel
{
    public static readonly string[] Names = { "ButtonA", "ButtonB", "ButtonC", "ButtonD" };
    private static readonly string[] Letters = { "A", "B", "C", "D" };

    // Gradient positions 0 and 1 of the right and wrong colours; position 0 is drawn at the bottom.
    // Both ends stay dark enough for white answer text to read (contrast at least 4.5:1).
    public static readonly (Rgba P0, Rgba P1) RightColours = (C(28, 98, 32), C(48, 128, 46));
    public static readonly (Rgba P0, Rgba P1) WrongColours = (C(150, 16, 20), C(210, 40, 30));
    public static readonly Rgba AnsweredTint = new(1, 1, 1, 254 / 255f);
    public static readonly Rgba GreyTint = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>Size of the answer texts; they are never set smaller (the buttons grow instead, see <see cref="Fit"/>).</summary>
    public const float AnswerSize = 36;
    private const float TextPad = 24;

    private readonly Element[] buttons = new Element[4];
    private readonly float height, gap;
    private readonly (float Top, float Width) portrait;
    private float top, width, x, anchorX = 0.5f;
    private (float MaxExtra, bool Overflow) lastFit;
    // Placed in a column of its own, the panel grows down into the room below it instead of up.
    private float? roomBelow;

    public FourAnswerPanel(Element parent, float top, float width, float height, float gap, Action<Element> selected)
    {
        this.top = top;
        this.width = width;
        this.height = height;
        this.gap = gap;
        portrait = (top, width);
        for (var i = 0; i < 4; i++)
        {
            var b = parent.Add(Names[i], width, height, e => e.Anchored(0.5f, 1, 0.5f, 1, 0, -(top + i * (height + gap))));
            b.CornerRadius = 34;
            b.Shadow = true;
            var self = b;
            b.OnClick = () => selected(self);
            b.Add("Panel", width, height, e =>
            {
                e.OutlineColor = Rgba.White;
                e.OutlineWidth = 8;
                e.CornerRadius = 34;
                e.Color = Rgba.Clear;
            });
            var letter = b.Add("Letter", 76, 76, e =>
            {
                e.Anchored(0, 0.5f, 0, 0.5f, 22, 0);
                e.Fill = Rgba.Hex(0x12355B, 0.9f);
                e.CornerRadius = 38;
                e.Text = Letters[i];
                e.FontSize = 38;
                e.Bold = true;
                e.TextColor = Theme.Foam;
            });
            _ = letter;
            var text = Ui.Label(b, "answer" + Letters[i] + "Text", width - 150, height - TextPad, AnswerSize, color: Theme.Ink);
            text.Anchored(0, 0.5f, 0, 0.5f, 120, 0);
            text.TextAlign = HAlign.Left;
            b.Add("answerImage" + Letters[i], 220, height - 30, e =>
            {
                e.Anchored(1, 0.5f, 1, 0.5f, -20, 0);
                e.Visible = false;
            });
            buttons[i] = b;
        }
        resetButtons();
    }

    /// <summary>
    /// Grows the buttons whose answers need more lines than the standard height holds, upwards from
    /// the bottom of the panel, by at most <paramref name="maxExtra"/> in all; returns the height the
    /// panel grew by, which the round takes from the space above it. Growth beyond that either
    /// shrinks the texts or, with <paramref name="overflow"/>, runs down past the panel's bottom
    /// for a round that scrolls.
    /// </summary>
    public float Fit(float maxExtra, bool overflow = false)
    {
        lastFit = (maxExtra, overflow);
        if (roomBelow is { } below) maxExtra = Math.Max(maxExtra, below);
        var heights = new float[4];
        for (var i = 0; i < 4; i++)
        {
            var text = Text(i);
            var needed = string.IsNullOrEmpty(text.Text) ? 0 : TextMetrics.HeightFor(text.Text, AnswerSize, text.Width, text.Bold);
            heights[i] = Math.Max(height, needed + TextPad);
        }
        var extra = heights.Sum() - 4 * height;
        if (extra > maxExtra && !overflow)
        {
            // Not enough room: every grown button gives back its share, and its text shrinks to fit.
            var k = maxExtra / extra;
            for (var i = 0; i < 4; i++) heights[i] = height + (heights[i] - height) * k;
            extra = maxExtra;
        }
        var y = roomBelow != null ? top : top - Math.Min(extra, maxExtra);
        for (var i = 0; i < 4; i++)
        {
            var b = buttons[i];
            b.Height = heights[i];
            b.Anchor = new(anchorX, 1);
            b.Position = new(x, -y);
            b.Get("Panel").Height = heights[i];
            Text(i).Height = heights[i] - TextPad;
            Image(i).Height = heights[i] - 30;
            y += heights[i] + gap;
        }
        return extra;
    }

    /// <summary>
    /// Puts the panel's top <paramref name="top"/> below its parent's top, its middle at
    /// <paramref name="centreX"/> from the parent's left, the buttons <paramref name="newWidth"/> wide
    /// (a landscape column); the answers shown are fitted again.
    /// </summary>
    public void Place(float top, float centreX, float newWidth, float? roomBelow = null)
    {
        (this.top, x, anchorX, this.roomBelow) = (top, centreX, 0, roomBelow);
        Resize(newWidth);
    }

    /// <summary>The panel as the portrait layout has it, across the middle of its parent.</summary>
    public void PlacePortrait()
    {
        (top, x, anchorX, roomBelow) = (portrait.Top, 0, 0.5f, null);
        Resize(portrait.Width);
    }

    /// <summary>The height of the four buttons at their standard size, with their gaps.</summary>
    public float StandardHeight => 4 * height + 3 * gap;

    /// <summary>The bottom of the lowest button, down from the parent's top.</summary>
    public float Bottom => -buttons[3].Position.Y + buttons[3].Height;

    private void Resize(float newWidth)
    {
        width = newWidth;
        for (var i = 0; i < 4; i++)
        {
            buttons[i].Width = width;
            buttons[i].Get("Panel").Width = width;
            Text(i).Width = width - 150;
        }
        Fit(lastFit.MaxExtra, lastFit.Overflow);
    }

    private static Rgba C(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    public Element this[int position] => buttons[position];
    public IReadOnlyList<Element> Buttons => buttons;

    public static int Position(string buttonName) => Array.IndexOf(Names, buttonName);

    public Element Text(int position) => buttons[position].Get("answer" + Letters[position] + "Text");
    public Element Image(int position) => buttons[position].Get("answerImage" + Letters[position]);

    public void SetColours(Element button, (Rgba P0, Rgba P1) colours, Rgba tint)
    {
        button.Gradient = (colours.P1, colours.P0);
        button.Color = tint;
        TextOf(button).TextColor = Rgba.White;
    }

    private Element TextOf(Element button) => Text(Array.IndexOf(buttons, button));

    public void MarkRight(Element button) => SetColours(button, RightColours, AnsweredTint);

    public void MarkWrong(Element button) => SetColours(button, WrongColours, AnsweredTint);

    /// <summary>Frames the right answer after a wrong tap.</summary>
    public void Frame(Element button) => button.Get("Panel").Color = Rgba.White;

    public void Grey(Element button) => button.Color = GreyTint;

    // A chosen answer where nothing is judged yet (an exam rehearsal): a pale amber face in an amber frame, dark text.
    private static readonly (Rgba P0, Rgba P1) ChosenColours = (C(255, 222, 168), C(255, 238, 208));

    /// <summary>Marks the answer chosen without saying whether it is right; the others return to neutral.</summary>
    public void MarkChosen(int? position)
    {
        resetButtons();
        if (position is not { } p) return;
        var b = buttons[p];
        b.Gradient = (ChosenColours.P1, ChosenColours.P0);
        b.Get("Panel").Color = Theme.AmberDark;
    }

    public void resetButtons()
    {
        foreach (var b in buttons)
        {
            b.Gradient = (Rgba.White, Rgba.White);
            b.Color = Rgba.White;
            b.Get("Panel").Color = Rgba.Clear;
            TextOf(b).TextColor = Theme.Ink;
        }
    }

    /// <summary>The three buttons without the right answer, with ButtonA taking the right answer's place in the order.</summary>
    public static int[] WrongOrder(int correct) => correct switch
    {
        0 => new[] { 1, 2, 3 },
        1 => new[] { 0, 2, 3 },
        2 => new[] { 1, 0, 3 },
        _ => new[] { 1, 2, 0 },
    };

    /// <summary>Keys 1 to 4 and A to D choose an answer.</summary>
    public static int? PositionForKey(Key key) => key switch
    {
        Key.D1 or Key.A => 0,
        Key.D2 or Key.B => 1,
        Key.D3 or Key.C => 2,
        Key.D4 or Key.D => 3,
        _ => null,
    };
}
