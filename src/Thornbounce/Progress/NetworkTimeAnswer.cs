using System.Globalization;

namespace Thornbounce.Progress;

/// <summary>Reads a time endpoint's answer: the Unix time in whole seconds, as plain decimal digits.</summary>
internal static class NetworkTimeAnswer
{
    /// <summary>The last second of the year 9999: a later answer is no clock, and sums on it cannot overflow.</summary>
    public static readonly long Latest = DateTimeOffset.MaxValue.ToUnixTimeSeconds();

    public static bool TryParse(string? text, out long seconds)
    {
        // Digits only (a trailing line break is fine): a sign, a fraction or a page of HTML is not a clock. Past
        // 2038 the seconds no longer fit 32 bits, so they are read into 64.
        if (long.TryParse(text.AsSpan().Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out seconds) && seconds > 0 && seconds <= Latest)
        {
            return true;
        }

        seconds = 0;
        return false;
    }
}
