using System.Numerics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Shop;

/// <summary>The sparkle the reward popup throws around itself: a four-pointed star with a bright heart.</summary>
public static class RewardSprites
{
    public const string Star = "Sprites/Misc/star";

    private const float Size = 0.5f;
    private static readonly Color Gold = ArtColor.Hex(0xFFD23F);
    private static readonly Color Heart = ArtColor.Hex(0xFFF6C8);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Centred(Star, Size, Size, static c =>
        {
            var centre = new Vector2(Size / 2f);
            Span<Vector2> points = stackalloc Vector2[8];
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4f;
                var radius = k % 2 == 0 ? Size * 0.48f : Size * 0.13f;
                points[k] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            }

            c.FillPolygon(points, Gold);
            c.FillCircle(centre, Size * 0.08f, Heart);
        });
    }
}
