namespace Thornbounce.Platform.Web;

/// <summary>
/// One HTTP exchange to make: method, address, headers, optional body and how long to wait for the whole answer.
/// Headers that belong to the body (Content-Type) are accepted too, also on a request without a body.
/// </summary>
public sealed class WebRequest
{
    /// <summary>How long a request may take when the caller names no timeout: long enough for a slow phone link, short enough that a dead server is noticed.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The longest a request may wait: a caller's larger time-out (int.MaxValue seconds) is cut to this.</summary>
    public static readonly TimeSpan MaxTimeout = TimeSpan.FromMinutes(10);

    private static readonly Dictionary<string, string> NoHeaders = [];

    public string Method { get; init; } = "GET";

    public required string Url { get; init; }

    public IReadOnlyDictionary<string, string> Headers { get; init; } = NoHeaders;

    /// <summary>Bytes sent as the body; null sends none.</summary>
    public byte[]? Body { get; init; }

    /// <summary>Limit for connecting, sending and reading the answer; zero or less means <see cref="DefaultTimeout"/>, more than <see cref="MaxTimeout"/> means that.</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    internal TimeSpan EffectiveTimeout => Timeout <= TimeSpan.Zero ? DefaultTimeout : Timeout > MaxTimeout ? MaxTimeout : Timeout;

    /// <summary>A plain GET of that address with the default timeout.</summary>
    public static WebRequest Get(string url) => new() { Url = url };
}
