using System.Globalization;
using System.Numerics;
using System.Text;

namespace Brinlow.Platform;

/// <summary>A drawn frame for the driver: present it, or capture it as PNG.</summary>
public interface IFrameSurface
{
    void Present();
    byte[] CapturePng();

    /// <summary>Gives the window another size, as a user dragging its border would; the canvas follows.</summary>
    void Resize(int width, int height);
}

public sealed class DriverFailure(string message) : Exception(message);

/// <summary>
/// Runs a text script against the real screens, one command per line. What print, dump and
/// pref get ask for goes to <see cref="Output"/>; the first failing line stops the run.
/// </summary>
public sealed partial class Driver
{
    public const float FrameTime = 1f / 60f;

    private readonly Host host;
    private readonly IFrameSurface? surface;
    private readonly Func<string> startScreen;
    private int monkeySeed;

    public Driver(Host host, TextWriter output, IFrameSurface? surface, Func<string> startScreen, int seed = 0)
    {
        this.host = host;
        Output = output;
        this.surface = surface;
        this.startScreen = startScreen;
        monkeySeed = seed;
    }

    public TextWriter Output { get; }

    /// <summary>Runs every line; returns null on success or the failure message with its line.</summary>
    public string? Run(string script)
    {
        var lines = script.Replace("\r", "").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                Execute(line);
            }
            catch (DriverFailure f)
            {
                return $"line {i + 1}: {line}: {f.Message}";
            }
            catch (Exception e)
            {
                return $"line {i + 1}: {line}: unhandled {e.GetType().Name}: {e.Message}\n{e.StackTrace}";
            }
        }
        return null;
    }

    public void Execute(string line)
    {
        var (cmd, rest) = Split(line);
        switch (cmd)
        {
            case "open": Open(rest); break;
            case "pose": Pose(rest); break;
            case "tap": Tap(rest); break;
            case "drag": Drag(rest); break;
            case "key": Key(rest); break;
            case "type":
                host.Input.TextInput(rest);
                Frame();
                break;
            case "wait": Wait(ParseSeconds(rest, MaxWaitSeconds)); break;
            case "pref": Pref(rest); break;
            case "app": App(rest); break;
            case "expect": Expect(rest); break;
            case "print": Output.WriteLine(Escape(Shown(Resolve(rest, shownOnly: true)))); break;
            case "dump": Dump(rest); break;
            case "shot": Shot(rest); break;
            case "window": Window(rest); break;
            case "seed":
                var seed = (int)ParseFloat(rest);
                host.Reseed(seed);
                monkeySeed = seed;
                break;
            case "monkey": Monkey(ParseSeconds(rest, MaxMonkeySeconds)); break;
            case "say":
                if (Speech.SpokenInput.Say(host, rest) is { } unheard) throw new DriverFailure(unheard);
                Frame();
                break;
            case "hear":
                if (Speech.SpokenInput.Hear(host, rest) is { } unplayed) throw new DriverFailure(unplayed);
                Frame();
                break;
            default: throw new DriverFailure($"unknown command '{cmd}'");
        }
    }

    /// <summary>"open SCREEN", or "open SCREEN GROUPKEY" for a round or learn list on one level group.</summary>
    private void Open(string args)
    {
        var (screen, group) = Split(args);
        if (!host.HasScreen(screen)) throw new DriverFailure($"no screen named '{screen}'; screens: {string.Join(", ", host.ScreenNames.Order())}");
        if (group.Length == 0)
        {
            host.OpenNow(screen);
            Frame();
            return;
        }
        if (host.GroupOpener == null) throw new DriverFailure("this game opens no level groups");
        if (host.GroupOpener(screen, group) is { } wrong) throw new DriverFailure(wrong);
        Frame();
        if (host.CurrentName != screen) throw new DriverFailure($"'{screen}' did not open on '{group}'; the screen is '{host.CurrentName}'");
    }

    /// <summary>Prints the element's centre on the canvas (design units, origin bottom left, y up) and its rotation in degrees.</summary>
    private void Pose(string name)
    {
        var e = Resolve(name, shownOnly: false);
        var c = e.WorldCenter;
        var r = e.WorldRotation % 360;
        if (r < 0) r += 360;
        Output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:0.0} {1:0.0} {2:0.0}", c.X, c.Y, r));
    }

    private static (string, string) Split(string s)
    {
        var i = s.IndexOf(' ');
        return i < 0 ? (s, "") : (s[..i], s[(i + 1)..].Trim());
    }

    private static float ParseFloat(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && !float.IsNaN(v) ? v : throw new DriverFailure($"'{s}' is not a number");

    /// <summary>Game time a single wait may cover (a day), and a single monkey run (an hour): larger values never return.</summary>
    public const float MaxWaitSeconds = 24 * 3600, MaxMonkeySeconds = 3600;
    /// <summary>A script larger than this is refused, so an endless stream cannot fill the memory.</summary>
    public const int MaxScriptBytes = 16 * 1024 * 1024;

    private static float ParseSeconds(string s, float max)
    {
        var v = ParseFloat(s);
        if (v < 0) throw new DriverFailure($"'{s}' cannot be negative");
        if (v > max) throw new DriverFailure($"'{s}' is too long: at most {max.ToString(CultureInfo.InvariantCulture)} seconds");
        return v;
    }

    /// <summary>Reads a script file, refusing one larger than <see cref="MaxScriptBytes"/> (or a stream that never ends).</summary>
    public static string ReadScript(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > MaxScriptBytes)
                throw new DriverFailure($"the script {path} is larger than 16 MB (or a stream that never ends)");
            buffer.Write(chunk, 0, n);
        }
        return new UTF8Encoding(false).GetString(buffer.GetBuffer(), 0, (int)buffer.Length).TrimStart('\uFEFF');
    }

    private void Frame()
    {
        host.Step(FrameTime);
        surface?.Present();
    }

    private void Wait(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds * 60));
        for (var i = 0; i < frames; i++) Frame();
    }

    private Screen Current => host.Current ?? throw new DriverFailure("no screen is open");

    /// <summary>
    /// Elements named by the last name of <paramref name="nameOrPath"/> whose ancestors carry the
    /// earlier names in order, so the last names of a path suffice.
    /// </summary>
    public List<Element> Match(string nameOrPath, bool shownOnly)
    {
        var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var found = new List<Element>();
        if (parts.Length == 0) return found;
        foreach (var e in Everything())
        {
            if (e.Name != parts[^1] || (shownOnly && !e.ShownInTree)) continue;
            var i = parts.Length - 2;
            for (var a = e.Parent; a != null && i >= 0; a = a.Parent)
                if (a.Name == parts[i]) i--;
            if (i < 0) found.Add(e);
        }
        return found;
    }

    /// <summary>The screen's elements and those of the alert shown above it.</summary>
    private IEnumerable<Element> Everything() => Current.Root.Descendants().Concat(host.Overlay.Root.Descendants());

    private Element Resolve(string name, bool shownOnly)
    {
        if (name.Length == 0) throw new DriverFailure("an element name is needed");
        var found = Match(name, shownOnly);
        if (found.Count == 1) return found[0];
        if (found.Count == 0)
        {
            var hidden = shownOnly ? Match(name, false) : new List<Element>();
            var similar = Everything().Where(e => (!shownOnly || e.ShownInTree) &&
                e.Name.Contains(name.Split('/').Last(), StringComparison.OrdinalIgnoreCase)).Take(12).Select(e => e.Path);
            var why = hidden.Count > 0 ? $"'{name}' is hidden ({string.Join(", ", hidden.Select(e => e.Path))})" : $"no shown element '{name}'";
            throw new DriverFailure($"{why} on {Current.Name}; candidates: {string.Join(", ", similar.DefaultIfEmpty("none"))}");
        }
        throw new DriverFailure($"'{name}' matches {found.Count} elements: {string.Join(", ", found.Select(e => e.Path))}");
    }

    /// <summary>"app pause|resume|blur|focus": the game goes to the background or comes back, as the window reports it.</summary>
    private void App(string what)
    {
        switch (what)
        {
            case "pause": host.NotifyPause(); break;
            case "resume": host.NotifyResume(); break;
            case "blur": host.NotifyFocus(false); break;
            case "focus": host.NotifyFocus(true); break;
            default: throw new DriverFailure($"app takes pause, resume, blur or focus, not '{what}'");
        }
        Frame();
    }

    private void Pref(string args)
    {
        var (sub, rest) = Split(args);
        var (key, value) = Split(rest);
        if (key.Length == 0) throw new DriverFailure("pref needs a key");
        switch (sub)
        {
            case "set":
                if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) host.Prefs.SetInt(key, i);
                else host.Prefs.SetString(key, value);
                break;
            case "get":
                Output.WriteLine(!host.Prefs.HasKey(key) ? ""
                    : host.Prefs.HoldsNonInteger(key)
                        ? (host.Prefs.GetStringArray(key) is { Length: > 0 } arr ? string.Join(",", arr) : host.Prefs.GetString(key))
                        : host.Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture));
                break;
            default: throw new DriverFailure($"pref takes set or get, not '{sub}'");
        }
    }

    /// <summary>The text an element shows: a text field's typed text, else its own.</summary>
    private static string Shown(Element e) => e.Input?.Text ?? e.Text ?? "";

    private void Expect(string args)
    {
        var (what, rest) = Split(args);
        switch (what)
        {
            case "screen":
                if (host.CurrentName != rest) throw new DriverFailure($"screen is '{host.CurrentName}', expected '{rest}'");
                break;
            case "text":
                var (name, text) = Split(rest);
                var actual = Shown(Resolve(name, shownOnly: true));
                if (Escape(actual) != text) throw new DriverFailure($"text of '{name}' is '{Escape(actual)}', expected '{text}'");
                break;
            case "visible":
                Resolve(rest, shownOnly: true);
                break;
            case "hidden":
                var shown = Match(rest, shownOnly: true);
                if (shown.Count > 0) throw new DriverFailure($"'{rest}' is shown: {string.Join(", ", shown.Select(e => e.Path))}");
                break;
            default: throw new DriverFailure($"expect takes screen, text, visible or hidden, not '{what}'");
        }
    }

    private static string Escape(string s) => s.Replace("\n", "\\n");

    private void Dump(string name)
    {
        var root = name.Length == 0 ? Current.Root : Resolve(name, shownOnly: false);
        foreach (var e in root.Descendants())
        {
            var sb = new StringBuilder(e.Path);
            sb.Append(e.ShownInTree ? " shown" : " hidden");
            if (e.Text != null) sb.Append(" text=\"").Append(Escape(e.Text)).Append('"');
            if (e.Input != null) sb.Append(" input=\"").Append(Escape(e.Input.Text)).Append('"');
            if (e.Picture != null) sb.Append(" picture=\"").Append(e.Picture).Append('"');
            Output.WriteLine(sb.ToString());
        }
    }

    /// <summary>
    /// "window W H": the window becomes W × H pixels (without a real window, the canvas takes that
    /// shape all the same) and the screen lays itself out for it.
    /// </summary>
    private void Window(string args)
    {
        var parts = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 100 || h < 100 || w > 8000 || h > 8000)
            throw new DriverFailure("window needs a width and a height in pixels, 100 to 8000: window 640 480");
        // No frame is stepped, so a script runs the same frames with and without a resize.
        if (surface != null) surface.Resize(w, h);
        else host.SetSurface(w, h);
    }

    private void Shot(string file)
    {
        if (surface == null) throw new DriverFailure("shot needs the real window (--window)");
        if (file.Length == 0) throw new DriverFailure("shot needs a file name");
        surface.Present();
        var png = surface.CapturePng();
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null) Directory.CreateDirectory(dir);
        File.WriteAllBytes(file, png);
    }

    /// <summary>Random taps, drags, wheel turns, keys and text on whatever is shown, seeded.</summary>
    public int Monkey(float seconds)
    {
        var rng = new Random(monkeySeed * 7919 + 17);
        var frames = (int)(seconds * 60);
        var actions = 0;
        var keys = Enum.GetValues<Key>().Where(k => k != Platform.Key.F11).ToArray();
        var recent = new Queue<string>();
        var errors = host.Log.ErrorCount;
        for (var f = 0; f < frames; f++)
        {
            if (host.QuitRequested)
            {
                host.QuitRequested = false;
                host.OpenNow(startScreen());
            }
            if (f % 4 == 0)
            {
                var a = MonkeyAction(rng, keys);
                actions++;
                recent.Enqueue($"{host.CurrentName}: {a}");
                if (recent.Count > 12) recent.Dequeue();
            }
            try
            {
                Frame();
            }
            catch (Exception e)
            {
                throw new DriverFailure($"unhandled {e.GetType().Name} after {actions} actions: {e.Message}\nlast actions:\n  {string.Join("\n  ", recent)}\n{e.StackTrace}");
            }
            if (FrameFault(ref errors) is { } fault)
                throw new DriverFailure($"on {host.CurrentName} after {actions} actions, {fault}\nlast actions:\n  {string.Join("\n  ", recent)}");
        }
        Console.Error.WriteLine($"monkey: {actions} actions in {seconds} s");
        Output.WriteLine($"monkey {actions} actions");
        return actions;
    }

    /// <summary>What is wrong with the frame just made: an error logged, a "##" text, or a picture no painter makes.</summary>
    private string? FrameFault(ref int errors)
    {
        if (host.Log.ErrorCount != errors)
        {
            errors = host.Log.ErrorCount;
            var last = host.Log.Lines.LastOrDefault(l => l.StartsWith("ERROR", StringComparison.Ordinal));
            return $"an error was logged: {last}";
        }
        return TreeFault(Current.Root) ?? (host.Overlay.IsShown ? TreeFault(host.Overlay.Root) : null);
    }

    private string? TreeFault(Element e)
    {
        if (!e.Visible) return null;
        if (e.Text != null && e.Text.Contains("##", StringComparison.Ordinal)) return $"'{e.Path}' shows the text \"{Escape(e.Text)}\"";
        if (e.Picture != null && host.KnownPicture != null && !host.KnownPicture(e.Picture))
            return $"'{e.Path}' names the picture \"{e.Picture}\", which no painter makes";
        for (var i = 0; i < e.Children.Count; i++)
            if (TreeFault(e.Children[i]) is { } fault) return fault;
        return null;
    }

    private string MonkeyAction(Random rng, Key[] keys)
    {
        var roll = rng.NextDouble();
        var input = host.Input;
        var size = host.Canvas;
        Vector2 RandomPoint() => new((float)rng.NextDouble() * size.X, (float)rng.NextDouble() * size.Y);
        if (roll < 0.5)
        {
            var buttons = InputRouter.Buttons(host.Overlay.IsShown ? host.Overlay.Root : Current.Root).ToList();
            if (buttons.Count == 0) return "nothing to tap";
            var b = buttons[rng.Next(buttons.Count)];
            var at = b.WorldCenter;
            if (!OnCanvas(at) || !IsVisibleAt(b, at)) at = RandomPoint();
            input.PointerDown(at);
            input.PointerUp(at);
            return $"tap {b.Path}";
        }
        if (roll < 0.65)
        {
            var from = RandomPoint();
            var to = from + new Vector2(rng.Next(-600, 600), rng.Next(-600, 600));
            input.PointerDown(from);
            input.PointerMove((from + to) / 2);
            input.PointerMove(to);
            input.PointerUp(to);
            return $"drag {from} {to}";
        }
        if (roll < 0.75)
        {
            input.Wheel(RandomPoint(), 0, rng.Next(-3, 4));
            return "wheel";
        }
        if (roll < 0.93)
        {
            var k = keys[rng.Next(keys.Length)];
            input.KeyPress(k);
            return $"key {k}";
        }
        var text = new string(Enumerable.Range(0, rng.Next(1, 6)).Select(_ => "abcxyzÄöü 12é"[rng.Next(13)]).ToArray());
        input.TextInput(text);
        return $"type {text}";
    }
}
