using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Scenes.Kit;
using Thornbounce.Shell;
using Thornbounce.Themes;

namespace Thornbounce.Scenes.Menu.Pages;

/// <summary>The prize wheel's page "WheelPage": the wheel fills it, so it shows no currency.</summary>
internal static class WheelPageBuilder
{
    public const string PageName = "WheelPage";

    public static MenuPage Build(Engine engine, Transform canvas, SceneLoader loader)
    {
        var page = PageFrame.Build(engine, canvas, loader, PageName, "TITLE_WHEEL", ThemePalettes.Wheel, currency: null);
        var ink = ThemePalettes.Wheel.Foreground(0);

        // Above the wheel, between it and the page's title.
        var line = UiKit.LocalisedTextAt(engine, "WheelText", page.Content, new Vector2(0.5f), new Vector2(0f, 530f), new Vector2(880f, 120f), "WHEEL_TXT", 46, ink);
        line.Label!.Wrap = true;
        WheelBuilder.Build(engine, page.Page, page.Content, ink);
        return page;
    }
}
