using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Art.Pickups;
using Thornbounce.Art.Text;
using Thornbounce.Platform.Rendering;
using Thornbounce.Progress;

namespace Thornbounce.Art.Wheel;

/// <summary>The prize wheel: a white sector the scene turns and tints eight times, its rim, pointer and prizes.</summary>
public static class WheelSprites
{
    /// <summary>The wheel's radius in world units.</summary>
    public const float Radius = 2f;

    /// <summary>The candy prizes the wheel can show.</summary>
    public static readonly IReadOnlyList<int> CandyPrizes = [10, 25, 50, 99];

    public const string WheelPath = "Sprites/Wheel/wheel";
    public const string WheelWithoutBirdPath = "Sprites/Wheel/wheelBis";
    public const string GlowPath = "Sprites/Wheel/glow";
    public const string CursorPath = "Sprites/Wheel/cursor";
    public const string RaysPath = "Sprites/Wheel/rays";

    private const float RimWidth = 0.16f;

    // A hair of clear edge round the whole wheel keeps its rim's soft edge inside the picture.
    private const float WholeSize = (2f * Radius) + (2f * RimWidth) + 0.04f;
    private static readonly Color Deep = Color.FromBytes(13, 116, 155);
    private static readonly Color Light = Color.FromBytes(70, 172, 212);
    private static readonly Color Gold = Color.FromBytes(255, 171, 52);
    private static readonly Color Pointer = Color.FromBytes(240, 96, 60);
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
        // The page's pointer carries its own colour: the wheel dims it to half with a white tint.
        yield return SpriteRecipe.Centred(CursorPath, 0.5f, 0.6f, static c =>
        {
            ReadOnlySpan<Vector2> pointer = [new(0.07f, 0.07f), new(0.43f, 0.07f), new(0.25f, 0.52f)];
            c.StrokePolyline(pointer, 0.1f, Color.White, closed: true);
            c.FillPolygon(pointer, Pointer);
        });
        var whole = WholeSize;
        yield return SpriteRecipe.Centred(WheelPath, whole, whole, static c => DrawWheel(c, birdSector: true));
        yield return SpriteRecipe.Centred(WheelWithoutBirdPath, whole, whole, static c => DrawWheel(c, birdSector: false));
        yield return SpriteRecipe.Centred(GlowPath, 3f, 3f, static c =>
            c.FillCircle(new Vector2(1.5f), 1.5f, Paint.Radial(new Vector2(1.5f), 1.5f, Color.White.WithAlpha(0.85f), Color.White.WithAlpha(0f))));
        yield return SpriteRecipe.Centred(RaysPath, 3f, 3f, DrawRays);
        foreach (var prize in CandyPrizes)
        {
            var label = prize.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return SpriteRecipe.Centred($"Sprites/Wheel/prize/{label}c", 1.2f, 1.1f, c => DrawPrize(c, label));
        }
    }

    // Twelve soft beams that fade outwards; the page tints them gold and turns them behind the prize.
    private static void DrawRays(VectorCanvas canvas)
    {
        var centre = new Vector2(1.5f);
        var fade = Paint.Radial(centre, 1.5f, Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f));
        for (var k = 0; k < 12; k++)
        {
            canvas.FillSector(centre, 1.5f, (k * 30f) - 7f, 14f, fade);
        }
    }

    // Sector k spans 45 degrees clockwise from 45 k past the top, so a wheel turned anticlockwise by 45 k + 22.5
    // degrees shows sector k under the pointer. Each sector's prize reads outwards from the centre.
    private static void DrawWheel(VectorCanvas canvas, bool birdSector)
    {
        var centre = new Vector2(WholeSize / 2f);
        canvas.FillCircle(centre, Radius + RimWidth, Color.White);
        for (var k = 0; k < WheelPrizes.Candies.Count; k++)
        {
            var fill = k == 0 && birdSector ? Gold : k % 2 == 0 ? Deep : Light;
            canvas.FillSector(centre, Radius, (45f * k) - 90f, 45f, fill);
            var label = k == 0 && birdSector ? "?" : WheelPrizes.Candies[k].ToString(System.Globalization.CultureInfo.InvariantCulture);
            canvas.Save();
            canvas.Translate(centre.X, centre.Y);
            canvas.Rotate((45f * k) - 67.5f + 90f);
            StrokeGlyphs.DrawCentred(canvas, label, new Vector2(0f, -Radius * 0.68f), 0.42f, 0.1f, Color.White);
            canvas.Restore();
        }

        canvas.FillCircle(centre, Radius * 0.16f, Color.White);
        canvas.FillCircle(centre, Radius * 0.1f, Deep);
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
