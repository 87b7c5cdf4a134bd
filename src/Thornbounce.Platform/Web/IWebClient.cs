namespace Thornbounce.Platform.Web;

/// <summary>
/// Asynchronous HTTP for the game and the backend library. A send returns at once; the exchange runs off the
/// main thread and its completion is delivered on the main loop, so callers touch objects freely in it.
/// </summary>
public interface IWebClient
{
    /// <summary>Starts the request; <paramref name="onComplete"/> runs on the main loop (a later frame) with the outcome, failures included.</summary>
    void Send(WebRequest request, Action<WebResponse> onComplete);

    /// <summary>The same as a task. It completes on the main loop and never faults for network or server failures.</summary>
    Task<WebResponse> SendAsync(WebRequest request);
}
