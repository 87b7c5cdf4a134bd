using Thornbounce.Platform;
using Thornbounce.Platform.Randomness;

namespace Thornbounce.Bench.Duels;

/// <summary>
/// Plays as a careful person does: it aims for the middle of the widest run of free slots on the wall ahead and
/// flaps a little below it, but it looks and taps only every sixth frame (20 times a second) and misjudges the
/// middle by up to a third of a slot, a new misjudgement each time it looks.
/// </summary>
public sealed class CarefulPlayer(int seed) : IDuelPlayer
{
    private const int FramesBetweenLooks = 6;
    private const float AimJitter = 1f / 3f;
    private const float FlapBelow = 0.25f;

    private readonly GameRandom _random = new(seed);
    private int _frame;

    public string Name => "careful";

    public void NewBout() => _frame = 0;

    public bool Flaps(Engine engine)
    {
        if (_frame++ % FramesBetweenLooks != 0)
        {
            return false;
        }

        var (y, vy) = DuelView.Player(engine);
        var (target, pitch) = DuelView.WidestGapAhead(engine, y);
        var aim = target + (_random.Range(-AimJitter, AimJitter) * pitch);
        return y < aim - FlapBelow && vy <= 0f;
    }
}
