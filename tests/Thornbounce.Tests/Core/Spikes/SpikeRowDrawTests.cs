using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform.Randomness;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Tests.Core.Spikes;

public class SpikeRowDrawTests
{
    public static TheoryData<int> Seeds()
    {
        var seeds = new TheoryData<int>();
        for (var seed = 1; seed <= 25; seed++)
        {
            seeds.Add(seed);
        }

        return seeds;
    }

    public static TheoryData<string, int, int> FirstTouches() => new()
    {
        { "levels", 10, 1 },
        { "levels", 11, 1 },
        { "largeLevels", 12, 2 },
        { "levelsSpeleo", 11, 3 },
    };

    [Theory]
    [MemberData(nameof(FirstTouches))]
    public void FirstTouchOfARunDrawsTheTablesFirstCount(string table, int slots, int expected)
    {
        for (var seed = 1; seed <= 25; seed++)
        {
            var lvlCtn = 0;
            var drawn = new SpikeRowDraw().Draw(Table(table), ref lvlCtn, 0, slots, new GameRandom(seed), out var dd);

            Assert.Equal(expected, dd);
            Assert.Equal(expected, drawn.Length);
            Assert.Equal(1, lvlCtn);
        }
    }

    [Theory]
    [InlineData("levels", 11, 3, 4)]
    [InlineData("largeLevels", 12, 4, 5)]
    public void TouchesMakingScoresTenToFourteenDrawFromTheirRow(string table, int slots, int fewest, int most)
    {
        var counts = new HashSet<int>();
        for (var seed = 1; seed <= 25; seed++)
        {
            var draw = new SpikeRowDraw();
            var random = new GameRandom(seed);
            var lvlCtn = 0;

            // A whole run up to there: the cursor only walks forward as the score grows.
            for (var score = 0; score < 14; score++)
            {
                var drawn = draw.Draw(Table(table), ref lvlCtn, score, slots, random, out var dd);
                if (score >= 9)
                {
                    Assert.InRange(dd, fewest, most);
                    Assert.Equal(dd, drawn.Length);
                    counts.Add(dd);
                }
            }
        }

        Assert.Equal([fewest, most], counts.Order());
    }

    // A whole run's rows, once the first is drawn: each longer row the climbing score brings is already there.
    [Theory]
    [InlineData("levels", 11)]
    [InlineData("largeLevels", 12)]
    [InlineData("levelsSpeleo", 10)]
    public void RowsAfterTheFirstDraw_AllocateNothing_HoweverLongTheyGrow(string table, int slots)
    {
        var draw = new SpikeRowDraw();
        var random = new GameRandom(7);
        var rows = Table(table);
        var lvlCtn = 0;
        draw.Draw(rows, ref lvlCtn, 0, slots, random, out var first);
        var longest = first;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var score = 1; score < 200; score++)
        {
            draw.Draw(rows, ref lvlCtn, score, slots, random, out var dd);
            longest = Math.Max(longest, dd);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(longest > first, $"rows of {first} to {longest}");
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void SlotsAreDistinctAndNeverTheTopNorTheLowest(int seed)
    {
        var random = new GameRandom(seed);
        foreach (var (table, slots) in new[] { ("levels", 10), ("levels", 11), ("largeLevels", 12), ("levelsSpeleo", 10) })
        {
            var draw = new SpikeRowDraw();
            var lvlCtn = 0;
            for (var score = 0; score < 600; score += 7)
            {
                var drawn = draw.Draw(Table(table), ref lvlCtn, score, slots, random, out var dd);

                Assert.Equal(dd, drawn.Distinct().Count());
                Assert.All(drawn, slot => Assert.InRange(slot, 1, slots - 2));
            }
        }
    }

    [Fact]
    public void TheCavesLargestRowOnATenSlotWallArmsEverySlotFromOneToEight()
    {
        var eights = 0;
        for (var seed = 1; seed <= 25; seed++)
        {
            var lvlCtn = 0;
            var drawn = new SpikeRowDraw().Draw(SpikeRowTables.LevelsSpeleo(), ref lvlCtn, 450, 10, new GameRandom(seed), out var dd);
            if (dd == 8)
            {
                eights++;
                Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], drawn.Order());
            }
        }

        Assert.True(eights > 0);
    }

    [Fact]
    public void CursorNeverMovesBackWhenTheScoreDrops()
    {
        var draw = new SpikeRowDraw();
        var lvlCtn = 0;
        draw.Draw(SpikeRowTables.Levels(), ref lvlCtn, 35, 11, new GameRandom(3), out _);

        draw.Draw(SpikeRowTables.Levels(), ref lvlCtn, 2, 11, new GameRandom(3), out var dd);

        Assert.Equal(8, lvlCtn);
        Assert.Equal(5, dd);
    }

    [Theory]
    [InlineData(999)]
    [InlineData(5000)]
    public void ScoresPastTheTableKeepItsHardestRow(int score)
    {
        var lvlCtn = 0;
        new SpikeRowDraw().Draw(SpikeRowTables.Levels(), ref lvlCtn, score, 11, new GameRandom(5), out var dd);

        Assert.Equal(11, lvlCtn);
        Assert.InRange(dd, 6, 7);
    }

    [Fact]
    public void DrawingAgainAllocatesNothing()
    {
        var draw = new SpikeRowDraw();
        var random = new GameRandom(2);
        var table = SpikeRowTables.Levels();
        var lvlCtn = 0;
        for (var score = 0; score < 300; score++)
        {
            draw.Draw(table, ref lvlCtn, score, 11, random, out _);
        }

        Assert.Equal(0, Allocations.Of(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                draw.Draw(table, ref lvlCtn, 300 + (i % 50), 11, random, out _);
            }
        }));
    }

    private static int[,] Table(string name) => name switch
    {
        "largeLevels" => SpikeRowTables.LargeLevels(),
        "levelsSpeleo" => SpikeRowTables.LevelsSpeleo(),
        _ => SpikeRowTables.Levels(),
    };
}
