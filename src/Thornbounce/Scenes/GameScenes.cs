using Thornbounce.Platform;
using Thornbounce.Scenes.Arena;
using Thornbounce.Scenes.Cave;
using Thornbounce.Scenes.Duels;
using Thornbounce.Scenes.Garden;
using Thornbounce.Scenes.Kit;
using Thornbounce.Scenes.Menu;

namespace Thornbounce.Scenes;

/// <summary>The game's scene list: each scene by its build number and name, as the game loads them.</summary>
public static class GameScenes
{
    public const string Menu = "Menu";
    public const string Cave = "Cave";
    public const string Hardcore = "Hardcore";
    public const string TwoPlayers = "2Players";
    public const string Challenges = "Challenges";
    public const string Parc = "Parc";
    public const string Ia = "IA";

    /// <summary>The early test scene, kept past the game's own numbers for the frame benchmark.</summary>
    public const int PlaygroundNumber = 100;

    /// <summary>Registers every scene under its number and name.</summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var scenes = engine.Scenes;
        scenes.Register(0, SplashScene.Name, SplashScene.Build);
        scenes.Register(1, Menu, MenuScene.Build);
        scenes.Register(2, Cave, CaveScene.Build);
        scenes.Register(3, Hardcore, static e => EmptyArenaScene.Build(e, "TITLE_HARD", StartColors.HardLight, StartColors.Hard));
        scenes.Register(4, TwoPlayers, TwoPlayersScene.Build);
        scenes.Register(5, Challenges, ChallengesScene.Build);
        scenes.Register(6, Parc, ParcScene.Build);
        scenes.Register(7, Ia, IaScene.Build);
        scenes.Register(PlaygroundNumber, PlaygroundScene.Name, static e => PlaygroundScene.Build(e));
    }
}
