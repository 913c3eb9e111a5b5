using System.Numerics;
using Brinlow.Art;
using Brinlow.Art.Kit;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.Exam;

/// <summary>
/// An exam question as the exam screens show it: its number and text with its picture in a panel,
/// the four answers below with their pictures, all in an area that scrolls only when the answers
/// of a question are too long for the screen.
/// </summary>
public sealed class SSQuestionView
{
    private const float QuestionSize = 42;
    private const float MinImageHeight = 240;

    private readonly Element questionText, questionImage, questionPanel, scrollContent;
    private readonly float areaHeight, questionHeight;

    /// <summary>
    /// Builds the area from <paramref name="areaTop"/> below the canvas top to <paramref name="areaBottom"/>
    /// above its bottom, the question panel <paramref name="questionTop"/> into it; <paramref name="answersIn"/>
    /// adds the answer buttons into the area's content at the offset it is given.
    /// </summary>
    public SSQuestionView(Element root, float areaTop, float areaBottom, float questionTop, float questionHeight,
        Func<Element, float, FourAnswerPanel> answersIn)
    {
        areaHeight = 1920 - areaTop - areaBottom;
        this.questionHeight = questionHeight;
        var (view, content) = Ui.ScrollArea(root, "questionScroll", "scrollContent", 1080, areaHeight, false, true);
        view.Anchored(0.5f, 1, 0.5f, 1, 0, -areaTop);
        Scroll = view.Scroll!;
        scrollContent = content;
        questionPanel = Ui.Panel(content, "questionPanel", 1020, questionHeight, Theme.Panel);
        questionPanel.Anchored(0.5f, 1, 0.5f, 1, 0, -questionTop);
        questionText = Ui.Label(questionPanel, "questionText", 960, 260, QuestionSize, bold: true);
        questionText.Anchored(0.5f, 1, 0.5f, 1, 0, -20);
        questionImage = questionPanel.Add("questionImage", 960, 420, e => e.Anchored(0.5f, 0, 0.5f, 0, 0, 20));
        Answers = answersIn(content, questionTop + questionHeight + 20);
    }

    public ScrollView Scroll { get; }
    public FourAnswerPanel Answers { get; }
    public Element Panel => questionPanel;

    /// <summary>Shows the question with the answers in the catalogue letters' order on the buttons A to D.</summary>
    public void Show(SSLevel level, string letters)
    {
        var picture = "SS\\SBF_Q" + level.Number;
        var hasPicture = Pictures.Exists(picture);
        questionImage.Visible = hasPicture;
        questionImage.Picture = hasPicture ? picture : null;
        questionText.Text = level.Number + ". " + level.question;
        for (var pos = 0; pos < 4; pos++) Answers.Text(pos).Text = SSAnswers.Text(level, letters[pos]);
        AdjustImages(level.Number, letters);
        shown = true;
        Fit();
        Scroll.VerticalOffset = 0;
    }

    private bool shown, landscape;

    /// <summary>
    /// Sizes the question and the answers to their texts. In portrait the answers grow into the
    /// question panel's room first; side by side in landscape each keeps its own, and the area
    /// scrolls when the answers run longer than the window.
    /// </summary>
    private void Fit()
    {
        if (!shown) return;
        var hasPicture = questionImage.Visible;
        var room = landscape ? 0 : questionHeight - SmallestPanel(hasPicture);
        var growth = Answers.Fit(room, overflow: true);
        LayoutQuestion(hasPicture, landscape ? 0 : Math.Min(growth, room));
        scrollContent.Height = landscape
            ? Math.Max(Scroll.Viewport.Height, Math.Max(Answers.Bottom, 4 + questionPanel.Height * questionPanel.Scale.Y) + 4)
            : areaHeight + Math.Max(0, growth - room);
    }

    /// <summary>Landscape: the area fills <paramref name="area"/>, the question panel in its left column, the answers in its right one.</summary>
    public void ArrangeLandscape(Box area, Box question, Box side)
    {
        landscape = true;
        Scroll.Viewport.Fill(area);
        scrollContent.Width = area.W;
        var k = Math.Min(1, Math.Min(question.W / questionPanel.Width, question.H / questionPanel.Height));
        questionPanel.Scale = new Vector2(k, k);
        questionPanel.Crisp = true;
        questionPanel.Anchor = new Vector2(0, 1);
        questionPanel.Pivot = new Vector2(0.5f, 1);
        // The question and the answers start at one height, near the area's top, so four answers fit the window.
        questionPanel.Position = new Vector2(question.Center.X, -4);
        Answers.Place(4, side.Center.X, Math.Min(side.W, 1020));
        Fit();
    }

    public void ArrangePortrait()
    {
        landscape = false;
        Answers.PlacePortrait();
        Fit();
    }

    /// <summary>Each answer's picture where the catalogue has one ("SS\SBF_Q" with number and letter), its text then kept to the upper part.</summary>
    public void AdjustImages(string questionNr, string letters)
    {
        for (var pos = 0; pos < 4; pos++)
        {
            var name = "SS\\SBF_Q" + questionNr + letters[pos];
            var image = Answers.Image(pos);
            var text = Answers.Text(pos);
            if (Pictures.Exists(name))
            {
                image.Show();
                image.Picture = name;
                text.TextVAlign = VAlign.Top;
                text.Width = 1020 - 150 - 240;
            }
            else
            {
                image.Hide();
                text.TextVAlign = VAlign.Middle;
                text.Width = 1020 - 150;
            }
        }
    }

    /// <summary>The least height of the question panel: its text unshrunk, and the picture at its least height.</summary>
    private float SmallestPanel(bool hasPicture)
    {
        var text = TextPainter.HeightFor(questionText.Text!, QuestionSize, questionText.Width, bold: true);
        return Math.Max(160, text) + 40 + (hasPicture ? MinImageHeight + 20 : 0);
    }

    /// <summary>The question panel gives the answers the height they grew by; the question text keeps what it needs, the picture takes the rest.</summary>
    private void LayoutQuestion(bool hasPicture, float answerGrowth)
    {
        var panel = questionHeight - answerGrowth;
        questionPanel.Height = panel;
        var room = panel - 40;
        if (!hasPicture)
        {
            questionText.Height = room;
            return;
        }
        var needed = TextPainter.HeightFor(questionText.Text!, QuestionSize, questionText.Width, bold: true);
        questionText.Height = Math.Clamp(needed, 120, room - MinImageHeight - 20);
        questionImage.Height = room - questionText.Height - 20;
    }
}
