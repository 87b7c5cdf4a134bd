using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Ui;
using Thornbounce.Services;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Services;

/// <summary>
/// A headless engine on a temp data folder (or none) with an empty "Menu" scene, and the player's gestures:
/// frames stepped inside a flag so callbacks can tell they came during a frame, taps on objects by name.
/// </summary>
internal sealed class ServiceScene : IDisposable
{
    public const float FrameTime = 1f / 120f;

    private readonly AssetLibrary? _assets;

    public ServiceScene(bool withDataFolder = true, AssetLibrary? assets = null)
    {
        _assets = assets;
        if (withDataFolder)
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "thornbounce-services-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(DataFolder);
        }

        Launch();
    }

    public string? DataFolder { get; }

    public string GamesFile => Path.Combine(DataFolder!, "games-service.json");

    public Engine Engine { get; private set; } = null!;

    public bool InFrame { get; private set; }

    public LocalGamesService Games => LocalGamesService.For(Engine);

    public AdvertisementManager Ads => VantorSDK.For(Engine).Advertisement;

    /// <summary>A fresh engine on the same data folder, as the next start of the game.</summary>
    public void Launch()
    {
        Engine?.Shutdown();
        Engine = new Engine(new EngineOptions { DataFolder = DataFolder, Assets = _assets });
        Engine.Scenes.Register(1, "Menu", static _ => { });
        Engine.Scenes.LoadScene(1);
        Frames(1);
    }

    /// <summary>Adds a Leaderboard to a new object and lets it start (its sign-in is answered a frame later).</summary>
    public Leaderboard AddLeaderboard()
    {
        var leaderboard = Engine.CreateObject("Game").AddComponent<Leaderboard>();
        Frames(1);
        return leaderboard;
    }

    /// <summary>The run controller "Square" in a mode, as the leaderboard button finds it; not started, so it stays put.</summary>
    public void AddBird(GameMode mode)
    {
        var bird = Engine.CreateObject(ObjectNames.Bird).AddComponent<MoveBird>();
        bird.Enabled = false;
        bird.Mode = mode;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            InFrame = true;
            Engine.Frame(FrameTime);
            InFrame = false;
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Presses and releases at the centre of the first active object of that name.</summary>
    public void Tap(string name)
    {
        var rect = Engine.Find(name)!.RectTransform!.GetScreenRect();
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        Engine.Input.PointerDown(0, centre);
        Frames(1);
        Engine.Input.PointerUp(0, centre);
        Frames(1);
    }

    public Label Text(string name) => Engine.Find(name)!.GetComponent<Label>()!;

    /// <summary>Every achievement as the service hands them back, by identifier.</summary>
    public Dictionary<string, AchievementProgress> LoadAchievements()
    {
        IReadOnlyList<AchievementProgress>? loaded = null;
        Games.LoadAchievements(list => loaded = list);
        Frames(1);
        return loaded!.ToDictionary(static a => a.Id);
    }

    public void Dispose()
    {
        Engine.Shutdown();
        if (DataFolder is not null)
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
