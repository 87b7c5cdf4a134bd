using Thornbounce.Platform.Objects;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Garden;

public class GardenSpawningTests
{
    [Fact]
    public void AtLevelZero_NoBirdEverComes()
    {
        var garden = GardenRun.Open(0);

        garden.Run.Seconds(40f);

        Assert.Empty(garden.Birds());
    }

    // The routine looks every 0.1 s, so a bird comes up to one look after it is due.
    [Theory]
    [InlineData(1, 8f, 6.4f, 9.6f)]
    [InlineData(29, 0.4f, 0.32f, 0.48f)]
    public void Birds_ComeFirstAfterTheLevelsGap_ThenAtRandomGapsAroundIt(int level, float first, float shortest, float longest)
    {
        var garden = GardenRun.Open(level);
        var start = garden.Engine.Time.Time - GameRun.FrameTime;
        // A bird that has left may come again as a new one: an arrival is a bird that was not there a frame before.
        var present = new HashSet<GameObject>();
        var arrivals = new List<float>();
        while (arrivals.Count < 6)
        {
            var birds = garden.Birds();
            foreach (var bird in birds)
            {
                if (!present.Contains(bird))
                {
                    arrivals.Add(garden.Engine.Time.Time - start);
                }
            }

            present = [.. birds];
            garden.Run.Frames(1);
        }

        Assert.InRange(arrivals[0], first, first + 0.1f + (2 * GameRun.FrameTime));
        for (var i = 1; i < arrivals.Count; i++)
        {
            Assert.InRange(arrivals[i] - arrivals[i - 1], shortest, longest + 0.1f + (2 * GameRun.FrameTime));
        }
    }

    [Fact]
    public void TheBirds_AreCatalogueBirds_ThatHopAcrossTowardsTheFarSide()
    {
        var garden = GardenRun.Open(29);
        var bird = garden.WaitForBirdOnScreen();
        var jump = bird.GetComponent<Thornbounce.Garden.AutoJumpGarden>()!;
        var x = bird.Transform.Position.X;

        garden.Run.Seconds(0.5f);

        Assert.Equal("Game", bird.Transform.Parent!.GameObject.Name);
        Assert.Equal(new System.Numerics.Vector3(0.3f), bird.Transform.LocalScale);
        Assert.Equal(jump.right ? 1f : -1f, MathF.Sign(bird.Transform.Position.X - x));
        Assert.InRange(Math.Abs(bird.Transform.Position.X - x), 0.9f, 1.1f);
        Assert.NotNull(garden.Engine.Assets.GetSprite(Thornbounce.Garden.AutoJumpGarden.FramePath(jump.birdName, 1)));
    }

    [Fact]
    public void WhilePaused_TheBirdsHangStillAndNoneComes_AndTheyMoveOnWhenThePanelCloses()
    {
        var garden = GardenRun.Open(29, candies: 0);
        garden.WaitForBirdOnScreen();
        garden.Run.Click("UpgradeButton");
        garden.Run.Frames(2);
        var before = garden.Birds().ToDictionary(b => b, b => b.Transform.Position);

        garden.Run.Seconds(3f);

        Assert.True(garden.Idle.pauseCoroutine);
        Assert.Equal(before.Keys.ToHashSet(), garden.Birds().ToHashSet());
        foreach (var (bird, position) in before)
        {
            Assert.Equal(position, bird.Transform.Position);
        }

        garden.Run.Click("CloseButton");
        garden.Run.Frames(2);
        Assert.False(garden.Idle.pauseCoroutine);

        // Overdue by now: the first look after the pause brings a bird at once.
        garden.Run.Seconds(0.15f);
        Assert.Contains(garden.Birds(), b => !before.ContainsKey(b));
        Assert.Contains(before, pair => pair.Key.Transform.Position.X != pair.Value.X);
    }
}
