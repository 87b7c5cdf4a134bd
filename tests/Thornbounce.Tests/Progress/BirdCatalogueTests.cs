using System.Text.RegularExpressions;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Progress;

namespace Thornbounce.Tests.Progress;

[Collection(LogCollection.Name)]
public partial class BirdCatalogueTests
{
    [Fact]
    public void ShippedCatalogue_OffersAHundredBirdsOfEveryKindWithPinkFirst()
    {
        var birds = BirdCatalogue.Load().birds;

        Assert.True(birds.Count >= 100, $"{birds.Count} birds");
        Assert.Equal("pink", birds[0].img);
        Assert.Contains(birds, b => b.img == "blue");
        Assert.Equal(Enum.GetValues<UnlockType>(), birds.Select(b => b.GetUnlockType()).Distinct().Order());
        Assert.Equal(birds.Count, birds.Select(b => b.img).Distinct().Count());
        Assert.All(birds, b => Assert.Matches(BirdName(), b.img));
    }

    [Fact]
    public void ShippedCatalogue_HasSixWheelBirdsRankedZeroToFive()
    {
        var wheel = BirdCatalogue.Load().birds.Where(b => b.GetUnlockType() == UnlockType.Wheel).Select(b => b.order);

        Assert.Equal([0, 1, 2, 3, 4, 5], wheel.Order());
    }

    [Fact]
    public void ShippedCatalogue_FillsOneCostPerBirdAndSortsByIt()
    {
        var birds = BirdCatalogue.Load().birds;

        Assert.All(birds, b =>
        {
            int[] costs = [b.price, b.diamonds, b.challenges, b.crystals, b.wheel ? 1 : 0];
            Assert.True(costs.Count(c => c != 0) <= 1, b.img);
        });
        var keys = birds.Select(b => b.SortPrice()).ToList();
        Assert.Equal(keys.Order(), keys);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a catalogue")]
    [InlineData("""{"birds":[]}""")]
    [InlineData("""{"birds":"pink"}""")]
    [InlineData("""{"other":1}""")]
    [InlineData("""[{"img":"b"}]""")]
    [InlineData("""{"birds":[{"img":"b","price":1.5}]}""")]
    [InlineData("""{"birds":[{"img":"b","price":null}]}""")]
    [InlineData("""{"birds":[{"img":"b","price":"3"}]}""")]
    [InlineData("""{"birds":[{"img":"b","price":4294967296}]}""")]
    [InlineData("""{"birds":[{"img":5}]}""")]
    [InlineData("""{"birds":[{"img":"b","wheel":1}]}""")]
    [InlineData("""{"birds":[3]}""")]
    [InlineData("""{"birds":[{"img":"b"},]}""")]
    [InlineData("""{"birds":[{"img":"b"}]} x""")]
    public void BrokenCatalogue_LogsAndFallsBackToPink(string text)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var listing = BirdCatalogue.Parse(text);

            Assert.Equal(["pink"], listing.birds.Select(b => b.img));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Bird catalogue could not be read", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void CatalogueWithAnEmptyEntry_KeepsItsPlace()
    {
        var listing = BirdCatalogue.Parse("""{"birds":[{"img":"b","price":3},null,{"img":"pink"}]}""");

        Assert.Equal(["pink", "b", string.Empty], listing.birds.Select(b => b.img));
    }

    [Fact]
    public void CatalogueKeys_AreMatchedInTheirCase_UnknownOnesSkipped_TheLastOfTwinsKept()
    {
        var listing = BirdCatalogue.Parse("""
            {"version": 2, "birds": [{"img": "b", "Price": 7, "price": 2, "price": 3, "wheel": true, "order": 4, "later": {"x": [1, null]}}]}
            """);

        var bird = Assert.Single(listing.birds);
        Assert.Equal(("b", 3, true, 4, 0), (bird.img, bird.price, bird.wheel, bird.order, bird.diamonds));
    }

    [GeneratedRegex("^[a-z]+(-[a-z]+)*$")]
    private static partial Regex BirdName();
}
