using System.Numerics;
using Brinlow.Art;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Store;
using Brinlow.Art.VesselLights;

namespace Brinlow.Modes.VesselLights;

/// <summary>"VLLearnScene": every vessel of a group with its silhouette and its lights seen from starboard; a tap opens its details.</summary>
public sealed class VLLearnController : LearnController
{
    private int itemCount;
    private Element menuButton = null!, menu = null!;
    private readonly List<float> entryOffsets = new();
    public int selectedEntry { get; private set; }

    protected override float ItemHeight => 330;

    protected override bool Accepts(Level level) => level is VLLevel;

    protected internal override void Build()
    {
        base.Build();
        menuButton = Ui.Button(Root.Get("navBar"), "menuButton", 210, 96, toggleMenu, Ui.Style.Ghost, 32);
        menuButton.Anchored(1, 0.5f, 1, 0.5f, -30, 10);
        menu = Ui.Panel(Root, "menu", 820, 100, Theme.Panel.WithAlpha(0.97f), 30);
        menu.Anchored(1, 1, 1, 1, -30, -170);
        menu.BlocksInput = true;
        menu.Anim.Define(
            new AnimState("Closed", 0.0001f, false, (e, _) => e.Visible = false),
            new AnimState("Open", 0.0001f, false, (e, _) => { e.Visible = true; e.AnimAlpha = 1; e.AnimScale = Vector2.One; }),
            new AnimState("Opening", 0.2f, false, (e, t) => { e.Visible = true; e.AnimAlpha = Anim.Smooth(t); e.AnimScale = new Vector2(1, 0.9f + 0.1f * Anim.Smooth(t)); })
                { OnEnd = e => e.Anim.Play("Open") },
            new AnimState("Closing", 0.15f, false, (e, t) => e.AnimAlpha = 1 - Anim.Smooth(t)) { OnEnd = e => e.Anim.Play("Closed") });
        menu.Visible = false;
    }

    protected internal override void OnOpen()
    {
        itemCount = 0;
        base.OnOpen();
        menuButton.Get("Text").Text = T("jumpTo");
        BuildMenu();
        menu.Anim.Play("Closed");
        FitTitle();
    }

    protected override void BuildItem(Element template)
    {
        var picture = template.Add("Picture", 440, 275, e =>
        {
            e.Anchored(0, 0.5f, 0, 0.5f, 24, 0);
            e.Picture = VLArt.DUSK;
            e.PreserveAspect = false;
            e.CornerRadius = 24;
            e.ClipChildren = true;
        });
        // The vessel floats on the sea of the sky picture, its waterline (93 % down) a little below the horizon.
        const float h = 230, w = h * VLArt.Aspect, bottom = 275 * (1 - VLSky.Horizon) - h * 0.07f - 18;
        picture.Add("Image", w, h, e => e.Anchored(0.5f, 0, 0.5f, 0, 0, bottom));
        picture.Add("LightsImage", w, h, e => e.Anchored(0.5f, 0, 0.5f, 0, 0, bottom));
        var title = Ui.Label(template, "Title", 500, 280, 38, bold: true, align: HAlign.Left);
        title.Anchored(0, 0.5f, 0, 0.5f, 490, 0);
        template.Add("Button", 0, 0, e => e.FillParent = true);
    }

    protected override void FillUI(Element itemObject, Level level, LevelGroup levelGroup)
    {
        var vl = (VLLevel)level;
        itemObject.Name = "Vessel" + itemCount++;
        itemObject.Get("Title").Text = T(vl.VesselKey);
        var imageKey = vl.vessel.imageKey ?? "";
        Show(itemObject.Get("Image"), VLArt.VesselPicture(imageKey, false));
        Show(itemObject.Get("LightsImage"), VLArt.LightsPicture(vl.VesselKey, "starboard"));
        itemObject.Get("Button").OnClick = () => onButtonClick(vl.vessel, levelGroup, vl.VesselKey);
    }

    private void Show(Element e, string name)
    {
        if (Pictures.Exists(name)) e.Picture = name;
        else
        {
            e.Picture = null;
            Host.Log.Error("NOT FOUND " + name);
        }
    }

    public void onButtonClick(Vessel vessel, LevelGroup levelGroup, string? vesselKey = null)
    {
        Session.PlayClickSound();
        Session.learnScrollPos = ListOffset;
        var key = vessel.key ?? vesselKey;
        var index = levelGroup.levels?.FindIndex(l => l is VLLevel v && (v.vessel.key ?? v.VesselKey) == key) ?? -1;
        var shown = VLVesselDetailsController.For(Game);
        shown.levelGroup = levelGroup;
        shown.currentIndex = Math.Max(0, index);
        Open(VLVesselDetailsController.SCENE);
    }

    /// <summary>One entry per group title of the list, at the title's place; the menu is offered when there is somewhere to jump.</summary>
    private void BuildMenu()
    {
        menu.ClearChildren();
        entryOffsets.Clear();
        var titles = scrollContent.Children.Where(c => c.Name == "titlePanel" && c.Visible).ToList();
        const float entryHeight = 96;
        for (var i = 0; i < titles.Count; i++)
        {
            var entry = menu.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture), 780, entryHeight, e => e.Anchored(0.5f, 1, 0.5f, 1, 0, -20 - i * entryHeight));
            var label = Ui.Label(entry, "Title", 740, entryHeight - 10, 34, bold: i == selectedEntry, align: HAlign.Left);
            label.Text = titles[i].Get("Text").Text;
            label.SingleLine = true;
            var button = entry.Add("Button", 0, 0, e => e.FillParent = true);
            button.OnClick = () => MenuClicked(button);
            entryOffsets.Add(-titles[i].Position.Y - 20);
        }
        menu.Height = 40 + titles.Count * entryHeight;
        selectedEntry = Math.Min(selectedEntry, Math.Max(0, titles.Count - 1));
        menuButton.Visible = titles.Count > 1;
        // The title gives the menu button room beside it.
        navtitle.Width = menuButton.Visible ? 620 : 740;
        navtitle.Position = new Vector2(menuButton.Visible ? -20 : 0, navtitle.Position.Y);
    }

    public void MenuClicked(Element button)
    {
        Session.PlayClickSound();
        var entry = button.Parent!;
        if (!int.TryParse(entry.Name, out var index) || index < 0 || index >= entryOffsets.Count) return;
        if (menu.Find(selectedEntry.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } old) old.Get("Title").Bold = false;
        entry.Get("Title").Bold = true;
        selectedEntry = index;
        toggleMenu();
        MainScroll!.VerticalOffset = entryOffsets[index];
    }

    public void toggleMenu()
    {
        Session.PlayClickSound();
        var state = menu.Anim.CurrentState;
        if (state is not ("Closed" or "Open")) return;
        var closed = state == "Closed";
        menu.Anim.SetBool("shouldOpen", closed);
        menu.Anim.SetBool("shouldClose", !closed);
        menu.Anim.Play(closed ? "Opening" : "Closing");
    }

    protected internal override void OnBackKey()
    {
        if (menu.Anim.CurrentState == "Open") toggleMenu();
        else base.OnBackKey();
    }
}
