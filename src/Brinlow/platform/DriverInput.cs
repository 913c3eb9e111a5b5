using System.Globalization;
using System.Numerics;

namespace Brinlow.Platform;

/// <summary>The driver's player input: taps, drags and keys reach only what a player could reach.</summary>
public sealed partial class Driver
{
    private bool OnCanvas(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= host.Canvas.X && p.Y <= host.Canvas.Y;

    /// <summary>
    /// Presses a button the way a player would: at a point of it that is on the canvas, inside
    /// its scroll views and not covered. A button no player could press is an error saying why.
    /// </summary>
    private void Tap(string name)
    {
        var e = Resolve(name, shownOnly: true);
        var button = InputRouter.ButtonOf(e) ?? throw new DriverFailure($"'{e.Path}' is not a button (or not interactable)");
        var at = PressPoint(e, button, out var why) ?? throw new DriverFailure(why);
        host.Input.PointerDown(at);
        host.Input.PointerUp(at);
        Frame();
    }

    /// <summary>A point of the element where a tap reaches the button: its centre, else a point within it; null with the reason.</summary>
    private Vector2? PressPoint(Element e, Element button, out string why)
    {
        var centre = e.WorldCenter;
        foreach (var f in PressFractions)
        {
            var at = Vector2.Transform(f * e.EffectiveSize, e.WorldMatrix);
            if (OnCanvas(at) && IsVisibleAt(e, at) && InputRouter.ButtonOf(host.Input.HitTest(at)) == button)
            {
                why = "";
                return at;
            }
        }
        why = Unreachable(e, centre);
        return null;
    }

    private static readonly Vector2[] PressFractions =
    {
        new(0.5f, 0.5f), new(0.25f, 0.5f), new(0.75f, 0.5f), new(0.5f, 0.25f), new(0.5f, 0.75f),
        new(0.2f, 0.2f), new(0.8f, 0.2f), new(0.2f, 0.8f), new(0.8f, 0.8f),
    };

    /// <summary>Why a player cannot reach the element at this point.</summary>
    private string Unreachable(Element e, Vector2 at)
    {
        var where = string.Format(CultureInfo.InvariantCulture, "({0:0}, {1:0})", at.X, at.Y);
        if (!OnCanvas(at)) return $"'{e.Path}' is outside the visible canvas at {where}; scroll or drag first";
        for (var p = e.Parent; p != null; p = p.Parent)
            if (p.ClipChildren && !p.ContainsWorldPoint(at))
                return $"'{e.Path}' is scrolled out of '{p.Path}' at {where}; scroll or drag first";
        var hit = host.Input.HitTest(at);
        return hit == null
            ? $"'{e.Path}' takes no tap at {where} (faded out?)"
            : $"'{e.Path}' is covered by '{hit.Path}' at {where}";
    }

    /// <summary>True when the point lies inside every clipping ancestor, so a player could tap it there.</summary>
    private static bool IsVisibleAt(Element e, Vector2 at)
    {
        for (var p = e.Parent; p != null; p = p.Parent)
            if (p.ClipChildren && !p.ContainsWorldPoint(at)) return false;
        return true;
    }

    private void Drag(string args)
    {
        var parts = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3) throw new DriverFailure("drag needs NAME DX DY");
        var e = Resolve(parts[0], shownOnly: true);
        var d = new Vector2(ParseFloat(parts[1]), ParseFloat(parts[2]));
        var from = GrabPoint(e);
        host.Input.PointerDown(from);
        Frame();
        const int steps = 12;
        for (var i = 1; i <= steps; i++)
        {
            host.Input.PointerMove(from + d * i / steps);
            Frame();
        }
        host.Input.PointerUp(from + d);
        Frame();
    }

    /// <summary>Where a drag of the element starts: a point of it the pointer reaches the element or one of its own at.</summary>
    private Vector2 GrabPoint(Element e)
    {
        foreach (var f in PressFractions)
        {
            var at = Vector2.Transform(f * e.EffectiveSize, e.WorldMatrix);
            if (OnCanvas(at) && IsVisibleAt(e, at) && host.Input.HitTest(at) is { } hit && Related(hit, e)) return at;
        }
        throw new DriverFailure(Unreachable(e, e.WorldCenter));
    }

    /// <summary>The hit is the element, inside it, or the element is a look-less part of the hit.</summary>
    private static bool Related(Element hit, Element e)
    {
        for (var p = hit; p != null; p = p.Parent) if (p == e) return true;
        for (var p = e; p != null; p = p.Parent) if (p == hit) return true;
        return false;
    }

    private static readonly Dictionary<string, Key> KeyNames = BuildKeyNames();

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var d = Enum.GetValues<Key>().ToDictionary(k => k.ToString(), k => k, StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i <= 9; i++) d[i.ToString(CultureInfo.InvariantCulture)] = Enum.Parse<Key>("D" + i);
        d["Esc"] = Platform.Key.Escape;
        d["Return"] = Platform.Key.Enter;
        return d;
    }

    /// <summary>A key, with "shift+" and "ctrl+" before it for held modifiers.</summary>
    private void Key(string name)
    {
        var mods = KeyMods.None;
        var rest = name;
        while (rest.IndexOf('+') is var plus and > 0)
        {
            var mod = rest[..plus];
            if (mod.Equals("shift", StringComparison.OrdinalIgnoreCase)) mods |= KeyMods.Shift;
            else if (mod.Equals("ctrl", StringComparison.OrdinalIgnoreCase)) mods |= KeyMods.Ctrl;
            else throw new DriverFailure($"unknown modifier '{mod}'; modifiers: shift, ctrl");
            rest = rest[(plus + 1)..];
        }
        if (!KeyNames.TryGetValue(rest, out var k)) throw new DriverFailure($"unknown key '{rest}'; keys: {string.Join(", ", Enum.GetNames<Key>())}");
        host.Input.KeyPress(k, mods);
        Frame();
    }
}
