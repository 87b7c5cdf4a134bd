using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Thornbounce.Tests.Progress;

/// <summary>
/// A time endpoint on 127.0.0.1 and a free port. It answers every GET with a fixed status and body, or, when
/// held, keeps the request waiting until <see cref="Release"/> (or for ever).
/// </summary>
internal sealed class TimeServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly int _status;
    private readonly string _body;
    private readonly bool _held;
    private int _requests;

    public TimeServer(int status, string body, bool held = false)
    {
        _status = status;
        _body = body;
        _held = held;
        Url = $"http://127.0.0.1:{FreePort()}/time/";
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _ = Serve();
    }

    public string Url { get; }

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>An address on loopback where nobody listens: the connection is refused.</summary>
    public static string RefusedUrl() => $"http://127.0.0.1:{FreePort()}/time/";

    public void Release() => _released.TrySetResult();

    public void Dispose()
    {
        _released.TrySetResult();
        _listener.Close();
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            Interlocked.Increment(ref _requests);
            _ = Answer(context);
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            if (_held)
            {
                await _released.Task;
            }

            var bytes = Encoding.UTF8.GetBytes(_body);
            context.Response.StatusCode = _status;
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // The client gave up (time-out) or the test is over.
        }
    }
}
