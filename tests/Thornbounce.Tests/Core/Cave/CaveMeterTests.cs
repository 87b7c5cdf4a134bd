using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;
using Thornbounce.Tests.Core.Player;

namespace Thornbounce.Tests.Core.Cave;

public class CaveMeterTests
{
    // However often the bird crosses the arena, the meter only counts time: four meters a second after the first.
    [Theory]
    [InlineData(1.5f)]
    [InlineData(6f)]
    public void TenSecondsAlive_ScoreAboutFortyMeters_WhateverTheWallTouches(float speed)
    {
        var scene = new BirdScene(sceneName: SceneNames.Cave);
        var bird = scene.Bird;
        bird.moveSpeed = speed;

        // The meter is the point here, not the spikes: with the side spikes held in their walls and a flap every half
        // second, which holds the bird level, it lives the whole ten seconds.
        foreach (var zone in new[] { ObjectNames.LeftZone, ObjectNames.RightZone })
        {
            var holder = scene.Object(zone).Transform;
            for (var i = 0; i < holder.ChildCount; i++)
            {
                holder.GetChild(i).GameObject.GetComponent<MoveSpike>()!.Enabled = false;
            }
        }

        scene.TapEvery(0.5f, () => false, maxSeconds: 10f);

        Assert.Equal(BirdState.Playing, bird.State);
        Assert.InRange(bird._meter, 40, 41);
        Assert.Equal($"{bird._meter} m", scene.Object(MoveBird.CaveScoreName).GetComponent<Label>()!.Text);
        Assert.True(bird.score > 0, "the bird touched the walls");
    }
}
