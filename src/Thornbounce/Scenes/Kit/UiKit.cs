using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Services;

namespace Thornbounce.Scenes.Kit;

/// <summary>The few ways the scenes lay out interface objects: what a scene editor's inspector would set by hand.</summary>
internal static class UiKit
{
    // The interface is drawn for a 1080 x 1920 portrait phone; halfway between matching width and height keeps
    // the controls a fingertip wide on a tall phone and leaves them room on a tablet's squarer screen.
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);
    public const float MatchWidthOrHeight = 0.5f;

    // A tablet's arena has a fixed size in world units and its camera shows little more than the arena, so the
    // ceiling's padding must take a smaller share of the screen than on a phone: a 3:4 layout with more canvas
    // units leaves the arena the height it needs, and the controls stay larger in inches than a phone's.
    public static readonly Vector2 TabletReferenceResolution = new(1620f, 2160f);

    public const string Pill = "Sprites/Interface/pill";
    public const string Panel = "Sprites/Interface/panel";
    public const string Circle = "Sprites/Arena/circle";

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);

    /// <summary>A canvas covering the screen; camera canvases place their contents in world units.</summary>
    public static Canvas Canvas(Engine engine, string name, CanvasRenderMode mode, int sortingOrder)
    {
        var go = engine.CreateUiObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = InsertSpikes.IsTablet(engine.Screen) ? TabletReferenceResolution : ReferenceResolution;
        scaler.MatchWidthOrHeight = MatchWidthOrHeight;
        return canvas;
    }

    /// <summary>An empty rectangle at an anchor, placed by its centre.</summary>
    public static GameObject Rect(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = engine.CreateUiObject(name, parent);
        go.RectTransform!.Place(anchor, position, size);
        return go;
    }

    /// <summary>A rectangle that covers its parent.</summary>
    public static GameObject Stretch(Engine engine, string name, Transform parent)
    {
        var go = engine.CreateUiObject(name, parent);
        Fill(go.RectTransform!);
        return go;
    }

    /// <summary>
    /// A page over the screen: a dimmed backdrop "<paramref name="name"/>" that keeps presses off what lies under it,
    /// and a white card "<paramref name="cardName"/>" of <paramref name="size"/> in its middle, which is returned.
    /// </summary>
    public static GameObject Modal(Engine engine, string name, string cardName, Transform overlay, Vector2 size)
    {
        var root = Stretch(engine, name, overlay);
        Image(root, engine, null, Backdrop, raycast: true);
        var card = Rect(engine, cardName, root.Transform, new Vector2(0.5f), Vector2.Zero, size);
        Image(card, engine, Panel, RunEndUi.Card, raycast: true).Type = ImageType.Sliced;
        return card;
    }

    public static Image Image(GameObject go, Engine engine, string? sprite, Color color, bool raycast = false)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite is null ? null : engine.Assets.GetSprite(sprite);
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Label Text(GameObject go, string text, int size, Color color, bool bold = true, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A text in its own rectangle at an anchor.</summary>
    public static Label TextAt(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, Color color)
    {
        var go = Rect(engine, name, parent, anchor, position, size);
        return Text(go, text, fontSize, color);
    }

    /// <summary>A text in its own rectangle at an anchor, showing the text of <paramref name="key"/> in the player's language.</summary>
    public static TextApplyTrad LocalisedTextAt(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string key, int fontSize, Color color, int number = -1) =>
        Localise(TextAt(engine, name, parent, anchor, position, size, string.Empty, fontSize, color), key, number);

    /// <summary>Makes a label show the text of <paramref name="key"/> (with <paramref name="number"/> for "%i") from now on.</summary>
    public static TextApplyTrad Localise(Label label, string key, int number = -1)
    {
        var trad = label.GameObject.AddComponent<TextApplyTrad>();
        trad.textToApply = key;
        trad.s = number;
        return trad;
    }

    /// <summary>
    /// A tinted pill with one white icon: the look of every menu control, three times as wide as tall unless
    /// <paramref name="width"/> says otherwise; the icon sits in the middle at two thirds of its height.
    /// </summary>
    public static Button PillButton(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, float height, string icon, Color color, float width = 0f)
    {
        var go = Rect(engine, name, parent, anchor, position, new Vector2(width > 0f ? width : height * 3f, height));
        var image = PillShape.Round(Image(go, engine, Pill, color, raycast: true), height);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        Icon(engine, go.Transform, icon, height * 0.66f);
        return button;
    }

    /// <summary>A round control (a circle with one icon), for the side columns where a pill is too wide.</summary>
    public static Button RoundButton(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, string icon, Color color)
    {
        var go = Rect(engine, name, parent, anchor, position, new Vector2(diameter));
        var image = Image(go, engine, Circle, color, raycast: true);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        Icon(engine, go.Transform, icon, diameter * 0.58f);
        return button;
    }

    public static Image Icon(Engine engine, Transform parent, string icon, float size)
    {
        var go = Rect(engine, "Icon", parent, new Vector2(0.5f), Vector2.Zero, new Vector2(size));
        var image = Image(go, engine, "Sprites/Icons/" + icon, Color.White);
        image.PreserveAspect = true;
        return image;
    }

    public static void Fill(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }
}
