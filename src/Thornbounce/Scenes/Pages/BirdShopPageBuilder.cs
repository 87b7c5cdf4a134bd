using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Shell;
using Thornbounce.Themes;

namespace Thornbounce.Scenes.Pages;

/// <summary>The bird shop's page "BirdShopPage", opened by the birds and the candy controls.</summary>
internal static class BirdShopPageBuilder
{
    public const string PageName = "BirdShopPage";

    public static MenuPage Build(Engine engine, Transform canvas, SceneLoader loader)
    {
        var page = PageFrame.Build(engine, canvas, loader, PageName, "STORE1", ThemePalettes.BirdShop, "Bird");
        var line = UiKit.LocalisedTextAt(engine, "ShopText", page.Content, new Vector2(0.5f), new Vector2(0f, 250f), new Vector2(880f, 200f), "SHOP_PAGE_TXT", 52, ThemePalettes.BirdShop.Foreground(0));
        line.Label!.Wrap = true;
        return page;
    }
}
