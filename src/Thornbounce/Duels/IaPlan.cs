namespace Thornbounce.Duels;

/// <summary>
/// The computer's one decision: flap now or not. It tries every way of flapping or not at each of its next
/// decisions, follows the bird through each physics step of them, throws out the ways that meet the ceiling's or
/// the floor's spikes it has seen near, and flaps now if the way that keeps the bird nearest the height it aims
/// for over the stretch that matters begins with a flap.
/// </summary>
public static class IaPlan
{
    /// <summary>The most decisions ahead it tries: 2^5 ways at most.</summary>
    public const int MostDecisions = 5;

    private const float Step = 0.02f;

    /// <summary>What a decision knows: the bird's height and upward speed, the flap's speed, the time between decisions.</summary>
    public readonly record struct Bird(float Height, float Speed, float Jump, float Tick);

    /// <summary>
    /// The stretch that matters, in seconds from now: from <paramref name="From"/> to <paramref name="To"/> the bird
    /// should be at <paramref name="Aim"/>; the ceiling and the floor count only where the areas saw them near.
    /// </summary>
    public readonly record struct Goal(float From, float To, float Aim, bool WatchCeiling, bool WatchFloor);

    public static bool FlapNow(IaGeometry geometry, Bird bird, Goal goal)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        // Past a few decisions the ways are tried at a coarser spacing, so they still reach the end of the stretch.
        var spacing = MathF.Max(bird.Tick, goal.To / MostDecisions);
        var decisions = Math.Clamp((int)MathF.Ceiling(goal.To / spacing), 1, MostDecisions);
        var (best, flapFirst) = (float.MaxValue, false);
        for (var ways = 0; ways < 1 << decisions; ways++)
        {
            var miss = Miss(geometry, bird, goal, ways, spacing);
            if (miss < best)
            {
                (best, flapFirst) = (miss, (ways & 1) != 0);
            }
        }

        return flapFirst;
    }

    // How far from the aim the bird strays over the stretch, flapping at decision i when bit i of the ways is set;
    // a way that meets the spikes of the ceiling or the floor misses by everything.
    private static float Miss(IaGeometry geometry, Bird bird, Goal goal, int ways, float spacing)
    {
        var (h, v) = (bird.Height, bird.Speed);
        var miss = 0f;
        var steps = Math.Max(1, (int)MathF.Ceiling(goal.To / Step));
        var decision = 0;
        for (var k = 0; k < steps; k++)
        {
            var t = k * Step;
            if (decision < MostDecisions && t >= (decision * spacing) - (Step / 2f))
            {
                if ((ways & (1 << decision)) != 0)
                {
                    v = bird.Jump;
                    if (goal.WatchCeiling && h + geometry.Rise + geometry.Radius > geometry.Ceiling)
                    {
                        return float.PositiveInfinity;
                    }
                }

                decision++;
            }

            v -= geometry.Gravity * Step;
            h += v * Step;
            if (goal.WatchFloor && h - geometry.Radius < geometry.Floor)
            {
                return float.PositiveInfinity;
            }

            if (t + Step >= goal.From)
            {
                miss = MathF.Max(miss, MathF.Abs(h - goal.Aim));
            }
        }

        return miss;
    }
}
