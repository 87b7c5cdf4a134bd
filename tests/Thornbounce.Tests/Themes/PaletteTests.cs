using Thornbounce.Themes;

namespace Thornbounce.Tests.Themes;

public class PaletteTests
{
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(-5, 2)]
    [InlineData(-16, 0)]
    [InlineData(29, 2)]
    public void RowForScore_StaysInsideTheTableForAnyScore(int score, int row)
    {
        var palette = new Palette(
            (new Color32(1, 1, 1), new Color32(2, 2, 2)),
            (new Color32(3, 3, 3), new Color32(4, 4, 4)),
            (new Color32(5, 5, 5), new Color32(6, 6, 6)));

        Assert.Equal(row, palette.RowForScore(score));
    }
}
