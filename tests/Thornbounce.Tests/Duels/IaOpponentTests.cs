using Xunit.Abstractions;

namespace Thornbounce.Tests.Duels;

public class IaOpponentTests(ITestOutputHelper output)
{
    private const int Bouts = 200;

    [Fact]
    public void TheComputer_BeatsACarelessPlayerMostly_AndLosesAFairShareToACarefulOne()
    {
        var careless = IaBouts.Play(ScriptedPlayers.Careless, Bouts);
        var careful = IaBouts.Play(ScriptedPlayers.Careful, Bouts);
        output.WriteLine($"careless: player {careless.Player}, computer {careless.Computer}, neither {careless.Neither}, touches {careless.Touches}");
        output.WriteLine($"careful: player {careful.Player}, computer {careful.Computer}, neither {careful.Neither}, touches {careful.Touches}");

        Assert.True(careless.Computer > Bouts / 2, "the computer wins most bouts against the careless player");
        Assert.InRange(careful.Player, Bouts / 4, Bouts * 3 / 4);
    }
}
