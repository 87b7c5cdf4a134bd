using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Core;
using Thornbounce.Core.Cave;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Cave;

/// <summary>The cave's head torch at each upgrade level, the soft light around the bird and the darkness around it.</summary>
public static class CaveSprites
{
    public const string Light = "Sprites/Cave/light";
    public const string Shade = "Sprites/Cave/shade";

    private const float LampSize = 0.16f;
    private const float LightSize = 2f;

    // The light is full inside this share of its radius and fades out over the rest, so its edge is soft.
    private const float FullLight = 0.6f;

    // The shade ends a little inside the picture's edge, past where the mask stops counting the light as there.
    private const float ShadeEdge = 0.985f;

    private static readonly Color Casing = ArtColor.Hex(0x3B3F4C);
    private static readonly Color Glow = ArtColor.Hex(0xFFE27A);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (var level = 0; level <= CaveLight.MaxLevel; level++)
        {
            var beam = 0.12f + (0.1f * level);
            var spread = 0.1f + (0.025f * level);
            var width = LampSize + beam + 0.02f;
            var height = MathF.Max(LampSize, 2f * spread) + 0.04f;

            // Pivot on the lamp so the torch stays on the bird's head however long its beam grows.
            var pivot = new Vector2((LampSize / 2f + 0.01f) / width, 0.5f);
            yield return new SpriteRecipe(CaveLight.HeadsetSprite(level), width, height, pivot, c => DrawTorch(c, height, beam, spread));
        }

        // The mask's shape: white where the torch lights, fading to nothing at its rim.
        yield return SpriteRecipe.Centred(Light, LightSize, LightSize, static c => FillByRadius(c, static light => light));

        // Laid over the lit area, the darkness that the fading rim lets through; beyond the rim the night itself takes over.
        yield return SpriteRecipe.Centred(Shade, LightSize, LightSize, static c => FillByRadius(c, static light => 1f - light));
    }

    /// <summary>How lit a point is at a distance from the light's centre, as a share of its radius: 1 in the middle, 0 past the rim.</summary>
    public static float LightAt(float radius)
    {
        var t = Math.Clamp((radius - FullLight) / (1f - FullLight), 0f, 1f);
        return 1f - (t * t * (3f - (2f * t)));
    }

    // White pixels whose alpha is a function of the light at their distance from the centre.
    private static void FillByRadius(VectorCanvas canvas, Func<float, float> alphaOfLight)
    {
        var image = canvas.Image;
        var half = new Vector2(image.Width / 2f, image.Height / 2f);
        for (var y = 0; y < image.Height; y++)
        {
            var pixels = image.Row(y);
            for (var x = 0; x < image.Width; x++)
            {
                var radius = ((new Vector2(x + 0.5f, y + 0.5f) - half) / half).Length();
                var alpha = radius < ShadeEdge ? alphaOfLight(LightAt(radius)) : 0f;
                var i = x * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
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
