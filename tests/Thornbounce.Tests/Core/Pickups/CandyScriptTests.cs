using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Pickups;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Tests.Core.Pickups;

public class CandyScriptTests
{
    [Fact]
    public void CollectedCandy_RisesAndFadesUnderGame_ThenIsPutAway()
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

        Assert.True(scene.FramesUntil(() => !candy.ActiveSelf, 3f));
        Assert.Null(scene.Engine.Find(CandyScript.RisingName));
        Assert.Null(candy.Transform.Parent);
        Assert.False(candy.IsDestroyed);
    }

    // The pickup that rose away is the next one, as the template makes it, and placing it allocates nothing.
    [Fact]
    public void NextPickup_AfterOneHasRisenAway_IsThatOneAgain_AsNew_AndCostsNoBytes()
    {
        var scene = new PickupScene();
        var candy = scene.FlyToFirstPickup();
        scene.PutInTheBirdsPath(candy);
        Assert.True(scene.FramesUntil(() => !candy.ActiveSelf, 4f));

        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Spawner.SpawnCandy();
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(candy.ActiveSelf);
        Assert.Equal(0L, spent);
        var renderer = candy.GetComponent<SpriteRenderer>()!;
        Assert.Equal(PickupScene.Clone, candy.Name);
        Assert.Null(candy.Transform.Parent);
        Assert.Equal(Vector3.One, candy.Transform.LocalScale);
        Assert.Equal(Color.White, renderer.Color);
        Assert.Equal(BonbonTemplate.SortingOrder, renderer.SortingOrder);
        Assert.Equal(BonbonTemplate.Candy1, renderer.Sprite!.Path);
        Assert.True(candy.GetComponent<CandyWiggle>()!.Enabled);
        var script = candy.GetComponent<CandyScript>()!;
        Assert.False(script._destroy);
        Assert.Equal(0, script._loop);

        scene.Frames(300);
        Assert.True(candy.ActiveSelf);
        Assert.Equal(PickupScene.Clone, candy.Name);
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
