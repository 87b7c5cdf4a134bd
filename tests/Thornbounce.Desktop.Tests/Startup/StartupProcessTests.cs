using System.Text.Json;
using Thornbounce.Desktop.Tests.Automation;
using Thornbounce.Platform.Assets;

namespace Thornbounce.Desktop.Tests.Startup;

/// <summary>Starts of the real command with odd fonts, overrides and caches, as a player's machine has them.</summary>
public sealed class StartupProcessTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("thornbounce-startup-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x00, 0x01, 0x00, 0x00, 0x7f, 0x7f, 0x99, 0x10, 0x20, 0x30, 0x40, 0x50, 0x60, 0x70, 0x80, 0x90 })]
    public void BadFontOption_TheWindowStillDrawsItsTexts(byte[] content)
    {
        var font = Path.Combine(_folder, "bad.ttf");
        File.WriteAllBytes(font, content);
        using var game = GameProcess.Start("--script", "-", "--data-dir", Path.Combine(_folder, "data"), "--cache-dir", Path.Combine(_folder, "cache"), "--font", font);

        Assert.Equal("ok", game.Ask("frames 3"));
        Assert.Equal("ok", game.Ask("quit"));

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("cannot be used", game.Errors, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Override_IsDrawnInTheWindow_FromAnEmptyAndFromAFullCache()
    {
        var overrides = Path.Combine(_folder, "overrides");
        var frames = Path.Combine(overrides, "Sprites", "Birds", "test", "PINK", "idle");
        Directory.CreateDirectory(frames);
        foreach (var frame in new[] { "0.png", "1.png" })
        {
            File.WriteAllBytes(Path.Combine(frames, frame), PngFile.Encode(Solid(64, 0, 255, 0)));
        }

        for (var run = 0; run < 2; run++)
        {
            var shot = Path.Combine(_folder, $"shot{run}.png");
            using var game = GameProcess.Start("--script", "-", "--data-dir", Path.Combine(_folder, "data"), "--cache-dir", Path.Combine(_folder, "cache"), "--assets", overrides);
            Assert.Equal("ok", game.Ask("wait 0.5"));

            // The menu bird hovers with its hover frames; a tap starts the run and the wing frames.
            Assert.Equal("ok", game.Ask("tap 0.5 0.5"));
            Assert.Equal("ok", game.Ask("frames 2"));
            var bird = JsonDocument.Parse(game.Ask("print object Square")!).RootElement.GetProperty("rect");
            Assert.Equal("ok", game.Ask($"screenshot \"{shot}\""));
            Assert.Equal("ok", game.Ask("quit"));
            Assert.Equal(0, game.WaitForExit());

            var picture = PngFile.Decode(File.ReadAllBytes(shot));
            var x = bird.GetProperty("x").GetInt32() + (bird.GetProperty("w").GetInt32() / 2);
            var y = bird.GetProperty("y").GetInt32() + (bird.GetProperty("h").GetInt32() / 2);
            var at = ((y * picture.Width) + x) * 4;
            Assert.Equal((0, 255, 0), (picture.Rgba[at], picture.Rgba[at + 1], picture.Rgba[at + 2]));
        }
    }

    [WindowFact]
    public void MenuScreenshot_IsTheSameWithAndWithoutTheCache()
    {
        var cache = Path.Combine(_folder, "cache");
        var shots = new List<byte[]>();
        for (var run = 0; run < 2; run++)
        {
            var shot = Path.Combine(_folder, $"menu{run}.png");
            using var game = GameProcess.Start("--script", "-", "--data-dir", Path.Combine(_folder, $"data{run}"), "--cache-dir", cache, "--seed", "5");
            Assert.Equal("ok", game.Ask("wait 1"));
            Assert.Equal("ok", game.Ask($"screenshot \"{shot}\""));
            Assert.Equal("ok", game.Ask("quit"));
            Assert.Equal(0, game.WaitForExit());
            shots.Add(PngFile.Decode(File.ReadAllBytes(shot)).Rgba);
            Assert.True(File.Exists(Path.Combine(cache, "menu" + ArtCache.FileExtension)));
        }

        Assert.Equal(shots[0], shots[1]);
    }

    [WindowFact]
    public void MenuPages_OpenedRightAfterTheStart_LookTheSameWithAndWithoutTheCache()
    {
        // The pages' pixels come from a cached file only when a page is first drawn: here before the
        // rest of the art would have brought them in the background.
        var cache = Path.Combine(_folder, "cache");
        var runs = new List<List<byte[]>>();
        for (var run = 0; run < 2; run++)
        {
            using var game = GameProcess.Start("--script", "-", "--data-dir", Path.Combine(_folder, $"data{run}"), "--cache-dir", cache, "--seed", "5");
            Assert.Equal("ok", game.Ask("frames 2"));
            var shots = new List<byte[]>();
            foreach (var page in new[] { "Wheel", "Duel", "Cave" })
            {
                var shot = Path.Combine(_folder, $"{page}{run}.png");
                Assert.Equal("ok", game.Ask($"click {page}Button"));
                Assert.Equal("ok", game.Ask("wait 0.6"));
                Assert.Equal("ok", game.Ask($"screenshot \"{shot}\""));
                Assert.Equal("ok", game.Ask("click ClosePage"));
                Assert.Equal("ok", game.Ask("wait 0.6"));
                shots.Add(PngFile.Decode(File.ReadAllBytes(shot)).Rgba);
            }

            Assert.Equal("ok", game.Ask("quit"));
            Assert.Equal(0, game.WaitForExit());
            Assert.True(File.Exists(Path.Combine(cache, "pages" + ArtCache.FileExtension)));
            runs.Add(shots);
        }

        for (var i = 0; i < runs[0].Count; i++)
        {
            Assert.True(Colours(runs[0][i]) > 8, $"page {i} is blank");
            Assert.Equal(runs[0][i], runs[1][i]);
        }
    }

    private static int Colours(byte[] rgba) =>
        Enumerable.Range(0, rgba.Length / 4).Select(i => BitConverter.ToInt32(rgba, i * 4)).Distinct().Count();

    private static PixelImage Solid(int side, byte r, byte g, byte b)
    {
        var image = new PixelImage(side, side);
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]) = (r, g, b, 255);
        }

        return image;
    }
}
