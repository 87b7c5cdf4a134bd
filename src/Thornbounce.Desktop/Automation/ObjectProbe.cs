using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Color = Thornbounce.Platform.Rendering.Color;

namespace Thornbounce.Desktop.Automation;

/// <summary>
/// What a script can learn about one object from its components. Every read of a physics, interface or
/// sprite type the printer and <c>click</c> need sits here. Screen values are pixels from the bottom-left.
/// </summary>
internal static class ObjectProbe
{
    /// <summary>The body's velocity; null for an object without one.</summary>
    public static Vector2? Velocity(GameObject go) => go.GetComponent<Rigidbody>()?.Velocity;

    /// <summary>Where the object shows on the screen: its rect, else its sprite's box, else its collider's; null for none.</summary>
    public static ScreenRect? ScreenRect(GameObject go)
    {
        if (go.RectTransform is { } rect)
        {
            return rect.GetScreenRect();
        }

        if (go.GetComponent<SpriteRenderer>() is { Sprite: not null } renderer)
        {
            var box = renderer.Bounds;
            return ThroughCamera(go.Engine, new Vector2(box.Min.X, box.Min.Y), new Vector2(box.Max.X, box.Max.Y));
        }

        if (go.GetComponent<Collider>() is { } collider)
        {
            var box = collider.Bounds;
            return ThroughCamera(go.Engine, box.Min, box.Max);
        }

        return null;
    }

    public static string? Text(GameObject go) => go.GetComponent<Label>()?.Text;

    /// <summary>The tint of its image or text, else of its sprite.</summary>
    public static Color? Color(GameObject go) =>
        go.GetComponent<Graphic>()?.Color ?? go.GetComponent<SpriteRenderer>()?.Color;

    public static string? SpritePath(GameObject go) =>
        go.GetComponent<Image>()?.Sprite?.Path ?? go.GetComponent<SpriteRenderer>()?.Sprite?.Path;

    /// <summary>The point a player would press to hit the object: its centre on the screen; null when nothing shows where it is.</summary>
    public static Vector2? ClickPoint(GameObject go)
    {
        if (ScreenRect(go) is { } rect)
        {
            return new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        }

        var position = go.Transform.Position;
        return go.Engine.MainCamera?.WorldToScreen(new Vector2(position.X, position.Y));
    }

    private static ScreenRect? ThroughCamera(Engine engine, Vector2 worldMin, Vector2 worldMax)
    {
        if (engine.MainCamera is not { } camera)
        {
            return null;
        }

        var min = camera.WorldToScreen(worldMin);
        var max = camera.WorldToScreen(worldMax);
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
