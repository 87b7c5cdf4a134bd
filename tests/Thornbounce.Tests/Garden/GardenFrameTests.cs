using Thornbounce.Platform.Tests.Support;
using Thornbounce.Tests.Scenes;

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

    // At the top level a bird comes about every half second and leaves at the far side; once some have left, each
    // that comes is one of those, back as new.
    [Fact]
    public void BirdsComingAndLeaving_AtTheTopLevel_AllocateNothing_OnceSomeHaveLeft()
    {
        var garden = GardenRun.Open(30);
        garden.Run.Seconds(15f);
        var due = garden.Idle._nextSpawnTime;

        Assert.Equal(0, PlayAllocations.Of(garden.Engine, () => garden.Run.Seconds(2f)));
        Assert.NotEqual(due, garden.Idle._nextSpawnTime);
        Assert.InRange(garden.Birds().Count, 5, 40);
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
