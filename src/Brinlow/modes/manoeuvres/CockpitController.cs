using System.Numerics;
using Brinlow.Platform;

namespace Brinlow.Modes.Manoeuvres;

/// <summary>
/// The cockpit panel: the wheel, the gas lever with its engine-off marker, the anchor winch, six
/// rope clutches, the wind meter and the row of extra buttons. It makes the panel follow each
/// accepted step, shows the extra buttons a script needs and highlights a control in red.
/// Touches and drags are handed on to whoever judges them (<see cref="ButtonTouched"/>,
/// <see cref="DragOnComponent"/>).
/// </summary>
public sealed class CockpitController
{
    public const string NO_WIND = "MN\\windMeter_noWind", WIND = "MN\\windMeter";
    /// <summary>How far the lever's knob travels from neutral for "value" 1 and 8, canvas units.</summary>
    public const float GAS_STEP = 62, GAS_FULL = 130;
    private static readonly Rgba Red = new(1, 0, 0);

    private readonly Element root;
    private readonly Log log;
    private readonly Func<string, string> text;
    private float wheelShown, knobShown;

    public readonly Element? wheel, wheelImage, gas, anchor;
    public readonly Element? ropeClutchMainPortside, ropeClutchMainStarboard, ropeClutchForePortside, ropeClutchForeStarboard,
        ropeClutchHalyard, ropeClutchFurling;
    public readonly Element? windmeter, extraButtons;
    public Element? lastWrongImage;
    public (byte R, byte G, byte B, byte A) wrongImageOrigColor;
    public int lastStep = -1;

    /// <summary>A cockpit or extra button was touched: the button and its name.</summary>
    public event Action<Element, string>? ButtonTouched;
    /// <summary>The lever ("Gas") or the wheel ("Wheel") was dragged: the object, where the drag began and where it is.</summary>
    public event Action<Element, Vector2, Vector2>? DragOnComponent;

    public CockpitController(Element cockpit, Host host, Func<string, string> text, Log log)
    {
        root = cockpit;
        this.log = log;
        this.text = text;
        wheel = cockpit.Find("Wheel");
        wheelImage = wheel?.Find("WheelImage");
        gas = cockpit.Find("Gas");
        anchor = cockpit.Find("AnchorWinch");
        ropeClutchMainPortside = cockpit.Find("ClutchMainPortside");
        ropeClutchMainStarboard = cockpit.Find("ClutchMainStarboard");
        ropeClutchForePortside = cockpit.Find("ClutchForePortside");
        ropeClutchForeStarboard = cockpit.Find("ClutchForeStarboard");
        ropeClutchHalyard = cockpit.Find("ClutchHalyard");
        ropeClutchFurling = cockpit.Find("ClutchFurling");
        windmeter = cockpit.Find("Windmeter");
        extraButtons = cockpit.Find("ExtraButtons");
        if (windmeter?.Find("WindmeterPin") is { } pin) windMeter = new WindMeterController(pin);

        Label(ropeClutchFurling, text("clutchFurling"));
        Label(ropeClutchHalyard, text("clutchHalyard"));
        Label(ropeClutchMainPortside, text("clutchMainSheet"));
        Label(ropeClutchMainStarboard, text("clutchMainSheet"));
        Label(ropeClutchForePortside, text("clutchJibSheet"));
        Label(ropeClutchForeStarboard, text("clutchJibSheet"));
        ShareClutchSizes();

        foreach (var name in MNSteps.CockpitButtons.Concat(MNSteps.ExtraButtons))
            if (cockpit.Find(name) is { } b)
            {
                var button = b;
                button.OnClick = () => ButtonTouched?.Invoke(button, button.Name);
            }
        foreach (var control in new[] { gas, wheel })
            if (control != null)
            {
                var c = control;
                _ = new SwipeRecognizer(c, host, (from, to) => DragOnComponent?.Invoke(c, from, to));
            }
    }

    public WindMeterController? windMeter { get; }
    /// <summary>The scene, where the objects touched directly are found for a highlight.</summary>
    public Element? SceneRoot { get; set; }

    private static void Label(Element? clutch, string text)
    {
        if (clutch?.Find("ClutchImage/Text") is { } t) t.Text = text;
    }

    /// <summary>
    /// A manoeuvre under engine has no sheets, halyard or furling line to work: its cockpit shows
    /// no rope clutch, unless the script itself asks for one. Sailing manoeuvres show all six.
    /// </summary>
    public void ShowSailControls(MNLevel level)
    {
        var underSail = !level.GetType().Name.StartsWith("MNLevel_M", StringComparison.Ordinal);
        var used = level.AllSteps.Select(c => MNSteps.stepToButton.GetValueOrDefault(c)).ToHashSet();
        var anyClutch = false;
        foreach (var (name, _, inName, outName) in MNCockpitLayout.Clutches)
            if (root.Find(name) is { } clutch)
            {
                clutch.Visible = underSail || used.Contains(inName) || used.Contains(outName);
                anyClutch |= clutch.Visible;
            }
        // Without a clutch there is no band for them: the screen lays the shorter power cockpit out.
        UnderSail = anyClutch;
    }

    /// <summary>Whether the cockpit shows its clutch band (a sailing manoeuvre, or one that works a line); until a script is shown, yes.</summary>
    public bool UnderSail { get; private set; } = true;

    /// <summary>Shows the extra buttons the script uses, in a row in the order of their codes.</summary>
    /// <summary>
    /// Names of one role share one size: the plates' names, and the take-in and let-out words under
    /// them; again whenever the cockpit gives them other widths (a landscape window).
    /// </summary>
    public void ShareClutchSizes(float captionSize = 24)
    {
        var clutches = new[] { ropeClutchMainPortside, ropeClutchForePortside, ropeClutchHalyard, ropeClutchFurling,
            ropeClutchForeStarboard, ropeClutchMainStarboard }.OfType<Element>().ToList();
        Core.Ui.ShareFontSize(clutches.Select(c => c.Find("ClutchImage/Text")).OfType<Element>(), 26);
        Core.Ui.ShareFontSize(clutches.SelectMany(c => new[] { c.Find("InCaption"), c.Find("OutCaption") }).OfType<Element>(), captionSize);
    }

    public void UpdateExtraButtons(MNLevel level)
    {
        usedExtras = level.AllSteps.ToHashSet();
        for (var code = MNLevel.CREW_OUT; code <= MNLevel.BOOM_F; code++)
            Extra(code)?.Hide();
        PlaceExtraButtons();
    }

    private HashSet<int> usedExtras = new();

    /// <summary>How far apart the shown extra buttons stand: 90 units; a little more where their row is shown larger (a landscape window), so their captions keep apart.</summary>
    public float ExtraSpacing
    {
        get => extraSpacing;
        set
        {
            extraSpacing = value;
            PlaceExtraButtons();
        }
    }

    private float extraSpacing = 90;

    private void PlaceExtraButtons()
    {
        var n = 0;
        for (var code = MNLevel.CREW_OUT; code <= MNLevel.BOOM_F; code++)
        {
            if (!usedExtras.Contains(code) || Extra(code) is not { } b) continue;
            b.Show();
            b.Position = new Vector2(extraSpacing * n + 10, -10);
            // The word stands on a plate of its own, so a moored hull or the pier behind it never swallows it.
            var caption = b.Get("Caption");
            caption.Width = Math.Min(extraSpacing - 4, TextMetrics.LineWidth(caption.Text ?? "", caption.FontSize, true) + 12);
            caption.Fill = Core.Theme.Night.WithAlpha(0.78f);
            caption.CornerRadius = 10;
            n++;
        }
    }

    private Element? Extra(int code) => MNSteps.Find(code) is { } s ? extraButtons?.Child(s.HintButton) : null;

    public void PlayAnimationOnStep(int step)
    {
        if (!MNSteps.IsCode(step))
        {
            log.Error($"cockpit: step code {step} is not in the step table");
            return;
        }
        PlayWheelAnim(step);
        PlayGasAnim(step);
        PlayRopeClutchAnim(step);
        lastStep = step;
    }

    public void PlayWheelAnim(int step)
    {
        switch (step)
        {
            case 30: wheel?.Anim.SetInteger("value", 0); break;
            case 32 or 35 or 36 or 39 or 40: wheel?.Anim.SetInteger("value", 1); break;
            case 33 or 34 or 37 or 38 or 41: wheel?.Anim.SetInteger("value", -1); break;
        }
    }

    public void PlayGasAnim(int step)
    {
        switch (step)
        {
            case MNLevel.MOTOR_S: gas?.Child("OffImage")?.Hide(); break;
            case MNLevel.MOTOR_0: gas?.Anim.SetInteger("value", 0); break;
            case MNLevel.MOTOR_1: gas?.Anim.SetInteger("value", 1); break;
            // Full ahead keeps the lever where it is.
            case MNLevel.MOTOR_8: break;
            case MNLevel.MOTOR_R1: gas?.Anim.SetInteger("value", -1); break;
            case MNLevel.MOTOR_R8: gas?.Anim.SetInteger("value", -8); break;
            case MNLevel.MOTOR_K: gas?.Child("OffImage")?.Show(); break;
        }
    }

    public void PlayRopeClutchAnim(int step)
    {
        var (control, state) = step switch
        {
            110 or 113 => (anchor, "AnchorOut"),
            111 or 112 => (anchor, "AnchorIn"),
            120 => (ropeClutchHalyard, "In"),
            121 => (ropeClutchHalyard, "Out"),
            130 => (ropeClutchFurling, "In"),
            131 => (ropeClutchFurling, "Out"),
            140 => (ropeClutchForeStarboard, "In"),
            141 or 145 => (ropeClutchForeStarboard, "Out"),
            142 => (ropeClutchForePortside, "In"),
            143 or 144 => (ropeClutchForePortside, "Out"),
            152 => (ropeClutchMainPortside, "In"),
            150 or 155 => (ropeClutchMainPortside, "Out"),
            153 => (ropeClutchMainStarboard, "In"),
            151 or 154 => (ropeClutchMainStarboard, "Out"),
            _ => ((Element?)null, ""),
        };
        control?.Anim.Play(state);
    }

    /// <summary>Highlights the control that belongs to a button name in red, remembering its colour.</summary>
    public void PlayAnimationOnWrongAnswer(string buttonName)
    {
        var picture = buttonName switch
        {
            "WheelStraightButton" or "WheelPortsideButton" or "WheelStarboardButton" => wheelImage,
            "GasUpButton" or "GasDownButton" or "Gas0Button" => gas?.Child("BG"),
            "AnchorUpButton" or "AnchorDownButton" => anchor?.Child("WinchImage") ?? anchor,
            "ForePortsideInButton" or "ForePortsideOutButton" => ClutchPicture(ropeClutchForePortside),
            "ForeStarboardInButton" or "ForeStarboardOutButton" => ClutchPicture(ropeClutchForeStarboard),
            "MainPortsideInButton" or "MainPortsideOutButton" => ClutchPicture(ropeClutchMainPortside),
            "MainStarboardInButton" or "MainStarboardOutButton" => ClutchPicture(ropeClutchMainStarboard),
            _ => SceneRoot?.Find(buttonName) ?? root.Find(buttonName) ?? lastWrongImage,
        };
        lastWrongImage = picture;
        if (picture == null) return;
        var c = picture.Color;
        wrongImageOrigColor = (B(c.R), B(c.G), B(c.B), B(c.A));
        picture.Color = Red;
    }

    private static Element? ClutchPicture(Element? clutch) => clutch?.Child("ClutchImage") ?? clutch;

    private static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    public void ResetErrorStates()
    {
        if (lastWrongImage == null) return;
        var (r, g, b, a) = wrongImageOrigColor;
        lastWrongImage.Color = new Rgba(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    public void SetNoWind()
    {
        if (windmeter?.Child("WindmeterBg") is { } bg) bg.Picture = NO_WIND;
        windmeter?.Find("WindmeterPin")?.Hide();
        if (root.Find("WindCaption") is { } caption) caption.Text = text("mnNoWind");
    }

    /// <summary>Shows the dial and its pin again (a scene of the test screen may change from calm to wind).</summary>
    public void SetWind()
    {
        if (windmeter?.Child("WindmeterBg") is { } bg) bg.Picture = WIND;
        windmeter?.Find("WindmeterPin")?.Show();
        if (root.Find("WindCaption") is { } caption) caption.Text = text("mnWind");
    }

    public void CenterWheel() => wheel?.Anim.SetInteger("value", 0);

    public void CenterGas() => gas?.Anim.SetInteger("value", 0);

    /// <summary>The controls follow their "value" smoothly: the wheel turns, the lever's knob slides.</summary>
    public void Update(float dt)
    {
        windMeter?.LerpWind(dt);
        var k = Math.Min(1, dt * 9);
        if (wheelImage != null && wheel != null)
        {
            // Turning to starboard is clockwise for the helmsman, negative on screen.
            var target = -wheel.Anim.GetInteger("value") * 100f;
            wheelShown += (target - wheelShown) * k;
            if (MathF.Abs(target - wheelShown) < 0.05f) wheelShown = target;
            wheelImage.Rotation = wheelShown;
        }
        if (gas?.Child("Knob") is { } knob)
        {
            var v = gas.Anim.GetInteger("value");
            var target = v switch { 0 => 0, 1 => GAS_STEP, -1 => -GAS_STEP, > 1 => GAS_FULL, _ => -GAS_FULL };
            knobShown += (target - knobShown) * k;
            if (MathF.Abs(target - knobShown) < 0.05f) knobShown = target;
            knob.Position = new Vector2(knob.Position.X, knobShown);
        }
    }

    /// <summary>The knob's offset from neutral as shown now.</summary>
    public float KnobOffset => knobShown;
}
