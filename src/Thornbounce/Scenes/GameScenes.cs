using Thornbounce.Platform;
using Thornbounce.Scenes.Arena;
using Thornbounce.Scenes.Cave;
using Thornbounce.Scenes.Duels;
using Thornbounce.Scenes.Garden;
using Thornbounce.Scenes.Kit;
using Thornbounce.Scenes.Menu;
using Thornbounce.Shared;

namespace Thornbounce.Scenes;

/// <summary>The game's scene list: each scene by its build number and name, as the game loads them.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene under its number and name.</summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var scenes = engine.Scenes;
        scenes.Register(0, SceneNames.Splash, SplashScene.Build);
        scenes.Register(1, SceneNames.Menu, MenuScene.Build);
        scenes.Register(2, SceneNames.Cave, CaveScene.Build);
        scenes.Register(3, SceneNames.Hardcore, static e => EmptyArenaScene.Build(e, "TITLE_HARD", StartColors.HardLight, StartColors.Hard));
        scenes.Register(4, SceneNames.TwoPlayers, TwoPlayersScene.Build);
        scenes.Register(5, SceneNames.Challenges, ChallengesScene.Build);
        scenes.Register(6, SceneNames.Parc, ParcScene.Build);
        scenes.Register(7, SceneNames.Ia, IaScene.Build);
    }
}
