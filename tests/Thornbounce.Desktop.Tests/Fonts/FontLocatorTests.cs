using Thornbounce.Desktop.Fonts;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Desktop.Tests.Fonts;

[Collection(LogCollection.Name)]
public sealed class FontLocatorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("thornbounce-fonts-").FullName;
    private readonly MemoryLogSink _log = new();

    public FontLocatorTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("face.ttf", true)]
    [InlineData("face.OTF", true)]
    [InlineData("faces.ttc", false)]
    [InlineData("face.woff", false)]
    public void IsUsable_TakesSingleFaceFontFilesOnly(string name, bool usable)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, FontFileBuilder.Build());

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
        File.WriteAllBytes(chosen, FontFileBuilder.Build());

        var found = FontLocator.Find(chosen);

        Assert.Equal(new FontFiles(chosen, null), found);
    }

    [Theory]
    [InlineData("collection.ttc", new byte[] { 0, 1, 0, 0 })]
    [InlineData("random.ttf", new byte[] { 0x3c, 0x68, 0x74, 0x6d, 0x6c, 0x3e, 0x0a, 0x09, 0x01, 0x02, 0x03, 0x04, 0xff, 0xfe, 0x00, 0x00 })]
    [InlineData("empty.ttf", new byte[0])]
    [InlineData("three.ttf", new byte[] { 0, 1, 0 })]
    public void Find_UnusableChoice_FallsBackToAFontOfTheMachineWithOneWarning(string name, byte[] content)
    {
        var chosen = Path.Combine(_folder, name);
        File.WriteAllBytes(chosen, content);

        var found = FontLocator.Find(chosen);

        // Machines without any font get null (and the pixel font); either way never the bad choice.
        Assert.NotEqual(chosen, found?.Regular);
        if (found is not null)
        {
            Assert.True(FontLocator.IsUsable(found.Regular));
            Assert.True(found.Bold is null || FontLocator.IsUsable(found.Bold));
        }

        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(chosen, StringComparison.Ordinal));
    }

    [Fact]
    public void Find_InFolders_PrefersAKnownSansWithItsBold_AndSkipsBrokenFiles()
    {
        var nested = Directory.CreateDirectory(Path.Combine(_folder, "truetype", "dejavu")).FullName;
        File.WriteAllBytes(Path.Combine(_folder, "Aardvark.ttf"), FontFileBuilder.Build());
        File.WriteAllBytes(Path.Combine(nested, "DejaVuSans.ttf"), FontFileBuilder.Build());
        File.WriteAllBytes(Path.Combine(nested, "DejaVuSans-Bold.ttf"), [1, 2, 3]);

        var found = FontLocator.Find(null, [Path.Combine(_folder, "missing"), _folder]);

        Assert.Equal(new FontFiles(Path.Combine(nested, "DejaVuSans.ttf"), null), found);
    }

    [Fact]
    public void Find_InFolders_WithoutAKnownSans_TakesAnyGoodFace()
    {
        File.WriteAllBytes(Path.Combine(_folder, "Broken.ttf"), [0, 1, 0, 0]);
        File.WriteAllBytes(Path.Combine(_folder, "Zebra.otf"), FontFileBuilder.Build());

        Assert.Equal(new FontFiles(Path.Combine(_folder, "Zebra.otf"), null), FontLocator.Find(null, [_folder]));
        Assert.Null(FontLocator.Find(null, [Path.Combine(_folder, "nothing here")]));
    }

    [Fact]
    public void FontconfigFile_GivesItsFoldersAsFontconfigReadsThem()
    {
        var config = Path.Combine(_folder, "fonts.conf");
        File.WriteAllText(config, """
            <?xml version="1.0"?>
            <!DOCTYPE fontconfig SYSTEM "urn:fontconfig:fonts.dtd">
            <fontconfig>
              <dir>/usr/share/fonts</dir>
              <dir prefix="xdg">fonts</dir>
              <dir>~/.fonts</dir>
              <dir>relative/ignored</dir>
              <!-- <dir>/commented/out</dir> -->
              <dirlist>not a dir</dirlist>
              <include ignore_missing="yes">conf.d</include>
            </fontconfig>
            """);

        var folders = FontFolders.FromFontconfig(config, "/home/player", "/home/player/.local/share");

        Assert.Equal(["/usr/share/fonts", "/home/player/.local/share/fonts", "/home/player/.fonts"], folders);
        Assert.Empty(FontFolders.FromFontconfig(Path.Combine(_folder, "absent.conf"), "/h", "/d"));
    }
}
