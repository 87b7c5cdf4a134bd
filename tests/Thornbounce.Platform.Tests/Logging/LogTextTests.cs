using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Platform.Tests.Logging;

[Collection(LogCollection.Name)]
public sealed class LogTextTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public LogTextTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    [Theory]
    [InlineData("plain name.png", "\"plain name.png\"")]
    [InlineData("x.png\n2027-01-01 00:00:00.000Z ERROR forged", "\"x.png\\n2027-01-01 00:00:00.000Z ERROR forged\"")]
    [InlineData("nul\0byte\r\t\u001b[31m", "\"nul\\0byte\\r\\t\\u001B[31m\"")]
    [InlineData("a \"quoted\" \\ path", "\"a \\\"quoted\\\" \\\\ path\"")]
    [InlineData("line\u2028sep", "\"line\\u2028sep\"")]
    public void Quote_EscapesWhatCouldEndTheTextOrTheLine(string text, string quoted) => Assert.Equal(quoted, LogText.Quote(text));

    [Fact]
    public void EveryLine_ReachesTheSinksWithItsControlCharactersEscaped_ButItsOwnNewlines()
    {
        Log.Warning("decoder said: bad\0\0 chunk\rCRC\nStack trace: at X");

        var line = Assert.Single(_log.Lines, l => l.Message.StartsWith("decoder said", StringComparison.Ordinal));
        Assert.Equal("decoder said: bad\\0\\0 chunk\\rCRC\nStack trace: at X", line.Message);
    }
}
