using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Shell;

/// <summary>
/// The questions missed in the round, on its results: one row each (`Missed1`, `Missed2`, … in the
/// order asked) with what was asked, as a picture or its text, and the right answer, in a list
/// that scrolls. With rows to show, the coin and its card make room above the progress graph.
/// </summary>
public sealed class MissedList
{
    private const float RowGap = 12, PictureW = 200, PictureH = 126, TextSize = 30;
    private const float ListTop = 815, ListBottom = 1150;

    private readonly Element title, view, content;
    private readonly ScrollView scroll;

    public MissedList(Element root)
    {
        title = Ui.Label(root, "missedTitle", 1000, 50, 34, bold: true, align: HAlign.Left, color: Theme.Amber);
        title.Anchored(0.5f, 1, 0.5f, 1, 0, -760);
        var (v, c) = Ui.ScrollArea(root, "missedView", "missedContent", 1000, ListBottom - ListTop, false, true);
        v.Anchored(0.5f, 1, 0.5f, 1, 0, -ListTop);
        v.ClipChildren = true;
        view = v;
        content = c;
        scroll = v.Scroll!;
        title.Hide();
        view.Hide();
    }

    public ScrollView? Scroll => view.Visible ? scroll : null;

    /// <summary>Lists <paramref name="missed"/>; with none the screen keeps its full layout.</summary>
    public void Show(GameScreen screen, IReadOnlyList<MissedQuestion> missed)
    {
        content.ClearChildren();
        title.Visible = view.Visible = missed.Count > 0;
        if (missed.Count == 0) return;
        title.Text = screen.I18N.Format("missedTitle", missed.Count);
        Compact(screen.Root);
        var y = 0f;
        for (var i = 0; i < missed.Count; i++)
        {
            var row = Row(screen, i + 1, missed[i]);
            row.Anchored(0.5f, 1, 0.5f, 1, 0, -y);
            y += row.Height + RowGap;
        }
        content.Height = Math.Max(view.Height, y);
        scroll.VerticalOffset = 0;
    }

    private Element Row(GameScreen screen, int nr, MissedQuestion q)
    {
        var row = Ui.Panel(content, "Missed" + nr, 1000, PictureH + 24, Theme.Panel, 24);
        row.Shadow = false;
        var pictures = q.Pictures is { Count: > 0 } p ? p : null;
        var textX = pictures != null ? PictureW + 36 : 24;
        if (pictures != null)
        {
            var box = row.Add("Picture", PictureW, PictureH, e => e.Anchored(0, 0.5f, 0, 0.5f, 16, 0));
            if (q.Strip) Strip(box, pictures);
            else
                for (var k = 0; k < pictures.Count; k++)
                {
                    var pic = pictures[k];
                    box.Add("Layer" + k, PictureW, PictureH, e =>
                    {
                        e.Picture = pic.Name;
                        e.Scale = new Vector2(pic.Mirrored ? -1 : 1, 1);
                    });
                }
        }
        // Each row is as tall as its texts need (a question at most three lines), and never lower than its picture.
        var width = 1000 - textX - 24;
        var question = q.Question.Length > 0 ? q.Question : nr + ".";
        var answer = screen.I18N.Format("missedRight", q.RightAnswer.Replace('\n', ' '));
        var qh = Math.Min(3 * TextSize * 1.22f + 4, TextHeight(question, width, true));
        var ah = TextHeight(answer, width, false);
        row.Height = Math.Max(pictures != null ? PictureH + 24 : 0, qh + ah + 32);
        var text = Ui.Label(row, "Text", width, qh, TextSize, bold: true, align: HAlign.Left);
        text.Anchored(0, 1, 0, 1, textX, -12);
        text.TextVAlign = VAlign.Top;
        text.Text = question;
        var right = Ui.Label(row, "RightAnswer", width, ah, TextSize, align: HAlign.Left, color: Theme.Good);
        right.Anchored(0, 0, 0, 0, textX, 12);
        right.TextVAlign = VAlign.Bottom;
        right.Text = answer;
        return row;
    }

    private static float TextHeight(string text, float width, bool bold) => TextMetrics.HeightFor(text, TextSize, width, bold);

    /// <summary>Pictures side by side at their own aspect, shrunk together to the box's width (a signal's strip).</summary>
    private static void Strip(Element box, IReadOnlyList<MissedPicture> pictures)
    {
        const float h = 70, gap = 10;
        var widths = pictures.Select(p => h * Math.Max(0.1f, Art.Pictures.Aspect(p.Name))).ToList();
        var total = widths.Sum() + gap * (widths.Count - 1);
        var k = Math.Min(1, PictureW / total);
        var x = (PictureW - total * k) / 2;
        for (var i = 0; i < pictures.Count; i++)
        {
            var name = pictures[i].Name;
            box.Add("Symbol" + i, widths[i] * k, h * k, e =>
            {
                e.Anchored(0, 0.5f, 0, 0.5f, x, 0);
                e.Picture = name;
            });
            x += (widths[i] + gap) * k;
        }
    }

    /// <summary>The coin and its card move up and shrink, so the list stands between the card and the graph.</summary>
    private static void Compact(Element root)
    {
        root.Get("title").Anchored(0.5f, 1, 0.5f, 1, 0, -50);
        var coin = root.Get("coinImage");
        coin.Size = new Vector2(210, 210);
        coin.Anchored(0.5f, 1, 0.5f, 0.5f, 0, -290);
        var glow = root.Get("glow");
        glow.Size = new Vector2(460, 460);
        glow.Anchored(0.5f, 1, 0.5f, 0.5f, 0, -290);
        var card = root.Get("card");
        card.Height = 340;
        card.Anchored(0.5f, 1, 0.5f, 1, 0, -405);
        card.Get("coinDescription").Height = 120;
    }
}
