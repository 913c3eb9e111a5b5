using System.Globalization;
using System.Numerics;
using Brinlow.Core;
using Brinlow.Modes.Manoeuvres.Scripts;
using Brinlow.Platform;

namespace Brinlow.Modes.Manoeuvres;

/// <summary>
/// The bare manoeuvre scene, opened from the developer screen: the harbour turn M100 played phase
/// by phase from "NextPhaseButton", every cockpit control working by touch, drag and keys, and each
/// harbour set shown with its lines made fast. It is for looking at and testing the scene, its
/// vessel and its lines apart from a round's steps, scoring and help.
/// </summary>
public sealed class MNSceneTestController : GameScreen
{
    public const string NAME = "MNSceneTest";

    private MNSceneLayout scene = null!;
    private VesselController vessel = null!;
    private CockpitController cockpit = null!;
    private readonly MNControl control = new();
    private readonly List<RopeLineController> ropes = new();
    private RopeController? anchorRope;
    private MNLevel level = null!;
    private Element phaseText = null!, poseText = null!, nextButton = null!, boom = null!;
    private int phase, backgroundIndex;

    public VesselController Vessel => vessel;
    public CockpitController Cockpit => cockpit;
    public MNLevel Level => level;
    public int Phase => phase;
    public IReadOnlyList<RopeLineController> Ropes => ropes;
    public string ShownBackground => MNLevel.Backgrounds[backgroundIndex];

    protected internal override void Build()
    {
        scene = new MNSceneLayout(Root);
        var (title, _) = Ui.NavBar(Root, "navTitle", OnBackKey);
        title.Text = T("mnSceneTitle");
        poseText = Ui.Label(Root, "PoseText", 860, 50, 28, color: Theme.Foam);
        poseText.Anchored(0.5f, 1, 0.5f, 1, 60, -168);
        poseText.Shadow = true;
        MNCockpitLayout.Build(Root, T);

        var bar = Root.Add("SceneBar", 1080, 110);
        bar.Anchored(0.5f, 0, 0.5f, 0, 0, MNCockpitLayout.Height + 20);
        nextButton = Ui.Button(bar, "NextPhaseButton", 380, 100, () => { Session.PlayClickSound(); NextPhase(); }, textSize: 40);
        nextButton.Anchored(1, 0.5f, 1, 0.5f, -30, 0);
        nextButton.Primary = true;
        phaseText = Ui.Label(bar, "PhaseText", 300, 60, 34, bold: true, color: Theme.Sand);
        phaseText.Anchored(1, 0.5f, 1, 0.5f, -430, 0);
        phaseText.Shadow = true;
        var bg = Ui.Button(Root, "BackgroundButton", 420, 84, () => { Session.PlayClickSound(); NextBackground(); }, Ui.Style.Secondary, 32);
        bg.Anchored(0, 1, 0, 1, 30, -236);
    }

    protected internal override void OnOpen() => Setup(0);

    /// <summary>Builds the scene anew on a background set and brings it into its start state.</summary>
    private void Setup(int background)
    {
        backgroundIndex = background;
        CancelInvoke("centerWheel");
        CancelInvoke("centerGas");
        if (vessel != null)
        {
            foreach (var n in new[] { "Water", "GameArea", "Cockpit" }) Root.Child(n)?.Remove();
            var rebuilt = new Element("rebuild", 1080, 1920) { Anchor = Vector2.Zero, Pivot = Vector2.Zero };
            scene = new MNSceneLayout(rebuilt);
            MNCockpitLayout.Build(rebuilt, T);
            // The scene goes under the bars and buttons, as when the screen was built.
            foreach (var e in rebuilt.Children.ToList())
                if (e.Name == "Cockpit") Root.InsertAt(Root.Get("SceneBar").IndexInParent, e);
                else Root.InsertAt(e.Name == "Water" ? 0 : 1, e);
        }
        control.userControllAllowed = true;
        vessel = new VesselController(scene.Vessel, control, Host.Log) { SceneRoot = Root };
        vessel.BindAnchor(scene.AnchorLine, scene.AnchorObject);
        vessel.Open();
        boom = scene.Vessel.Get("Boom");
        cockpit = new CockpitController(Root.Get("Cockpit"), Host, T, Host.Log) { SceneRoot = Root };
        cockpit.ButtonTouched += (_, name) => Touch(name);
        cockpit.DragOnComponent += (obj, from, to) => Dragged(obj.Name, from, to);
        ropes.Clear();
        ropes.AddRange(RopeLineController.ForVessel(scene.Vessel, Host.Log, touch => Touch(touch.Name)));
        anchorRope = new RopeController(scene.AnchorLine, scene.AnchorObject, null, scene.Vessel.Get("BowRoller"), null);
        scene.Mob.OnClick = () => Touch("GetMOBButton");

        var name0 = ShownBackground;
        AdjustRopeControllers(scene.ShowBackground(name0));
        Root.Get("BackgroundButton/Text").Text = T("MN_bg_" + name0);
        level = new MNLevel_M100();
        foreach (var code in level.UnknownSteps()) Host.Log.Error($"{level.key}: step code {code} is not in the step table");
        phase = 0;
        if (name0 == level.background)
        {
            level.Init(vessel, cockpit);
            cockpit.UpdateExtraButtons(level);
            scene.PlaceEndOutline(level.endPosition, level.endRotation);
            scene.EndOutline.Show();
            scene.EndOutline.Color = Rgba.White;
            nextButton.Show();
            phaseText.Show();
        }
        else
        {
            Preview(name0);
            nextButton.Hide();
            phaseText.Hide();
        }
        ShowPhase();
        Update(0);
    }

    /// <summary>Ties each line of the vessel to the bollard of its name in the shown background.</summary>
    private void AdjustRopeControllers(Element background) => RopeLineController.TieToBollards(ropes, background);

    /// <summary>How the vessel lies in each of the other sets: made fast with the lines that set is for.</summary>
    private void Preview(string background)
    {
        cockpit.PlayGasAnim(MNLevel.MOTOR_S);
        var wind = 0;
        switch (background)
        {
            case MNLevel.BACKGROUND_HARBOUR_ALONG_1:
                vessel.SetStarboardLinesActive(true);
                vessel.ShowFender(VesselController.FENDER_S);
                wind = 90;
                cockpit.UpdateExtraButtons(new Uses(MNLevel.CREW_OUT, MNLevel.CREW_IN, MNLevel.FENDER_BOW, MNLevel.PUSH_TO_P));
                break;
            case MNLevel.BACKGROUND_HARBOUR_ALONG_2:
                foreach (var h in new[] { vessel.bowLineP, vessel.sternLineP, vessel.bowSpringP, vessel.sternSpringP }) h?.Show();
                vessel.ShowFender(VesselController.FENDER_P);
                wind = 270;
                break;
            case MNLevel.BACKGROUND_HARBOUR_CROSS_1:
                vessel.SetMooringsActive(true);
                vessel.SetSternLinesActive(true);
                vessel.ShowFender(VesselController.FENDER_ALL);
                wind = 270;
                break;
            case MNLevel.BACKGROUND_HARBOUR_CROSS_2:
                // Stern to the pontoon with the anchor out ahead.
                vessel.SetSternLinesActive(true);
                vessel.ShowAnchorLine(true);
                vessel.ShowFender(VesselController.FENDER_ALL);
                break;
            case MNLevel.BACKGROUND_HARBOUR_CROSS_3:
            case MNLevel.BACKGROUND_HARBOUR_CROSS_4:
                vessel.SetSternMooringsActive(true);
                vessel.SetBowLinesActive(true);
                vessel.ShowFender(VesselController.FENDER_ALL);
                wind = 180;
                break;
            case MNLevel.BACKGROUND_OPEN_WATER:
                vessel.SetSailsActive(true);
                vessel.AdjustWaves(1, VesselController.SAILS);
                wind = 300;
                scene.Mob.Anim.Play("Show");
                cockpit.UpdateExtraButtons(new Uses(MNLevel.CALL_MOB, MNLevel.LOOK_MOB, MNLevel.THROW_LIFEBUOY, MNLevel.BOOM_F));
                break;
        }
        if (wind == 0 && background != MNLevel.BACKGROUND_OPEN_WATER) cockpit.SetNoWind();
        else cockpit.windMeter?.MoveMeterTo(new Vector3(0, 0, wind), true);
        vessel.sailsController?.MoveSails(Vector3.Zero, wind);
        scene.EndOutline.Hide();
    }

    private void NextBackground() => Setup((backgroundIndex + 1) % MNLevel.Backgrounds.Count);

    /// <summary>Plays the next phase of the script as a faultless round would, or starts again after the last.</summary>
    public void NextPhase()
    {
        if (ShownBackground != level.background) return;
        if (!control.userControllAllowed || vessel.IsMoving) return;
        if (phase >= level.steps.Length)
        {
            Setup(backgroundIndex);
            return;
        }
        var codes = level.steps[phase];
        level.PlayAnim(phase);
        foreach (var code in codes)
        {
            cockpit.PlayAnimationOnStep(code);
            vessel.PlayAnimationOnStep(code);
        }
        if (codes.Contains(MNLevel.WHEEL_SB) || codes.Contains(MNLevel.WHEEL_PB))
            Invoke("centerWheel", 1, () => { cockpit.CenterWheel(); vessel.CenterRudder(); });
        if (codes.Contains(MNLevel.MOTOR_8) || codes.Contains(MNLevel.MOTOR_R8))
            Invoke("centerGas", 1, () => { cockpit.CenterGas(); vessel.CenterGas(); });
        phase++;
        ShowPhase();
    }

    private void ShowPhase()
    {
        var done = phase >= level.steps.Length;
        phaseText.Text = done ? T("mnSceneDone") : I18N.Format("mnPhase", phase + 1, level.steps.Length);
        nextButton.Get("Text").Text = T(done ? "mnRestart" : "mnNextPhase");
    }

    /// <summary>A control touched on the test screen acts as the step it stands for.</summary>
    private void Touch(string button)
    {
        if (!control.userControllAllowed) return;
        cockpit.ResetErrorStates();
        vessel.ResetErrorStates();
        var gas = cockpit.gas?.Anim.GetInteger("value") ?? 0;
        int? code = button switch
        {
            "GasUpButton" => gas >= 1 ? MNLevel.MOTOR_8 : MNLevel.MOTOR_1,
            "GasDownButton" => gas <= -1 ? MNLevel.MOTOR_R8 : MNLevel.MOTOR_R1,
            "Gas0Button" => MNLevel.MOTOR_0,
            "WheelPortsideButton" => MNLevel.WHEEL_P,
            "WheelStarboardButton" => MNLevel.WHEEL_S,
            "WheelStraightButton" => MNLevel.WHEEL_C,
            _ => null,
        };
        if (code == null && MNSteps.buttonToStep.TryGetValue(button, out var codes))
        {
            // A line toggles: cast off when it is fast, made fast when it is not.
            var holder = ropes.FirstOrDefault(r => r.touchArea?.Name == button)?.Rope;
            code = holder != null && !holder.Visible && codes.Length > 1 ? codes[1] : codes[0];
        }
        if (code == null) return;
        if (code is MNLevel.ANCHOR_D) vessel.ShowAnchorLine(true);
        if (code is MNLevel.ANCHOR_U) vessel.ShowAnchorLine(false);
        if (vessel.sails is { Visible: true }) HandleSails(code.Value);
        cockpit.PlayAnimationOnStep(code.Value);
        vessel.PlayAnimationOnStep(code.Value);
    }

    /// <summary>
    /// Under sail the rope controls act on the sails: the halyard hoists and lowers the main, the
    /// furling line rolls the jib away and out, the sheets trim in towards the centreline or ease
    /// out until the cloth flies.
    /// </summary>
    private void HandleSails(int code)
    {
        var sails = vessel.sailsController!;
        switch (code)
        {
            case MNLevel.HALYARD_T: vessel.HideMainSail(false); break;
            case MNLevel.HALYARD_L: vessel.HideMainSail(true); break;
            case MNLevel.FURLING_T: vessel.HideForeSail(true); break;
            case MNLevel.FURLING_L: vessel.HideForeSail(false); break;
            case MNLevel.MAINSHEET_P_T or MNLevel.MAINSHEET_S_T: Sheet(sails.targetAnglesMain.Z, 0.5f, sails.MoveMainSheet, sails.ShowFlyingMainSail); break;
            case MNLevel.MAINSHEET_P_L or MNLevel.MAINSHEET_S_L: Sheet(sails.targetAnglesMain.Z, 1.6f, sails.MoveMainSheet, sails.ShowFlyingMainSail); break;
            case MNLevel.JIBSHEET_P_T or MNLevel.JIBSHEET_S_T: Sheet(sails.targetAnglesJib.Z, 0.5f, sails.MoveJibSheet, sails.ShowFlyingJibSail); break;
            case MNLevel.JIBSHEET_P_L or MNLevel.JIBSHEET_S_L: Sheet(sails.targetAnglesJib.Z, 1.6f, sails.MoveJibSheet, sails.ShowFlyingJibSail); break;
        }
    }

    private static void Sheet(float angle, float factor, Action<Vector3> move, Action<bool> flying)
    {
        // A sail sheeted right in keeps a few degrees; eased beyond 75 degrees it no longer draws.
        var side = angle < 0 ? -1 : 1;
        var to = Math.Clamp(MathF.Max(MathF.Abs(angle), 8) * factor, 8, 85);
        move(new Vector3(0, 0, side * to));
        flying(to > 75);
    }

    /// <summary>The lever and the wheel read the direction of a drag, as the round does.</summary>
    private void Dragged(string obj, Vector2 from, Vector2 to)
    {
        if (obj == "Gas") Touch(from.Y > to.Y ? "GasDownButton" : "GasUpButton");
        else if (obj == "Wheel") Wheel(left: from.X > to.X);
    }

    private void Wheel(bool left)
    {
        var v = cockpit.wheel?.Anim.GetInteger("value") ?? 0;
        Touch(left ? (v == 1 ? "WheelStraightButton" : "WheelPortsideButton") : (v == -1 ? "WheelStraightButton" : "WheelStarboardButton"));
    }

    protected internal override bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Left: Wheel(left: true); return true;
            case Key.Right: Wheel(left: false); return true;
            case Key.Up: Touch("GasUpButton"); return true;
            case Key.Down: Touch("GasDownButton"); return true;
            case Key.D0: Touch("Gas0Button"); return true;
            default: return false;
        }
    }

    protected internal override void OnBackKey()
    {
        Session.PlayClickSound();
        Open(Screens.DEVELOPER);
    }

    protected internal override void Update(float dt)
    {
        vessel.Update(dt);
        cockpit.Update(dt);
        foreach (var r in ropes) r.Update();
        if (scene.AnchorLine.Visible) anchorRope?.Update();
        // The boom lies in its crutch when the main sail is down.
        boom.Visible = !(vessel.sails is { Visible: true } s && s.Child("MainSail") is { Visible: true });
        // The pose is read out ten times a second while moving (each new text is a new picture) and at once when still.
        if (!vessel.IsMoving || Host.Frame % 6 == 0)
        {
            var p = vessel.Position;
            poseText.Text = I18N.Format("mnPose", F(p.X), F(p.Y), F(vessel.Rotation.Z));
        }
        if (phase >= level.steps.Length && !vessel.IsMoving) scene.EndOutline.Color = Theme.Good;
    }

    private static string F(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The steps a set is made for, so the cockpit shows the extra buttons that go with it.</summary>
    private sealed class Uses : MNLevel
    {
        public Uses(params int[] codes) => steps = new[] { codes };
        public override void Init(VesselController v, CockpitController c) { }
        public override void PlayAnim(int phase) { }
    }
}
