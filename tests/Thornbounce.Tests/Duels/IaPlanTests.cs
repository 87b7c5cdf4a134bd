using Thornbounce.Duels;

namespace Thornbounce.Tests.Duels;

public class IaPlanTests
{
    // The phone's arena: eleven slots from 2.78 (above the ceiling's spikes) down to -2.55 (in the floor's).
    private static readonly Lazy<IaGeometry> Phone = new(() => DuelRun.Geometry(1080, 1920, 420f));

    [Theory]
    [InlineData(-1.5f, -5f, 0.5f, 0.3f, true)]
    [InlineData(1.5f, 0f, -1f, 0.5f, false)]
    [InlineData(-0.2f, 4f, 0.3f, 0.2f, false)]
    public void ADecision_FlapsOnlyWhenThatKeepsTheBirdNearerItsAim(float height, float speed, float aim, float seconds, bool flaps)
    {
        var bird = new IaPlan.Bird(height, speed, 5.2f, 0.1f);
        var goal = new IaPlan.Goal(seconds, seconds, aim, WatchCeiling: true, WatchFloor: true);

        Assert.Equal(flaps, IaPlan.FlapNow(Phone.Value, bird, goal));
    }

    [Fact]
    public void UnderTheCeiling_ADecisionNeverFlapsIntoItsSpikes_HoweverHighTheAim()
    {
        var geometry = Phone.Value;
        var bird = new IaPlan.Bird(geometry.Ceiling - geometry.Radius - (geometry.Rise * 0.9f), 0f, 5.2f, 0.1f);

        Assert.False(IaPlan.FlapNow(geometry, bird, new IaPlan.Goal(0.3f, 0.3f, geometry.Ceiling, WatchCeiling: true, WatchFloor: true)));
    }
}
