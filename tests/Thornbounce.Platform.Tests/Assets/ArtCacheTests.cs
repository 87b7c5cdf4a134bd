using System.IO.Compression;
using System.Numerics;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Platform.Tests.Assets;

[Collection(LogCollection.Name)]
public sealed class ArtCacheTests : IDisposable
{
    private const string Key = "art 1";
    private readonly string _folder = Directory.CreateTempSubdirectory("thornbounce-art-cache-").FullName;
    private readonly MemoryLogSink _log = new();

    public ArtCacheTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task PixelsThatFailLate_LeaveThePageBlankWithOneLine_AndAreNeverTrustedUpFront()
    {
        // A file whose checksum holds but whose pixels end early: what a faulty writer would leave.
        var packed = Packed(out var sprite);
        var records = Records(AtlasFile.Body(packed.Pages, [sprite]));
        WriteFile("pages", Body(records[0], records[1][..^100]));
        var cache = new ArtCache(_folder, Key);

        var late = cache.TryLoad("pages", 256, deferPixels: true)!;
        var page = Assert.Single(late.Pages);
        Assert.False(page.HasPixels);
        var reads = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => Task.Run(() => page.Pixels)));

        Assert.All(reads, r => Assert.Same(reads[0], r));
        Assert.Equal(page.Width * page.Height * 4, page.Pixels.Length);
        Assert.All(page.Pixels, b => Assert.Equal(0, b));
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(_folder, StringComparison.Ordinal));

        Assert.Null(cache.TryLoad("pages", 256));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(_folder, StringComparison.Ordinal));
    }

    [Fact]
    public async Task SavedGroup_ReadsBackTheSamePixels_WhetherPutOffOrNot()
    {
        var packed = Packed(out var sprite);
        var expected = (byte[])packed.Pages[0].Pixels.Clone();
        var cache = new ArtCache(_folder, Key);
        await cache.SaveAsync("pages", packed);

        foreach (var deferPixels in new[] { false, true })
        {
            var loaded = cache.TryLoad("pages", 256, deferPixels)!;
            var page = Assert.Single(loaded.Pages);
            Assert.Equal(!deferPixels, page.HasPixels);
            Assert.Equal(expected, page.Pixels);
            Assert.Equal((sprite.X, sprite.Y, sprite.Width, sprite.Height), Placement(loaded.GetSprite(sprite.Path)!));
        }

        Assert.Null(new ArtCache(_folder, "art 2").TryLoad("pages", 256, deferPixels: true));
    }

    // Two pages, so the second is read past the first; the file is gone by then: the copy kept in memory answers.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task CachedPagesLetTheirPixelsGo_AndReadThemAgain_EvenWithTheFileGone(bool deferPixels)
    {
        var library = TwoPages(out var expected);
        Assert.All(library.Pages, static p => Assert.False(p.CanReleasePixels));
        var cache = new ArtCache(_folder, Key);
        await cache.SaveAsync("birds", library);
        var pages = cache.TryLoad("birds", 256, deferPixels)!.Pages;
        File.Delete(Path.Combine(_folder, "birds" + ArtCache.FileExtension));

        for (var i = 0; i < pages.Count; i++)
        {
            Assert.True(pages[i].CanReleasePixels);
            Assert.Equal(expected[i], pages[i].Pixels);
            pages[i].ReleasePixels();
            Assert.False(pages[i].HoldsPixels);
        }

        Assert.Equal(expected, pages.Reverse().Select(static p => p.Pixels).Reverse());
        Assert.All(pages, static p => Assert.True(p.HoldsPixels));
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(_folder, StringComparison.Ordinal));
    }

    // The second page's pixels are damaged behind a good checksum: the first page, its own stream, is read whole and
    // untouched, a band at a time without coming into memory; the second reads blank, with one line.
    [Fact]
    public void EachPageIsItsOwnStream_ReadAloneAndByBands_ADamagedOneBlankWithoutTheOthers()
    {
        var library = TwoPages(out var expected);
        var records = Records(AtlasFile.Body(library.Pages, [.. library.Pages.Select((_, i) => library.GetSprite($"Sprites/Test/{i}")!)]));
        Assert.Equal(3, records.Count);
        WriteFile("birds", Body(records[0], records[1], records[2][..^1000]));

        var pages = new ArtCache(_folder, Key).TryLoad("birds", 256, deferPixels: true)!.Pages;
        var streamed = new MemoryStream();
        using (var pixels = pages[0].OpenPixels())
        {
            var band = new byte[pages[0].Width * 4 * 16];
            for (int read; (read = pixels.Read(band)) > 0;)
            {
                streamed.Write(band, 0, read);
            }
        }

        Assert.False(pages[0].HoldsPixels);
        Assert.Equal(expected[0], streamed.ToArray());
        Assert.DoesNotContain(_log.Lines, static l => l.Level == LogLevel.Error);
        Assert.All(pages[1].Pixels, static b => Assert.Equal(0, b));
        Assert.Equal(expected[0], pages[0].Pixels);
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(_folder, StringComparison.Ordinal));
    }

    // Drawn here, a page lets its pixels go once it reads them again from its copy in the cache; a copy of another
    // size, or one that cannot read again, cannot stand for it.
    [Fact]
    public async Task APageDrawnHere_LetsItsPixelsGo_OnceItsCopyInTheCacheCanGiveThemBack()
    {
        var packed = Packed(out _);
        var page = packed.Pages[0];
        var expected = (byte[])page.Pixels.Clone();
        await new ArtCache(_folder, Key).SaveAsync("pages", packed);
        var copy = new ArtCache(_folder, Key).TryLoad("pages", 256, deferPixels: true)!.Pages[0];
        Assert.Throws<ArgumentException>(() => page.ReadAgainFrom(TwoPages(out _).Pages[0]));
        Assert.Throws<ArgumentException>(() => page.ReadAgainFrom(new AtlasPage(0, page.Width, page.Height)));

        page.ReadAgainFrom(copy);
        page.ReleasePixels();

        Assert.False(page.HoldsPixels);
        Assert.Equal(expected, page.Pixels);
    }

    [Fact]
    public void APageDrawnHere_KeepsItsPixels()
    {
        var page = Packed(out _).Pages[0];
        var pixels = page.Pixels;

        page.ReleasePixels();

        Assert.True(page.HoldsPixels);
        Assert.Same(pixels, page.Pixels);
    }

    [Fact]
    public void FileWrittenStraightToItsStream_IsTheOneItsBodyInMemoryMakes()
    {
        // Noise does not deflate: a body of several read-back pieces that ends off a whole word.
        var image = new PixelImage(200, 150);
        new Random(3).NextBytes(image.Rgba);
        var library = new AssetLibrary { MaxPageSize = 256 };
        library.AddSprite("Sprites/Test/noise", image, 100f, Vector2.Zero);
        library.Pack();
        var sprites = new[] { library.GetSprite("Sprites/Test/noise")! };
        var inMemory = new MemoryStream();
        var body = AtlasFile.Body(library.Pages, sprites);
        AtlasFile.Write(inMemory, Key, body);

        var streamed = new MemoryStream();
        AtlasFile.Write(streamed, Key, library.Pages, sprites);

        Assert.True(body.Length > 1 << 16 && body.Length % 8 != 0, $"body of {body.Length} bytes");
        Assert.Equal(inMemory.ToArray(), streamed.ToArray());
    }

    [Fact]
    public void ANamedPipeInPlaceOfACacheFile_IsPassedOverWithALine_NotWaitedOn()
    {
        NamedPipe.Make(Path.Combine(_folder, "menu" + ArtCache.FileExtension));

        Assert.Null(new ArtCache(_folder, Key).TryLoad("menu", 256));
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("named pipe", StringComparison.Ordinal) && l.Message.Contains(_folder, StringComparison.Ordinal));
    }

    [Fact]
    public void ForgedFilesWithGoodChecksums_BringNoMorePixelsThanTheBudget_AllTogether()
    {
        // Five pages of a whole atlas page each, and no pixels at all: they would only be inflated when first drawn.
        var promise = new MemoryStream();
        using (var body = new BinaryWriter(promise, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            body.Write(5);
            for (var i = 0; i < 5; i++)
            {
                body.Write(4096);
                body.Write(4096);
            }

            body.Write(0);
        }

        var forged = Body([promise.ToArray(), .. Enumerable.Repeat(Array.Empty<byte>(), 5)]);
        WriteFile("garden", forged);
        WriteFile("birds", forged);
        var cache = new ArtCache(_folder, Key);

        var first = cache.TryLoad("garden", 4096, deferPixels: true);
        var second = cache.TryLoad("birds", 4096, deferPixels: true);

        Assert.Equal(5, first!.Pages.Count);
        Assert.Null(second);
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("birds.atlas", StringComparison.Ordinal) && l.Message.Contains("budget", StringComparison.Ordinal));
    }

    [Fact]
    public void TemporaryFilesOfAWriteCutShort_GoAtTheNextStart_ThoseOfAGameStillWritingStay()
    {
        using var gone = System.Diagnostics.Process.Start("true")!;
        gone.WaitForExit();
        var ofAGoneGame = Path.Combine(_folder, $"menu.atlas.{gone.Id}.{Guid.NewGuid():N}.tmp");
        var beingWritten = Path.Combine(_folder, $"birds.atlas.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        var leftLongAgo = Path.Combine(_folder, $"pages.atlas.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        var notOurs = Path.Combine(_folder, "notes.tmp");
        foreach (var file in new[] { ofAGoneGame, beingWritten, leftLongAgo, notOurs })
        {
            File.WriteAllText(file, "half");
        }

        File.SetLastWriteTimeUtc(leftLongAgo, DateTime.UtcNow.AddHours(-2));

        Assert.Equal(2, new ArtCache(_folder, Key).RemoveStaleTemporaries());
        Assert.Equal([beingWritten, notOurs], Directory.GetFiles(_folder).Order(StringComparer.Ordinal));
    }

    private static AssetLibrary Packed(out Sprite sprite)
    {
        var image = new PixelImage(20, 12);
        for (var i = 0; i < image.Rgba.Length; i++)
        {
            image.Rgba[i] = (byte)(i * 7);
        }

        var library = new AssetLibrary { MaxPageSize = 256 };
        library.AddSprite("Sprites/Test/a", image, 100f, new Vector2(0.5f, 0.5f));
        library.Pack();
        sprite = library.GetSprite("Sprites/Test/a")!;
        return library;
    }

    // Two pictures of noise, each on a page of its own.
    private static AssetLibrary TwoPages(out byte[][] pixels)
    {
        var library = new AssetLibrary { MaxPageSize = 256 };
        for (var s = 0; s < 2; s++)
        {
            var image = new PixelImage(200, 200);
            new Random(s).NextBytes(image.Rgba);
            library.AddSprite($"Sprites/Test/{s}", image, 100f, Vector2.Zero);
        }

        library.Pack();
        Assert.Equal(2, library.Pages.Count);
        pixels = [.. library.Pages.Select(static p => (byte[])p.Pixels.Clone())];
        return library;
    }

    private static (int X, int Y, int Width, int Height) Placement(Sprite s) => (s.X, s.Y, s.Width, s.Height);

    private void WriteFile(string group, byte[] body)
    {
        using var file = File.Create(Path.Combine(_folder, group + ArtCache.FileExtension));
        AtlasFile.Write(file, Key, body);
    }

    // A body's records inflated: the table, then each page's pixels.
    private static List<byte[]> Records(byte[] body)
    {
        var records = new List<byte[]>();
        for (var at = 0; at < body.Length;)
        {
            var length = BitConverter.ToInt32(body, at);
            using var zlib = new ZLibStream(new MemoryStream(body, at + 4, length), CompressionMode.Decompress);
            var inflated = new MemoryStream();
            zlib.CopyTo(inflated);
            records.Add(inflated.ToArray());
            at += 4 + length;
        }

        return records;
    }

    private static byte[] Body(params byte[][] records)
    {
        var body = new MemoryStream();
        foreach (var record in records)
        {
            AtlasFile.WriteRecord(body, record);
        }

        return body.ToArray();
    }
}
