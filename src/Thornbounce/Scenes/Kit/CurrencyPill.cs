using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Services;

namespace Thornbounce.Scenes.Kit;

/// <summary>
/// A currency counter on a pill: "CurrencyRotation", "CurrencyImage" and "CurrencyCount", each name ending in the
/// display's suffix, which the save data finds to alternate crystals and candies on it.
/// </summary>
internal static class CurrencyPill
{
    public const float Height = 100f;
    public const float Width = 300f;

    /// <summary>A pill of its own at an anchor, holding a counter.</summary>
    public static GameObject Build(Engine engine, Transform parent, Vector2 anchor, Vector2 position, string suffix, Color pill, Color count)
    {
        var go = UiKit.Rect(engine, "CurrencyPill" + suffix, parent, anchor, position, new Vector2(Width, Height));
        PillShape.Round(UiKit.Image(go, engine, UiKit.Pill, pill), Height);
        Fill(engine, go, suffix, count);
        return go;
    }

    /// <summary>Puts the counter on an existing pill: the currency's picture on the left, its count beside it.</summary>
    public static void Fill(Engine engine, GameObject pill, string suffix, Color count)
    {
        var rotation = UiKit.Stretch(engine, "CurrencyRotation" + suffix, pill.Transform);
        rotation.AddComponent<CanvasGroup>();
        var image = UiKit.Rect(engine, "CurrencyImage" + suffix, rotation.Transform, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(72f));
        UiKit.Image(image, engine, "Sprites/Misc/icon_candy", Color.White).PreserveAspect = true;
        var counter = UiKit.Rect(engine, "CurrencyCount" + suffix, rotation.Transform, new Vector2(0f, 0.5f), new Vector2(215f, 0f), new Vector2(200f, 90f));
        UiKit.Text(counter, "0", 60, count, alignment: TextAlignment.MiddleLeft);
    }
}
