namespace Thornbounce.Shared;

/// <summary>The objects that components of more than one file find by name.</summary>
public static class ObjectNames
{
    /// <summary>The object every scene has, carrying the shared components.</summary>
    public const string Game = "Game";

    /// <summary>The player's bird in the single-player scenes.</summary>
    public const string Bird = "Square";

    /// <summary>The arena's background, which carries the arena builder.</summary>
    public const string ArenaBackground = "BackgroundB";

    /// <summary>The holders of the side spikes, one per wall.</summary>
    public const string LeftZone = "LeftZone";
    public const string RightZone = "RightZone";
}
