using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Garden;

/// <summary>The garden's sky, lawn, clouds, light rays and the two buildings that rise behind the lawn.</summary>
internal static class GardenBackdrop
{
    public const float SkyWidth = 1f;
    public const float SkyHeight = 4f;

    // The sky is one of the two places with a gradient: light at the horizon, deeper overhead.
    public static void Sky(VectorCanvas c) =>
        c.FillRect(0f, 0f, SkyWidth, SkyHeight, Paint.Linear(Vector2.Zero, new Vector2(0f, SkyHeight), GardenColors.SkyTop, GardenColors.SkyBottom));

    public static void Lawn(VectorCanvas c)
    {
        c.FillRect(0f, 0.1f, 4f, 1.9f, GardenColors.Grass);
        c.FillEllipse(new Vector2(1f, 0.2f), 1.3f, 0.2f, GardenColors.Grass);
        c.FillEllipse(new Vector2(3.1f, 0.16f), 1.1f, 0.16f, GardenColors.Grass);
        for (var i = 0; i < 4; i++)
        {
            c.FillRoundedRect(0.2f + (i * 1f), 0.7f + (0.3f * (i % 2)), 0.5f, 0.08f, 0.04f, GardenColors.GrassLight);
        }
    }

    public static void Cloud(VectorCanvas c)
    {
        c.FillCircle(new Vector2(0.42f, 0.42f), 0.24f, Color.White);
        c.FillCircle(new Vector2(0.78f, 0.32f), 0.3f, Color.White);
        c.FillCircle(new Vector2(1.12f, 0.44f), 0.22f, Color.White);
        c.FillRoundedRect(0.18f, 0.4f, 1.16f, 0.26f, 0.13f, Color.White);
    }

    public const float RayWidth = 0.6f;
    public const float RayLength = 6f;
    public const float SunSize = 2f;

    // One beam of the crown of light, brightest at the sun's end (the bottom of the picture) and gone at its tip.
    public static void Ray(VectorCanvas c)
    {
        var fade = Paint.Linear(new Vector2(0f, RayLength), Vector2.Zero, Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0.1f));
        const float End = 0.05f;
        c.FillPolygon([new(RayWidth * 0.2f, End), new(RayWidth * 0.8f, End), new(RayWidth * 0.62f, RayLength - End), new(RayWidth * 0.38f, RayLength - End)], fade);
    }

    public static void Sun(VectorCanvas c)
    {
        var centre = new Vector2(SunSize / 2f);
        c.FillCircle(centre, SunSize / 2f, Paint.Radial(centre, SunSize / 2f, GardenColors.Sun.WithAlpha(0.8f), GardenColors.Sun.WithAlpha(0f)));
        c.FillCircle(centre, SunSize * 0.26f, GardenColors.Sun);
    }

    public static void Tower(VectorCanvas c) => Building(c, 1.4f, 4.4f, GardenColors.WallAlt, 2);

    public static void Block(VectorCanvas c) => Building(c, 2f, 3.6f, GardenColors.Wall, 3);

    private static void Building(VectorCanvas c, float width, float height, Color wall, int columns)
    {
        c.FillRoundedRect(0.02f, 0.2f, width - 0.04f, height - 0.2f, 0.08f, wall);
        c.FillRoundedRect(0f, 0.08f, width, 0.2f, 0.06f, GardenColors.Roof);
        var gap = (width - 0.2f) / columns;
        for (var row = 0; row * 0.5f < height - 0.9f; row++)
        {
            for (var col = 0; col < columns; col++)
            {
                c.FillRoundedRect(0.1f + (col * gap) + (gap * 0.2f), 0.46f + (row * 0.5f), gap * 0.6f, 0.3f, 0.05f, GardenColors.Window);
            }
        }
    }
}
