namespace Thornbounce.Core.Spikes;

/// <summary>
/// How many spike slots a side wall has for the screen's height / width: taller phones get more slots,
/// and the tallest also a harder table, so the spike rows keep the same density on every shape.
/// </summary>
public static class SpikeSlots
{
    public const float MediumRatio = 1.75f;
    public const float TallRatio = 2f;

    public static int CountFor(float ratio) => ratio < MediumRatio ? 10 : ratio < TallRatio ? 11 : 12;

    public static bool UsesLargeLevels(float ratio) => ratio >= TallRatio;
}
