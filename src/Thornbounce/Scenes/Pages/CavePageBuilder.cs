using System.Numerics;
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
        var ink = ThemePalettes.Cave.Foreground(0);
        var middle = new Vector2(0.5f);
        var line = UiKit.LocalisedTextAt(engine, "CaveText", page.Content, middle, new Vector2(0f, 250f), new Vector2(880f, 200f), "CAVE_TXT1", 52, ink);
        line.Label!.Wrap = true;
        UiKit.PillButton(engine, "PlayCave", page.Content, middle, new Vector2(0f, -150f), 150f, "play", ink).OnClick.AddListener(loader.Scene2);
        return page;
    }
}
