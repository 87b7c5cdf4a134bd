using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Art.Text;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Pickups;

/// <summary>Candies, their bonus numbers, the crystal and the diamond, plus the currency icons the menus use.</summary>
public static class PickupSprites
{
    // A bigger candy is worth more: widths for values 1, 2 and 3.
    private static readonly float[] CandyWidths = [0.46f, 0.54f, 0.62f];
    private static readonly Color Grey = ArtColor.Hex(0xD5DAE3);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (var i = 0; i < 3; i++)
        {
            var color = PickupColors.Candy[i];
            var width = CandyWidths[i];
            var label = $"+{i + 1}";
            yield return SpriteRecipe.Centred($"Sprites/Pickups/candy_{i + 1}", width, width * 0.5f, c => DrawCandy(c, width, color));
            yield return SpriteRecipe.Centred($"Sprites/Pickups/plus_{i + 1}", 0.62f, 0.4f, c => DrawPlus(c, label, color));
        }

        yield return SpriteRecipe.Centred("Sprites/Pickups/plus_crystal", 0.62f, 0.4f, static c => DrawPlus(c, "+1", PickupColors.CrystalMid));
        yield return SpriteRecipe.Centred("Sprites/Pickups/crystal", 0.36f, 0.5f, static c => DrawCrystal(c, 0.36f, 0.5f, PickupColors.CrystalLight, PickupColors.CrystalMid, PickupColors.CrystalDark));
        yield return SpriteRecipe.Centred("Sprites/Pickups/diamond", 0.52f, 0.44f, static c => DrawDiamond(c, 0.52f, 0.44f, PickupColors.DiamondLight, PickupColors.DiamondMid, PickupColors.DiamondDark));

        // The menus ask for the same pictures under their own names; the white ones take the text colour.
        var candyWidth = CandyWidths[0];
        yield return SpriteRecipe.Centred("Sprites/Misc/candy_1", candyWidth, candyWidth * 0.5f, c => DrawCandy(c, candyWidth, PickupColors.Candy[0]));
        yield return SpriteRecipe.Centred("Sprites/Misc/icon_candy", candyWidth, candyWidth * 0.5f, c => DrawCandy(c, candyWidth, PickupColors.Candy[0]));
        yield return SpriteRecipe.Centred("Sprites/Misc/icon", candyWidth, candyWidth * 0.5f, c => DrawCandy(c, candyWidth, PickupColors.Candy[0]));
        yield return SpriteRecipe.Centred("Sprites/Misc/icon_crystal", 0.36f, 0.5f, static c => DrawCrystal(c, 0.36f, 0.5f, PickupColors.CrystalLight, PickupColors.CrystalMid, PickupColors.CrystalDark));
        yield return SpriteRecipe.Centred("Sprites/Misc/icon_crystal_blanc", 0.36f, 0.5f, static c => DrawCrystal(c, 0.36f, 0.5f, Color.White, Color.White, Grey));
        yield return SpriteRecipe.Centred("Sprites/Misc/icon_diamond_blanc", 0.52f, 0.44f, static c => DrawDiamond(c, 0.52f, 0.44f, Color.White, Color.White, Grey));
    }

    /// <summary>A wrapped sweet <paramref name="width"/> wide and half as tall, its top-left at the canvas origin.</summary>
    public static void DrawCandy(VectorCanvas canvas, float width, Color color)
    {
        // Candy units: 2.6 across (the wrapper ends reach 1.2 either side), 1.3 high, centred.
        canvas.Save();
        canvas.Translate(width / 2f, width / 4f);
        canvas.Scale(width / 2.6f);
        var wrapper = ArtColor.Darker(color, 0.12f);
        for (var side = -1; side <= 1; side += 2)
        {
            ReadOnlySpan<Vector2> end =
            [
                new(side * 0.45f, -0.12f), new(side * 1.12f, -0.5f), new(side * 1.0f, -0.25f), new(side * 1.16f, 0f),
                new(side * 1.0f, 0.25f), new(side * 1.12f, 0.5f), new(side * 0.45f, 0.12f),
            ];
            canvas.FillPolygon(end, wrapper);
            canvas.StrokePolyline(end, 0.08f, wrapper, closed: true);
        }

        canvas.FillEllipse(Vector2.Zero, 0.66f, 0.52f, color);
        canvas.StrokeArc(Vector2.Zero, 0.28f, 0.14f, 200f, 230f, ArtColor.Lighter(color, 0.45f));
        canvas.FillEllipse(new Vector2(-0.3f, -0.26f), 0.14f, 0.08f, Color.White.WithAlpha(0.8f));
        canvas.Restore();
    }

    private static void DrawPlus(VectorCanvas canvas, string text, Color color)
    {
        var centre = new Vector2(0.31f, 0.2f);
        StrokeGlyphs.DrawCentred(canvas, text, centre, 0.24f, 0.13f, Color.White);
        StrokeGlyphs.DrawCentred(canvas, text, centre, 0.24f, 0.07f, color);
    }

    private static void DrawCrystal(VectorCanvas canvas, float width, float height, Color light, Color mid, Color dark)
    {
        // Gem units: 1.1 across, 2 high plus the rounding, centred; a long hexagon cut into facets that catch light on the left.
        canvas.Save();
        canvas.Translate(width / 2f, height / 2f);
        canvas.Scale(MathF.Min(width / 1.2f, height / 2.12f));
        ReadOnlySpan<Vector2> outline = [new(0f, -1f), new(0.55f, -0.45f), new(0.55f, 0.45f), new(0f, 1f), new(-0.55f, 0.45f), new(-0.55f, -0.45f)];
        canvas.FillPolygon(outline, mid);
        canvas.StrokePolyline(outline, 0.05f, mid, closed: true);
        canvas.FillPolygon([new(0.55f, -0.45f), new(0.55f, 0.45f), new(0f, 1f), new(0.22f, 0.3f), new(0.22f, -0.3f)], dark);
        canvas.FillPolygon([new(0f, -1f), new(-0.55f, -0.45f), new(-0.22f, -0.3f), new(0.22f, -0.3f)], light);
        canvas.FillPolygon([new(-0.55f, -0.45f), new(-0.55f, 0.45f), new(-0.22f, 0.3f), new(-0.22f, -0.3f)], ArtColor.Lighter(mid, 0.25f));
        canvas.FillEllipse(new Vector2(-0.3f, -0.55f), 0.07f, 0.14f, Color.White.WithAlpha(0.85f));
        canvas.Restore();
    }

    private static void DrawDiamond(VectorCanvas canvas, float width, float height, Color light, Color mid, Color dark)
    {
        // Brilliant units: 1.24 across, 1.02 high plus the rounding; a crown of three facets over a pavilion of four.
        canvas.Save();
        canvas.Translate(width / 2f, height / 2f);
        canvas.Scale(MathF.Min(width / 1.32f, height / 1.16f));
        ReadOnlySpan<Vector2> outline = [new(-0.3f, -0.5f), new(0.3f, -0.5f), new(0.62f, -0.18f), new(0f, 0.52f), new(-0.62f, -0.18f)];
        canvas.FillPolygon(outline, mid);
        canvas.StrokePolyline(outline, 0.05f, mid, closed: true);
        canvas.FillPolygon([new(-0.3f, -0.5f), new(-0.62f, -0.18f), new(-0.18f, -0.18f)], light);
        canvas.FillPolygon([new(0.3f, -0.5f), new(0.62f, -0.18f), new(0.18f, -0.18f)], dark);
        canvas.FillPolygon([new(-0.3f, -0.5f), new(0.3f, -0.5f), new(0.18f, -0.18f), new(-0.18f, -0.18f)], ArtColor.Lighter(light, 0.4f));
        canvas.FillPolygon([new(-0.62f, -0.18f), new(-0.18f, -0.18f), new(0f, 0.52f)], ArtColor.Lighter(mid, 0.2f));
        canvas.FillPolygon([new(0.62f, -0.18f), new(0.18f, -0.18f), new(0f, 0.52f)], dark);
        canvas.FillCircle(new Vector2(-0.32f, -0.3f), 0.06f, Color.White.WithAlpha(0.9f));
        canvas.Restore();
    }
}
