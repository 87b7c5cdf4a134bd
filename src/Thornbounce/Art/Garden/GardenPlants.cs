using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Garden;

/// <summary>Trees, bushes and flowers, in world units, standing on the bottom edge of their picture.</summary>
internal static class GardenPlants
{
    public static void RoundTree(VectorCanvas c)
    {
        c.FillRoundedRect(0.62f, 1.1f, 0.26f, 0.9f, 0.08f, GardenColors.Trunk);
        c.FillCircle(new Vector2(0.75f, 0.62f), 0.5f, GardenColors.Leaf);
        c.FillCircle(new Vector2(0.38f, 0.95f), 0.34f, GardenColors.Leaf);
        c.FillCircle(new Vector2(1.12f, 0.95f), 0.34f, GardenColors.Leaf);
        c.FillCircle(new Vector2(0.6f, 0.5f), 0.2f, GardenColors.LeafLight);
    }

    public static void PineTree(VectorCanvas c)
    {
        c.FillRoundedRect(0.44f, 1.7f, 0.22f, 0.5f, 0.06f, GardenColors.Trunk);
        for (var i = 0; i < 3; i++)
        {
            var top = 0.05f + (i * 0.5f);
            var half = 0.3f + (i * 0.12f);
            ReadOnlySpan<Vector2> layer = [new(0.55f, top), new(0.55f + half, top + 0.75f), new(0.55f - half, top + 0.75f)];
            c.FillPolygon(layer, i == 0 ? GardenColors.LeafLight : GardenColors.LeafDark);
            c.StrokePolyline(layer, 0.08f, i == 0 ? GardenColors.LeafLight : GardenColors.LeafDark, closed: true);
        }
    }

    public static void Bush(VectorCanvas c)
    {
        c.FillCircle(new Vector2(0.35f, 0.45f), 0.3f, GardenColors.LeafDark);
        c.FillCircle(new Vector2(0.85f, 0.45f), 0.3f, GardenColors.LeafDark);
        c.FillCircle(new Vector2(0.6f, 0.33f), 0.32f, GardenColors.Leaf);
        c.FillRoundedRect(0.1f, 0.4f, 1f, 0.35f, 0.12f, GardenColors.Leaf);
        c.FillCircle(new Vector2(0.5f, 0.25f), 0.1f, GardenColors.LeafLight);
    }

    public static void Hedge(VectorCanvas c)
    {
        c.FillRoundedRect(0.02f, 0.1f, 1.96f, 0.62f, 0.28f, GardenColors.LeafDark);
        c.FillRoundedRect(0.1f, 0.12f, 1.8f, 0.36f, 0.18f, GardenColors.Leaf);
    }

    public static void RedFlowers(VectorCanvas c) => Flowers(c, GardenColors.Red);

    public static void YellowFlowers(VectorCanvas c) => Flowers(c, GardenColors.Yellow);

    public static void FlowerBed(VectorCanvas c)
    {
        c.FillRoundedRect(0.02f, 0.38f, 1.56f, 0.22f, 0.08f, GardenColors.WoodDark);
        c.FillEllipse(new Vector2(0.8f, 0.38f), 0.74f, 0.2f, GardenColors.Leaf);
        Color[] colors = [GardenColors.Red, GardenColors.Yellow, GardenColors.Violet, Color.White];
        for (var i = 0; i < 7; i++)
        {
            var centre = new Vector2(0.2f + (i * 0.2f), 0.3f - (0.06f * (i % 2)));
            Blossom(c, centre, 0.07f, colors[i % colors.Length]);
        }
    }

    private static void Flowers(VectorCanvas c, Color petals)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = 0.14f + (i * 0.18f);
            var top = 0.2f + (0.1f * (i % 2));
            c.StrokeLine(new Vector2(x, top), new Vector2(x, 0.8f), 0.05f, GardenColors.LeafDark);
            c.FillEllipse(new Vector2(x + 0.06f, 0.6f), 0.07f, 0.035f, GardenColors.Leaf);
            Blossom(c, new Vector2(x, top), 0.08f, petals);
        }
    }

    private static void Blossom(VectorCanvas c, Vector2 centre, float size, Color petals)
    {
        for (var k = 0; k < 5; k++)
        {
            var a = (k * 72f - 90f) * MathF.PI / 180f;
            c.FillCircle(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * 0.7f), size * 0.55f, petals);
        }

        c.FillCircle(centre, size * 0.45f, GardenColors.Yellow == petals ? ArtColor.Hex(0xFF9A3C) : GardenColors.Yellow);
    }
}
