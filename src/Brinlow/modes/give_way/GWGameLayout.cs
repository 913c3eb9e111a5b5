using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.GiveWay;

/// <summary>The screen of the encounter: the sea that follows the own vessel, the instruments, the answers and the help.</summary>
public sealed partial class GWGameController
{
    private Element world = null!, compass = null!, windMeter = null!, binocularImage = null!, binocularText = null!;
    private Element playerCircle = null!, whiteBlend = null!, nextButton = null!, nextText = null!, pauseButton = null!, answers = null!;
    private Element helpRuleTitle = null!, helpRuleImage = null!, helpWindNote = null!, verdict = null!, verdictText = null!, verdictNote = null!;
    public Element answerStarboardButton { get; private set; } = null!;
    public Element answerPortButton { get; private set; } = null!;
    public Element answerStraightButton { get; private set; } = null!;
    private GWVessel own = null!, other = null!;
    private GWBGController bg = null!;

    public GWVessel OwnVessel => own;
    public GWVessel OtherVessel => other;

    protected override void BuildRound()
    {
        var sea = new Element("sea") { FillParent = true };
        // The sea covers the whole canvas, so the round's usual backdrop would only be painted over.
        var backdrop = Root.Get("backgroundImage");
        backdrop.Hide();
        Root.InsertAt(backdrop.IndexInParent + 1, sea);
        world = sea.Add("world", 0, 0);
        BuildTiles(world);
        bg = new GWBGController(world.Get("tiles"));
        other = new GWVessel(world, "otherVessel");
        own = new GWVessel(world, "ownVessel");
        playerCircle = own.Element.Add("playerCircle", 270, 270, e => { e.Picture = "GW\\playerCircle"; e.Visible = false; });
        playerCircle.Anim.Define(new AnimState("Pop", 0.35f, false, (e, t) => e.AnimScale = Vector2.One * (0.6f + 0.4f * Anim.EaseOutBack(t))));

        verdict = Ui.Panel(Root, "verdict", 860, 96, Theme.Night.WithAlpha(0.8f), 48);
        verdict.Anchored(0.5f, 1, 0.5f, 1, 0, -215);
        verdict.Anim.Define(Anim.Show(0.3f));
        verdict.Visible = false;
        verdictText = Ui.Label(verdict, "verdictText", 820, 90, 38, bold: true);
        verdictText.Anchored(0.5f, 1, 0.5f, 1, 0, -3);
        // Under it, when the stand-on vessel had to act after all: why.
        verdictNote = Ui.Label(verdict, "verdictNote", 800, VerdictNoteHeight, 30, color: Theme.Foam);
        verdictNote.Anchored(0.5f, 1, 0.5f, 1, 0, -90);
        verdictNote.Visible = false;
        BuildInstruments();
        BuildAnswers();
        nextButton = Ui.Button(Root, "nextButton", 560, 150, OnNext);
        nextButton.Anchored(0.5f, 0, 0.5f, 0, 0, 60);
        nextButton.Primary = true;
        nextButton.Visible = false;
        nextText = nextButton.Get("Text");
        pauseButton = Ui.IconButton(Root, "pauseButton", "GW\\pause", 130, Pause);
        pauseButton.Anchored(0, 0, 0, 0, 40, 70);
        pauseButton.Visible = false;

        whiteBlend = Root.Add("whiteBlend", 0, 0, e => { e.FillParent = true; e.Fill = Rgba.White; e.Visible = false; e.PassesInput = true; });
        whiteBlend.Anim.Define(new AnimState("WhiteBlend", 0.45f, false, (e, t) =>
            e.AnimAlpha = t < 0.22f ? t / 0.22f : 1 - (t - 0.22f) / 0.78f)
        {
            OnStart = e => e.Visible = true,
            OnEnd = e => e.Visible = false,
        });
    }

    /// <summary>
    /// Nine sea tiles whose places are world units (the background controller moves them by 10):
    /// their holder is scaled to the canvas, and each picture undoes the scale so it is painted at its shown size.
    /// </summary>
    private static void BuildTiles(Element world)
    {
        var tiles = world.Add("tiles", 0, 0, e => e.Scale = new Vector2(GWVessel.PPU, GWVessel.PPU));
        var side = GWBGController.TileSpacing * GWVessel.PPU + 2;
        foreach (var name in new[] { "bgNW", "bgN", "bgNE", "bgW", "bgC", "bgE", "bgSW", "bgS", "bgSE" })
            tiles.Add(name, 0, 0).Add("Sea", side, side, e =>
            {
                e.Picture = "GW\\sea";
                e.PreserveAspect = false;
                e.Scale = new Vector2(1 / GWVessel.PPU, 1 / GWVessel.PPU);
            });
    }

    /// <summary>
    /// Landscape: the sea runs across the window with the own vessel low in its middle (high when the
    /// other comes from astern); the instruments stand low on the left above the binoculars, the three
    /// answers one above the other low on the right above the pause button, so the upper corners,
    /// where crossing vessels come into view, stay open sea; the next button stands where the answers were.
    /// </summary>
    // An answer's height in the landscape column: its icon a little smaller than in the phone's row, over its word.
    private const float AnswerHigh = 160;

    protected internal override void ArrangeLandscape(Vector2 canvas)
    {
        RoundLayout.ArrangeLandscape(Root, canvas);
        Root.Get("instruments").Pin(Spot.BottomLeft, 30, 40 + 300 + 20);
        Root.Get("binocularPanel").Pin(Spot.BottomLeft, 30, 40);
        answers.Size = new Vector2(330, 3 * AnswerHigh + 2 * 12);
        // Down to the window's foot, the pause button beside them: a vessel crossing in from the right passes above their top.
        answers.Pin(Spot.BottomRight, 30, 30);
        // Once answered, the next button takes the answers' place, off the middle where the vessels pass.
        // A little narrower than on a phone; low beside the own vessel's ring where the window is wide enough, else higher up, where the answers were.
        nextButton.Width = 500;
        nextText.Width = 470;
        var besideRing = canvas.X / 2 + playerCircle.Width / 2 + 20 < canvas.X - 30 - nextButton.Width;
        nextButton.Pin(Spot.BottomRight, 30, besideRing ? 190 : 170 + answers.Height / 2 - nextButton.Height / 2);
        foreach (var b in new[] { answerPortButton, answerStraightButton, answerStarboardButton })
        {
            b.Height = AnswerHigh;
            b.Get("Icon").Size = new Vector2(84, 84);
            b.Get("Icon").Position = new Vector2(0, -8);
            b.Get("Text").Height = 58;
        }
        Layout.Column(Box.Of(answers.Size), 12, new[] { answerPortButton, answerStraightButton, answerStarboardButton });
        // Beside the answers where the window leaves room beyond the own vessel's ring, else above them.
        var pauseBeside = canvas.X / 2 + playerCircle.Width / 2 + 20 < canvas.X - 30 - answers.Width - 24 - pauseButton.Width;
        if (pauseBeside) pauseButton.Pin(Spot.BottomRight, 30 + answers.Width + 24, 30);
        else pauseButton.Pin(Spot.BottomRight, 30 + (answers.Width - pauseButton.Width) / 2, 30 + answers.Height + 20);
    }

    private void BuildInstruments()
    {
        // Low at the sides, clear of where crossing vessels come into view near the top corners.
        var glass = Ui.Panel(Root, "binocularPanel", 350, 300, Theme.Night.WithAlpha(0.62f), 30);
        glass.Anchored(0, 0, 0, 0, 24, 270);
        binocularImage = glass.Add("binocular", 320, 206, e => e.Anchored(0.5f, 1, 0.5f, 1, 0, -12));
        binocularText = Ui.Label(glass, "binocularText", 330, 76, 30, bold: true, color: Theme.Foam);
        binocularText.Anchored(0.5f, 0, 0.5f, 0, 0, 6);

        var dials = Ui.Panel(Root, "instruments", 390, 300, Theme.Night.WithAlpha(0.62f), 30);
        dials.Anchored(1, 0, 1, 0, -24, 270);
        var compassFrame = dials.Add("compassFrame", 170, 170, e => { e.Anchored(0, 1, 0, 1, 16, -16); e.Picture = "GW\\compassFrame"; });
        compass = compassFrame.Add("compass", 143, 143, e => e.Picture = "GW\\compass");
        compassFrame.Add("compassLubber", 170, 170, e => e.Picture = "GW\\compassLubber");
        var meter = dials.Add("windMeterDial", 170, 170, e => { e.Anchored(1, 1, 1, 1, -16, -16); e.Picture = "MN\\windMeter"; });
        // The manoeuvre cockpit's wind meter: its pin points where the wind comes from, dead ahead at 0.
        windMeter = meter.Add("windMeter", 170, 170, e => e.Picture = "MN\\windMeter_pin");
        var heading = Ui.Label(dials, "compassLabel", 180, 60, 28, bold: true, color: Theme.Foam.WithAlpha(0.85f));
        heading.Anchored(0, 0, 0, 0, 11, 24);
        heading.Text = T("GW_compass");
        var wind = Ui.Label(dials, "windLabel", 180, 60, 28, bold: true, color: Theme.Foam.WithAlpha(0.85f));
        wind.Anchored(1, 0, 1, 0, -11, 24);
        wind.Text = T("GW_wind");
    }

    private void BuildAnswers()
    {
        answers = Root.Add("answers", 1040, 200, e => e.Anchored(0.5f, 0, 0.5f, 0, 0, 40));
        Element Button(string name, string icon, string label, float x, Action click)
        {
            var b = answers.Add(name, 330, 200, e =>
            {
                e.Anchored(0.5f, 0.5f, 0.5f, 0.5f, x, 0);
                e.Fill = START;
                e.CornerRadius = 40;
                e.OutlineColor = Theme.Night.WithAlpha(0.35f);
                e.OutlineWidth = 4;
                e.Shadow = true;
                e.OnClick = click;
            });
            b.Add("Icon", 110, 110, e => { e.Anchored(0.5f, 1, 0.5f, 1, 0, -10); e.Picture = icon; });
            var t = Ui.Label(b, "Text", 310, 70, 36, bold: true, color: Theme.Ink);
            t.Anchored(0.5f, 0, 0.5f, 0, 0, 8);
            t.Text = T(label);
            return b;
        }
        answerPortButton = Button("answerPortButton", "GW\\arrowPort", "GW_answer_port", -350, goToPort);
        answerStraightButton = Button("answerStraightButton", "GW\\arrowStraight", "GW_answer_straight", 0, goToStraight);
        answerStarboardButton = Button("answerStarboardButton", "GW\\arrowStarboard", "GW_answer_starboard", 350, goToStarboard);
        answers.Visible = false;
    }

    /// <summary>The help shows the rule of the encounter with its picture, over the paused scene.</summary>
    protected override Element BuildHelpOverlay()
    {
        var overlay = Root.Add("helpImage", 0, 0, e =>
        {
            e.FillParent = true;
            e.Fill = Theme.Night.WithAlpha(0.55f);
            e.BlocksInput = true;
            e.Visible = false;
        });
        // A tap anywhere closes the help, as the help button and the back key do.
        overlay.OnClick = helpToggled;
        var panel = Ui.Panel(overlay, "helpPanel", 1000, 1100, Theme.Panel);
        panel.Anchored(0.5f, 0.5f, 0.5f, 0.5f, 0, 0);
        Ui.IconButton(panel, "helpClose", "UI\\close", 100, helpToggled).Anchored(1, 1, 1, 1, -16, -16);
        var head = Ui.Label(panel, "helpTitle", 900, 90, 54, bold: true, color: Theme.Amber);
        head.Anchored(0.5f, 1, 0.5f, 1, 0, -24);
        var rule = panel.Add("GiveWayRule", 940, 960, e => e.Anchored(0.5f, 0, 0.5f, 0, 0, 20));
        helpRuleImage = rule.Add("Image", 940, 610, e => { e.Anchored(0.5f, 1, 0.5f, 1); e.PreserveAspect = true; });
        GWLegend.Add(rule, T);
        // Under a picture with a wind rose: which way its arrow points, as the wind meter's does.
        helpWindNote = Ui.Label(rule, "WindNote", 940, 50, 30, color: Theme.Foam);
        helpWindNote.Anchored(0.5f, 1, 0.5f, 1, 0, -620);
        var text = rule.Add("Panel", 940, 280, e => e.Anchored(0.5f, 0, 0.5f, 0));
        helpRuleTitle = Ui.Label(text, "Title", 900, 270, 36, align: HAlign.Left);
        helpRuleTitle.TextVAlign = VAlign.Top;
        return overlay;
    }
}
