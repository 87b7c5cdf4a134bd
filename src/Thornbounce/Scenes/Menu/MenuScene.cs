using Thornbounce.Core.Pickups;
using Thornbounce.Core.Player;
using Thornbounce.Core;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform;
using Thornbounce.Progress;
using Thornbounce.Scenes.Arena;
using Thornbounce.Scenes.Kit;
using Thornbounce.Scenes.Menu.Pages;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Shared;
using Thornbounce.Shell;
using Thornbounce.Themes;

namespace Thornbounce.Scenes.Menu;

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
        var money = RunComponents.AddPickups(engine, scene);
        var bird = MenuBird.AddController(engine, scene, saveLoad, colors, money);
        bird.backButton = scene.Controls.BackButton.GameObject;
        bird.settingsButton = scene.Controls.SettingsButton.GameObject;
        bird.pressToStartText = scene.Controls.PressToStart;
        RunComponents.AddArenaBuilder(engine, scene, bird);
        var loader = AddSceneLoader(engine, scene, saveLoad, colors, bird);
        WireControls(engine, scene, bird, money, loader);
        WirePageControls(engine, loader, colors);
        BuildRunEnd(engine, bird);

        // Over the menu, at the one start that carries an old save over; the back key closes it too.
        scene.Game.GetComponent<BackKey>()!.OldSave = OldSavePanelBuilder.Build(engine, scene.Controls.Overlay.Transform, saveLoad, bird);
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
    private static void WireControls(Engine engine, ArenaObjects scene, MoveBird bird, GenerateMoney money, SceneLoader loader)
    {
        var controls = scene.Controls;
        scene.BackgroundB.AddComponent<StartByClick>();
        AddPlayControl(controls.PressToStart, bird);
        controls.HardButton.OnClick.AddListener(() => bird.SwitchToGameMode("hard"));
        controls.BackButton.OnClick.AddListener(() => bird.SwitchToGameMode("menu"));

        // The leaderboard is added to the bird when the scene starts, so it is looked up at the press.
        controls.StatsButton.OnClick.AddListener(() => bird._leaderboard?.ShowLeaderBoardOnClick(ModeKeys.Of(bird.Mode).Board));
        controls.AchievementButton.OnClick.AddListener(() => bird._leaderboard?.ShowAchievementsOnClick());

        var settings = SettingsPageBuilder.Build(engine, controls.Overlay.Transform, bird, money);
        controls.SettingsButton.OnClick.AddListener(settings.Open);
        loader.settingsPage = settings;
        var back = scene.Game.AddComponent<BackKey>();
        back.Bird = bird;
        back.Settings = settings;
        back.Pages = loader;
    }

    // The prompt is the play control of the keys and pads, so the focus can come back to it: the focus's press starts
    // the run as a tap on the play area does, and a pointer press on the prompt still starts it on the way down.
    private static void AddPlayControl(Label prompt, MoveBird bird)
    {
        prompt.RaycastTarget = true;
        prompt.GameObject.AddComponent<StartByClick>();
        prompt.GameObject.AddComponent<Button>().TargetGraphic = prompt;
        prompt.GameObject.AddComponent<FocusPress>().OnPress.AddListener(bird.StartByClick);
    }

    // The page opener shows the four pages over the arena; it opens the one "openMenu" names when the scene starts.
    private static SceneLoader AddSceneLoader(Engine engine, ArenaObjects scene, SaveLoad saveLoad, ColorGenerator colors, MoveBird bird)
    {
        var loader = scene.Game.AddComponent<SceneLoader>();
        loader.mainGameUi = scene.Controls.MainGameUi;
        loader.colorGenerator = colors;
        loader.saveLoad = saveLoad;
        loader.moveBird = bird;
        MenuPages.Build(engine, loader, scene);
        return loader;
    }

    // The page controls open their pages; the others leave for their scenes, the challenges and the garden through
    // the leave fade, the local duel once its press has sounded.
    private static void WirePageControls(Engine engine, SceneLoader loader, ColorGenerator colors)
    {
        OnPress(engine, "CaveButton", () => loader.StartOpenMenu(PageNames.Cave));
        OnPress(engine, "DuelButton", () => loader.StartOpenMenu(PageNames.Duel));
        OnPress(engine, "WheelButton", () => loader.StartOpenMenu(PageNames.Wheel));
        OnPress(engine, "BirdsButton", () => loader.StartOpenMenu(PageNames.BirdShop));
        OnPress(engine, "CandyButton", () => loader.StartOpenMenu(PageNames.BirdShop));
        OnPress(engine, "2PButton", loader.Scene4);
        OnPress(engine, "ChallengesButton", () => colors.LeaveGamemode(ChallengesScene));
        OnPress(engine, "TreeButton", () => colors.LeaveGamemode(GardenScene));
    }

    private static void OnPress(Engine engine, string control, Action action) =>
        engine.Find(control)!.GetComponent<Button>()!.OnClick.AddListener(action);

    // "Game" carries the components every part of the game finds by that name; the catalogues, challenges,
    // texts and page opener join it as they are built. The clock's time endpoint comes from the host's settings.
    private static SaveLoad AddSaveLoad(ArenaObjects scene)
    {
        var saveLoad = scene.Game.AddComponent<SaveLoad>();
        RunComponents.AddChallenges(scene);
        saveLoad.bestScoreText = scene.Controls.BestScore;
        saveLoad.gamesPlayedText = scene.Controls.GamesPlayed;
        saveLoad.wheelButton = scene.Controls.WheelButton.GameObject;
        return saveLoad;
    }

    // The menu's texts take the palette's colour with the arena.
    private static ColorGenerator AddColorGenerator(ArenaObjects scene)
    {
        var colors = RunComponents.AddColorGenerator(scene);
        colors.scoreText = scene.Score.GameObject;
        colors.title = scene.Controls.Title.GameObject;
        colors.bscore = scene.Controls.BestScore.GameObject;
        colors.gplayed = scene.Controls.GamesPlayed.GameObject;
        colors.Prompt = scene.Controls.PressToStart.GameObject;
        return colors;
    }
}
