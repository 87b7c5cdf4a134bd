using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Pickups;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Tests.Core.Pickups;

public class CandyScriptTests
{
    [Fact]
    public void CollectedCandy_RisesAndFadesUnderGame_ThenIsGone()
    {
        var scene = new PickupScene();
        var candy = scene.FlyToFirstPickup();
        scene.PutInTheBirdsPath(candy);
        Assert.True(scene.FramesUntil(() => scene.Bird._candyScore == 1));
        scene.Frames(1);

        var script = candy.GetComponent<CandyScript>()!;
        var renderer = candy.GetComponent<SpriteRenderer>()!;
        Assert.Equal(CandyScript.RisingName, candy.Name);
        Assert.Same(scene.Engine.Find("Game")!.Transform, candy.Transform.Parent);
        Assert.Equal(100, renderer.SortingOrder);
        var start = candy.Transform.Position.Y - (0.01f * script._loop);
        Assert.True(script._destroy);

        scene.Frames(60);
        Assert.InRange(script._loop, 20, 99);
        Assert.Equal(start + (0.01f * script._loop), candy.Transform.Position.Y, 3);
        Assert.Equal(1f - (0.01f * script._loop), renderer.Color.A, 3);

        Assert.True(scene.FramesUntil(() => candy.IsDestroyed, 3f));
        Assert.Null(scene.Engine.Find(CandyScript.RisingName));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-3f, false)]
    public void PlusImage_FadesOnlyAboveMinusOneAndAHalf(float height, bool fades)
    {
        var scene = new PickupScene();
        scene.Spawner.SpawnCandy();
        var candy = scene.Candy!;
        candy.Transform.Position = new Vector3(3f, height, 1f);
        var renderer = candy.GetComponent<SpriteRenderer>()!;
        renderer.Sprite = candy.GetComponent<CandyScript>()!.plusTwo;

        scene.Frames(40);

        Assert.True(candy.GetComponent<CandyScript>()!._loop > 10);
        Assert.Equal(fades, renderer.Color.A < 1f);
    }

    [Fact]
    public void WaitingCandy_KeepsItsNameAndPlace()
    {
        var scene = new PickupScene();
        scene.Spawner.SpawnCandy();
        var candy = scene.Candy!;
        var place = candy.Transform.Position;

        scene.Frames(120);

        Assert.Equal(PickupScene.Clone, candy.Name);
        Assert.Equal(place, candy.Transform.Position);
        Assert.False(candy.GetComponent<CandyScript>()!._destroy);
    }
}
