using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Replays;

namespace Thornbounce.Replays;

/// <summary>
/// A control that asks the host to show a replay: the run just played (on the end-of-run panel) or the best kept
/// run of a mode (on the scores screen). A kept file that will not play is refused with a log line; the game goes on.
/// </summary>
public sealed class WatchReplay : Component
{
    /// <summary>The mode whose best run is shown; null for the run just played.</summary>
    public string? BestOf { get; set; }

    public void Watch()
    {
        if (RunReplays.ShelfOf(Engine) is not { } shelf)
        {
            return;
        }

        var replay = BestOf is { } mode ? Best(shelf, mode) : shelf.Last;
        if (replay is not null)
        {
            Engine.Service(ReplayViewer.Create).Watch(replay);
        }
    }

    private static Replay? Best(ReplayShelf shelf, string mode)
    {
        if (shelf.BestOf(mode) is not { } path)
        {
            return null;
        }

        try
        {
            return ReplayFile.Read(path, ReplayVersion.Current);
        }
        catch (Exception e) when (e is ReplayRefusedException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay {Path.GetFileName(path)} is not shown: {e.Message}.");
            return null;
        }
    }
}
