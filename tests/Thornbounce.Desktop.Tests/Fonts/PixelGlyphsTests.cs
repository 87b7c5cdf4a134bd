using Thornbounce.Desktop.Fonts;

namespace Thornbounce.Desktop.Tests.Fonts;

public sealed class PixelGlyphsTests
{
    private static readonly IReadOnlyDictionary<char, byte[]> Glyphs = PixelGlyphs.Build();

    [Theory]
    [InlineData("0123456789")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ")]
    [InlineData("abcdefghijklmnopqrstuvwxyz")]
    [InlineData("!?.,:;'\"()+-=/%#@*_")]
    [InlineData("àâçéèêëîïôùûüœÀÂÇÉÈÊÎÔÙÛ«»")]
    public void Build_HasEveryCharacterTheGameWrites(string characters)
    {
        foreach (var c in characters)
        {
            Assert.True(Glyphs.ContainsKey(c), $"no glyph for '{c}'");
            Assert.All(Glyphs[c], row => Assert.InRange(row, 0, 0x1F));
            Assert.Equal(PixelGlyphs.Rows, Glyphs[c].Length);
        }
    }

    [Fact]
    public void Build_EveryGlyphButTheSpaceLightsSomePixel()
    {
        foreach (var (c, rows) in Glyphs)
        {
            Assert.True(c == ' ' || rows.Any(r => r != 0), $"'{c}' is blank");
        }
    }

    [Theory]
    [InlineData('é', 'e')]
    [InlineData('à', 'a')]
    [InlineData('ç', 'c')]
    [InlineData('É', 'E')]
    [InlineData('Ç', 'C')]
    public void Build_AccentedLetter_IsItsBaseWithAMarkAdded(char accented, char baseLetter)
    {
        var marked = Glyphs[accented];
        var plain = Glyphs[baseLetter];

        Assert.NotEqual(plain, marked);
        for (var row = 0; row < PixelGlyphs.Rows; row++)
        {
            // Every pixel of the base letter is still lit.
            Assert.Equal(plain[row], (byte)(marked[row] & plain[row]));
        }
    }

    [Theory]
    [InlineData('g')]
    [InlineData('p')]
    [InlineData('y')]
    public void Build_Descenders_ReachBelowTheBaseline(char c)
    {
        Assert.NotEqual(0, Glyphs[c][PixelGlyphs.CapTop + 7]);
    }
}
