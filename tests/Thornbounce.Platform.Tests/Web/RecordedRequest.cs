using System.Text;

namespace Thornbounce.Platform.Tests.Web;

/// <summary>What the loopback server received: the request line's parts, the headers (names ignore case) and the body.</summary>
public sealed record RecordedRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);

    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}
