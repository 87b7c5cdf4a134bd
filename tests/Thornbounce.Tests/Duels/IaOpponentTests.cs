using Thornbounce.Bench.Duels;
using Thornbounce.Tests.Scenes;
using Xunit.Abstractions;

namespace Thornbounce.Tests.Duels;

public class IaOpponentTests(ITestOutputHelper output)
{
    private const int Bouts = 200;

    [Theory]
    [MemberData(nameof(GameRun.Screens), MemberType = typeof(GameRun))]
    public void OnEveryScreen_TheComputerBeatsACarelessPlayer_LosesTheFirstDuelsToACarefulOne_AndBeatsItAtTheTop(int width, int height, float dpi, int sideSpikes)
    {
        var bouts = new IaBouts(GameRun.Art, width, height, dpi);
        var careless = bouts.Play(new CarelessPlayer(), duel: 1, Bouts);
        var first = bouts.Play(new CarefulPlayer(seed: 11), duel: 1, Bouts);
        var last = bouts.Play(new CarefulPlayer(seed: 11), duel: 54, Bouts);
        output.WriteLine($"{width}x{height} ({sideSpikes} side spikes): careless {careless}; careful at duel 1 {first}; at duel 54 {last}");

        Assert.True(careless.ComputerWins > Bouts / 2, "the computer wins most bouts against the careless player");
        Assert.InRange(first.PlayerShare, 55, 75);
        Assert.InRange(last.PlayerShare, 25, 45);

        // It loses on the side walls' spikes, as a player does, not by flying into the ceiling or the floor.
        Assert.True(first.RowShare <= 100.0 / 3 && last.RowShare <= 100.0 / 3, "at most a third of the computer's deaths are on the ceiling or the floor");
    }
}
