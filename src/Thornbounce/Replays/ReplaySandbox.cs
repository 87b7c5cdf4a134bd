using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Replays;
using Thornbounce.Scenes;
using Thornbounce.Services;

namespace Thornbounce.Replays;

/// <summary>
/// A replay's own engine: the run's screen, seed, language and video offer, a store in memory holding the run's
/// preferences, and no data folder, so nothing a playback does can reach the player's scores, candies, counters,
/// challenges or achievements. The art is shared with the game's.
/// </summary>
public static class ReplaySandbox
{
    /// <summary>A player for the replay, or a refusal when it begins in no scene this game records.</summary>
    public static ReplayPlayer Open(Replay replay, AssetLibrary assets, IAudioOutput? audio = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var start = replay.Start;
        if (!RunReplays.RecordedScenes.Contains(start.Scene))
        {
            throw new ReplayRefusedException($"the replay begins in \"{start.Scene}\", a scene this game does not record");
        }

        var engine = new Engine(new EngineOptions
        {
            Seed = start.Seed,
            ScreenWidth = start.Screen.Width,
            ScreenHeight = start.Screen.Height,
            Dpi = start.Screen.Dpi,
            Assets = assets,
            AudioOutput = audio,
            Prefs = PreferencesStore.InMemory(),
            SystemLanguage = start.Language,
        });
        GameScenes.Register(engine);
        RunReplays.Install(engine);
        VantorSDK.For(engine).Advertisement.VideosEnabled = start.VideosEnabled;
        return new ReplayPlayer(engine, replay);
    }
}
