namespace Brinlow.Core;

/// <summary>The names of the screens that more than one place opens; the composition root registers them.</summary>
public static class Screens
{
    public const string DEVELOPER = "DeveloperScene";
    public const string MAP = "MapScene";
    public const string DASHBOARD = "GameDashboardScene";
    public const string RESULTS = "ResultsScene";
    public const string BADGE = "BadgeScene";
    public const string ACHIEVEMENTS = "AchievementsScene";
    public const string SHOP = "ShopScene";
    public const string SETTINGS = "SettingsScene";
}
