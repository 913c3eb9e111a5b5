namespace Brinlow.Art.Shell;

/// <summary>Pictures of the map, the dashboards, the tab bar, coins and the results screen.</summary>
internal static class ShellArt
{
    public static void Register()
    {
        Coins.Register();
        BadgeArt.Register();
        StationArt.Register();
        TrailArt.Register();
        ShellUiArt.Register();
        MapButtons.Register();
        MapChart.Register();
        DashboardArt.Register();
        DashboardCalm.Register();
        ModeIcons.Register();
        TabBarArt.Register();
        SettingsArt.Register();
    }
}
