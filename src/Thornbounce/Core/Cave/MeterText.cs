using System.Globalization;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Core.Cave;

/// <summary>The cave's distance, "12 m"; shown on a label, it is written into the label's own letters as it counts.</summary>
internal static class MeterText
{
    private const string Unit = " m";

    public static string Of(int meters) => meters.ToString(CultureInfo.InvariantCulture) + Unit;

    public static void Show(Label? label, int meters) => label?.SetNumber(meters, Unit);
}
