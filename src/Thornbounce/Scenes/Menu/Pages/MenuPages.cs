using Thornbounce.Platform;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.Arena;
using Thornbounce.Scenes.Kit;
using Thornbounce.Shell;

namespace Thornbounce.Scenes.Menu.Pages;

/// <summary>
/// The four pages of the menu on their own overlay, above the header and under the end-of-run panel, each handed
/// to the page opener with its background.
/// </summary>
internal static class MenuPages
{
    public static void Build(Engine engine, SceneLoader loader, ArenaObjects scene)
    {
        var canvas = UiKit.Canvas(engine, "PagesCanvas", CanvasRenderMode.ScreenSpaceOverlay, sortingOrder: 10).Transform;
        (loader.duelPage, loader.duelBackground, _) = DuelPageBuilder.Build(engine, canvas, loader);
        (loader.cavePage, loader.caveBackground, _) = CavePageBuilder.Build(engine, canvas, loader);
        (loader.wheelPage, loader.wheelBackground, _) = WheelPageBuilder.Build(engine, canvas, loader);
        (loader.candiesPage, loader.candiesBackground, _) = BirdShopPageBuilder.Build(engine, canvas, loader, scene);
    }
}
