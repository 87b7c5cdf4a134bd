using System.Globalization;
using Thornbounce.Progress;

namespace Thornbounce.Tests.Progress;

public class BirdTests
{
    [Theory]
    [InlineData("img=blue price=999999", "img=blue order=3")]
    [InlineData("img=pink", "img=a challenges=1")]
    [InlineData("img=pink", "img=a wheel")]
    [InlineData("img=pink", "img=a crystals=1")]
    [InlineData("img=pink", "img=a price=1")]
    [InlineData("img=pink", "img=a diamonds=1")]
    [InlineData("img=a challenges=119", "img=a crystals=1")]
    [InlineData("img=a wheel order=5", "img=a crystals=1")]
    [InlineData("img=a challenges=3 order=1", "img=a wheel")]
    [InlineData("img=a crystals=4999", "img=a price=1")]
    [InlineData("img=a price=4999", "img=a diamonds=1")]
    [InlineData("img=a diamonds=100", "img=b order=0")]
    [InlineData("img=a order=2", "img=b order=3")]
    public void SortPrice_PutsTheFirstBirdBeforeTheSecond(string first, string second)
    {
        var listing = new BirdListing { birds = [Parse(second), Parse(first)] };

        Assert.True(Parse(first).SortPrice() < Parse(second).SortPrice());
        Assert.Equal([1, 0], listing.SortByPrice());
    }

    [Fact]
    public void SortByPrice_KeepsEqualKeysInCatalogueOrder()
    {
        var listing = new BirdListing
        {
            birds = [Parse("img=a price=10"), Parse("img=b price=10"), Parse("img=c price=5"), Parse("img=d price=10"), Parse("img=e price=5")],
        };

        var from = listing.SortByPrice();

        Assert.Equal([2, 4, 0, 1, 3], from);
        Assert.Equal(["c", "e", "a", "b", "d"], listing.birds.Select(b => b.img));
    }

    [Theory]
    [InlineData("challenges=3 wheel crystals=2", UnlockType.Challenges, 5)]
    [InlineData("wheel crystals=2 price=7", UnlockType.Wheel, 9)]
    [InlineData("crystals=2 price=7", UnlockType.Crystals, 9)]
    [InlineData("price=7 diamonds=1", UnlockType.Price, 8)]
    [InlineData("diamonds=40", UnlockType.Diamonds, 40)]
    [InlineData("challenges=-1", UnlockType.Other, -1)]
    [InlineData("img=pink", UnlockType.Other, 0)]
    public void UnlockTypeAndPrice_FollowTheFilledFields(string bird, UnlockType type, int price)
    {
        Assert.Equal(type, Parse(bird).GetUnlockType());
        Assert.Equal(price, Parse(bird).GetPrice());
    }

    private static Bird Parse(string text)
    {
        var bird = new Bird();
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var pair = part.Split('=');
            var value = pair.Length > 1 ? pair[1] : string.Empty;
            int Number() => int.Parse(value, CultureInfo.InvariantCulture);
            switch (pair[0])
            {
                case "img": bird.img = value; break;
                case "price": bird.price = Number(); break;
                case "diamonds": bird.diamonds = Number(); break;
                case "crystals": bird.crystals = Number(); break;
                case "challenges": bird.challenges = Number(); break;
                case "order": bird.order = Number(); break;
                case "wheel": bird.wheel = true; break;
                default: throw new ArgumentException(part);
            }
        }

        return bird;
    }
}
