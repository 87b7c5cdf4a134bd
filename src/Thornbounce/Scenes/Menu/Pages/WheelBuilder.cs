using System.Numerics;
using Thornbounce.Art.Wheel;
using Thornbounce.Platform;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Scenes.Kit;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Themes;

namespace Thornbounce.Scenes.Menu.Pages;

/// <summary>
/// The prize wheel on its page: the image "wheel" that turns (with <see cref="RotateWheel"/>), the pointer above
/// it, the spin control "Spin", the countdown "Compteur", the prize display (glow, turning rays, picture and the
/// control that puts it away) and the no-network panel; and the blink of the menu's wheel logo.
/// </summary>
public static class WheelBuilder
{
    public const string SpinName = "Spin";
    public const string PrizeButtonName = "PrizeButton";
    public const string NoNetworkName = "NoWifiPanel";

    private static readonly Vector2 Middle = new(0.5f);

    // Big enough to read every sector's prize on a phone, leaving room above for the page's line of text.
    private const float WheelSize = 760f;
    private const float WheelY = 20f;

    public static void Build(Engine engine, GameObject page, Transform content, Color ink)
    {
        // The wheel birds are looked up on the page itself.
        page.AddComponent<BirdList>();
        var assets = engine.Assets;

        var wheelObject = UiKit.Rect(engine, RotateWheel.WheelObjectName, content, Middle, new Vector2(0f, WheelY), new Vector2(WheelSize));
        var wheelImage = UiKit.Image(wheelObject, engine, WheelSprites.WheelPath, Color.White);
        wheelImage.PreserveAspect = true;

        // It hangs from its top, so a knock swings its tip.
        var pointer = UiKit.Rect(engine, "Cursor", content, Middle, Vector2.Zero, new Vector2(90f, 108f));
        pointer.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        pointer.RectTransform.AnchoredPosition = new Vector2(0f, WheelY + (WheelSize / 2f) + 60f);
        var cursor = UiKit.Image(pointer, engine, WheelSprites.CursorPath, Color.White);

        var spin = UiKit.PillButton(engine, SpinName, content, Middle, new Vector2(0f, -600f), 150f, "play", ink);
        var counter = UiKit.TextAt(engine, RotateWheel.CounterName, content, Middle, new Vector2(0f, -420f), new Vector2(900f, 150f), string.Empty, 56, ink);
        counter.Wrap = true;

        var wheel = wheelObject.AddComponent<RotateWheel>();
        wheel.wheel = assets.GetSprite(WheelSprites.WheelPath);
        wheel.wheelBis = assets.GetSprite(WheelSprites.WheelWithoutBirdPath);
        wheel.cursor = cursor;
        wheel.spinGroup = spin.GameObject.AddComponent<CanvasGroup>();
        wheel.audioSource = wheelObject.AddComponent<AudioSource>();
        wheel.tick = assets.GetSound("Sounds/tick");
        wheel.startRotateSnd = assets.GetSound("Sounds/spin-start");
        wheel.prizeSnd = assets.GetSound("Sounds/prize");

        // Fast at first, then a long slow-down in which the last sectors creep past the pointer.
        wheel.curve = static t => 1f - MathF.Pow(1f - Math.Clamp(t, 0f, 1f), 4f);
        spin.OnClick.AddListener(wheel.StartSpin);
        BuildPrize(engine, content, wheel);
        wheel.noWifiPanel = BuildNoNetworkPanel(engine, content, ink);
        AddLogoBlink(engine);
    }

    // The glow and its rays behind the prize, on a disc over the wheel, the prize three times its drawn size, and the
    // control below it.
    private static void BuildPrize(Engine engine, Transform content, RotateWheel wheel)
    {
        // The prize shows on a disc of the page's own colour over the whole wheel, so no sector's number shows
        // through the glow beside the prize's.
        var ray = UiKit.Rect(engine, "Ray", content, Middle, new Vector2(0f, WheelY), new Vector2(900f));
        UiKit.Image(ray, engine, UiKit.Circle, ThemePalettes.Wheel.Background(0));
        var glow = UiKit.Rect(engine, "Glow", ray.Transform, Middle, Vector2.Zero, new Vector2(900f));
        UiKit.Image(glow, engine, WheelSprites.GlowPath, Color.White);
        var lightRay = UiKit.Rect(engine, "LightRay", ray.Transform, Middle, Vector2.Zero, new Vector2(900f));
        UiKit.Image(lightRay, engine, WheelSprites.RaysPath, Color.FromBytes(255, 214, 102));
        ray.SetActive(false);

        var holder = UiKit.Rect(engine, "PrizeHolder", content, Middle, new Vector2(0f, WheelY), new Vector2(300f));
        holder.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var prize = UiKit.Rect(engine, "Prize", holder.Transform, Middle, Vector2.Zero, new Vector2(100f));
        var picture = UiKit.Image(prize, engine, null, Color.White);
        picture.PreserveAspect = true;

        var button = UiKit.PillButton(engine, PrizeButtonName, content, Middle, new Vector2(0f, -330f), 150f, "check", RunEndUi.Go);
        button.OnClick.AddListener(wheel.Reset);
        button.OnClick.AddListener(wheel.ShowTime);
        button.GameObject.SetActive(false);

        wheel.ray = ray;
        wheel.lightRay = lightRay;
        wheel.prizeObj = picture;
        wheel.button = button.GameObject;
    }

    private static GameObject BuildNoNetworkPanel(Engine engine, Transform content, Color ink)
    {
        var panel = UiKit.Rect(engine, NoNetworkName, content, Middle, new Vector2(0f, WheelY), new Vector2(820f, 360f));
        UiKit.Image(panel, engine, UiKit.Panel, Color.White, raycast: true).Type = ImageType.Sliced;
        var message = UiKit.TextAt(engine, "NoWifiText", panel.Transform, Middle, Vector2.Zero, new Vector2(740f, 300f), string.Empty, 46, ink);
        message.Wrap = true;
        UiKit.Localise(message, "WHEEL_OFFLINE");
        panel.SetActive(false);
        return panel;
    }

    // The menu's wheel control blinks its logo while a spin is waiting.
    private static void AddLogoBlink(Engine engine)
    {
        if (engine.FindIncludingInactive("WheelButton")?.Transform.Find("Icon") is { } logo)
        {
            logo.GameObject.AddComponent<RotateOpacity>();
        }
    }
}
