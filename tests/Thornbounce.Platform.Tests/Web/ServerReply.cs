namespace Thornbounce.Platform.Tests.Web;

/// <summary>How the loopback server answers one request; <see cref="Silent"/> keeps the connection open and never answers.</summary>
public sealed record ServerReply(int Status, string Body)
{
    public static readonly ServerReply Silent = new(0, "");

    public static ServerReply Ok(string body) => new(200, body);
}
