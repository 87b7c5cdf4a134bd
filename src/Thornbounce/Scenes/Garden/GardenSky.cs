using System.Numerics;
using Thornbounce.Garden;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.Kit;

namespace Thornbounce.Scenes.Garden;

/// <summary>The garden's sky, behind everything: the gradient, the sun with its turning crown of rays, three drifting clouds.</summary>
internal static class GardenSky
{
    /// <summary>The sky's colour at the horizon, also the camera's background.</summary>
    public static readonly Color Horizon = Color.FromBytes(217, 244, 255);

    private const int SkyOrder = -20;
    private const int CloudOrder = -10;

    // The sun sits high on the left, so its rays sweep over the buildings on the right as they turn.
    private static readonly Vector2 SunPosition = new(-300f, -330f);

    // Cloud name (its pace: 1 is the fastest), distance below the top of the screen and size, in world units.
    private static readonly (string Name, float X, float BelowTop, float Scale)[] Clouds =
    [
        ("2", -1.8f, 0.9f, 1f),
        ("3", 1.4f, 1.7f, 0.8f),
        ("4", 3.2f, 2.5f, 1.2f),
    ];

    public static void Build(Engine engine, float halfHeight)
    {
        var canvas = ParcScene.WorldCanvas(engine, "SkyCanvas", SkyOrder);
        UiKit.Image(UiKit.Stretch(engine, "Sky", canvas.Transform), engine, "Sprites/Garden/sky", Color.White);

        var light = UiKit.Rect(engine, "Light", canvas.Transform, new Vector2(0.5f, 1f), SunPosition, Vector2.Zero);
        light.AddComponent<RotateLightGarden>().ray = new Template("Ray", static e =>
        {
            var ray = e.CreateUiObject("Ray");
            UiKit.Image(ray, e, "Sprites/Garden/ray", Color.White);
            return ray;
        });

        var sun = UiKit.Rect(engine, "Sun", canvas.Transform, new Vector2(0.5f, 1f), SunPosition, new Vector2(400f));
        UiKit.Image(sun, engine, "Sprites/Garden/sun", Color.White);

        var cloud = engine.Assets.GetSprite("Sprites/Garden/cloud");
        foreach (var (name, x, belowTop, scale) in Clouds)
        {
            var go = engine.CreateObject(name);
            go.Transform.LocalPosition = new Vector3(x, halfHeight - belowTop, 0f);
            go.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = cloud;
            renderer.SortingOrder = CloudOrder;
            renderer.Color = Color.White.WithAlpha(0.9f);
            go.AddComponent<CloudSlide>();
        }
    }
}
