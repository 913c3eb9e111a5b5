using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Shell;

/// <summary>
/// Screens.SHOP: a word about the merchandise shop and a button that opens its page; without a shop
/// address it says that every mode is included and there is nothing to buy.
/// </summary>
public sealed class ShopController : GameScreen
{
    private MainTabBarController tabBar = null!;

    protected internal override void Build()
    {
        Ui.Background(Root);
        var art = Root.Add("shopImage", 520, 520, e => e.Anchored(0.5f, 1, 0.5f, 1, 0, -260));
        art.Picture = "TabBar\\Tab_shop_active";
        // The text has its own band above the button, with a clear gap between them.
        var panel = Ui.Panel(Root, "shopPanel", 960, 560);
        panel.Anchored(0.5f, 1, 0.5f, 1, 0, -840);
        var text = Ui.Label(panel, "text", 880, 290, 46);
        text.Anchored(0.5f, 1, 0.5f, 1, 0, -40);
        var button = Ui.Button(panel, "openShopButton", 700, 140, OpenShop);
        button.Anchored(0.5f, 0, 0.5f, 0, 0, 50);
        button.Primary = true;
        // With nothing to sell, the same place leads back to the games.
        var games = Ui.Button(panel, "toGamesButton", 700, 140, () =>
        {
            Session.PlayClickSound();
            tabBar.GoToGames();
        });
        games.Anchored(0.5f, 0, 0.5f, 0, 0, 50);
        games.Primary = true;
        tabBar = new MainTabBarController(this, Root);
    }

    protected internal override void OnOpen()
    {
        var shop = AppSettings.IsReal(Game.Settings.shopUrl);
        Root.Get("shopPanel/text").Text = T(shop ? "openShop" : "shopIncluded");
        Root.Get("openShopButton/Text").Text = T("openShopButton");
        Root.Get("openShopButton").Visible = shop;
        Root.Get("toGamesButton").Visible = !shop;
        Root.Get("toGamesButton/Text").Text = T("shopToGames");
        tabBar.OnOpen();
    }

    protected internal override void OnClose() => tabBar.OnClose();

    public void OpenShop()
    {
        Session.PlayClickSound();
        if (!Host.Urls.Open(Game.Settings.shopUrl)) Host.Log.Error("the shop address is not a web address");
    }

    protected internal override void OnBackKey() => tabBar.GoToGames();

    /// <summary>Landscape: the shop's picture on the left, its word and button on the right, above the tab bar.</summary>
    protected internal override void ArrangeLandscape(System.Numerics.Vector2 canvas)
    {
        tabBar.Arrange(canvas);
        var area = new Box(0, MainTabBarController.Height, canvas.X, canvas.Y - MainTabBarController.Height).Inset(60, 60, 60, 40);
        var (left, right) = area.SplitX(0.4f, 60);
        Root.Get("shopImage").Fit(left, Spot.Center);
        Root.Get("shopPanel").Fit(right, Spot.Center);
    }
}

/// <summary>Lays its element's children out as a two-by-two grid that fills it.</summary>
public static class DynamicGridLayout
{
    public static System.Numerics.Vector2 Apply(Element grid)
    {
        var cell = new System.Numerics.Vector2(grid.Width / 2, grid.Height / 2);
        for (var i = 0; i < grid.Children.Count; i++)
        {
            var c = grid.Children[i];
            c.Anchor = new System.Numerics.Vector2(0, 1);
            c.Pivot = new System.Numerics.Vector2(0, 1);
            c.Size = cell;
            c.Position = new System.Numerics.Vector2(i % 2 * cell.X, -(i / 2 % 2) * cell.Y - i / 4 * 2 * cell.Y);
        }
        return cell;
    }
}
