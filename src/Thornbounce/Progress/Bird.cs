namespace Thornbounce.Progress;

/// <summary>
/// One entry of the bird catalogue. An entry normally fills one cost (candies, diamonds, crystals, a challenge
/// count or the wheel flag); one with none is free.
/// </summary>
public sealed class Bird
{
    private const string DefaultBird = "pink";

    // Free birds other than pink go to the end of the shop, after every priced one.
    private const long FreeBirdOffset = 100_000_000_000_000L;

    /// <summary>Image name, lower case ("pink"); upper-cased it names the sprite folder and "selectedBird".</summary>
    public string img { get; set; } = string.Empty;

    public int stars { get; set; }

    /// <summary>Cost in candies.</summary>
    public int price { get; set; }

    /// <summary>Cost in diamonds.</summary>
    public int diamonds { get; set; }

    /// <summary>Number of completed challenges that unlocks the bird.</summary>
    public int challenges { get; set; }

    /// <summary>Won on the prize wheel.</summary>
    public bool wheel { get; set; }

    /// <summary>Cost in crystals.</summary>
    public int crystals { get; set; }

    /// <summary>Tie-break of the shop order; for wheel birds, the rank in which the wheel gives them (0 first).</summary>
    public int order { get; set; }

    public UnlockType GetUnlockType()
    {
        if (challenges > 0)
        {
            return UnlockType.Challenges;
        }

        if (wheel)
        {
            return UnlockType.Wheel;
        }

        if (crystals > 0)
        {
            return UnlockType.Crystals;
        }

        if (price > 0)
        {
            return UnlockType.Price;
        }

        return diamonds > 0 ? UnlockType.Diamonds : UnlockType.Other;
    }

    /// <summary>The one cost number of the entry, whatever its currency.</summary>
    public int GetPrice() => unchecked(price + diamonds + challenges + crystals);

    /// <summary>
    /// Shop order key: challenge and wheel birds first (by count, wheel birds at 120), then crystals, candies and
    /// diamonds by weight; one crystal outweighs any challenge count. Pink sorts first, other free birds last.
    /// </summary>
    public long SortPrice()
    {
        var free = challenges <= 0 && !wheel && crystals <= 0 && price <= 0 && diamonds <= 0;
        if (free && !string.Equals(img, DefaultBird, StringComparison.Ordinal))
        {
            return order + FreeBirdOffset;
        }

        var weight = (price * 5_000L) + crystals + (diamonds * 25_000_000L);
        return (weight * 240L) + challenges + (wheel ? 120L : 0L) + order;
    }
}
