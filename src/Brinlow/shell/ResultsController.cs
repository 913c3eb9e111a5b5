using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Store;
using Brinlow.Sound;

namespace Brinlow.Shell;

/// <summary>Screens.RESULTS: the coin just won with its description, the right answers, the progress of the level group, play again and close.</summary>
public sealed class ResultsController : GameScreen
{
    private Element title = null!, collectedText = null!, coinImage = null!, coinText = null!, coinDescription = null!;
    private Element progressGraph = null!, playAgainText = null!, doneText = null!, suggestedGameImage = null!, playAgainButton = null!;
    private SoundPlayer coinAudio = null!;
    private LevelProgressGraphController graph = null!;
    private MissedList missed = null!;

    public override ScrollView? MainScroll => missed.Scroll;

    protected internal override void Build()
    {
        Ui.Background(Root);
        Root.Add("glow", 860, 860, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 0.5f, 0, -520);
            e.Picture = "Results\\glow";
        });
        title = Ui.Label(Root, "title", 1000, 140, 76, bold: true, color: Theme.Amber);
        title.Anchored(0.5f, 1, 0.5f, 1, 0, -90);
        title.Shadow = true;
        coinImage = Root.Add("coinImage", 380, 380, e => e.Anchored(0.5f, 1, 0.5f, 0.5f, 0, -520));
        coinImage.Anim.Define(Anim.Spin());
        var card = Ui.Panel(Root, "card", 960, 400);
        card.Anchored(0.5f, 1, 0.5f, 1, 0, -740);
        coinText = Ui.Label(card, "coinText", 900, 80, 52, bold: true, color: Theme.Amber);
        coinText.Anchored(0.5f, 1, 0.5f, 1, 0, -20);
        coinDescription = Ui.Label(card, "coinDescription", 880, 180, 40);
        coinDescription.Anchored(0.5f, 1, 0.5f, 1, 0, -105);
        collectedText = Ui.Label(card, "collectedText", 880, 90, 46, bold: true);
        collectedText.Anchored(0.5f, 0, 0.5f, 0, 0, 20);
        progressGraph = Root.Add("progressGraph", 960, 350, e => e.Anchored(0.5f, 0, 0.5f, 0, 0, 405));
        graph = new LevelProgressGraphController(this, progressGraph);
        var again = Ui.Button(Root, "PlayAgainButton", 900, 150, PlayAgain, Ui.Style.Secondary);
        again.Anchored(0.5f, 0, 0.5f, 0, 0, 240);
        playAgainButton = again;
        playAgainText = again.Get("Text");
        playAgainText.Name = "playAgainText";
        suggestedGameImage = again.Add("suggestedGameImage", 110, 110, e => e.Anchored(0, 0.5f, 0, 0.5f, 24, 0));
        var close = Ui.Button(Root, "CloseButton", 900, 150, Close);
        close.Anchored(0.5f, 0, 0.5f, 0, 0, 60);
        close.Primary = true;
        doneText = close.Get("Text");
        doneText.Name = "doneText";
        coinAudio = new SoundPlayer(this, "coinAudio", SoundBank.Get(SoundBank.Coin));
        missed = new MissedList(Root);
    }

    protected internal override void OnOpen()
    {
        var s = Session;
        title.Text = T("results");
        doneText.Text = T("done");
        var review = s.review;
        missed.Show(this, Game.RunValues<MissedQuestions>().Items);
        playAgainButton.Visible = progressGraph.Visible = review == null;
        if (review != null)
        {
            ShowReview(review);
            return;
        }
        if (Game.ModeOf(s.suggestedNextGame) is { } next)
        {
            playAgainText.Text = I18N.Format("improveWithGame", T(next.TitleKey));
            suggestedGameImage.Show();
            suggestedGameImage.Picture = next.Icon;
            playAgainText.Width = 700;
            playAgainText.Anchored(0.5f, 0.5f, 0.5f, 0.5f, 50, 0);
        }
        else
        {
            suggestedGameImage.Hide();
            playAgainText.Text = T("playAgain");
        }
        collectedText.Text = I18N.Format(RightFromKey(s.gameMode), s.currentRightAnswers, s.currentQuestionCount);
        s.CalculateEarnedBadges();
        graph.gameMode = s.gameMode;
        graph.levelGroupKey = s.levelGroup?.key;
        graph.ShowProgress();
        if (CoinReader.Picture(s.currentCoin) is { } picture) coinImage.Picture = picture;
        if (s.currentCoin > GameManager.COIN_PLASTIC && s.SoundOn) coinAudio.Play();
        // One heading for every coin, from plastic to gold: the round is over, whatever its result.
        coinText.Text = T("roundFinished");
        var exam = s.levelGroup?.type == LevelGroup.Type.Exam ? "exam" : "";
        // Help used and fewer than half right: winning a coin without help is not the next step yet, the learn list is.
        var low = s.currentCoin == GameManager.COIN_RESCUE && exam == "" && s.currentRightAnswers * 2 < s.currentQuestionCount;
        coinDescription.Text = T("completed" + s.currentCoin + exam + (low ? "low" : ""));
        coinImage.Anim.Play("Spin");
    }

    /// <summary>"n of m answers right", or the mode's own count ("steps" of a manoeuvre).</summary>
    private string RightFromKey(string? mode) => Game.ModeOf(mode ?? "")?.RightFromKey ?? "rightAnswersFrom";

    /// <summary>A mistakes review earns nothing: it shows the mode, how many were right and how many items left the review.</summary>
    private void ShowReview(ReviewRound review)
    {
        Session.earnedBadges = new List<Badge>();
        collectedText.Text = I18N.Format(RightFromKey(review.Mode), review.Right, review.Items.Count);
        coinText.Text = T("mistakesFinished");
        // What became of each item: up a box and when it is due again, out of the review, or due again at once.
        var lines = review.MovedUp.Select(m => I18N.Format("reviewMovedUp", m.Value, T("reviewWait" + m.Key))).ToList();
        if (review.LeftReview > 0 || lines.Count == 0) lines.Add(I18N.Format("mistakesLeft", review.LeftReview));
        if (review.MissedAgain > 0) lines.Add(I18N.Format("reviewMissedAgain", review.MissedAgain));
        coinDescription.Text = string.Join("\n", lines);
        coinImage.Picture = Game.ModeOf(review.Mode)?.Icon;
        coinImage.Anim.Play("Spin");
    }

    public void PlayAgain()
    {
        Session.PlayClickSound();
        if (Game.ModeOf(Session.suggestedNextGame) is { } next)
        {
            Session.gameMode = next.Code;
            Open(Screens.DASHBOARD);
        }
        else if (Game.ModeOf(Session.gameMode) is { } mode) Open(mode.RoundScene);
        else Open(Screens.MAP);
    }

    /// <summary>Back to the dashboard, over the badge screen when the round earned a badge.</summary>
    public void Close()
    {
        Session.PlayClickSound();
        if (Session.earnedBadges is not { Count: > 0 })
        {
            Open(Screens.DASHBOARD);
            return;
        }
        BadgeController.Show(this, Session.PopBadge(), Screens.DASHBOARD);
    }

    protected internal override void OnBackKey() => Close();

    /// <summary>
    /// Landscape: the title across the top; the coin in its glow with the two buttons below it on the
    /// left; on the right, one above the other, the result card, the missed questions (when there are)
    /// and the progress graph, all at one scale that fits the column.
    /// </summary>
    protected internal override void ArrangeLandscape(System.Numerics.Vector2 canvas)
    {
        title.Pin(Spot.TopCenter, 0, 30);
        var area = new Box(0, 0, canvas.X, canvas.Y).Inset(60, 170, 60, 40);
        var (left, right) = area.SplitX(0.34f, 50);
        var (coinBox, buttons) = left.SplitY(0.58f, 30);
        var coinSide = Math.Min(coinBox.W, coinBox.H);
        Root.Get("glow").Fit(coinBox, Spot.Center, coinSide / 860f);
        coinImage.Fit(coinBox, Spot.Center, Math.Min(1, coinSide / 380f));
        var (again, close) = buttons.SplitY(0.5f, 20);
        // The buttons keep their text size and take the column's width.
        foreach (var b in new[] { playAgainButton, Root.Get("CloseButton") })
        {
            var text = b.Children.First(c => c.Text != null);
            var room = b.Width - text.Width;
            b.Width = Math.Min(b.Width, left.W);
            text.Width = b.Width - room;
        }
        playAgainButton.Fit(again, Spot.Center);
        Root.Get("CloseButton").Fit(playAgainButton.Visible ? close : again, Spot.Center);
        foreach (var guide in progressGraph.Descendants().Where(e => e.Name.StartsWith("guideText", StringComparison.Ordinal)))
        {
            // The graph's scale marks are captions: set larger, they stay readable in a small window.
            guide.Width = 120;
            guide.FontSize = 30;
        }
        // The graph's two titles share its width more evenly, so a long mode name keeps its size.
        progressGraph.Get("title").Width = 440;
        progressGraph.Get("title2").Width = 480;
        var stack = new List<(Element E, float Gap)> { (Root.Get("card"), 0) };
        var missedView = Root.Get("missedView");
        if (missedView.Visible)
        {
            missedView.Height = 220;
            stack.Add((Root.Get("missedTitle"), 24));
            stack.Add((missedView, 10));
        }
        if (progressGraph.Visible) stack.Add((progressGraph, 30));
        var total = stack.Sum(p => p.E.Height + p.Gap);
        var k = Math.Min(1, Math.Min(right.W / 1000, right.H / total));
        var top = right.Top - (right.H - total * k) / 2;
        foreach (var (e, gap) in stack)
        {
            top -= gap * k;
            e.Scale = new System.Numerics.Vector2(k, k);
            e.Crisp = true;
            e.PlaceAt(new System.Numerics.Vector2(right.Center.X, top), Spot.TopCenter);
            top -= e.Height * k;
        }
    }
}
