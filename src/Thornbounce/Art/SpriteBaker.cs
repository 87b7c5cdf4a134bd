using Thornbounce.Art.Drawing;
using Thornbounce.Platform.Assets;

namespace Thornbounce.Art;

/// <summary>Rasterises recipes at a fixed resolution, and hands them to the asset library to draw in place when it packs.</summary>
public static class SpriteBaker
{
    /// <summary>Pixels per world unit: enough for a tall 1080 x 2400 screen showing about ten units of height.</summary>
    public const float PixelsPerUnit = 200f;

    /// <summary>Draws one recipe onto a new transparent image of its pixel size.</summary>
    public static PixelImage Bake(SpriteRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var (width, height) = PixelSize(recipe);
        var image = new PixelImage(width, height);
        Paint(recipe, image);
        return image;
    }

    /// <summary>
    /// Adds every recipe, in order, as a picture the library draws straight into its atlas page when it
    /// packs (on as many threads as <see cref="AssetLibrary.Pack"/> is given).
    /// </summary>
    public static void AddAll(AssetLibrary assets, IReadOnlyList<SpriteRecipe> recipes)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(recipes);
        foreach (var recipe in recipes)
        {
            var (width, height) = PixelSize(recipe);
            assets.AddSprite(recipe.Path, width, height, image => Paint(recipe, image), PixelsPerUnit, recipe.Pivot, recipe.Border * PixelsPerUnit);
        }
    }

    private static (int Width, int Height) PixelSize(SpriteRecipe recipe) =>
        (Math.Max(1, (int)MathF.Ceiling((recipe.Width * PixelsPerUnit) - 0.01f)), Math.Max(1, (int)MathF.Ceiling((recipe.Height * PixelsPerUnit) - 0.01f)));

    // The image is transparent and of the recipe's pixel size.
    private static void Paint(SpriteRecipe recipe, PixelImage image)
    {
        var canvas = new VectorCanvas(image);
        canvas.Scale(image.Width / recipe.Width, image.Height / recipe.Height);
        recipe.Draw(canvas);
    }
}
