using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Scenes.Kit;
using Thornbounce.Scenes.RunEnd;

namespace Thornbounce.Scenes.Menu;

/// <summary>
/// The card "OldSavePanel" over the menu: a dimmed backdrop that keeps presses off the arena, the three lines
/// the carry-over of an old save fills ("OldSaveScore", "OldSaveCandies" beside a candy, "OldSaveGamesPlayed")
/// and the close control "CloseOldSave".
/// </summary>
internal static class OldSavePanelBuilder
{
    private const float CardWidth = 760f;
    private const float CardHeight = 560f;

    private static readonly Vector2 Middle = new(0.5f);

    public static OldSavePanel Build(Engine engine, Transform overlay, SaveLoad saveLoad, MoveBird bird)
    {
        var card = UiKit.Modal(engine, OldSavePanel.PanelName, "OldSaveCard", overlay, new Vector2(CardWidth, CardHeight));

        saveLoad.score = UiKit.TextAt(engine, "OldSaveScore", card.Transform, Middle, new Vector2(0f, 170f), new Vector2(680f, 80f), string.Empty, 56, RunEndUi.Ink);
        saveLoad.candiesCount = UiKit.TextAt(engine, "OldSaveCandies", card.Transform, Middle, new Vector2(40f, 60f), new Vector2(300f, 80f), string.Empty, 56, StartColors.Candy);
        var candy = UiKit.Icon(engine, card.Transform, "candy", 70f);
        candy.RectTransform.Place(Middle, new Vector2(-110f, 60f), new Vector2(70f));
        candy.Color = StartColors.Candy;
        saveLoad.gamesPlayedCount = UiKit.TextAt(engine, "OldSaveGamesPlayed", card.Transform, Middle, new Vector2(0f, -50f), new Vector2(680f, 70f), string.Empty, 46, RunEndUi.Ink);

        var panel = card.Transform.Parent!.GameObject.AddComponent<OldSavePanel>();
        panel.SaveLoad = saveLoad;
        panel.Bird = bird;
        UiKit.PillButton(engine, OldSavePanel.CloseName, card.Transform, Middle, new Vector2(0f, -180f), 90f, "close", RunEndUi.Quiet, width: 180f)
            .OnClick.AddListener(panel.Close);
        return panel;
    }
}
