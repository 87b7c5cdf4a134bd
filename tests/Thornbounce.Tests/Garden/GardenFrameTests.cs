using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Tests.Garden;

public class GardenFrameTests
{
    [Fact]
    public void AGardenOf300Birds_AllocatesNothingInASteadyFrame()
    {
        var garden = GardenRun.Open(0, candies: 500, diamonds: 90);
        garden.Run.Seconds(1f);
        for (var i = 0; i < 300; i++)
        {
            garden.Idle.GenerateBird();
        }

        garden.Run.Seconds(1f);
        Assert.Equal(300, garden.Birds().Count);

        Assert.Equal(0, Allocations.Of(() => garden.Run.Frames(60)));
        Assert.Equal(300, garden.Birds().Count);
    }

    [Fact]
    public void AFlockOfBirdsOverlappingOnScreen_PairsNone()
    {
        var garden = GardenRun.Open(0);
        garden.Run.Seconds(1f);
        for (var i = 0; i < 100; i++)
        {
            garden.Idle.GenerateBird();
        }

        garden.Run.Seconds(1f);

        Assert.Equal(100, garden.Birds().Count);
        Assert.Equal(0, garden.Engine.Physics.ContactCount);
    }
}
