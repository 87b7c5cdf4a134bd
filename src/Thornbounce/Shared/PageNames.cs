namespace Thornbounce.Shared;

/// <summary>The menu's pages, by the names "openMenu" stores and the page opener answers to.</summary>
public static class PageNames
{
    public const string Duel = "Duel";
    public const string Cave = "Cave";
    public const string Wheel = "Wheel";
    public const string BirdShop = "BirdShop";
}
