using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform;
using Thornbounce.Progress;
using Thornbounce.Scenes.Kit;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Shared;

namespace Thornbounce.Scenes;

/// <summary>
/// Scene 5, "Challenges": the current challenge on a card, with the count line "ChallengesCount" above, the
/// title "Challenge#", the sentence "Instruction", the bar "ProgressBar" with its fill "ProgressBarGreen" and
/// the number "CurrentProgress"; a back control returns to the menu. "Game" fills it when the scene starts.
/// </summary>
public static class ChallengesScene
{
    private static readonly Vector2 Middle = new(0.5f);

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SceneCamera.Build(engine, StartColors.ChallengesLight);
        var canvas = UiKit.Canvas(engine, "Canvas", CanvasRenderMode.ScreenSpaceOverlay, sortingOrder: 0);
        UiKit.Image(UiKit.Stretch(engine, "Background", canvas.Transform), engine, null, StartColors.ChallengesLight);
        var root = canvas.Transform;

        UiKit.Localise(UiKit.TextAt(engine, "Heading", root, Middle, new Vector2(0f, 700f), new Vector2(900f, 110f), string.Empty, 90, StartColors.Challenges), "CHALL_B");
        UiKit.TextAt(engine, "ChallengesCount", root, Middle, new Vector2(0f, 570f), new Vector2(900f, 110f), string.Empty, 100, StartColors.Challenges);
        var card = UiKit.Rect(engine, "Card", root, Middle, new Vector2(0f, 40f), new Vector2(900f, 720f));
        UiKit.Image(card, engine, UiKit.Panel, Platform.Rendering.Color.White).Type = ImageType.Sliced;
        BuildCard(engine, card.Transform);

        // What the ladder is for: the shop's challenge birds.
        var hint = UiKit.TextAt(engine, "Hint", root, Middle, new Vector2(0f, -420f), new Vector2(860f, 140f), string.Empty, 46, StartColors.Challenges);
        hint.Wrap = true;
        UiKit.Localise(hint, "CHALL_B2");

        var back = UiKit.PillButton(engine, "BackButton", root, Middle, new Vector2(0f, -600f), 130f, "back", StartColors.Challenges);
        back.OnClick.AddListener(() => engine.Scenes.LoadScene(SceneNames.Menu));

        var game = SceneGame.Create(engine);
        game.AddComponent<Shell.BackKeyClicks>().Back = back;
        game.AddComponent<SaveLoad>();
        game.AddComponent<ChallengesList>();
        game.AddComponent<LoadChallenges>();
        FadePanels.Build(engine, startsCovered: false);
    }

    private static void BuildCard(Engine engine, Transform card)
    {
        // Two lines when every challenge is done, then alone in the middle of the card.
        UiKit.TextAt(engine, "Challenge#", card, Middle, new Vector2(0f, 230f), new Vector2(820f, 180f), string.Empty, 70, StartColors.Challenges).Wrap = true;
        var sentence = UiKit.TextAt(engine, "Instruction", card, Middle, new Vector2(0f, 60f), new Vector2(780f, 220f), string.Empty, 56, StartColors.Challenges);
        sentence.Wrap = true;

        // The fill covers the bar and is slid left by what is missing; the bar's mask cuts it at the bar's edge.
        var bar = UiKit.Rect(engine, "ProgressBar", card, Middle, new Vector2(0f, -140f), new Vector2(700f, 70f));
        PillShape(UiKit.Image(bar, engine, UiKit.Pill, StartColors.ChallengesLight));
        bar.AddComponent<RectMask2D>();
        var fill = UiKit.Stretch(engine, "ProgressBarGreen", bar.Transform);
        PillShape(UiKit.Image(fill, engine, UiKit.Pill, RunEndUi.Go));

        UiKit.TextAt(engine, "CurrentProgress", card, Middle, new Vector2(0f, -250f), new Vector2(700f, 90f), "0", 64, StartColors.Challenges);
    }

    private static void PillShape(Image image) => Services.PillShape.Round(image, 70f);
}
