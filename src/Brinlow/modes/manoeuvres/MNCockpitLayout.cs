using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.Manoeuvres;

/// <summary>
/// The cockpit panel "LayoutSailing" along the bottom of the screen: wheel, gas lever, wind meter
/// and anchor winch in the top row, the six rope clutches below, every control big enough for a
/// thumb, each with a caption. The extra buttons stand in a row above the panel.
/// </summary>
public static class MNCockpitLayout
{
    public const float Height = 800;
    /// <summary>The cockpit under engine has no clutch band: only the row of wheel, lever, wind meter and winch.</summary>
    public const float PowerHeight = 480;
    /// <summary>In a landscape window the cockpit under engine stands as a column: wheel and lever above, wind meter and winch below.</summary>
    public static readonly Vector2 PowerColumn = new(680, 880);

    /// <summary>The cockpit's size for its rig and the window's shape.</summary>
    public static Vector2 SizeFor(bool underSail, bool landscape) =>
        underSail ? new Vector2(1080, Height) : landscape ? PowerColumn : new Vector2(1080, PowerHeight);

    /// <summary>
    /// Lays the cockpit out for its rig: under sail the full panel with its clutch band; under engine
    /// the same controls without it, on a panel as high as they need (in a landscape window stacked
    /// in two rows, so the harbour keeps the width). The extra buttons stand in their row over the scene.
    /// </summary>
    public static void Arrange(Element cockpit, bool underSail, bool landscape)
    {
        var size = SizeFor(underSail, landscape);
        var layout = cockpit.Get("Layouts/LayoutSailing");
        foreach (var e in new[] { cockpit, cockpit.Get("Layouts"), layout }) e.Size = size;
        var panel = layout.Get("PanelImage");
        panel.Size = size + new Vector2(0, 40);
        panel.Position = new Vector2(0, 20);
        // The rows keep their sailing places, moved as one: down onto the shorter panel, or into a column.
        var (helm, deck) = underSail ? (Vector2.Zero, Vector2.Zero)
            : landscape ? (new Vector2(214, size.Y / 2 - 400), new Vector2(-325, size.Y / 2 - 400 - 476))
            : (new Vector2(0, PowerHeight / 2 - Height / 2), new Vector2(0, PowerHeight / 2 - Height / 2));
        layout.Get("Helm").Position = helm;
        layout.Get("Deck").Position = deck;
        cockpit.Get("ExtraButtons").Position = new Vector2(24, size.Y + 300);
    }

    /// <summary>The clutches from left to right: element, caption side, in-button and out-button.</summary>
    public static readonly IReadOnlyList<(string Clutch, string? Side, string In, string Out)> Clutches = new (string, string?, string, string)[]
    {
        ("ClutchMainPortside", "portShort", "MainPortsideInButton", "MainPortsideOutButton"),
        ("ClutchForePortside", "portShort", "ForePortsideInButton", "ForePortsideOutButton"),
        ("ClutchHalyard", null, "HalyardInButton", "HalyardOutButton"),
        ("ClutchFurling", null, "FurlingInButton", "FurlingOutButton"),
        ("ClutchForeStarboard", "starboardShort", "ForeStarboardInButton", "ForeStarboardOutButton"),
        ("ClutchMainStarboard", "starboardShort", "MainStarboardInButton", "MainStarboardOutButton"),
    };

    private static Element Pic(Element parent, string name, string picture, float w, float h, float x, float y)
    {
        var e = parent.Add(name, w, h);
        e.Picture = picture;
        e.PreserveAspect = false;
        e.Position = new Vector2(x, y);
        return e;
    }

    /// <summary>A round control button with a painted symbol.</summary>
    private static Element Key(Element parent, string name, string symbol, float size, float x, float y)
    {
        var b = parent.Add(name, size, size);
        b.Gradient = (Theme.PanelLight, Theme.Deep);
        b.CornerRadius = size / 2;
        b.OutlineColor = Rgba.White.WithAlpha(0.25f);
        b.OutlineWidth = 3;
        b.Shadow = true;
        b.Position = new Vector2(x, y);
        var icon = b.Add("Icon", size * 0.62f, size * 0.62f);
        icon.Picture = "MN\\key_" + symbol;
        return b;
    }

    private static Element Caption(Element parent, string name, string text, float w, float x, float y, float size = 30)
    {
        var l = Ui.Label(parent, name, w, 44, size, bold: true, color: Theme.Sand);
        l.Text = text;
        l.Position = new Vector2(x, y);
        return l;
    }

    /// <summary>Builds "Cockpit" with "Layouts/LayoutSailing" and "ExtraButtons"; texts come from <paramref name="t"/>.</summary>
    public static Element Build(Element root, Func<string, string> t)
    {
        var cockpit = root.Add("Cockpit", 1080, Height);
        cockpit.Anchored(0.5f, 0, 0.5f, 0);
        var layouts = cockpit.Add("Layouts", 1080, Height);
        var layout = layouts.Add("LayoutSailing", 1080, Height);
        Pic(layout, "PanelImage", "MN\\cockpitPanel", 1080, Height + 40, 0, 20);

        // Top row: wheel, lever, wind meter, winch, their captions along the panel's top edge. The helm
        // (wheel and lever) and the deck gear (wind meter and winch) are each one group, moved as one.
        const float top = Height / 2 - 46;
        var sailLayout = layout;
        layout = sailLayout.Add("Helm", 0, 0);
        var wheel = layout.Add("Wheel", 280, 280);
        wheel.Position = new Vector2(-370, 200);
        Pic(wheel, "WheelImage", "MN\\wheel", 280, 280, 0, 0);
        Caption(layout, "WheelCaption", t("mnWheel"), 300, -370, top);
        Key(layout, "WheelPortsideButton", "port", 96, -480, -10);
        Key(layout, "WheelStraightButton", "straight", 96, -370, -10);
        Key(layout, "WheelStarboardButton", "starboard", 96, -260, -10);

        var gas = layout.Add("Gas", 140, 340);
        gas.Position = new Vector2(-100, 150);
        Pic(gas, "BG", "MN\\gasLever", 140, 340, 0, 0);
        Pic(gas, "Knob", "MN\\gasKnob", 120, 72, 0, 0);
        Pic(gas, "OffImage", "MN\\engineOff", 70, 70, 46, 140);
        Key(layout, "GasUpButton", "up", 92, 30, 270);
        Key(layout, "Gas0Button", "zero", 92, 30, 150);
        Key(layout, "GasDownButton", "down", 92, 30, 30);
        Caption(layout, "GasCaption", t("mnThrottle"), 280, -40, top);

        layout = sailLayout.Add("Deck", 0, 0);
        var meter = layout.Add("Windmeter", 230, 230);
        meter.Position = new Vector2(225, 190);
        Pic(meter, "WindmeterBg", CockpitController.WIND, 230, 230, 0, 0);
        Pic(meter, "WindmeterPin", "MN\\windMeter_pin", 230, 230, 0, 0);
        Caption(layout, "WindCaption", t("mnWind"), 230, 225, top);

        var winch = layout.Add("AnchorWinch", 140, 140);
        winch.Position = new Vector2(440, 230);
        Pic(winch, "WinchImage", "MN\\anchorWinch", 140, 140, 0, 0);
        var drum = Pic(winch, "Drum", "MN\\anchorDrum", 86, 86, 0, 0);
        winch.Anim.Define(Spin("AnchorOut", drum, -1), Spin("AnchorIn", drum, 1));
        Caption(layout, "AnchorCaption", t("mnAnchorWinch"), 200, 440, top);
        Key(layout, "AnchorUpButton", "up", 88, 392, 90);
        Key(layout, "AnchorDownButton", "down", 88, 488, 90);

        // Bottom row: six clutches, each with a take-in and a let-out button.
        layout = sailLayout;
        for (var i = 0; i < Clutches.Count; i++)
        {
            var (name, side, inName, outName) = Clutches[i];
            var x = -450 + i * 180;
            var clutch = layout.Add(name, 168, 240);
            clutch.Position = new Vector2(x, -250);
            var img = Pic(clutch, "ClutchImage", "MN\\ropeClutch", 160, 96, 0, 58);
            // The name sits on the plate's face, inside its rim, under the rope; a long one takes a second line rather than a smaller size.
            var label = Ui.Label(img, "Text", 140, 50, 26, bold: true, color: Theme.Ink);
            label.Position = new Vector2(0, -16);
            var arrows = Pic(clutch, "Flow", "MN\\ropeFlow", 60, 60, 0, 58);
            arrows.AnimAlpha = 0;
            clutch.Anim.Define(Flow("In", arrows, 1), Flow("Out", arrows, -1));
            if (side != null) Caption(clutch, "Side", t(side), 160, 0, 118, 26);
            var bIn = Key(clutch, inName, "in", 84, -42, -40);
            var bOut = Key(clutch, outName, "out", 84, 42, -40);
            Caption(clutch, "InCaption", t("ropeIn"), 88, -45, -98, 24);
            Caption(clutch, "OutCaption", t("ropeOut"), 88, 45, -98, 24);
            _ = bIn; _ = bOut;
        }

        // The extra buttons: 90 units apart in their own row, shown by the script that needs them.
        var extras = cockpit.Add("ExtraButtons", 0, 0);
        extras.Anchor = Vector2.Zero;
        extras.Position = new Vector2(24, Height + 300);
        extras.Scale = new Vector2(1.45f, 1.45f);
        foreach (var name in MNSteps.ExtraButtons)
        {
            var b = extras.Add(name, 84, 84);
            b.Anchor = Vector2.Zero;
            b.Pivot = new Vector2(0, 1);
            b.Gradient = (Theme.Amber, Theme.AmberDark);
            b.CornerRadius = 20;
            b.Shadow = true;
            b.OutlineColor = Rgba.White.WithAlpha(0.3f);
            b.OutlineWidth = 2;
            var icon = b.Add("Icon", 60, 60);
            icon.Picture = "MN\\extra_" + name;
            icon.Position = new Vector2(0, 6);
            var cap = Ui.Label(b, "Caption", 88, 30, 13, bold: true, color: Theme.Foam);
            cap.Text = t("mn" + name);
            cap.Anchored(0.5f, 0, 0.5f, 1, 0, -2);
            cap.Shadow = true;
            b.Hide();
        }
        return cockpit;
    }

    /// <summary>The winch drum turns a full turn one way or the other.</summary>
    private static AnimState Spin(string name, Element drum, int dir) => new(name, 1.2f, false, (_, t) =>
        drum.Rotation = dir * 360 * Ease.Smooth(t));

    /// <summary>Arrows run along the clutch: up for taking in, down for letting out, then fade.</summary>
    private static AnimState Flow(string name, Element arrows, int dir) => new(name, 0.9f, false, (_, t) =>
    {
        arrows.Rotation = dir > 0 ? 0 : 180;
        arrows.AnimOffset = new Vector2(0, dir * 40 * (t - 0.5f));
        arrows.AnimAlpha = MathF.Sin(MathF.PI * Math.Clamp(t, 0, 1));
    });
}
