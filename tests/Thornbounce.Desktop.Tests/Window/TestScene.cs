using System.Numerics;
using Thornbounce.Art.Icons;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Desktop.Tests.Window;

/// <summary>
/// A small scene for window tests: a camera over a dark blue background, a red square sprite of one
/// world unit at the origin, and on an overlay canvas a white label near the top and a green box in
/// the bottom-left corner. The pad's Start glyph is a cyan square here, so a test can find where it is drawn.
/// </summary>
internal sealed class TestScene
{
    public static readonly Color Background = new(0.1f, 0.2f, 0.4f);
    public static readonly Color SquareColor = new(1f, 0f, 0f);
    public static readonly Color BoxColor = new(0f, 1f, 0f);

    public TestScene()
    {
        var assets = new AssetLibrary();
        assets.AddSprite("Sprites/Test/Square", Solid(16, 16), 16f, new Vector2(0.5f));
        assets.AddSprite(PadGlyphs.Start, Solid(16, 16, 0, 255, 255), 16f, new Vector2(0.5f));
        assets.Pack();
        Engine = new Engine(new EngineOptions { ScreenWidth = 450, ScreenHeight = 800, Assets = assets, Seed = 1 });

        var camera = Engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Background;

        var square = Engine.CreateObject("Square").AddComponent<SpriteRenderer>();
        square.Sprite = assets.GetSprite("Sprites/Test/Square");
        square.Color = SquareColor;

        var canvasObject = Engine.CreateUiObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        LabelObject = Engine.CreateUiObject("Title", canvasObject.Transform);
        Label = LabelObject.AddComponent<Label>();
        Label.Text = "Score 42";
        Label.FontSize = 48;
        Label.Alignment = TextAlignment.MiddleCenter;
        Label.Color = Color.White;
        var labelRect = LabelObject.RectTransform!;
        labelRect.SizeDelta = new Vector2(300f, 100f);
        labelRect.Position = new Vector3(225f, 700f, 0f);

        var box = Engine.CreateUiObject("Box", canvasObject.Transform);
        box.AddComponent<Image>().Color = BoxColor;
        box.RectTransform!.SizeDelta = new Vector2(40f, 40f);
        box.RectTransform.Position = new Vector3(30f, 30f, 0f);
        Assets = assets;
    }

    public Engine Engine { get; }

    public AssetLibrary Assets { get; }

    public GameObject LabelObject { get; }

    public Label Label { get; }

    public static PixelImage Solid(int width, int height) => Solid(width, height, 255, 255, 255);

    private static PixelImage Solid(int width, int height, byte r, byte g, byte b)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
        }

        return new PixelImage(width, height, rgba);
    }
}
