using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Services;

/// <summary>
/// A short notice at the bottom of the screen over everything (the share's copy, a mute, an exported file's path),
/// gone after a moment. A notice of several lines (a heading over a path) grows upwards, in a smaller type that
/// still reads at a handheld's size.
/// </summary>
public static class ScreenNotice
{
    private const float LineHeight = 110f;
    private const float MoreLineHeight = 64f;

    public static void Show(Engine engine, string name, string message, float seconds, int lines = 1)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Destroy(engine.Find(name));
        var root = ServiceUi.Overlay(engine, name, sortingOrder: 950);
        var pill = ServiceUi.Pill(engine, root.Transform, "Pill", new Color(0.1f, 0.1f, 0.12f, 0.85f), LineHeight);
        var height = LineHeight + ((lines - 1) * MoreLineHeight);
        pill.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 260f + ((height - LineHeight) / 2f)), new Vector2(lines == 1 ? 900f : 1040f, height));
        var label = ServiceUi.Text(engine, pill.Transform, "Text", message, lines == 1 ? 46 : 40, Color.White, TextAlignment.MiddleCenter);
        ServiceUi.Fill(label.RectTransform, new Vector2(30f, 0f), new Vector2(30f, 0f));
        engine.Destroy(root, seconds);
    }
}
