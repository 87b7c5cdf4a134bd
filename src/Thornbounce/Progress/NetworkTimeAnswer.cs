using System.Globalization;

namespace Thornbounce.Progress;

/// <summary>Reads a time endpoint's answer: the Unix time in whole seconds, as plain decimal digits.</summary>
internal static class NetworkTimeAnswer
{
    public static bool TryParse(string? text, out int seconds)
    {
        // Digits only (a trailing line break is fine): a sign, a fraction or a page of HTML is not a clock.
        if (int.TryParse(text.AsSpan().Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out seconds) && seconds > 0)
        {
            return true;
        }

        seconds = 0;
        return false;
    }
}
