using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.RunEnd;

namespace Thornbounce.Replays;

/// <summary>
/// Builds the small replay controls, quiet pills placed by their centre in their parent: the camera watches the run
/// again, the share arrow exports it. They show only in a game that keeps its replays (never inside a replay's own
/// playback, whose engine keeps nothing) and, for a mode's best, only when one is kept.
/// </summary>
internal static class KeptReplayControl
{
    private static readonly Vector2 Size = new(120f, 90f);

    public static Button Watch(Engine engine, Transform parent, string name, Vector2 position, string? bestOf, Vector2? size = null) =>
        Add(engine, parent, name, position, bestOf, size, "video", static kept => kept.Watch);

    public static Button Export(Engine engine, Transform parent, string name, Vector2 position, string? bestOf, Vector2? size = null) =>
        Add(engine, parent, name, position, bestOf, size, "share", static kept => kept.Export);

    private static Button Add(Engine engine, Transform parent, string name, Vector2 position, string? bestOf, Vector2? size, string icon, Func<KeptReplay, Action> action)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var button = RunEndUi.PillButton(engine, name, parent, position, size ?? Size, icon, RunEndUi.Quiet);
        var kept = button.GameObject.AddComponent<KeptReplay>();
        kept.BestOf = bestOf;
        button.OnClick.AddListener(action(kept));
        var shelf = RunReplays.ShelfOf(engine);
        button.GameObject.SetActive(shelf is not null && (bestOf is null || shelf.BestOf(bestOf) is not null));
        return button;
    }
}
