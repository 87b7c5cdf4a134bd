using System.Numerics;
using Thornbounce.Garden;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Tests.Garden;

public class GardenDiamondTests
{
    [Fact]
    public void ATapOnABird_DropsOneDiamond_ASecondTapDropsNone_AndTheBirdLeavesKnockedOut()
    {
        var garden = GardenRun.Open(29);
        var bird = garden.WaitForBirdOnScreen();

        garden.PressAt(bird.Transform.Position);
        Assert.Single(garden.Diamonds());
        var jump = bird.GetComponent<AutoJumpGarden>()!;
        Assert.True(jump._isDead);
        Assert.False(bird.GetComponent<CircleCollider>()!.Enabled);
        Assert.Equal(garden.Engine.Assets.GetSprite("Sprites/Birds/dead_0"), bird.GetComponentInChildren<SpriteRenderer>()!.Sprite);

        garden.PressAt(bird.Transform.Position);
        Assert.Single(garden.Diamonds());

        // Knocked out, it crosses at 4 units a second.
        var x = bird.Transform.Position.X;
        garden.Run.Seconds(0.5f);
        Assert.InRange(Math.Abs(bird.Transform.Position.X - x), 1.9f, 2.1f);
    }

    [Theory]
    [InlineData(7, 8)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void ATapOnALandedDiamond_AddsExactlyOne_AtTheTap_AndItRisesAwayAndGoes(int diamonds, int after)
    {
        var garden = GardenRun.Open(29, diamonds: diamonds);
        var bird = garden.WaitForBirdOnScreen();
        garden.PressAt(bird.Transform.Position);
        garden.Run.Seconds(1.5f);
        var landed = garden.Engine.Find("DiamondGround")!;
        Assert.InRange(landed.Transform.Position.Y, -3.8f, -3.3f);

        garden.PressAt(landed.Transform.Position);
        Assert.Equal(after, garden.Engine.Prefs.GetInt("diamonds"));
        Assert.Equal(garden.Engine.Assets.GetSprite("Sprites/Garden/plus_diamond"), landed.GetComponent<SpriteRenderer>()!.Sprite);

        garden.PressAt(landed.Transform.Position);
        Assert.Equal(after, garden.Engine.Prefs.GetInt("diamonds"));

        garden.Run.Seconds(2.5f);
        Assert.True(landed.IsDestroyed);
        Assert.Equal(after, garden.Engine.Prefs.GetInt("diamonds"));
    }

    [Fact]
    public void OneTap_OnTwoBirdsOrTwoDiamondsLyingOnEachOther_TakesOnlyOne()
    {
        var garden = GardenRun.Open(0, diamonds: 3);
        var ground = garden.Engine.Assets.GetTemplate(FallingDiamond.GroundTemplate)!;
        var at = new Vector3(0.5f, -3.5f, 0f);
        garden.Engine.Instantiate(ground, at);
        garden.Engine.Instantiate(ground, at);
        garden.Idle.GenerateBird();
        garden.Idle.GenerateBird();
        garden.Run.Frames(2);
        foreach (var bird in garden.Birds())
        {
            bird.Transform.Position = new Vector3(-0.5f, 0.5f, 100f);
        }

        garden.Run.Frames(1);
        garden.PressAt(at);
        Assert.Equal(4, garden.Engine.Prefs.GetInt("diamonds"));
        garden.PressAt(at);
        Assert.Equal(5, garden.Engine.Prefs.GetInt("diamonds"));

        garden.PressAt(garden.Birds()[0].Transform.Position);
        Assert.Single(garden.Diamonds(), d => d.GetComponent<FallingDiamond>() is not null);
        Assert.Single(garden.Birds(), b => b.GetComponent<AutoJumpGarden>()!._isDead);
    }

    [Theory]
    [InlineData(0.3f, -3.6f, 160)]
    [InlineData(0.005f, -3.305f, 101)]
    [InlineData(0.495f, -3.795f, 199)]
    public void AFallingDiamond_LandsOnItsOwnLine_DrawnInFrontOfThoseThatLandedHigher(float delta, float height, int order)
    {
        var garden = GardenRun.Open(0);
        var falling = garden.Engine.Instantiate(garden.Engine.Assets.GetTemplate(AutoJumpGarden.DiamondTemplate)!, new Vector3(0.4f, 1f, 0f));
        falling.GetComponent<FallingDiamond>()!._delta = delta;

        garden.Run.Seconds(1f);

        Assert.True(falling.IsDestroyed);
        var landed = garden.Engine.Find("DiamondGround")!;
        Assert.Equal(height, landed.Transform.Position.Y, 0.0001f);
        Assert.Equal(0.4f, landed.Transform.Position.X, 0.0001f);
        Assert.Equal(order, landed.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal("Diamond", landed.Tag);
    }

    [Fact]
    public void AFallingDiamond_SpinsAt600DegreesASecond_AndFallsAt7UnitsASecond()
    {
        var garden = GardenRun.Open(0);
        var falling = garden.Engine.Instantiate(garden.Engine.Assets.GetTemplate(AutoJumpGarden.DiamondTemplate)!, new Vector3(0f, 2f, 0f));
        garden.Run.Frames(1);
        var (y, turn) = (falling.Transform.Position.Y, falling.Transform.RotationZ);

        garden.Run.Frames(24);

        Assert.Equal(-1.4f, falling.Transform.Position.Y - y, 0.15f);
        Assert.Equal(120f, falling.Transform.RotationZ - turn, 13f);
        Assert.InRange(falling.GetComponent<FallingDiamond>()!._delta, 0.005f, 0.495f);
    }

    [Theory]
    [InlineData("1", 0.01f)]
    [InlineData("2", 0.005f)]
    [InlineData("5", 0.002f)]
    public void ACloud_DriftsRightByItsPace_AndComesBackInFromTheLeft(string name, float perStep)
    {
        var garden = GardenRun.Open(0);
        var cloud = garden.Engine.CreateObject(name);
        cloud.Transform.LocalPosition = new Vector3(3.99f, 2f, 1f);
        cloud.AddComponent<CloudSlide>();
        garden.Run.Frames(1);
        var x = cloud.Transform.Position.X;
        if (x < 3.99f)
        {
            x += 7f;
        }

        garden.Engine.Tick(0.02f);

        var moved = cloud.Transform.Position.X;
        Assert.Equal(perStep, moved > 0f ? moved - x : moved + 7f - x, 0.0001f);
        Assert.InRange(cloud.Transform.Position.X, -3f, 4f);
        Assert.Equal(2f, cloud.Transform.Position.Y);
    }

    [Fact]
    public void TheLight_HasTwelveRaysAroundIt_AndTurnsAFiftiethOfADegreeMoreEachStep()
    {
        var garden = GardenRun.Open(0);
        var light = garden.Engine.FindComponent<RotateLightGarden>()!;
        garden.Run.Frames(1);

        Assert.Equal(12, light.rayArray.Count);
        foreach (var ray in light.rayArray)
        {
            var offset = ray.Transform.Position - light.Transform.Position;
            Assert.Equal(1.9f, new Vector2(offset.X, offset.Y).Length(), 0.01f);
            Assert.Equal(new Vector3(1f, 0.6f, 1f), ray.Transform.LocalScale);
        }

        var angle = light.Transform.LocalEulerAngles.Z;
        garden.Engine.Tick(0.02f);
        Assert.Equal(0.05f, light.Transform.LocalEulerAngles.Z - angle, 0.0001f);
    }
}
