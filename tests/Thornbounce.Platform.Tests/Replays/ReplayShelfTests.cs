using Thornbounce.Platform.Replays;

namespace Thornbounce.Platform.Tests.Replays;

public sealed class ReplayShelfTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("replay-shelf-").FullName;

    [Fact]
    public void TheBestOfEachMode_AndTheLastTwentyOthers_AreKept()
    {
        var shelf = new ReplayShelf(_data);
        var when = new DateTime(2027, 1, 2, 10, 0, 0, DateTimeKind.Utc);
        int[] scores = [3, 9, 4, 12, 1, 7, 12, 2, 5, 6, 8, 3, 2, 1, 4, 5, 6, 7, 8, 9, 2, 3, 4, 5, 6, 1, 2];
        for (var i = 0; i < scores.Length; i++)
        {
            shelf.Keep(Run("Normal", scores[i]), when.AddMinutes(i));
        }

        shelf.Keep(Run("Ladder-12", 3), when.AddHours(1));
        shelf.Keep(Run("Ladder-1", 1), when.AddHours(2));

        var kept = shelf.List();
        Assert.Equal(["best-Ladder-1-1-20270102-120000000.tbreplay", "best-Ladder-12-3-20270102-110000000.tbreplay", "best-Normal-12-20270102-100300000.tbreplay"], kept.Take(3));
        Assert.Equal(ReplayShelf.KeptRuns, kept.Count(static n => n.StartsWith("run-", StringComparison.Ordinal)));
        Assert.Equal("run-20270102-102600000-Normal-2.tbreplay", kept[3]);
        Assert.Equal(12, ReplayFile.Read(shelf.BestOf("Normal")!, "0").End.Score);
        Assert.Equal(3, ReplayFile.Read(shelf.BestOf("Ladder-12")!, "0").End.Score);
        Assert.Null(shelf.BestOf("Cave"));
        Assert.Equal(1, shelf.Last!.End.Score);
        Assert.DoesNotContain(Directory.GetFiles(shelf.Folder), static f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void AReplayFolderThatIsALink_IsNotWrittenThrough()
    {
        var elsewhere = Directory.CreateTempSubdirectory("replay-elsewhere-").FullName;
        try
        {
            Directory.CreateSymbolicLink(Path.Combine(_data, ReplayShelf.FolderName), elsewhere);
            var shelf = new ReplayShelf(_data);
            shelf.Keep(Run("Normal", 5), DateTime.UtcNow);
            shelf.Flush();

            Assert.Empty(Directory.GetFiles(elsewhere));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public void AShelfOnAFolderThatCanOnlyBeRead_KeepsTheLastRunInMemory_AndWritesNothing()
    {
        var shelf = new ReplayShelf(_data, readOnly: true);
        shelf.Keep(Run("Normal", 5), DateTime.UtcNow);

        Assert.Equal(5, shelf.Last!.End.Score);
        Assert.Empty(shelf.List());
        Assert.False(Directory.Exists(shelf.Folder));
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private static Replay Run(string mode, int score)
    {
        var start = new ReplayStart("0", "Menu", new ReplayScreen(1080, 1920, 420f, 0, string.Empty), "PINK", "en", false, 1, new ReplayClock(0, 0, 0, 0.02f, 0), []);
        return new Replay(start, 0, Array.Empty<byte>(), new ReplayEnd(mode, score, 0, "died", 0f, 0f));
    }
}
