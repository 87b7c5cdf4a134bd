namespace Thornbounce.Platform.Web;

/// <summary>
/// The finished exchange. Every request ends in one of these, never in an exception: a refused connection,
/// a timeout or a status outside 200-299 all give <see cref="Success"/> false with the reason in <see cref="Error"/>.
/// </summary>
public sealed class WebResponse
{
    /// <summary>True for a status from 200 to 299.</summary>
    public bool Success { get; init; }

    /// <summary>The server's status; 0 when no answer came (refused, timed out, bad address).</summary>
    public int StatusCode { get; init; }

    /// <summary>The answer's body as text (also for error statuses); empty when no answer came.</summary>
    public string Text { get; init; } = "";

    /// <summary>Why the request failed; null on success.</summary>
    public string? Error { get; init; }

    public override string ToString() => Success ? $"{StatusCode}" : $"{StatusCode} {Error}";
}
