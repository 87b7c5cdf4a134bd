using Thornbounce.Duels;

namespace Thornbounce.Tests.Duels;

public class IaLevelTests
{
    [Fact]
    public void TheLadder_MakesTheComputerQuickerFartherSightedAndSurer_FromItsFirstDuelToItsLast()
    {
        var levels = Enumerable.Range(0, 10).Select(level => IaLevel.At(level, 9)).ToList();

        Assert.Equal(new IaLevel(0.1f, 0.35f, 0.6f, 0), levels[0]);
        Assert.Equal(0.05f, levels[^1].Tick, 0.0001f);
        Assert.Equal(1f, levels[^1].LookAhead, 0.0001f);
        Assert.Equal(1, levels[^1].ExtraSpikes);
        Assert.All(levels.Zip(levels.Skip(1)), pair =>
        {
            Assert.True(pair.Second.Tick <= pair.First.Tick);
            Assert.True(pair.Second.LookAhead >= pair.First.LookAhead);
            Assert.True(pair.Second.AimError < pair.First.AimError);
        });
    }
}
