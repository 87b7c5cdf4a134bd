using Thornbounce.Desktop.Rendering;
using Thornbounce.Desktop.Tests.Window;
using Thornbounce.Platform.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Thornbounce.Desktop.Tests.Rendering;

public sealed class AtlasTexturesTests
{
    [WindowFact]
    public void ChangedPage_IsUploadedAgainOnlyWhenItsVersionMoves()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine);
        run.Frames(2);
        Assert.Equal(XnaColor.Red, CentrePixel(run));

        // Repaint the square's pixels blue (premultiplied, opaque) without telling anyone.
        var sprite = scene.Assets.GetSprite("Sprites/Test/Square")!;
        var page = sprite.Page;
        for (var y = sprite.Y; y < sprite.Y + sprite.Height; y++)
        {
            for (var x = sprite.X; x < sprite.X + sprite.Width; x++)
            {
                var i = ((y * page.Width) + x) * 4;
                (page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2]) = (0, 0, 255);
            }
        }

        // The square's tint is red, so a white texel draws red and a blue one draws black.
        run.Frames(1);
        Assert.Equal(XnaColor.Red, CentrePixel(run));

        page.Version++;
        run.Frames(1);
        Assert.Equal(XnaColor.Black, CentrePixel(run));
    }

    // A page of four bands; a sprite's rows, and the row beside each edge that filtering reads, go up band by band.
    [WindowTheory]
    [InlineData(70, 30, new[] { false, true, false, false })]
    [InlineData(64, 64, new[] { true, true, true, false })]
    [InlineData(0, 1, new[] { true, false, false, false })]
    [InlineData(250, 6, new[] { false, false, false, true })]
    public void TheBandsOfADrawnSprite_AreWhatGoesUp(int top, int height, bool[] bands)
    {
        using var run = new HostRun(new TestScene().Engine);
        run.Frames(1);
        var page = new AtlasPage(0, 8, 4 * AtlasTextures.BandRows);
        for (var i = 0; i < page.Pixels.Length; i++)
        {
            page.Pixels[i] = (byte)(i / (page.Width * 4));
        }

        using var textures = new AtlasTextures(run.Host.GraphicsDevice, []);
        var texture = textures.Get(page, new XnaRectangle(2, top, 4, height));

        Assert.Equal(bands, Enumerable.Range(0, 4).Select(b => textures.IsUploaded(page, b * AtlasTextures.BandRows)));
        var rowBytes = page.Width * 4;
        var back = new byte[height * rowBytes];
        texture.GetData(0, new XnaRectangle(0, top, page.Width, height), back, 0, back.Length);
        Assert.Equal(page.Pixels.AsSpan(top * rowBytes, back.Length).ToArray(), back);
    }

    // A page of several bands from the art cache: once drawn from, the rest follows a band a frame and the pixels go;
    // a page drawn here keeps to the bands drawn.
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void APageFromTheCache_GoesUpWholeOneBandAFrame_ThenLetsItsPixelsGo(bool fromTheCache)
    {
        using var run = new HostRun(new TestScene().Engine);
        run.Frames(1);
        var folder = Directory.CreateTempSubdirectory("thornbounce-atlas-textures-").FullName;
        try
        {
            var page = Page(folder, fromTheCache);
            var expected = (byte[])page.Pixels.Clone();
            var bands = (page.Height + AtlasTextures.BandRows - 1) / AtlasTextures.BandRows;
            Assert.True(bands > 2, $"a page {page.Height} rows tall");
            using var textures = new AtlasTextures(run.Host.GraphicsDevice, []);
            var texture = textures.Get(page, new XnaRectangle(0, 10, 4, 4));
            for (var frame = 1; frame < bands; frame++)
            {
                Assert.True(page.HoldsPixels);
                textures.EndFrame();
            }

            Assert.Equal(fromTheCache, Enumerable.Range(0, bands).All(b => textures.IsUploaded(page, b * AtlasTextures.BandRows)));
            Assert.Equal(!fromTheCache, page.HoldsPixels);
            if (fromTheCache)
            {
                var back = new byte[expected.Length];
                texture.GetData(back);
                Assert.Equal(expected, back);

                // Drawn again (a page whose picture changed): it goes up whole from the cache, its pixels never in memory.
                page.Version++;
                Array.Clear(back);
                textures.Get(page, new XnaRectangle(0, 10, 4, 4)).GetData(back);
                Assert.False(page.HoldsPixels);
                Assert.Equal(expected, back);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Two pages from the cache, not inflated: each goes up whole at its first draw without coming into memory. Once a
    // new scene has settled, drawing from one only, the other's texture goes, and comes back the same when drawn again.
    [WindowFact]
    public void OnceANewSceneHasSettled_OnlyThePagesItDrawsKeepTheirTextures_TheOthersComeBackFromTheCache()
    {
        using var run = new HostRun(new TestScene().Engine);
        run.Frames(1);
        var folder = Directory.CreateTempSubdirectory("thornbounce-atlas-textures-").FullName;
        try
        {
            var (first, second) = (Page(folder, fromTheCache: true, "first", deferPixels: true), Page(folder, fromTheCache: true, "second", deferPixels: true));
            var expected = Page(folder, fromTheCache: false, "first").Pixels;
            using var textures = new AtlasTextures(run.Host.GraphicsDevice, []);
            var whole = new XnaRectangle(0, 0, 8, 4);
            var back = new byte[expected.Length];
            textures.Get(first, whole).GetData(back);
            textures.Get(second, whole);
            textures.EndFrame();
            Assert.Equal(expected, back);
            Assert.False(first.HoldsPixels);

            textures.SceneLoaded();
            for (var frame = 1; frame < AtlasTextures.SettleFrames; frame++)
            {
                // The new scene's first frames draw both pages, then only the second.
                textures.Get(second, whole);
                if (frame < AtlasTextures.SettleFrames / 2)
                {
                    textures.Get(first, whole);
                }

                textures.EndFrame();
                Assert.True(textures.Holds(first));
            }

            textures.Get(second, whole);
            textures.EndFrame();

            Assert.False(textures.Holds(first));
            Assert.True(textures.Holds(second));
            Array.Clear(back);
            textures.Get(first, whole).GetData(back);
            Assert.Equal(expected, back);
            Assert.False(first.HoldsPixels);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A page read whole before the first frame, which the scene the game opened on never draws: once that scene has
    // settled its pixels go, and drawn later it comes up the same from the cache.
    [WindowFact]
    public void APageNeverDrawn_LetsItsPixelsGoOnceTheSceneHasSettled_AndComesUpTheSameWhenDrawn()
    {
        using var run = new HostRun(new TestScene().Engine);
        run.Frames(1);
        var folder = Directory.CreateTempSubdirectory("thornbounce-atlas-textures-").FullName;
        try
        {
            var (undrawn, drawn) = (Page(folder, fromTheCache: true, "undrawn"), Page(folder, fromTheCache: true, "drawn", deferPixels: true));
            var expected = Page(folder, fromTheCache: false, "undrawn").Pixels;
            using var textures = new AtlasTextures(run.Host.GraphicsDevice, [undrawn, drawn]);
            var whole = new XnaRectangle(0, 0, 8, 4);
            Assert.True(undrawn.HoldsPixels);

            textures.SceneLoaded();
            for (var frame = 0; frame < AtlasTextures.SettleFrames; frame++)
            {
                Assert.True(undrawn.HoldsPixels);
                textures.Get(drawn, whole);
                textures.EndFrame();
            }

            Assert.False(undrawn.HoldsPixels);
            Assert.True(textures.Holds(drawn));
            var back = new byte[expected.Length];
            textures.Get(undrawn, whole).GetData(back);
            Assert.Equal(expected, back);
            Assert.False(undrawn.HoldsPixels);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A scene draws from two pages; the next one keeps drawing from the second and brings up a third of the same size:
    // the third takes the texture of the first, which only the scene before drew, rather than holding both at once.
    [WindowFact]
    public void ANewScenesNewPage_TakesOverTheTextureOfAPageOnlyTheSceneBeforeDrew()
    {
        using var run = new HostRun(new TestScene().Engine);
        run.Frames(1);
        var folder = Directory.CreateTempSubdirectory("thornbounce-atlas-textures-").FullName;
        try
        {
            var (first, second, third) = (Page(folder, fromTheCache: true, "first", deferPixels: true),
                Page(folder, fromTheCache: true, "second", deferPixels: true), Page(folder, fromTheCache: true, "third", deferPixels: true, seed: 8));
            var expected = Page(folder, fromTheCache: false, "third", seed: 8).Pixels;
            Assert.NotEqual(Page(folder, fromTheCache: false, "first").Pixels, expected);
            using var textures = new AtlasTextures(run.Host.GraphicsDevice, []);
            var whole = new XnaRectangle(0, 0, 8, 4);
            var before = textures.Get(first, whole);
            var kept = textures.Get(second, whole);
            textures.EndFrame();

            textures.SceneLoaded();
            Assert.Same(kept, textures.Get(second, whole));
            var back = new byte[expected.Length];
            var taken = textures.Get(third, whole);
            taken.GetData(back);

            Assert.Same(before, taken);
            Assert.False(textures.Holds(first));
            Assert.Equal(expected, back);
            Assert.NotSame(taken, textures.Get(first, whole));
            Assert.True(textures.Holds(second));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Within one scene: a page drawn for a while and then no more lets its texture go once it has not been drawn for
    // the idle time; the page drawn all along keeps its own.
    [WindowFact]
    public void APageNotDrawnForTheIdleTime_LetsItsTextureGo_ThePageDrawnAllAlongKeepsIt()
    {
        using var run = new HostRun(new TestScene().Engine);
        run.Frames(1);
        var folder = Directory.CreateTempSubdirectory("thornbounce-atlas-textures-").FullName;
        try
        {
            var (shown, gone) = (Page(folder, fromTheCache: true, "shown", deferPixels: true), Page(folder, fromTheCache: true, "gone", deferPixels: true));
            using var textures = new AtlasTextures(run.Host.GraphicsDevice, []);
            var whole = new XnaRectangle(0, 0, 8, 4);
            textures.Get(gone, whole);
            for (var frame = 0; frame < 3 * AtlasTextures.IdleFrames && textures.Holds(gone); frame++)
            {
                textures.Get(shown, whole);
                textures.EndFrame();
            }

            Assert.False(textures.Holds(gone));
            Assert.True(textures.Holds(shown));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static AtlasPage Page(string folder, bool fromTheCache, string group = "tall", bool deferPixels = false, int seed = 7)
    {
        var image = new Thornbounce.Platform.Assets.PixelImage(8, 3 * AtlasTextures.BandRows);
        new Random(seed).NextBytes(image.Rgba);
        var library = new Thornbounce.Platform.Assets.AssetLibrary { MaxPageSize = 4 * AtlasTextures.BandRows };
        library.AddSprite("Sprites/Test/tall", image, 100f, System.Numerics.Vector2.Zero);
        library.Pack();
        if (!fromTheCache)
        {
            return library.Pages[0];
        }

        var cache = new Thornbounce.Platform.Assets.ArtCache(folder, "art");
        cache.SaveAsync(group, library).GetAwaiter().GetResult();
        return cache.TryLoad(group, library.MaxPageSize, deferPixels)!.Pages[0];
    }

    private static XnaColor CentrePixel(HostRun run)
    {
        var frame = run.Host.CaptureFrame();
        return new FramePixels(frame.ReadPixels(), frame.Target.Width, frame.Target.Height).At(225, 400);
    }
}
