using Thornbounce.Desktop.Startup;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Desktop.Tests.Startup;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("thornbounce-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Write_AppendsLinesWithTimeAndLevel_AcrossReopening()
    {
        var path = Path.Combine(_folder, FileLogSink.FileName);
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Warning, "first");
        }

        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Error, "second");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}Z WARN +first$", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}Z ERROR second$", lines[1]);
    }

    [Fact]
    public void Write_PastTheLimit_RollsToTheOldFileAndStaysUnderIt()
    {
        const long limit = 1000;
        var path = Path.Combine(_folder, FileLogSink.FileName);
        using var sink = new FileLogSink(path, limit);

        for (var i = 0; i < 100; i++)
        {
            sink.Write(LogLevel.Info, $"line {i:D3} with some padding to fill the file");
        }

        Assert.InRange(new FileInfo(path).Length, 1, limit);
        Assert.InRange(new FileInfo(sink.PreviousFilePath).Length, 1, limit);
        Assert.EndsWith("line 099 with some padding to fill the file", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        Assert.False(File.Exists(path + ".2"));
    }
}
