using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Platform.Tests.Rendering;

public class RenderListTests
{
    private readonly Engine _engine = new(new EngineOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
    private readonly AtlasPage _page = new(0, 256, 256);
    private readonly RenderList _list;

    public RenderListTests()
    {
        var camera = _engine.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        _list = new RenderList(_engine);
    }

    [Fact]
    public void WorldSprites_SortByLayerThenOrderThenDepthThenHierarchy_AndOverlaysComeLast()
    {
        var overlay = Overlay("Hud", sortingOrder: 0);
        Picture("Score", overlay.Transform);
        Sprite("A", layer: 0, order: 5);
        Sprite("B", layer: 1, order: 0);
        Sprite("C", layer: 0, order: 5);
        Sprite("D", layer: 0, order: -1);
        Sprite("E", layer: 0, order: 5, z: 1f);
        var front = Overlay("Popup", sortingOrder: 1);
        var popupBack = Picture("PopupBack", front.Transform);
        Picture("PopupText", popupBack.Transform);
        _engine.Frame(1 / 120f);

        _list.Build();

        Assert.Equal("D E A C B Score PopupBack PopupText", Names());
    }

    [Theory]
    [InlineData(false, "Back Bar Wall Front")]
    // Walked after two sprites, the canvas's two graphics end where the front sprite starts in the sprites' list:
    // that sprite must not join the canvas's run of graphics.
    [InlineData(true, "Behind Back Bar Wall Front")]
    public void CameraCanvas_SortsAmongTheSpritesAsOneBlock(bool walkedAfterSprites, string expected)
    {
        if (walkedAfterSprites)
        {
            Sprite("Behind", layer: 0, order: 1);
            Sprite("Back", layer: 0, order: 2);
        }

        var arena = CameraCanvas("Arena", sortingOrder: 3);
        var bar = Picture("Bar", arena.Transform);
        Picture("Wall", bar.Transform);
        Sprite("Front", layer: 0, order: 4);
        if (!walkedAfterSprites)
        {
            Sprite("Back", layer: 0, order: 2);
        }

        _engine.Frame(1 / 120f);

        _list.Build();

        Assert.Equal(expected, Names());
    }

    [Fact]
    public void Masks_AreListedApart_AndSpritesCarryTheirInteraction()
    {
        var light = _engine.CreateObject("Light");
        light.AddComponent<SpriteMask>().Sprite = NewSprite("Light");
        Sprite("Dark", 0, 0).MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;

        _list.Build();

        Assert.Equal("Light", Assert.Single(_list.Masks.ToArray()).Sprite!.Path);
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, Assert.Single(_list.Items.ToArray()).MaskInteraction);
    }

    [Fact]
    public void InactiveObjectsDisabledComponentsAndGraphicsOutsideCanvases_AreNotDrawn()
    {
        Sprite("Shown", 0, 0);
        Sprite("Hidden", 0, 1).GameObject.SetActive(false);
        Sprite("Off", 0, 2).Enabled = false;
        var stray = _engine.CreateUiObject("Stray");
        stray.AddComponent<Image>().Sprite = NewSprite("Stray");
        _engine.Frame(1 / 120f);

        _list.Build();

        Assert.Equal("Shown", Names());
    }

    [Fact]
    public void SpriteQuad_IsItsWorldBoxOnTheScreen_WithFlipsInTheCornerOrder()
    {
        // 100 pixels at 100 per unit: one unit wide, shown at 192 pixels per unit.
        var renderer = Sprite("Bird", 0, 0);
        renderer.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        _list.Build();

        var quad = _list.Items[0].Quad;
        AssertNear(new Vector2(636f, 864f), quad.BottomLeft);
        AssertNear(new Vector2(828f, 1056f), quad.TopRight);
        Assert.False(quad.IsMirrored);

        renderer.FlipX = true;
        _list.Build();

        quad = _list.Items[0].Quad;
        AssertNear(new Vector2(828f, 864f), quad.BottomLeft);
        Assert.True(quad.IsMirrored);
    }

    [Fact]
    public void SpriteBounds_CoverTheTurnedAndScaledPicture_AroundItsPivot()
    {
        var renderer = Sprite("Spike", 0, 0);
        renderer.Sprite = new Sprite("Spike", _page, 0, 0, 200, 100, 100f, new Vector2(0f, 0.5f));
        renderer.Transform.LocalPosition = new Vector3(3f, 1f, 0f);
        renderer.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        renderer.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        var bounds = renderer.Bounds;

        // Two units long from its left-middle pivot, halved, then turned to point up.
        AssertNear(new Vector2(2.75f, 1f), bounds.Min);
        AssertNear(new Vector2(3.25f, 2f), bounds.Max);
        AssertNear(new Vector2(1f, 0.5f), renderer.Sprite.Bounds.Extents);
    }

    [Fact]
    public void GraphicColour_TakesTheGroupsAlphaAndTheButtonsTint()
    {
        var canvas = Overlay("Hud", 0);
        var outer = _engine.CreateUiObject("Outer", canvas.Transform);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = _engine.CreateUiObject("Inner", outer.Transform);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = Picture("Play", inner.Transform).GetComponent<Image>()!;
        image.Color = new Color(1f, 0.5f, 1f, 0.8f);
        image.GameObject.AddComponent<Button>().Interactable = false;
        _engine.Frame(1 / 120f);

        _list.Build();

        var color = _list.Items[0].Color;
        var disabled = ButtonColors.Default.Disabled;
        Assert.Equal(0.5f * disabled.G, color.G, 4);
        Assert.Equal(0.8f * disabled.A * 0.25f, color.A, 4);
    }

    [Fact]
    public void SlicedImage_IsDrawnAsNinePieces_KeepingItsBordersAtSize()
    {
        var canvas = Overlay("Hud", 0);
        var panel = Picture("Panel", canvas.Transform);
        var image = panel.GetComponent<Image>()!;
        image.Sprite!.Border = new Vector4(10f, 10f, 10f, 10f);
        image.Type = ImageType.Sliced;
        panel.RectTransform!.SizeDelta = new Vector2(400f, 300f);
        _engine.Frame(1 / 120f);

        _list.Build();

        Assert.Equal(9, _list.Items.Length);
        var corner = _list.Items[0];
        Assert.Equal(new AtlasRegion(0f, 90f, 10f, 10f), corner.Source);
        Assert.Equal(10f, corner.Quad.Width, 3);
        Assert.Equal(380f, _list.Items[4].Quad.Width, 3);
    }

    [Fact]
    public void LabelText_CarriesItsSizeInScreenPixels()
    {
        var canvas = Overlay("Hud", 0);
        canvas.GetComponent<Canvas>()!.ScaleFactor = 2f;
        var go = _engine.CreateUiObject("Score", canvas.Transform);
        var label = go.AddComponent<Label>();
        label.FontSize = 40;
        label.SetNumber(12);
        _engine.Frame(1 / 120f);

        _list.Build();

        var item = Assert.Single(_list.Items.ToArray());
        Assert.Equal(DrawKind.Text, item.Kind);
        Assert.Equal("12", item.Label!.Text);
        Assert.Equal(80f, item.FontSize, 3);
    }

    [Fact]
    public void SteadyFrames_BuildWithoutAllocating()
    {
        var canvas = Overlay("Hud", 0);
        canvas.AddComponent<RectMask2D>();
        for (var i = 0; i < 20; i++)
        {
            Sprite("S" + i, i % 3, i);
            Picture("P" + i, canvas.Transform);
        }

        var panel = Picture("Sliced", canvas.Transform).GetComponent<Image>()!;
        panel.Type = ImageType.Sliced;
        panel.Sprite!.Border = new Vector4(10f);
        _engine.CreateUiObject("Score", canvas.Transform).AddComponent<Label>().SetNumber(7);
        _engine.Frame(1 / 120f);
        _list.Build();
        _list.Build();

        Assert.Equal(0, Allocations.Of(_list.Build));
        Assert.Equal(20 + 20 + 9 + 1, _list.Items.Length);
    }

    private GameObject Overlay(string name, int sortingOrder)
    {
        var go = _engine.CreateUiObject(name);
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return go;
    }

    private GameObject CameraCanvas(string name, int sortingOrder)
    {
        var go = Overlay(name, sortingOrder);
        go.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        return go;
    }

    private GameObject Picture(string name, Transform parent)
    {
        var go = _engine.CreateUiObject(name, parent);
        go.AddComponent<Image>().Sprite = NewSprite(name);
        return go;
    }

    private SpriteRenderer Sprite(string name, int layer, int order, float z = 0f)
    {
        var go = _engine.CreateObject(name);
        go.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = NewSprite(name);
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    private Sprite NewSprite(string name) => new(name, _page, 0, 0, 100, 100, 100f, new Vector2(0.5f));

    private string Names()
    {
        var names = new List<string>();
        foreach (var item in _list.Items)
        {
            names.Add(item.Sprite?.Path ?? "?");
        }

        return string.Join(' ', names);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
