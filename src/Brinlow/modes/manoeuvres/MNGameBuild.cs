using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Sound;

namespace Brinlow.Modes.Manoeuvres;

/// <summary>The round's screen parts: the scene under the title bar, the cockpit, banner, pointers, flash and the step list.</summary>
public sealed partial class MNGameController
{
    public const string HARBOUR_SOUND = "harbour", WIND_SOUND = "wind_loop";

    protected override void BuildRound()
    {
        // The scene lies under the round's bars: it is built aside and moved in behind them.
        sceneHolder = new Element("sceneHolder", 1080, 1920) { Anchor = Vector2.Zero, Pivot = Vector2.Zero };
        scene = new MNSceneLayout(sceneHolder);
        MNCockpitLayout.Build(sceneHolder, T);
        var at = Root.Get("backgroundImage").IndexInParent + 1;
        foreach (var e in sceneHolder.Children.ToList()) Root.InsertAt(at++, e);
        boom = scene.Vessel.Get("Boom");

        helpPointerWorld = scene.GameArea.Add("helpPointerWorld", 110, 110);
        helpPointerWorld.Picture = "MN\\helpPointer";
        helpPointerWorld.Pivot = new Vector2(0.5f, 0);
        helpPointerWorld.Anim.Define(Anim.Bounce(0.9f, 18));
        helpPointerWorld.Hide();
        helpPointerCockpit = Root.Add("helpPointerCockpit", 110, 110);
        helpPointerCockpit.Anchor = Vector2.Zero;
        helpPointerCockpit.Pivot = new Vector2(0.5f, 0);
        helpPointerCockpit.Picture = "MN\\helpPointer";
        helpPointerCockpit.Anim.Define(Anim.Bounce(0.9f, 18));
        helpPointerCockpit.Hide();

        levelTitlePanel = Ui.Panel(Root, "levelTitlePanel", 1000, 130, Theme.Night.WithAlpha(0.88f), 36);
        levelTitlePanel.Anchored(0.5f, 1, 0.5f, 1, 0, -RoundLayout.BarTop - 44);
        levelTitlePanel.OutlineColor = Theme.Amber.WithAlpha(0.7f);
        levelTitlePanel.OutlineWidth = 3;
        levelTitleText = Ui.Label(levelTitlePanel, "levelTitleText", 950, 120, 36, bold: true);
        levelTitleText.Anchored(0.5f, 0.5f, 0.5f, 0.5f);

        wrongFlash = Root.Add("wrongFlash", 0, 0, e =>
        {
            e.FillParent = true;
            e.Fill = Theme.Bad.WithAlpha(0.45f);
            e.PassesInput = true;
            e.AnimAlpha = 0;
        });
        wrongFlash.Anim.Define(new AnimState("WrongFlash", 0.45f, false, (e, t) => e.AnimAlpha = MathF.Sin(MathF.PI * t)));
        sceneSound = new SoundPlayer(this, "sceneSound") { Loop = true };
    }

    /// <summary>
    /// Landscape: the harbour on the left, the cockpit at the bottom right as large as leaves the
    /// harbour 600 units, the extra buttons in a row at the harbour's bottom and the step's title over it.
    /// </summary>
    protected internal override void ArrangeLandscape(Vector2 canvas)
    {
        Root.Get("topBar").Width = canvas.X;
        var water = Root.Get("Water");
        water.Fill(Box.Of(canvas));
        // The cockpit is as large as leaves the harbour 460 units (full size from 16:10 on, nine tenths at 4:3),
        // so its many small captions stay readable; only a narrower window shows it smaller.
        var cockpit = Root.Get("Cockpit");
        var underSail = this.cockpit?.UnderSail ?? true;
        MNCockpitLayout.Arrange(cockpit, underSail, landscape: true);
        var size = MNCockpitLayout.SizeFor(underSail, landscape: true);
        var k = Math.Clamp((canvas.X - 460) / size.X, 0.6f, Math.Min(1, (canvas.Y - RoundLayout.LandscapeTop - 40) / size.Y));
        // Where the banner will run across the window (a narrow harbour), the cockpit stays under it: the tall
        // column under engine, and the sailing panel, a shade smaller at 4:3, below a banner of two lines.
        if (canvas.X - size.X * k - 14 < 700)
            k = Math.Min(k, Math.Max(0.6f, (canvas.Y - RoundLayout.LandscapeTop - (underSail ? 190 : 200)) / size.Y));
        cockpit.Scale = new Vector2(k, k);
        cockpit.Crisp = true;
        // A little in from the right edge, so the outermost words under the clutches keep their room.
        cockpit.Pin(Spot.BottomRight, 14, 0);
        var harbour = new Box(0, 0, canvas.X - size.X * k - 14, canvas.Y - RoundLayout.LandscapeTop);
        var extras = cockpit.Get("ExtraButtons");
        const float extraScale = 1.9f;
        extras.Scale = new Vector2(extraScale / k, extraScale / k);
        extras.Position = new Vector2((24 - harbour.W) / k, (40 + 120 * extraScale) / k);
        if (this.cockpit != null) this.cockpit.ExtraSpacing = 106;
        scene.Recentre(harbour.Center + new Vector2(0, 60));
        // The banner keeps its text size; over a narrow harbour it runs across the window above the cockpit instead.
        var across = harbour.W < 700;
        levelTitlePanel.Width = across ? Math.Min(1400, canvas.X - 60) : Math.Min(1000, harbour.W - 40);
        levelTitleText.Width = levelTitlePanel.Width - 50;
        levelTitlePanel.PlaceAt(new Vector2(across ? canvas.X / 2 : harbour.Center.X, harbour.Top - 10), Spot.TopCenter);
        FitBanner();
        help.SetBottom(20);
        // Shown smaller than on a phone, the clutches' words take the whole plate and a little more room beside their buttons.
        foreach (var (clutchName, _, _, _) in MNCockpitLayout.Clutches)
        {
            var clutch = cockpit.Get(clutchName);
            // A long name takes a second line on the plate rather than a smaller size.
            var plate = clutch.Get("ClutchImage/Text");
            plate.Width = 178;
            plate.Height = 66;
            plate.SingleLine = false;
            // The take-in and let-out words stand a little staggered, so each has more than its button's width.
            foreach (var (caption, y) in new[] { ("InCaption", -92f), ("OutCaption", -126f) })
            {
                var c = clutch.Get(caption);
                c.Width = 112;
                c.Position = new Vector2(c.Position.X, y);
            }
        }
        // A size up, so they stay readable on the panel shown smaller at 4:3.
        this.cockpit?.ShareClutchSizes(26);
        // The winch's caption takes a little more of the panel's edge, so it keeps its size in a small window.
        var winch = cockpit.Get("AnchorCaption");
        winch.Width = 216;
        winch.Position = new Vector2(432, winch.Position.Y);
    }

    protected internal override void ArrangePortrait(Vector2 canvas)
    {
        // The harbour reaches down to the panel's top, and its middle is the view's centre.
        var underSail = this.cockpit?.UnderSail ?? true;
        MNCockpitLayout.Arrange(Root.Get("Cockpit"), underSail, landscape: false);
        if (cockpit != null) cockpit.ExtraSpacing = 90;
        var lower = MNCockpitLayout.Height - MNCockpitLayout.SizeFor(underSail, landscape: false).Y;
        var water = Root.Get("Water");
        water.Position = new Vector2(0, MNSceneLayout.WaterBottom - lower);
        water.Size = new Vector2(1080, 1920 - water.Position.Y);
        scene.Recentre(MNSceneLayout.ViewCentre - new Vector2(0, lower / 2));
        FitBanner();
        help.SetBottom(20);
        foreach (var (clutchName, _, _, _) in MNCockpitLayout.Clutches)
            if (Root.Find(clutchName + "/ClutchImage/Text") is { } plate) plate.SingleLine = false;
        cockpit?.ShareClutchSizes();
    }

    /// <summary>This round's help is the step list itself, over the scene and under the title bar.</summary>
    protected override Element BuildHelpOverlay()
    {
        var overlay = Root.Add("helpImage", 0, 0, e =>
        {
            e.FillParent = true;
            e.BlocksInput = true;
            e.Visible = false;
        });
        help = new MNHelpController(overlay, "helpPanel", 190, 20, T, Host.Log);
        help.Panel.Show();
        // The title bar with its help button stays on top, so the help closes where it opened.
        var bar = Root.Get("topBar");
        Root.InsertAt(Root.Children.Count, bar);
        return overlay;
    }

    /// <summary>The lines are touched at their ends on the vessel; the person in the water where it swims.</summary>
    private void BindScene()
    {
        control = new MNControl();
        vessel = new VesselController(scene.Vessel, control, Host.Log) { SceneRoot = Root };
        vessel.BindAnchor(scene.AnchorLine, scene.AnchorObject);
        vessel.Open();
        cockpit = new CockpitController(Root.Get("Cockpit"), Host, T, Host.Log) { SceneRoot = Root };
        cockpit.ButtonTouched += ButtonTouched;
        cockpit.DragOnComponent += DragOnComponent;
        ropes.Clear();
        ropes.AddRange(RopeLineController.ForVessel(scene.Vessel, Host.Log, touch => ButtonSelected(touch, touch.Name)));
        anchorRope = new RopeController(scene.AnchorLine, scene.AnchorObject, null, scene.Vessel.Get("BowRoller"), null);
        scene.Mob.OnClick = () => ButtonSelected(scene.Mob, scene.Mob.Name);
    }

    /// <summary>Ties each line of the vessel to the bollard of its name in the shown background.</summary>
    public void AdjustRopeControllers(Element background) => RopeLineController.TieToBollards(ropes, background);
}
