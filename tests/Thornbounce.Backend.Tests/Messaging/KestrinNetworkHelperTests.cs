using System.Security.Cryptography;
using System.Text.Json;
using Thornbounce.Backend.Messaging;
using Thornbounce.Platform;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Platform.Tests.Web;

namespace Thornbounce.Backend.Tests.Messaging;

[Collection(LogCollection.Name)]
public sealed class KestrinNetworkHelperTests : IDisposable
{
    private const string SharedKey = "0123456789abcdef";
    private const int Timeout = 5;
    private readonly Engine _engine = new();
    private readonly LoopbackHttpServer _server = LoopbackHttpServer.Start(r => r.Target.StartsWith("/broken", StringComparison.Ordinal)
        ? new ServerReply(500, "database down")
        : ServerReply.Ok("ok"));

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData("/svc", "/svc")]
    [InlineData("/svc/", "/svc")]
    [InlineData("/svc\\", "/svc")]
    [InlineData("/v1/svc/\\//", "/v1/svc")]
    public void EncryptedGet_DropsTrailingSeparators_AndCarriesTheEscapedEnvelopeInTheQuery(string path, string expectedPath)
    {
        var response = Send(KestrinNetworkHelper.Get(_engine.Web, _server.BaseUrl + path, new ScoreReport { Player = "pink", Score = 3 }, SharedKey, Timeout));

        Assert.True(response.Success);
        var request = Assert.Single(_server.Requests);
        Assert.Equal("GET", request.Method);
        Assert.Empty(request.Body);
        var (route, query) = Split(request.Target);
        Assert.Equal(expectedPath, route);
        Assert.Equal(["iv", "data"], query.Select(p => p.Key));

        // Escaped: Base64's "+", "/" and "=" never appear bare in the query.
        Assert.All(query, p => Assert.Equal(Uri.EscapeDataString(Uri.UnescapeDataString(p.Value)), p.Value));
        var date = request.Header("date")!;
        Assert.Equal("application/json", request.Header("Content-Type"));
        var opened = EnvelopeReceiver.Open(date, Uri.UnescapeDataString(query[0].Value), Uri.UnescapeDataString(query[1].Value), SharedKey);
        Assert.Equal(("pink", 3), (opened.Player, opened.Score));
    }

    [Fact]
    public void EncryptedPost_KeepsTheUrl_AndSendsTheEnvelopeAsTheBody()
    {
        var response = Send(KestrinNetworkHelper.Post(_engine.Web, _server.BaseUrl + "/svc/", new ScoreReport { Player = "blue", Score = 120 }, SharedKey, Timeout));

        Assert.Equal(200, response.StatusCode);
        var request = Assert.Single(_server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/svc/", request.Target);
        Assert.Equal("application/json", request.Header("Content-Type"));
        var envelope = JsonSerializer.Deserialize<KestrinNetworkMessage>(request.BodyText)!;
        Assert.Equal(envelope.date, request.Header("date"));
        var opened = EnvelopeReceiver.Open(envelope.date, envelope.iv, envelope.data, SharedKey);
        Assert.Equal(("blue", 120), (opened.Player, opened.Score));
    }

    [Fact]
    public void PlainGet_SendsThePairsInOrderWithEscapedKeysAndValues_AndOnlyTheContentTypeHeader()
    {
        var parameters = new Dictionary<string, string> { ["player"] = "pink", ["score"] = "42", ["note"] = "a b&c=d/é", ["odd&key"] = "1" };

        Send(KestrinNetworkHelper.Get(_engine.Web, _server.BaseUrl + "/time/", parameters, Timeout));

        var request = Assert.Single(_server.Requests);
        Assert.Equal("GET", request.Method);
        Assert.Equal("/time?player=pink&score=42&note=a%20b%26c%3Dd%2F%C3%A9&odd%26key=1", request.Target);
        Assert.Equal("application/json", request.Header("Content-Type"));
        Assert.Null(request.Header("date"));
    }

    [Fact]
    public void PlainGet_WithoutParameters_EndsInABareQuestionMark()
    {
        Send(KestrinNetworkHelper.SendUnencryptedGetMessage(_engine.Web, _server.BaseUrl + "/time", null, Timeout));

        Assert.Equal("/time?", Assert.Single(_server.Requests).Target);
    }

    [Fact]
    public void ServerError_CompletesTheTaskWithThatStatusAndBody()
    {
        var envelope = KestrinNetworkHelper.CreateKestrinNetworkMessage(new ScoreReport(), SharedKey);

        var response = Send(KestrinNetworkHelper.SendMessage(_engine.Web, _server.BaseUrl + "/broken", KestrinNetworkHelper.PostMethod, envelope, Timeout));

        Assert.False(response.Success);
        Assert.Equal(500, response.StatusCode);
        Assert.Equal("database down", response.Text);
    }

    [Fact]
    public void RefusedConnection_CompletesTheTaskWithTheError()
    {
        var url = $"http://127.0.0.1:{LoopbackHttpServer.UnusedPort()}/svc";

        var response = Send(KestrinNetworkHelper.Post(_engine.Web, url, new ScoreReport(), SharedKey, Timeout));

        Assert.False(response.Success);
        Assert.Equal(0, response.StatusCode);
        Assert.False(string.IsNullOrWhiteSpace(response.Error));
    }

    [Fact]
    public void Completion_ArrivesOnTheMainThreadDuringAFrame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var completedOn = -1;
        var task = KestrinNetworkHelper.Post(_engine.Web, _server.BaseUrl + "/svc", new ScoreReport(), SharedKey, Timeout);
        var observed = task.ContinueWith(_ => completedOn = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);

        FramePump.Until(_engine, () => observed.IsCompleted);

        Assert.Equal(mainThread, completedOn);
    }

    [Fact]
    public void KeyOfALengthAesRefuses_FaultsTheTask_AndSendsNothing()
    {
        var task = KestrinNetworkHelper.Post(_engine.Web, _server.BaseUrl + "/svc", new ScoreReport(), "twenty chars of key!", Timeout);

        Assert.True(task.IsFaulted);
        Assert.IsType<CryptographicException>(task.Exception!.InnerException, exactMatch: false);
        _engine.Frame(1f / 120f);
        Assert.Empty(_server.Requests);
    }

    [Theory]
    [InlineData("PUT")]
    [InlineData("get")]
    public void SendMessage_WithAnotherMethod_FaultsTheTask(string method)
    {
        var envelope = KestrinNetworkHelper.CreateKestrinNetworkMessage(new ScoreReport(), SharedKey);

        var task = KestrinNetworkHelper.SendMessage(_engine.Web, _server.BaseUrl, method, envelope, Timeout);

        Assert.True(task.IsFaulted);
        Assert.IsType<ArgumentException>(task.Exception!.InnerException);
    }

    [Fact]
    public void EverySend_Completes_WithTheLongestTimeoutOrABodyThatDoesNotDecode()
    {
        using var gzipLiar = LoopbackHttpServer.Start(_ => new ServerReply(502, "bad gateway") { Headers = new Dictionary<string, string> { ["Content-Encoding"] = "gzip" } });

        var patient = Send(KestrinNetworkHelper.Post(_engine.Web, _server.BaseUrl + "/svc", new ScoreReport(), SharedKey, int.MaxValue));
        var plain = Send(KestrinNetworkHelper.SendUnencryptedGetMessage(_engine.Web, gzipLiar.BaseUrl, null, Timeout));

        Assert.True(patient.Success, patient.Error);
        Assert.False(plain.Success);
        Assert.Equal(502, plain.StatusCode);
    }

    [Fact]
    public void DebugSwitch_QuotesOnlyAShortPrintableExcerptOfTheAnswer()
    {
        using var noisy = LoopbackHttpServer.Start(_ => ServerReply.Ok("\u001b[2J" + new string('x', 5000)));
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            KestrinNetworkHelper.IsDebug = true;
            Send(KestrinNetworkHelper.SendUnencryptedGetMessage(_engine.Web, noisy.BaseUrl, null, Timeout));
        }
        finally
        {
            KestrinNetworkHelper.IsDebug = false;
            Log.RemoveSink(sink);
        }

        var line = Assert.Single(sink.Lines, l => l.Message.Contains("Response (200)", StringComparison.Ordinal)).Message;
        Assert.InRange(line.Length, 1, 300);
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Fact]
    public void DebugSwitch_LogsRequestsAndResponses_OnlyWhileSet()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        var quietUrl = _server.BaseUrl + "/quiet";
        var loudUrl = _server.BaseUrl + "/loud";
        try
        {
            Send(KestrinNetworkHelper.SendUnencryptedGetMessage(_engine.Web, quietUrl, null, Timeout));
            KestrinNetworkHelper.IsDebug = true;
            Send(KestrinNetworkHelper.SendUnencryptedGetMessage(_engine.Web, loudUrl, new Dictionary<string, string> { ["a"] = "1" }, Timeout));
            var envelope = KestrinNetworkHelper.CreateKestrinNetworkMessage(new ScoreReport(), SharedKey);
            Send(KestrinNetworkHelper.SendMessage(_engine.Web, loudUrl, KestrinNetworkHelper.PostMethod, envelope, Timeout));
        }
        finally
        {
            KestrinNetworkHelper.IsDebug = false;
            Log.RemoveSink(sink);
        }

        var lines = sink.Lines.Where(l => l.Message.StartsWith("[INFO][KestrinNetworkHelper] ", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        Assert.DoesNotContain(lines, l => l.Contains(quietUrl, StringComparison.Ordinal));
        Assert.Contains($"[INFO][KestrinNetworkHelper] [GET] {loudUrl}?a=1", lines);
        Assert.Contains(lines, l => l.StartsWith($"[INFO][KestrinNetworkHelper] [POST] {loudUrl} [BODY] {{\"date\":", StringComparison.Ordinal));
        Assert.Contains("[INFO][KestrinNetworkHelper] Response (200): ok", lines);
    }

    private Platform.Web.WebResponse Send(Task<Platform.Web.WebResponse> task) => FramePump.Result(_engine, task);

    private static (string Path, List<KeyValuePair<string, string>> Query) Split(string target)
    {
        var parts = target.Split('?', 2);
        var pairs = parts[1].Split('&').Select(p => p.Split('=', 2)).Select(kv => new KeyValuePair<string, string>(kv[0], kv[1])).ToList();
        return (parts[0], pairs);
    }
}
