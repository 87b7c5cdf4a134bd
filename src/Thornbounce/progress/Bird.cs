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
    public string Img { get; set; } = string.Empty;

    public int Stars { get; set; }

    /// <summary>Cost in candies.</summary>
    public int Price { get; set; }

    /// <summary>Cost in diamonds.</summary>
    public int Diamonds { get; set; }

    /// <summary>Number of completed challenges that unlocks the bird.</summary>
    public int Challenges { get; set; }

    /// <summary>Won on the prize wheel.</summary>
    public bool Wheel { get; set; }

    /// <summary>Cost in crystals.</summary>
    public int Crystals { get; set; }

    /// <summary>Tie-break of the shop order; for wheel birds, the rank in which the wheel gives them (0 first).</summary>
    public int Order { get; set; }

    public UnlockType GetUnlockType()
    {
        if (Challenges > 0)
        {
            return UnlockType.Challenges;
        }

        if (Wheel)
        {
            return UnlockType.Wheel;
        }

        if (Crystals > 0)
        {
            return UnlockType.Crystals;
        }

        if (Price > 0)
        {
            return UnlockType.Price;
        }

        return Diamonds > 0 ? UnlockType.Diamonds : UnlockType.Other;
    }

    /// <summary>The one cost number of the entry, whatever its currency.</summary>
    public int GetPrice() => unchecked(Price + Diamonds + Challenges + Crystals);

    /// <summary>
    /// Shop order key: challenge and wheel birds first (by count, wheel birds at 120), then crystals, candies and
    /// diamonds by weight; one crystal outweighs any challenge count. Pink sorts first, other free birds last.
    /// </summary>
    public long SortPrice()
    {
        var free = Challenges <= 0 && !Wheel && Crystals <= 0 && Price <= 0 && Diamonds <= 0;
        if (free && !string.Equals(Img, DefaultBird, StringComparison.Ordinal))
        {
            return Order + FreeBirdOffset;
        }

        var weight = (Price * 5_000L) + Crystals + (Diamonds * 25_000_000L);
        return (weight * 240L) + Challenges + (Wheel ? 120L : 0L) + Order;
    }
}
