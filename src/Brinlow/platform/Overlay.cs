using System.Numerics;

namespace Brinlow.Platform;

/// <summary>One button of an alert: its text, what it does, and whether Escape means it.</summary>
public sealed record AlertButton(string Text, Action? Action = null, bool Cancel = false);

/// <summary>
/// A modal alert: a title, a message and one or more buttons. Enter presses the focused button
/// (the default one when it opens), Escape the cancel button; an alert with one button takes
/// Escape as that button too.
/// </summary>
public sealed record Alert(string Title, string Message, IReadOnlyList<AlertButton> Buttons, int DefaultButton = 0)
{
    /// <summary>Runs when Escape closes an alert that has no cancel button.</summary>
    public Action? OnDismiss { get; init; }

    /// <summary>The screen that asked; its alerts close unanswered when it closes.</summary>
    public Screen? Owner { get; init; }

    public int CancelButton
    {
        get
        {
            for (var i = 0; i < Buttons.Count; i++)
                if (Buttons[i].Cancel) return i;
            return Buttons.Count == 1 ? 0 : -1;
        }
    }
}

/// <summary>The look of alerts; the game gives its own palette, the platform only lays them out.</summary>
public sealed record AlertStyle
{
    public Rgba Dim { get; init; } = Rgba.Black.WithAlpha(0.55f);
    public Rgba Card { get; init; } = Rgba.Hex(0x163A5F);
    public Rgba CardOutline { get; init; } = Rgba.White.WithAlpha(0.18f);
    public Rgba Title { get; init; } = Rgba.White;
    public Rgba Text { get; init; } = Rgba.White;
    public (Rgba Top, Rgba Bottom) DefaultButton { get; init; } = (Rgba.Hex(0xFFB547), Rgba.Hex(0xE08A1E));
    public Rgba DefaultButtonText { get; init; } = Rgba.Black;
    public (Rgba Top, Rgba Bottom) OtherButton { get; init; } = (Rgba.Hex(0x1D4D78), Rgba.Hex(0x12355B));
    public Rgba OtherButtonText { get; init; } = Rgba.White;
    public float Radius { get; init; } = 36;
}

/// <summary>
/// The layer drawn above the current screen. While an alert is shown it takes all input: the
/// screen below gets no pointer, key or text event. Alerts opened meanwhile wait their turn.
/// </summary>
public sealed class Overlay
{
    public const float CardWidth = 920;
    private const float ButtonHeight = 140;
    private readonly Queue<Alert> waiting = new();
    private readonly List<Element> buttons = new();
    private int focus;

    public Overlay()
    {
        Root = new Element("Overlay", Host.DesignSize.X, Host.DesignSize.Y) { Anchor = Vector2.Zero, Pivot = Vector2.Zero };
    }

    public Element Root { get; }

    /// <summary>The canvas changed shape: the dim covers it all and the card stays in its middle.</summary>
    internal void Resize(Vector2 canvas)
    {
        Root.Size = canvas;
        if (Root.Child("AlertCard") is { } card) FitCard(card);
    }

    /// <summary>A card taller than a landscape canvas is shown smaller, whole.</summary>
    private void FitCard(Element card)
    {
        var s = Layout.FitScale(card.Size, Root.Size - new Vector2(80, 80));
        card.Scale = new Vector2(s, s);
        card.Crisp = true;
    }
    public AlertStyle Style { get; set; } = new();
    public Alert? Current { get; private set; }
    public bool IsShown => Current != null;
    public int Waiting => waiting.Count;
    /// <summary>The button Enter presses.</summary>
    public Element? Focused => Current == null || focus >= buttons.Count ? null : buttons[focus];

    /// <summary>Shows the alert now, or after the ones already open.</summary>
    public void Show(Alert alert)
    {
        if (alert.Buttons.Count == 0) alert = alert with { Buttons = new[] { new AlertButton("OK") } };
        if (Current != null) { waiting.Enqueue(alert); return; }
        Open(alert);
    }

    /// <summary>Closes the alerts of a screen that closes, shown or waiting, without running any button.</summary>
    internal void CloseOwnedBy(Screen screen)
    {
        if (waiting.Any(a => a.Owner == screen))
        {
            var keep = waiting.Where(a => a.Owner != screen).ToList();
            waiting.Clear();
            foreach (var a in keep) waiting.Enqueue(a);
        }
        if (Current?.Owner != screen) return;
        Close();
        Next();
    }

    /// <summary>Closes every alert, shown and waiting, without running any button.</summary>
    public void Clear()
    {
        waiting.Clear();
        Close();
    }

    private void Open(Alert alert)
    {
        Current = alert;
        focus = Math.Clamp(alert.DefaultButton, 0, alert.Buttons.Count - 1);
        Build(alert);
    }

    private void Close()
    {
        Current = null;
        buttons.Clear();
        Root.ClearChildren();
    }

    /// <summary>Presses button i of the shown alert: closes it, runs the button, then shows the next alert.</summary>
    public void Press(int i)
    {
        if (Current is not { } alert || i < 0 || i >= alert.Buttons.Count) return;
        Close();
        alert.Buttons[i].Action?.Invoke();
        Next();
    }

    private void Dismiss()
    {
        if (Current is not { } alert) return;
        if (alert.CancelButton >= 0) { Press(alert.CancelButton); return; }
        Close();
        alert.OnDismiss?.Invoke();
        Next();
    }

    private void Next()
    {
        if (Current == null && waiting.Count > 0) Open(waiting.Dequeue());
    }

    /// <summary>Keys while an alert is shown; every key is the alert's.</summary>
    internal void Key(Key key)
    {
        if (Current is not { } alert) return;
        var n = alert.Buttons.Count;
        switch (key)
        {
            case Platform.Key.Escape: Dismiss(); break;
            case Platform.Key.Enter or Platform.Key.Space: Press(focus); break;
            case Platform.Key.Tab or Platform.Key.Right or Platform.Key.Down: focus = (focus + 1) % n; break;
            case Platform.Key.Left or Platform.Key.Up: focus = (focus + n - 1) % n; break;
        }
    }

    private void Build(Alert alert)
    {
        Root.ClearChildren();
        buttons.Clear();
        var s = Style;
        Root.Add("AlertDim", 0, 0, e =>
        {
            e.FillParent = true;
            e.Fill = s.Dim;
            e.BlocksInput = true;
        });
        var n = alert.Buttons.Count;
        // Two buttons sit side by side; one, or more than two, fill the card's width one below the other.
        var sideBySide = n == 2;
        var rows = sideBySide ? 1 : n;
        var messageHeight = alert.Message.Length > 140 ? 420f : alert.Message.Length > 60 ? 300f : 190f;
        var height = 60 + 130 + 20 + messageHeight + 40 + rows * ButtonHeight + (rows - 1) * 24 + 60;
        var card = Root.Add("AlertCard", CardWidth, height, e =>
        {
            e.Fill = s.Card;
            e.CornerRadius = s.Radius;
            e.Shadow = true;
            e.OutlineColor = s.CardOutline;
            e.OutlineWidth = 3;
            e.BlocksInput = true;
        });
        card.Add("AlertTitle", CardWidth - 100, 130, e =>
        {
            e.Anchor = new Vector2(0.5f, 1);
            e.Pivot = new Vector2(0.5f, 1);
            e.Position = new Vector2(0, -60);
            e.Text = alert.Title;
            e.FontSize = 60;
            e.Bold = true;
            e.TextColor = s.Title;
        });
        card.Add("AlertMessage", CardWidth - 120, messageHeight, e =>
        {
            e.Anchor = new Vector2(0.5f, 1);
            e.Pivot = new Vector2(0.5f, 1);
            e.Position = new Vector2(0, -210);
            e.Text = alert.Message;
            e.FontSize = 44;
            e.TextColor = s.Text;
        });
        var width = sideBySide ? (CardWidth - 100 - 30) / 2 : CardWidth - 100;
        for (var i = 0; i < n; i++)
        {
            var index = i;
            var isDefault = i == focus;
            var x = sideBySide ? (i == 0 ? -1 : 1) * (width + 30) / 2 : 0;
            var y = 60 + (sideBySide ? 0 : (n - 1 - i) * (ButtonHeight + 24));
            var b = card.Add("AlertButton" + i, width, ButtonHeight, e =>
            {
                e.Anchor = new Vector2(0.5f, 0);
                e.Pivot = new Vector2(0.5f, 0);
                e.Position = new Vector2(x, y);
                e.Gradient = isDefault ? s.DefaultButton : s.OtherButton;
                e.CornerRadius = ButtonHeight / 2;
                e.Shadow = true;
                e.OutlineColor = Rgba.White.WithAlpha(0.18f);
                e.OutlineWidth = 3;
                e.OnClick = () => Press(index);
            });
            buttons.Add(b);
            b.Add("Text", width - 40, ButtonHeight - 20, e =>
            {
                e.Text = alert.Buttons[index].Text;
                e.FontSize = 50;
                e.Bold = true;
                e.TextColor = isDefault ? s.DefaultButtonText : s.OtherButtonText;
            });
        }
        FitCard(card);
        // The card pops in without fading, so its buttons take a press from the first frame.
        card.Anim.Define(new AnimState("Pop", 0.22f, false, (e, t) =>
        {
            var k = 0.9f + 0.1f * Ease.OutBack(t);
            e.AnimScale = new Vector2(k, k);
        }));
        card.Anim.Play("Pop");
    }
}
