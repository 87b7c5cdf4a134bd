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
        PageFrame.Description(engine, page, "ShopText", "SHOP_PAGE_TXT", ThemePalettes.BirdShop);
        return page;
    }
}
