using Thornbounce.Platform.Rendering;

namespace Thornbounce.Core.Pickups;

/// <summary>What a pickup is worth, read from the name of its picture: "candy_1" to "candy_3" are candies.</summary>
public static class CandyValue
{
    /// <summary>1, 2 or 3 for the candy pictures; 0 for anything else, which counts as a crystal.</summary>
    public static int Of(Sprite? sprite)
    {
        if (sprite is null)
        {
            return 0;
        }

        var path = sprite.Path.AsSpan();
        var name = path[(path.LastIndexOf('/') + 1)..];
        return name switch
        {
            "candy_1" => 1,
            "candy_2" => 2,
            "candy_3" => 3,
            _ => 0,
        };
    }
}
