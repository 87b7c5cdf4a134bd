using System.Globalization;
using Thornbounce.Backend.Utilities;

namespace Thornbounce.Backend.Tests.Utilities;

public class DateTimeHelperTests
{
    [Theory]
    [InlineData("1970-01-01T00:00:00.0000000", 0L)]
    [InlineData("1970-01-01T00:00:01.9990000", 1L)]
    [InlineData("1969-12-31T23:59:59.5000000", 0L)]
    [InlineData("1969-12-31T23:59:58.0000000", -2L)]
    [InlineData("2026-12-18T03:10:00.7000000", 1797563400L)]
    [InlineData("2040-01-01T00:00:00.0000000", 2208988800L)]
    public void GetUnixTimestamp_CountsWholeSecondsFromTheEpoch_TruncatingTowardZero(string utc, long expected)
    {
        var moment = DateTime.ParseExact(utc, "O", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

        Assert.Equal(expected, DateTimeHelper.GetUnixTimestamp(moment));
    }

    [Fact]
    public void GetUnixTimestamp_WithoutArgument_IsTheCurrentUtcSecond()
    {
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var now = DateTimeHelper.GetUnixTimestamp();
        var after = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        Assert.InRange(now, before, after);
    }

    [Theory]
    [InlineData(0, "1970-01-01T00:00:00")]
    [InlineData(1797563400, "2026-12-18T03:10:00")]
    [InlineData(int.MaxValue, "2038-01-19T03:14:07")]
    [InlineData(-86400, "1969-12-31T00:00:00")]
    public void GetDateFromUnixTimestamp_GivesTheUtcMoment(int seconds, string expected)
    {
        var date = DateTimeHelper.GetDateFromUnixTimestamp(seconds);

        Assert.Equal(DateTimeKind.Utc, date.Kind);
        Assert.Equal(expected, date.ToString("s", CultureInfo.InvariantCulture));
        Assert.Equal(seconds, DateTimeHelper.GetUnixTimestamp(date));
    }
}
