using Thornbounce.Art;
using Thornbounce.Art.Birds;
using Thornbounce.Progress;

namespace Thornbounce.Tests.Art;

public class BirdLookTests
{
    [Theory]
    [InlineData("gold-crown", "gold", BirdPattern.None, BirdAccessory.Crown)]
    [InlineData("blue-spots-cap", "blue", BirdPattern.Spots, BirdAccessory.Cap)]
    [InlineData("green-two-tone", "green", BirdPattern.TwoTone, BirdAccessory.None)]
    [InlineData("pink", "pink", BirdPattern.None, BirdAccessory.None)]
    [InlineData("BLUE", "blue", BirdPattern.None, BirdAccessory.None)]
    [InlineData("zebra", "white", BirdPattern.Stripes, BirdAccessory.None)]
    public void FromName_ReadsTheWordsOfTheName(string name, string body, BirdPattern pattern, BirdAccessory accessory)
    {
        var look = BirdLook.FromName(name);

        Assert.Equal(BirdVocabulary.Colors.Single(c => c.Word == body).Color, look.Body);
        Assert.Equal(pattern, look.Pattern);
        Assert.Equal(accessory, look.Accessory);
    }

    [Fact]
    public void FromName_GivesTheSameBirdForTheSameNameInAnyCase()
    {
        Assert.Equal(BirdLook.FromName("captain-feathers"), BirdLook.FromName("CAPTAIN-FEATHERS"));

        var first = SpriteBaker.Bake(BirdSprites.Recipes("captain-feathers").First()).Rgba;
        var again = SpriteBaker.Bake(BirdSprites.Recipes("CAPTAIN-FEATHERS").First()).Rgba;
        Assert.Equal(first, again);
    }

    [Fact]
    public void FromName_SpreadsUnknownNamesOverTheWholeVocabulary()
    {
        var looks = Enumerable.Range(0, 300).Select(i => BirdLook.FromName($"bird number {i}")).ToList();

        Assert.True(looks.Select(l => l.Body).Distinct().Count() >= BirdVocabulary.Colors.Count - 2);
        Assert.Equal(Enum.GetValues<BirdPattern>().Length, looks.Select(l => l.Pattern).Distinct().Count());
        Assert.Equal(Enum.GetValues<BirdAccessory>().Length, looks.Select(l => l.Accessory).Distinct().Count());
        Assert.True(looks.Distinct().Count() > 200, "most names should get a look of their own");
    }

    [Theory]
    [InlineData("gold-crown", true)]
    [InlineData("green-two-tone", true)]
    [InlineData("zebra", true)]
    [InlineData("gold-crwn", false)]
    [InlineData("", false)]
    public void IsLiteral_TellsNamedLooksFromHashedOnes(string name, bool literal)
    {
        Assert.Equal(literal, BirdLook.IsLiteral(name));
    }

    [Fact]
    public void ShippedCatalogue_NamesEveryBirdInWordsTheArtKnows()
    {
        var hashed = BirdCatalogue.Load().birds.Select(b => b.img).Where(n => !BirdLook.IsLiteral(n));

        Assert.Empty(hashed);
    }

    [Fact]
    public void FirstAndSecondPlayerBirds_AreDifferentColours()
    {
        Assert.NotEqual(BirdLook.FromName("PINK").Body, BirdLook.FromName("BLUE").Body);
    }

    [Fact]
    public void DeadBird_DiffersFromEveryLivingFrame()
    {
        var dead = SpriteBaker.Bake(BirdSprites.Dead()).Rgba;

        foreach (var frame in BirdSprites.Recipes("pink").Take(4))
        {
            Assert.NotEqual(dead, SpriteBaker.Bake(frame).Rgba);
        }
    }
}
