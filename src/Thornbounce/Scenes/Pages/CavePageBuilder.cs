using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Shell;
using Thornbounce.Themes;

namespace Thornbounce.Scenes.Pages;

/// <summary>The cave page "CavePage": what the cave is, and the way in.</summary>
internal static class CavePageBuilder
{
    public const string PageName = "CavePage";

    public static MenuPage Build(Engine engine, Transform canvas, SceneLoader loader)
    {
        var page = PageFrame.Build(engine, canvas, loader, PageName, "TITLE_CAVE", ThemePalettes.Cave, SceneLoader.Cave);
        PageFrame.Description(engine, page, "CaveText", "CAVE_TXT1", ThemePalettes.Cave);
        PageFrame.PlayControl(engine, page, "PlayCave", ThemePalettes.Cave, loader.Scene2);
        return page;
    }
}
