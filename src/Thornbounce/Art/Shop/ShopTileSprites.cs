using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Art.Text;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Shop;

/// <summary>The backgrounds of the bird shop's tiles: plain (tinted by currency), wheel-only and refused.</summary>
public static class ShopTileSprites
{
    private const float Size = 1.4f;
    private const float Radius = 0.26f;
    private static readonly Vector2 Centre = new(Size / 2f, Size / 2f);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Centred("Sprites/Birds/demi", Size, Size, static c => Tile(c, Color.White));
        yield return SpriteRecipe.Centred("Sprites/Misc/special", Size, Size, DrawSpecial);
        yield return SpriteRecipe.Centred("Sprites/Misc/demiError", Size, Size, static c => Tile(c, ArtColor.Hex(0xFF5A5F)));
    }

    private static void Tile(VectorCanvas canvas, Color color) =>
        canvas.FillRoundedRect(0.01f, 0.01f, Size - 0.02f, Size - 0.02f, Radius, color);

    // A bird only the wheel gives: a violet tile with a ring of wheel dots round a question mark.
    private static void DrawSpecial(VectorCanvas canvas)
    {
        Tile(canvas, ArtColor.Hex(0x8E6CF0));
        var dot = ArtColor.Hex(0xB9A4FF);
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            canvas.FillCircle(Centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.48f), 0.05f, dot);
        }

        StrokeGlyphs.DrawCentred(canvas, "?", Centre, 0.5f, 0.12f, Color.White);
    }
}
