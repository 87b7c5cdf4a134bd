using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Replays;
using Thornbounce.Shell;

namespace Thornbounce.Scenes.RunEnd;

/// <summary>
/// The end-of-run panel "DeathPanel", hidden until a run ends: the score, the best score and the games played
/// under it, the currency total beside a candy, and the replay control "Replay" that loads the scene again (what
/// Enter, Space and a pad's A press there).
/// </summary>
public static class DeathPanelBuilder
{
    public const string PanelName = "DeathPanel";
    public const string ReplayName = "Replay";
    public const string WatchName = "WatchReplay";
    public const string ExportName = "ExportReplay";

    // The keys of the words the two lines start with; the numbers are appended when the run ends.
    public const string BestKey = "DEATH_BEST";
    public const string CandyPicture = "Sprites/Misc/candy_1";
    public const string PlayedKey = "DEATH_GAMES";

    /// <summary>
    /// Builds the panel under <paramref name="parent"/> (a canvas of the 1080 x 1920 reference) and hands it to the bird;
    /// the currency total shows beside <paramref name="currency"/>'s picture (a candy, or the cave's crystal).
    /// </summary>
    public static GameObject Build(Engine engine, Transform parent, MoveBird bird, string currency = CandyPicture)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(bird);

        // Low enough to leave the score at the top of the arena in view, wide enough for three-digit scores.
        var panel = RunEndUi.Rect(engine, PanelName, parent, new Vector2(0f, -60f), new Vector2(760f, 860f));
        RunEndUi.Sliced(engine, panel, RunEndUi.Panel, RunEndUi.Card, raycast: true);
        var root = panel.Transform;

        bird.pointOnDeathPanel = RunEndUi.Text(engine, "Points", root, new Vector2(0f, 250f), new Vector2(640f, 240f), "0", 200, RunEndUi.Ink);
        bird.bestScoreOnDeathPanel = RunEndUi.Text(engine, "BestScore", root, new Vector2(0f, 90f), new Vector2(640f, 80f), Trads.Text(engine, BestKey) + " ", 56, RunEndUi.Ink);
        bird.gamesPlayed = RunEndUi.Text(engine, "GamesPlayed", root, new Vector2(0f, 10f), new Vector2(640f, 70f), Trads.Text(engine, PlayedKey) + " ", 46, RunEndUi.Ink);
        bird.candiesOnDeathPanel = BuildCurrency(engine, root, currency);
        RewardPopupBuilder.Build(engine, root);

        var replay = RunEndUi.PressedByDefault(RunEndUi.PillButton(engine, ReplayName, root, new Vector2(-130f, -290f), new Vector2(330f, 130f), "play", RunEndUi.Go));
        RunEndUi.ShareControl(engine, root, "ShareButton", new Vector2(190f, -290f));
        var restart = replay.GameObject.AddComponent<Restart>();
        replay.OnClick.AddListener(restart.RestartGame);
        bird.replay = replay;
        KeptReplayControl.Watch(engine, root, WatchName, new Vector2(265f, 350f), bestOf: null);
        KeptReplayControl.Export(engine, root, ExportName, new Vector2(-265f, 350f), bestOf: null);
        bird.deathMenu = panel;
        panel.SetActive(false);
        return panel;
    }

    // The candy display is found by name: the text is the first child of "Candy", which the candy counters refresh.
    // The cave's line counts crystals, so it goes by another name and a reward's candies never land on it.
    private static Label BuildCurrency(Engine engine, Transform panel, string currency)
    {
        var name = currency == CandyPicture ? "Candy" : "Crystal";
        var candy = RunEndUi.Rect(engine, name, panel, new Vector2(0f, -110f), new Vector2(360f, 90f));
        var count = RunEndUi.Text(engine, "Count", candy.Transform, new Vector2(50f, 0f), new Vector2(240f, 90f), "0", 60, RunEndUi.Ink);
        RunEndUi.Picture(engine, candy.Transform, currency, new Vector2(-110f, 0f), 110f, RunEndUi.Card);
        return count;
    }
}
