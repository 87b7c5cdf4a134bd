using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Services;

/// <summary>A short line at the bottom of the screen over everything (the share's copy, a mute), gone after a moment.</summary>
public static class ScreenNotice
{
    public static void Show(Engine engine, string name, string message, float seconds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Destroy(engine.Find(name));
        var root = ServiceUi.Overlay(engine, name, sortingOrder: 950);
        var pill = ServiceUi.Pill(engine, root.Transform, "Pill", new Color(0.1f, 0.1f, 0.12f, 0.85f), 110f);
        pill.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(900f, 110f));
        var label = ServiceUi.Text(engine, pill.Transform, "Text", message, 46, Color.White, TextAlignment.MiddleCenter);
        ServiceUi.Fill(label.RectTransform, new Vector2(30f, 0f), new Vector2(30f, 0f));
        engine.Destroy(root, seconds);
    }
}
