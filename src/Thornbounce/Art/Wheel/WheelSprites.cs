using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Art.Pickups;
using Thornbounce.Art.Text;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Wheel;

/// <summary>The prize wheel: a white sector the scene turns and tints eight times, its rim, pointer and prizes.</summary>
public static class WheelSprites
{
    /// <summary>The wheel's radius in world units.</summary>
    public const float Radius = 2f;

    /// <summary>The candy prizes the wheel can show.</summary>
    public static readonly IReadOnlyList<int> CandyPrizes = [10, 25, 50, 99];

    private const float RimWidth = 0.16f;
    private static readonly float SectorWidth = 2f * Radius * MathF.Sin(MathF.PI / 8f);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // Pointing up from its tip at the wheel's centre, so turning it by 45 degrees steps round the wheel.
        yield return new SpriteRecipe("Sprites/Wheel/sector", SectorWidth, Radius, new Vector2(0.5f, 0f), static c =>
            c.FillSector(new Vector2(SectorWidth / 2f, Radius), Radius, 247.5f, 45f, Color.White));
        var rim = (2f * Radius) + RimWidth + 0.02f;
        yield return SpriteRecipe.Centred("Sprites/Wheel/rim", rim, rim, static c =>
        {
            var size = (2f * Radius) + RimWidth + 0.02f;
            c.StrokeRing(new Vector2(size / 2f, size / 2f), Radius, RimWidth, Color.White);
        });
        yield return SpriteRecipe.Centred("Sprites/Wheel/pointer", 0.5f, 0.6f, static c =>
        {
            ReadOnlySpan<Vector2> pointer = [new(0.05f, 0.05f), new(0.45f, 0.05f), new(0.25f, 0.55f)];
            c.FillPolygon(pointer, Color.White);
            c.StrokePolyline(pointer, 0.08f, Color.White, closed: true);
        });
        foreach (var prize in CandyPrizes)
        {
            var label = prize.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return SpriteRecipe.Centred($"Sprites/Wheel/prize/{label}c", 1.2f, 1.1f, c => DrawPrize(c, label));
        }
    }

    private static void DrawPrize(VectorCanvas canvas, string label)
    {
        var color = PickupColors.Candy[0];
        canvas.Save();
        canvas.Translate(0.2f, 0.06f);
        PickupSprites.DrawCandy(canvas, 0.8f, color);
        canvas.Restore();
        var centre = new Vector2(0.6f, 0.78f);
        StrokeGlyphs.DrawCentred(canvas, label, centre, 0.34f, 0.16f, Color.White);
        StrokeGlyphs.DrawCentred(canvas, label, centre, 0.34f, 0.08f, color);
    }
}
