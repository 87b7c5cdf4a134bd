using Thornbounce.Core;
using Thornbounce.Core.Cave;
using Thornbounce.Core.Pickups;
using Thornbounce.Core.Player;
using Thornbounce.Platform;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Scenes.Arena;
using Thornbounce.Scenes.Kit;
using Thornbounce.Scenes.RunEnd;

namespace Thornbounce.Scenes.Cave;

/// <summary>
/// Scene 2, "Cave": the arena of the menu's run in the dark, with the torch light on the bird, the meter at the
/// top, a way back to the menu's cave page, and the end-of-run panel counting meters and crystals. The run
/// itself is the menu's run controller, which reads the scene's name.
/// </summary>
public static class CaveScene
{
    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var scene = MenuArena.Build(engine);

        // The meter is the cave's score; the disc of the menu's score would only show as a blank in the light.
        scene.Score.Transform.Parent!.GameObject.SetActive(false);
        var meter = CaveInterface.Build(engine);
        FadePanels.Build(engine, startsCovered: false);
        scene.Game = SceneGame.Create(engine);
        scene.Bird = MenuBird.Build(engine);
        CaveLightBuilder.Build(engine, scene.Bird);

        var saveLoad = scene.Game.AddComponent<SaveLoad>();
        scene.Game.AddComponent<BirdList>();
        RunComponents.AddChallenges(scene);
        var colors = RunComponents.AddColorGenerator(scene);
        var money = RunComponents.AddPickups(engine, scene);
        var bird = MenuBird.AddController(engine, scene, saveLoad, colors, money);
        bird.scoreUi = null;
        bird.backButton = meter.BackButton;
        RunComponents.AddArenaBuilder(engine, scene, bird);
        scene.BackgroundB.AddComponent<StartByClick>();
        var canvas = UiKit.Canvas(engine, "RunEndCanvas", CanvasRenderMode.ScreenSpaceOverlay, sortingOrder: 20);
        var backKey = scene.Game.AddComponent<CaveBackKey>();
        backKey.Back = meter.BackButton.GetComponent<Button>();
        backKey.DeathPanel = DeathPanelBuilder.Build(engine, canvas.Transform, bird, BonbonTemplate.Crystal);
        ChallengePanelBuilder.BuildCompleted(engine, canvas.Transform);
    }

}
