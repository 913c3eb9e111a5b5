namespace Brinlow.Core;

/// <summary>The names of the screens that more than one place opens; the composition root registers them.</summary>
public static class Screens
{
    public const string DEVELOPER = "DeveloperScene";
}
