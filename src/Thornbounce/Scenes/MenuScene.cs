using Thornbounce.Core;
using Thornbounce.Platform;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Scenes.Pages;
using Thornbounce.Services;
using Thornbounce.Shell;
using Thornbounce.Themes;

namespace Thornbounce.Scenes;

/// <summary>
/// Scene 1, "Menu": the title screen that is also the play field of the normal and hard modes. Built as a scene
/// file would be: the arena's frame, the menu over it, the fade panels, "Game" with the shared components and
/// the bird, then the references between them.
/// </summary>
public static class MenuScene
{
    private const int ChallengesScene = 5;
    private const int GardenScene = 6;

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var scene = MenuArena.Build(engine);
        scene.Controls = MenuInterface.Build(engine, scene.Canvas);
        FadePanels.Build(engine, startsCovered: true);
        scene.Game = SceneGame.Create(engine);
        scene.Bird = MenuBird.Build(engine);

        var saveLoad = AddSaveLoad(scene);
        scene.Game.AddComponent<BirdList>();
        var colors = AddColorGenerator(scene);
        var money = AddPickups(engine, scene);
        var bird = MenuBird.AddController(engine, scene, saveLoad, colors, money);
        AddArenaBuilder(engine, scene, bird);
        var loader = AddSceneLoader(engine, scene, saveLoad, colors, bird);
        WireControls(engine, scene, bird, money, loader);
        WirePageControls(engine, loader, colors);
        BuildRunEnd(engine, bird);
    }

    // The end-of-run panel and the revive offer lie over the arena and the menu, under the fade panels.
    private static void BuildRunEnd(Engine engine, MoveBird bird)
    {
        var canvas = UiKit.Canvas(engine, "RunEndCanvas", CanvasRenderMode.ScreenSpaceOverlay, sortingOrder: 20);
        DeathPanelBuilder.Build(engine, canvas.Transform, bird);
        ChallengePanelBuilder.BuildCompleted(engine, canvas.Transform);
        ReviveOfferBuilder.Build(engine, canvas.Transform, bird);
    }

    // A press on the clear layer behind the controls starts the run; the hard-mode control and the back control
    // switch the mode in place; statistics and achievements open the games service's screens, the settings control
    // its page.
    private static void WireControls(Engine engine, MenuObjects scene, MoveBird bird, GenerateMoney money, SceneLoader loader)
    {
        var controls = scene.Controls;
        scene.BackgroundB.AddComponent<StartByClick>();
        controls.HardButton.OnClick.AddListener(() => bird.SwitchToGameMode("hard"));
        controls.BackButton.OnClick.AddListener(() => bird.SwitchToGameMode("menu"));

        // The leaderboard is added to the bird when the scene starts, so it is looked up at the press.
        controls.StatsButton.OnClick.AddListener(() => bird._leaderboard?.ShowLeaderBoardOnClick(Leaderboard.BoardOfMode(bird.Mode)));
        controls.AchievementButton.OnClick.AddListener(() => bird._leaderboard?.ShowAchievementsOnClick());

        var settings = SettingsPageBuilder.Build(engine, controls.Overlay.Transform, bird, money);
        controls.SettingsButton.OnClick.AddListener(settings.Open);
        var back = scene.Game.AddComponent<BackKey>();
        back.Bird = bird;
        back.Settings = settings;
        back.Pages = loader;
    }

    // The page opener shows the four pages over the arena; it opens the one "openMenu" names when the scene starts.
    private static SceneLoader AddSceneLoader(Engine engine, MenuObjects scene, SaveLoad saveLoad, ColorGenerator colors, MoveBird bird)
    {
        var loader = scene.Game.AddComponent<SceneLoader>();
        loader.mainGameUi = scene.Controls.MainGameUi;
        loader.colorGenerator = colors;
        loader.saveLoad = saveLoad;
        loader.moveBird = bird;
        MenuPages.Build(engine, loader);
        return loader;
    }

    // The page controls open their pages; the others leave for their scenes, the challenges and the garden through
    // the leave fade, the local duel once its press has sounded.
    private static void WirePageControls(Engine engine, SceneLoader loader, ColorGenerator colors)
    {
        OnPress(engine, "CaveButton", () => loader.StartOpenMenu(SceneLoader.Cave));
        OnPress(engine, "DuelButton", () => loader.StartOpenMenu(SceneLoader.Duel));
        OnPress(engine, "WheelButton", () => loader.StartOpenMenu(SceneLoader.Wheel));
        OnPress(engine, "BirdsButton", () => loader.StartOpenMenu(SceneLoader.BirdShop));
        OnPress(engine, "CandyButton", () => loader.StartOpenMenu(SceneLoader.BirdShop));
        OnPress(engine, "2PButton", loader.Scene4);
        OnPress(engine, "ChallengesButton", () => colors.LeaveGamemode(ChallengesScene));
        OnPress(engine, "TreeButton", () => colors.LeaveGamemode(GardenScene));
    }

    private static void OnPress(Engine engine, string control, Action action) =>
        engine.Find(control)!.GetComponent<Button>()!.OnClick.AddListener(action);

    // "Game" carries the components every part of the game finds by that name; the catalogues, challenges,
    // texts and page opener join it as they are built. The clock's time endpoint comes from the host's settings.
    private static SaveLoad AddSaveLoad(MenuObjects scene)
    {
        var saveLoad = scene.Game.AddComponent<SaveLoad>();
        scene.Game.AddComponent<ChallengesList>();
        scene.Game.AddComponent<LoadChallenges>();
        saveLoad.bestScoreText = scene.Controls.BestScore;
        saveLoad.gamesPlayedText = scene.Controls.GamesPlayed;
        saveLoad.wheelButton = scene.Controls.WheelButton.GameObject;
        return saveLoad;
    }

    // The ceiling bar is the reference the walls' tint steps on; the other bars and walls copy it.
    private static ColorGenerator AddColorGenerator(MenuObjects scene)
    {
        var colors = scene.Game.AddComponent<ColorGenerator>();
        colors.bird = scene.Bird;
        colors.sideWalls = scene.TopBorder.GameObject;
        colors.background = scene.Background;
        colors.verticalWall = scene.TopBorder.GameObject;
        colors.verticalWallB = scene.BottomBorder.GameObject;
        colors.scoreText = scene.Score.GameObject;
        colors.title = scene.Controls.Title.GameObject;
        colors.bscore = scene.Controls.BestScore.GameObject;
        colors.gplayed = scene.Controls.GamesPlayed.GameObject;
        return colors;
    }

    // One candy at a time by the wall ahead, worth more as the score grows.
    private static GenerateMoney AddPickups(Engine engine, MenuObjects scene)
    {
        var money = scene.Game.AddComponent<GenerateMoney>();
        money.bird = scene.Bird;
        money.bonbon = engine.Assets.GetTemplate(BonbonTemplate.Path);
        money.candy1 = engine.Assets.GetSprite(BonbonTemplate.Candy1);
        money.candy2 = engine.Assets.GetSprite(BonbonTemplate.Candy2);
        money.candy3 = engine.Assets.GetSprite(BonbonTemplate.Candy3);
        money.crystal = engine.Assets.GetSprite(BonbonTemplate.Crystal);
        return money;
    }

    // The builder finds the palette on "Game" itself and hands it the walls it makes.
    private static InsertSpikes AddArenaBuilder(Engine engine, MenuObjects scene, MoveBird bird)
    {
        var spikes = scene.BackgroundB.AddComponent<InsertSpikes>();
        spikes.spikePrefab = SpikeTemplates.Bar(engine);
        spikes.spikePrefabSide = SpikeTemplates.Side(engine);
        spikes.topBorder = scene.TopBorder;
        spikes.bottomBorder = scene.BottomBorder;
        spikes.canvas = scene.Canvas;
        spikes.canvas2 = scene.Canvas2;
        spikes._moveBird = bird;
        return spikes;
    }
}
