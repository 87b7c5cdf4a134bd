using System.Globalization;

namespace Thornbounce.Shared;

/// <summary>
/// The modes a replay is kept under beside the game's own (Normal, Hardcore, Cave): the two-player duel, and one per
/// ladder duel, so each keeps its own best.
/// </summary>
public static class ReplayModes
{
    public const string TwoPlayer = "Duel";
    public const string Ladder = "Ladder";

    public static string LadderDuel(int duel) => Ladder + "-" + duel.ToString(CultureInfo.InvariantCulture);
}
