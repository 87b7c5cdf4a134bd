namespace Thornbounce.Bench.Duels;

/// <summary>
/// What a series of bouts against the computer came to: who won each, and where the computer's deaths happened
/// (on the ceiling's or the floor's spikes, or on a side wall's).
/// </summary>
public readonly record struct IaTally(int Bouts, int PlayerWins, int ComputerWins, int Neither, int ComputerOnRows, int PlayerTouches)
{
    /// <summary>The player's share of the bouts, in percent.</summary>
    public double PlayerShare => Bouts == 0 ? 0 : 100.0 * PlayerWins / Bouts;

    /// <summary>The share of the computer's deaths that were on the ceiling or the floor, in percent.</summary>
    public double RowShare => PlayerWins == 0 ? 0 : 100.0 * ComputerOnRows / PlayerWins;
}
