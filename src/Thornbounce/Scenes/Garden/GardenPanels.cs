using System.Numerics;
using Thornbounce.Art.Icons;
using Thornbounce.Core.Cave;
using Thornbounce.Garden;
using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.Kit;

namespace Thornbounce.Scenes.Garden;

/// <summary>
/// The two panels the garden opens over itself, as templates: the help panel (what the garden is for) and the
/// upgrade panel (the next level's price and the button that pays it). Both close with "CloseButton".
/// Coordinates are the panel's own canvas units: it is 1125 x 1375 before the opener shrinks it to 0.8.
/// </summary>
internal static class GardenPanels
{
    /// <summary>The panels' picture is drawn at 200 pixels a world unit and shown 1.25 canvas units a pixel.</summary>
    public const float ReferencePixelsPerUnit = 250f;

    private static readonly Vector2 Middle = new(0.5f);
    private static readonly Color Ink = StartColors.Garden;

    public static Template Help() => new("HelpPanel", static engine =>
    {
        var panel = Root(engine, "HelpPanel");
        Title(engine, panel, "GARDEN_HELP_TITLE");
        SpeaksOfTheDevice(engine, Row(engine, panel, "Birds", 330f, "Sprites/Birds/test/PINK/idle/0", new Vector2(190f), "GARDEN_HELP_BIRDS"), "GARDEN_HELP_BIRDS");
        SpeaksOfTheDevice(engine, Row(engine, panel, "Diamonds", 60f, GardenTemplates.DiamondSprite, new Vector2(190f, 160f), "GARDEN_HELP_DIAMONDS"), "GARDEN_HELP_DIAMONDS");
        Row(engine, panel, "Grow", -210f, "Sprites/Garden/button_upgrade", new Vector2(190f), "GARDEN_HELP_UPGRADE");
        Close(engine, panel, new Vector2(0f, -500f), 200f);
        return panel;
    });

    public static Template Upgrade() => new("UpgradePanel", static engine =>
    {
        var panel = Root(engine, "UpgradePanel");
        Title(engine, panel, "GARDEN_UPGRADE_TITLE");
        Cost(engine, panel, "CandiesNeeded", "CandiesInt", 250f, "Sprites/Misc/icon_candy", new Vector2(220f, 110f));
        Cost(engine, panel, "DiamondsNeeded", "DiamondsInt", 40f, GardenTemplates.DiamondSprite, new Vector2(190f, 160f));

        var upgrade = UiKit.Rect(engine, HelpScriptPanel.UpgradeName, panel.Transform, Middle, new Vector2(0f, -240f), new Vector2(640f, 190f));
        var image = RoundPill(UiKit.Image(upgrade, engine, UiKit.Pill, Ink, raycast: true), 190f);
        var button = upgrade.AddComponent<Button>();
        button.TargetGraphic = image;
        UiKit.Localise(UiKit.TextAt(engine, "Label", upgrade.Transform, Middle, Vector2.Zero, new Vector2(600f, 160f), string.Empty, 80, Color.White), "GARDEN_UPGRADE_GO");
        button.OnClick.AddListener(() => Controller(engine)?.IncrementGardenLevel());

        Close(engine, panel, new Vector2(0f, -500f), 170f);
        return panel;
    });

    /// <summary>A pill on "MenuUI", whose larger reference pixels per unit make sliced ends wider than elsewhere.</summary>
    public static Image RoundPill(Image image, float height) => Services.PillShape.Round(image, height * 100f / ReferencePixelsPerUnit);

    private static GameObject Root(Engine engine, string name)
    {
        var panel = engine.CreateUiObject(name);
        panel.RectTransform!.Place(Middle, new Vector2(0f, -40f), new Vector2(1125f, 1375f));

        // The panel takes every press on it, so no bird behind it is knocked out by mistake.
        UiKit.Image(panel, engine, "Sprites/Garden/panel", Color.White, raycast: true);
        panel.AddComponent<GardenAnimator>();
        return panel;
    }

    private static void Title(Engine engine, GameObject panel, string key) =>
        UiKit.LocalisedTextAt(engine, "Title", panel.Transform, Middle, new Vector2(0f, 540f), new Vector2(1000f, 140f), key, 84, Ink);

    // The two rows that tell how to catch: by tapping, by the arrows and Enter, or by the pad's pointer and A (its glyph in front).
    private static void SpeaksOfTheDevice(Engine engine, TextApplyTrad row, string key) =>
        DevicePrompt.Add(engine, row, key, key + "_KEYS", key + "_PAD", PadGlyphs.A).GlyphInFront = true;

    private static TextApplyTrad Row(Engine engine, GameObject panel, string name, float y, string sprite, Vector2 iconSize, string key)
    {
        var row = UiKit.Rect(engine, name, panel.Transform, Middle, new Vector2(0f, y), new Vector2(1000f, 250f));
        var icon = UiKit.Rect(engine, "Icon", row.Transform, Middle, new Vector2(-380f, 0f), iconSize);
        UiKit.Image(icon, engine, sprite, Color.White).PreserveAspect = true;
        var text = UiKit.TextAt(engine, "Text", row.Transform, Middle, new Vector2(110f, 0f), new Vector2(740f, 250f), string.Empty, 58, Ink);
        text.Wrap = true;
        text.Bold = false;
        text.Alignment = TextAlignment.MiddleLeft;
        return UiKit.Localise(text, key);
    }

    private static void Cost(Engine engine, GameObject panel, string name, string number, float y, string sprite, Vector2 iconSize)
    {
        var cost = UiKit.Rect(engine, name, panel.Transform, Middle, new Vector2(0f, y), new Vector2(700f, 180f));
        var icon = UiKit.Rect(engine, "Icon", cost.Transform, Middle, new Vector2(-170f, 0f), iconSize);
        UiKit.Image(icon, engine, sprite, Color.White).PreserveAspect = true;
        var label = UiKit.TextAt(engine, number, cost.Transform, Middle, new Vector2(110f, 0f), new Vector2(360f, 170f), "0", 110, Ink);
        label.Alignment = TextAlignment.MiddleLeft;
    }

    // Closing shrinks the panel away and lets the birds move on; its opener brings the garden's controls back.
    private static void Close(Engine engine, GameObject panel, Vector2 position, float diameter)
    {
        var close = UiKit.RoundButton(engine, HelpScriptPanel.CloseButtonName, panel.Transform, Middle, position, diameter, "close", Ink);
        close.OnClick.AddListener(() =>
        {
            panel.GetComponent<GardenAnimator>()?.SetTrigger(GardenAnimator.Out);
            Controller(engine)?.PauseCoroutine(false);
        });
    }

    private static IdleScript? Controller(Engine engine) => engine.Find(IdleScript.GameLoopName)?.GetComponent<IdleScript>();
}
