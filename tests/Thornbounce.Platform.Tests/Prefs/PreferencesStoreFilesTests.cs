using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Platform.Tests.Prefs;

/// <summary>The store written together with another file of its folder, as a purchase writes its payment and its goods.</summary>
[Collection(LogCollection.Name)]
public sealed class PreferencesStoreFilesTests : IDisposable
{
    private const string Goods = "goods.json";

    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new();

    private string FilePath => _folder.File("prefs.json");

    private string GoodsPath => _folder.File(Goods);

    private string JournalPath => _folder.File("commit.journal");

    public void Dispose() => _folder.Dispose();

    // The goods, the coins and whether a journal is left, as the next start finds them.
    private (string? Goods, int Coins, bool Journal) OnDisk() =>
        (File.Exists(GoodsPath) ? File.ReadAllText(GoodsPath) : null, PreferencesStore.Open(FilePath, _clock).GetInt("coins"), File.Exists(JournalPath));

    [Fact]
    public void AFileSetWithTheStore_IsWrittenWithIt_AndNoJournalStays()
    {
        var store = PreferencesStore.Open(FilePath, _clock);
        store.SetInt("coins", 10);
        store.Flush();

        Assert.True(store.TrySpend("coins", 4));
        store.SetFile(Goods, "[1]");
        Assert.Equal("[1]", store.PendingFile(Goods));
        Assert.False(File.Exists(GoodsPath));
        store.Flush();

        Assert.Null(store.PendingFile(Goods));
        Assert.Equal(("[1]", 6, false), OnDisk());
    }

    [Fact]
    public void AWriteCutShortAfterItsJournal_IsFinishedByTheNextStart()
    {
        var store = PreferencesStore.Open(FilePath, _clock);
        store.SetInt("coins", 10);
        store.SetFile(Goods, "[]");
        store.Flush();

        // A folder where the goods' temp file must go stops the write between the store and the goods, as a kill would.
        Directory.CreateDirectory(GoodsPath + ".tmp");
        store.TrySpend("coins", 4);
        store.SetFile(Goods, "[1]");
        store.Flush();
        Assert.Equal("[]", File.ReadAllText(GoodsPath));
        Assert.True(File.Exists(JournalPath));

        Directory.Delete(GoodsPath + ".tmp");
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Equal(6, PreferencesStore.Open(FilePath, _clock).GetInt("coins"));
        }
        finally
        {
            Log.RemoveSink(log);
        }

        Assert.True(log.Contains(JournalPath));
        Assert.Equal(("[1]", 6, false), OnDisk());
    }

    [Fact]
    public void AFailedWrite_KeepsThePaymentAndTheGoodsPendingTogether_AndTheNextWriteTakesBoth()
    {
        var store = PreferencesStore.Open(FilePath, _clock);
        store.SetInt("coins", 10);
        store.Flush();

        Directory.CreateDirectory(_folder.File("commit.journal.tmp"));
        store.TrySpend("coins", 4);
        store.SetFile(Goods, "[1]");
        store.Flush();

        // Neither reached the disk; the game keeps both in memory, and a plain write of the store alone must not
        // carry the payment without its goods.
        Assert.Equal(10, PreferencesStore.Open(FilePath, _clock).GetInt("coins"));
        Assert.False(File.Exists(GoodsPath));
        Assert.Equal("[1]", store.PendingFile(Goods));
        store.SetInt("bestScore", 3);
        _clock.Advance(TimeSpan.FromSeconds(1));
        store.FlushIfDue();
        Assert.Equal(10, PreferencesStore.Open(FilePath, _clock).GetInt("coins"));

        Directory.Delete(_folder.File("commit.journal.tmp"));
        _clock.Advance(TimeSpan.FromSeconds(1));
        store.FlushIfDue();
        var reopened = PreferencesStore.Open(FilePath, _clock);
        Assert.Equal(6, reopened.GetInt("coins"));
        Assert.Equal(3, reopened.GetInt("bestScore"));
        Assert.Equal("[1]", File.ReadAllText(GoodsPath));
    }

    [Theory]
    [InlineData("not json {")]
    [InlineData("""{"version":1,"files":{"goods.json":"[9]"}}""")]
    [InlineData("""{"version":1,"files":{"prefs.json":"{}","../goods.json":"[9]"}}""")]
    [InlineData("""{"version":1,"files":{"prefs.json":"not the store","goods.json":"[9]"}}""")]
    public void AJournalThatCannotBeRead_IsSetAside_AndTheStoreOpensItsOwnFile(string journal)
    {
        File.WriteAllText(FilePath, """{"version":1,"ints":{"coins":10},"strings":{}}""");
        File.WriteAllText(JournalPath, journal);

        var store = PreferencesStore.Open(FilePath, _clock);

        Assert.Equal(10, store.GetInt("coins"));
        Assert.False(File.Exists(GoodsPath));
        Assert.False(File.Exists(JournalPath));
        Assert.Equal(journal, File.ReadAllText(JournalPath + ".corrupt-20261223T130000Z"));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_folder.Path)!, Goods)));
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("../goods.json")]
    [InlineData("sub/goods.json")]
    [InlineData("commit.journal")]
    [InlineData("goods.json.tmp")]
    [InlineData("")]
    public void OnlyAnotherFileOfTheFolder_CanBeWrittenWithTheStore(string name)
    {
        var store = PreferencesStore.Open(FilePath, _clock);

        Assert.Throws<ArgumentException>(() => store.SetFile(name, "x"));
    }

    [Fact]
    public void DeleteAll_ForgetsAFileNotWrittenYet()
    {
        var store = PreferencesStore.InMemory();
        store.SetFile(Goods, "[1]");

        store.DeleteAll();

        Assert.Null(store.PendingFile(Goods));
    }

    [Theory]
    [InlineData(10, 4, true, 6)]
    [InlineData(10, 10, true, 0)]
    [InlineData(10, 11, false, 10)]
    [InlineData(0, 0, true, 0)]
    [InlineData(10, -5, false, 10)]
    [InlineData(-3, 0, false, -3)]
    public void TrySpend_PaysOnlyWhatTheBalanceCovers(int balance, int price, bool paid, int left)
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("coins", balance);

        Assert.Equal(paid, store.CanSpend("coins", price));
        Assert.Equal(paid, store.TrySpend("coins", price));
        Assert.Equal(left, store.GetInt("coins"));
    }
}
