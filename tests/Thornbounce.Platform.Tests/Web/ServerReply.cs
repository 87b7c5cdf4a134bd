namespace Thornbounce.Platform.Tests.Web;

/// <summary>
/// How the loopback server answers one request; <see cref="Silent"/> keeps the connection open and never answers.
/// <see cref="Headers"/> are sent after the usual ones; <see cref="StatusLine"/>, when set, replaces the status line
/// with any bytes at all (a broken server).
/// </summary>
public sealed record ServerReply(int Status, string Body)
{
    public static readonly ServerReply Silent = new(0, "");

    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    public string? StatusLine { get; init; }

    public static ServerReply Ok(string body) => new(200, body);
}
