using System.Numerics;

namespace Brinlow.Platform;

/// <summary>
/// Turns raw pointer, wheel, key and text events into taps, drags and scrolls on the current
/// screen. Events are queued by the backend and handled at the start of the frame step.
/// </summary>
public sealed class InputRouter
{
    private readonly Host host;
    private readonly Queue<Action<float>> queue = new();
    private Element? pressedButton;
    private Element? held;
    private ScrollView? dragScroll;
    private Vector2 downAt, lastAt;
    private bool down, dragging;

    internal InputRouter(Host host) => this.host = host;

    public Vector2 PointerPosition => lastAt;
    public bool PointerHeld => down;

    public void PointerDown(Vector2 canvas) => queue.Enqueue(_ => Down(canvas));
    public void PointerMove(Vector2 canvas) => queue.Enqueue(dt => Move(canvas, dt));
    public void PointerUp(Vector2 canvas) => queue.Enqueue(_ => Up(canvas));
    public void Wheel(Vector2 canvas, float dx, float dy) => queue.Enqueue(_ => WheelAt(canvas, dx, dy));
    public void KeyPress(Key key, KeyMods mods = KeyMods.None) => queue.Enqueue(_ => KeyDown(key, mods));
    public void TextInput(string text) => queue.Enqueue(_ => Typed(text));

    internal void Reset()
    {
        queue.Clear();
        pressedButton = null;
        held = null;
        dragScroll = null;
        down = dragging = false;
    }

    internal void Process(float dt)
    {
        var n = queue.Count;
        for (var i = 0; i < n && queue.Count > 0; i++) queue.Dequeue()(dt);
    }

    /// <summary>The topmost shown element under a canvas point that takes input, respecting clipping.</summary>
    public Element? HitTest(Vector2 canvas)
    {
        // While an alert is shown, nothing of the screen below can be hit.
        var root = host.Overlay.IsShown ? host.Overlay.Root : host.Current?.Root;
        return root == null ? null : HitTest(root, canvas);
    }

    private static Element? HitTest(Element e, Vector2 p)
    {
        if (!e.Visible || e.AnimAlpha <= 0.01f || e.PassesInput) return null;
        if (e.ClipChildren && !e.ContainsWorldPoint(p)) return null;
        for (var i = e.Children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(e.Children[i], p);
            if (hit != null) return hit;
        }
        var takes = e.OnClick != null || e.TakesPointer || e.BlocksInput || e.Scroll != null || e.Input != null
                    || e.Fill != null || e.Gradient != null || e.Picture != null;
        return takes && e.ContainsWorldPoint(p) ? e : null;
    }

    public static Element? ButtonOf(Element? e)
    {
        for (; e != null; e = e.Parent)
            if (e.OnClick != null) return e.Interactable ? e : null;
        return null;
    }

    public static ScrollView? ScrollOf(Element? e)
    {
        for (; e != null; e = e.Parent)
            if (e.Scroll != null) return e.Scroll;
        return null;
    }

    private void Down(Vector2 p)
    {
        down = true;
        dragging = false;
        downAt = lastAt = p;
        var hit = HitTest(p);
        pressedButton = ButtonOf(hit);
        if (pressedButton != null) pressedButton.Pressed = true;
        held = HolderOf(hit);
        dragScroll = held == null ? ScrollOf(hit) : null;
        dragScroll?.Stop();
        if (held?.OnPress is { } press) press(Event(held, p, Vector2.Zero));
        if (host.Overlay.IsShown) return;
        var field = FieldOf(hit);
        if (host.Current != null && field != null) host.Current.Focused = field;
        host.Current?.OnPointerDown(p);
    }

    /// <summary>The element with pointer handlers nearest the hit, unless a scroll view comes first.</summary>
    private static Element? HolderOf(Element? e)
    {
        for (; e != null; e = e.Parent)
        {
            if (e.TakesPointer) return e;
            if (e.Scroll != null) return null;
        }
        return null;
    }

    private PointerEvent Event(Element e, Vector2 p, Vector2 delta) => new(e, p, e.ToLocal(p), delta, downAt);

    /// <summary>The element the pointer holds, while it is down on one with pointer handlers.</summary>
    public Element? Held => held;

    private static Element? FieldOf(Element? e)
    {
        for (; e != null; e = e.Parent)
            if (e.Input != null) return e;
        return null;
    }

    private void Move(Vector2 p, float dt)
    {
        if (!down) { lastAt = p; return; }
        var delta = p - lastAt;
        lastAt = p;
        if (!dragging && Vector2.Distance(p, downAt) > host.DragThreshold)
        {
            dragging = true;
            if (pressedButton != null) pressedButton.Pressed = false;
            pressedButton = null;
            if (held == null) delta = p - downAt;
        }
        if (held != null)
        {
            // A held element follows the pointer from the first move, so a lever never jumps by the threshold.
            if (delta != Vector2.Zero) held.OnDragged?.Invoke(Event(held, p, delta));
            return;
        }
        if (!dragging || host.Overlay.IsShown) return;
        if (dragScroll != null) dragScroll.DragBy(delta, dt);
        else host.Current?.OnDrag(p, delta);
    }

    private void Up(Vector2 p)
    {
        if (!down) return;
        down = false;
        var button = pressedButton;
        pressedButton = null;
        if (button != null)
        {
            button.Pressed = false;
            if (!dragging && ButtonOf(HitTest(p)) == button) Click(button);
        }
        dragScroll?.Release();
        dragScroll = null;
        var wasHeld = held;
        held = null;
        wasHeld?.OnRelease?.Invoke(Event(wasHeld, p, p - lastAt));
        lastAt = p;
        if (!host.Overlay.IsShown) host.Current?.OnPointerUp(p);
    }

    private void WheelAt(Vector2 p, float dx, float dy)
    {
        if (host.Overlay.IsShown) return;
        if (host.Current?.OnWheel(p, dx, dy) == true) return;
        var scroll = ScrollOf(HitTest(p)) ?? host.Current?.MainScroll;
        if (scroll == null) return;
        // A plain wheel turn moves a horizontal-only view sideways.
        if (!scroll.Vertical && dx == 0) { dx = dy; dy = 0; }
        scroll.ScrollBy(new Vector2(dx * 120, -dy * 120));
    }

    /// <summary>Presses a button as a tap would: only a shown, interactable button reacts.</summary>
    public bool Click(Element button)
    {
        if (button.OnClick == null || !button.Interactable || !button.ShownInTree) return false;
        button.OnClick();
        return true;
    }

    private void KeyDown(Key key, KeyMods mods)
    {
        if (host.Overlay.IsShown) { host.Overlay.Key(key); return; }
        var screen = host.Current;
        if (screen == null) return;
        if (key == Key.Escape) { screen.OnBackKey(); return; }
        if (screen.Focused?.Input is { } field && screen.Focused.ShownInTree && FieldKey(field, key, mods)) return;
        if ((mods & KeyMods.Ctrl) != 0) return;
        if (screen.OnKey(key, mods)) return;
        switch (key)
        {
            case Key.Tab:
                MoveFocus(screen);
                break;
            case Key.Enter or Key.Space:
                var target = screen.Focused is { } f && f.ShownInTree && f.OnClick != null ? f : PrimaryButton(screen);
                if (target != null) Click(target);
                break;
            case Key.Left or Key.Right or Key.Up or Key.Down or Key.PageUp or Key.PageDown:
                ArrowScroll(screen, key);
                break;
        }
    }

    /// <summary>Editing keys of a focused field; true when the field took the key.</summary>
    private bool FieldKey(InputField field, Key key, KeyMods mods)
    {
        var shift = (mods & KeyMods.Shift) != 0;
        if ((mods & KeyMods.Ctrl) != 0)
        {
            switch (key)
            {
                case Key.A: field.SelectAll(); return true;
                case Key.C: if (field.HasSelection) host.Clipboard.SetText(field.SelectedText); return true;
                case Key.X:
                    if (field.HasSelection) { host.Clipboard.SetText(field.SelectedText); field.Backspace(); }
                    return true;
                case Key.V: field.Paste(host.Clipboard.GetText()); return true;
                default: return false;
            }
        }
        switch (key)
        {
            case Key.Backspace: field.Backspace(); return true;
            case Key.Delete: field.Delete(); return true;
            case Key.Left: field.Move(-1, shift); return true;
            case Key.Right: field.Move(1, shift); return true;
            case Key.Home: field.MoveToEnd(false, shift); return true;
            case Key.End: field.MoveToEnd(true, shift); return true;
            case Key.Enter: field.OnSubmit?.Invoke(field.Text); return true;
            // Letters, digits and space arrive as text too; as keys they are the field's, not the screen's shortcuts.
            case Key.Space or Key.A or Key.B or Key.C or Key.D or Key.V or Key.X
                or (>= Key.D1 and <= Key.D0): return true;
            default: return false;
        }
    }

    private static void ArrowScroll(Screen screen, Key key)
    {
        var s = screen.MainScroll;
        if (s == null) return;
        var page = key is Key.PageUp or Key.PageDown ? 3f : 1f;
        var step = 240f * page;
        var d = key switch
        {
            Key.Left => new Vector2(step, 0),
            Key.Right => new Vector2(-step, 0),
            Key.Up or Key.PageUp => s.Vertical ? new Vector2(0, -step) : new Vector2(step, 0),
            _ => s.Vertical ? new Vector2(0, step) : new Vector2(-step, 0),
        };
        s.ScrollBy(d);
    }

    /// <summary>The button Enter presses: the one primary button shown, or the only button shown.</summary>
    public static Element? PrimaryButton(Screen screen)
    {
        var buttons = Buttons(screen.Root).ToList();
        var primary = buttons.Where(b => b.Primary).ToList();
        if (primary.Count == 1) return primary[0];
        return buttons.Count == 1 ? buttons[0] : null;
    }

    public static IEnumerable<Element> Buttons(Element root)
    {
        if (!root.Visible) yield break;
        if (root.OnClick != null && root.Interactable) yield return root;
        foreach (var c in root.Children)
            foreach (var b in Buttons(c))
                yield return b;
    }

    private static void MoveFocus(Screen screen)
    {
        var buttons = Buttons(screen.Root).ToList();
        if (buttons.Count == 0) return;
        var i = screen.Focused == null ? -1 : buttons.IndexOf(screen.Focused);
        screen.Focused = buttons[(i + 1) % buttons.Count];
    }

    private void Typed(string text)
    {
        if (host.Overlay.IsShown) return;
        var f = host.Current?.Focused;
        if (f?.Input != null && f.ShownInTree) f.Input.Type(text);
    }
}
