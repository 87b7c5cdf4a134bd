using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.BirdPictures;

/// <summary>The two frames a bird picture swaps between, from the bird's sprite folder, and the half-second beat they swap on.</summary>
internal static class BirdPictureFrames
{
    public const string Folder = "Sprites/Birds/test/";
    public const string Wings = "/idle/";
    public const string Hover = "/tuto/";

    public static (Sprite? First, Sprite? Second) Load(AssetLibrary assets, string bird, string pose)
    {
        var folder = Folder + bird.Trim().ToUpperInvariant() + pose;
        return (assets.GetSprite(folder + "0"), assets.GetSprite(folder + "1"));
    }

    /// <summary>The first frame for the first half of every second of game time, the second for the rest.</summary>
    public static bool ShowsFirst(double gameTime) => gameTime % 1.0 < 0.5;

    /// <summary>The bird a sprite belongs to: the folder after "Sprites/Birds/test/", or null for a sprite outside it.</summary>
    public static string? BirdOf(Sprite? sprite)
    {
        var path = sprite?.Path;
        if (path is null || !path.StartsWith(Folder, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        var end = path.IndexOf('/', Folder.Length);
        return end > Folder.Length ? path[Folder.Length..end] : null;
    }
}
