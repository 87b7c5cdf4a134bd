using System.Numerics;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform;
using Thornbounce.Scenes;
using Thornbounce.Shared;
using Thornbounce.Tests.Scenes;
using Thornbounce.Themes;

namespace Thornbounce.Tests.Core.Player;

/// <summary>
/// The shipped "Menu" (or "Cave"), built by its scene builder on a headless engine with the drawn art, on a
/// phone screen unless a test asks for another, and a sound device that records what plays. The constructor returns
/// once the arena stands and the loading panel has faded, when a player's first press would count.
/// </summary>
internal sealed class BirdScene
{
    public const float FrameTime = 1f / 120f;

    // The loading panel fades in well under a second; a scene that takes longer has a fault worth a failure.
    private const int MaxFramesToReady = 240;

    public BirdScene(int width = 1080, int height = 1920, Action<PreferencesStore>? beforeStart = null, string sceneName = SceneNames.Menu)
    {
        var prefs = PreferencesStore.InMemory();
        beforeStart?.Invoke(prefs);
        Engine = new Engine(new EngineOptions
        {
            ScreenWidth = width, ScreenHeight = height, Dpi = 420f, Assets = GameRun.Art, Prefs = prefs, AudioOutput = Audio, Seed = 7,
            SystemLanguage = "en",
        });
        GameScenes.Register(Engine);
        Engine.Scenes.LoadScene(sceneName);
        FramesUntilArenaReady();
    }

    public Engine Engine { get; }

    public RecordingAudio Audio { get; } = new();

    public MoveBird Bird => Engine.Find(ObjectNames.Bird)!.GetComponent<MoveBird>()!;

    public Rigidbody Body => Engine.Find(ObjectNames.Bird)!.GetComponent<Rigidbody>()!;

    public PreferencesStore Prefs => Engine.Prefs;

    /// <summary>Half the width the camera shows, in world units.</summary>
    public float HalfWidth => Engine.MainCamera!.HalfWidth;

    public Vector2 ScreenCentre => Engine.Screen.Size / 2f;

    public GameObject Object(string name) => Engine.FindIncludingInactive(name)!;

    /// <summary>The centre of an interface object on the screen, in pixels.</summary>
    public Vector2 Centre(string name) => Object(name).RectTransform!.GetScreenRect().Center;

    /// <summary>Steps until the palette has seen the walls and the loading panel is gone, as a player sees the scene.</summary>
    public void FramesUntilArenaReady()
    {
        var frames = 0;
        do
        {
            Engine.Frame(FrameTime);
            frames++;
        }
        while (frames < MaxFramesToReady
               && (Engine.Find(ObjectNames.Game)?.GetComponent<ColorGenerator>() is { hasLoaded: false } || Engine.Find("LoadingPanel") is not null));

        Assert.True(frames < MaxFramesToReady, "the scene came up");
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>Press and release within one frame, as a quick tap.</summary>
    public void Tap(Vector2 screen)
    {
        Engine.Input.PointerDown(0, screen);
        Engine.Input.PointerUp(0, screen);
        Engine.Frame(FrameTime);
    }

    /// <summary>A tap on the middle of an interface object, as a player would.</summary>
    public void Tap(string name) => Tap(Centre(name));

    public void TapCentre() => Tap(ScreenCentre);

    /// <summary>Taps the play area every <paramref name="interval"/> seconds until the condition holds or time runs out.</summary>
    public float TapEvery(float interval, Func<bool> until, float maxSeconds)
    {
        var framesPerTap = (int)MathF.Round(interval / FrameTime);
        var frames = 0;
        while (!until() && frames * FrameTime < maxSeconds)
        {
            if (frames % framesPerTap == 0)
            {
                TapCentre();
            }
            else
            {
                Engine.Frame(FrameTime);
            }

            frames++;
        }

        return frames * FrameTime;
    }
}
