/*
 * Accepts loopback connections in the background, records each parsed request and answers with
 * whatever the test's reply function returns. The constructor starts listening and launches
 * AcceptLoop, which hands each connection to its own Serve task. The request list is shared
 * between those tasks and the test thread; it is also the lock that guards itself and the monitor
 * that wakes RequestsOnceArrived. Dispose cancels the shared token, which ends the accept loop and
 * releases connections held open without an answer.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Thornbounce.Platform.Tests.Web;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, written on a raw socket so the tests see exactly what
/// went over the wire (header names, body bytes) and can answer with any status or not at all.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly Func<RecordedRequest, ServerReply> _reply;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<RecordedRequest> _requests = [];

    private LoopbackHttpServer(Func<RecordedRequest, ServerReply> reply)
    {
        _reply = reply;
        // Port 0 lets the system pick a free port, so the real number can be read only after
        // Start.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}";

    /// <summary>
    /// Returns a copy taken under the lock, so a caller can enumerate it while more requests
    /// arrive.
    /// </summary>
    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            lock (_requests)
            {
                return [.. _requests];
            }
        }
    }

    /// <summary>
    /// The requests once at least <paramref name="count"/> have come in: a client that gave up before any answer
    /// may have closed its end before this server got round to reading what it sent.
    /// </summary>
    public IReadOnlyList<RecordedRequest> RequestsOnceArrived(int count, TimeSpan patience)
    {
        // The deadline is fixed once, so being woken by a request that does not yet reach the
        // count cannot extend the wait.
        var giveUp = DateTime.UtcNow + patience;
        lock (_requests)
        {
            // The pattern tests and captures the remaining time in one reading, so Wait never gets
            // a negative value. On running out, the method returns the requests it has, possibly
            // fewer than asked for.
            while (_requests.Count < count && giveUp - DateTime.UtcNow is { Ticks: > 0 } left)
            {
                // Wait gives up the lock while sleeping, which lets Serve add its request.
                Monitor.Wait(_requests, left);
            }

            return [.. _requests];
        }
    }

    public static LoopbackHttpServer Start(Func<RecordedRequest, ServerReply> reply) => new(reply);

    /// <summary>A loopback port with nobody listening: connecting to it is refused.</summary>
    public static int UnusedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling first lets pending accepts, reads and delays end as cancellations. Tasks that
        // touch the token after its disposal get ObjectDisposedException, which both loops'
        // filters also catch.
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Not awaited, so a connection kept silent does not block later ones.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream, _stop.Token);
                lock (_requests)
                {
                    // Recorded before the reply is chosen, so a client holding a response can rely
                    // on its request being in Requests.
                    _requests.Add(request);
                    Monitor.PulseAll(_requests);
                }

                var reply = _reply(request);
                // Status 0 marks the silent reply: the connection stays open until Dispose cancels
                // the delay.
                if (reply.Status == 0)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }

                var body = Encoding.UTF8.GetBytes(reply.Body);
                var head = new StringBuilder(reply.StatusLine ?? $"HTTP/1.1 {reply.Status} {ReasonOf(reply.Status)}")
                    .Append("\r\nContent-Type: text/plain; charset=utf-8\r\n")
                    .Append($"Content-Length: {body.Length}\r\nConnection: close\r\n");
                foreach (var (name, value) in reply.Headers)
                {
                    head.Append($"{name}: {value}\r\n");
                }

                // Latin-1 turns each character up to U+00FF into one byte, so a deliberately
                // broken status line reaches the client unchanged.
                await stream.WriteAsync(Encoding.Latin1.GetBytes(head.Append("\r\n").ToString()), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
            {
                // The test is over or the client gave up; nothing to answer.
            }
        }
    }

    private static async Task<RecordedRequest> ReadRequest(NetworkStream stream, CancellationToken stop)
    {
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        int headEnd;
        // The headers may come in several pieces, and the last piece may already hold the start of
        // the body.
        while ((headEnd = IndexOfBlankLine(buffer)) < 0)
        {
            var n = await stream.ReadAsync(chunk, stop);
            if (n == 0)
            {
                throw new IOException("Connection closed before the request's headers ended.");
            }

            buffer.AddRange(chunk.AsSpan(0, n));
        }

        var lines = Encoding.ASCII.GetString(buffer.GetRange(0, headEnd).ToArray()).Split("\r\n");
        var requestLine = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : 0;
        // The four bytes skipped are the CR LF CR LF ending the headers; what follows is body
        // already read.
        var body = buffer.Skip(headEnd + 4).ToList();
        while (body.Count < length)
        {
            var n = await stream.ReadAsync(chunk, stop);
            if (n == 0)
            {
                throw new IOException("Connection closed before the request's body ended.");
            }

            body.AddRange(chunk.AsSpan(0, n));
        }

        return new RecordedRequest(requestLine[0], requestLine[1], headers, [.. body]);
    }

    /// <summary>
    /// Gives the index where the headers end, or -1 if more data is needed. "GET / HTTP/1.1"
    /// followed by the blank line gives 14.
    /// </summary>
    private static int IndexOfBlankLine(List<byte> bytes)
    {
        for (var i = 0; i + 3 < bytes.Count; i++)
        {
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n')
            {
                return i;
            }
        }

        return -1;
    }

    private static string ReasonOf(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        502 => "Bad Gateway",
        _ => "Status",
    };
}
