using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Garden;

/// <summary>What people built in the park, in world units, standing on the bottom edge of their picture.</summary>
internal static class GardenFurniture
{
    public static void Pond(VectorCanvas c)
    {
        c.FillEllipse(new Vector2(1f, 0.3f), 0.98f, 0.28f, GardenColors.StoneDark);
        c.FillEllipse(new Vector2(1f, 0.28f), 0.9f, 0.22f, GardenColors.Water);
        c.FillEllipse(new Vector2(0.62f, 0.22f), 0.22f, 0.04f, GardenColors.WaterLight);
        c.FillSector(new Vector2(1.35f, 0.3f), 0.12f, 20f, 300f, GardenColors.Leaf);
    }

    public static void Bench(VectorCanvas c)
    {
        c.FillRect(0.12f, 0.36f, 0.08f, 0.34f, GardenColors.Iron);
        c.FillRect(1f, 0.36f, 0.08f, 0.34f, GardenColors.Iron);
        c.FillRoundedRect(0.02f, 0.04f, 1.16f, 0.1f, 0.04f, GardenColors.Wood);
        c.FillRoundedRect(0.02f, 0.18f, 1.16f, 0.1f, 0.04f, GardenColors.Wood);
        c.FillRoundedRect(0f, 0.34f, 1.2f, 0.1f, 0.04f, GardenColors.WoodDark);
    }

    public static void Lamp(VectorCanvas c)
    {
        var centre = new Vector2(0.3f, 0.32f);
        c.FillCircle(centre, 0.28f, GardenColors.Light.WithAlpha(0.35f));
        c.FillRoundedRect(0.26f, 0.4f, 0.08f, 1.5f, 0.03f, GardenColors.Iron);
        c.FillRoundedRect(0.18f, 1.84f, 0.24f, 0.14f, 0.05f, GardenColors.Iron);
        c.FillRoundedRect(0.19f, 0.2f, 0.22f, 0.24f, 0.06f, GardenColors.Light);
        c.FillPolygon([new(0.14f, 0.22f), new(0.46f, 0.22f), new(0.3f, 0.08f)], GardenColors.Iron);
    }

    public static void Fountain(VectorCanvas c)
    {
        c.StrokeArc(new Vector2(0.5f, 0.5f), 0.32f, 0.06f, 190f, 80f, GardenColors.WaterLight);
        c.StrokeArc(new Vector2(1.1f, 0.5f), 0.32f, 0.06f, 270f, 80f, GardenColors.WaterLight);
        c.FillRoundedRect(0.72f, 0.22f, 0.16f, 0.6f, 0.05f, GardenColors.Stone);
        c.FillEllipse(new Vector2(0.8f, 0.24f), 0.26f, 0.07f, GardenColors.StoneDark);
        c.FillCircle(new Vector2(0.8f, 0.12f), 0.07f, GardenColors.WaterLight);
        c.FillRoundedRect(0.04f, 0.74f, 1.52f, 0.36f, 0.12f, GardenColors.Stone);
        c.FillRoundedRect(0.14f, 0.74f, 1.32f, 0.1f, 0.05f, GardenColors.Water);
        c.FillRect(0.1f, 0.92f, 1.4f, 0.04f, GardenColors.StoneDark);
    }

    public static void Kiosk(VectorCanvas c)
    {
        c.FillRoundedRect(0.06f, 1.42f, 1.48f, 0.16f, 0.05f, GardenColors.Stone);
        c.FillRect(0.2f, 0.6f, 0.08f, 0.84f, Color.White);
        c.FillRect(0.76f, 0.6f, 0.08f, 0.84f, Color.White);
        c.FillRect(1.32f, 0.6f, 0.08f, 0.84f, Color.White);
        c.FillRoundedRect(0.12f, 1.0f, 1.36f, 0.08f, 0.03f, Color.White);
        ReadOnlySpan<Vector2> roof = [new(0.8f, 0.04f), new(1.58f, 0.56f), new(0.02f, 0.56f)];
        c.FillPolygon(roof, GardenColors.Roof);
        c.StrokePolyline(roof, 0.06f, GardenColors.Roof, closed: true);
        for (var i = 0; i < 6; i++)
        {
            c.FillSector(new Vector2(0.15f + (i * 0.26f), 0.58f), 0.13f, 0f, 180f, i % 2 == 0 ? Color.White : GardenColors.Roof);
        }

        c.FillCircle(new Vector2(0.8f, 0.06f), 0.07f, GardenColors.Yellow);
    }

    public static void Fence(VectorCanvas c)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = 0.06f + (i * 0.46f);
            c.FillPolygon([new(x, 0.14f), new(x + 0.08f, 0.04f), new(x + 0.16f, 0.14f), new(x + 0.16f, 0.78f), new(x, 0.78f)], Color.White);
        }

        c.FillRect(0f, 0.26f, 2f, 0.08f, Color.White);
        c.FillRect(0f, 0.56f, 2f, 0.08f, Color.White);
    }

    public static void Rock(VectorCanvas c)
    {
        ReadOnlySpan<Vector2> rock = [new(0.06f, 0.56f), new(0.14f, 0.24f), new(0.4f, 0.06f), new(0.7f, 0.12f), new(0.86f, 0.36f), new(0.84f, 0.56f)];
        c.FillPolygon(rock, GardenColors.StoneDark);
        c.StrokePolyline(rock, 0.08f, GardenColors.StoneDark, closed: true);
        c.FillPolygon([new(0.18f, 0.3f), new(0.4f, 0.12f), new(0.62f, 0.18f), new(0.42f, 0.32f)], GardenColors.Stone);
    }

    public static void Birdhouse(VectorCanvas c)
    {
        c.FillRect(0.26f, 0.6f, 0.08f, 0.9f, GardenColors.WoodDark);
        c.FillRoundedRect(0.1f, 0.24f, 0.4f, 0.42f, 0.04f, GardenColors.Wood);
        ReadOnlySpan<Vector2> roof = [new(0.3f, 0.04f), new(0.56f, 0.28f), new(0.04f, 0.28f)];
        c.FillPolygon(roof, GardenColors.Roof);
        c.StrokePolyline(roof, 0.05f, GardenColors.Roof, closed: true);
        c.FillCircle(new Vector2(0.3f, 0.42f), 0.08f, GardenColors.Iron);
    }

    public static void Sign(VectorCanvas c)
    {
        c.FillRect(0.36f, 0.3f, 0.08f, 0.7f, GardenColors.WoodDark);
        c.FillRoundedRect(0.04f, 0.06f, 0.72f, 0.34f, 0.06f, GardenColors.Wood);
        c.StrokeLine(new Vector2(0.16f, 0.18f), new Vector2(0.56f, 0.18f), 0.04f, GardenColors.WoodDark);
        c.StrokeLine(new Vector2(0.16f, 0.28f), new Vector2(0.46f, 0.28f), 0.04f, GardenColors.WoodDark);
    }
}
