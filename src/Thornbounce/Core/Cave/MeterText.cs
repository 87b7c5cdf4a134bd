using System.Globalization;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Core.Cave;

/// <summary>The cave's distance, "12 m"; each text is made once and kept, so the meter costs nothing as it counts.</summary>
internal static class MeterText
{
    // Eight minutes of flight at four meters a second; a longer run formats its texts as they come.
    private static readonly string?[] Cached = new string?[2048];

    public static string Of(int meters)
    {
        if (meters is < 0 or >= 2048)
        {
            return Format(meters);
        }

        return Cached[meters] ??= Format(meters);
    }

    public static void Show(Label? label, int meters) => label?.Text = Of(meters);

    private static string Format(int meters) => meters.ToString(CultureInfo.InvariantCulture) + " m";
}
