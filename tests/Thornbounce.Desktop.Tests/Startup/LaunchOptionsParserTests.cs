using Thornbounce.Desktop.Startup;

namespace Thornbounce.Desktop.Tests.Startup;

public class LaunchOptionsParserTests
{
    [Fact]
    public void EveryOption_LandsInItsField()
    {
        var assets = Directory.CreateTempSubdirectory("thornbounce-assets-").FullName;
        try
        {
            Assert.True(LaunchOptionsParser.TryParse(
                ["--script", "-", "--headless", "--seed=-4", "--data-dir", "d", "--cache-dir", "c", "--size", "720x1280", "--dpi", "320.5",
                 "--time-url", "http://127.0.0.1:9/time", "--assets", assets, "--font", "f.ttf", "--no-ads", "--lang", "FR", "--safe-top", "120"],
                out var o,
                out _));

            Assert.Equal(
                new LaunchOptions
                {
                    ScriptPath = "-", Headless = true, Seed = -4, DataDir = "d", CacheDir = "c", Width = 720, Height = 1280, Dpi = 320.5f,
                    TimeUrl = "http://127.0.0.1:9/time", AssetsDir = assets, FontPath = "f.ttf", NoAds = true,
                    Language = "fr", SafeTop = 120,
                },
                o);
        }
        finally
        {
            Directory.Delete(assets);
        }
    }

    [Theory]
    [InlineData("--device", "TABLET")]
    [InlineData("--device=tall")]
    [InlineData("-h")]
    [InlineData("--help")]
    public void GoodArguments_Parse(params string[] args) => Assert.True(LaunchOptionsParser.TryParse(args, out _, out _));

    [Fact]
    public void NoArguments_AreNormalPlay() =>
        Assert.True(LaunchOptionsParser.TryParse([], out var o, out _) && o == new LaunchOptions());

    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("stray", "stray")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed x", "x")]
    [InlineData("--seed 99999999999", "99999999999")]
    [InlineData("--size 1080", "1080")]
    [InlineData("--size 0x100", "0x100")]
    [InlineData("--dpi -3", "-3")]
    [InlineData("--device watch", "watch")]
    [InlineData("--lang de", "de")]
    [InlineData("--safe-top -5", "-5")]
    [InlineData("--time-url ftp://x/y", "ftp://x/y")]
    [InlineData("--assets /no/such/folder", "/no/such/folder")]
    [InlineData("--headless=yes", "--headless")]
    [InlineData("--device phone --size 10x10", "--device")]
    public void BadArguments_FailNamingTheCulprit(string line, string named)
    {
        Assert.False(LaunchOptionsParser.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(named, error, StringComparison.Ordinal);
    }
}
