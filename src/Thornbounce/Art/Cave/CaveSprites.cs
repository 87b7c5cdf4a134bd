using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Cave;

/// <summary>The cave's head torch at each upgrade level and the soft light around the bird.</summary>
public static class CaveSprites
{
    /// <summary>The highest torch upgrade.</summary>
    public const int MaxLevel = 11;

    private const float LampSize = 0.16f;
    private const float LightSize = 2f;
    private static readonly Color Casing = ArtColor.Hex(0x3B3F4C);
    private static readonly Color Glow = ArtColor.Hex(0xFFE27A);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (var level = 0; level <= MaxLevel; level++)
        {
            var beam = 0.12f + (0.1f * level);
            var spread = 0.1f + (0.025f * level);
            var width = LampSize + beam + 0.02f;
            var height = MathF.Max(LampSize, 2f * spread) + 0.04f;

            // Pivot on the lamp so the torch stays on the bird's head however long its beam grows.
            var pivot = new Vector2((LampSize / 2f + 0.01f) / width, 0.5f);
            yield return new SpriteRecipe($"Sprites/Cave/headset/{level}", width, height, pivot, c => DrawTorch(c, height, beam, spread));
        }

        yield return SpriteRecipe.Centred("Sprites/Cave/light", LightSize, LightSize, static c =>
        {
            var centre = new Vector2(LightSize / 2f, LightSize / 2f);
            c.FillCircle(centre, LightSize / 2f, Paint.Radial(centre, LightSize / 2f, Color.White, Color.White.WithAlpha(0f)));
        });
    }

    private static void DrawTorch(VectorCanvas canvas, float height, float beam, float spread)
    {
        var lampCentre = new Vector2((LampSize / 2f) + 0.01f, height / 2f);
        var mouth = lampCentre + new Vector2(LampSize * 0.45f, 0f);
        ReadOnlySpan<Vector2> cone =
        [
            mouth + new Vector2(0f, -LampSize * 0.3f),
            mouth + new Vector2(beam, -spread),
            mouth + new Vector2(beam, spread),
            mouth + new Vector2(0f, LampSize * 0.3f),
        ];
        canvas.FillPolygon(cone, Paint.Linear(mouth, mouth + new Vector2(beam, 0f), Glow.WithAlpha(0.85f), Glow.WithAlpha(0f)));
        canvas.FillRoundedRect(lampCentre.X - (LampSize / 2f), lampCentre.Y - (LampSize * 0.4f), LampSize, LampSize * 0.8f, LampSize * 0.22f, Casing);
        canvas.FillEllipse(mouth - new Vector2(LampSize * 0.06f, 0f), LampSize * 0.1f, LampSize * 0.3f, Glow);
    }
}
