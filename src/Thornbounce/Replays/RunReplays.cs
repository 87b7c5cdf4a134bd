using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Replays;
using Thornbounce.Progress;
using Thornbounce.Services;
using Thornbounce.Shared;

namespace Thornbounce.Replays;

/// <summary>
/// What the game tells the engine's recorder: the scenes a run is played in (the menu's Normal runs, Hardcore, the
/// cave, the two-player duel and the ladder), this build's version, and at a run's start the bird, the language and
/// whether videos are offered. The names a run's mode is kept under are here too.
/// </summary>
public static class RunReplays
{
    private static readonly string[] Scenes = [SceneNames.Menu, SceneNames.Hardcore, SceneNames.Cave, SceneNames.TwoPlayers, SceneNames.Ia];

    /// <summary>The scenes a replay may begin in.</summary>
    public static IReadOnlyList<string> RecordedScenes => Scenes;

    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var recorder = engine.Replays;
        recorder.RecordedScenes.UnionWith(Scenes);
        recorder.Version = ReplayVersion.Current;
        recorder.Describe = static e => (
            SaveLoad.SelectedBird(e),
            Trads.LanguageOf(e.SystemLanguage) == Trads.TradsEnum.FR ? "fr" : "en",
            VantorSDK.For(e).Advertisement.VideosEnabled);
    }

    /// <summary>
    /// Turns recording on and keeps every finished run on the data folder's shelf (written off the frame); the
    /// host calls it for the player's own game, never for a replay's sandbox.
    /// </summary>
    public static void Keep(Engine engine, string device)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.DataFolder is null)
        {
            return;
        }

        var shelf = ShelfOf(engine)!;
        var recorder = engine.Replays;
        recorder.Device = device;
        recorder.Recorded = replay => shelf.Keep(replay, DateTime.UtcNow);
        recorder.Enabled = true;
    }

    /// <summary>The shelf of kept replays of an engine that has a data folder; null for one that keeps nothing.</summary>
    public static ReplayShelf? ShelfOf(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.DataFolder is { } folder ? engine.Service(e => new ReplayShelf(folder, e.DataFolderReadOnly)) : null;
    }
}
