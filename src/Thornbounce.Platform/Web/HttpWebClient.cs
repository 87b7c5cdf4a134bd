using System.Net;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Threading;

namespace Thornbounce.Platform.Web;

/// <summary>
/// <see cref="IWebClient"/> over one process-wide <see cref="HttpClient"/>. The exchange runs on the thread pool;
/// the outcome is posted to the engine's main loop, which delivers it during the next frame's drain.
/// </summary>
public sealed class HttpWebClient(MainLoopQueue mainLoop, TimeProvider clock) : IWebClient
{
    // Answers are read whole into memory; a runaway server must not take the game's memory with it.
    private const int MaxAnswerBytes = 16 * 1024 * 1024;

    private const int MaxErrorLength = 200;

    private static readonly HttpClient Shared = CreateShared();

    private readonly MainLoopQueue _mainLoop = mainLoop;

    // Each request's deadline runs on this clock; tests hand in one they move by hand.
    private readonly TimeProvider _clock = clock;

    public HttpWebClient(MainLoopQueue mainLoop)
        : this(mainLoop, TimeProvider.System)
    {
    }

    public void Send(WebRequest request, Action<WebResponse> onComplete)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onComplete);

        // Even building the message (proxy discovery on first use, address parsing) stays off the frame.
        _ = Task.Run(async () =>
        {
            WebResponse response;
            try
            {
                response = await ExchangeAsync(request).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // Whatever went wrong, the caller hears of it: a request that never completes leaves its waiter stuck for good.
                response = Failed($"Request failed: {e.GetType().Name}: {e.Message}");
            }

            _mainLoop.Post(() => onComplete(response));
        });
    }

    public Task<WebResponse> SendAsync(WebRequest request)
    {
        // Completed inline during the drain, so an awaiting caller resumes on the main thread.
        var completion = new TaskCompletionSource<WebResponse>();
        Send(request, completion.SetResult);
        return completion.Task;
    }

    private static HttpClient CreateShared()
    {
        var handler = new SocketsHttpHandler
        {
            // A long-lived client must still notice address changes of the servers it talks to.
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            AutomaticDecompression = DecompressionMethods.All,
        };

        // Each request carries its own deadline; the client's own would cut every request at one fixed length.
        return new HttpClient(handler)
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
    }

    private async Task<WebResponse> ExchangeAsync(WebRequest request)
    {
        var timeout = request.EffectiveTimeout;
        using var deadline = new CancellationTokenSource(timeout, _clock);
        var status = 0;
        try
        {
            using var message = BuildMessage(request);
            using var answer = await Shared.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            status = (int)answer.StatusCode;
            await answer.Content.LoadIntoBufferAsync(MaxAnswerBytes, deadline.Token).ConfigureAwait(false);
            var text = await answer.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
            var success = answer.IsSuccessStatusCode;
            return new WebResponse
            {
                Success = success,
                StatusCode = status,
                Text = text,
                Error = success ? null : LogExcerpt.Of($"HTTP {status} {answer.ReasonPhrase}".TrimEnd()),
            };
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return Failed($"Request timed out after {timeout.TotalSeconds:0.###} s", status);
        }
        catch (HttpRequestException e)
        {
            return Failed(e.InnerException is { } inner ? $"{e.Message} ({inner.Message})" : e.Message, status);
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException or NotSupportedException or FormatException)
        {
            return Failed($"Bad request: {e.Message}", status);
        }
        catch (Exception e)
        {
            // A body that does not decode as its Content-Encoding says (InvalidDataException), and whatever else
            // the stack throws: the answer is unreadable, the request still ends.
            return Failed($"Answer could not be read: {e.Message}", status);
        }
    }

    private static HttpRequestMessage BuildMessage(WebRequest request)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), new Uri(request.Url, UriKind.Absolute));
        if (request.Body is not null)
        {
            message.Content = new ByteArrayContent(request.Body);
        }

        foreach (var (name, value) in request.Headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value))
            {
                continue;
            }

            // Body headers (Content-Type) live on the content; a request without a body still sends them.
            message.Content ??= new ByteArrayContent([]);
            if (!message.Content.Headers.TryAddWithoutValidation(name, value))
            {
                throw new ArgumentException($"Header \"{name}\" cannot be set on a request.");
            }
        }

        return message;
    }

    // The error quotes what the server sent (a broken status line, a reason phrase): only a short printable excerpt of it.
    private static WebResponse Failed(string error, int status = 0) => new() { Success = false, StatusCode = status, Error = LogExcerpt.Of(error, MaxErrorLength) };
}
