using System.Numerics;
using Brinlow.Art;
using Brinlow.Core;
using Brinlow.Modes.Exam;
using Brinlow.Platform;
using Brinlow.Art.Kit;

namespace Brinlow.Tests.Modes.Exam;

/// <summary>Long German questions and answers stay at their full size in the learn list and the round.</summary>
public class SSLayoutTests
{
    /// <summary>Bottom and top edge of an element on the canvas (y up).</summary>
    internal static (float Bottom, float Top) Span(Element e)
    {
        var m = e.WorldMatrix;
        var a = Vector2.Transform(Vector2.Zero, m).Y;
        var b = Vector2.Transform(new Vector2(0, e.EffectiveSize.Y), m).Y;
        return (Math.Min(a, b), Math.Max(a, b));
    }

    private readonly List<string> faults = new();

    private void Check(bool ok, string fault)
    {
        if (!ok) faults.Add(fault);
    }

    private static bool SetAtFullSize(Element label) =>
        TextPainter.FitSize(label.Text!, label.FontSize, label.Width, label.Height, label.Bold) == label.FontSize;

    /// <summary>
    /// In a wide window four answers of up to three lines show whole without scrolling, in the round
    /// and in the rehearsal, and the round's question stays above its next and report buttons.
    /// </summary>
    [Theory]
    [InlineData("SSGameScene SS_Play_basic_1")]
    [InlineData("ExamRehearsalScene")]
    public void Four_answers_show_whole_in_a_wide_window(string open)
    {
        using var g = TestGame.Start(language: "de");
        g.Prefs.SetInt(GameManager.GAME_COUNT, 3);
        g.Run("window 1920 1080\nopen " + open + "\nwait 0.5");
        var root = g.Host.Current!.Root;
        var view = Span(root.Descendants().First(e => e.Name == "scrollContent").Parent!);
        foreach (var letter in "ABCD")
        {
            var text = root.Descendants().First(e => e.Name == $"answer{letter}Text");
            Assert.True(TextMetrics.HeightFor(text.Text!, text.FontSize, text.Width, text.Bold) <= 3.1f * text.FontSize * TextPainter.LineHeight, "a question of short answers is asked first");
            var (bottom, top) = Span(root.Descendants().First(e => e.Name == "Button" + letter));
            Assert.True(bottom >= view.Bottom - 0.5f && top <= view.Top + 0.5f, $"answer {letter} ({bottom:0}–{top:0}) is cut by the view ({view.Bottom:0}–{view.Top:0})");
        }
        if (root.Find("nextButton") is not { } next || root.Find("questionPanel") is not { } panel) return;
        next.Show();
        Assert.True(Span(panel).Bottom >= Span(next).Top, "the question runs down behind the next button");
    }

    [Fact]
    public void Every_learn_item_sets_question_and_answer_unshrunk_and_stacks_its_parts_inside_the_item()
    {
        using var g = TestGame.Start(language: "de");
        g.Run("open SSLearnScene");
        var items = g.Host.Current!.Root.Descendants().Where(e => e.Name == "item" && e.Visible).ToList();
        Assert.Equal(285, items.Count);
        foreach (var item in items)
        {
            var question = item.Get("Question");
            var box = item.Get("AnswerBox");
            var answer = box.Get("Answer");
            var text = question.Text!;
            var at = text[..text.IndexOf('.')];
            Check(SetAtFullSize(question), $"question {at} shrinks");
            Check(SetAtFullSize(answer), $"answer of {at} shrinks");
            Check(answer.Width >= 600, $"answer of {at} wraps at {answer.Width}");
            var (itemBottom, itemTop) = Span(item);
            var (boxBottom, boxTop) = Span(box);
            var below = Span(question).Bottom;
            var picture = item.Get("QuestionImage");
            if (picture.Visible)
            {
                Check(Span(picture).Top <= below, $"picture of {at} overlaps its question");
                below = Span(picture).Bottom;
            }
            Check(boxTop <= below, $"answer box of {at} overlaps what is above it");
            Check(boxBottom > itemBottom && Span(question).Top < itemTop, $"item {at} cuts its content");
            Check(below - boxTop < 40, $"item {at} leaves a gap of {below - boxTop} above its answer");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Every_question_of_the_round_sets_its_answers_unshrunk_below_the_question_and_above_the_next_button()
    {
        using var g = TestGame.Start(language: "de");
        g.Prefs.SetInt(GameManager.GAME_COUNT, 5);
        var groups = g.Game.CreateLevelProvider("SS").GetPlayLevelGroups()
            .Where(x => !x.key.Contains("recap") && !x.key.Contains("exam")).ToList();
        var seen = 0;
        foreach (var group in groups)
        {
            var s = g.Game.Session;
            s.gameMode = "SS";
            s.levelGroup = group;
            s.currentQuestionCount = group.levels!.Count;
            g.Run("open SSGameScene");
            var c = (SSGameController)g.Host.Current!;
            var root = c.Root;
            for (var q = 0; q < group.levels.Count; q++)
            {
                var number = ((SSLevel)group.levels[c.questionIdx]).Number;
                var buttons = FourAnswerPanel.Names.Select(n => root.Get(n)).ToList();
                var limit = Span(root.Get("questionPanel")).Bottom;
                foreach (var b in buttons)
                {
                    var text = b.Children.First(e => e.Name.EndsWith("Text"));
                    Check(SetAtFullSize(text), $"an answer of question {number} shrinks: {text.Text}");
                    Check(Span(b).Top <= limit, $"question {number}: {b.Name} overlaps what is above it");
                    limit = Span(b).Bottom;
                }
                // Answers too long for the screen run on in the scrolling area, never under the next button.
                var area = root.Get("questionScroll");
                Check(Span(root.Get("nextButton")).Top <= Span(area).Bottom, "the question area reaches the next button");
                Check(limit >= Span(area.Get("scrollContent")).Bottom - 0.5f, $"question {number}: the answers run out of their area");
                var question = root.Get("questionText");
                Check(TextPainter.FitSize(question.Text!, question.FontSize, question.Width, question.Height, true) >= 36,
                    $"question {number} is set below the answers' size");
                seen++;
                g.ScrollTo(c.correctButtonName);
                g.Run($"tap {c.correctButtonName}\ntap nextButton");
            }
        }
        Assert.Equal(285, seen);
        Assert.Empty(faults);
    }
}
