using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Services;

/// <summary>The few interface pieces the service screens are made of, so each screen reads as a layout.</summary>
internal static class ServiceUi
{
    public static readonly Color Ink = Color.FromBytes(58, 58, 66);
    public static readonly Color Muted = Color.FromBytes(150, 150, 160);
    public static readonly Color Accent = Color.FromBytes(0, 162, 255);
    public static readonly Color Reached = Color.FromBytes(86, 190, 60);

    /// <summary>A root canvas over everything else, laid out for the 1080 x 1920 portrait phone the menus use.</summary>
    public static GameObject Overlay(Engine engine, string name, int sortingOrder)
    {
        var root = engine.CreateUiObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 0.5f;
        return root;
    }

    /// <summary>Covers the parent, inset by the given margins (left-bottom, right-top).</summary>
    public static void Fill(RectTransform rect, Vector2 insetMin, Vector2 insetMax)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f);
        rect.OffsetMin = insetMin;
        rect.OffsetMax = -insetMax;
    }

    /// <summary>A strip across the parent from <paramref name="y"/> below its top, <paramref name="height"/> tall (0: down to the bottom), inset at the sides.</summary>
    public static void Strip(RectTransform rect, float y, float height, float left, float right)
    {
        rect.AnchorMin = new Vector2(0f, height > 0f ? 1f : 0f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.OffsetMin = new Vector2(left, height > 0f ? -y - height : 0f);
        rect.OffsetMax = new Vector2(-right, -y);
    }

    /// <summary>An image of a sprite, or a plain rectangle of the colour when the path is null.</summary>
    public static Image Picture(Engine engine, Transform parent, string name, string? sprite, Color color)
    {
        var image = engine.CreateUiObject(name, parent).AddComponent<Image>();
        image.Sprite = sprite is null ? null : engine.Assets.GetSprite(sprite);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An icon keeps its square whatever box it is given.</summary>
    public static Image Icon(Engine engine, Transform parent, string name, string icon, Color color)
    {
        var image = Picture(engine, parent, name, icon, color);
        image.PreserveAspect = true;
        return image;
    }

    public static Label Text(Engine engine, Transform parent, string name, string text, int size, Color color, TextAlignment alignment)
    {
        var label = engine.CreateUiObject(name, parent).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A pill button carrying one white icon, the look of every control in the game, placed by its centre.</summary>
    public static Button IconButton(Engine engine, Transform parent, string name, string icon, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pill = Pill(engine, parent, name, color, size.Y);
        pill.RectTransform.Place(anchor, position, size);
        pill.RaycastTarget = true;
        var button = pill.GameObject.AddComponent<Button>();
        button.TargetGraphic = pill;
        var glyph = Icon(engine, pill.Transform, "Icon", icon, Color.White);
        Fill(glyph.RectTransform, new Vector2(0f, size.Y * 0.17f), new Vector2(0f, size.Y * 0.17f));
        return button;
    }

    /// <summary>A pill button with a white word across it, as a strip of its parent <paramref name="y"/> below its top.</summary>
    public static Button TextButton(Engine engine, Transform parent, string name, string text, Color color, float y, float height)
    {
        var pill = Pill(engine, parent, name, color, height);
        Strip(pill.RectTransform, y, height, 60f, 60f);
        pill.RaycastTarget = true;
        var button = pill.GameObject.AddComponent<Button>();
        button.TargetGraphic = pill;
        var label = Text(engine, pill.Transform, "Label", text, 46, Color.White, TextAlignment.MiddleCenter);
        Fill(label.RectTransform, new Vector2(height / 2f, 0f), new Vector2(height / 2f, 0f));
        return button;
    }

    /// <summary>A pill of the colour, sliced for a <paramref name="height"/> tall shape so its ends stay round.</summary>
    public static Image Pill(Engine engine, Transform parent, string name, Color color, float height) =>
        PillShape.Round(Picture(engine, parent, name, "Sprites/Interface/pill", color), height);
}
