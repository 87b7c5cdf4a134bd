using Thornbounce.Backend.Utilities;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Backend.Tests.Utilities;

[Collection(LogCollection.Name)]
public sealed class LoggerTests : IDisposable
{
    private readonly MemoryLogSink _sink = new();

    public LoggerTests() => Log.AddSink(_sink);

    public void Dispose() => Log.RemoveSink(_sink);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InfoAndWarn_FollowTheSwitch_ErrorsAlwaysPass(bool enabled)
    {
        var logger = new Logger(typeof(LoggerTests)) { Enable = enabled };

        logger.Info("flap");
        logger.Warn("slow frame");
        logger.Error("no answer");

        var mine = _sink.Lines.Where(l => l.Message.Contains("[LoggerTests]", StringComparison.Ordinal)).ToList();
        var expected = new List<(LogLevel, string)>();
        if (enabled)
        {
            expected.Add((LogLevel.Info, "[INFO][LoggerTests] flap"));
            expected.Add((LogLevel.Warning, "[WARN][LoggerTests] slow frame"));
        }

        expected.Add((LogLevel.Error, "[ERR][LoggerTests] no answer"));
        Assert.Equal(expected, mine);
    }

    [Fact]
    public void ANewLogger_IsSwitchedOff()
    {
        Assert.False(new Logger(typeof(LoggerTests)).Enable);
    }
}
