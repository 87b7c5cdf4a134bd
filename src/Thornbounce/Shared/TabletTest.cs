using Thornbounce.Platform.Rendering;

namespace Thornbounce.Shared;

/// <summary>The one test every layout asks: is this screen laid out as a tablet or as a phone.</summary>
public static class TabletTest
{
    private const float TabletAspectLimit = 2f;
    private const float TabletDiagonalInches = 6.5f;

    // Below this height-to-width ratio a phone's arena, as wide as the screen, is taller than the screen: its floor
    // spikes would be under the screen's bottom edge. Such squat screens get the tablet's framed arena instead.
    private const float PhoneArenaLeastRatio = 1.6f;

    /// <summary>
    /// Whether this screen gets the tablet layout: not elongated (longer / shorter below 2, in whole numbers) and at
    /// least 6.5 inches across; or, whatever its size, too squat for a phone's arena to fit (longer / shorter below 1.6).
    /// </summary>
    public static bool IsTablet(Screen screen)
    {
        var longer = Math.Max(screen.Width, screen.Height);
        var shorter = Math.Min(screen.Width, screen.Height);

        // A screen that does not know its density cannot be measured; it is laid out as a phone.
        var diagonal = screen.Dpi > 0f
            ? MathF.Sqrt(MathF.Pow(screen.Width / screen.Dpi, 2f) + MathF.Pow(screen.Height / screen.Dpi, 2f))
            : 0f;
        return (longer / shorter < TabletAspectLimit && diagonal >= TabletDiagonalInches) || longer < shorter * PhoneArenaLeastRatio;
    }
}
