using Thornbounce.Platform;
using Thornbounce.Progress;

namespace Thornbounce.Scenes;

/// <summary>
/// Scene 1, "Menu": the title screen that is also the play field of the normal and hard modes. Built as a scene
/// file would be: the arena's frame, the menu over it, the fade panels, "Game" with the shared components and
/// the bird, then the references between them.
/// </summary>
public static class MenuScene
{
    public static void Build(Engine engine, string? timeUrl = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var scene = MenuArena.Build(engine);
        scene.Controls = MenuInterface.Build(engine, scene.Canvas);
        FadePanels.Build(engine, startsCovered: false);
        scene.Game = BuildGame(engine, scene, timeUrl);
        scene.Bird = MenuBird.Build(engine);
    }

    // "Game" carries the components every Part finds by that name; the catalogues, challenges, texts and
    // page opener join it as they are built.
    private static Platform.Objects.GameObject BuildGame(Engine engine, MenuObjects scene, string? timeUrl)
    {
        var game = engine.CreateObject("Game");
        var saveLoad = game.AddComponent<SaveLoad>();
        saveLoad.bestScoreText = scene.Controls.BestScore;
        saveLoad.gamesPlayedText = scene.Controls.GamesPlayed;
        saveLoad.wheelButton = scene.Controls.WheelButton.GameObject;
        saveLoad.TimeUrl = timeUrl;
        return game;
    }
}
