using Thornbounce.Platform;
using Thornbounce.Scenes;
using Thornbounce.Services;
using Thornbounce.Shell;
using Thornbounce.Startup;

namespace Thornbounce.Replays;

/// <summary>
/// What the game tells the engine's recorder: the scenes a run is played in (the menu's Normal runs, Hardcore, the
/// cave, the two-player duel and the ladder), this build's version, and at a run's start the bird, the language and
/// whether videos are offered. The names a run's mode is kept under are here too.
/// </summary>
public static class RunReplays
{
    public const string TwoPlayerMode = "Duel";
    public const string LadderMode = "Ladder";

    private static readonly string[] Scenes = [GameScenes.Menu, GameScenes.Hardcore, GameScenes.Cave, GameScenes.TwoPlayers, GameScenes.Ia];

    /// <summary>The scenes a replay may begin in.</summary>
    public static IReadOnlyList<string> RecordedScenes => Scenes;

    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var recorder = engine.Replays;
        recorder.RecordedScenes.UnionWith(Scenes);
        recorder.Version = ReplayVersion.Current;
        recorder.Describe = static e => (
            GameBootstrap.SelectedBird(e),
            Trads.LanguageOf(e.SystemLanguage) == Trads.TradsEnum.FR ? "fr" : "en",
            VantorSDK.For(e).Advertisement.VideosEnabled);
    }

    /// <summary>The mode a ladder duel's run is kept under: one per duel, so each keeps its own best.</summary>
    public static string LadderDuel(int duel) => LadderMode + "-" + duel.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
