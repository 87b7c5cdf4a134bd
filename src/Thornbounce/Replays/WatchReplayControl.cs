using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.RunEnd;

namespace Thornbounce.Replays;

/// <summary>
/// Builds the small "watch again" control: a quiet pill with the camera, placed by its centre in its parent, and
/// shown only in a game that keeps its replays (never inside a replay's own playback, whose engine keeps nothing)
/// and, for a mode's best, only when one is kept.
/// </summary>
internal static class WatchReplayControl
{
    private static readonly Vector2 Size = new(130f, 100f);

    public static Button Add(Engine engine, Transform parent, string name, Vector2 position, string? bestOf, Vector2? size = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var button = RunEndUi.PillButton(engine, name, parent, position, size ?? Size, "video", RunEndUi.Quiet);
        var watch = button.GameObject.AddComponent<WatchReplay>();
        watch.BestOf = bestOf;
        button.OnClick.AddListener(watch.Watch);
        var shelf = RunReplays.ShelfOf(engine);
        button.GameObject.SetActive(shelf is not null && (bestOf is null || shelf.BestOf(bestOf) is not null));
        return button;
    }
}
