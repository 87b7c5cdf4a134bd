using System.Text;
using System.Text.Json;
using Thornbounce.Platform.Web;

namespace Thornbounce.Backend.Messaging;

/// <summary>Turns envelopes and parameter lists into the requests the backend service expects.</summary>
internal static class KestrinRequestBuilder
{
    private const string JsonType = "application/json";
    private static readonly char[] TrailingSeparators = ['/', '\\'];
    private static readonly Dictionary<string, string> EmptyParameters = [];

    /// <summary>GET carries the envelope in the query (iv and data, escaped); POST carries its JSON as the body of the unchanged URL.</summary>
    public static WebRequest Encrypted(string serviceUrl, string method, KestrinNetworkMessage message, int timeoutSeconds)
    {
        var isGet = method == KestrinNetworkHelper.GetMethod;
        return new WebRequest
        {
            Method = method,
            Url = isGet
                ? $"{Trim(serviceUrl)}?iv={Uri.EscapeDataString(message.iv)}&data={Uri.EscapeDataString(message.data)}"
                : serviceUrl,
            Body = isGet ? null : Encoding.UTF8.GetBytes(JsonSerializer.Serialize(message)),
            Headers = new Dictionary<string, string> { ["date"] = message.date, ["Content-Type"] = JsonType },
            Timeout = TimeSpan.FromSeconds(timeoutSeconds),
        };
    }

    /// <summary>A GET with one escaped pair per entry, in the dictionary's order.</summary>
    public static WebRequest PlainGet(string serviceUrl, IReadOnlyDictionary<string, string>? parameters, int timeoutSeconds)
    {
        var url = new StringBuilder(Trim(serviceUrl)).Append('?');
        var first = true;
        foreach (var (key, value) in parameters ?? EmptyParameters)
        {
            if (!first)
            {
                url.Append('&');
            }

            // Keys are escaped too: a key holding "&" or "#" must not add parameters or cut the query.
            url.Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(value));
            first = false;
        }

        return new WebRequest
        {
            Url = url.ToString(),
            Headers = new Dictionary<string, string> { ["Content-Type"] = JsonType },
            Timeout = TimeSpan.FromSeconds(timeoutSeconds),
        };
    }

    private static string Trim(string serviceUrl) => serviceUrl.TrimEnd(TrailingSeparators);
}
