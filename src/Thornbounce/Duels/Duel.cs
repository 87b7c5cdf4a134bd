using Thornbounce.Progress;

namespace Thornbounce.Duels;

/// <summary>One rung of the duel ladder: the opponent's bird and the candies its first win pays.</summary>
public sealed class Duel
{
    public int reward { get; set; }

    /// <summary>Carried in the ladder's data; the computer plays the same way in every duel.</summary>
    public int startLevel { get; set; }

    public Bird bird { get; set; } = new();
}
