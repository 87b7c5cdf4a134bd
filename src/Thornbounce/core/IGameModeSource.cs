namespace Thornbounce.Core;

/// <summary>The player's bird as the side spikes see it: the mode they slide for.</summary>
public interface IGameModeSource
{
    GameMode Mode { get; }
}
