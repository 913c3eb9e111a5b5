using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.PhoneticAlphabet;

/// <summary>The round's screen: the character on a card with the gauge rising behind it, its flag, what was heard.</summary>
public static class NALayout
{
    public const float CardSize = 600;

    public static void Build(Element root, Action next)
    {
        var card = Ui.Panel(root, "letterCard", CardSize, CardSize, Theme.Foam, 48);
        card.Anchored(0.5f, 1, 0.5f, 1, 0, -300);
        card.ClipChildren = true;
        // The gauge fills the card from below while the recognizer listens: 530 units when full.
        card.Add("fillUpPanel", CardSize - 70, 0, e =>
        {
            e.Anchored(0.5f, 0, 0.5f, 0, 0, 35);
            e.Gradient = (Theme.Amber.WithAlpha(0.85f), Theme.Coral.WithAlpha(0.85f));
            e.CornerRadius = 30;
        });
        // Beside it, how loud the microphone hears the player, so they see that the game hears them.
        card.Add("levelBar", 18, 0, e =>
        {
            e.Anchored(0, 0, 0, 0, 10, 35);
            e.Fill = Theme.Good.WithAlpha(0.9f);
            e.CornerRadius = 9;
        });
        var letter = Ui.Label(card, "letterText", CardSize - 40, CardSize - 40, 400, bold: true, color: Rgba.Black);
        letter.Anchored(0.5f, 0.5f, 0.5f, 0.5f);
        var mic = card.Add("micIcon", 90, 90, e =>
        {
            e.Anchored(1, 1, 1, 1, -24, -24);
            e.Picture = "NA\\mic";
            e.Color = Theme.Ink.WithAlpha(0.75f);
        });
        // The microphone breathes while the recognizer listens.
        mic.Anim.Define(Anim.Pulse(1f, 0.12f));
        root.Add("flagImage", 400, 276, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 1, 0, -960);
            e.PreserveAspect = true;
        });
        var hint = Ui.Label(root, "speechHint", 1000, 70, 38, color: Theme.Foam.WithAlpha(0.8f));
        hint.Anchored(0.5f, 1, 0.5f, 1, 0, -1290);
        var heard = Ui.Label(root, "speechText", 1000, 140, 80, bold: true, color: Theme.Amber);
        heard.Anchored(0.5f, 1, 0.5f, 1, 0, -1370);
        heard.Shadow = true;
        var nextButton = Ui.Button(root, "nextButton", 640, 140, next);
        nextButton.Anchored(0.5f, 0, 0.5f, 0, 0, 90);
        nextButton.Primary = true;
        nextButton.Get("Text").Name = "nextQuestionText";
        nextButton.Visible = false;
    }

    /// <summary>The help: the character, its code word and pronunciation, and a speaker that says it. A tap outside closes it.</summary>
    /// <summary>
    /// Landscape: the letter card with its gauge on the left; on the right the flag, larger, with
    /// what was heard and the hint below it and the next button at the bottom.
    /// </summary>
    public static void ArrangeLandscape(Element root, System.Numerics.Vector2 canvas)
    {
        root.Get("topBar").Width = canvas.X;
        var area = new Box(0, 0, canvas.X, canvas.Y).Inset(60, RoundLayout.LandscapeTop, 60, 40);
        var (left, right) = area.SplitX(0.48f, 60);
        root.Get("letterCard").Fit(left, Spot.Center);
        var (flag, rest) = right.SplitY(0.5f, 20);
        root.Get("flagImage").Fit(flag, Spot.BottomCenter, 1.5f);
        var heard = root.Get("speechText");
        heard.Fit(rest.TopPart(heard.Height), Spot.TopCenter);
        var hint = root.Get("speechHint");
        hint.Fit(rest.TopPart(heard.Height + 20 + hint.Height).BottomPart(hint.Height), Spot.TopCenter);
        root.Get("nextButton").Fit(rest.BottomPart(140), Spot.BottomCenter);
        root.Get("helpPanel").Fit(new Box(0, 0, canvas.X, canvas.Y).Inset(40, RoundLayout.LandscapeTop, 40, 40), Spot.Center);
    }

    public static Element HelpOverlay(Element root, Action close, Action speak)
    {
        // The dim covers the whole screen, so no hard edge runs across it; the title bar stays above it,
        // its help button closing the help as a tap anywhere else does.
        var overlay = root.Add("helpImage", 0, 0, e =>
        {
            e.FillParent = true;
            e.Fill = Theme.Night.WithAlpha(0.6f);
            e.BlocksInput = true;
            e.OnClick = close;
            e.Visible = false;
        });
        root.Add(root.Get("topBar"));
        // Opaque, so the character under it does not show through the help.
        var panel = Ui.Panel(overlay, "helpPanel", 960, 900, Rgba.Hex(0x163A5F));
        panel.Anchored(0.5f, 0.5f, 0.5f, 0.5f, 0, 120);
        panel.BlocksInput = true;
        var head = Ui.Label(panel, "helpTitle", 880, 100, 54, bold: true, color: Theme.Amber);
        head.Anchored(0.5f, 1, 0.5f, 1, 0, -30);
        var letter = Ui.Label(panel, "helpText", 300, 300, 240, bold: true, color: Theme.Foam);
        letter.Anchored(0.5f, 1, 0.5f, 1, 0, -130);
        letter.Shadow = true;
        var description = Ui.Label(panel, "helpDecriptionText", 880, 130, 56, bold: true);
        description.Anchored(0.5f, 1, 0.5f, 1, 0, -440);
        var speaker = Ui.IconButton(panel, "speakerButton", "NA\\speaker", 170, speak);
        speaker.Anchored(0.5f, 1, 0.5f, 1, 0, -590);
        var hint = Ui.Label(panel, "helpHint", 860, 110, 34, color: Theme.Foam.WithAlpha(0.85f));
        hint.Anchored(0.5f, 0, 0.5f, 0, 0, 30);
        return overlay;
    }
}
