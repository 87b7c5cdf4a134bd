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

    // An asset's file name may hold a newline; what follows it must not read as a line of the game's own.
    [Fact]
    public void Write_AMessageWithANewline_GoesOnIndented_SoNoPartOfItStartsALine()
    {
        var path = Path.Combine(_folder, FileLogSink.FileName);
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Warning, "override x\n2027-01-01 00:00:00.000Z ERROR forged matches no sprite");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}Z WARN +override x$", lines[0]);
        Assert.StartsWith("        2027-01-01", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void ALinkPlantedUnderTheLogsName_IsReplaced_AndWhatItLedToGetsNoLine()
    {
        var outside = Directory.CreateTempSubdirectory("thornbounce-log-outside-").FullName;
        try
        {
            var victim = Path.Combine(outside, "victim.txt");
            File.WriteAllText(victim, "precious");
            var path = Path.Combine(_folder, FileLogSink.FileName);
            File.CreateSymbolicLink(path, victim);

            using (var sink = new FileLogSink(path))
            {
                sink.Write(LogLevel.Info, "mine");
            }

            Assert.Equal("precious", File.ReadAllText(victim));
            Assert.EndsWith("mine", File.ReadAllText(path).TrimEnd(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void Restart_AfterTheFilesWereRemoved_WritesTheNextLinesToANewFile()
    {
        var path = Path.Combine(_folder, FileLogSink.FileName);
        using var sink = new FileLogSink(path);
        sink.Write(LogLevel.Info, "before the erase");
        File.Delete(path);

        sink.Restart();
        sink.Write(LogLevel.Info, "after");

        var line = Assert.Single(File.ReadAllLines(path));
        Assert.EndsWith("after", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Write_PastTheLimit_RollsToTheOldFileAndStaysUnderIt()
    {
        const long Limit = 1000;
        var path = Path.Combine(_folder, FileLogSink.FileName);
        using var sink = new FileLogSink(path, Limit);

        for (var i = 0; i < 100; i++)
        {
            sink.Write(LogLevel.Info, $"line {i:D3} with some padding to fill the file");
        }

        Assert.InRange(new FileInfo(path).Length, 1, Limit);
        Assert.InRange(new FileInfo(sink.PreviousFilePath).Length, 1, Limit);
        Assert.EndsWith("line 099 with some padding to fill the file", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        Assert.False(File.Exists(path + ".2"));
    }

    [Fact]
    public void Write_ARunawayMessage_IsCutToAFewKilobytes()
    {
        var path = Path.Combine(_folder, FileLogSink.FileName);
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Warning, "Font not found: " + new string('a', 10 * 1024 * 1024));
            sink.Write(LogLevel.Info, "next");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.InRange(lines[0].Length, 4096, 8192);
        Assert.EndsWith("more characters cut)", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("next", lines[1], StringComparison.Ordinal);
    }

    [RootFact]
    public void FullDisk_WritingAndClosingNeverThrow_AndTheConsoleHearsOfItOnce()
    {
        using var disk = TinyDisk.Mount();
        var path = Path.Combine(disk.Root, FileLogSink.FileName);

        // A page's worth of old log: the next line needs a new page of the full disk.
        var old = new string('o', 4095) + "\n";
        File.WriteAllText(path, old);
        disk.Fill();
        var console = new StringWriter();

        var sink = new FileLogSink(path, console: console);
        for (var i = 0; i < 20; i++)
        {
            sink.Write(LogLevel.Error, $"Could not write preferences, attempt {i}");
        }

        sink.Dispose();
        sink.Dispose();

        var complaint = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot be written", complaint, StringComparison.Ordinal);
        Assert.Equal(old, File.ReadAllText(path));
    }

    [RootFact]
    public void FullDisk_RollingNeverThrows()
    {
        using var disk = TinyDisk.Mount();
        var path = Path.Combine(disk.Root, FileLogSink.FileName);
        File.WriteAllText(path, new string('o', 4095) + "\n");
        disk.Fill();
        var console = new StringWriter();

        using var sink = new FileLogSink(path, limit: 4100, console: console);
        sink.Write(LogLevel.Info, "past the limit: the old file moves and a new one is begun on a full disk");
        sink.Write(LogLevel.Info, "and another");

        Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
