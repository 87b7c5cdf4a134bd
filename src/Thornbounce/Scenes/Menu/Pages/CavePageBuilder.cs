using System.Numerics;
using Thornbounce.Core.Cave;
using Thornbounce.Core;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform;
using Thornbounce.Scenes.Kit;
using Thornbounce.Services;
using Thornbounce.Shared;
using Thornbounce.Shell;
using Thornbounce.Themes;

namespace Thornbounce.Scenes.Menu.Pages;

/// <summary>
/// The cave page "CavePage": what the cave is, the best distance, the torch as bought so far, the upgrade control
/// that buys the next level with candies, and the way in.
/// </summary>
internal static class CavePageBuilder
{
    public const string PageName = "CavePage";
    public const string UpgradeName = "CaveUpgradeButton";

    private static readonly Vector2 Middle = new(0.5f);

    // The torch pictures are drawn for the bird's head; on the page they are shown three times their native size.
    private const float TorchZoom = 3f;

    public static MenuPage Build(Engine engine, Transform canvas, SceneLoader loader)
    {
        var palette = ThemePalettes.Cave;
        var ink = palette.Foreground(0);
        var page = PageFrame.Build(engine, canvas, loader, PageName, "TITLE_CAVE", palette, PageNames.Cave);
        PageFrame.Description(engine, page, "CaveText", "CAVE_TXT1", palette);
        UiKit.TextAt(engine, "CaveBest", page.Content, Middle, new Vector2(0f, 120f), new Vector2(800f, 80f), string.Empty, 56, ink)
            .GameObject.AddComponent<CaveBest>();

        var torch = UiKit.Rect(engine, "CaveHeadsetSet", page.Content, Middle, new Vector2(0f, 10f), new Vector2(100f));
        torch.Transform.LocalScale = new Vector3(TorchZoom, TorchZoom, 1f);
        UiKit.Image(torch, engine, CaveLight.HeadsetSprite(0), Color.White);
        var headset = torch.AddComponent<CaveHeadsetSet>();

        BuildUpgrade(engine, page.Content, headset, ink);
        PageFrame.PlayControl(engine, page, "PlayCave", palette, loader.Scene2);
        return page;
    }

    // A pill whose children are, in order, the level line ("UPGRADE THE LAMP", or "MAX" at the end), the next
    // level's price and the candy beside it.
    private static void BuildUpgrade(Engine engine, Transform content, CaveHeadsetSet headset, Color ink)
    {
        var button = UiKit.Rect(engine, UpgradeName, content, Middle, new Vector2(0f, -330f), new Vector2(640f, 170f));
        PillShape.Round(UiKit.Image(button, engine, UiKit.Pill, ink, raycast: true), 170f);
        var control = button.AddComponent<Button>();
        var upgrade = button.AddComponent<CaveUpgradeButton>();
        upgrade.caveHeadsetSet = headset;
        upgrade._audioSource = button.AddComponent<Platform.Audio.AudioSource>();
        upgrade.error = engine.Assets.GetSound("Sounds/error");
        control.OnClick.AddListener(upgrade.ClickUpgrade);

        UiKit.LocalisedTextAt(engine, "UpgradeText", button.Transform, Middle, new Vector2(0f, 32f), new Vector2(600f, 70f), "TXT_UPGRADE", 46, Color.White);
        UiKit.TextAt(engine, "UpgradePrice", button.Transform, Middle, new Vector2(-40f, -38f), new Vector2(200f, 70f), string.Empty, 52, Color.White)
            .Alignment = TextAlignment.MiddleRight;
        var icon = UiKit.Rect(engine, "UpgradeCandy", button.Transform, Middle, new Vector2(100f, -38f), new Vector2(64f));
        UiKit.Image(icon, engine, "Sprites/Misc/icon_candy", Color.White).PreserveAspect = true;
    }
}
