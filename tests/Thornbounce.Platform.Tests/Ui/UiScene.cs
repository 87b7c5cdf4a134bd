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

    /// <summary>
    /// A 400 x 400 clipped window at the screen centre (y 760..1160) over ten 100-high buttons, Tile0 to Tile9, in one
    /// column; scrolled 150 units a wheel notch, without inertia. Returns the scrolling content.
    /// </summary>
    public RectTransform ScrolledColumn(List<string> clicks)
    {
        var viewport = Box("Viewport", new Vector2(540f, 960f), new Vector2(400f, 400f));
        viewport.AddComponent<RectMask2D>();
        var content = Engine.CreateUiObject("Content", viewport.Transform).RectTransform!;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < 10; i++)
        {
            ButtonAt("Tile" + i, Vector2.Zero, Vector2.One, clicks, content);
        }

        var grid = content.GameObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(400f, 100f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        content.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Inertia = false;
        scroll.ScrollStep = 150f;
        Engine.Frame(1 / 120f);
        return content;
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
