namespace Thornbounce.Backend.Utilities;

/// <summary>Conversions between dates and Unix time (whole seconds since 1970-01-01 00:00:00 UTC).</summary>
public static class DateTimeHelper
{
    private static readonly DateTime _epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The current UTC time in Unix seconds.</summary>
    public static long GetUnixTimestamp() => GetUnixTimestamp(DateTime.UtcNow);

    /// <summary>
    /// Unix seconds of that moment, truncated toward zero. A local time is converted to UTC first;
    /// an unspecified kind is taken as UTC, which is what clocks and servers hand us.
    /// </summary>
    public static long GetUnixTimestamp(DateTime dateTime)
    {
        if (dateTime.Kind == DateTimeKind.Local)
        {
            dateTime = dateTime.ToUniversalTime();
        }

        return (dateTime.Ticks - _epoch.Ticks) / TimeSpan.TicksPerSecond;
    }

    /// <summary>The UTC date and time that many seconds after the epoch.</summary>
    public static DateTime GetDateFromUnixTimestamp(int timestamp) => _epoch.AddSeconds(timestamp);
}
