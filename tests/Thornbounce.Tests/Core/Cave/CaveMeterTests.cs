using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Ui;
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
        // A text, as the cave's meter is: presses go through it to the play area.
        var scene = new BirdScene(sceneName: "Cave", furnish: static (engine, _, canvas) =>
            engine.CreateUiObject(MoveBird.CaveScoreName, canvas).AddComponent<Label>().RaycastTarget = false);
        var bird = scene.Bird;
        bird.moveSpeed = speed;

        scene.TapEvery(0.35f, () => false, maxSeconds: 10f);

        Assert.Equal(BirdState.Playing, bird.State);
        Assert.InRange(bird._meter, 40, 41);
        Assert.Equal($"{bird._meter} m", scene.Object(MoveBird.CaveScoreName).GetComponent<Label>()!.Text);
        Assert.True(bird.score > 0, "the bird touched the walls");
    }
}
