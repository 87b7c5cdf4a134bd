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
        PageFrame.Description(engine, page, "WheelText", "WHEEL_TXT", ThemePalettes.Wheel);
        return page;
    }
}
