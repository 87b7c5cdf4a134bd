using Thornbounce.Platform;
using Thornbounce.Platform.Web;

namespace Thornbounce.Progress;

/// <summary>
/// One question for the time of day, in Unix seconds: the endpoint's answer when an address is set, otherwise
/// at once the system's UTC clock (a desktop has no platform time service). A refused, failed, timed-out or
/// unreadable answer is a failure the caller reports; the frames go on while the question is out.
/// </summary>
internal sealed class TimeQuery
{
    private TimeQuery()
    {
    }

    public bool Done { get; private set; }

    public bool Succeeded { get; private set; }

    /// <summary>The time, once <see cref="Succeeded"/>.</summary>
    public long Seconds { get; private set; }

    /// <summary>No endpoint was set: the time is the system's.</summary>
    public bool FromSystemClock { get; private set; }

    /// <summary>What went wrong, for the log line.</summary>
    public string Failure { get; private set; } = string.Empty;

    public static TimeQuery Send(Engine engine, string? url, TimeSpan timeout, TimeProvider systemClock)
    {
        var query = new TimeQuery();
        if (string.IsNullOrWhiteSpace(url))
        {
            query.FromSystemClock = true;
            query.Finish(Math.Max(1L, systemClock.GetUtcNow().ToUnixTimeSeconds()));
            return query;
        }

        engine.Web.Send(new WebRequest { Url = url, Timeout = timeout }, query.Receive);
        return query;
    }

    private void Receive(WebResponse answer)
    {
        if (!answer.Success)
        {
            Fail($"Time request failed ({answer.Error})");
        }
        else if (NetworkTimeAnswer.TryParse(answer.Text, out var now))
        {
            Finish(now);
        }
        else
        {
            Fail($"Time endpoint answered {answer.Text.Length} characters that are not a Unix time");
        }
    }

    private void Finish(long seconds)
    {
        Seconds = seconds;
        Succeeded = true;
        Done = true;
    }

    private void Fail(string failure)
    {
        Failure = failure;
        Done = true;
    }
}
