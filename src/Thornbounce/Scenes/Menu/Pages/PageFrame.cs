using System.Numerics;
using Thornbounce.Core.Spikes;
using Thornbounce.Core;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform;
using Thornbounce.Scenes.Kit;
using Thornbounce.Shared;
using Thornbounce.Shell.Adapters;
using Thornbounce.Shell;

namespace Thornbounce.Scenes.Menu.Pages;

/// <summary>
/// What every menu page has, hidden until the page opener shows it: a background in the page's colour that keeps
/// presses off the arena, the page's title, the currency it is about, and the close control "ClosePage" in the
/// header's corner. The page's own content goes in "Content".
/// </summary>
internal static class PageFrame
{
    public const string CloseName = "ClosePage";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f);

    // The header's row of the menu, so the close control sits where the menu's back control does.
    private const float HeaderX = 300f;
    private const float HeaderY = -100f;
    private const float TitleY = -280f;
    private const float TabletSpread = 1.2f;

    // Two lines of description fit its height; under the title it starts just below the title's line.
    private const float DescriptionHeight = 200f;
    private const float DescriptionUnderTitleY = TitleY - 180f;

    /// <summary>How far below the page's top a description under the title ends.</summary>
    public const float DescriptionUnderTitleBottom = -DescriptionUnderTitleY + (DescriptionHeight / 2f);

    /// <param name="currency">The suffix of the page's currency display ("Cave", "Bird"), or null for none.</param>
    public static MenuPage Build(Engine engine, Transform canvas, SceneLoader loader, string pageName, string titleKey, Themes.Palette palette, string? currency)
    {
        var back = palette.Background(0);
        var ink = palette.Foreground(0);
        var background = UiKit.Stretch(engine, pageName.Replace("Page", "Background", StringComparison.Ordinal), canvas);
        UiKit.Image(background, engine, null, back, raycast: true);

        // The page keeps clear of a notch; its background still covers the whole screen.
        var page = UiKit.Stretch(engine, pageName, canvas);
        page.AddComponent<SafeArea>();
        var spread = InsertSpikes.IsTablet(engine.Screen) ? TabletSpread : 1f;
        UiKit.LocalisedTextAt(engine, "PageTitle", page.Transform, Top, new Vector2(0f, TitleY), new Vector2(1000f, 130f), titleKey, 96, ink);

        var close = UiKit.PillButton(engine, CloseName, page.Transform, Top, new Vector2(-HeaderX * spread, HeaderY), CurrencyPill.Height, "close", ink);
        close.OnClick.AddListener(loader.ClosePage);

        // The cave's counter is white, so it stands on the cave's dark ink; the others colour their own digits.
        if (currency is not null)
        {
            var pill = currency == PageNames.Cave ? ink : Color.White;
            CurrencyPill.Build(engine, page.Transform, Top, new Vector2(HeaderX * spread, HeaderY), currency, pill, ink);
        }

        var content = UiKit.Stretch(engine, "Content", page.Transform);
        background.SetActive(false);
        page.SetActive(false);
        return new MenuPage(page, background, content.Transform);
    }

    /// <summary>A line or two under the title saying what the page is for, above the middle unless told where.</summary>
    public static void Description(Engine engine, MenuPage page, string name, string key, Themes.Palette palette, bool underTitle = false)
    {
        var anchor = underTitle ? Top : Middle;
        var position = new Vector2(0f, underTitle ? DescriptionUnderTitleY : 250f);
        var line = UiKit.LocalisedTextAt(engine, name, page.Content, anchor, position, new Vector2(880f, DescriptionHeight), key, 52, palette.Foreground(0));
        line.Label!.Wrap = true;
    }

    /// <summary>The large play control in the middle of a page that leads into a mode.</summary>
    public static void PlayControl(Engine engine, MenuPage page, string name, Themes.Palette palette, Action play) =>
        UiKit.PillButton(engine, name, page.Content, Middle, new Vector2(0f, -150f), 150f, "play", palette.Foreground(0)).OnClick.AddListener(play);
}
