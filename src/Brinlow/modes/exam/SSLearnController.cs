using Brinlow.Art;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Art.Kit;

namespace Brinlow.Modes.Exam;

/// <summary>"SSLearnScene": each question of a learn group with its right answer and picture, and a way to the game that trains it.</summary>
public sealed class SSLearnController : LearnController
{
    // Text sizes of the list; the answer reads as large as the answers of the rounds.
    public const float QuestionSize = 38;
    public const float AnswerSize = 36;
    private const float Pad = 24, QuestionWidth = 940, BoxWidth = 940, ImageHeight = 300;
    private const float AnswerImageWidth = 160, ButtonSize = 130, MinBoxHeight = 170;

    protected override float ItemHeight => 550;

    protected override bool Accepts(Level level) => level is SSLevel;

    protected override void BuildItem(Element template)
    {
        var q = Ui.Label(template, "Question", QuestionWidth, 200, QuestionSize, bold: true, align: HAlign.Left);
        q.Anchored(0.5f, 1, 0.5f, 1, 0, -Pad);
        q.TextVAlign = VAlign.Top;
        template.Add("QuestionImage", 900, ImageHeight, e => e.Anchored(0.5f, 1, 0.5f, 1, 0, -215));
        var answerBox = template.Add("AnswerBox", BoxWidth, MinBoxHeight, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 1, 0, -350);
            e.Fill = Theme.Good.WithAlpha(0.16f);
            e.OutlineColor = Theme.Good.WithAlpha(0.7f);
            e.OutlineWidth = 3;
            e.CornerRadius = 24;
        });
        var a = Ui.Label(answerBox, "Answer", 720, 150, AnswerSize, align: HAlign.Left, color: Theme.Good);
        a.Anchored(0, 0.5f, 0, 0.5f, Pad, 0);
        answerBox.Add("AnswerImage", AnswerImageWidth, 150, e => e.Anchored(1, 0.5f, 1, 0.5f, -170, 0));
        var button = answerBox.Add("Button", ButtonSize, ButtonSize, e =>
        {
            e.Anchored(1, 0.5f, 1, 0.5f, -14, 0);
            e.Gradient = (Theme.Amber, Theme.AmberDark);
            e.CornerRadius = ButtonSize / 2;
            e.Shadow = true;
        });
        button.Add("Image", 100, 100, e => e.Anchored(0.5f, 0.5f, 0.5f, 0.5f));
    }

    private static string Picture(SSLevel level, string suffix = "") => "SS\\SBF_Q" + level.Number + suffix;

    private static string QuestionText(SSLevel q) => q.Number + ". " + q.question;

    /// <summary>The playable game that trains the question, if any.</summary>
    private string? GameOf(SSLevel q) => q.game is { } code && Game.IsModePlayable(code) ? code : null;

    /// <summary>
    /// Sizes the item to its texts: the question and the answer wrap at their full widths and are
    /// never shrunk; the picture takes room only when there is one.
    /// </summary>
    protected override float CalculateItemHeight(Element itemObject, Level level, LevelGroup levelGroup)
    {
        var q = (SSLevel)level;
        var question = itemObject.Get("Question");
        question.Height = TextPainter.HeightFor(QuestionText(q), QuestionSize, QuestionWidth, bold: true);
        var y = Pad + question.Height + 16;
        itemObject.Get("QuestionImage").Position = new(0, -y);
        if (Pictures.Exists(Picture(q))) y += ImageHeight + 16;

        var box = itemObject.Get("AnswerBox");
        var hasImage = Pictures.Exists(Picture(q, "A"));
        var hasButton = GameOf(q) != null;
        var right = (hasButton ? ButtonSize + 28 : 0f) + (hasImage ? AnswerImageWidth + 20 : 0f);
        var answer = box.Get("Answer");
        answer.Width = BoxWidth - 2 * Pad - right;
        answer.Height = TextPainter.HeightFor(q.correct, AnswerSize, answer.Width, bold: false);
        box.Height = Math.Max(MinBoxHeight, answer.Height + 36);
        box.Position = new(0, -y);
        box.Get("AnswerImage").Position = new(hasButton ? -(ButtonSize + 28) : -14, 0);
        return y + box.Height + 30;
    }

    protected override void FillUI(Element itemObject, Level level, LevelGroup levelGroup)
    {
        var q = (SSLevel)level;
        itemObject.Get("Question").Text = QuestionText(q);
        itemObject.Get("Answer").Text = q.correct;
        SetPicture(itemObject.Get("QuestionImage"), Picture(q));
        SetPicture(itemObject.Get("AnswerImage"), Picture(q, "A"));
        var button = itemObject.Get("Button");
        if (GameOf(q) is { } code)
        {
            button.Show();
            button.Get("Image").Picture = Game.ModeOf(code)!.Icon;
            button.OnClick = () => GoToGame(code);
        }
        else
        {
            button.Hide();
            button.OnClick = null;
        }
    }

    private static void SetPicture(Element e, string name)
    {
        var exists = Pictures.Exists(name);
        e.Visible = exists;
        e.Picture = exists ? name : null;
    }

    public void GoToGame(string gameMode)
    {
        Session.learnScrollPos = ListOffset;
        Session.PlayClickSound();
        Session.gameMode = gameMode;
        Open(Screens.DASHBOARD);
    }
}
