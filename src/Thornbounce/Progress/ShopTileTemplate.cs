using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Progress;

/// <summary>
/// "Prefabs/Image", one tile of the bird shop: a tile picture with a button, and children in this order: 0 the
/// bird, 1 the price, 2 the currency icon, 3 a number (the challenges a challenge bird asks, with the
/// challenges flag under it in the currency icon's stead), 4 a label, kept for scripts but left empty
/// (no word fits the tile at a legible size) and 5 the mark of the bird being flown, hidden until the shop shows it.
/// </summary>
public static class ShopTileTemplate
{
    public const string Path = "Prefabs/Image";
    public const string TileSprite = "Sprites/Birds/demi";

    /// <summary>The tile's side in canvas units; the shop's grid is laid out for it.</summary>
    public const float Size = 230f;

    /// <summary>The child that marks the bird being flown.</summary>
    public const int FlownChild = 5;

    private const float BirdZoom = 2f;
    private const float BirdBox = Size * 0.8f;

    /// <summary>How far a tile's drawing reaches beyond its side: the bird, shown at twice its box (a unit to spare for rounding).</summary>
    public const float Overhang = (((BirdBox * BirdZoom) - Size) / 2f) + 1f;
    private const float MarkSize = 70f;
    private static readonly Color MarkColor = Color.FromBytes(46, 170, 90);


    /// <summary>Moves the currency icon under the number, where a challenge tile shows its flag.</summary>
    public static void PlaceUnderNumber(Image icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        icon.RectTransform.AnchoredPosition = new Vector2(0f, -55f);
    }

    public static void Register(AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.AddTemplate(Path, new Template("Image", Build));
    }

    private static GameObject Build(Engine engine)
    {
        var tile = engine.CreateUiObject("Image");
        tile.RectTransform!.SizeDelta = new Vector2(Size);
        var picture = tile.AddComponent<Image>();
        picture.Sprite = engine.Assets.GetSprite(TileSprite);
        picture.RaycastTarget = true;
        tile.AddComponent<Button>().TargetGraphic = picture;

        // The bird's pictures are drawn for the arena; on a tile they show at twice their own size.
        var birdObject = Child(engine, tile, "Bird", Vector2.Zero, new Vector2(BirdBox));
        birdObject.Transform.LocalScale = new System.Numerics.Vector3(BirdZoom, BirdZoom, 1f);
        var bird = birdObject.AddComponent<Image>();
        bird.RaycastTarget = false;
        bird.PreserveAspect = true;
        Text(engine, tile, "Price", new Vector2(-45f, 0f), new Vector2(150f, 80f), 58, TextAlignment.MiddleRight);
        var icon = Child(engine, tile, "Currency", new Vector2(72f, 0f), new Vector2(66f)).AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        Text(engine, tile, "Number", new Vector2(0f, 25f), new Vector2(Size, 100f), 80, TextAlignment.MiddleCenter);
        Text(engine, tile, "Label", new Vector2(0f, -55f), new Vector2(Size, 50f), 28, TextAlignment.MiddleCenter);
        BuildFlownMark(engine, tile);
        return tile;
    }

    // A green disc with a tick in the tile's upper right corner, over the bird's wing tips rather than its face.
    private static void BuildFlownMark(Engine engine, GameObject tile)
    {
        var corner = (Size - MarkSize) / 2f;
        var mark = Child(engine, tile, "Flown", new Vector2(corner, corner), new Vector2(MarkSize));
        var disc = mark.AddComponent<Image>();
        disc.Sprite = engine.Assets.GetSprite("Sprites/Arena/circle");
        disc.Color = MarkColor;
        disc.RaycastTarget = false;
        var tick = Child(engine, mark, "Tick", Vector2.Zero, new Vector2(MarkSize * 0.6f)).AddComponent<Image>();
        tick.Sprite = engine.Assets.GetSprite("Sprites/Icons/check");
        tick.PreserveAspect = true;
        tick.RaycastTarget = false;
        mark.SetActive(false);
    }

    private static GameObject Child(Engine engine, GameObject tile, string name, Vector2 position, Vector2 size)
    {
        var go = engine.CreateUiObject(name, tile.Transform);
        go.RectTransform!.Place(new Vector2(0.5f), position, size);
        return go;
    }

    private static void Text(Engine engine, GameObject tile, string name, Vector2 position, Vector2 size, int fontSize, TextAlignment alignment)
    {
        var label = Child(engine, tile, name, position, size).AddComponent<Label>();
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = Color.White;
        label.Alignment = alignment;
        label.Wrap = false;
        label.RaycastTarget = false;
    }
}
