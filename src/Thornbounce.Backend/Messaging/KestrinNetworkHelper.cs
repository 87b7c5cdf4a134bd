using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Thornbounce.Backend.Utilities;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Web;

namespace Thornbounce.Backend.Messaging;

/// <summary>
/// Client of the backend message service: seals content records in the encrypted envelope and sends them by
/// GET or POST, or sends a plain GET with query parameters. Sends start on the main thread and their tasks
/// complete there, on the web client's main-loop delivery. A server's error status does not fault the task
/// (read <see cref="WebResponse.StatusCode"/>); sealing faults (a key AES refuses) do. No state per request.
/// </summary>
public static class KestrinNetworkHelper
{
    public const string GetMethod = "GET";
    public const string PostMethod = "POST";

    private const int CounterBlockSize = 16;
    private static readonly Logger Logger = new(typeof(KestrinNetworkHelper));

    /// <summary>Logs each request's address and body and each response's status and body, as information lines.</summary>
    public static bool IsDebug
    {
        get => Logger.Enable;
        set => Logger.Enable = value;
    }

    /// <summary>A plain GET of the service URL with the parameters in the query.</summary>
    public static Task<WebResponse> Get(IWebClient web, string serviceUrl, IReadOnlyDictionary<string, string>? parameters, int timeout) =>
        SendUnencryptedGetMessage(web, serviceUrl, parameters, timeout);

    /// <summary>Seals the content under the key and sends the envelope in the query of a GET.</summary>
    public static Task<WebResponse> Get(IWebClient web, string serviceUrl, IKestrinNetworkMessageContent content, string encryptionKey, int timeout) =>
        SealAndSend(web, serviceUrl, GetMethod, content, encryptionKey, timeout);

    /// <summary>Seals the content under the key and posts the envelope's JSON.</summary>
    public static Task<WebResponse> Post(IWebClient web, string serviceUrl, IKestrinNetworkMessageContent content, string encryptionKey, int timeout) =>
        SealAndSend(web, serviceUrl, PostMethod, content, encryptionKey, timeout);

    /// <summary>Sends an envelope sealed earlier, by "GET" or "POST"; any other method faults the task.</summary>
    public static Task<WebResponse> SendMessage(IWebClient web, string serviceUrl, string method, KestrinNetworkMessage message, int timeout) =>
        Guarded(() =>
        {
            ArgumentNullException.ThrowIfNull(web);
            ArgumentNullException.ThrowIfNull(serviceUrl);
            ArgumentNullException.ThrowIfNull(message);
            if (method is not (GetMethod or PostMethod))
            {
                throw new ArgumentException($"Method must be \"{GetMethod}\" or \"{PostMethod}\", not \"{method}\".", nameof(method));
            }

            var request = KestrinRequestBuilder.Encrypted(serviceUrl, method, message, timeout);
            if (IsDebug)
            {
                Logger.Info($"[{method}] {request.Url} [BODY] {JsonSerializer.Serialize(message)}");
            }

            return SendWebRequestAsync(web, request);
        });

    /// <summary>A GET whose query holds one pair per entry, in the dictionary's order; no parameters gives a bare "?".</summary>
    public static Task<WebResponse> SendUnencryptedGetMessage(IWebClient web, string serviceUrl, IReadOnlyDictionary<string, string>? parameters, int timeout) =>
        Guarded(() =>
        {
            ArgumentNullException.ThrowIfNull(web);
            ArgumentNullException.ThrowIfNull(serviceUrl);
            var request = KestrinRequestBuilder.PlainGet(serviceUrl, parameters, timeout);
            if (IsDebug)
            {
                Logger.Info($"[{GetMethod}] {request.Url}");
            }

            return SendWebRequestAsync(web, request);
        });

    /// <summary>
    /// Seals the content without sending it: stamps it with the current second, derives the key from the
    /// envelope's date and <paramref name="encryptionKey"/>, and encrypts its JSON under a fresh random counter block.
    /// </summary>
    public static KestrinNetworkMessage CreateKestrinNetworkMessage(IKestrinNetworkMessageContent content, string encryptionKey) =>
        Seal(content, encryptionKey, DateTime.UtcNow);

    internal static KestrinNetworkMessage Seal(IKestrinNetworkMessageContent content, string encryptionKey, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(encryptionKey);
        var date = utcNow.ToString("r", CultureInfo.InvariantCulture);
        content.timestamp = DateTimeHelper.GetUnixTimestamp(utcNow);

        // The key changes with every second of the clock; the receiver rebuilds it from the date it is sent.
        var key = Encoding.ASCII.GetBytes(EncryptionHelper.Xor(date, encryptionKey));
        var counterBlock = RandomNumberGenerator.GetBytes(CounterBlockSize);
        var plain = JsonSerializer.SerializeToUtf8Bytes(content, content.GetType());

        using var input = new MemoryStream(plain, writable: false);
        using var output = new MemoryStream(plain.Length);
        EncryptionHelper.AesCtrTransform(key, counterBlock, input, output);
        return new KestrinNetworkMessage(date, Convert.ToBase64String(counterBlock), Convert.ToBase64String(output.GetBuffer(), 0, (int)output.Length));
    }

    private static Task<WebResponse> SealAndSend(IWebClient web, string serviceUrl, string method, IKestrinNetworkMessageContent content, string encryptionKey, int timeout) =>
        Guarded(() => SendMessage(web, serviceUrl, method, CreateKestrinNetworkMessage(content, encryptionKey), timeout));

    private static Task<WebResponse> SendWebRequestAsync(IWebClient web, WebRequest request)
    {
        // Completed inside the main-loop delivery itself: whoever waits on the task resumes on the main thread,
        // whatever synchronisation context the host has.
        var completion = new TaskCompletionSource<WebResponse>();
        web.Send(request, response =>
        {
            if (IsDebug)
            {
                Logger.Info($"Response ({response.StatusCode}): {LogExcerpt.Of(response.Text)}");
            }

            completion.SetResult(response);
        });
        return completion.Task;
    }

    // Every fault of building or sealing a request reaches the caller through the task, never as a throw.
    private static Task<WebResponse> Guarded(Func<Task<WebResponse>> start)
    {
        try
        {
            return start();
        }
        catch (Exception e)
        {
            return Task.FromException<WebResponse>(e);
        }
    }
}
