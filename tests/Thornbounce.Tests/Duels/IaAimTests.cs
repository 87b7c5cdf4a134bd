using Thornbounce.Duels;

namespace Thornbounce.Tests.Duels;

public class IaAimTests
{
    // The phone's arena: eleven slots from 2.78 (above the ceiling's spikes) down to -2.55 (in the floor's).
    private static readonly Lazy<IaGeometry> Phone = new(() => DuelRun.Geometry(1080, 1920, 420f));

    [Theory]
    [InlineData("...X...X.X.", 0f, 0.115f)]
    [InlineData("...X...X.X.", 1.9f, 1.98f)]
    [InlineData("..XXX...X..", 0.6f, -0.42f)]
    [InlineData("..X.X.X....", 0f, -1.49f)]
    [InlineData("..XXXXXXX..", -1f, -2.02f)]
    public void TheComputer_AimsForTheRoomiestNearbyRunOfFreeSlots(string wall, float height, float aim)
    {
        var armed = wall.Select(c => c == 'X').ToArray();

        Assert.Equal(aim, IaAim.Target(Phone.Value, armed, height), 0.02f);
    }

    [Fact]
    public void ASlotItsBodyDoesNotFit_AboveTheCeilingOrInTheFloor_IsNeverAimedAt()
    {
        var geometry = Phone.Value;

        Assert.False(geometry.Fits(geometry.Slots[0]));
        Assert.False(geometry.Fits(geometry.Slots[^1]));
        Assert.True(IaAim.Target(geometry, new bool[geometry.Slots.Length], 2.5f) <= geometry.Ceiling - geometry.Radius - (geometry.Rise / 2f));
    }
}
