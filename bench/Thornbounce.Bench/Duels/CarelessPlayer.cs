using Thornbounce.Platform;

namespace Thornbounce.Bench.Duels;

/// <summary>Flaps whenever its bird falls below the arena's middle, whatever the spikes.</summary>
public sealed class CarelessPlayer : IDuelPlayer
{
    public string Name => "careless";

    public void NewBout()
    {
    }

    public bool Flaps(Engine engine)
    {
        var (y, vy) = DuelView.Player(engine);
        var (top, bottom) = DuelView.SlotRange(engine);
        return y < (top + bottom) / 2f && vy < 0f;
    }
}
