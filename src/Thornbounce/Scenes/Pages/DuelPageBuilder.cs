using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Shell;
using Thornbounce.Themes;

namespace Thornbounce.Scenes.Pages;

/// <summary>The duel page "DuelPage": the duels against the computer, and the way into the next one.</summary>
internal static class DuelPageBuilder
{
    public const string PageName = "DuelPage";

    public static MenuPage Build(Engine engine, Transform canvas, SceneLoader loader)
    {
        var page = PageFrame.Build(engine, canvas, loader, PageName, "TITLE_DUEL", ThemePalettes.Duel, "Bird");
        PageFrame.Description(engine, page, "DuelText", "DUEL_PAGE_TXT", ThemePalettes.Duel);
        PageFrame.PlayControl(engine, page, "PlayDuel", ThemePalettes.Duel, loader.Scene7);
        return page;
    }
}
