using Thornbounce.Desktop.Fonts;

namespace Thornbounce.Desktop.Tests.Fonts;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("thornbounce-fonts-").FullName;

    [Theory]
    [InlineData("face.ttf", true)]
    [InlineData("face.OTF", true)]
    [InlineData("faces.ttc", false)]
    [InlineData("face.woff", false)]
    public void IsUsable_TakesSingleFaceFontFilesOnly(string name, bool usable)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, [0, 1, 0, 0]);

        Assert.Equal(usable, FontLocator.IsUsable(path));
    }

    [Fact]
    public void IsUsable_MissingFile_IsNot()
    {
        Assert.False(FontLocator.IsUsable(Path.Combine(_folder, "absent.ttf")));
    }

    [Fact]
    public void Find_ChosenFont_WinsOverTheMachines()
    {
        var chosen = Path.Combine(_folder, "mine.ttf");
        File.WriteAllBytes(chosen, [0, 1, 0, 0]);

        var found = FontLocator.Find(chosen);

        Assert.Equal(new FontFiles(chosen, null), found);
    }

    [Fact]
    public void Find_UnusableChoice_FallsBackToAFontOfTheMachine()
    {
        var chosen = Path.Combine(_folder, "collection.ttc");
        File.WriteAllBytes(chosen, [0, 1, 0, 0]);

        var found = FontLocator.Find(chosen);

        // Machines without any font get null (and the pixel font); either way never the bad choice.
        Assert.NotEqual(chosen, found?.Regular);
        if (found is not null)
        {
            Assert.True(FontLocator.IsUsable(found.Regular));
            Assert.True(found.Bold is null || FontLocator.IsUsable(found.Bold));
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
