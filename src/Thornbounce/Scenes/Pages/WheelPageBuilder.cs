using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Shell;
using Thornbounce.Themes;

namespace Thornbounce.Scenes.Pages;

/// <summary>The prize wheel's page "WheelPage"; the wheel spins for birds, so it shows no currency.</summary>
internal static class WheelPageBuilder
{
    public const string PageName = "WheelPage";

    public static MenuPage Build(Engine engine, Transform canvas, SceneLoader loader)
    {
        var page = PageFrame.Build(engine, canvas, loader, PageName, "TITLE_WHEEL", ThemePalettes.Wheel, currency: null);
        var line = UiKit.LocalisedTextAt(engine, "WheelText", page.Content, new Vector2(0.5f), new Vector2(0f, 250f), new Vector2(880f, 200f), "WHEEL_TXT", 52, ThemePalettes.Wheel.Foreground(0));
        line.Label!.Wrap = true;
        return page;
    }
}
