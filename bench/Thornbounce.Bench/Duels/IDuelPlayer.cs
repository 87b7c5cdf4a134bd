using Thornbounce.Platform;

namespace Thornbounce.Bench.Duels;

/// <summary>A scripted player of a duel against the computer: each frame it says whether to flap the bird "Player1".</summary>
public interface IDuelPlayer
{
    /// <summary>What the player is called in the table.</summary>
    string Name { get; }

    /// <summary>A new bout begins: whatever the player remembers of the last one is forgotten.</summary>
    void NewBout();

    bool Flaps(Engine engine);
}
