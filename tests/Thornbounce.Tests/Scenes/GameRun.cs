using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Prefs;
using Thornbounce.Startup;

namespace Thornbounce.Tests.Scenes;

/// <summary>The whole game on a headless engine, on one of the three screens the game is laid out for.</summary>
internal sealed class GameRun
{
    public const float FrameTime = 1f / 120f;

    // Drawing the art is the slow part of a start; every run shares one packed library.
    private static readonly Lazy<AssetLibrary> SharedAssets = new(DrawArt);

    /// <summary>
    /// A run on a device whose language is <paramref name="language"/>: English unless a test says otherwise. With a
    /// <paramref name="dataFolder"/>, the store and the saves are the files there; without one, all is in memory.
    /// </summary>
    public GameRun(int width = 1080, int height = 1920, float dpi = 420f, string language = "en", string? dataFolder = null, IAudioOutput? audio = null)
    {
        Engine = new Engine(new EngineOptions
        {
            Seed = 3, ScreenWidth = width, ScreenHeight = height, Dpi = dpi, Assets = SharedAssets.Value, SystemLanguage = language,
            DataFolder = dataFolder, Prefs = dataFolder is null ? null : PreferencesStore.Open(Path.Combine(dataFolder, PreferencesStore.DefaultFileName)),
            AudioOutput = audio,
        });
        GameBootstrap.Start(Engine);
    }

    public Engine Engine { get; }

    /// <summary>While set, every frame this run steps is measured by it.</summary>
    public FrameMeter? Meter { get; set; }

    /// <summary>The game's drawn art and sounds, packed once for every test that needs the real pictures.</summary>
    public static AssetLibrary Art => SharedAssets.Value;

    /// <summary>The phone, tall phone and tablet screens, with the side spikes each gets per wall.</summary>
    public static TheoryData<int, int, float, int> Screens => new()
    {
        { 1080, 1920, 420f, 11 },
        { 1080, 2400, 420f, 12 },
        { 1536, 2048, 264f, 10 },
    };

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Presses and releases at a point given as fractions of the screen from its top-left corner.</summary>
    public void Tap(float x, float y)
    {
        var point = new Vector2(x * Engine.Screen.Width, (1f - y) * Engine.Screen.Height);
        Engine.Input.PointerDown(0, point);
        Step();
        Engine.Input.PointerUp(0, point);
        Step();
    }

    /// <summary>Presses and releases on the centre of an object's rectangle, as a player would.</summary>
    public void Click(string name)
    {
        var rect = Engine.Find(name)!.RectTransform!.GetScreenRect();
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        Engine.Input.PointerDown(0, centre);
        Step();
        Engine.Input.PointerUp(0, centre);
        Step();
    }

    private void Step()
    {
        if (Meter is { } meter)
        {
            meter.Frame();
        }
        else
        {
            Engine.Frame(FrameTime);
        }
    }

    private static AssetLibrary DrawArt()
    {
        var assets = new AssetLibrary();
        GameBootstrap.DrawArt(assets);
        return assets;
    }
}
