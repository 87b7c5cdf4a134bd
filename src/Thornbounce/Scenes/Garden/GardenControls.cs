using System.Numerics;
using Thornbounce.Garden;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform;
using Thornbounce.Scenes.Kit;
using Thornbounce.Shared;
using Thornbounce.Shell;
using Thornbounce.Shell.Adapters;

namespace Thornbounce.Scenes.Garden;

/// <summary>
/// The garden's interface on "MenuUI", over everything but the fades: back and help at the top corners, the
/// level and the two currency totals at the top, upgrade and shop at the bottom, below the lawn's diamonds.
/// The panels open as children of "MenuUI".
/// </summary>
internal static class GardenControls
{
    private const int MenuOrder = 10;
    private const float ButtonSize = 160f;
    private const float Inset = 110f;

    private static readonly Color Ink = StartColors.Garden;

    public static void Build(Engine engine, IdleScript idle, SceneLoader loader)
    {
        var canvas = UiKit.Canvas(engine, "MenuUI", CanvasRenderMode.ScreenSpaceOverlay, MenuOrder);
        canvas.GameObject.GetComponent<CanvasScaler>()!.ReferencePixelsPerUnit = GardenPanels.ReferencePixelsPerUnit;

        // The level, the totals and the top controls hang from the safe area's top, clear of a notch.
        var safe = UiKit.Stretch(engine, "MenuUISafeArea", canvas.Transform);
        safe.AddComponent<SafeArea>();
        var root = safe.Transform;

        UiKit.TextAt(engine, "Level", root, new Vector2(0.5f, 1f), new Vector2(0f, -Inset), new Vector2(600f, 120f), string.Empty, 80, Ink);
        Total(engine, root, "CandyTotal", -170f, "Sprites/Misc/icon_candy", new Vector2(100f, 50f));
        Total(engine, root, "DiamondTotal", 170f, GardenTemplates.DiamondSprite, new Vector2(84f, 72f));
        EmptyHint(engine, root, idle);

        var back = Control(engine, root, "BackButton", new Vector2(0f, 1f), new Vector2(Inset, -Inset), "button_back");
        back.OnClick.AddListener(idle.LeaveGarden);

        var help = Control(engine, root, "HelpButton", new Vector2(1f, 1f), new Vector2(-Inset, -Inset), "button_help");
        var helpPanel = help.GameObject.AddComponent<HelpScriptPanel>();
        helpPanel.panel = GardenPanels.Help();
        help.OnClick.AddListener(() =>
        {
            HideControls(engine, idle);
            helpPanel.ShowPanel();
        });

        // The upgrade panel holds the garden still while the player reads the price.
        var upgrade = Control(engine, root, "UpgradeButton", new Vector2(0.5f, 0f), new Vector2(0f, Inset), "button_upgrade");
        var upgradePanel = upgrade.GameObject.AddComponent<HelpScriptPanel>();
        upgradePanel.panel = GardenPanels.Upgrade();
        upgrade.OnClick.AddListener(() =>
        {
            idle.PauseCoroutine(true);
            HideControls(engine, idle);
            upgradePanel.ShowPanel();
        });

        var shop = Control(engine, root, "ShopButton", new Vector2(1f, 0f), new Vector2(-Inset, Inset), "button_shop");
        shop.OnClick.AddListener(() =>
        {
            loader.SetOpenMenu(PageNames.BirdShop);
            loader.Scene1();
        });
    }

    // Over the sky, between the totals and the lawn where the birds would hop.
    private static void EmptyHint(Engine engine, Transform root, IdleScript idle)
    {
        var hint = UiKit.LocalisedTextAt(engine, "EmptyGardenHint", root, new Vector2(0.5f), new Vector2(0f, 250f), new Vector2(880f, 220f), "GARDEN_EMPTY", 52, Ink).Label!;
        hint.Wrap = true;
        hint.RaycastTarget = false;
        hint.GameObject.AddComponent<EmptyGardenHint>().idle = idle;
    }

    private static void HideControls(Engine engine, IdleScript idle)
    {
        foreach (var name in IdleScript.MenuButtons)
        {
            if (engine.Find(name) is { } control)
            {
                idle.HideMenu(control);
            }
        }
    }

    // One picture per control (disc and icon together), so the garden's fades take the whole control.
    private static Button Control(Engine engine, Transform root, string name, Vector2 anchor, Vector2 position, string sprite)
    {
        var go = UiKit.Rect(engine, name, root, anchor, position, new Vector2(ButtonSize));
        var button = go.AddComponent<Button>();
        button.TargetGraphic = UiKit.Image(go, engine, "Sprites/Garden/" + sprite, Color.White, raycast: true);
        return button;
    }

    private static void Total(Engine engine, Transform root, string name, float x, string icon, Vector2 iconSize)
    {
        var pill = UiKit.Rect(engine, name + "Pill", root, new Vector2(0.5f, 1f), new Vector2(x, -250f), new Vector2(320f, 100f));
        GardenPanels.RoundPill(UiKit.Image(pill, engine, UiKit.Pill, Color.White.WithAlpha(0.85f)), 100f);
        var image = UiKit.Rect(engine, "Icon", pill.Transform, new Vector2(0f, 0.5f), new Vector2(65f, 0f), iconSize);
        UiKit.Image(image, engine, icon, Color.White).PreserveAspect = true;
        var label = UiKit.TextAt(engine, name, pill.Transform, new Vector2(0f, 0.5f), new Vector2(215f, 0f), new Vector2(190f, 90f), "0", 60, Ink);
        label.Alignment = TextAlignment.MiddleLeft;
    }
}
