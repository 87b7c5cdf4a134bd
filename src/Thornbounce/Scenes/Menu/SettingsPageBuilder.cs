using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Pickups;
using Thornbounce.Core.Player;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.Kit;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Services;
using Thornbounce.Shared;
using Thornbounce.Shell;

namespace Thornbounce.Scenes.Menu;

/// <summary>
/// The settings page "SettingsPage" on the menu's overlay, hidden until the settings control opens it: a dimmed
/// backdrop that keeps presses off the arena, a card with the candies and sound switches, the sound's level in tenths
/// ("VolumeDown", "VolumeUp"), the fullscreen switch, the controls card, the privacy and support controls, the quit
/// control and the close control "CloseSettings".
/// </summary>
internal static class SettingsPageBuilder
{
    private const float CardWidth = 860f;
    private const float CardHeight = 1870f;
    private const float FirstRow = 605f;
    private const float ToggleHeight = 130f;

    // Wide enough for the longest label, "DÉSACTIVER LES BONBONS", on two lines beside the icon.
    private const float ToggleWidth = 700f;
    private const float Step = 170f;

    private static readonly Color Sound = Color.FromBytes(0, 162, 255);
    private static readonly Color Info = Color.FromBytes(99, 117, 128);

    public static SettingsPage Build(Engine engine, Transform overlay, MoveBird bird, GenerateMoney money)
    {
        var card = UiKit.Modal(engine, SettingsPage.PageName, "Panel", overlay, new Vector2(CardWidth, CardHeight));
        var root = card.Transform.Parent!.GameObject;
        var top = new Vector2(0.5f, 1f);
        var gear = UiKit.Icon(engine, card.Transform, "gear", 110f);
        gear.RectTransform.Place(top, new Vector2(-300f, -125f), new Vector2(110f));
        gear.Color = RunEndUi.Ink;
        UiKit.LocalisedTextAt(engine, "SettingsTitle", card.Transform, top, new Vector2(-20f, -125f), new Vector2(420f, 110f), "SETTINGS_TITLE", 56, RunEndUi.Ink);

        var page = root.AddComponent<SettingsPage>();
        page.Bird = bird;
        page.Money = money;
        page.SoundOn = engine.Assets.GetSprite("Sprites/Icons/sound_on");
        page.SoundOff = engine.Assets.GetSprite("Sprites/Icons/sound_off");

        var close = UiKit.PillButton(engine, SettingsPage.CloseName, card.Transform, top, new Vector2(290f, -125f), 90f, "close", RunEndUi.Quiet, width: 180f);
        close.OnClick.AddListener(page.Close);

        var candy = Toggle(engine, card.Transform, SettingsPage.CandyToggleName, 0, "candy", StartColors.Candy);
        page.CandyLabel = candy.GameObject.AddComponent<RotateCandyActivation>();
        candy.OnClick.AddListener(page.ToggleCandy);
        page.CandyIcon = candy.Transform.Find("Icon")!.GameObject.GetComponent<Image>();
        page.CandyPill = candy.GameObject.GetComponent<Image>();
        page.CandyColor = StartColors.Candy;

        var sound = Toggle(engine, card.Transform, SettingsPage.SoundToggleName, 1, "sound_on", Sound);
        page.SoundLabel = sound.GameObject.AddComponent<RotateSoundActivation>();
        sound.OnClick.AddListener(page.ToggleSound);
        page.SoundIcon = sound.Transform.Find("Icon")!.GameObject.GetComponent<Image>();
        page.SoundPill = sound.GameObject.GetComponent<Image>();
        page.SoundColor = Sound;

        VolumeRow(engine, card.Transform, 2);
        var switches = WindowRows(engine, card.Transform, root);
        var controls = Toggle(engine, card.Transform, "ControlsButton", 4, "info", Info);
        controls.OnClick.AddListener(() => ControlsCard.Open(engine));
        UiKit.Localise(controls.GameObject.GetComponentInChildren<Label>()!, "CONTROLS");

        var keys = Toggle(engine, card.Transform, "KeysButton", 5, "gear", Info);
        keys.OnClick.AddListener(() => KeysCard.Open(engine));
        UiKit.Localise(keys.GameObject.GetComponentInChildren<Label>()!, "KEYS");
        switches.Keys = keys;

        var rgpd = root.AddComponent<RGPD>();
        var privacy = Toggle(engine, card.Transform, "PrivacyButton", 6, "info", Info);
        privacy.OnClick.AddListener(rgpd.ShowRgpd);
        UiKit.Localise(privacy.GameObject.GetComponentInChildren<Label>()!, "PRIVACY");
        var support = Toggle(engine, card.Transform, "SupportButton", 7, "question", Info);
        support.OnClick.AddListener(rgpd.SupportButton);
        UiKit.Localise(support.GameObject.GetComponentInChildren<Label>()!, "SUPPORT");

        root.SetActive(false);
        return page;
    }

    // The level between a step down and a step up, each a tenth: pressed by the pointer, or with the focus on it.
    private static void VolumeRow(Engine engine, Transform card, int row)
    {
        var y = FirstRow - (row * Step);
        var level = UiKit.LocalisedTextAt(engine, "VolumeLevel", card, new Vector2(0.5f), new Vector2(0f, y), new Vector2(ToggleWidth - (2.4f * ToggleHeight), ToggleHeight), "VOLUME", 46, RunEndUi.Ink, SoundLevel.Of(engine) * 10);
        var x = (ToggleWidth - ToggleHeight) / 2f;
        foreach (var (name, icon, by, side) in new[] { ("VolumeDown", "minus", -1, -1f), ("VolumeUp", "plus", 1, 1f) })
        {
            var step = UiKit.RoundButton(engine, name, card, new Vector2(0.5f), new Vector2(side * x, y), ToggleHeight, icon, Sound);
            step.OnClick.AddListener(() =>
            {
                SoundLevel.Step(engine, by);
                level.s = SoundLevel.Of(engine) * 10;
            });
        }
    }

    private static WindowSwitches WindowRows(Engine engine, Transform card, GameObject root)
    {
        var switches = root.AddComponent<WindowSwitches>();
        var fullscreen = Toggle(engine, card, "FullscreenButton", 3, "fullscreen", Info);
        fullscreen.OnClick.AddListener(switches.ToggleFullscreen);
        switches.Fullscreen = fullscreen;
        switches.FullscreenLabel = UiKit.Localise(fullscreen.GameObject.GetComponentInChildren<Label>()!, "FULLSCREEN_ON");
        var quit = Toggle(engine, card, "QuitButton", 8, "power", RunEndUi.Quiet);
        quit.OnClick.AddListener(switches.QuitGame);
        switches.Quit = quit;
        UiKit.Localise(quit.GameObject.GetComponentInChildren<Label>()!, "QUIT");
        return switches;
    }

    // A wide pill: its icon at the left end, its label filling the rest.
    private static Button Toggle(Engine engine, Transform card, string name, int row, string icon, Color color)
    {
        var button = UiKit.PillButton(engine, name, card, new Vector2(0.5f), new Vector2(0f, FirstRow - (row * Step)), ToggleHeight, icon, color, width: ToggleWidth);
        var iconX = (-ToggleWidth / 2f) + (ToggleHeight * 0.75f);
        button.Transform.Find("Icon")!.GameObject.RectTransform!.AnchoredPosition = new Vector2(iconX, 0f);
        var labelLeft = iconX + (ToggleHeight * 0.55f);
        var labelRight = (ToggleWidth / 2f) - (ToggleHeight * 0.4f);
        var label = UiKit.TextAt(engine, "Label", button.Transform, new Vector2(0.5f), new Vector2((labelLeft + labelRight) / 2f, 0f), new Vector2(labelRight - labelLeft, ToggleHeight), string.Empty, 46, Color.White);
        label.Wrap = true;
        return button;
    }
}
