using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Scenes.Arena;
using Thornbounce.Scenes.Kit;
using Thornbounce.Shell;
using Thornbounce.Themes;

namespace Thornbounce.Scenes.Menu.Pages;

/// <summary>
/// The bird shop's page "BirdShopPage", opened by the birds and the candy controls: the candies the player has,
/// and over the arena a scrolling grid with a tile for every catalogue bird ("BirdShop", built as the shop
/// first shows), four to a row, that scrolls by dragging, by the mouse wheel and by the arrow keys.
/// </summary>
internal static class BirdShopPageBuilder
{
    public const string PageName = "BirdShopPage";
    public const string GridName = "BirdShop";

    private const int Columns = 4;
    private const float Gap = 24f;

    // One wheel notch or arrow press moves the grid by one row.
    private const float RowStep = ShopTileTemplate.Size + Gap;

    private static readonly Vector2 Top = new(0.5f, 1f);

    public static MenuPage Build(Engine engine, Transform canvas, SceneLoader loader, ArenaObjects scene)
    {
        var palette = ThemePalettes.BirdShop;
        var page = PageFrame.Build(engine, canvas, loader, PageName, "STORE1", palette, "Bird");
        var candyCount = BuildCandyCount(engine, page.Content, palette.Foreground(0));

        var panel = UiKit.Rect(engine, "BirdSelection", page.Content, new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 1200f));
        var fit = panel.AddComponent<BirdSelectionScript>();
        fit.topBand = scene.TopBorder;
        fit.bottomBand = scene.BottomBorder;
        fit.contentWidth = (Columns * ShopTileTemplate.Size) + ((Columns + 1) * Gap);

        var viewport = UiKit.Stretch(engine, "ShopViewport", panel.Transform);
        UiKit.Image(viewport, engine, null, Platform.Rendering.Color.Clear, raycast: true);
        viewport.AddComponent<RectMask2D>();
        var grid = BuildGrid(engine, viewport.Transform, scene);
        grid.GetComponent<ScrollListLoad>()!.candyCount = candyCount;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = grid.RectTransform;
        scroll.Horizontal = false;
        scroll.ScrollStep = RowStep;
        return page;
    }

    // The number ends just left of the middle and the candy stands just right of it, so the pair reads as candies.
    private static CandyCountText BuildCandyCount(Engine engine, Transform content, Platform.Rendering.Color ink)
    {
        var candies = UiKit.TextAt(engine, "CandyCount", content, Top, new Vector2(-214f, -370f), new Vector2(400f, 70f), "0", 52, ink);
        candies.Alignment = TextAlignment.MiddleRight;
        var count = candies.GameObject.AddComponent<CandyCountText>();
        var icon = UiKit.Rect(engine, "CandyCountIcon", content, Top, new Vector2(24f, -370f), new Vector2(56f));
        UiKit.Image(icon, engine, "Sprites/Misc/icon_candy", Platform.Rendering.Color.White).PreserveAspect = true;
        return count;
    }

    private static GameObject BuildGrid(Engine engine, Transform viewport, ArenaObjects scene)
    {
        var grid = engine.CreateUiObject(GridName, viewport);
        var rect = grid.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;

        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(ShopTileTemplate.Size);
        layout.Spacing = new Vector2(Gap);
        layout.Padding = new Padding(0f, 0f, Gap, Gap);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;
        layout.ChildAlignment = TextAlignment.UpperCenter;
        grid.AddComponent<ContentSizeFitter>().FitHeight = true;

        // Only the rows in view are drawn and raycast: the grid holds a tile for every catalogue bird.
        grid.AddComponent<CellCulling>().Overhang = ShopTileTemplate.Overhang;

        var shop = grid.AddComponent<ScrollListLoad>();
        shop.mMainGameUI = scene.Controls.MainGameUi;
        shop.mGame = scene.Game;
        shop.mSquare = scene.Bird;
        shop.colorGenerator = scene.Game.GetComponent<ColorGenerator>();
        shop._audioSource = grid.AddComponent<AudioSource>();
        shop.error = engine.Assets.GetSound("Sounds/error");
        shop.buySnd = engine.Assets.GetSound("Sounds/buy");
        shop.selectSnd = engine.Assets.GetSound("Sounds/select");
        return grid;
    }
}
