using System.Globalization;
using System.Numerics;
using Thornbounce.Localisation;
using Thornbounce.BirdPictures;
using Thornbounce.Duels;
using Thornbounce.Platform;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.Arena;
using Thornbounce.Scenes.Kit;
using Thornbounce.Shared;
using Thornbounce.Shell;
using Thornbounce.Themes;
using Thornbounce.Art.Icons;

namespace Thornbounce.Scenes.Duels;

/// <summary>
/// Scene 7, "IA": a duel of the ladder against the computer. The player's bird (the one chosen in the shop) and
/// the opponent's fly apart from the middle; the computer carries its five look-ahead areas. The waiting screen
/// names the duel and shows the bouts won; the end panel holds the card, the prize and the ways on.
/// </summary>
public static class IaScene
{
    // The birds start back to back a little either side of the middle, each as far from its wall.
    private const float StartOffset = 0.2f;

    private static readonly Color Ink = ThemePalettes.Duel.Foreground(0);
    private static readonly Color SameBirdShade = new(0.55f, 0.55f, 0.6f, 1f);

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var duel = DuelArena.Build(engine);
        var ladder = duel.Game.AddComponent<DuelList>();
        ladder.mGame = duel.Game;

        var script = duel.Game.AddComponent<IaScriptMod>();
        script.moveSpeed = ArenaTuning.MoveSpeed;
        script.jumpHeight = ArenaTuning.JumpHeight;
        script.audioSource = duel.Game.AddComponent<AudioSource>();
        script.jumpSound = engine.Assets.GetSound("Sounds/flap");
        script.deathSound = engine.Assets.GetSound("Sounds/death");
        script.winSound = engine.Assets.GetSound("Sounds/point");
        script.pointSound = engine.Assets.GetSound("Sounds/point");
        AddBirds(engine, duel, script);

        // The arena's score disc shows the player's wall touches.
        duel.Arena.Score.GameObject.Name = "TextScore";
        var canvas = DuelArena.Overlay(engine).Transform;
        BuildWaitingScreen(engine, canvas, script, duel.Loader);
        UiKit.Localise(DuelArena.WideText(engine, "EndText", canvas, 0.72f, string.Empty, 100, Ink), "TXT_DUEL_YOU_WIN");
        IaEndPanel.Build(engine, canvas, script, duel.Loader);
    }

    private static void AddBirds(Engine engine, DuelArenaObjects duel, IaScriptMod script)
    {
        var prefs = engine.Prefs;
        var playerBird = prefs.GetString(PrefKeys.SelectedBird, "PINK");
        var computerBird = prefs.GetString(PrefKeys.SpriteDuel, "PINK");
        var player = DuelArena.Bird(engine, "Player1", duel.Birds, playerBird, gravitySign: 1f);
        var computer = DuelArena.Bird(engine, "Player2", duel.Birds, computerBird, gravitySign: 1f);

        // Against its own kind the computer's bird is a shade darker, so the player still knows which bird is theirs.
        if (string.Equals(playerBird, computerBird, StringComparison.OrdinalIgnoreCase))
        {
            computer.GetComponent<SpriteRenderer>()!.Color = SameBirdShade;
        }

        player.Transform.LocalPosition = new Vector3(StartOffset, 0f, 0f);
        computer.Transform.LocalPosition = new Vector3(-StartOffset, 0f, 0f);

        // The computer's bird is built facing the way it first flies, to the left: the controller mirrors both birds'
        // pictures and colliders together whenever they turn.
        computer.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        player.AddComponent<IdleRotateSpriteBird>();
        computer.AddComponent<IdleRotateSpriteBird>();
        player.AddComponent<CollisionExporterIa>().ball = TrailDot.Create();
        computer.AddComponent<CollisionExporterIa2>().ball = TrailDot.Create();
        for (var i = 0; i < IaTuning.AreaCount; i++)
        {
            var area = engine.CreateObject(IaTuning.AreaName(i), computer.Transform);
            area.AddComponent<BoxCollider>().IsTrigger = true;
            area.AddComponent<IaVerticalChecker>();
        }

        script.player1 = player;
        script.player2 = computer;
    }

    // The duel's number and the opponent, how to play, the bouts each side has won, and the way back.
    private static void BuildWaitingScreen(Engine engine, Transform canvas, IaScriptMod script, SceneLoader loader)
    {
        var number = DuelList.SelectedDuel(engine.Prefs, DuelLadder.Load(engine).duels.Count);
        var title = UiKit.TextAt(engine, "DuelNumber", canvas, new Vector2(0.5f, 0.935f), Vector2.Zero, new Vector2(1000f, 120f), "DUEL " + number.ToString(CultureInfo.InvariantCulture), 90, Ink);
        var start = UiKit.Localise(DuelArena.WideText(engine, "StartText", canvas, 0.3f, string.Empty, 46, Ink), "DUEL_IA_START");
        DevicePrompt.Add(engine, start, "DUEL_IA_START", "DUEL_IA_START_KEYS", "DUEL_IA_START_PAD", PadGlyphs.A);

        // Each side's stars over its bird: the player's starts on the right, the computer's on the left.
        DuelArena.StarRow(engine, canvas, "Stars1", new Vector2(0.7f, 0.862f), Ink);
        DuelArena.StarRow(engine, canvas, "Stars2", new Vector2(0.3f, 0.862f), Ink);
        var back = UiKit.PillButton(engine, "BackButton", canvas, new Vector2(0.5f, 0.21f), Vector2.Zero, 110f, "back", Ink);
        back.OnClick.AddListener(() =>
        {
            script.ResetScoreIa();
            loader.Scene1();
        });
        DuelArena.OnEscape(engine, back);
        script.toHide = [title.GameObject, start.GameObject, back.GameObject];
    }
}
