using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Arena;

/// <summary>The arena's walls and spikes, all white: the palette tints them at run time.</summary>
public static class ArenaSprites
{
    /// <summary>A side spike's base along its wall, in world units.</summary>
    public const float SpikeBase = 0.6f;

    /// <summary>How far a side spike reaches out from its wall.</summary>
    public const float SpikeLength = 0.46f;

    private const int BarSpikes = 7;
    private const float BarThickness = 0.3f;
    private const float BarLength = 2f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // Drawn for the left wall, pointing right; the pivot is the middle of the base so a half turn puts it on the right wall.
        yield return new SpriteRecipe("Sprites/Arena/spike", SpikeLength, SpikeBase, new Vector2(0f, 0.5f), static c => DrawSpike(c, 0f, 0f));
        yield return new SpriteRecipe("Sprites/Arena/spike_bar", BarSpikes * SpikeBase, BarThickness + SpikeLength, new Vector2(0.5f, 1f), DrawSpikeBar);
        yield return SpriteRecipe.Centred("Sprites/Arena/bar", BarLength, BarThickness, static c => c.FillRect(0f, 0f, BarLength, BarThickness, Color.White));
        yield return SpriteRecipe.Centred("Sprites/Arena/wall", BarThickness, BarLength, static c => c.FillRect(0f, 0f, BarThickness, BarLength, Color.White));
        yield return SpriteRecipe.Centred("Sprites/Arena/background", 0.5f, 0.5f, static c => c.FillRect(0f, 0f, 0.5f, 0.5f, Color.White));
        yield return SpriteRecipe.Centred("Sprites/Arena/circle", 3f, 3f, static c => c.FillCircle(new Vector2(1.5f, 1.5f), 1.495f, Color.White));
    }

    /// <summary>One spike with its base on the line x = baseX, its top corner at y = top, pointing to +x.</summary>
    private static void DrawSpike(VectorCanvas canvas, float baseX, float top)
    {
        // The base runs a little past the wall so the spike joins it without a seam; a thin stroke rounds the tip.
        ReadOnlySpan<Vector2> spike = [new(baseX - 0.05f, top + 0.02f), new(baseX + SpikeLength - 0.02f, top + (SpikeBase / 2f)), new(baseX - 0.05f, top + SpikeBase - 0.02f)];
        canvas.FillPolygon(spike, Color.White);
        canvas.StrokePolyline(spike, 0.035f, Color.White, closed: true);
    }

    private static void DrawSpikeBar(VectorCanvas canvas)
    {
        canvas.FillRect(0f, 0f, BarSpikes * SpikeBase, BarThickness, Color.White);
        canvas.Save();

        // Ceiling spikes are side spikes turned to point down from the bar.
        canvas.Translate(0f, BarThickness);
        canvas.Rotate(90f);
        for (var i = 0; i < BarSpikes; i++)
        {
            DrawSpike(canvas, 0f, -(i + 1) * SpikeBase);
        }

        canvas.Restore();
    }
}
