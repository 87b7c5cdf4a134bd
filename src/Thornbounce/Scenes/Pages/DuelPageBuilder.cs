using System.Numerics;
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
        var ink = ThemePalettes.Duel.Foreground(0);
        var middle = new Vector2(0.5f);
        var line = UiKit.LocalisedTextAt(engine, "DuelText", page.Content, middle, new Vector2(0f, 250f), new Vector2(880f, 200f), "DUEL_PAGE_TXT", 52, ink);
        line.Label!.Wrap = true;
        UiKit.PillButton(engine, "PlayDuel", page.Content, middle, new Vector2(0f, -150f), 150f, "play", ink).OnClick.AddListener(loader.Scene7);
        return page;
    }
}
