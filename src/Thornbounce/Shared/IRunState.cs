using Thornbounce.Core;

namespace Thornbounce.Shared;

/// <summary>What the arena's colours follow of a single-player run: the score, the mode and whether it is being played.</summary>
public interface IRunState
{
    int Score { get; }

    GameMode Mode { get; }

    BirdState State { get; }
}
