using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Scenes.Menu.Pages;
using Thornbounce.Tests.Core;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Progress.Wheel;

/// <summary>
/// A "Menu" holding what the wheel stands on: "Game" with its texts and the real clock (asking a test's time
/// server, or the given system clock), the menu's wheel control with its logo, and the page "WheelPage" hidden
/// with the wheel built into it by the wheel page's builder. Frames step 1/120 s of game time.
/// </summary>
internal sealed class WheelScene
{
    public const float FrameTime = 1f / 120f;

    public WheelScene(string? timeUrl, Action<PreferencesStore>? beforeStart = null, TimeProvider? systemClock = null, TimeSpan? timeout = null)
    {
        var patience = timeout ?? TimeSpan.FromSeconds(30);
        Engine = new Engine(new EngineOptions { Seed = 7, Assets = GameRun.Art, AudioOutput = Audio });
        beforeStart?.Invoke(Engine.Prefs);
        Engine.Scenes.Register(1, "Menu", engine => Build(engine, timeUrl, systemClock ?? TimeProvider.System, patience));
        Engine.Scenes.LoadScene("Menu");
        Engine.Frame(FrameTime);
    }

    public Engine Engine { get; }

    public RecordingAudio Audio { get; } = new();

    public PreferencesStore Prefs => Engine.Prefs;

    public SaveLoad Clock => Engine.Find("Game")!.GetComponent<SaveLoad>()!;

    public RotateWheel Wheel => Engine.FindIncludingInactive("wheel")!.GetComponent<RotateWheel>()!;

    public GameObject Page => Engine.FindIncludingInactive(WheelPageName)!;

    public Image Logo => Engine.FindIncludingInactive("WheelButton")!.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;

    public const string WheelPageName = "WheelPage";

    public void Open() => Page.SetActive(true);

    public void Close() => Page.SetActive(false);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(FrameTime);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Steps frames, letting real time pass, until the clock's time request has come back.</summary>
    public void FramesUntilTimeAnswered() => TimeAnswer.AwaitFrames(Engine, Clock, FrameTime);

    /// <summary>Presses and releases on the centre of an active object, as a player would.</summary>
    public void Click(string name)
    {
        var rect = Engine.Find(name)!.RectTransform!.GetScreenRect();
        var centre = new System.Numerics.Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        Engine.Input.PointerDown(0, centre);
        Engine.Frame(FrameTime);
        Engine.Input.PointerUp(0, centre);
        Engine.Frame(FrameTime);
    }

    /// <summary>Makes the next spin land on <paramref name="draw"/> (0 to 8) by seeding the game's random numbers.</summary>
    public void NextDrawIs(int draw)
    {
        for (var seed = 0; seed < 10_000; seed++)
        {
            if (new Platform.Randomness.GameRandom(seed).Range(0, 9) == draw)
            {
                Engine.Random.Reseed(seed);
                return;
            }
        }

        Assert.Fail("no seed draws " + draw);
    }

    /// <summary>Spins and lets the wheel come to rest with its prize out.</summary>
    public void SpinToRest()
    {
        Click(WheelBuilder.SpinName);
        Seconds(RotateWheel.SpinSeconds + 1f);
        Assert.False(Wheel._spinning);
    }

    public string Text(string name) => Engine.FindIncludingInactive(name)!.GetComponent<Label>()!.Text;

    private static void Build(Engine engine, string? timeUrl, TimeProvider systemClock, TimeSpan timeout)
    {
        var canvasObject = engine.CreateUiObject("Canvas");
        canvasObject.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        var canvas = canvasObject.Transform;
        var game = engine.CreateObject("Game");
        game.AddComponent<Trads>();
        var clock = game.AddComponent<SaveLoad>();
        clock.TimeUrl = timeUrl;
        clock.SystemClock = systemClock;
        clock.TimeRequestTimeout = timeout;

        var wheelButton = engine.CreateUiObject("WheelButton", canvas);
        engine.CreateUiObject("Icon", wheelButton.Transform).AddComponent<Image>();
        clock.wheelButton = wheelButton;

        var page = Stretch(engine, WheelPageName, canvas);
        var content = Stretch(engine, "Content", page.Transform);
        page.SetActive(false);
        WheelBuilder.Build(engine, page, content.Transform, Color.FromBytes(13, 116, 155));
    }

    private static GameObject Stretch(Engine engine, string name, Transform parent)
    {
        var go = engine.CreateUiObject(name, parent);
        var rect = go.RectTransform!;
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        return go;
    }
}
