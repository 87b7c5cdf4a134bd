using Thornbounce.Desktop.Fonts;

namespace Thornbounce.Desktop.Tests.Fonts;

public sealed class FontTableCheckTests
{
    [Fact]
    public void EveryFontOfTheMachine_ThatPassesItsDirectoryCheck_PassesTheTableCheck()
    {
        var fonts = FontFolders.ForThisMachine().SelectMany(FontFolders.FontFilesUnder).Where(FontLocator.IsUsable).ToList();

        Assert.NotEmpty(fonts);
        Assert.All(fonts, f => Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(f))));
    }

    // Each sends the rasteriser reading past the file with raw pointers: an access violation, which no catch survives.
    [Theory]
    [InlineData("loca", 4, 0xFFFF, "lies outside its glyph table")]
    [InlineData("hhea", 34, 0xFFFF, "horizontal metrics")]
    [InlineData("cmap", 8, 0xFFFF, "character map")]
    [InlineData("maxp", 4, 0, "horizontal metrics")]
    public void AFontWhoseTablesPointOutside_IsRefused(string table, int at, ushort value, string reason)
    {
        var font = FontPatch.With(FontPatch.MachineFont(), table, at, value);

        Assert.Contains(reason, FontFileCheck.Problem(font), StringComparison.Ordinal);
    }
}
