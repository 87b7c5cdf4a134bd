using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Pickups;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Core.Pickups;

public class PickupCollectionTests
{
    [Theory]
    [InlineData(0, 1, BonbonTemplate.PlusOne)]
    [InlineData(10, 1, BonbonTemplate.PlusOne)]
    [InlineData(11, 2, BonbonTemplate.PlusTwo)]
    [InlineData(20, 2, BonbonTemplate.PlusTwo)]
    [InlineData(21, 3, BonbonTemplate.PlusThree)]
    [InlineData(57, 3, BonbonTemplate.PlusThree)]
    public void CandyBroughtOutAtAScore_AddsItsBandsValueToTheStoredBalance_AndShowsThatPlus(int score, int value, string plus)
    {
        var scene = new PickupScene(beforeStart: p => p.SetInt("candies", 40));
        scene.Bird.score = score;
        var candy = scene.FlyToFirstPickup();
        Assert.Equal(score + 1, scene.Bird.score);
        Assert.Equal(value, CandyValue.Of(candy.GetComponent<SpriteRenderer>()!.Sprite));

        scene.PutInTheBirdsPath(candy);
        Assert.True(scene.FramesUntil(() => scene.Bird._candyScore > 0));

        Assert.Equal(40 + value, scene.Prefs.GetInt("candies"));
        Assert.Equal(plus, candy.GetComponent<SpriteRenderer>()!.Sprite!.Path);
        Assert.False(scene.Bird.candyOnScreen);
        Assert.Equal(new Vector3(0.5f), candy.Transform.LocalScale);
        Assert.Equal(1, scene.Audio.Count("candy"));
    }

    [Fact]
    public void TwoOverlapsWithOnePickupInTheSameStep_AddItsValueOnce()
    {
        var scene = new PickupScene();
        var candy = scene.FlyToFirstPickup();
        // A second shape of the same size: the bird's entry begins both overlaps in one step.
        var second = candy.AddComponent<CircleCollider>();
        second.Radius = BonbonTemplate.Radius;
        second.IsTrigger = true;
        var enters = candy.AddComponent<TriggerCount>();
        scene.PutInTheBirdsPath(candy);

        Assert.True(scene.FramesUntil(() => enters.Count >= 2));
        scene.Frames(30);

        Assert.Equal(1, scene.Prefs.GetInt("candies"));
        Assert.Equal(1, scene.Bird._candyScore);
        Assert.Equal(1, scene.Audio.Count("candy"));
    }

    [Fact]
    public void DeadBird_FlyingThroughAPickup_CollectsNothing()
    {
        var scene = new PickupScene();
        var candy = scene.FlyToFirstPickup();
        var enters = candy.AddComponent<TriggerCount>();
        scene.PutInTheBirdsPath(candy);
        scene.Bird.State = BirdState.Dead;

        Assert.True(scene.FramesUntil(() => enters.Count > 0));
        scene.Frames(10);

        Assert.Equal(0, scene.Prefs.GetInt("candies"));
        Assert.Equal(0, scene.Bird._candyScore);
        Assert.True(scene.Bird.candyOnScreen);
        Assert.True(candy.GetComponent<CandyWiggle>()!.Enabled);
        Assert.Equal(0, scene.Audio.Count("candy"));
    }

    [Fact]
    public void CrystalInTheCave_AddsOneCrystal_AndNoCandy()
    {
        var scene = new PickupScene("Cave");
        var crystal = scene.FlyToFirstPickup();
        Assert.Equal(BonbonTemplate.Crystal, crystal.GetComponent<SpriteRenderer>()!.Sprite!.Path);

        scene.PutInTheBirdsPath(crystal);
        Assert.True(scene.FramesUntil(() => scene.Bird._candyScore > 0));

        Assert.Equal((1, 0), (scene.Prefs.GetInt("crystals"), scene.Prefs.GetInt("candies")));
        Assert.Equal(BonbonTemplate.PlusOneCrystal, crystal.GetComponent<SpriteRenderer>()!.Sprite!.Path);
    }

    [Fact]
    public void PickupLeftWaiting_HoldsBackTheNext_UntilItIsCollected()
    {
        var scene = new PickupScene();
        var first = scene.FlyToFirstPickup();
        first.Transform.Position = new Vector3(0f, 4f, 1f);

        // Left wall, then right wall again: the waiting pickup keeps any other from coming out.
        Assert.True(scene.FramesUntil(() => scene.Bird.score == 3));
        Assert.Single(scene.Engine.FindAllWithTag(Tags.Bonbon));

        scene.PutInTheBirdsPath(first);
        Assert.True(scene.FramesUntil(() => scene.Bird._candyScore == 1));
        Assert.True(scene.FramesUntil(() => scene.Candy is not null && scene.Candy != first));
        Assert.True(scene.Bird.candyOnScreen);
    }

    [Fact]
    public void WaitingPickup_AllocatesNothingInSteadyFrames()
    {
        var scene = new PickupScene();
        var candy = scene.FlyToFirstPickup();
        candy.Transform.Position = new Vector3(0f, 4f, 1f);
        scene.Frames(30);

        Assert.Equal(0, Allocations.Of(() => scene.Frames(20)));
        Assert.NotEqual(0f, candy.Transform.RotationZ);
    }
}
