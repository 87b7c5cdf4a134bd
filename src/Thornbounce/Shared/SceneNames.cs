namespace Thornbounce.Shared;

/// <summary>
/// The names the scenes are loaded by, in one place: a scene name mistyped elsewhere would load nothing.
/// Their build numbers are kept beside the builders, where the scene list is registered.
/// </summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Menu = "Menu";
    public const string Cave = "Cave";
    public const string Hardcore = "Hardcore";
    public const string TwoPlayers = "2Players";
    public const string Challenges = "Challenges";
    public const string Parc = "Parc";
    public const string Ia = "IA";
}
