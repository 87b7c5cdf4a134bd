using Thornbounce.Desktop.Audio;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Replays;
using Thornbounce.Replays;
using Thornbounce.Startup;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// <c>thornbounce --replay FILE</c>: the replay in a window of its own, on its sandbox engine, with sound; the
/// window closes when the viewer leaves it (Escape). No data folder is opened: nothing of the player's is touched.
/// </summary>
public static class ReplayWindow
{
    public static int Play(Replay replay, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(options);
        var assets = new AssetLibrary();
        GameBootstrap.DrawArt(assets, options.AssetsDir);
        ReplayPlayer player;
        try
        {
            player = ReplaySandbox.Open(replay, assets, MonoGameAudioOutput.Open());
        }
        catch (ReplayRefusedException e)
        {
            Console.Error.WriteLine($"thornbounce: cannot play the replay: {e.Message}");
            return Program.BadUsage;
        }

        var settings = new WindowSettings();
        var shown = options with { Width = replay.Start.Screen.Width, Height = replay.Start.Screen.Height, Dpi = replay.Start.Screen.Dpi, SafeTop = replay.Start.Screen.TopInset };
        return WindowedHost.Run(() => new WindowedGame(player.Engine, shown, settings) { Replay = player }, script: null);
    }
}
