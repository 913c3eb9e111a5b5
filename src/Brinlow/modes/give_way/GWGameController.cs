using System.Numerics;
using Brinlow.Core;
using Brinlow.Modes.Manoeuvres;
using Brinlow.Platform;

namespace Brinlow.Modes.GiveWay;

/// <summary>
/// "GWGameScene": an own vessel sails up the screen, another comes into view on a course that meets
/// it, and the user turns to starboard, to port or keeps course. The own vessel then makes the
/// right manoeuvre by itself, the other reacts, both turn back once clear, and the next encounter
/// starts when the other vessel has left the view.
/// </summary>
public sealed partial class GWGameController : GameController
{
    public const int STATE_PLAYING = 1, STATE_PAUSING = 2, STATE_SKIPPING = 3;
    public const float LERP_TIME = 3;
    /// <summary>The wind meter's resting angle when the own vessel is power-driven.</summary>
    public const float WIND_NEUTRAL = 55;
    public static readonly Rgba RIGHT = C(0, 255, 0, 119), WRONG = C(255, 0, 0, 119), START = C(255, 255, 255, 255);
    public static readonly Rgba CIRCLE_RIGHT = C(0, 255, 0, 255), CIRCLE_WRONG = C(255, 0, 0, 255);

    public List<GWQuestions.Question> levelQuestions { get; private set; } = new();
    public GWQuestions.Question currentQuestion { get; private set; }
    public string currentRule { get; private set; } = "";
    /// <summary>The other vessel's look this encounter: "power", "sailing-power", "fishing", …</summary>
    public string otherVesselName { get; private set; } = "";
    public int state { get; private set; }
    public bool answerSelected { get; private set; }
    public bool mirroredDirectionSelected { get; private set; }
    public bool changeCourse1Done { get; private set; }
    public bool changeCourse2Done { get; private set; }
    /// <summary>Whether the user's answer (or the missing one) was right; null until the manoeuvre starts.</summary>
    public bool? answeredRight { get; private set; }
    public float gameSpeed { get; private set; } = 1;

    protected internal override void OnOpen()
    {
        if (Session.levelGroup?.levels is not { Count: > 0 } levels || levels[0] is not GWLevel)
        {
            Host.Log.Info($"{Name} opened without a group of encounters; back to the dashboard");
            Session.gameMode = GameManager.GAME_MODE_GIVE_WAY;
            Open(Screens.DASHBOARD);
            return;
        }
        SetFrameRate(60);
        StartRound();
        levelQuestions = levels.OfType<GWLevel>().Select(l => l.question).ToList();
        if (IsQuickGame())
        {
            // Every player of a quick game meets the encounter drawn for the first one.
            if (Session.quickGameGWLevel is not GWLevel shared)
                Session.quickGameGWLevel = shared = (GWLevel)levels[Host.Random.Next(0, levels.Count)];
            levelQuestions = new List<GWQuestions.Question> { shared.question };
            helpButton.Hide();
            backButton.Hide();
        }
        helpRuleTitle.Text = "";
        StartGame();
    }

    /// <summary>Sets the scene up for the next encounter, or closes the round after the last.</summary>
    public void StartGame()
    {
        own.Place(Vector3.Zero, Vector3.Zero);
        other.Place(other.Position, Vector3.Zero);
        FollowOwn();
        bg.Reset(Vector2.Zero);
        (windStartCourse, windTargetCourse) = (Heading(WIND_NEUTRAL), Heading(WIND_NEUTRAL));
        nextButton.Hide();
        pauseButton.Hide();
        if (Session.currentQuestionNr >= Session.currentQuestionCount)
        {
            if (IsQuickGame()) QuickGameTurn.End(Game);
            else ShowResultScreen();
            return;
        }
        answers.Hide();
        changeCourse1Done = changeCourse2Done = mirroredDirectionSelected = false;
        answeredRight = null;
        var previous = currentQuestion;
        currentQuestion = ChooseQuestion(previous);

        var sailing = currentQuestion.ownVesselType != GWQuestions.VESSEL_TYPE_POWER;
        own.Dress(sailing ? "VesselsTop\\sailing_no_sail" : "VesselsTop\\power");
        if (sailing) own.Sails.ShowSails(); else own.Sails.HideSails();
        if (currentQuestion.ownVesselType == GWQuestions.VESSEL_TYPE_SAILING)
        {
            // A sailing vessel's rules turn on the wind, so the meter always shows this encounter's wind.
            windStartCourse = windTargetCourse = Heading(currentQuestion.windDirection);
            windCurrentLerpTime = LERP_TIME;
            other.Place(new Vector3(10, 10, 10), other.Rotation);
        }
        windMeter.Rotation = windStartCourse.Z;
        ShowQuestion();
    }

    /// <summary>Draws an encounter that is not the previous one; now and then the kayak outside the first two groups.</summary>
    public GWQuestions.Question ChooseQuestion(GWQuestions.Question previous)
    {
        if (ReviewKeyAt(Session.currentQuestionNr + 1) is { } due && Asked(l => l.key == due) is { } reviewed) return reviewed.question;
        var rng = Host.Random;
        GWQuestions.Question q;
        var tries = 0;
        do q = DrawSpecial() is GWLevel kayak ? kayak.question : levelQuestions[rng.Next(0, levelQuestions.Count)];
        // A group of one encounter can only repeat it.
        while (q == previous && ++tries < 200);
        return q;
    }

    public void ShowQuestion()
    {
        var s = Session;
        s.currentQuestionNr++;
        titleText.Text = QuestionWord + " " + s.currentQuestionNr + " / " + s.currentQuestionCount;
        nextText.Text = T(s.currentQuestionNr == s.currentQuestionCount ? "results" : "nextQuestion");
        if (IsQuickGame())
        {
            titleText.Text = QuickGameTurn.Title(Game);
            // The turn's last question leads to the ranking after the last player, else to the next player.
            var lastPlayer = s.quickGameCurrentPlayer >= s.quickGamePlayers.Count;
            nextText.Text = T(s.quickGameCurrentQuestion + 1 < s.quickGameQuestionCount ? "nextQuestion" : lastPlayer ? "results" : "QG_nextPlayer");
        }
        other.Waves.Show();
        other.WakeShare = Math.Clamp(currentQuestion.otherSpeed / GWQuestions.OWN_SPEED, 0.2f, 1);
        var q = currentQuestion;
        var rng = Host.Random;
        var showSails = false;
        switch (q.otherVesselType)
        {
            case GWQuestions.VESSEL_TYPE_POWER:
                showSails = rng.Next(0, 3) == 0;
                otherVesselName = showSails ? "sailing-power" : "power";
                other.Dress("VesselsTop\\" + otherVesselName);
                break;
            case GWQuestions.VESSEL_TYPE_1:
                var looks = GWQuestions.OtherLooks(q.otherVesselType);
                otherVesselName = looks[rng.Next(0, looks.Count)];
                other.Dress("VesselsTop\\" + otherVesselName);
                break;
            case GWQuestions.VESSEL_TYPE_SAILING:
                showSails = true;
                otherVesselName = "sailing";
                other.Dress("VesselsTop\\sailing_no_sail");
                break;
            case GWQuestions.VESSEL_TYPE_KAYAK:
                otherVesselName = "special_kayak";
                other.Dress("VesselsTop\\special_kayak");
                other.Waves.Hide();
                break;
            default:
                otherVesselName = "sailing";
                other.Dress("VesselsTop\\sailing_not_visible");
                break;
        }
        if (showSails) other.Sails.ShowSails(); else other.Sails.HideSails();
        binocularImage.Picture = GWQuestions.SignPicture(otherVesselName);
        binocularText.Text = T(otherVesselName + "_short");
        currentRule = q.rule + (q.ownVesselType == GWQuestions.VESSEL_TYPE_SAILING ? "_sailing_" : "_power_") + otherVesselName + GWQuestions.Role(q);

        originalDist = -1;
        var r = rng.Next(6, 15);
        FollowOwn();
        var offset = new Vector2(q.otherVesselPosition.X, q.otherVesselPosition.Y) * StartScale(q);
        var start = own.Position + new Vector3(Rotate(offset, own.Rotation.Z), 0);
        var heading = Heading(own.Rotation.Z + q.otherVesselDirection + 3 - r);
        other.Place(start, heading);
        otherStartCourse = otherTargetCourse = heading;
        gameSpeed = 1;
        playerCircle.Hide();
        verdict.Hide();
        verdictNote.Hide();
        verdict.Height = VerdictHeight;
        foreach (var b in AnswerButtons) b.Fill = START;
        own.Sails.MoveSails(ownTargetCourse, q.windDirection);
        other.Sails.MoveSails(otherTargetCourse, q.windDirection);
        encounterTime = unseenTime = 0;
        Invoke(nameof(TriggerPlaying), 0.1f, TriggerPlaying);
    }

    public void TriggerPlaying()
    {
        AdjustProgressBar(100);
        answerSelected = false;
        state = STATE_PLAYING;
    }

    /// <summary>The bar's width as a share of its track; more than the whole shows it full.</summary>
    public void AdjustProgressBar(float fraction) =>
        progressBar.Width = Math.Clamp(fraction, 0, 1) * MathF.Truncate(progressBar.Parent!.Width);

    public void goToStarboard() => Answer(answerStarboardButton, q => q.ownCourseChange < 0, q => q.ownCourseChange > 0 && q.mirroredDirection);

    public void goToPort() => Answer(answerPortButton, q => q.ownCourseChange > 0, q => q.ownCourseChange < 0 && q.mirroredDirection);

    public void goToStraight() => Answer(answerStraightButton, q => q.ownCourseChange == 0, _ => false);

    private void Answer(Element button, Func<GWQuestions.Question, bool> right, Func<GWQuestions.Question, bool> mirrored)
    {
        if (answerSelected || state != STATE_PLAYING || changeCourse1Done) return;
        Session.PlayClickSound();
        answerSelected = true;
        showAnswers();
        button.Fill = button.Fill!.Value.WithAlpha(1);
        var q = currentQuestion;
        var straight = button == answerStraightButton;
        // Keeping course starts the manoeuvre before the judgement; a turn needs to know its side first.
        if (straight) ChangeOwnCourse1();
        var isMirror = mirrored(q);
        var isRight = right(q) || isMirror;
        if (!straight) mirroredDirectionSelected = isMirror;
        answeredRight = isRight;
        playerCircle.Color = isRight ? CIRCLE_RIGHT : CIRCLE_WRONG;
        playerCircle.Show();
        playerCircle.Anim.Play("Pop");
        PlayAnswerSound(isRight);
        ShowVerdict(isRight, answered: true);
        if (isRight) Session.currentRightAnswers++;
        if (isRight && IsQuickGame()) QuickGameEarnScore();
        if (!straight) ChangeOwnCourse1();
        nextButton.Show();
        pauseButton.Show();
    }

    /// <summary>Shows the next and pause buttons and colours the answers: the right side green, the others red.</summary>
    public void showAnswers()
    {
        nextButton.Show();
        pauseButton.Show();
        var q = currentQuestion;
        if (q.ownCourseChange != 0)
        {
            var (own, opposite) = q.ownCourseChange < 0 ? (answerStarboardButton, answerPortButton) : (answerPortButton, answerStarboardButton);
            own.Fill = RIGHT;
            opposite.Fill = q.mirroredDirection ? RIGHT : WRONG;
            answerStraightButton.Fill = WRONG;
        }
        else
        {
            answerStarboardButton.Fill = answerPortButton.Fill = WRONG;
            answerStraightButton.Fill = RIGHT;
        }
    }

    /// <summary>A missed encounter: the rule's picture of it and the move the rules ask.</summary>
    protected override MissedQuestion? DescribeMissed() =>
        new(T("missedGW"), Move(currentQuestion), [new MissedPicture("GWRules\\" + currentRule)]);

    private string Move(GWQuestions.Question q) => q.ownCourseChange == 0 ? T("GW_answer_straight")
        : q.mirroredDirection ? T("GW_answer_either")
        : T(q.ownCourseChange < 0 ? "GW_answer_starboard" : "GW_answer_port");

    private GWLevel? Asked(Func<GWLevel, bool> which) => Session.levelGroup?.levels?.OfType<GWLevel>().FirstOrDefault(which);

    /// <summary>Says under the title whether the answer was right, and if not, which move the rules ask.</summary>
    private void ShowVerdict(bool right, bool answered)
    {
        var q = currentQuestion;
        RecordAnswer(Asked(l => l.question == q)?.key, right);
        var move = Move(q);
        verdictText.Text = right ? T("GW_verdict_right") : I18N.Format(answered ? "GW_verdict_wrong" : "GW_verdict_missed", move);
        verdictText.TextColor = right ? Theme.Good : Theme.Coral;
        verdict.Show();
        verdict.Anim.Play("Show");
        NoteStandOnAction();
    }

    private const float VerdictHeight = 96, VerdictNoteHeight = 84;

    /// <summary>
    /// When the rules' answer was to keep course but the manoeuvre began so late that the own vessel
    /// had to turn as well, the verdict says why, so what the player sees does not contradict it.
    /// </summary>
    private void NoteStandOnAction()
    {
        var acted = changeCourse1Done && currentQuestion.ownCourseChange == 0 && ownTurn != 0;
        verdictNote.Visible = acted;
        if (acted) verdictNote.Text = T("GW_standon_late");
        verdict.Height = acted ? VerdictHeight + VerdictNoteHeight : VerdictHeight;
    }

    /// <summary>The player whose turn it is gains a point.</summary>
    public void QuickGameEarnScore() => Session.QuickGameEarnScore();

    public void Pause()
    {
        Session.PlayClickSound();
        if (state == STATE_PLAYING) state = STATE_PAUSING;
        else if (state == STATE_PAUSING) state = STATE_PLAYING;
        pauseButton.Picture = state == STATE_PAUSING ? "GW\\resume" : "GW\\pause";
    }

    public override void showHelp()
    {
        if (state == STATE_PLAYING) state = STATE_PAUSING;
        helpRuleTitle.Text = T(currentQuestion.rule);
        helpRuleImage.Picture = "GWRules\\" + currentRule;
        // One picture serves a rule in both its mirror images; shown for the other one, it is mirrored too.
        var mirrored = GWQuestions.Mirrors(GWQuestions.PictureSource(currentQuestion, otherVesselName), currentQuestion);
        helpRuleImage.Scale = new Vector2(mirrored ? -1 : 1, 1);
        helpWindNote.Text = Art.GiveWay.GWScene.Of(currentQuestion).ShowsWind ? T("GW_wind_note") : "";
    }

    public override void hideHelp()
    {
        if (state == STATE_PAUSING) state = STATE_PLAYING;
        pauseButton.Picture = "GW\\pause";
    }

    private bool heldForAlert;

    /// <summary>The encounter stands still while the round's alert is read.</summary>
    protected override void HoldRound(bool hold)
    {
        if (hold && state == STATE_PLAYING)
        {
            state = STATE_PAUSING;
            heldForAlert = true;
        }
        else if (!hold && heldForAlert)
        {
            heldForAlert = false;
            if (state == STATE_PAUSING) state = STATE_PLAYING;
        }
    }

    /// <summary>Ends the encounter: everything back to rest, a white blend, and the next one a moment later.</summary>
    public void JumpToNextQuestion()
    {
        if (state == STATE_SKIPPING) return;
        if (state == 0) return;
        state = STATE_SKIPPING;
        ownStartCourse = ownTargetCourse = otherStartCourse = otherTargetCourse = windStartCourse = windTargetCourse = Vector3.Zero;
        ownCurrentLerpTime = otherCurrentLerpTime = windCurrentLerpTime = 0;
        gameSpeed = 1;
        oldX = oldY = 1;
        oldDist = originalDist = -1;
        changeCourse1Done = changeCourse2Done = false;
        whiteBlend.Anim.Play("WhiteBlend");
        Invoke(nameof(StartGame), 0.1f, StartGame);
    }

    private void OnNext()
    {
        Session.PlayClickSound();
        JumpToNextQuestion();
    }

    protected internal override bool OnKey(Key key)
    {
        if (helpImage.Anim.CurrentState == "Show" || !answers.ShownInTree) return false;
        var button = key switch
        {
            Key.Left => answerPortButton,
            Key.Right => answerStarboardButton,
            Key.Up => answerStraightButton,
            _ => null,
        };
        if (button == null) return false;
        Host.Input.Click(button);
        return true;
    }

    private static Rgba C(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    private Element[] AnswerButtons => new[] { answerStarboardButton, answerPortButton, answerStraightButton };

    private static Vector3 Heading(float z) => new(0, 0, z);

    /// <summary>A vector turned counter-clockwise by degrees.</summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var a = degrees * MathF.PI / 180;
        var (sin, cos) = MathF.SinCos(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private static Vector3 Direction(Vector3 rotation) => new(GWPassage.Direction(rotation.Z), 0);
}
