namespace Thornbounce.Core.Cave;

/// <summary>The cave's torch: the names its objects are found by, its pictures, and how each upgrade grows the light.</summary>
public static class CaveLight
{
    /// <summary>The light around the bird; only what it covers can be seen.</summary>
    public const string MaskName = "Sprite Mask";

    /// <summary>The torch picture on the bird's head.</summary>
    public const string HeadsetName = "headset";

    /// <summary>The highest torch level.</summary>
    public const int MaxLevel = 11;

    private static readonly string[] HeadsetPaths = Enumerable.Range(0, MaxLevel + 1).Select(static l => "Sprites/Cave/headset/" + l).ToArray();

    /// <summary>The torch picture of a level, clamped to the levels that exist.</summary>
    public static string HeadsetSprite(int level) => HeadsetPaths[Math.Clamp(level, 0, MaxLevel)];
}
