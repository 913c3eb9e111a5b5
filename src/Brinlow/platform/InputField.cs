using System.Globalization;
using System.Text;

namespace Brinlow.Platform;

/// <summary>Where copied and pasted text goes: the desktop's clipboard, or memory.</summary>
public interface IClipboard
{
    string? GetText();
    void SetText(string text);

    /// <summary>Puts a PNG file on the clipboard as a picture; false where no tool can.</summary>
    bool SetImage(string pngPath) => false;
}

public sealed class MemoryClipboard : IClipboard
{
    private string? text;
    public string? GetText() => text;
    public void SetText(string value) => text = value;
    /// <summary>The picture file last put on the clipboard.</summary>
    public string? ImagePath { get; private set; }
    public bool SetImage(string pngPath)
    {
        ImagePath = pngPath;
        return true;
    }
}

/// <summary>
/// A one-line text entry field with a caret and a selection. It counts and moves by letters as
/// a reader sees them (text elements), so "ë" typed as e and a combining mark, or a letter outside
/// the basic plane, is one step for the arrows, Backspace and the length limit.
/// </summary>
public sealed class InputField
{
    private string text = "";
    private int caret, anchor;

    public string Text
    {
        get => text;
        set
        {
            text = Clean(value ?? "", MaxLength);
            caret = anchor = text.Length;
        }
    }

    public string Placeholder { get; set; } = "";
    /// <summary>Most letters the field takes.</summary>
    public int MaxLength { get; set; } = 24;
    public Action<string>? OnChanged { get; set; }
    public Action<string>? OnSubmit { get; set; }

    /// <summary>The caret's place, in chars of <see cref="Text"/>.</summary>
    public int Caret => caret;
    public int SelectionStart => Math.Min(caret, anchor);
    public int SelectionEnd => Math.Max(caret, anchor);
    public bool HasSelection => caret != anchor;
    public string SelectedText => text[SelectionStart..SelectionEnd];
    public int Length => new StringInfo(text).LengthInTextElements;

    /// <summary>Inserts typed or pasted text at the caret, over the selection; control characters are left out.</summary>
    public void Type(string s)
    {
        var room = MaxLength - new StringInfo(text.Remove(SelectionStart, SelectionEnd - SelectionStart)).LengthInTextElements;
        var insert = Clean(s, Math.Max(0, room));
        if (insert.Length == 0 && !HasSelection) return;
        Replace(insert);
    }

    public void Paste(string? s)
    {
        if (s == null) return;
        Type(s.Replace("\r\n", " ").Replace('\n', ' ').Replace('\t', ' '));
    }

    public void Backspace()
    {
        if (!HasSelection)
        {
            if (caret == 0) return;
            anchor = PreviousBoundary(caret);
        }
        Replace("");
    }

    public void Delete()
    {
        if (!HasSelection)
        {
            if (caret == text.Length) return;
            anchor = NextBoundary(caret);
        }
        Replace("");
    }

    /// <summary>Moves the caret one letter; with <paramref name="select"/> the selection grows or shrinks instead.</summary>
    public void Move(int direction, bool select)
    {
        if (HasSelection && !select)
        {
            caret = anchor = direction < 0 ? SelectionStart : SelectionEnd;
            return;
        }
        caret = direction < 0 ? PreviousBoundary(caret) : NextBoundary(caret);
        if (!select) anchor = caret;
    }

    public void MoveToEnd(bool end, bool select)
    {
        caret = end ? text.Length : 0;
        if (!select) anchor = caret;
    }

    public void SelectAll()
    {
        anchor = 0;
        caret = text.Length;
    }

    private (string Text, int Caret, int Anchor, float Size, float Width, bool Focused) placed = ("", -1, -1, 0, 0, false);
    private float caretX, selectionLeft, selectionRight;

    /// <summary>The size the text is painted at: the element's own while the field has the focus, else shrunk to fit when it is too long.</summary>
    public float PaintedSize { get; private set; }

    /// <summary>
    /// Whether the text, too long for the field while it is typed into, is painted at its own size
    /// from <see cref="TextLeft"/> (left of the field's edge once it has moved on) and cut at the field's edges.
    /// </summary>
    public bool Scrolls { get; private set; }

    /// <summary>Where the painted line starts and how wide it is, in the element's units from its left edge.</summary>
    public float TextLeft { get; private set; }
    public float LineWidth { get; private set; }

    // How far the text has moved left to keep the caret in view; kept from one change to the next, as a field keeps its view.
    private float scroll;

    /// <summary>
    /// Places the field's caret bar and selection band (children of its element) under the letters
    /// they belong to, measured with <paramref name="width"/>; measuring happens only when the text,
    /// caret or selection changed. The caret blinks while the field has the focus. A line too long
    /// for the field keeps its size while it is typed and moves sideways so the caret stays in view.
    /// </summary>
    internal void Place(Element e, bool focused, double time, Func<string, float, bool, float>? width)
    {
        var bar = e.Child("Caret") ?? e.Add("Caret", 4, 0, c => { c.Anchor = new(0, 0.5f); c.Pivot = new(0.5f, 0.5f); });
        var band = e.Child("Selection") ?? e.Add("Selection", 0, 0, c => { c.Anchor = new(0, 0.5f); c.Pivot = new(0, 0.5f); });
        var fieldWidth = e.EffectiveSize.X;
        if (placed != (text, caret, anchor, e.FontSize, fieldWidth, focused))
        {
            placed = (text, caret, anchor, e.FontSize, fieldWidth, focused);
            var size = e.FontSize;
            float Measure(string s, float at) => s.Length == 0 ? 0 : width?.Invoke(s, at, e.Bold) ?? s.Length * at * 0.55f;
            var full = Measure(text, size);
            Scrolls = focused && full > fieldWidth + 1;
            // Not typed into, a line too long for the field is painted smaller, in the painter's steps.
            if (!focused && e.SingleLine && width != null)
                while (size > e.FontSize * 0.45f && full > fieldWidth + 1) full = Measure(text, size *= 0.92f);
            PaintedSize = size;
            LineWidth = full;
            var caretAt = Measure(text[..caret], size);
            if (Scrolls)
            {
                // The caret keeps a margin from both edges; past the line's end there is room for the caret only.
                var margin = Math.Min(size * 0.6f, fieldWidth / 4);
                if (caretAt - scroll > fieldWidth - margin) scroll = caretAt - (fieldWidth - margin);
                if (caretAt - scroll < margin) scroll = caretAt - margin;
                scroll = Math.Clamp(scroll, 0, full - fieldWidth + Math.Max(2, size / 7));
                TextLeft = -scroll;
            }
            else
            {
                scroll = 0;
                TextLeft = e.TextAlign switch
                {
                    HAlign.Left => 0,
                    HAlign.Right => fieldWidth - full,
                    _ => (fieldWidth - full) / 2,
                };
            }
            caretX = TextLeft + caretAt;
            // The band covers the selected letters that are in view.
            selectionLeft = Math.Max(Scrolls ? 0 : float.MinValue, TextLeft + Measure(text[..SelectionStart], size));
            selectionRight = Math.Min(Scrolls ? fieldWidth : float.MaxValue, TextLeft + Measure(text[..SelectionEnd], size));
        }
        var lineHeight = e.FontSize * 1.15f;
        bar.Fill = e.TextColor;
        bar.Size = new(Math.Max(2, e.FontSize / 14), lineHeight);
        bar.Position = new(caretX, 0);
        bar.Visible = focused && !HasSelection && time % 1.0 < 0.55;
        band.Fill = e.TextColor.WithAlpha(0.3f);
        band.Size = new(Math.Max(0, selectionRight - selectionLeft), lineHeight);
        band.Position = new(selectionLeft, 0);
        band.Visible = HasSelection;
    }

    private void Replace(string insert)
    {
        var start = SelectionStart;
        text = text.Remove(start, SelectionEnd - start).Insert(start, insert);
        caret = anchor = start + insert.Length;
        OnChanged?.Invoke(text);
    }

    private int PreviousBoundary(int at)
    {
        var last = 0;
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext() && e.ElementIndex < at) last = e.ElementIndex;
        return last;
    }

    private int NextBoundary(int at)
    {
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
            if (e.ElementIndex > at) return e.ElementIndex;
        return text.Length;
    }

    /// <summary>The text without control characters, cut to at most <paramref name="letters"/> text elements.</summary>
    private static string Clean(string s, int letters)
    {
        // Control and invisible format characters go first; the joiner stays, as emoji sequences need it.
        var visible = new StringBuilder(s.Length);
        foreach (var ch in s)
            if (!char.IsControl(ch) && (ch == '\u200D' || char.GetUnicodeCategory(ch) != UnicodeCategory.Format)) visible.Append(ch);
        var sb = new StringBuilder();
        var e = StringInfo.GetTextElementEnumerator(visible.ToString());
        for (var n = 0; n < letters && e.MoveNext(); n++) sb.Append((string)e.Current);
        return sb.ToString();
    }

    internal InputField Copy() => (InputField)MemberwiseClone();
}
