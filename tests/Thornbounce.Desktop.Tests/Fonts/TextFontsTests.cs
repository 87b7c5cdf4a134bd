using Thornbounce.Desktop.Fonts;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Desktop.Tests.Fonts;

[Collection(LogCollection.Name)]
public sealed class TextFontsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("thornbounce-textfonts-").FullName;
    private readonly MemoryLogSink _log = new();

    public TextFontsTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
    }

    // Faces only: a load that finds them never needs the device, which only the pixel font uses.
    [Fact]
    public void PrefetchedFaces_AreWhatALoadOfTheSameChoiceTakes()
    {
        var chosen = CopyOfTheMachinesFont("chosen.ttf");

        TextFonts.Prefetch(chosen);
        using var fonts = TextFonts.Load(null!, chosen);

        Assert.False(fonts.IsPixelFallback);
        Assert.Equal(1, ReadsOf(chosen));
    }

    [Fact]
    public void ALoadOfAnotherChoice_ReadsItsOwnFaces()
    {
        var prefetched = CopyOfTheMachinesFont("prefetched.ttf");
        var chosen = CopyOfTheMachinesFont("chosen.ttf");

        TextFonts.Prefetch(prefetched);
        using var fonts = TextFonts.Load(null!, chosen);

        Assert.False(fonts.IsPixelFallback);
        Assert.Equal(1, ReadsOf(chosen));
    }

    private string CopyOfTheMachinesFont(string name)
    {
        var machine = FontLocator.Find(null);
        Assert.NotNull(machine);
        var path = Path.Combine(_folder, name);
        File.Copy(machine.Regular, path);
        return path;
    }

    private int ReadsOf(string path) => _log.Lines.Count(l => l.Message == $"Texts drawn with {path}.");
}
