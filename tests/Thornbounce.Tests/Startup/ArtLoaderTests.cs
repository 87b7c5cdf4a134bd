using Thornbounce.Art;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Progress;
using Thornbounce.Startup;

namespace Thornbounce.Tests.Startup;

[Collection(LogCollection.Name)]
public sealed class ArtLoaderTests : IDisposable
{
    private const string Pink = "Sprites/Birds/test/PINK/idle/0";
    private const string Wheel = "Sprites/Wheel/rim";
    private const string Garden = "Sprites/Garden/kiosk";
    private const string Pill = "Sprites/Interface/pill";
    private readonly string _cache = Directory.CreateTempSubdirectory("thornbounce-art-cache-").FullName;
    private readonly MemoryLogSink _log = new();

    public ArtLoaderTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_cache, recursive: true);
    }

    [Fact]
    public async Task LoadFirst_HasTheMenuAndTheSelectedBird_TheRestComesOnDemandOnNewPages()
    {
        var others = CatalogueBirdsBeyondTheDefaults();
        var (engine, loader) = NewRun(selected: others[0]);

        loader.LoadFirst(others[0]);
        var firstPages = engine.Assets.Pages.ToList();
        var pink = engine.Assets.GetSprite(Pink);
        Assert.NotNull(pink);
        Assert.Contains(engine.Assets.GetSprite(Frame(others[0]))!.Page, firstPages);
        Assert.NotNull(engine.Assets.GetSound("Sounds/flap"));

        GameBootstrap.Start(engine);
        loader.LoadRest(TimeSpan.FromDays(1));

        // Asked for before the background has begun: drawn there and then, on pages of its own.
        Assert.Contains(engine.Assets.GetSprite(Wheel)!.Page, firstPages);
        Assert.DoesNotContain(engine.Assets.GetSprite(Garden)!.Page, firstPages);
        var late = engine.Assets.GetSprite(Frame(others[^1]));
        Assert.NotNull(late);
        Assert.DoesNotContain(late.Page, firstPages);
        Assert.Same(pink, engine.Assets.GetSprite(Pink));
        Assert.Equal(firstPages, engine.Assets.Pages.Take(firstPages.Count));
        Assert.DoesNotContain(_log.Lines, l => l.Message.StartsWith("Asset not found", StringComparison.Ordinal));
        await loader.CacheWritten;
    }

    [Fact]
    public async Task LoadRest_BringsTheOtherGroupsInOnTheMainLoop_WithoutBeingAskedFor()
    {
        var (engine, loader) = NewRun();
        loader.LoadFirst("PINK");
        var firstPages = engine.Assets.Pages.ToList();
        GameBootstrap.Start(engine);

        loader.LoadRest(TimeSpan.Zero);
        Assert.Equal(5, engine.Assets.PendingGroups);
        for (var i = 0; i < 6000 && engine.Assets.PendingGroups > 0; i++)
        {
            engine.Frame(1f / 120f);
            await Task.Delay(5);
        }

        Assert.Equal(0, engine.Assets.PendingGroups);
        Assert.DoesNotContain(engine.Assets.GetSprite(Frame(CatalogueBirdsBeyondTheDefaults()[^1]))!.Page, firstPages);
        await loader.CacheWritten;
    }

    // A screen brings up whole the pages it draws from: the garden, which flies a few catalogue birds and shows the
    // counters, must find them on pages that hold little else, and its panels apart from its scenery.
    [Fact]
    public async Task PicturesShownApart_AreOnPagesApart()
    {
        var (engine, loader) = NewRun();
        loader.LoadFirst("PINK");
        GameBootstrap.Start(engine);
        loader.LoadRest(TimeSpan.FromDays(1));
        var assets = engine.Assets;

        var counters = new[] { "Sprites/Interface/pill", "Sprites/Misc/icon_candy", "Sprites/Pickups/diamond" }.Select(p => assets.GetSprite(p)!.Page).Distinct().ToList();
        Assert.Single(counters);
        Assert.NotSame(assets.GetSprite(Pink)!.Page, counters[0]);
        Assert.NotSame(assets.GetSprite("Sprites/Garden/panel")!.Page, assets.GetSprite(Garden)!.Page);
        Assert.NotSame(assets.GetSprite("Sprites/Garden/panel")!.Page, assets.GetSprite("Sprites/Garden/lawn")!.Page);

        var birds = CatalogueBirdsBeyondTheDefaults();
        Assert.All(birds, b => Assert.Same(assets.GetSprite(Frame(b))!.Page, assets.GetSprite($"Sprites/Birds/test/{b}/idle/1")!.Page));
        Assert.All(birds.GroupBy(b => assets.GetSprite(Frame(b))!.Page), page => Assert.InRange(page.Count(), 1, 2));
        await loader.CacheWritten;
    }

    [Fact]
    public async Task SecondRun_LoadsTheSamePixelsFromTheCache()
    {
        var drawn = await RunOnce();
        Assert.True(File.Exists(Path.Combine(_cache, "menu" + ArtCache.FileExtension)));
        Assert.True(File.Exists(Path.Combine(_cache, "bird-wings" + ArtCache.FileExtension)));
        var mark = _log.Lines.Count;

        var cached = await RunOnce();

        AssertSamePixels(drawn, cached);
        Assert.DoesNotContain(_log.Lines.Skip(mark), l => l.Message.StartsWith("Art cache", StringComparison.Ordinal));
    }

    [Fact]
    public async Task TheCatalogueTheBirdsAreDrawnFrom_IsTheOneTheEnginesScenesRead()
    {
        var (engine, loader) = NewRun();
        loader.LoadFirst("PINK");
        loader.LoadRest(TimeSpan.Zero);

        GameBootstrap.Start(engine, loader.Birds);
        engine.Scenes.LoadScene("Menu");
        engine.Frame(1f / 120f);
        engine.Frame(1f / 120f);

        Assert.Same(loader.Birds, BirdCatalogue.ShippedFor(engine));
        Assert.Same(loader.Birds, engine.Find("Game")!.GetComponent<BirdList>()!.myBirdList);
        await loader.CacheWritten;
    }

    [Fact]
    public async Task CachedPages_AreInflatedOnlyWhenFirstRead_OnceForEveryThread()
    {
        var drawn = await RunOnce();
        var (engine, loader) = NewRun();
        loader.LoadFirst("PINK");
        GameBootstrap.Start(engine);
        loader.LoadRest(TimeSpan.FromDays(1));

        // The menu's own page is there for the first frame; its pages' page waits to be drawn.
        var wheel = engine.Assets.GetSprite(Wheel)!;
        Assert.True(engine.Assets.GetSprite(Pink)!.Page.HasPixels);
        Assert.False(wheel.Page.HasPixels);
        engine.Frame(1f / 60f);
        Assert.False(wheel.Page.HasPixels);

        await ReadAtOnceOnThreads(wheel.Page, 4);
        Assert.True(wheel.Page.HasPixels);
        Assert.Equal(drawn[Wheel], PixelsOf(wheel));
        await loader.CacheWritten;
    }

    [Fact]
    public async Task FirstStart_LeavesTheCountersUndrawnBeforeTheFirstFrame_TheBackgroundDrawsAndCachesThem()
    {
        var (engine, loader) = NewRun();
        loader.LoadFirst("PINK");
        var pill = engine.Assets.GetSprite(Pill)!;
        Assert.False(pill.Page.HasPixels);

        loader.LoadRest(TimeSpan.Zero);
        for (var i = 0; i < 2000 && !pill.Page.HasPixels; i++)
        {
            await Task.Delay(5);
        }

        var drawn = PixelsOf(pill);
        await loader.CacheWritten;
        Assert.Single(Directory.GetFiles(_cache, "counters*" + ArtCache.FileExtension));

        var (again, againLoader) = NewRun();
        againLoader.LoadFirst("PINK");
        Assert.Equal(drawn, PixelsOf(again.Assets.GetSprite(Pill)!));
        await againLoader.CacheWritten;
    }

    [Fact]
    public async Task LoadRest_FromTheCache_BringsTheGroupsTablesOnly_EachPageInflatedWhenFirstRead()
    {
        var drawn = await RunOnce();
        var (engine, loader) = NewRun();
        loader.LoadFirst("PINK");
        GameBootstrap.Start(engine);

        loader.LoadRest(TimeSpan.Zero);
        for (var i = 0; i < 6000 && engine.Assets.PendingGroups > 0; i++)
        {
            engine.Frame(1f / 120f);
            await Task.Delay(5);
        }

        await Task.Delay(100);
        Assert.Equal(0, engine.Assets.PendingGroups);
        var garden = engine.Assets.GetSprite(Garden)!;
        var lastBird = engine.Assets.GetSprite(Frame(CatalogueBirdsBeyondTheDefaults()[^1]))!;
        var wheel = engine.Assets.GetSprite(Wheel)!;
        Assert.All(new[] { garden, lastBird, wheel }, static s => Assert.False(s.Page.HasPixels));

        Assert.Equal(drawn[Garden], PixelsOf(garden));
        Assert.False(lastBird.Page.HasPixels);
        Assert.Equal(drawn[Wheel], PixelsOf(wheel));
        await loader.CacheWritten;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task FirstRun_PaintsItsPagesOnlyWhenAsked_AsDrawingThenPackingWould(bool withOverride)
    {
        var overrides = Path.Combine(_cache, "overrides");
        Directory.CreateDirectory(overrides);
        if (withOverride)
        {
            var file = Path.Combine(overrides, "Sprites", "Wheel", "rim.png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, PngFile.Encode(Solid(40, 200, 0, 0)));
        }

        var cacheFolder = Path.Combine(_cache, "atlases");
        var (engine, loader) = NewRun(cacheFolder: cacheFolder, overrides: overrides);
        loader.LoadFirst("PINK");
        GameBootstrap.Start(engine);
        loader.LoadRest(TimeSpan.FromDays(1));
        engine.Frame(1f / 60f);
        var wheel = engine.Assets.GetSprite(Wheel)!;
        Assert.False(wheel.Page.HasPixels);
        await loader.CacheWritten;
        Assert.False(File.Exists(Path.Combine(cacheFolder, "pages" + ArtCache.FileExtension)));

        // What the group was before it was painted later: every recipe drawn first, then packed, on pages of its size.
        var drawn = engine.Assets.CreateWorkspace();
        drawn.MaxPageSize = ArtLoader.PagesPageSize;
        SpriteBaker.AddAll(drawn, GameArt.PageRecipes());
        drawn.Pack();

        await ReadAtOnceOnThreads(wheel.Page, 3);

        Assert.True(drawn.Pages.Count > 1, "the screens' pictures spread over pages, so each screen brings up its own");
        var pages = new Dictionary<AtlasPage, AtlasPage>();
        foreach (var path in drawn.PicturePaths)
        {
            var (was, now) = (drawn.GetSprite(path)!, engine.Assets.GetSprite(path)!);
            Assert.Same(pages.TryAdd(was.Page, now.Page) ? now.Page : pages[was.Page], now.Page);
            Assert.Equal((was.X, was.Y, was.Width, was.Height, was.PixelsPerUnit, was.Pivot, was.Border), (now.X, now.Y, now.Width, now.Height, now.PixelsPerUnit, now.Pivot, now.Border));
        }

        Assert.Equal(drawn.Pages.Count, pages.Count);
        foreach (var (expected, painted) in pages)
        {
            Assert.Equal((expected.Width, expected.Height), (painted.Width, painted.Height));
            Assert.True(expected.Pixels.AsSpan().SequenceEqual(painted.Pixels), "a painted page differs from the drawn one");
        }

        if (withOverride)
        {
            Assert.Equal((40, 40), (wheel.Width, wheel.Height));
            Assert.Equal(200, wheel.Page.Pixels[((wheel.Y * wheel.Page.Width) + wheel.X) * 4]);
        }

        // Written once painted, byte for byte the file the drawn group makes.
        await loader.CacheWritten;
        var reference = new ArtCache(Path.Combine(_cache, "reference"), ArtFingerprint.Of(engine.Assets));
        await reference.SaveAsync("pages", drawn);
        Assert.Equal(
            File.ReadAllBytes(Path.Combine(reference.Folder, "pages" + ArtCache.FileExtension)),
            File.ReadAllBytes(Path.Combine(cacheFolder, "pages" + ArtCache.FileExtension)));
    }

    // The first start draws its art and writes it to the cache; once written, its pages read their pixels again from
    // there and let them go, between two frames, as the pages of a later start do.
    [Fact]
    public async Task FirstRun_PagesLetTheirPixelsGo_OnceTheCacheHoldsThem()
    {
        var (engine, loader) = NewRun();
        loader.LoadFirst("PINK");
        GameBootstrap.Start(engine, loader.Birds);
        var drawn = await ReadBack(engine, loader);
        var sprites = drawn.Keys.Select(p => engine.Assets.GetSprite(p)!).ToList();
        Assert.All(sprites, static s => Assert.True(s.Page.HoldsPixels));

        engine.Frame(1f / 120f);

        Assert.All(sprites, static s => Assert.False(s.Page.HoldsPixels, s.Path));
        Assert.All(sprites, s => Assert.True(drawn[s.Path].AsSpan().SequenceEqual(PixelsOf(s)), s.Path));
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("zeros")]
    [InlineData("other version")]
    [InlineData("flipped last byte")]
    [InlineData("flipped byte in the pixels")]
    public async Task DamagedCacheFile_IsLoggedAndRedrawnToTheSamePixels(string damage)
    {
        var drawn = await RunOnce();
        foreach (var file in Directory.GetFiles(_cache, "*" + ArtCache.FileExtension))
        {
            var bytes = File.ReadAllBytes(file);
            File.WriteAllBytes(file, damage switch
            {
                "cut" => bytes[..(bytes.Length / 2)],
                "zeros" => new byte[bytes.Length],
                "other version" => [.. bytes.Select((b, i) => i is > 16 and < 24 ? (byte)(b ^ 0x20) : b)],
                "flipped last byte" => [.. bytes.Select((b, i) => i == bytes.Length - 1 ? (byte)~b : b)],
                _ => [.. bytes.Select((b, i) => i == bytes.Length * 3 / 4 ? (byte)~b : b)],
            });
        }

        var mark = _log.Lines.Count;
        var (engine, loader) = NewRun();
        loader.LoadFirst("PINK");

        // The three groups of the first frame are caught before a pixel is asked for, the one whose pixels
        // wait included (laid out again, to be painted when asked for); then one line for each of the
        // other two files read back, and the redrawn art written back for the next run.
        Assert.Equal(3, CacheLines(mark));
        Assert.False(engine.Assets.GetSprite(Wheel)!.Page.HasPixels);
        var redrawn = await ReadBack(engine, loader);
        AssertSamePixels(drawn, redrawn);
        Assert.Equal(5, CacheLines(mark));
        var again = await RunOnce();
        AssertSamePixels(drawn, again);
    }

    [Fact]
    public async Task CacheFolderThatCannotBeWritten_LeavesTheArtDrawn()
    {
        // A plain file where the folder should be: no directory can be made there, even by root.
        var blocked = Path.Combine(_cache, "blocked");
        File.WriteAllText(blocked, "not a folder");

        var (engine, loader) = NewRun(cacheFolder: blocked);
        loader.LoadFirst("PINK");
        await loader.CacheWritten;

        Assert.NotNull(engine.Assets.GetSprite(Pink));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("not written", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ChangedOverride_IsNotServedFromTheCache()
    {
        var overrides = Path.Combine(_cache, "overrides");
        var file = Path.Combine(overrides, "Sprites", "Birds", "test", "PINK", "idle", "0.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, PngFile.Encode(Solid(16, 0, 200, 0)));
        var cacheFolder = Path.Combine(_cache, "atlases");
        await RunOnce(cacheFolder, overrides);

        File.WriteAllBytes(file, PngFile.Encode(Solid(16, 200, 0, 0)));
        var (engine, loader) = NewRun(cacheFolder: cacheFolder, overrides: overrides);
        loader.LoadFirst("PINK");

        var sprite = engine.Assets.GetSprite(Pink)!;
        Assert.Equal(200, sprite.Page.Pixels[((sprite.Y * sprite.Page.Width) + sprite.X) * 4]);
        await loader.CacheWritten;
    }

    private async Task<Dictionary<string, byte[]>> RunOnce(string? cacheFolder = null, string? overrides = null)
    {
        var (engine, loader) = NewRun(cacheFolder: cacheFolder, overrides: overrides);
        loader.LoadFirst("PINK");
        return await ReadBack(engine, loader);
    }

    /// <summary>Reads a page's pixels on several threads at the same moment: each must get the one array made.</summary>
    private static async Task ReadAtOnceOnThreads(AtlasPage page, int threads)
    {
        using var together = new Barrier(threads);
        var reads = Enumerable.Range(0, threads).Select(_ => Task.Run(() =>
        {
            together.SignalAndWait();
            return page.Pixels;
        })).ToArray();
        var pixels = await Task.WhenAll(reads);
        Assert.All(pixels, p => Assert.Same(pixels[0], p));
    }

    private int CacheLines(int mark) => _log.Lines.Skip(mark).Count(l => l.Message.StartsWith("Art cache", StringComparison.Ordinal));

    private static async Task<Dictionary<string, byte[]>> ReadBack(Engine engine, ArtLoader loader)
    {
        loader.LoadRest(TimeSpan.FromDays(1));
        var paths = new[] { Pink, Pill, Wheel, Garden, Frame(CatalogueBirdsBeyondTheDefaults()[^1]) };
        var pixels = paths.ToDictionary(p => p, p => PixelsOf(engine.Assets.GetSprite(p)!));
        await loader.CacheWritten;
        return pixels;
    }

    private (Engine Engine, ArtLoader Loader) NewRun(string selected = "PINK", string? cacheFolder = null, string? overrides = null)
    {
        var engine = new Engine(new EngineOptions { Seed = 3 });
        engine.Prefs.SetString("selectedBird", selected);
        return (engine, new ArtLoader(engine, cacheFolder ?? _cache, overrides));
    }

    private static byte[] PixelsOf(Sprite sprite)
    {
        var rows = new byte[sprite.Width * sprite.Height * 4];
        for (var y = 0; y < sprite.Height; y++)
        {
            Array.Copy(sprite.Page.Pixels, (((sprite.Y + y) * sprite.Page.Width) + sprite.X) * 4, rows, y * sprite.Width * 4, sprite.Width * 4);
        }

        return rows;
    }

    private static void AssertSamePixels(Dictionary<string, byte[]> expected, Dictionary<string, byte[]> actual)
    {
        foreach (var (path, pixels) in expected)
        {
            Assert.True(pixels.AsSpan().SequenceEqual(actual[path]), $"{path} differs");
        }
    }

    private static PixelImage Solid(int side, byte r, byte g, byte b)
    {
        var image = new PixelImage(side, side);
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]) = (r, g, b, 255);
        }

        return image;
    }

    private static string Frame(string bird) => $"Sprites/Birds/test/{bird}/idle/0";

    private static List<string> CatalogueBirdsBeyondTheDefaults() =>
        BirdCatalogue.Load().birds.Select(b => b.img.ToUpperInvariant()).Where(n => n is not ("PINK" or "BLUE")).ToList();
}
