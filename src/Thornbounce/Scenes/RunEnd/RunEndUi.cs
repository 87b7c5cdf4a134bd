using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Services;
using Thornbounce.Shell;

namespace Thornbounce.Scenes.RunEnd;

/// <summary>The pieces the end-of-run panel and the revive offer are laid out with, in canvas units.</summary>
internal static class RunEndUi
{
    public const string Pill = "Sprites/Interface/pill";
    public const string Panel = "Sprites/Interface/panel";

    public static readonly Color Ink = Color.FromBytes(58, 58, 66);
    public static readonly Color Card = Color.White;
    public static readonly Color Go = Color.FromBytes(86, 190, 60);
    public static readonly Color Video = Color.FromBytes(255, 171, 52);
    public static readonly Color Quiet = Color.FromBytes(150, 150, 160);

    /// <summary>A rectangle placed by its centre relative to the centre of its parent.</summary>
    public static GameObject Rect(Engine engine, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = engine.CreateUiObject(name, parent);
        var rect = go.RectTransform!;
        rect.AnchorMin = new Vector2(0.5f);
        rect.AnchorMax = new Vector2(0.5f);
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    /// <summary>A sliced image, so a card or a pill keeps its rounded corners at any size.</summary>
    public static Image Sliced(Engine engine, GameObject go, string sprite, Color color, bool raycast)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = engine.Assets.GetSprite(sprite);
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Label Text(Engine engine, string name, Transform parent, Vector2 position, Vector2 size, string text, int fontSize, Color color)
    {
        var label = Rect(engine, name, parent, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = true;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A picture that keeps its proportions; the white icons take <paramref name="color"/>, coloured ones white.</summary>
    public static Image Picture(Engine engine, Transform parent, string sprite, Vector2 position, float size, Color color)
    {
        var image = Rect(engine, "Icon", parent, position, new Vector2(size)).AddComponent<Image>();
        image.Sprite = engine.Assets.GetSprite(sprite);
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A coloured pill with one white icon, the look of every control in the game.</summary>
    public static Button PillButton(Engine engine, string name, Transform parent, Vector2 position, Vector2 size, string icon, Color color)
    {
        var go = Rect(engine, name, parent, position, size);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = PillShape.Round(Sliced(engine, go, Pill, color, raycast: true), size.Y);
        Picture(engine, go.Transform, "Sprites/Icons/" + icon, Vector2.Zero, size.Y * 0.66f, Color.White);
        return button;
    }

    /// <summary>
    /// What Enter, Space and a pad's A press on a panel while nothing is focused (from <paramref name="after"/> seconds
    /// after it shows), and where the focus starts on it.
    /// </summary>
    public static Button PressedByDefault(Button control, float after = 0f)
    {
        var start = control.GameObject.AddComponent<FocusStart>();
        start.PressedByDefault = true;
        start.DefaultAfter = after;
        return control;
    }

    /// <summary>
    /// The share control, 300 by 100: its picture comes in each language, and a press shares the run's score (in a
    /// duel against the computer, the duel's number).
    /// </summary>
    public static Button ShareControl(Engine engine, Transform parent, string name, Vector2 position)
    {
        var go = Rect(engine, name, parent, position, new Vector2(300f, 100f));
        var image = go.AddComponent<Image>();
        image.Sprite = engine.Assets.GetSprite("Sprites/UIButtons/Share");
        image.Color = Video;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(go.AddComponent<ShareButton>().Share);
        return button;
    }
}
