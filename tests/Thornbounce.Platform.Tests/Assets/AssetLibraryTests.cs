using System.Numerics;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Platform.Tests.Assets;

[Collection(LogCollection.Name)]
public sealed class AssetLibraryTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "thornbounce-assets-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public AssetLibraryTests()
    {
        Directory.CreateDirectory(_folder);
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Pack_PlacesSpritesApartWithinThePageAndTheirRectsReadBackTheirPixels()
    {
        var library = new AssetLibrary();
        var images = new Dictionary<string, PixelImage>();
        var random = new Random(7);
        for (var i = 0; i < 60; i++)
        {
            var image = Pattern(random.Next(1, 90), random.Next(1, 90), seed: i);
            images[$"Sprites/Test/{i}"] = image;
            library.AddSprite($"Sprites/Test/{i}", image, 100f, new Vector2(0.5f, 0.5f));
        }

        library.Pack();

        var page = Assert.Single(library.Pages);
        var sprites = images.Keys.Select(p => library.GetSprite(p)!).ToList();
        foreach (var s in sprites)
        {
            Assert.Same(page, s.Page);
            Assert.InRange(s.X, 2, page.Width - s.Width - 2);
            Assert.InRange(s.Y, 2, page.Height - s.Height - 2);
            AssertPremultipliedCopy(images[s.Path], s);
        }

        // Each sprite keeps a ring of its own edge and a clear pixel from its neighbours: three pixels between rects.
        for (var a = 0; a < sprites.Count; a++)
        {
            for (var b = a + 1; b < sprites.Count; b++)
            {
                var apart = sprites[a].X + sprites[a].Width + 3 <= sprites[b].X
                    || sprites[b].X + sprites[b].Width + 3 <= sprites[a].X
                    || sprites[a].Y + sprites[a].Height + 3 <= sprites[b].Y
                    || sprites[b].Y + sprites[b].Height + 3 <= sprites[a].Y;
                Assert.True(apart, $"{sprites[a].Path} and {sprites[b].Path} are too close");
            }
        }
    }

    // A group still promised makes every look-up of a sprite not packed yet search it: that search allocates nothing.
    [Fact]
    public void LookingUpSprites_WhileAGroupIsPromised_AllocatesNothing_FoundOrNot()
    {
        var library = new AssetLibrary();
        library.AddSprite("Sprites/Here", Pattern(4, 4, seed: 1), 100f, Vector2.Zero);
        library.Pack();
        library.Defer(["Sprites/Later"], new Lazy<Task<AssetLibrary>>(() => Task.FromResult(new AssetLibrary())));
        void LookUps()
        {
            for (var i = 0; i < 10; i++)
            {
                library.GetSprite("Sprites/Here");
                library.GetSprite("Sprites/Nowhere");
            }
        }

        LookUps();

        Assert.Equal(0, Allocations.Of(LookUps));
        Assert.Equal(1, library.PendingGroups);
    }

    [Fact]
    public void Pack_RepeatsEachEdgePixelOnePixelOutwards()
    {
        var library = new AssetLibrary();
        var image = Pattern(5, 4, seed: 3);
        library.AddSprite("Sprites/Edge", image, 100f, Vector2.Zero);
        library.AddSprite("Sprites/Other", Pattern(9, 9, seed: 4), 100f, Vector2.Zero);

        library.Pack();

        var s = library.GetSprite("Sprites/Edge")!;
        for (var x = -1; x <= s.Width; x++)
        {
            Assert.Equal(PagePixel(s.Page, s.X + Math.Clamp(x, 0, s.Width - 1), s.Y), PagePixel(s.Page, s.X + x, s.Y - 1));
            Assert.Equal(PagePixel(s.Page, s.X + Math.Clamp(x, 0, s.Width - 1), s.Y + s.Height - 1), PagePixel(s.Page, s.X + x, s.Y + s.Height));
        }

        for (var y = 0; y < s.Height; y++)
        {
            Assert.Equal(PagePixel(s.Page, s.X, s.Y + y), PagePixel(s.Page, s.X - 1, s.Y + y));
            Assert.Equal(PagePixel(s.Page, s.X + s.Width - 1, s.Y + y), PagePixel(s.Page, s.X + s.Width, s.Y + y));
        }
    }

    [Fact]
    public void PaintedPictures_AreDrawnInPlaceOnSeveralThreads_AsTheSameImagesAddedWholeWouldBe()
    {
        var whole = new AssetLibrary();
        var painted = new AssetLibrary();
        var random = new Random(11);
        for (var i = 0; i < 60; i++)
        {
            var image = Pattern(random.Next(1, 90), random.Next(1, 90), seed: i);
            whole.AddSprite($"Sprites/Test/{i}", image, 100f, Vector2.Zero);
            painted.AddSprite($"Sprites/Test/{i}", image.Width, image.Height, window =>
            {
                Assert.True(window.IsWindow);
                Assert.Throws<InvalidOperationException>(() => window.Rgba);
                for (var y = 0; y < window.Height; y++)
                {
                    Assert.True(window.Row(y).IndexOfAnyExcept((byte)0) < 0, "the window is not blank");
                    image.Row(y).CopyTo(window.Row(y));
                }
            }, 100f, Vector2.Zero);
        }

        whole.Pack(threads: 1);
        painted.Pack(threads: 4);

        Assert.Equal(whole.Pages.Count, painted.Pages.Count);
        for (var i = 0; i < whole.Pages.Count; i++)
        {
            Assert.Equal(whole.Pages[i].Pixels, painted.Pages[i].Pixels);
        }
    }

    [Fact]
    public void OverriddenPaintedPicture_IsNeverPainted()
    {
        var library = new AssetLibrary();
        var painted = false;
        library.AddSprite("Sprites/Candy/candy_1", 6, 6, _ => painted = true, 100f, Vector2.Zero);
        var replacement = Pattern(12, 12, seed: 5);
        Directory.CreateDirectory(Path.Combine(_folder, "Sprites", "Candy"));
        File.WriteAllBytes(Path.Combine(_folder, "Sprites", "Candy", "candy_1.png"), PngFile.Encode(replacement));

        library.LoadOverrides(_folder);
        library.Pack();

        Assert.False(painted);
        var sprite = library.GetSprite("Sprites/Candy/candy_1")!;
        Assert.Equal(new Vector2(0.06f, 0.06f), sprite.WorldSize);
        AssertPremultipliedCopy(replacement, sprite);
    }

    [Fact]
    public void Pack_ChoosesTheSmallestPageThatHoldsEverything()
    {
        var library = new AssetLibrary();
        for (var i = 0; i < 16; i++)
        {
            library.AddSprite($"Sprites/Tile/{i}", Pattern(62, 62, seed: i), 100f, Vector2.Zero);
        }

        library.Pack();

        // With their borders, four 62-pixel tiles no longer fit across 256 pixels; sixteen fit in 512 by 256.
        var page = Assert.Single(library.Pages);
        Assert.Equal(512, page.Width);
        Assert.Equal(256, page.Height);
    }

    // A tall picture on a page half as wide as tall, not on a square twice that size.
    [Fact]
    public void Pack_GivesATallPictureATallPage()
    {
        var library = new AssetLibrary();
        var image = Pattern(50, 200, seed: 5);
        library.AddSprite("Sprites/Tall/lamp", image, 100f, Vector2.Zero);

        library.Pack();

        var page = Assert.Single(library.Pages);
        Assert.Equal((128, 256), (page.Width, page.Height));
        AssertPremultipliedCopy(image, library.GetSprite("Sprites/Tall/lamp")!);
    }

    [Fact]
    public void Pack_SpillsOntoMorePagesWhenOneOfTheLargestCannotHoldThem()
    {
        var library = new AssetLibrary { MaxPageSize = 128 };
        var images = new Dictionary<string, PixelImage>();
        for (var i = 0; i < 12; i++)
        {
            images[$"Sprites/Big/{i}"] = Pattern(50, 50, seed: i);
            library.AddSprite($"Sprites/Big/{i}", images[$"Sprites/Big/{i}"], 100f, Vector2.Zero);
        }

        library.Pack();

        Assert.Equal(3, library.Pages.Count);
        Assert.All(library.Pages, p => Assert.Equal(128, p.Width));
        foreach (var (path, image) in images)
        {
            AssertPremultipliedCopy(image, library.GetSprite(path)!);
        }
    }

    // Nine tiles, four to a page: the last page holds one, and is only as large as that one needs.
    [Theory]
    [InlineData(9, new[] { 128, 128, 64 }, new[] { 128, 128, 64 })]
    [InlineData(10, new[] { 128, 128, 128 }, new[] { 128, 128, 64 })]
    [InlineData(12, new[] { 128, 128, 128 }, new[] { 128, 128, 128 })]
    public void Pack_MakesTheLastOfSeveralPagesAsSmallAsWhatItHolds(int tiles, int[] widths, int[] heights)
    {
        var library = new AssetLibrary { MaxPageSize = 128 };
        var images = new Dictionary<string, PixelImage>();
        for (var i = 0; i < tiles; i++)
        {
            images[$"Sprites/Big/{i}"] = Pattern(50, 50, seed: i);
            library.AddSprite($"Sprites/Big/{i}", images[$"Sprites/Big/{i}"], 100f, Vector2.Zero);
        }

        library.Pack();

        Assert.Equal(widths, library.Pages.Select(static p => p.Width));
        Assert.Equal(heights, library.Pages.Select(static p => p.Height));
        foreach (var (path, image) in images)
        {
            AssertPremultipliedCopy(image, library.GetSprite(path)!);
        }
    }

    [Fact]
    public void PackPaintingLater_PaintsEveryPageOnceAtTheFirstRead_AsPackWould()
    {
        // Three pages' worth, one picture replaced by a larger override: its painter is never needed.
        Directory.CreateDirectory(Path.Combine(_folder, "Sprites", "Big"));
        File.WriteAllBytes(Path.Combine(_folder, "Sprites", "Big", "4.png"), PngFile.Encode(Pattern(60, 40, seed: 99)));
        var now = new AssetLibrary { MaxPageSize = 128 };
        var later = new AssetLibrary { MaxPageSize = 128 };
        now.LoadOverrides(_folder);
        later.LoadOverrides(_folder);
        var paints = new int[12];
        for (var i = 0; i < paints.Length; i++)
        {
            var (path, index, image) = ($"Sprites/Big/{i}", i, Pattern(50 - i, 40 + i, seed: i));
            now.AddSprite(path, image, 100f, Vector2.One, new Vector4(i));
            later.AddSprite(path, image.Width, image.Height, window => Paint(window, image, ref paints[index]), 100f, Vector2.One, new Vector4(i));
        }

        now.Pack();
        var stored = new List<AssetLibrary>();
        later.PackPaintingLater(threads: 3, stored.Add);

        Assert.InRange(later.Pages.Count, 3, 12);
        Assert.All(later.Pages, p => Assert.False(p.HasPixels));
        Assert.All(paints, n => Assert.Equal(0, n));
        _ = later.Pages[^1].Pixels;

        Assert.All(later.Pages, p => Assert.True(p.HasPixels));
        Assert.Equal([1, 1, 1, 1, 0, 1, 1, 1, 1, 1, 1, 1], paints);
        Assert.Equal(now.Pages.Select(p => (p.Width, p.Height)), later.Pages.Select(p => (p.Width, p.Height)));
        for (var i = 0; i < now.Pages.Count; i++)
        {
            Assert.Equal(now.Pages[i].Pixels, later.Pages[i].Pixels);
        }

        var keep = Assert.Single(stored);
        Assert.Equal(later.Pages, keep.Pages);
        foreach (var path in now.PicturePaths)
        {
            var (a, b) = (now.GetSprite(path)!, later.GetSprite(path)!);
            Assert.Same(b, keep.GetSprite(path));
            Assert.Equal(now.Pages.ToList().IndexOf(a.Page), later.Pages.ToList().IndexOf(b.Page));
            Assert.Equal((a.X, a.Y, a.Width, a.Height, a.PixelsPerUnit, a.Border), (b.X, b.Y, b.Width, b.Height, b.PixelsPerUnit, b.Border));
        }

        Assert.Equal((60, 40), (later.GetSprite("Sprites/Big/4")!.Width, later.GetSprite("Sprites/Big/4")!.Height));
    }

    [Fact]
    public void AddPacked_KeepsEarlierPagesAndSpritesAndAddsTheNewPagesAfterThem()
    {
        var library = new AssetLibrary { MaxPageSize = 128 };
        for (var i = 0; i < 6; i++)
        {
            library.AddSprite($"Sprites/Early/{i}", Pattern(50, 50, seed: i), 100f, Vector2.Zero);
        }

        library.Pack();
        var earlyPages = library.Pages.ToList();
        var earlyPixels = earlyPages.Select(p => (byte[])p.Pixels.Clone()).ToList();
        var earlyVersions = earlyPages.Select(p => p.Version).ToList();
        var earlySprites = Enumerable.Range(0, 6).Select(i => library.GetSprite($"Sprites/Early/{i}")!).ToList();
        Assert.Null(library.GetSprite("Sprites/Late/0"));

        var late = new AssetLibrary { MaxPageSize = 128 };
        var lateImages = Enumerable.Range(0, 5).Select(i => Pattern(50, 50, seed: 100 + i)).ToList();
        for (var i = 0; i < lateImages.Count; i++)
        {
            late.AddSprite($"Sprites/Late/{i}", lateImages[i], 100f, Vector2.Zero);
        }

        late.Pack();
        library.AddPacked(late);

        Assert.Equal(earlyPages.Count + 2, library.Pages.Count);
        for (var i = 0; i < earlyPages.Count; i++)
        {
            Assert.Same(earlyPages[i], library.Pages[i]);
            Assert.Equal(earlyVersions[i], earlyPages[i].Version);
            Assert.Equal(earlyPixels[i], earlyPages[i].Pixels);
        }

        for (var i = 0; i < earlySprites.Count; i++)
        {
            Assert.Same(earlySprites[i], library.GetSprite($"Sprites/Early/{i}"));
        }

        Assert.Equal(Enumerable.Range(0, library.Pages.Count), library.Pages.Select(p => p.Id));
        for (var i = 0; i < lateImages.Count; i++)
        {
            var sprite = library.GetSprite($"Sprites/Late/{i}")!;
            Assert.DoesNotContain(sprite.Page, earlyPages);
            Assert.Contains(sprite.Page, library.Pages);
            AssertPremultipliedCopy(lateImages[i], sprite);
        }
    }

    [Fact]
    public void GetSprite_IgnoresTheCaseOfThePath()
    {
        var library = new AssetLibrary();
        library.AddSprite("Sprites/Birds/test/PINK/idle/0", Pattern(4, 4, seed: 1), 100f, new Vector2(0.5f, 0.5f));
        library.Pack();

        var asked = library.GetSprite("Sprites/birds/test/PINK/idle/0");

        Assert.NotNull(asked);
        Assert.Same(library.GetSprite("Sprites/Birds/test/PINK/idle/0"), asked);
    }

    [Fact]
    public void MissingAsset_IsLoggedOnceAndReturnsNull()
    {
        var library = new AssetLibrary();
        library.Pack();
        var path = "Sprites/Nowhere/" + Guid.NewGuid().ToString("N");

        Assert.Null(library.GetSprite(path));
        Assert.Null(library.GetSprite(path.ToUpperInvariant()));

        Assert.Single(_log.Lines, l => l.Message.Contains(path, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Override_ReplacesTheSpriteOfTheSamePathInAnyCaseAndKeepsItsWorldSize()
    {
        var library = new AssetLibrary();
        library.AddSprite("Sprites/Birds/test/PINK/idle/0", Pattern(10, 10, seed: 1), 100f, new Vector2(0.5f, 0.5f));
        var replacement = Pattern(20, 20, seed: 9);
        Directory.CreateDirectory(Path.Combine(_folder, "Sprites", "birds", "test", "pink", "idle"));
        File.WriteAllBytes(Path.Combine(_folder, "Sprites", "birds", "test", "pink", "idle", "0.png"), PngFile.Encode(replacement));

        Assert.Equal(1, library.LoadOverrides(_folder));
        library.Pack();

        var sprite = library.GetSprite("Sprites/Birds/test/PINK/idle/0")!;
        Assert.Equal(20, sprite.Width);
        Assert.Equal(new Vector2(0.1f, 0.1f), sprite.WorldSize);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        AssertPremultipliedCopy(replacement, sprite);
    }

    [Fact]
    public void SliceBorder_SurvivesPacking_AndFollowsAFinerOverride()
    {
        var library = new AssetLibrary();
        library.AddSprite("Sprites/Interface/pill", Pattern(30, 10, seed: 3), 100f, new Vector2(0.5f), new Vector4(5f, 0f, 5f, 0f));
        library.AddSprite("Sprites/Interface/panel", Pattern(12, 12, seed: 4), 100f, new Vector2(0.5f), new Vector4(3f));
        Directory.CreateDirectory(Path.Combine(_folder, "Sprites", "Interface"));
        File.WriteAllBytes(Path.Combine(_folder, "Sprites", "Interface", "panel.png"), PngFile.Encode(Pattern(24, 24, seed: 5)));
        library.LoadOverrides(_folder);

        library.Pack();

        Assert.Equal(new Vector4(5f, 0f, 5f, 0f), library.GetSprite("Sprites/Interface/pill")!.Border);
        Assert.Equal(new Vector4(6f), library.GetSprite("Sprites/Interface/panel")!.Border);
    }

    [Fact]
    public void CorruptOverride_IsLoggedAndTheDrawnPictureKept()
    {
        var library = new AssetLibrary();
        var drawn = Pattern(6, 6, seed: 2);
        library.AddSprite("Sprites/Candy/candy_1", drawn, 100f, Vector2.Zero);
        library.AddSprite("Sprites/Candy/candy_2", Pattern(6, 6, seed: 3), 100f, Vector2.Zero);
        Directory.CreateDirectory(Path.Combine(_folder, "Sprites", "Candy"));
        File.WriteAllBytes(Path.Combine(_folder, "Sprites", "Candy", "candy_1.png"), [137, 80, 78, 71, 1, 2, 3]);
        var good = Pattern(6, 6, seed: 5);
        File.WriteAllBytes(Path.Combine(_folder, "Sprites", "Candy", "candy_2.PNG"), PngFile.Encode(good));

        library.LoadOverrides(_folder);
        library.Pack();

        AssertPremultipliedCopy(drawn, library.GetSprite("Sprites/Candy/candy_1")!);
        AssertPremultipliedCopy(good, library.GetSprite("Sprites/Candy/candy_2")!);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("candy_1.png", StringComparison.Ordinal));
    }

    [Fact]
    public void OverrideLargerThanAPage_IsRefusedAndTheDrawnPictureKept()
    {
        var library = new AssetLibrary { MaxPageSize = 64 };
        var drawn = Pattern(6, 6, seed: 2);
        library.AddSprite("Sprites/Candy/candy_1", drawn, 100f, Vector2.Zero);
        Directory.CreateDirectory(Path.Combine(_folder, "Sprites", "Candy"));
        File.WriteAllBytes(Path.Combine(_folder, "Sprites", "Candy", "candy_1.png"), PngFile.Encode(Pattern(65, 8, seed: 5)));

        library.LoadOverrides(_folder);
        library.Pack();

        AssertPremultipliedCopy(drawn, library.GetSprite("Sprites/Candy/candy_1")!);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("65 x 8", StringComparison.Ordinal));
    }

    [Fact]
    public void SmallFilesThatInflateLarge_AreTakenOnlyWithinOneBudgetForAll_TheRestRefusedWithALine()
    {
        // A few kilobytes each, 4000 x 4000 pixels once inflated: forty of them would take some 2.5 GB.
        var large = PngFile.Encode(new PixelImage(4000, 4000));
        var library = new AssetLibrary();
        Directory.CreateDirectory(Path.Combine(_folder, "Sprites", "Big"));
        for (var i = 0; i < 40; i++)
        {
            library.AddSprite($"Sprites/Big/{i:D2}", Pattern(4, 4, seed: i), 100f, Vector2.Zero);
            File.WriteAllBytes(Path.Combine(_folder, "Sprites", "Big", $"{i:D2}.png"), large);
        }

        var taken = library.LoadOverrides(_folder);

        Assert.True(large.Length < 1 << 20, $"{large.Length} bytes");
        Assert.Equal((int)(64L * 1024 * 1024 / (4000 * 4000)), taken);
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith($"{40 - taken} asset overrides skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOverrideFolderWithALinkToTheRoot_AndANamedPipe_ListsOnlyItsOwnPictures()
    {
        var library = new AssetLibrary();
        library.AddSprite("Sprites/Candy/candy_1", Pattern(6, 6, seed: 2), 100f, Vector2.Zero);
        library.AddSprite("Sprites/Candy/candy_2", Pattern(6, 6, seed: 3), 100f, Vector2.Zero);
        Directory.CreateDirectory(Path.Combine(_folder, "Sprites", "Candy"));
        var good = Pattern(6, 6, seed: 5);
        File.WriteAllBytes(Path.Combine(_folder, "Sprites", "Candy", "candy_1.png"), PngFile.Encode(good));
        NamedPipe.Make(Path.Combine(_folder, "Sprites", "Candy", "candy_2.png"));
        File.CreateSymbolicLink(Path.Combine(_folder, "root"), "/");

        Assert.Equal(1, library.LoadOverrides(_folder));
        library.Pack();

        AssertPremultipliedCopy(good, library.GetSprite("Sprites/Candy/candy_1")!);
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("candy_2.png", StringComparison.Ordinal) && l.Message.Contains("named pipe", StringComparison.Ordinal));
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(Path.Combine(_folder, "root") + "\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Override_IsReadFromTheListingOnlyNotFromTheNameAskedFor()
    {
        var library = new AssetLibrary();
        library.AddSprite("Sprites/Late", Pattern(3, 3, seed: 1), 100f, Vector2.Zero);
        library.LoadOverrides(_folder);

        // A file that appears after the folder was listed is not picked up by asking for its sprite.
        Directory.CreateDirectory(Path.Combine(_folder, "Sprites"));
        File.WriteAllBytes(Path.Combine(_folder, "Sprites", "Late.png"), PngFile.Encode(Pattern(8, 8, seed: 2)));
        library.Pack();

        Assert.Equal(3, library.GetSprite("Sprites/Late")!.Width);
    }

    private static void Paint(PixelImage window, PixelImage image, ref int paints)
    {
        Interlocked.Increment(ref paints);
        for (var y = 0; y < image.Height; y++)
        {
            image.Row(y).CopyTo(window.Row(y));
        }
    }

    /// <summary>A picture whose every pixel differs, with varied alpha, so misplaced copies show.</summary>
    private static PixelImage Pattern(int width, int height, int seed)
    {
        var image = new PixelImage(width, height);
        var random = new Random(seed);
        random.NextBytes(image.Rgba);
        return image;
    }

    private static (byte, byte, byte, byte) PagePixel(AtlasPage page, int x, int y)
    {
        var i = ((y * page.Width) + x) * 4;
        return (page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2], page.Pixels[i + 3]);
    }

    private static void AssertPremultipliedCopy(PixelImage image, Sprite sprite)
    {
        Assert.Equal(image.Width, sprite.Width);
        Assert.Equal(image.Height, sprite.Height);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var s = ((y * image.Width) + x) * 4;
                var a = image.Rgba[s + 3];
                var expected = (
                    (byte)Math.Round(image.Rgba[s] * a / 255.0),
                    (byte)Math.Round(image.Rgba[s + 1] * a / 255.0),
                    (byte)Math.Round(image.Rgba[s + 2] * a / 255.0),
                    a);
                Assert.Equal(expected, PagePixel(sprite.Page, sprite.X + x, sprite.Y + y));
            }
        }
    }
}
