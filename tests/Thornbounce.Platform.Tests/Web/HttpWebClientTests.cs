/*
 * Runs the web client against a real loopback server and checks what reaches the wire and what
 * comes back. Network work finishes off the main thread and its completion waits in the engine's
 * MainLoop until Frame drains it, so a test has to step frames to see a response. FramePump.Result
 * does that stepping; the first two tests step by hand to observe the moment before delivery.
 * Failures of any tested kind arrive as a response with Success false, with status 0 where no HTTP
 * answer was obtained.
 */
using System.Text;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Platform.Web;

namespace Thornbounce.Platform.Tests.Web;

public class HttpWebClientTests
{
    /// <summary>
    /// Limits waits on real network activity. Running out fails the assertion around the wait
    /// instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void Get_DeliversTheTextOnlyWhenTheEngineDrainsItsMainLoop_OnTheMainThread()
    {
        using var server = LoopbackHttpServer.Start(_ => ServerReply.Ok("hello, bird"));
        var engine = new Engine();
        var mainThread = Environment.CurrentManagedThreadId;
        WebResponse? seen = null;
        // Minus one is no real thread id, so a callback that never ran cannot pass the thread
        // check below.
        var seenOn = -1;

        engine.Web.Send(WebRequest.Get(server.BaseUrl + "/time"), r =>
        {
            seen = r;
            seenOn = Environment.CurrentManagedThreadId;
        });

        // The answer is back and waiting, but no frame has run: nothing may be delivered yet.
        Assert.True(SpinWait.SpinUntil(() => engine.MainLoop.PendingCount == 1, Patience));
        Assert.Null(seen);

        engine.Frame(1f / 120f);

        Assert.NotNull(seen);
        Assert.True(seen.Success);
        Assert.Equal(200, seen.StatusCode);
        Assert.Equal("hello, bird", seen.Text);
        Assert.Null(seen.Error);
        // Frame was called from the test's thread, so delivery inside it must carry the same
        // thread id.
        Assert.Equal(mainThread, seenOn);
        Assert.Equal("GET", server.Requests[0].Method);
        Assert.Equal("/time", server.Requests[0].Target);
    }

    [Fact]
    public void SendAsync_CompletesDuringTheDrain_NotBefore()
    {
        using var server = LoopbackHttpServer.Start(_ => ServerReply.Ok("42"));
        var engine = new Engine();

        var task = engine.Web.SendAsync(WebRequest.Get(server.BaseUrl));

        Assert.True(SpinWait.SpinUntil(() => engine.MainLoop.PendingCount == 1, Patience));
        Assert.False(task.IsCompleted);
        engine.Frame(1f / 120f);
        Assert.True(task.IsCompletedSuccessfully);
        // The task is already complete, so Result returns without stepping another frame.
        Assert.Equal("42", FramePump.Result(engine, task).Text);
    }

    [Theory]
    [InlineData(500, "boom")]
    [InlineData(404, "no such page")]
    public void ErrorStatus_CompletesWithSuccessFalse_KeepingStatusAndBody(int status, string body)
    {
        using var server = LoopbackHttpServer.Start(_ => new ServerReply(status, body));
        var engine = new Engine();

        var response = FramePump.Result(engine, engine.Web.SendAsync(WebRequest.Get(server.BaseUrl)));

        Assert.False(response.Success);
        Assert.Equal(status, response.StatusCode);
        Assert.Equal(body, response.Text);
        // The error text has to carry the status digits, so a log line made from it alone still
        // tells 404 from 500.
        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), response.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void RefusedConnection_CompletesWithAnErrorAndNoStatus()
    {
        var engine = new Engine();
        var url = $"http://127.0.0.1:{LoopbackHttpServer.UnusedPort()}/";

        var response = FramePump.Result(engine, engine.Web.SendAsync(WebRequest.Get(url)));

        Assert.False(response.Success);
        Assert.Equal(0, response.StatusCode);
        Assert.False(string.IsNullOrWhiteSpace(response.Error));
    }

    [Fact]
    public void SilentServer_CompletesAsTimedOutAfterTheRequestsTimeout()
    {
        using var server = LoopbackHttpServer.Start(_ => ServerReply.Silent);
        var engine = new Engine();
        var clock = new ManualClock();
        // A separate client is built so that the test controls its clock. It shares the engine's
        // MainLoop, which is why stepping that engine still delivers its completion.
        var web = new HttpWebClient(engine.MainLoop, clock);
        var request = new WebRequest { Url = server.BaseUrl, Timeout = TimeSpan.FromMilliseconds(300) };

        var pending = web.SendAsync(request);

        // The deadline passes once the server holds the request, however long a busy machine took to send it.
        Assert.NotEmpty(server.RequestsOnceArrived(1, Patience));
        // Advancing by exactly the timeout is enough to trigger it; no real 300 ms wait takes
        // place.
        clock.Advance(request.Timeout);
        var response = FramePump.Result(engine, pending);

        Assert.False(response.Success);
        Assert.Equal(0, response.StatusCode);
        Assert.Contains("timed out", response.Error, StringComparison.Ordinal);
        // A single recorded request shows that the client did not retry after timing out.
        Assert.Single(server.Requests);
    }

    [Fact]
    public void Post_SendsMethodHeadersAndBodyBytes()
    {
        using var server = LoopbackHttpServer.Start(r => ServerReply.Ok("got " + r.Body.Length));
        var engine = new Engine();
        // The accented letter takes two bytes in UTF-8, so these 27 characters make 28 bytes. A
        // length counted in characters would cut the body short.
        var body = Encoding.UTF8.GetBytes("{\"score\":12,\"name\":\"Émile\"}");
        var request = new WebRequest
        {
            Method = "POST",
            Url = server.BaseUrl + "/log",
            Body = body,
            Headers = new Dictionary<string, string> { ["Content-Type"] = "application/json", ["X-Game"] = "thornbounce" },
        };

        var response = FramePump.Result(engine, engine.Web.SendAsync(request));

        Assert.True(response.Success);
        Assert.Equal("got " + body.Length, response.Text);
        var received = Assert.Single(server.Requests);
        Assert.Equal("POST", received.Method);
        Assert.Equal("/log", received.Target);
        Assert.Equal(body, received.Body);
        Assert.Equal("application/json", received.Header("Content-Type"));
        Assert.Equal("thornbounce", received.Header("X-Game"));
    }

    /// <summary>
    /// .NET's HTTP types class Content-Type as a content header, which is attached to a body, so a
    /// request without one needs special care to keep it.
    /// </summary>
    [Fact]
    public void Get_WithABodyHeaderButNoBody_StillSendsTheHeader()
    {
        using var server = LoopbackHttpServer.Start(_ => ServerReply.Ok(""));
        var engine = new Engine();
        var request = new WebRequest { Url = server.BaseUrl, Headers = new Dictionary<string, string> { ["Content-Type"] = "application/json" } };

        FramePump.Result(engine, engine.Web.SendAsync(request));

        var received = Assert.Single(server.Requests);
        // The request names no method, so this also pins GET as the default.
        Assert.Equal("GET", received.Method);
        Assert.Equal("application/json", received.Header("Content-Type"));
        Assert.Empty(received.Body);
    }

    /// <summary>
    /// Covers text that is no URL, an unsupported scheme and a path without a host. On Unix, .NET
    /// parses a path with a leading slash as an absolute file URI, so testing only for an absolute
    /// address would let the last one through.
    /// </summary>
    [Theory]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("/relative/path")]
    public void BadAddress_CompletesAsAFailure_WithoutThrowing(string url)
    {
        var engine = new Engine();

        var response = FramePump.Result(engine, engine.Web.SendAsync(WebRequest.Get(url)));

        Assert.False(response.Success);
        Assert.Equal(0, response.StatusCode);
        Assert.NotNull(response.Error);
    }

    /// <summary>
    /// The body is plain text labelled as compressed, so decoding it fails after the status has
    /// already arrived. That status must survive the failure.
    /// </summary>
    [Theory]
    [InlineData("gzip")]
    [InlineData("deflate")]
    public void ErrorAnswer_WhoseBodyIsNotEncodedAsItSays_StillCompletes_WithTheStatus(string encoding)
    {
        using var server = LoopbackHttpServer.Start(_ => new ServerReply(502, "upstream is down") { Headers = new Dictionary<string, string> { ["Content-Encoding"] = encoding } });
        var engine = new Engine();

        var response = FramePump.Result(engine, engine.Web.SendAsync(WebRequest.Get(server.BaseUrl)));

        Assert.False(response.Success);
        Assert.Equal(502, response.StatusCode);
        Assert.False(string.IsNullOrWhiteSpace(response.Error));
    }

    /// <summary>
    /// Both values far exceed the roughly 49.7 days a .NET timer accepts: even 100,000,000 seconds
    /// is over three years. Passing them on unclamped would throw before anything was sent.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(100_000_000)]
    public void HugeTimeout_IsClampedAndTheRequestCompletes(int seconds)
    {
        using var server = LoopbackHttpServer.Start(_ => ServerReply.Ok("still here"));
        var engine = new Engine();
        var request = new WebRequest { Url = server.BaseUrl, Timeout = TimeSpan.FromSeconds(seconds) };

        var response = FramePump.Result(engine, engine.Web.SendAsync(request));

        // Passing the error as the message makes a failing run show why the request failed.
        Assert.True(response.Success, response.Error);
        Assert.Equal("still here", response.Text);
    }

    [Fact]
    public void GarbageStatusLine_GivesAShortPrintableError()
    {
        // The line is 10 + 40 + 60 * 11 = 710 characters, full of control codes. An error that
        // quoted it whole would break both the 300 limit and the printable check.
        var garbage = "HTTP/1.1 2" + new string('\u0001', 40) + string.Concat(Enumerable.Repeat("\u00ff\u001b[31mjunk\t", 60));
        using var server = LoopbackHttpServer.Start(_ => new ServerReply(200, "") { StatusLine = garbage });
        var engine = new Engine();

        var response = FramePump.Result(engine, engine.Web.SendAsync(WebRequest.Get(server.BaseUrl)));

        Assert.False(response.Success);
        Assert.NotNull(response.Error);
        Assert.InRange(response.Error.Length, 1, 300);
        Assert.DoesNotContain(response.Error, char.IsControl);
    }
}
