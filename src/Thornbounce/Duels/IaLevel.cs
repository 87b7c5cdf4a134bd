namespace Thornbounce.Duels;

/// <summary>
/// How well the computer plays one duel of the ladder, from the duel's <c>startLevel</c>: the first duels meet a
/// slow, short-sighted opponent that misjudges the gaps, the last ones a quick one that sees the whole way across
/// and, at the very top, one more spike in every draw.
/// </summary>
public readonly record struct IaLevel(float Tick, float LookAhead, float AimError, int ExtraSpikes)
{
    // Bottom and top of the ladder: seconds between two decisions, the share of the way across it sees, how far
    // (in slots) it may misjudge a gap's middle, and the spikes added to each draw.
    private const float SlowestTick = 0.1f;
    private const float QuickestTick = 0.05f;
    private const float ShortestSight = 0.35f;
    private const float LongestSight = 1f;
    private const float WorstAim = 0.6f;
    private const float BestAim = 0.15f;
    private const int MostExtraSpikes = 1;

    /// <summary>The level of a duel whose <c>startLevel</c> is <paramref name="startLevel"/> on a ladder whose highest is <paramref name="topLevel"/>.</summary>
    public static IaLevel At(int startLevel, int topLevel)
    {
        // The reaction and the sight sharpen slowly at first and quickly near the top, where the masters are; the aim
        // half as slowly.
        var share = topLevel > 0 ? Math.Clamp((float)startLevel / topLevel, 0f, 1f) : 0f;
        var late = share * share * share;
        return new IaLevel(
            Lerp(SlowestTick, QuickestTick, late),
            Lerp(ShortestSight, LongestSight, late),
            Lerp(WorstAim, BestAim, (share + late) / 2f),
            (int)MathF.Floor(MostExtraSpikes * share));
    }

    private static float Lerp(float from, float to, float t) => from + ((to - from) * t);
}
