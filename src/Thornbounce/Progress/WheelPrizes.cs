namespace Thornbounce.Progress;

/// <summary>The prize wheel's eight sectors: sector k covers the wheel angles from 45 k to 45 k + 45 degrees.</summary>
public static class WheelPrizes
{
    public const float AnglePerItem = 45f;

    /// <summary>What each sector pays in candies, sector 0 first; sector 0 gives a wheel bird instead while any remain.</summary>
    public static readonly IReadOnlyList<int> Candies = [50, 10, 25, 50, 10, 99, 25, 10];

    /// <summary>Wheel birds 0 to 5 are won on sector 0; from six won on, it pays its candies.</summary>
    public const int LastBirdOrder = 5;

    /// <summary>The sector under the pointer for a wheel turned to <paramref name="degrees"/>, any number of turns.</summary>
    public static int SectorAt(float degrees) => (int)(Normalised(degrees) / AnglePerItem) % Candies.Count;

    /// <summary>An angle brought into 0 (included) to 360 (excluded).</summary>
    public static float Normalised(float degrees)
    {
        var angle = degrees % 360f;
        return angle < 0f ? angle + 360f : angle;
    }
}
