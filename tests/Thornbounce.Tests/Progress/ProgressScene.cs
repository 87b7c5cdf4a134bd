using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;

namespace Thornbounce.Tests.Progress;

/// <summary>
/// A temp data folder and a tiny game around it: "Menu" (1) and "Cave" (2) each hold "Game" with SaveLoad, the
/// score lines, the currency displays and the wheel button. Each launch is a fresh engine on the same folder.
/// </summary>
internal sealed class ProgressScene : IDisposable
{
    public const float FrameTime = 1f / 120f;
    public static readonly string[] DisplaySuffixes = ["", "Cave", "Bird"];

    private PreferencesStore? _prefs;

    public ProgressScene()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "thornbounce-progress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
    }

    public string DataFolder { get; }

    public Engine Engine { get; private set; } = null!;

    /// <summary>Catalogue text handed to SaveLoad; null keeps the shipped one.</summary>
    public string? Catalogue { get; set; }

    public string? TimeUrl { get; set; }

    public TimeSpan TimeTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The system's clock as SaveLoad sees it, when no endpoint is set.</summary>
    public TimeProvider SystemClock { get; set; } = TimeProvider.System;

    public SaveLoad SaveLoad => Engine.Find("Game")!.GetComponent<SaveLoad>()!;

    public PreferencesStore Prefs => Engine.Prefs;

    public string BirdSavePath => Path.Combine(DataFolder, "birdSave.json");

    public void WriteOldSave(string text) => File.WriteAllText(Path.Combine(DataFolder, "save.txt"), text);

    /// <summary>Starts the game on this folder (the store reopened from its file) and builds the scene.</summary>
    public void Launch(string scene = "Menu", Action<PreferencesStore>? beforeStart = null)
    {
        if (_prefs is not null)
        {
            Engine.Shutdown();
        }

        _prefs = PreferencesStore.Open(Path.Combine(DataFolder, "prefs.json"));
        beforeStart?.Invoke(_prefs);
        var assets = new AssetLibrary();
        assets.AddSprite("Sprites/Misc/icon_crystal", new PixelImage(6, 8), 100f, new Vector2(0.5f));
        assets.AddSprite("Sprites/Misc/icon_candy", new PixelImage(10, 4), 100f, new Vector2(0.5f));
        assets.Pack();
        Engine = new Engine(new EngineOptions { DataFolder = DataFolder, Prefs = _prefs, Assets = assets });
        Engine.Time.TargetFrameRate = 60;
        Engine.Scenes.Register(1, "Menu", Build);
        Engine.Scenes.Register(2, "Cave", Build);
        Engine.Scenes.LoadScene(scene);
        Engine.Frame(FrameTime);
    }

    public Label Text(string name) => Engine.FindIncludingInactive(name)!.GetComponent<Label>()!;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>Steps frames, letting real time pass, until the time request has come back.</summary>
    public void FramesUntilTimeAnswered() => TimeAnswer.AwaitFrames(Engine, SaveLoad, FrameTime);

    public void Dispose()
    {
        if (_prefs is not null)
        {
            Engine.Shutdown();
        }

        Directory.Delete(DataFolder, recursive: true);
    }

    private void Build(Engine engine)
    {
        var save = engine.CreateObject("Game").AddComponent<SaveLoad>();
        save.txtBirds = Catalogue;
        save.TimeUrl = TimeUrl;
        save.TimeRequestTimeout = TimeTimeout;
        save.SystemClock = SystemClock;
        save.bestScoreText = MakeLabel(engine, "BestScoreText");
        save.gamesPlayedText = MakeLabel(engine, "GamesPlayedText");
        save.score = MakeLabel(engine, "Score");
        save.candiesCount = MakeLabel(engine, "CandiesCount");
        save.gamesPlayedCount = MakeLabel(engine, "GamesPlayedCount");
        save.wheelButton = engine.CreateUiObject("WheelButton");
        foreach (var suffix in DisplaySuffixes)
        {
            engine.CreateUiObject("CurrencyRotation" + suffix).AddComponent<CanvasGroup>().Alpha = 0f;
            engine.CreateUiObject("CurrencyImage" + suffix).AddComponent<Image>();

            // Black, so that a display that never takes its colours shows it.
            MakeLabel(engine, "CurrencyCount" + suffix).Color = Color.Black;
        }

        engine.CreateUiObject("CurrencyRotationTuto");
        MakeLabel(engine, "CurrencyCountTuto");
        MakeLabel(engine, "CurrencyCountTuto2");
    }

    private static Label MakeLabel(Engine engine, string name) => engine.CreateUiObject(name).AddComponent<Label>();
}
