using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Tests.Ui;

/// <summary>An engine with an overlay canvas of one unit per pixel, and helpers to build elements and tap.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 1080, int height = 1920)
    {
        Engine = new Engine(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        CanvasObject = Engine.CreateUiObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public Engine Engine { get; }

    public GameObject CanvasObject { get; }

    public Canvas Canvas { get; }

    /// <summary>An element with an image, centred at <paramref name="center"/> in screen pixels.</summary>
    public GameObject Box(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var go = Engine.CreateUiObject(name, parent ?? CanvasObject.Transform);
        go.AddComponent<Image>();
        var rect = go.RectTransform!;
        rect.SizeDelta = size;
        rect.Position = new Vector3(center, 0f);
        return go;
    }

    public Button ButtonAt(string name, Vector2 center, Vector2 size, List<string> clicks, Transform? parent = null)
    {
        var button = Box(name, center, size, parent).AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Press and release within one frame.</summary>
    public void Tap(Vector2 screen)
    {
        Engine.Input.PointerDown(0, screen);
        Engine.Input.PointerUp(0, screen);
        Engine.Frame(1 / 120f);
    }

    public void Press(Vector2 screen)
    {
        Engine.Input.PointerDown(0, screen);
        Engine.Frame(1 / 120f);
    }

    public void Release(Vector2 screen)
    {
        Engine.Input.PointerUp(0, screen);
        Engine.Frame(1 / 120f);
    }
}
