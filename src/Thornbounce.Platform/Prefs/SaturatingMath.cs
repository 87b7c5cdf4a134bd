namespace Thornbounce.Platform.Prefs;

/// <summary>
/// Sums of balances and counters that stop at the ends of the int range instead of wrapping round: the one way
/// the game adds to anything it keeps, so no prize, reward or run can turn a full balance negative.
/// </summary>
public static class SaturatingMath
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
