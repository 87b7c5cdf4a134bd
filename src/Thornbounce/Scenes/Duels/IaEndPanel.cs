using System.Numerics;
using Thornbounce.BirdPictures;
using Thornbounce.Duels;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.Kit;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Shell;

namespace Thornbounce.Scenes.Duels;

/// <summary>
/// The end of a duel against the computer, "DeathMenu", hidden until the third bout is won: the card (its first
/// child) with the opponent over the player, each with their stars, the result and the prize; then the controls
/// "Next", the retry control, "Share" and the way back to the menu.
/// </summary>
internal static class IaEndPanel
{
    private static readonly Color Ink = RunEndUi.Ink;

    public static void Build(Engine engine, Transform canvas, IaScriptMod script, SceneLoader loader)
    {
        var panel = UiKit.Stretch(engine, "DeathMenu", canvas);
        UiKit.Image(panel, engine, null, Color.Black.WithAlpha(0.25f), raycast: true);
        var card = RunEndUi.Rect(engine, "Card", panel.Transform, new Vector2(0f, 120f), new Vector2(760f, 1060f));
        UiKit.Image(card, engine, "Sprites/Duel/fond_win", Color.White);
        BuildCard(engine, card.Transform);

        var next = RunEndUi.PressedByDefault(RunEndUi.PillButton(engine, "Next", panel.Transform, new Vector2(170f, -560f), new Vector2(300f, 130f), "play", RunEndUi.Go));
        next.OnClick.AddListener(script.GoNext);
        var retry = RunEndUi.PressedByDefault(RunEndUi.PillButton(engine, "Retry", panel.Transform, new Vector2(0f, -560f), new Vector2(300f, 130f), "play", RunEndUi.Video));
        retry.GameObject.SetActive(false);
        RunEndUi.ShareControl(engine, panel.Transform, "Share", new Vector2(-170f, -560f));
        var menu = RunEndUi.PillButton(engine, "Menu", panel.Transform, new Vector2(0f, -720f), new Vector2(260f, 110f), "back", RunEndUi.Quiet);
        menu.OnClick.AddListener(() =>
        {
            script.ResetScoreIa();
            loader.Scene1();
        });
        DuelArena.OnEscape(engine, menu);

        script.deathMenu = panel;
        script.nextButton = next.GameObject;
        script.retryButton = retry.GameObject;
        panel.SetActive(false);
    }

    // The controller finds the card's parts by their place: 1 the opponent's picture, 6 the player's, 8 the result.
    private static void BuildCard(Engine engine, Transform card)
    {
        RunEndUi.Text(engine, "Duel", card, new Vector2(0f, 440f), new Vector2(700f, 110f), string.Empty, 84, Ink);
        Bird(engine, card, "BLUE", new Vector2(0f, 250f));
        Stars(engine, card, "StarRightRow", "StarRight", 110f);
        RunEndUi.Text(engine, "Versus", card, new Vector2(0f, 25f), new Vector2(200f, 70f), "VS", 56, Ink);
        Prize(engine, card);
        RunEndUi.Text(engine, "Spacer", card, Vector2.Zero, Vector2.Zero, string.Empty, 10, Ink);
        Bird(engine, card, "PINK", new Vector2(0f, -120f));
        Stars(engine, card, "StarLeftRow", "StarLeft", -260f);
        RunEndUi.Text(engine, "Result", card, new Vector2(0f, -370f), new Vector2(680f, 150f), string.Empty, 64, Ink).Wrap = true;
    }

    // Named after whose bird it shows until the duel ends and the controller renames it to that bird.
    private static void Bird(Engine engine, Transform card, string name, Vector2 position)
    {
        var picture = RunEndUi.Rect(engine, name, card, position, new Vector2(230f)).AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.GameObject.AddComponent<IdleChangeSpriteBird>();
    }

    private static void Stars(Engine engine, Transform card, string row, string name, float y)
    {
        var holder = RunEndUi.Rect(engine, row, card, new Vector2(0f, y), new Vector2(300f, 80f)).Transform;
        for (var i = 0; i < IaScriptMod.WinningBouts; i++)
        {
            var star = RunEndUi.Rect(engine, name + (i + 1), holder, new Vector2((i - 1) * 90f, 0f), new Vector2(76f));
            UiKit.Image(star, engine, "Sprites/Duel/star_empty", RunEndUi.Quiet);
        }
    }

    // The reward of a first win: a candy and its amount, beside the result.
    private static void Prize(Engine engine, Transform card)
    {
        var prize = RunEndUi.Rect(engine, "Prize", card, new Vector2(0f, -470f), new Vector2(400f, 90f)).Transform;
        RunEndUi.Picture(engine, prize, "Sprites/Pickups/candy_1", new Vector2(-70f, 0f), 80f, Color.White);
        RunEndUi.Text(engine, "PrizeTxt", prize, new Vector2(60f, 0f), new Vector2(200f, 90f), string.Empty, 64, Ink);
    }
}
