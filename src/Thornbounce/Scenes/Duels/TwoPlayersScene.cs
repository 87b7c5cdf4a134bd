using System.Numerics;
using Thornbounce.Localisation;
using Thornbounce.Duels;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform;
using Thornbounce.Platform.Hosting;
using Thornbounce.Scenes.Arena;
using Thornbounce.Scenes.Kit;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Shared;
using Thornbounce.Shell;
using Thornbounce.Art.Icons;

namespace Thornbounce.Scenes.Duels;

/// <summary>
/// Scene 4, "2Players": two people on one screen. Player 1 (pink) holds the bottom half and its keys, player 2
/// (blue, upside down) the top half and its keys; everything player 2 reads is turned to face them. The waiting
/// screen shows each player where to tap and which keys are theirs, and the bouts each has won so far.
/// </summary>
public static class TwoPlayersScene
{
    // What each player presses at a keyboard, shown in their half.
    private const string Player1Keys = "DUEL_P1_KEYS";
    private const string Player2Keys = "DUEL_P2_KEYS";

    private const int HintSize = 60;
    private const int KeysSize = 46;
    private const int ResultSize = 64;
    private static readonly Color Ink = StartColors.TwoPlayers;
    private static readonly Color Pink = Color.FromBytes(255, 52, 100);
    private static readonly Color Blue = Color.FromBytes(53, 167, 254);

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var duel = DuelArena.Build(engine);
        var script = duel.Game.AddComponent<MultiPlayersScript>();
        script.moveSpeed = ArenaTuning.MoveSpeed;
        script.jumpHeight = ArenaTuning.JumpHeight;
        script.scoreUi = duel.Arena.Score;
        script.ball = TrailDot.Create();
        script.ball2 = TrailDot.Create();
        script.audioSource = duel.Game.AddComponent<AudioSource>();
        script.jumpSound = engine.Assets.GetSound("Sounds/flap");
        script.winSound = engine.Assets.GetSound("Sounds/death");
        script.pointSound = engine.Assets.GetSound("Sounds/point");
        AddBirds(engine, duel, script);

        // A press anywhere on the arena that is not on a control starts the bout.
        duel.Arena.BackgroundB.AddComponent<DuelStartControl>();

        // Two gamepads: the first taps player 1's bottom half, the second player 2's top half.
        engine.Input.PadTaps = PadTapLayout.SplitHalves;
        var canvas = DuelArena.Overlay(engine).Transform;
        BuildWaitingScreen(engine, canvas, script, duel.Loader);
        BuildBoutResults(engine, canvas, script);
        script.deathMenu = BuildEndPanel(engine, canvas, script, duel.Loader);
    }

    private static void AddBirds(Engine engine, DuelArenaObjects duel, MultiPlayersScript script)
    {
        script.player1 = DuelArena.Bird(engine, "Player1", duel.Birds, "PINK", gravitySign: 1f);
        script.player2 = DuelArena.Bird(engine, "Player2", duel.Birds, "BLUE", gravitySign: -1f);
        script.player1.AddComponent<CollisionExporter>();
        script.player2.AddComponent<CollisionExporter>();
    }

    // Each half tells its player to tap, names their keys and shows their bouts won so far, between their bird and
    // the spikes of their side (the arena stands low on the screen, so player 2's stars sit above the ceiling).
    // Player 2's half reads upside down, from their side of the screen.
    private static void BuildWaitingScreen(Engine engine, Transform canvas, MultiPlayersScript script, SceneLoader loader)
    {
        var separator = UiKit.Rect(engine, "Separator", canvas, new Vector2(0.5f), Vector2.Zero, new Vector2(2000f, 6f));
        UiKit.Image(separator, engine, null, Ink.WithAlpha(0.5f));
        script.separator = separator;

        var hint1 = UiKit.Stretch(engine, "HintP1", canvas);
        var play1 = HintText(engine, hint1.Transform, "Play", 0.265f, "TXT_DUEL_P1_PLAY", HintSize, Pink, turned: false);
        KeysPrompt(engine, HintText(engine, hint1.Transform, "Keys", 0.225f, Player1Keys, KeysSize, Ink, turned: false), "DUEL_P1_TOUCH", Player1Keys, "DUEL_P1_PAD", BoundKey.Player1);
        var hint2 = UiKit.Stretch(engine, "HintP2", canvas);
        var play2 = HintText(engine, hint2.Transform, "Play", 0.6f, "TXT_DUEL_P2_PLAY", HintSize, Blue, turned: true);
        KeysPrompt(engine, HintText(engine, hint2.Transform, "Keys", 0.64f, Player2Keys, KeysSize, Ink, turned: true), "DUEL_P2_TOUCH", Player2Keys, "DUEL_P2_PAD", BoundKey.Player2);
        var stars = UiKit.Stretch(engine, "StarRows", canvas);
        DuelArena.StarRow(engine, stars.Transform, "Stars1", new Vector2(0.5f, 0.165f), Ink);
        Turn(DuelArena.StarRow(engine, stars.Transform, "Stars2", new Vector2(0.5f, 0.92f), Ink), turned: true);
        script.objectsToHides = [hint1, hint2, stars];
        script.textToHides = [play1, play2];

        // A quarter across: inside the tablet's side walls, clear of player 2's bird on a tall phone.
        var back = UiKit.PillButton(engine, "BackButton", canvas, new Vector2(0.24f, 0.5f), new Vector2(0f, 70f), 100f, "back", Ink);
        back.OnClick.AddListener(loader.Scene1);
        script.backButton = back.GameObject;
        DuelArena.OnEscape(engine, back);
    }

    // Each player's line of keys speaks of the device in hand: their half of the screen, their keys, or their pad's A.
    private static void KeysPrompt(Engine engine, Label keys, string touch, string keyboard, string pad, BoundKey named) =>
        DevicePrompt.Add(engine, keys.GameObject.GetComponent<TextApplyTrad>()!, touch, keyboard, pad, PadGlyphs.A, named);

    private static Label HintText(Engine engine, Transform hint, string name, float height, string key, int size, Color color, bool turned)
    {
        var trad = UiKit.LocalisedTextAt(engine, name, hint, new Vector2(0.5f, height), Vector2.Zero, new Vector2(1000f, size * 1.4f), key, size, color);
        Turn(trad.GameObject, turned);
        return trad.Label!;
    }

    // Each result stands as far from the score disc as the other, on its player's side of it.
    private static void BuildBoutResults(Engine engine, Transform canvas, MultiPlayersScript script)
    {
        script.textDown = Result(engine, canvas, "TextDown", 0.24f, turned: false);
        script.textUp = Result(engine, canvas, "TextUp", 0.62f, turned: true);
    }

    private static GameObject Result(Engine engine, Transform canvas, string name, float height, bool turned)
    {
        var label = DuelArena.WideText(engine, name, canvas, height, string.Empty, ResultSize, Ink);
        Turn(label.GameObject, turned);
        label.GameObject.SetActive(false);
        return label.GameObject;
    }

    // The match's end: the winner's ribbon and text, both players' stars, and the ways on (another match, the menu).
    private static GameObject BuildEndPanel(Engine engine, Transform canvas, MultiPlayersScript script, SceneLoader loader)
    {
        var panel = UiKit.Rect(engine, "DeathMenu", canvas, new Vector2(0.5f), Vector2.Zero, new Vector2(820f, 900f));
        RunEndUi.Sliced(engine, panel, RunEndUi.Panel, RunEndUi.Card, raycast: true);
        var root = panel.Transform;

        // The first child is the ribbon the controller gives the winner's picture.
        var ribbon = RunEndUi.Rect(engine, "Ribbon", root, new Vector2(0f, 330f), new Vector2(760f, 214f)).AddComponent<Image>();
        ribbon.PreserveAspect = true;

        // The ribbon's band carries the word of the win, over the band's middle rather than the flaps below it.
        var cheer = RunEndUi.Text(engine, "RibbonText", ribbon.Transform, new Vector2(0f, 22f), new Vector2(470f, 100f), string.Empty, 62, Color.White);
        UiKit.Localise(cheer, "DUEL_WINNER");
        // The winner's text takes two lines where it is long (French): between the ribbon and the birds.
        script.textWin = RunEndUi.Text(engine, "TextWin", root, new Vector2(0f, 130f), new Vector2(720f, 180f), string.Empty, 58, RunEndUi.Ink);
        script.textWin.Wrap = true;
        EndStars(engine, root, "StarLeft", -200f, Pink);
        EndStars(engine, root, "StarRight", 200f, Blue);

        var replay = RunEndUi.PressedByDefault(RunEndUi.PillButton(engine, "Replay", root, new Vector2(-150f, -300f), new Vector2(260f, 130f), "play", RunEndUi.Go));
        replay.OnClick.AddListener(() =>
        {
            script.ResetScore2Players();
            engine.Scenes.LoadScene(SceneNames.TwoPlayers);
        });
        var menu = RunEndUi.PillButton(engine, "Menu", root, new Vector2(150f, -300f), new Vector2(260f, 130f), "back", RunEndUi.Quiet);
        menu.OnClick.AddListener(loader.Scene1);
        DuelArena.OnEscape(engine, menu);
        panel.SetActive(false);
        return panel;
    }

    // Three stars under a bird of that player's colour; the controller lights one per bout won.
    private static void EndStars(Engine engine, Transform root, string name, float x, Color color)
    {
        RunEndUi.Picture(engine, root, "Sprites/Icons/bird", new Vector2(x, -20f), 110f, color);
        for (var i = 0; i < MultiPlayersScript.WinningBouts; i++)
        {
            var star = RunEndUi.Rect(engine, name + (i + 1), root, new Vector2(x + ((i - 1) * 90f), -130f), new Vector2(80f));
            UiKit.Image(star, engine, "Sprites/Duel/star_empty", RunEndUi.Quiet);
        }
    }

    private static void Turn(GameObject go, bool turned)
    {
        if (turned)
        {
            go.Transform.RotationZ = 180f;
        }
    }
}
