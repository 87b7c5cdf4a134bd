using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Platform;
using Thornbounce.Progress;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Progress.Challenges;

[Collection(LogCollection.Name)]
public class ChallengeCatalogueTests
{
    [Fact]
    public void TheShippedCatalogue_IsParsedOnceForTheEngine_NotAtEveryLoad()
    {
        var run = new GameRun();
        run.Engine.Scenes.LoadScene("Challenges");
        run.Frames(2);
        var page = run.Engine.Find("Game")!.GetComponent<ChallengesList>()!.myChallList;

        run.Engine.Scenes.LoadScene("Menu");
        run.Frames(2);
        var menu = run.Engine.Find("Game")!.GetComponent<ChallengesList>()!.myChallList;

        run.Engine.Scenes.LoadScene("Challenges");
        run.Frames(2);
        var again = run.Engine.Find("Game")!.GetComponent<ChallengesList>()!.myChallList;

        Assert.Equal(120, page.challenges.Count);
        Assert.Same(page, menu);
        Assert.Same(page, again);
        Assert.NotSame(page, ChallengeCatalogue.Load(new GameRun().Engine));
    }

    [Fact]
    public void ACatalogueGivenItsOwnText_IsParsedFromThatText()
    {
        var engine = new Engine();
        ChallengesList list = null!;
        engine.Build(() =>
        {
            list = engine.CreateObject("Game").AddComponent<ChallengesList>();
            list.jsonFile = """{"challenges":[{"type":"CT_CAVES_PLAYED","value":9}]}""";
        });

        Assert.Equal(9, Assert.Single(list.myChallList.challenges).value);
        Assert.NotSame(ChallengeCatalogue.Load(engine), list.myChallList);
    }

    [Fact]
    public void TheShippedLadder_Holds120PlayableChallenges_ThatRampUpOverEveryCountedType()
    {
        var rows = ChallengeCatalogue.Parse(ChallengeCatalogue.Text).challenges;

        Assert.Equal(120, rows.Count);
        var byType = new Dictionary<ChallengesType, List<int>>();
        foreach (var row in rows)
        {
            Assert.True(ChallengeCatalogue.TryType(row.type, out var type), row.type);
            Assert.True(row.value > 0);

            // Every sentence counts its target in the plural ("Play _ games"): a 1 would read "Play 1 games".
            Assert.True(row.value > 1, $"{row.type} {row.value}");

            // No run advances a duel challenge: one in the ladder would block it for ever.
            Assert.NotNull(ChallengeRules.SceneOf(type));
            if (!byType.TryGetValue(type, out var values))
            {
                byType[type] = values = [];
            }

            values.Add(row.value);
        }

        Assert.Equal(10, byType.Count);
        Assert.All(byType.Values, values => Assert.Equal(values.Order(), values));

        // The first challenges are played in the menu, where every player starts.
        Assert.All(rows.Take(10), row => Assert.Equal("Menu", ChallengeRules.SceneOf(Enum.Parse<ChallengesType>(row.type))));
    }

    [Theory]
    [InlineData("CT_PLAYED", true)]
    [InlineData("CT_CAVE_CRYSTALS", true)]
    [InlineData("ct_played", false)]
    [InlineData("CT_NOTHING", false)]
    [InlineData("3", false)]
    [InlineData("", false)]
    public void ATypeIsMatchedByItsExactName(string name, bool known)
    {
        Assert.Equal(known, ChallengeCatalogue.TryType(name, out _));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("{\"birds\":[]}")]
    [InlineData("{\"challenges\":[{\"type\":\"CT_PLAYED\",\"value\":\"5\"}]}")]
    [InlineData("{\"challenges\":[{\"type\":3,\"value\":5}]}")]
    [InlineData("{\"challenges\":{\"type\":\"CT_PLAYED\",\"value\":5}}")]
    public void ACatalogueThatCannotBeRead_GivesAnEmptyLadderAndSaysSo(string text)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Empty(ChallengeCatalogue.Parse(text).challenges);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Challenge catalogue", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void RowsTheGameCannotPlay_AreLeftOutWithALogLine()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var rows = ChallengeCatalogue.Parse("""{"challenges":[{"type":"CT_PLAYED","value":5},{"type":"CT_JUMPS","value":3},{"type":"CT_POINTS","value":0},null,{"type":"CT_POINTS","value":40}]}""").challenges;

            Assert.Equal([("CT_PLAYED", 5), ("CT_POINTS", 40)], rows.Select(r => (r.type, r.value)));
            Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("is left out", StringComparison.Ordinal)));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
