using System.Globalization;
using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.Manoeuvres;

/// <summary>
/// The step list of a manoeuvre: one numbered entry per step with its icon, "Step n" and what to
/// do, phase after phase. It is the round's help, greyed up to the current phase and opened
/// there, and the content of the learn screen.
/// </summary>
public sealed class MNHelpController
{
    public const float EntryWidth = 1000, IconSize = 120, MinEntryHeight = 140;
    public static readonly Rgba Greyed = new(0.6f, 0.6f, 0.6f, 0.6f);

    private readonly Func<string, string> text;
    private readonly Log log;
    private readonly Element title, note;
    private readonly ScrollView scroll;

    public IReadOnlyDictionary<int, string> imageNames => MNSteps.imageNames;
    public Element item { get; }
    public Element scrollContent { get; }
    public Element Panel { get; }
    public string levelName { get; private set; } = "";
    public MNLevel? level { get; set; }
    public List<Element> createdObjects { get; } = new();
    public float w { get; private set; }
    private bool opened;
    private readonly float top;

    /// <summary>Builds the panel under <paramref name="parent"/>: a title and the scrolling list between top and bottom margins.</summary>
    public MNHelpController(Element parent, string name, float top, float bottom, Func<string, string> text, Log log)
    {
        this.text = text;
        this.log = log;
        this.top = top;
        Panel = parent.Add(name, 0, 0, e =>
        {
            e.FillParent = true;
            e.Fill = Theme.Night.WithAlpha(0.9f);
            e.BlocksInput = true;
        });
        title = Ui.Label(Panel, "levelName", 1000, 110, 50, bold: true, color: Theme.Amber);
        title.Anchored(0.5f, 1, 0.5f, 1, 0, -top);
        title.Shadow = true;
        var (view, content) = Ui.ScrollArea(Panel, "helpScroll", "scrollContent", 1080, 1920 - top - 120 - bottom, false, true);
        view.Anchored(0.5f, 1, 0.5f, 1, 0, -top - 120);
        view.ClipChildren = true;
        scroll = view.Scroll!;
        scrollContent = content;
        content.Anchored(0.5f, 1, 0.5f, 1);
        // Above the steps: what the boat and the instruments are like, said once for every manoeuvre.
        note = Ui.Label(content, "helpNote", EntryWidth, 80, 30, color: Theme.Foam, align: HAlign.Left);
        note.Anchored(0.5f, 1, 0.5f, 1, 0, -10);
        note.TextVAlign = VAlign.Top;
        item = BuildItem(content);
        Panel.Hide();
    }

    public bool IsShown => Panel.Visible;

    /// <summary>Ends the list above a bar of the given height at the bottom of the screen.</summary>
    public void SetBottom(float bottom)
    {
        var view = scroll.Viewport;
        view.Height = Panel.EffectiveSize.Y - top - 120 - bottom;
    }

    public ScrollView Scroll => scroll;

    private static Element BuildItem(Element content)
    {
        var item = Ui.Panel(content, "item", EntryWidth, MinEntryHeight, Theme.Panel, 28);
        item.Anchored(0.5f, 1, 0.5f, 1);
        var image = item.Add("Image", IconSize, IconSize);
        image.Anchored(0, 1, 0, 1, 14, -10);
        image.Picture = "MN\\stepIcon_lines";
        var panel = item.Add("Panel", EntryWidth - IconSize - 50, MinEntryHeight - 20);
        panel.Anchored(0, 1, 0, 1, IconSize + 34, -10);
        var stepTitle = Ui.Label(panel, "StepTitle", panel.Width, 46, 32, bold: true, color: Theme.Amber, align: HAlign.Left);
        stepTitle.Anchored(0, 1, 0, 1);
        var stepText = Ui.Label(panel, "StepText", panel.Width, 70, 32, align: HAlign.Left);
        stepText.Anchored(0, 1, 0, 1, 0, -48);
        stepText.TextVAlign = VAlign.Top;
        return item;
    }

    /// <summary>The text of a step: its own text in this script, else the general text of its code.</summary>
    public static string StepText(Func<string, string> text, MNLevel level, int phase, int code)
    {
        var own = text(StepKey(level, phase, code));
        return own.StartsWith('#') ? text("MN_STEP_" + code.ToString(CultureInfo.InvariantCulture)) : own;
    }

    public static string StepKey(MNLevel level, int phase, int code) =>
        level.GetType().Name + "_PHASE_" + phase.ToString(CultureInfo.InvariantCulture) + "_STEP_" + code.ToString(CultureInfo.InvariantCulture);

    /// <summary>The panel is opened: the list's width is taken then, and the title set.</summary>
    public void Show()
    {
        if (!opened)
        {
            w = scrollContent.Width;
            opened = true;
        }
        if (level != null) levelName = text(level.GetType().Name);
        title.Text = levelName;
        Panel.Show();
    }

    public void Hide() => Panel.Hide();

    /// <summary>Lists every step of the script; with a done button shown the list leaves room for it.</summary>
    public void Build(Element? doneButton)
    {
        foreach (var e in createdObjects) e.Remove();
        createdObjects.Clear();
        if (level == null) return;
        levelName = text(level.GetType().Name);
        title.Text = levelName;
        note.Text = text("MN_propeller_note") + "\n" + text("MN_wind_note");
        note.Height = Art.Kit.TextPainter.HeightFor(note.Text, note.FontSize, note.Width, note.Bold);
        var n = 1;
        float y = 10 + note.Height + 20;
        for (var i = 1; i <= level.steps.Length; i++)
        {
            foreach (var c in level.steps[i - 1])
            {
                Element entry;
                if (n == 1) entry = item;
                else
                {
                    entry = item.CopyBeside();
                    createdObjects.Add(entry);
                }
                entry.Name = StepKey(level, i, c);
                entry.Position = new Vector2(0, -y);
                var image = entry.Get("Image");
                image.Color = Rgba.White;
                entry.Get("Panel").Color = Rgba.White;
                entry.Get("Panel/StepTitle").TextColor = Theme.Amber;
                entry.Get("Panel/StepText").TextColor = Rgba.White;
                if (imageNames.TryGetValue(c, out var icon)) image.Picture = "MN\\" + icon;
                else log.Info("IMAGE NAME NOT FOUND FOR: " + c.ToString(CultureInfo.InvariantCulture));
                entry.Get("Panel/StepTitle").Text = text("step") + " " + n.ToString(CultureInfo.InvariantCulture);
                var body = entry.Get("Panel/StepText");
                body.Text = StepText(text, level, i, c);
                // A long text takes the lines it needs; the entry grows with it.
                body.Height = Math.Max(70, Art.Kit.TextPainter.HeightFor(body.Text, body.FontSize, body.Width, body.Bold));
                entry.Height = Math.Max(MinEntryHeight, body.Height + 68);
                entry.Get("Panel").Height = entry.Height - 20;
                entry.Show();
                y += entry.Height + 10;
                n++;
            }
            y += 30;
        }
        if (doneButton is { Visible: true }) y += doneButton.Height;
        scrollContent.Size = new Vector2(w, y);
        scroll.VerticalOffset = 0;
    }

    /// <summary>The entries in list order.</summary>
    public IEnumerable<Element> Entries => item.Parent!.Children.Where(e => e == item || createdObjects.Contains(e));

    /// <summary>The note above the steps.</summary>
    public Element Note => note;

    /// <summary>Greys the steps done: every step of the earlier phases and those of the current phase no longer open.</summary>
    public void UpdateWithStep(int currentPhase, IReadOnlyCollection<int> currentCorrectSteps)
    {
        if (level == null) return;
        var entries = Entries.ToList();
        var a = 0;
        for (var p = 0; p < currentPhase - 1 && p < level.steps.Length; p++)
            foreach (var _ in level.steps[p])
                if (a < entries.Count) Grey(entries[a++]);
        // The list opens at the current phase.
        scroll.VerticalOffset = a < entries.Count ? -entries[a].Position.Y - 10 : 0;
        if (currentPhase - 1 < level.steps.Length)
            for (var k = a; k < a + level.steps[currentPhase - 1].Length && k < entries.Count; k++)
            {
                var name = entries[k].Name;
                var code = int.Parse(name[(name.LastIndexOf('_') + 1)..], CultureInfo.InvariantCulture);
                if (!currentCorrectSteps.Contains(code)) Grey(entries[k]);
            }
    }

    private static void Grey(Element entry)
    {
        entry.Get("Image").Color = Greyed;
        entry.Get("Panel").Color = Greyed;
        // Texts follow their panel: a greyed step reads as done.
        entry.Get("Panel/StepTitle").TextColor = Theme.Amber.WithAlpha(0.5f);
        entry.Get("Panel/StepText").TextColor = Rgba.White.WithAlpha(0.5f);
    }
}
