using Thornbounce.Core;
using Thornbounce.Platform.Physics;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Core.Player;

public class StartByClickTests
{
    [Fact]
    public void PressOnThePlayArea_StartsTheRunInTheSameFrame_WithTheFirstFlap()
    {
        var scene = new BirdScene();
        scene.Frames(30);

        scene.TapCentre();

        Assert.Equal(BirdState.Playing, scene.Bird.State);
        Assert.Equal(1, scene.Prefs.GetInt("gamesPlayed"));
        Assert.Equal(scene.Bird.jumpHeight, scene.Body.Velocity.Y);
        Assert.Equal(scene.Bird.moveSpeed, scene.Body.Velocity.X, 4);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, scene.Body.Constraints);
    }

    [Fact]
    public void PressWhileAPageIsOpen_DoesNotAskForAStart()
    {
        var scene = new BirdScene();
        scene.Bird.inMenu = true;

        scene.TapCentre();

        Assert.False(scene.Bird.clickOnBackground);
    }
}
