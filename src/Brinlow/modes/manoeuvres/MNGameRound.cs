using System.Globalization;
using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Sound;

namespace Brinlow.Modes.Manoeuvres;

/// <summary>The round's course: the opening, the camera, the judgement of touches and the phases.</summary>
public sealed partial class MNGameController
{
    protected internal override void OnOpen()
    {
        if (Session.levelGroup?.levels is not { Count: > 0 } levels || levels[0] is not MNLevel level)
        {
            Host.Log.Info($"{Name} opened without a manoeuvre of its own; back to the dashboard");
            Session.gameMode = GameManager.GAME_MODE_MANEUVER;
            Open(Screens.DASHBOARD);
            return;
        }
        SetFrameRate(60);
        maxZoom = 10;
        (minZoom, cameraPosition) = ZoomFor(1080, 1920);
        // Berths bow to the quay have the quay ahead, at the top: the camera looks that much further up.
        if (level.background is MNLevel.BACKGROUND_HARBOUR_CROSS_3 or MNLevel.BACKGROUND_HARBOUR_CROSS_4)
            cameraPosition += new Vector2(0, 1);
        cameraZoomFrom = maxZoom;
        cameraZoomTo = minZoom;
        cameraLerpTime = 0;
        cameraAnimTime = ZOOM_IN_TIME;
        follow = cameraPosition;
        SetView(maxZoom);
        StartRound();
        currentPhase = 1;
        currentCorrectSteps.Clear();
        lastAnswerWasWrong = finished = false;
        foreach (var set in scene.GameArea.Get("Backgrounds").Children) set.Hide();
        foreach (var layout in Root.Get("Cockpit/Layouts").Children) layout.Hide();
        currentLevel = level;
        foreach (var code in level.UnknownSteps()) Host.Log.Error($"{level.key}: step code {code} is not in the step table");
        var goal = I18N.Format("mnBanner", T("levelGoal"), T(level.GetType().Name));
        // Under engine the boat's prop walk decides how she moves astern: the scene says it at the start.
        ShowBanner(level.UsesEngine ? goal + "\n" + T("MN_propeller_note") : goal);
        scene.PlaceEndOutline(level.endPosition, level.endRotation);
        scene.EndOutline.Hide();
        BindScene();
        Root.Get("Cockpit/Layouts").Child(level.cockpitLayout)?.Show();
        cockpit.UpdateExtraButtons(level);
        cockpit.ShowSailControls(level);
        Relayout();
        AdjustRopeControllers(scene.ShowBackground(level.background));
        level.Init(vessel, cockpit);
        help.level = level;
        help.Build(null);
        helpPointerWorld.Hide();
        helpPointerCockpit.Hide();
        Session.currentQuestionCount = level.AllSteps.Count();
        Session.currentQuestionNr = 0;
        ShowStepTitle();
        // Twelve seconds of sound are made on a worker the first time, so the opening frame never waits for them.
        sceneSound.ClipWhenReady(SoundBank.Prepare(MNSounds.Prefix + (level.bgSound ?? HARBOUR_SOUND)));
        if (Session.MusicOn) sceneSound.Play();
        else sceneSound.Stop();
        InitPhase();
    }

    /// <summary>Leaving mid-manoeuvre: the scene falls silent and nothing more moves or fires.</summary>
    protected internal override void OnClose()
    {
        sceneSound.Stop();
        CancelInvoke("centerWheel");
        CancelInvoke("centerGas");
        CancelInvoke("results");
        finished = true;
    }

    /// <summary>The banner under the title bar grows with its text, so a long step is never cut short.</summary>
    private void ShowBanner(string text)
    {
        levelTitleText.Text = text;
        FitBanner();
        levelTitlePanel.Show();
    }

    private void FitBanner()
    {
        var text = levelTitleText.Text ?? "";
        levelTitleText.Height = Math.Max(110, Art.Kit.TextPainter.HeightFor(text, levelTitleText.FontSize, levelTitleText.Width, levelTitleText.Bold));
        levelTitlePanel.Height = levelTitleText.Height + 20;
    }

    /// <summary>"Step n / count" names the step that is due, from the first; the bar shows the steps done.</summary>
    private void ShowStepTitle()
    {
        var due = Math.Min(Session.currentQuestionNr + 1, Session.currentQuestionCount);
        // A review says so, as the other rounds' reviews do.
        titleText.Text = T(Session.review != null ? "mistakesStep" : "step") + " " + due.ToString(CultureInfo.InvariantCulture) + " / "
            + Session.currentQuestionCount.ToString(CultureInfo.InvariantCulture);
        UpdateProgressBar();
    }

    /// <summary>Whether a step still to come handles a line at its bollard.</summary>
    private bool LinesLeft() =>
        currentCorrectSteps.Concat(currentLevel.steps.Skip(currentPhase - 1).SelectMany(p => p))
            .Any(c => stepToButton.TryGetValue(c, out var b) && b != "GetMOBButton" && MNSteps.SceneButtons.Contains(b));

    /// <summary>The line the crew makes fast first after stepping ashore, by its touch name; null when none follows.</summary>
    private string? FirstLineAshore() =>
        currentLevel.AllSteps.SkipWhile(c => c != MNLevel.CREW_OUT).Skip(1)
            .Select(c => stepToButton.GetValueOrDefault(c))
            .FirstOrDefault(b => b != null && b != "GetMOBButton" && MNSteps.SceneButtons.Contains(b));

    /// <summary>A point beside the hull, <paramref name="across"/> units to starboard of its middle (negative: to port).</summary>
    private Vector2 BesideHull(float across)
    {
        var hull = scene.Vessel;
        var (sin, cos) = MathF.SinCos(hull.Rotation * MathF.PI / 180);
        return hull.Position + new Vector2(across * cos, across * sin);
    }

    /// <summary>The crew steps off towards the bollard of the first line to make fast and waits beside it.</summary>
    private void CrewAshore()
    {
        var crew = scene.Crew;
        var hull = scene.Vessel.Position;
        var line = FirstLineAshore();
        Vector2 target;
        if (line != null && scene.Vessel.Find(line) is { ShownInTree: true } bollard)
        {
            var at = scene.GameArea.ToLocal(bollard.WorldCenter);
            var away = at - hull;
            target = at + (away.Length() > 1 ? Vector2.Normalize(away) : Vector2.UnitX) * 44;
        }
        else target = BesideHull((line?.EndsWith("PButton", StringComparison.Ordinal) == true ? -1 : 1) * (MNVesselLayout.HullWidth / 2 + 80));
        var way = target - hull;
        // The figure faces the way it walks (its picture looks up the canvas at rotation 0).
        crew.Rotation = MathF.Atan2(way.Y, way.X) * 180 / MathF.PI - 90;
        crew.Position = hull + way * 0.15f;
        crew.Show();
        Play(crew.MoveTo(target, 0.9f, Ease.Smooth));
    }

    private void CrewAboard()
    {
        var crew = scene.Crew;
        if (!crew.Visible) return;
        crew.Rotation += 180;
        Play(Tween.Sequence(crew.MoveTo(BesideHull(0), 0.9f, Ease.Smooth), Tween.Call(() => crew.Hide())));
    }

    private void SetView(float size)
    {
        ViewSize = size;
        scene.SetView(size, follow);
    }

    protected internal override void Update(float dt)
    {
        cameraLerpTime += dt;
        if (cameraLerpTime > cameraAnimTime) cameraLerpTime = cameraAnimTime;
        else
        {
            var s = Ease.Smooth(cameraLerpTime / cameraAnimTime);
            SetView(cameraZoomFrom + (cameraZoomTo - cameraZoomFrom) * s);
        }
        // A round opened without a manoeuvre leaves at once and has no vessel.
        if (vessel == null) return;
        FollowVessel(dt);
        vessel.Update(dt);
        cockpit.Update(dt);
        foreach (var r in ropes) r.Update();
        if (scene.AnchorLine.Visible) anchorRope?.Update();
        // The boom lies in its crutch when the main sail is down.
        boom.Visible = !(vessel.sails is { Visible: true } s2 && s2.Child("MainSail") is { Visible: true });
    }

    /// <summary>On open water nothing holds the eye but the vessel: the camera follows her as she sails.</summary>
    private void FollowVessel(float dt)
    {
        if (currentLevel.background != MNLevel.BACKGROUND_OPEN_WATER) return;
        var p = vessel.Position;
        var target = cameraPosition + new Vector2(p.X - MNSceneLayout.VesselScenePosition.X, p.Y - MNSceneLayout.VesselScenePosition.Y);
        follow += (target - follow) * Math.Min(1, dt * 2.5f);
        scene.SetView(ViewSize, follow);
    }

    public void InitPhase()
    {
        foreach (var code in currentLevel.steps[currentPhase - 1])
            if (!currentCorrectSteps.Contains(code)) currentCorrectSteps.Add(code);
    }

    public bool isButtonCorrectPrecheck(string buttonName) =>
        buttonToStep.TryGetValue(buttonName, out var codes) && codes.Any(currentCorrectSteps.Contains);

    private void ButtonTouched(Element button, string name)
    {
        if (userControllAllowed) ButtonSelected(button, name);
    }

    /// <summary>A drag of the lever or the wheel is read by its direction as one of their buttons.</summary>
    private void DragOnComponent(Element obj, Vector2 from, Vector2 to)
    {
        if (!userControllAllowed) return;
        string name;
        if (obj.Name == "Gas")
        {
            name = from.Y > to.Y ? "GasDownButton" : "GasUpButton";
            if (!isButtonCorrectPrecheck(name)) name = "Gas0Button";
        }
        else if (obj.Name == "Wheel")
        {
            var v = cockpit.wheel?.Anim.GetInteger("value") ?? 0;
            if (from.X > to.X) name = v == 1 && isButtonCorrectPrecheck("WheelStraightButton") ? "WheelStraightButton" : "WheelPortsideButton";
            else name = v == -1 && isButtonCorrectPrecheck("WheelStraightButton") ? "WheelStraightButton" : "WheelStarboardButton";
        }
        else return;
        ButtonSelected(obj, name);
    }

    /// <summary>The judgement of one touch.</summary>
    public void ButtonSelected(Element? obj, string buttonName)
    {
        if (!userControllAllowed || finished) return;
        levelTitlePanel.Hide();
        cockpit.ResetErrorStates();
        vessel.ResetErrorStates();
        helpPointerWorld.Hide();
        helpPointerCockpit.Hide();
        if (!buttonToStep.TryGetValue(buttonName, out var accepted)) return;
        var matches = accepted.Where(currentCorrectSteps.Contains).ToList();
        if (matches.Count == 0)
        {
            Wrong(obj, buttonName);
            return;
        }
        var step = matches[0];
        currentCorrectSteps.Remove(step);
        PlayAnswerSound(true);
        missedStep = step;
        RecordAnswer(MNMode.StepKey(currentLevel, currentPhase, step), !lastAnswerWasWrong);
        if (lastAnswerWasWrong) lastAnswerWasWrong = false;
        else Session.currentRightAnswers++;
        GoToNextPhaseIfNeeded();
        cockpit.PlayAnimationOnStep(step);
        vessel.PlayAnimationOnStep(step);
        if (step == MNLevel.CREW_OUT) CrewAshore();
        else if (step == MNLevel.CREW_IN) CrewAboard();
        if (!LinesLeft()) foreach (var r in ropes) r.ShowsTouch = false;
        Session.currentQuestionNr++;
        ShowStepTitle();
    }

    private int missedStep;

    /// <summary>A step done only after a wrong touch: the manoeuvre and the step it asked for.</summary>
    protected override MissedQuestion? DescribeMissed() =>
        new(T(currentLevel.GetType().Name), MNHelpController.StepText(T, currentLevel, currentPhase, missedStep));

    private void Wrong(Element? obj, string buttonName)
    {
        var p = currentCorrectSteps[0];
        var text = MNHelpController.StepText(T, currentLevel, currentPhase, p);
        ShowBanner(I18N.Format("mnBanner", T("nextStep"), text));
        PointAt(stepToButton[p]);
        // The control touched by mistake shows red until the next touch.
        if (MNSteps.SceneButtons.Contains(buttonName) && obj != null) vessel.PlayAnimationOnWrongAnswer(obj);
        else cockpit.PlayAnimationOnWrongAnswer(buttonName);
        PlayAnswerSound(false);
        wrongFlash.Anim.Play("WrongFlash");
        lastAnswerWasWrong = true;
    }

    /// <summary>Points at the control of the expected step: a line or the person in the scene, else a cockpit button.</summary>
    private void PointAt(string h)
    {
        if (MNSteps.SceneButtons.Contains(h))
        {
            var target = h == "GetMOBButton" ? scene.Mob : scene.Vessel.Find(h);
            if (target == null) return;
            helpPointerWorld.Position = scene.GameArea.ToLocal(target.WorldCenter);
            helpPointerWorld.Show();
            helpPointerWorld.Anim.Play("Bounce");
            return;
        }
        var button = Root.Get("Cockpit").Find(h);
        if (button == null)
        {
            Host.Log.Info("BUTTON WITH NAME " + h + " NOT FOUND!");
            return;
        }
        helpPointerCockpit.Position = Root.ToLocal(button.WorldCenter) + new Vector2(0, button.Height / 2 - 10);
        helpPointerCockpit.Show();
        helpPointerCockpit.Anim.Play("Bounce");
    }

    public void GoToNextPhaseIfNeeded()
    {
        if (currentCorrectSteps.Count > 0) return;
        currentLevel.PlayAnim(currentPhase - 1);
        var done = currentLevel.steps[currentPhase - 1];
        if (done.Contains(MNLevel.WHEEL_PB) || done.Contains(MNLevel.WHEEL_SB))
            Invoke("centerWheel", 1, () => { cockpit.CenterWheel(); vessel.CenterRudder(); });
        if (done.Contains(MNLevel.MOTOR_8) || done.Contains(MNLevel.MOTOR_R8))
            Invoke("centerGas", 1, () => { cockpit.CenterGas(); vessel.CenterGas(); });
        currentPhase++;
        if (currentLevel.steps.Length >= currentPhase)
        {
            InitPhase();
            return;
        }
        // Nothing more to judge: the camera zooms out while the last move plays, then the results.
        finished = true;
        cameraLerpTime = 0;
        cameraAnimTime = ZOOM_OUT_TIME;
        cameraZoomFrom = minZoom;
        cameraZoomTo = maxZoom;
        Session.FadeOut(sceneSound, 0.5f);
        Invoke("results", ZOOM_OUT_TIME, ShowResultScreen);
    }

    public override void showHelp()
    {
        levelTitlePanel.Hide();
        help.UpdateWithStep(currentPhase, currentCorrectSteps);
        help.Show();
        backButton.Hide();
    }

    public override void hideHelp()
    {
        help.Hide();
        backButton.Show();
    }
}
