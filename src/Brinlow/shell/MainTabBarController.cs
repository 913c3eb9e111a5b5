using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Shell;

/// <summary>
/// The tab bar at the bottom of the shell screens: games, statistics, shop and settings. It also
/// carries the app's pause, resume and quit hooks while its screen is shown.
/// </summary>
public sealed class MainTabBarController
{
    public const float Height = 200;
    private static readonly string[] Tabs = { "games", "stats", "shop", "settings" };
    private static readonly string[] TabScreens = { Screens.MAP, Screens.ACHIEVEMENTS, Screens.SHOP, Screens.SETTINGS };

    private readonly GameScreen screen;
    private readonly Element[] buttons = new Element[4];

    public MainTabBarController(GameScreen screen, Element root, MapController? map = null)
    {
        this.screen = screen;
        mapController = map;
        var bar = root.Add("tabBar", 1080, Height, e =>
        {
            e.Anchored(0.5f, 0, 0.5f, 0);
            e.Gradient = (Theme.Deep.WithAlpha(0.97f), Theme.Night);
            e.Shadow = true;
        });
        for (var i = 0; i < 4; i++)
        {
            var index = i;
            var b = bar.Add(Tabs[i] + "Button", 270, Height, e => e.Anchored(i * 0.25f + 0.125f, 0.5f, 0.5f, 0.5f));
            b.OnClick = () => Go(index);
            b.Add("Icon", 100, 100, e => e.Anchored(0.5f, 1, 0.5f, 1, 0, -22));
            Ui.Label(b, "Text", 260, 56, TabTextSize, bold: true).Anchored(0.5f, 0, 0.5f, 0, 0, 22).SingleLine = true;
            buttons[i] = b;
        }
        gamesButton = buttons[0];
        statsButton = buttons[1];
        shopButton = buttons[2];
        settingsButton = buttons[3];
    }

    /// <summary>The bar runs across a landscape canvas, its four tabs spread over it.</summary>
    public void Arrange(System.Numerics.Vector2 canvas) => gamesButton.Parent!.Width = canvas.X;

    public Element gamesButton { get; }
    public Element statsButton { get; }
    public Element shopButton { get; }
    public Element settingsButton { get; }
    public MapController? mapController { get; }

    private Game Game => screen.Game;

    public int activeIndex
    {
        get => Game.ActiveTab;
        set => Game.ActiveTab = value;
    }

    private const float TabTextSize = 32;

    /// <summary>Pictures and texts of the tabs; a tab whose screen is not in the game is greyed and does nothing.</summary>
    public void OnOpen()
    {
        for (var i = 0; i < 4; i++)
        {
            var b = buttons[i];
            var icon = b.Get("Icon");
            icon.Picture = $"TabBar\\Tab_{Tabs[i]}_deactive";
            var available = screen.Host.HasScreen(TabScreens[i]);
            b.Interactable = available;
            b.Get("Text").TextColor = available ? Theme.Foam.WithAlpha(0.75f) : Theme.Foam.WithAlpha(0.3f);
            icon.Color = available ? Rgba.White : Rgba.White.WithAlpha(0.35f);
        }
        RefreshTexts();
        var active = buttons[Math.Clamp(activeIndex, 0, 3)];
        active.Get("Icon").Picture = $"TabBar\\Tab_{Tabs[Math.Clamp(activeIndex, 0, 3)]}_active";
        active.Get("Text").TextColor = Theme.Amber;
        var host = screen.Host;
        host.Paused += OnPause;
        host.FocusLost += OnFocusLost;
        host.Resumed += OnResume;
        host.FocusGained += OnFocus;
        host.Quitting += OnQuit;
    }

    /// <summary>The tab names in the current language (again after the settings switched it).</summary>
    public void RefreshTexts()
    {
        for (var i = 0; i < 4; i++) buttons[i].Get("Text").Text = screen.I18N.getString(Tabs[i]);
        Ui.ShareFontSize(buttons.Select(b => b.Get("Text")), TabTextSize);
    }

    public void OnClose()
    {
        var host = screen.Host;
        host.Paused -= OnPause;
        host.FocusLost -= OnFocusLost;
        host.Resumed -= OnResume;
        host.FocusGained -= OnFocus;
        host.Quitting -= OnQuit;
    }

    private void Go(int index)
    {
        if (index == 0) { GoToGames(); return; }
        activeIndex = index;
        mapController?.SaveScrollPos();
        screen.Session.PlayClickSound();
        screen.Host.OpenScreen(TabScreens[index]);
    }

    public void GoToGames()
    {
        activeIndex = 0;
        screen.Session.PlayClickSound();
        screen.Host.OpenScreen(Screens.MAP);
    }

    private void OnPause() => screen.Host.Log.Info("Application pause");
    private void OnFocusLost() => screen.Host.Log.Info("Application no focus");
    private void OnResume() => screen.Host.Log.Info("Application active");
    private void OnFocus() => screen.Host.Log.Info("Application focus");

    private void OnQuit()
    {
        screen.Host.Log.Info("Application quit");
        Game.Db.Disconnect();
    }
}
