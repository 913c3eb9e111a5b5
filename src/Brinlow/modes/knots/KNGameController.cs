using System.Numerics;
using Brinlow.Art.Knots;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.Knots;

/// <summary>
/// "KNGameScene": a knot is named and tied by dragging its working end to the places it goes next
/// ("KnotTarget0", "KnotTarget1", …); or a tied knot is shown to be named; or a use on board asks for
/// its knot. The exam asks seven knots, two tries each, and the use of each.
/// </summary>
public sealed class KNGameController : FourAnswerRound
{
    /// <summary>Side of the square the knot is drawn in while it is tied.</summary>
    private const float TiePanel = 1000, NamePanel = 720;

    private Element panel = null!, image = null!, taskText = null!, feedback = null!, hintButton = null!, hinted = null!;
    private Element standingLabel = null!, endLabel = null!;
    private Element workingEnd = null!, dragRope = null!, turnButton = null!, flipButton = null!, useText = null!;
    private readonly List<Element> targets = new();
    private List<Level> group = new();
    private readonly List<KnotTarget> shown = new();

    public RoundKind.Kind Kind { get; private set; }
    public Knot Knot { get; private set; } = null!;
    /// <summary>Moves made on the current knot.</summary>
    public int Done { get; private set; }
    /// <summary>Wrong places chosen on the current knot: the first costs its first try, the second the knot.</summary>
    public int Mistakes { get; private set; }
    public bool Tied { get; private set; }
    /// <summary>In the exam, the knot is tied and its use is being asked.</summary>
    public bool AskingUse { get; private set; }
    private bool tiedRight;
    private int view;
    private string lastKey = "";

    protected override void BuildRound()
    {
        panel = Root.Add("knotPanel", TiePanel, TiePanel, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 1, 0, -260);
            e.Fill = Theme.Night.WithAlpha(0.6f);
            e.CornerRadius = 30;
            e.ClipChildren = true;
        });
        image = panel.Add("KnotImage", 0, 0, e => { e.FillParent = true; e.PreserveAspect = true; });
        dragRope = panel.Add("DragRope", 0, 0, e =>
        {
            e.FillParent = true;
            e.LineWidth = 40;
            e.Color = Rgba.Hex(0xF2E6CC, 0.85f);
            e.PassesInput = true;
            e.Visible = false;
        });
        workingEnd = panel.Add("WorkingEnd", 110, 110, e =>
        {
            e.CornerRadius = 55;
            e.OutlineColor = Theme.Amber;
            e.OutlineWidth = 8;
            e.Fill = Theme.Amber.WithAlpha(0.25f);
            e.OnPress = _ => dragRope.Show();
            e.OnDragged = Drag;
            e.OnRelease = Release;
        });
        hinted = panel.Add("HintedTarget", 120, 120, e =>
        {
            e.Picture = "MN\\helpPointer";
            e.OnClick = () => { if (HintedTargetIndex() is { } i) Choose(i); };
            e.Visible = false;
        });
        // The two ends named, as the places the end can go speak of them.
        standingLabel = Ui.Label(panel, "standingLabel", 240, 60, 34, bold: true);
        standingLabel.Fill = Theme.Night.WithAlpha(0.75f);
        standingLabel.CornerRadius = 28;
        endLabel = Ui.Label(panel, "endLabel", 240, 60, 34, bold: true, color: Theme.Amber);
        endLabel.Fill = Theme.Night.WithAlpha(0.75f);
        endLabel.CornerRadius = 28;
        turnButton = Ui.Button(panel, "TurnButton", 220, 90, () => Turn(1), Ui.Style.Secondary, 32);
        turnButton.Anchored(0, 0, 0, 0, 20, 20);
        flipButton = Ui.Button(panel, "FlipButton", 260, 90, () => Turn(4), Ui.Style.Secondary, 32);
        flipButton.Anchored(1, 0, 1, 0, -20, 20);
        useText = Ui.Label(panel, "useText", 900, 600, 46, bold: true);
        useText.Anchored(0.5f, 0.5f, 0.5f, 0.5f);
        taskText = Ui.Label(Root, "taskText", 1000, 110, 48, bold: true, color: Theme.Amber);
        taskText.Anchored(0.5f, 1, 0.5f, 1, 0, -1275);
        feedback = Ui.Label(Root, "feedbackText", 1000, 240, 36);
        feedback.Anchored(0.5f, 1, 0.5f, 1, 0, -1390);
        feedback.TextVAlign = VAlign.Top;
        hintButton = Ui.Button(Root, "HintButton", 360, 120, ShowHint, Ui.Style.Secondary, 40);
        hintButton.Anchored(1, 0, 1, 0, -40, 40);
        BuildAnswerControls(null, 1010);
    }

    protected internal override void OnOpen()
    {
        if (GroupOf<KNLevel>(KNMode.Code, 1) is not { } levels) return;
        SetFrameRate(60);
        StartRound();
        group = levels;
        Kind = RoundKind.Of(Session.levelGroup?.key);
        SetRoundTexts("KN_help");
        turnButton.Get("Text").Text = T("KN_turn");
        flipButton.Get("Text").Text = T("KN_flip");
        hintButton.Get("Text").Text = T("KN_hint");
        progressBar.Width = 0;
        NextKnot();
    }

    /// <summary>The knots asked so far, so a round asks each of its group once before any again.</summary>
    private readonly List<string> asked = new();

    private Knot Draw()
    {
        if (ReviewKeyAt(Session.currentQuestionNr) is { } due && KNKnots.Find(due) is { } reviewed) return reviewed;
        var pool = group.Select(l => ((KNLevel)l).Knot).Where(k => !asked.Contains(k.Key)).ToList();
        if (pool.Count == 0)
        {
            asked.Clear();
            pool = group.Select(l => ((KNLevel)l).Knot).Where(k => k.Key != lastKey).ToList();
            if (pool.Count == 0) pool = group.Select(l => ((KNLevel)l).Knot).ToList();
        }
        return pool[Host.Random.Next(pool.Count)];
    }

    private void NextKnot()
    {
        StartQuestion();
        Knot = Draw();
        asked.Add(Knot.Key);
        lastKey = Knot.Key;
        Done = 0;
        Mistakes = 0;
        Tied = false;
        AskingUse = false;
        tiedRight = false;
        view = 0;
        feedback.Text = "";
        resetButtons();
        var tying = Kind is RoundKind.Kind.Tie or RoundKind.Kind.Exam;
        SetPanel(tying ? TiePanel : NamePanel);
        ShowAnswerButtons(!tying);
        turnButton.Visible = flipButton.Visible = Kind == RoundKind.Kind.Which;
        useText.Visible = Kind == RoundKind.Kind.WhatFor;
        image.Visible = Kind != RoundKind.Kind.WhatFor;
        switch (Kind)
        {
            case RoundKind.Kind.Which:
                taskText.Text = T("KN_askWhich");
                view = Host.Random.Next(8);
                image.Picture = KNArt.Name(Knot, Knot.Steps.Length, 10, view);
                AskNames();
                break;
            case RoundKind.Kind.WhatFor:
                taskText.Text = T("KN_askWhatFor");
                useText.Size = panel.Size - new Vector2(80, 80);
                useText.Text = T(Knot.UseKey);
                AskNames();
                break;
            default:
                taskText.Text = I18N.Format("KN_askTie", T(Knot.NameKey));
                ShowMove();
                break;
        }
    }

    private bool Tying => Kind is RoundKind.Kind.Tie || (Kind == RoundKind.Kind.Exam && !AskingUse);

    private void SetPanel(float size)
    {
        panel.Size = new Vector2(size, size);
        if (Landscape)
        {
            Relayout();
            return;
        }
        taskText.Position = new Vector2(0, -(260 + size + 15));
        feedback.Position = new Vector2(0, -(260 + size + 130));
    }

    /// <summary>
    /// Landscape: the knot on the left over the next and report buttons; while tying, the task, what the
    /// last move did and the hint on the right; while naming, the question above the knot and the four
    /// answers on the right.
    /// </summary>
    protected internal override void ArrangeLandscape(Vector2 canvas)
    {
        base.ArrangeLandscape(canvas);
        var (question, side) = Columns(canvas);
        var picture = question.Inset(0, 0, 0, 150);
        if (!Tying)
        {
            taskText.Fill(picture.TopPart(110));
            picture = picture.Inset(0, 120, 0, 0);
        }
        else
        {
            taskText.Fill(side.TopPart(110));
            feedback.Fill(new Box(side.X, side.Top - 130 - 420, side.W, 420));
            hintButton.PlaceAt(new Vector2(side.Right, side.Y), Spot.BottomRight);
        }
        panel.Fit(picture, Spot.TopCenter, 10);
    }

    // ---- tying ----

    /// <summary>Draws the knot as far as it is tied and puts the places the end can go next on it, in a shuffled order.</summary>
    private void ShowMove()
    {
        image.Picture = KNArt.Name(Knot, Done);
        foreach (var t in targets) t.Remove();
        targets.Clear();
        shown.Clear();
        hinted.Hide();
        dragRope.Hide();
        if (Tied || Done >= Knot.Steps.Length)
        {
            workingEnd.Hide();
            hintButton.Hide();
            standingLabel.Hide();
            endLabel.Hide();
            return;
        }
        PlaceEndLabels();
        var step = Knot.Steps[Done];
        shown.AddRange(step.Wrong.Prepend(step.Target).OrderBy(_ => Host.Random.Next()));
        for (var i = 0; i < shown.Count; i++)
        {
            var index = i;
            // The knot is shown smaller beside the answers in a landscape window: its targets' words are set larger.
            var size = Landscape ? 34f : 28f;
            var t = Ui.Button(panel, "KnotTarget" + i, 300, 96, () => Choose(index), Ui.Style.Secondary, size);
            t.Get("Text").Text = (i + 1) + "  " + T(shown[i].Label);
            t.Get("Text").Width = 276;
            t.Width = Math.Min(Landscape ? 520 : 420, 60 + TextMetrics.LineWidth(t.Get("Text").Text!, size, true));
            t.Get("Text").Width = t.Width - 24;
            t.OutlineColor = Theme.Amber;
            t.Anchored(0, 0, 0.5f, 0.5f);
            t.Position = Clamp(PanelPoint(shown[i].At), t.Size);
            targets.Add(t);
        }
        SpreadTargets(PanelPoint(EndPoint()), [standingLabel, endLabel]);
        // The pointer and the end lie over the targets, so both can be reached.
        hinted.Remove();
        panel.Add(hinted);
        workingEnd.Remove();
        panel.Add(workingEnd);
        workingEnd.Show();
        workingEnd.Anchored(0, 0, 0.5f, 0.5f);
        workingEnd.Position = PanelPoint(EndPoint());
        hintButton.Show();
    }

    /// <summary>
    /// Moves the targets apart where their labels would overlap one another or the rope's end: each takes
    /// the nearest free place to where its move goes, tried outward in rings, so every label reads whole
    /// and can be tapped.
    /// </summary>
    private void SpreadTargets(Vector2 end, IEnumerable<Element> keepClearOf)
    {
        const float Gap = 12, EndClear = 60;
        var placed = keepClearOf.Where(e => e.Visible).ToList();
        bool Free(Element t, Vector2 at)
        {
            if (MathF.Abs(at.X - end.X) < t.Width / 2 + EndClear && MathF.Abs(at.Y - end.Y) < t.Height / 2 + EndClear) return false;
            foreach (var o in placed)
                if (MathF.Abs(at.X - o.Position.X) < (t.Width + o.Width) / 2 + Gap && MathF.Abs(at.Y - o.Position.Y) < (t.Height + o.Height) / 2 + Gap)
                    return false;
            return true;
        }
        foreach (var t in targets)
        {
            var wanted = t.Position;
            var best = wanted;
            var found = false;
            for (var ring = 0; ring <= 12 && !found; ring++)
            {
                var step = ring * 40f;
                foreach (var d in ring == 0 ? [Vector2.Zero] : new[] { new Vector2(0, step), new Vector2(0, -step), new Vector2(step, 0), new Vector2(-step, 0), new Vector2(step, step), new Vector2(-step, step), new Vector2(step, -step), new Vector2(-step, -step) })
                {
                    var at = Clamp(wanted + d, t.Size);
                    if (!Free(t, at)) continue;
                    best = at;
                    found = true;
                    break;
                }
            }
            t.Position = best;
            placed.Add(t);
        }
    }

    /// <summary>
    /// "standing part" where the rope comes into the picture, and "working end" beside the end, each
    /// pushed to the side of the rope away from the picture's middle.
    /// </summary>
    private void PlaceEndLabels()
    {
        standingLabel.Text = T("KN_standingPart");
        endLabel.Text = T("KN_workingEnd");
        foreach (var l in new[] { standingLabel, endLabel })
        {
            l.Width = TextMetrics.LineWidth(l.Text!, l.FontSize, true) + 40;
            l.Anchored(0, 0, 0.5f, 0.5f);
            l.Show();
        }
        var rope = Knot.RopeAfter(Done);
        var inside = Array.FindIndex(rope, p => Knot.Shown(p.XY) is { X: > 6 and < 94, Y: > 6 and < 94 });
        Place(standingLabel, PanelPoint(rope[Math.Max(0, inside)].XY));
        Place(endLabel, PanelPoint(EndPoint()));

        void Place(Element label, Vector2 at)
        {
            var away = at - panel.Size / 2;
            away = away.LengthSquared() < 1 ? new Vector2(0, 1) : Vector2.Normalize(away);
            // Off to the side the rope runs from, far enough to clear the rope and the end's ring.
            var offset = MathF.Abs(away.X) > MathF.Abs(away.Y) ? new Vector2(0, away.Y >= 0 ? 80 : -80) : new Vector2(away.X >= 0 ? -label.Width / 2 - 70 : label.Width / 2 + 70, 0);
            label.Position = Clamp(at + offset, label.Size);
        }
    }

    /// <summary>Where the rope's end lies in the picture now.</summary>
    private Vector2 EndPoint() => Knot.RopeAfter(Done)[^1].XY;

    /// <summary>A picture point (100 by 100, y down) in the panel's units (y up).</summary>
    private Vector2 PanelPoint(Vector2 p)
    {
        var size = panel.Size;
        var px = KNArt.ToPixels(Knot, p, size.X, size.Y);
        return new Vector2(px.X, size.Y - px.Y);
    }

    private Vector2 Clamp(Vector2 centre, Vector2 size) => new(
        Math.Clamp(centre.X, size.X / 2 + 8, panel.Width - size.X / 2 - 8),
        Math.Clamp(centre.Y, size.Y / 2 + 8, panel.Height - size.Y / 2 - 8));

    private void Drag(PointerEvent e)
    {
        var local = panel.ToLocal(e.Canvas);
        dragRope.Points = new[] { PanelPoint(EndPoint()), local };
        dragRope.Show();
        workingEnd.Position = local;
    }

    private void Release(PointerEvent e)
    {
        var local = panel.ToLocal(e.Canvas);
        dragRope.Hide();
        workingEnd.Position = PanelPoint(EndPoint());
        // A press without a drag takes nothing, however near a place it is.
        if (Vector2.Distance(e.Canvas, e.Start) < 30) return;
        var best = -1;
        var bestDistance = 110f;
        for (var i = 0; i < targets.Count; i++)
        {
            var d = Vector2.Distance(targets[i].Position, local);
            if (targets[i].ContainsWorldPoint(e.Canvas)) d = 0;
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        if (best >= 0) Choose(best);
    }

    private int? HintedTargetIndex()
    {
        var i = shown.FindIndex(t => t.Right);
        return i >= 0 ? i : null;
    }

    private void ShowHint()
    {
        if (Tied || HintedTargetIndex() is not { } i) return;
        Session.PlayClickSound();
        hinted.Anchored(0, 0, 0.5f, 0.5f);
        hinted.Position = targets[i].Position + new Vector2(0, targets[i].Height / 2 + 55);
        hinted.Show();
        feedback.Text = T(Knot.StepKey(Done));
    }

    /// <summary>Takes the end to the place shown as target <paramref name="index"/>.</summary>
    public void Choose(int index)
    {
        if (Tied || index < 0 || index >= shown.Count) return;
        var target = shown[index];
        if (target.Right)
        {
            Session.PlayClickSound();
            Done++;
            feedback.Text = Done < Knot.Steps.Length ? T(Knot.StepKey(Done - 1)) : "";
            if (Done == Knot.Steps.Length) FinishTying(Mistakes < 2);
            else ShowMove();
            return;
        }
        Mistakes++;
        PlayAnswerSound(false);
        var why = T(target.Fail!);
        if (Mistakes < 2)
        {
            feedback.Text = why + "\n" + T("KN_secondTry");
            // The wrong way is shown for a moment, then the end goes back.
            dragRope.Points = new[] { PanelPoint(EndPoint()), PanelPoint(target.At) };
            dragRope.Color = Theme.Bad.WithAlpha(0.8f);
            dragRope.Show();
            Invoke("undo", 1.2f, () =>
            {
                dragRope.Hide();
                dragRope.Color = Rgba.Hex(0xF2E6CC, 0.85f);
            });
            return;
        }
        // Both tries are gone: the knot is tied for the player to see, and counts wrong.
        feedback.Text = why + "\n" + T("KN_knotFailed");
        Done = Knot.Steps.Length;
        FinishTying(false);
    }

    private void FinishTying(bool right)
    {
        Tied = true;
        tiedRight = right;
        ShowMove();
        // Drawn tight in a few frames.
        for (var s = 1; s <= 5; s++)
        {
            var tight = s * 2;
            Invoke("tight" + s, s * 0.09f, () => image.Picture = KNArt.Name(Knot, Knot.Steps.Length, tight));
        }
        if (right && feedback.Text is "" or null) feedback.Text = I18N.Format("KN_tied", T(Knot.NameKey));
        else if (right) feedback.Text += "\n" + I18N.Format("KN_tied", T(Knot.NameKey));
        if (Kind == RoundKind.Kind.Exam)
        {
            Invoke("use", 0.6f, AskUse);
            return;
        }
        UpdateProgressBar();
        RecordAnswer(Knot.Key, right);
        PlayAnswerSound(right);
        if (right) Session.currentRightAnswers++;
        nextButton.Show();
    }

    /// <summary>In the exam, the use of the knot just tied: four uses on board to choose from.</summary>
    private void AskUse()
    {
        AskingUse = true;
        SetPanel(NamePanel);
        taskText.Text = I18N.Format("KN_askUse", T(Knot.NameKey));
        feedback.Text = "";
        var others = KNKnots.All.Where(k => k.Key != Knot.Key && !Alike(k, Knot)).OrderBy(_ => Host.Random.Next()).Take(3).ToList();
        SetAnswers(others.Select(k => T(k.UseKey)).Prepend(T(Knot.UseKey)).ToArray());
        ShowAnswerButtons(true);
    }

    private void ShowAnswerButtons(bool on)
    {
        foreach (var b in answers.Buttons) b.Visible = on;
    }

    // ---- naming ----

    /// <summary>Knots whose names or uses a learner could not tell apart in a question (a knot and its double or slipped form).</summary>
    private static bool Alike(Knot a, Knot b) =>
        a.Key.EndsWith(b.Key, StringComparison.Ordinal) || b.Key.EndsWith(a.Key, StringComparison.Ordinal);

    private void AskNames()
    {
        standingLabel.Hide();
        endLabel.Hide();
        var others = KNKnots.All.Where(k => k.Key != Knot.Key && !Alike(k, Knot)).OrderBy(_ => Host.Random.Next()).Take(3).ToList();
        SetAnswers(others.Select(k => T(k.NameKey)).Prepend(T(Knot.NameKey)).ToArray());
        workingEnd.Hide();
        hintButton.Hide();
        hinted.Hide();
        foreach (var t in targets) t.Remove();
        targets.Clear();
        shown.Clear();
    }

    /// <summary>Puts the right answer (first) at a random place among the four.</summary>
    private void SetAnswers(string[] labels)
    {
        var position = Host.Random.Next(0, 4);
        var w = 1;
        for (var pos = 0; pos < 4; pos++) answers.Text(pos).Text = pos == position ? labels[0] : labels[w++];
        answers.Fit(0);
        correctButtonName = FourAnswerPanel.Names[position];
    }

    private void Turn(int by)
    {
        Session.PlayClickSound();
        view = by == 4 ? (view + 4) % 8 : (view / 4) * 4 + (view % 4 + 1) % 4;
        image.Picture = KNArt.Name(Knot, Knot.Steps.Length, 10, view);
    }

    protected override void answerSelected(Element button)
    {
        if (Answered || (Kind is RoundKind.Kind.Tie || (Kind == RoundKind.Kind.Exam && !AskingUse))) return;
        UpdateProgressBar();
        var right = button.Name == correctButtonName;
        PlayAnswerSound(right);
        if (Kind == RoundKind.Kind.Exam)
        {
            // The knot counts once it is tied within its two tries and its use is told right.
            right = right && tiedRight;
            RecordAnswer(Knot.Key, right);
            if (right) Session.currentRightAnswers++;
            MarkAnswers(button);
        }
        else Judge(button);
        nextButton.Show();
    }

    private void MarkAnswers(Element button)
    {
        var correct = answers[FourAnswerPanel.Position(correctButtonName)];
        if (button != correct) answers.MarkWrong(button);
        answers.MarkRight(correct);
        answers.Frame(correct);
    }

    protected override int CoinForShare(double r)
    {
        if (Kind != RoundKind.Kind.Exam) return base.CoinForShare(r);
        // The exam is passed at six of seven: a pass earns silver, all seven gold, anything less no better than plastic.
        var right = (int)Math.Round(r * Session.currentQuestionCount);
        return right >= Session.currentQuestionCount ? GameManager.COIN_GOLD
            : right >= KNLevelProvider.ExamPassMark ? GameManager.COIN_SILVER
            : GameManager.COIN_PLASTIC;
    }

    protected override void restart()
    {
        CancelInvoke("use");
        if (Session.currentQuestionNr < Session.currentQuestionCount) NextKnot();
        else ShowResultScreen();
    }

    protected internal override bool OnKey(Key key)
    {
        if (!Tied && Kind is RoundKind.Kind.Tie or RoundKind.Kind.Exam && !AskingUse)
        {
            var n = key switch { Key.D1 => 0, Key.D2 => 1, Key.D3 => 2, Key.D4 => 3, _ => -1 };
            if (n >= 0 && n < targets.Count)
            {
                Host.Input.Click(targets[n]);
                return true;
            }
            if (key == Key.Space && targets.Count > 0)
            {
                ShowHint();
                return true;
            }
            return false;
        }
        return base.OnKey(key);
    }

    public override void showHelp()
    {
        var steps = string.Join("\n", Enumerable.Range(0, Knot.Steps.Length).Select(i => (i + 1) + ". " + T(Knot.StepKey(i))));
        helpImage.Get("helpText").Text = T(Knot.NameKey) + "\n\n" + steps + "\n\n" + T(Knot.UseKey);
    }

    public override string? AskedKey => Knot?.Key;

    protected override string ReportSubject => I18N.Format("KN_reportSubject", T(Knot.NameKey));

    protected override string MissedPrompt => taskText.Text ?? "";

    /// <summary>The knot as tied, beside a missed question that showed it (naming it, tying it); a use asked alone shows none.</summary>
    protected override IReadOnlyList<MissedPicture>? MissedPictures =>
        Kind == RoundKind.Kind.WhatFor ? null : [new MissedPicture(KNArt.Name(Knot, Knot.Steps.Length, 10, Kind == RoundKind.Kind.Which ? view : 0))];

    /// <summary>A knot named or chosen wrong is listed with the right button's answer; one tied wrong (no answers shown) with the knot's name.</summary>
    protected override MissedQuestion? DescribeMissed() =>
        answers.Buttons[0].ShownInTree ? base.DescribeMissed() : new MissedQuestion(MissedPrompt, T(Knot.NameKey), MissedPictures);
}
