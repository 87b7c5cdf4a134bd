using Thornbounce.Art.Drawing;
using Thornbounce.Platform.Assets;

namespace Thornbounce.Art;

/// <summary>Rasterises recipes at a fixed resolution, in parallel, and hands them to the asset library.</summary>
public static class SpriteBaker
{
    /// <summary>Pixels per world unit: enough for a tall 1080 x 2400 screen showing about ten units of height.</summary>
    public const float PixelsPerUnit = 200f;

    /// <summary>Draws one recipe onto a new transparent image of its pixel size.</summary>
    public static PixelImage Bake(SpriteRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var width = Math.Max(1, (int)MathF.Ceiling((recipe.Width * PixelsPerUnit) - 0.01f));
        var height = Math.Max(1, (int)MathF.Ceiling((recipe.Height * PixelsPerUnit) - 0.01f));
        var canvas = new VectorCanvas(width, height);
        canvas.Scale(width / recipe.Width, height / recipe.Height);
        recipe.Draw(canvas);
        return canvas.Image;
    }

    /// <summary>
    /// Draws every recipe, spread over at most <paramref name="threads"/> threads (-1: every core), and adds
    /// them in order; the library itself is not thread-safe.
    /// </summary>
    public static void AddAll(AssetLibrary assets, IReadOnlyList<SpriteRecipe> recipes, int threads = -1)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(recipes);
        var images = new PixelImage[recipes.Count];
        Parallel.For(0, recipes.Count, new ParallelOptions { MaxDegreeOfParallelism = threads }, i => images[i] = Bake(recipes[i]));
        for (var i = 0; i < recipes.Count; i++)
        {
            assets.AddSprite(recipes[i].Path, images[i], PixelsPerUnit, recipes[i].Pivot, recipes[i].Border * PixelsPerUnit);
        }
    }
}
