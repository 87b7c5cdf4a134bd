/*
 * Checks how bird names become looks and how those looks are drawn. BirdLook.FromName reads known
 * words in a name and still gives a look to names it does not know, so a misspelt name raises no
 * error; IsLiteral is what tells the two apart. The catalogue tests use that to hold the shipped
 * birds to known words and to distinct looks. Picture comparisons bake recipes to RGBA pixels, and
 * the tile test shrinks them with Shrunk before measuring them with Difference.
 */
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

        // Single also fails if the vocabulary lacks the word or lists it twice. "zebra" is no
        // colour word, yet must yield a white body as well as stripes.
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

        // Up to two body colours may be missed by the 300 names, but each pattern and accessory
        // has to turn up.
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
        // Collects the offending names rather than a flag, so a failure shows which catalogue
        // entries to correct.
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

    // No two birds of the shop may look alike on a tile: each has its own mix of body, belly, pattern and accessory,
    // and its shop picture shrunk to tile size (40 pixels) still differs from every other's.
    [Fact]
    public void ShippedCatalogue_EveryBirdHasALookOfItsOwn_AtTileSize()
    {
        var names = BirdCatalogue.Load().birds.Select(b => b.img).ToList();
        var looks = names.Select(BirdLook.FromName).ToList();
        // Groups by the four visible traits, and joins the names of each clashing group with "="
        // for the failure message.
        var alike = names.GroupBy(n => { var l = BirdLook.FromName(n); return (l.Body, l.Belly, l.Pattern, l.Accessory); }).Where(g => g.Count() > 1).Select(g => string.Join("=", g));
        Assert.Empty(alike);

        // Single requires exactly one recipe ending in "/idle/1" per bird, so renaming that path
        // breaks this test.
        var tiles = names.ToDictionary(n => n, n => Shrunk(SpriteBaker.Bake(BirdSprites.Recipes(n).Single(r => r.Path.EndsWith("/idle/1", StringComparison.Ordinal)))));
        for (var a = 0; a < names.Count; a++)
        {
            // Starting at a + 1 compares each pair once and never a bird with itself.
            for (var b = a + 1; b < names.Count; b++)
            {
                Assert.True(Difference(tiles[names[a]], tiles[names[b]]) > 4f, $"{names[a]} and {names[b]} look alike on a tile");
            }
        }
    }

    // Averages the picture down to 40 x 40 RGBA.
    private static float[] Shrunk(Thornbounce.Platform.Assets.PixelImage image)
    {
        const int Side = 40;
        var sums = new float[Side * Side * 4];
        var counts = new int[Side * Side];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Multiplying before dividing keeps the integer mapping exact: in an 80 x 80
                // picture, pixel (79, 3) goes to column 39, row 1, which is cell 79. Pictures that
                // are not square are squeezed to fit.
                var cell = ((y * Side / image.Height) * Side) + (x * Side / image.Width);
                counts[cell]++;
                for (var c = 0; c < 4; c++)
                {
                    sums[(cell * 4) + c] += image.Rgba[(((y * image.Width) + x) * 4) + c];
                }
            }
        }

        for (var i = 0; i < sums.Length; i++)
        {
            // A picture smaller than 40 on a side leaves some cells without pixels; the floor of 1
            // keeps those at zero instead of NaN.
            sums[i] /= Math.Max(1, counts[i / 4]);
        }

        return sums;
    }

    // The mean colour distance per pixel, over the pixels either picture covers.
    private static float Difference(float[] a, float[] b)
    {
        var total = 0f;
        var covered = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            // A pixel is skipped only when both pictures are mostly transparent there, so a crown
            // present on one bird alone still counts.
            if (a[i + 3] < 128f && b[i + 3] < 128f)
            {
                continue;
            }

            covered++;
            // Sums four channels, so the threshold of 4 used above means an average difference of
            // more than 1 per channel.
            total += MathF.Abs(a[i] - b[i]) + MathF.Abs(a[i + 1] - b[i + 1]) + MathF.Abs(a[i + 2] - b[i + 2]) + MathF.Abs(a[i + 3] - b[i + 3]);
        }

        // Two blank pictures give 0, which the tile test treats as alike.
        return total / Math.Max(1, covered);
    }
}
