using System.Text;
using System.Text.Json;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Platform.Tests.Prefs;

[Collection(LogCollection.Name)]
public sealed class PreferencesStoreTests : IDisposable
{
    private const string ValidFile = """{"version":1,"ints":{"bestScore":57,"mute":1},"strings":{"selectedBird":"PINK"}}""";

    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new();

    private string FilePath => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void NeverWrittenKeys_ReadAsTheDefaultPassed_AndWritesAreVisibleAtOnce()
    {
        var store = PreferencesStore.InMemory();
        Assert.Equal(7, store.GetInt("candies", 7));
        Assert.Equal("PINK", store.GetString("selectedBird", "PINK"));
        Assert.False(store.HasKey("candies"));

        store.SetInt("candies", 12);
        store.SetString("selectedBird", "BLUE");

        Assert.Equal(12, store.GetInt("candies", 7));
        Assert.Equal("BLUE", store.GetString("selectedBird", "PINK"));
        Assert.True(store.HasKey("candies"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IntAndStringUnderOneKey_LastWriteWins_AndTheOtherTypeReadsDefault(bool stringLast)
    {
        var store = PreferencesStore.InMemory();
        if (stringLast)
        {
            store.SetInt("k", 5);
            store.SetString("k", "five");
            Assert.Equal("five", store.GetString("k"));
            Assert.Equal(-1, store.GetInt("k", -1));
        }
        else
        {
            store.SetString("k", "five");
            store.SetInt("k", 5);
            Assert.Equal(5, store.GetInt("k"));
            Assert.Equal("none", store.GetString("k", "none"));
        }

        Assert.Equal(["k"], store.Keys);
    }

    [Theory]
    [InlineData(5, 3, 8)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 2, 20, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(10, -4, 6)]
    public void AddInt_HoldsAtTheEndsOfTheRangeInsteadOfWrapping(int stored, int amount, int expected)
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("gamesPlayed", stored);

        Assert.Equal(expected, store.AddInt("gamesPlayed", amount));
        Assert.Equal(expected, store.GetInt("gamesPlayed"));
        Assert.Equal(2, store.AddInt("neverWritten", 2));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_ForgetValues()
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("b", 1);
        store.SetString("a", "x");
        store.SetInt("c", 3);

        store.DeleteKey("b");
        store.DeleteKey("never");
        Assert.Equal(["a", "c"], store.Keys);
        Assert.Equal(9, store.GetInt("b", 9));

        store.DeleteAll();
        Assert.Empty(store.Keys);
        Assert.Equal("{}", store.ToJson());
    }

    [Fact]
    public void ToJson_IsOneLineWithSortedKeys_IntsAsNumbers_StringsAsStrings()
    {
        var store = PreferencesStore.InMemory();
        store.SetString("selectedBird", "PINK");
        store.SetInt("bestScore", 57);
        store.SetInt("Player1Score", int.MinValue);
        store.SetString("openMenu", "");

        Assert.Equal("""{"Player1Score":-2147483648,"bestScore":57,"openMenu":"","selectedBird":"PINK"}""", store.ToJson());
    }

    [Fact]
    public void ToJson_EscapesAwkwardStrings_AndStaysOneValidLine()
    {
        var store = PreferencesStore.InMemory();
        const string Awkward = "line\nbreak \"quoted\" \\ café 🐦";
        store.SetString("note", Awkward);

        var json = store.ToJson();

        Assert.DoesNotContain('\n', json);
        using var parsed = JsonDocument.Parse(json);
        Assert.Equal(Awkward, parsed.RootElement.GetProperty("note").GetString());
    }

    [Fact]
    public void RoundTripThroughARealFile_KeepsEveryValueAndItsType()
    {
        var store = PreferencesStore.Open(FilePath, _clock);
        store.SetInt("max", int.MaxValue);
        store.SetInt("min", int.MinValue);
        store.SetInt("zero", 0);
        store.SetString("looksLikeANumber", "42");
        store.SetString("empty", "");
        store.SetString("unicode", "Élan \"vital\" 🐦\n");
        store.SetInt("deleted", 1);
        store.DeleteKey("deleted");
        store.Flush();

        var reopened = PreferencesStore.Open(FilePath, _clock);

        Assert.Equal(store.ToJson(), reopened.ToJson());
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.True(reopened.HasKey("zero"));
        Assert.Equal("42", reopened.GetString("looksLikeANumber"));
        Assert.Equal(-1, reopened.GetInt("looksLikeANumber", -1));
        Assert.Equal("none", reopened.GetString("zero", "none"));
        Assert.Equal("Élan \"vital\" 🐦\n", reopened.GetString("unicode"));
        Assert.False(reopened.HasKey("deleted"));
    }

    [Fact]
    public void Open_CreatesAMissingFolder_AndAMissingFileIsAnEmptyStore()
    {
        var path = _folder.File(Path.Combine("data", "nested", "prefs.json"));

        var store = PreferencesStore.Open(path, _clock);
        store.SetInt("a", 1);
        store.Flush();

        Assert.Equal(1, PreferencesStore.Open(path, _clock).GetInt("a"));
    }

    [Fact]
    public void FolderThatCannotBeMade_IsLogged_AndTheStoreStillWorksInMemory()
    {
        File.WriteAllText(_folder.File("blocker"), "a file where a folder should be");
        var path = _folder.File(Path.Combine("blocker", "prefs.json"));
        var log = new MemoryLogSink();
        Log.AddSink(log);
        PreferencesStore store;
        try
        {
            store = PreferencesStore.Open(path, _clock);
            store.SetInt("a", 4);
            store.Flush();
        }
        finally
        {
            Log.RemoveSink(log);
        }

        Assert.Equal(4, store.GetInt("a"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(path, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("not json {")]
    [InlineData("")]
    [InlineData("""{"version":1,"ints":{"bestScore":57,"mu""")]
    [InlineData("""[1,2,3]""")]
    [InlineData("""{"ints":{"a":1},"strings":{}}""")]
    [InlineData("""{"version":2,"ints":{"a":1},"strings":{}}""")]
    [InlineData("""{"version":1,"ints":{"a":"1"},"strings":{}}""")]
    [InlineData("""{"version":1,"ints":{"a":4294967296},"strings":{}}""")]
    [InlineData("""{"version":1,"ints":{"a":1.5},"strings":{}}""")]
    [InlineData("""{"version":1,"ints":{},"strings":{"a":7}}""")]
    [InlineData("""{"version":1,"ints":{"a":1},"strings":{"a":"x"}}""")]
    [InlineData("""{"version":1,"ints":{"a":1}}""")]
    [InlineData("\0\0\0\0\0\0\0\0")]
    public void UnreadableFile_IsKeptAsideWithALogLine_AndTheStoreStartsFromDefaults(string content)
    {
        var bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(FilePath, bytes);
        var expectedAside = FilePath + ".corrupt-20261223T130000Z";
        var store = OpenLogged(out var log);

        Assert.Empty(store.Keys);
        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal(bytes, File.ReadAllBytes(expectedAside));
        Assert.False(File.Exists(FilePath));
        var line = Assert.Single(log.Lines, l => l.Message.Contains(expectedAside, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, line.Level);

        // The game carries on: the next write makes a fresh, readable file.
        store.SetInt("a", 3);
        store.Flush();
        Assert.Equal(3, PreferencesStore.Open(FilePath, _clock).GetInt("a"));
    }

    [Fact]
    public void SecondUnreadableFileInTheSameSecond_IsKeptUnderItsOwnName()
    {
        File.WriteAllText(FilePath, "first");
        PreferencesStore.Open(FilePath, _clock);
        File.WriteAllText(FilePath, "second");
        PreferencesStore.Open(FilePath, _clock);

        Assert.Equal("first", File.ReadAllText(FilePath + ".corrupt-20261223T130000Z"));
        Assert.Equal("second", File.ReadAllText(FilePath + ".corrupt-20261223T130000Z-2"));
    }

    [Fact]
    public void ValidFile_IsReadWithItsTypes()
    {
        File.WriteAllText(FilePath, ValidFile);

        var store = PreferencesStore.Open(FilePath, _clock);

        Assert.Equal("""{"bestScore":57,"mute":1,"selectedBird":"PINK"}""", store.ToJson());
    }

    [Fact]
    public void HalfWrittenTempFileFromAKill_IsIgnored_AndReplacedByTheNextWrite()
    {
        File.WriteAllText(FilePath, ValidFile);
        File.WriteAllText(FilePath + ".tmp", ValidFile[..20]);

        var store = PreferencesStore.Open(FilePath, _clock);
        Assert.Equal(57, store.GetInt("bestScore"));
        store.SetInt("bestScore", 58);
        store.Flush();

        Assert.Equal(58, ReadBack("bestScore"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void FlushIfDue_WritesAFirstChangeAtOnce_ThenWaitsASecondSinceTheLastWrite()
    {
        var store = PreferencesStore.Open(FilePath, _clock);
        store.SetInt("score", 1);
        store.FlushIfDue();
        Assert.Equal(1, ReadBack("score"));

        store.SetInt("score", 2);
        store.FlushIfDue();
        _clock.Advance(TimeSpan.FromMilliseconds(999));
        store.FlushIfDue();
        Assert.Equal(1, ReadBack("score"));

        _clock.Advance(TimeSpan.FromMilliseconds(1));
        store.FlushIfDue();
        Assert.Equal(2, ReadBack("score"));
    }

    [Fact]
    public void FlushIfDue_WithoutARealChange_WritesNothing()
    {
        var store = PreferencesStore.Open(FilePath, _clock);
        store.SetInt("score", 1);
        store.Flush();
        File.Delete(FilePath);

        store.SetInt("score", 1);
        store.DeleteKey("never");
        _clock.Advance(TimeSpan.FromSeconds(5));
        store.FlushIfDue();

        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Flush_WritesAtOnce_EvenWithinTheSecond()
    {
        var store = PreferencesStore.Open(FilePath, _clock);
        store.SetInt("score", 1);
        store.FlushIfDue();
        store.SetInt("score", 2);

        store.Flush();

        Assert.Equal(2, ReadBack("score"));
    }

    [Fact]
    public void FailedWrite_IsLoggedOnce_AndRetriedASecondLater()
    {
        var store = PreferencesStore.Open(FilePath, _clock);

        // A folder where the temp file must go makes every write fail until it is gone.
        Directory.CreateDirectory(FilePath + ".tmp");
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            store.SetInt("score", 1);
            store.FlushIfDue();
            _clock.Advance(TimeSpan.FromSeconds(1));
            store.FlushIfDue();
        }
        finally
        {
            Log.RemoveSink(log);
        }

        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(FilePath, StringComparison.Ordinal));
        Assert.False(File.Exists(FilePath));

        Directory.Delete(FilePath + ".tmp");
        store.FlushIfDue();
        Assert.False(File.Exists(FilePath));
        _clock.Advance(TimeSpan.FromSeconds(1));
        store.FlushIfDue();
        Assert.Equal(1, ReadBack("score"));
    }

    [Fact]
    public void FlushIfDue_InFramesWithoutChanges_AllocatesNothing()
    {
        var store = PreferencesStore.Open(FilePath, _clock);
        store.SetInt("score", 1);
        store.Flush();
        store.SetInt("score", 1);
        store.FlushIfDue();
        _ = store.GetInt("score");

        Assert.Equal(0, Allocations.Of(() =>
        {
            for (var frame = 0; frame < 250; frame++)
            {
                _clock.Advance(TimeSpan.FromMilliseconds(8));
                store.SetInt("score", 1);
                _ = store.GetInt("score");
                store.FlushIfDue();
            }
        }));
    }

    [Fact]
    public void Engine_FlushesChangesMadeDuringAFrame_AtTheEndOfThatFrame()
    {
        var store = PreferencesStore.Open(FilePath, _clock);
        var engine = new Engine(new EngineOptions { Prefs = store });
        var counter = engine.CreateObject("Counter").AddComponent<GamesPlayedCounter>();

        engine.Frame(1f / 120f);

        Assert.Equal(1, ReadBack("gamesPlayed"));
        Assert.Equal(1, counter.Updates);
    }

    // Neither is waited on nor read: a named pipe, or a link to a device that never ends.
    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    public void AFileThatIsNoRegularFile_IsKeptAsideWithOneLine_AndTheStoreSavesAfresh(string kind)
    {
        if (kind == "pipe")
        {
            NamedPipe.Make(FilePath);
        }
        else
        {
            File.CreateSymbolicLink(FilePath, kind);
        }

        var store = OpenLogged(out var log);

        store.SetInt("a", 3);
        store.Flush();

        Assert.Single(log.Lines, l => l.Message.Contains(FilePath, StringComparison.Ordinal));
        Assert.True(Path.Exists(FilePath + ".corrupt-20261223T130000Z"));
        Assert.Equal(3, ReadBack("a"));
    }

    [Fact]
    public void ReadOnly_ReadsTheFile_AndNeverWritesIt()
    {
        File.WriteAllText(FilePath, ValidFile);
        var store = PreferencesStore.OpenReadOnly(FilePath);

        store.SetInt("bestScore", 99);
        store.Flush();
        store.FlushIfDue();

        Assert.Equal(99, store.GetInt("bestScore"));
        Assert.Equal(ValidFile, File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    // The store opened on the file, with the lines its opening logged.
    private PreferencesStore OpenLogged(out MemoryLogSink log)
    {
        log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            return PreferencesStore.Open(FilePath, _clock);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    private int ReadBack(string key) => PreferencesStore.Open(FilePath, _clock).GetInt(key, -1);

    private sealed class GamesPlayedCounter : Component
    {
        public int Updates { get; private set; }

        protected internal override void Update()
        {
            Updates++;
            Engine.Prefs.SetInt("gamesPlayed", Engine.Prefs.GetInt("gamesPlayed") + 1);
        }
    }
}
