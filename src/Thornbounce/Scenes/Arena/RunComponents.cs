using Thornbounce.Core;
using Thornbounce.Core.Pickups;
using Thornbounce.Core.Player;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform;
using Thornbounce.Progress;
using Thornbounce.Themes;

namespace Thornbounce.Scenes.Arena;

/// <summary>The components every arena ("Menu", "Cave" and the duels) gives "Game" and the arena's layer alike.</summary>
internal static class RunComponents
{
    // The ceiling bar is the reference the walls' tint steps on; the other bars and walls copy it.
    public static ColorGenerator AddColorGenerator(ArenaObjects scene)
    {
        var colors = scene.Game.AddComponent<ColorGenerator>();
        colors.bird = scene.Bird;
        colors.sideWalls = scene.TopBorder.GameObject;
        colors.background = scene.Background;
        colors.verticalWall = scene.TopBorder.GameObject;
        colors.verticalWallB = scene.BottomBorder.GameObject;
        return colors;
    }

    // One pickup at a time by the wall ahead: a candy worth more as the score grows, or in the cave a crystal.
    public static GenerateMoney AddPickups(Engine engine, ArenaObjects scene)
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

    // Every run of these scenes counts towards the challenge ladder.
    public static void AddChallenges(ArenaObjects scene)
    {
        scene.Game.AddComponent<ChallengesList>();
        scene.Game.AddComponent<LoadChallenges>();
    }

    // The builder finds the palette on "Game" itself and hands it the walls it makes; it sizes the run's bird, when
    // the arena has one.
    public static InsertSpikes AddArenaBuilder(Engine engine, ArenaObjects scene, MoveBird? bird)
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
