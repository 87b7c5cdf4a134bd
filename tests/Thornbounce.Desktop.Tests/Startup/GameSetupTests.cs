using Thornbounce.Desktop.Startup;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Progress;
using Thornbounce.Services;
using Thornbounce.Shared;

namespace Thornbounce.Desktop.Tests.Startup;

[Collection(LogCollection.Name)]
public sealed class GameSetupTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("thornbounce-setup-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Start_Headless_PlaysAPhoneWithTheStoreAndLogInTheDataFolder()
    {
        using (var setup = GameSetup.Start(new LaunchOptions { Headless = true, DataDir = _folder, Seed = 3 }))
        {
            var engine = setup.Engine;
            Assert.Equal((1080, 1920), (engine.Screen.Width, engine.Screen.Height));
            Assert.Equal(_folder, engine.DataFolder);
            Assert.Equal(Path.Combine(_folder, "prefs.json"), engine.Prefs.FilePath);

            // The art is drawn off the main thread; the first scene waits for it.
            Assert.False(engine.Scenes.IsLoadPending);
            setup.FinishStart();
            Assert.True(engine.Scenes.IsLoadPending);
            Assert.NotNull(engine.Assets.GetSprite("Sprites/Birds/test/PINK/idle/0"));
            engine.Prefs.SetInt("kept", 1);
            engine.Shutdown();
        }

        Assert.True(File.Exists(Path.Combine(_folder, "prefs.json")));
        Assert.Contains(_folder, File.ReadAllText(Path.Combine(_folder, FileLogSink.FileName)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FinishStart_DrawsOnlyWhatTheScenesShow_TheCatalogueBirdsComeWhenAskedFor(bool headless)
    {
        var late = BirdCatalogue.Load().birds.Select(b => b.img.ToUpperInvariant()).Last(n => n is not ("PINK" or "BLUE"));
        var cache = Path.Combine(_folder, "cache");
        using var setup = GameSetup.Start(new LaunchOptions { Headless = headless, DataDir = _folder, CacheDir = cache, Seed = 3 });

        setup.FinishStart();
        setup.Engine.Frame(1f / 120f);

        var assets = setup.Engine.Assets;
        var firstPages = assets.Pages.ToList();
        Assert.Contains(assets.GetSprite("Sprites/Birds/test/PINK/idle/0")!.Page, firstPages);
        Assert.Contains(assets.GetSprite("Sprites/Birds/test/BLUE/idle/0")!.Page, firstPages);
        Assert.Equal(5, assets.PendingGroups);
        Assert.DoesNotContain(assets.GetSprite($"Sprites/Birds/test/{late}/idle/0")!.Page, firstPages);
        setup.Engine.Shutdown();
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x00, 0x01, 0x00, 0x00, 0x7f, 0x7f, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x41, 0x42 })]
    public void Start_FontSettingThatIsNotAFont_IsForgottenWithOneWarning(byte[] content)
    {
        var font = Path.Combine(_folder, "broken.ttf");
        File.WriteAllBytes(font, content);
        File.WriteAllText(Path.Combine(_folder, "settings.json"), $$"""{ "font": "{{font}}" }""");
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var setup = GameSetup.Start(new LaunchOptions { Headless = true, DataDir = _folder, CacheDir = Path.Combine(_folder, "cache") });

            Assert.Null(setup.FontPath);
            Assert.DoesNotContain("broken.ttf", File.ReadAllText(Path.Combine(_folder, "settings.json")), StringComparison.Ordinal);
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(font, StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Theory]
    [InlineData("--device tablet", 1536, 2048, 264f)]
    [InlineData("--size 720x1280 --dpi 200", 720, 1280, 200f)]
    [InlineData("--size 720x1280", 720, 1280, 420f)]
    [InlineData("--dpi 300", 1080, 1920, 300f)]
    public void Start_EmulatedScreen_IsTheEnginesScreen(string args, int width, int height, float dpi)
    {
        Assert.True(LaunchOptionsParser.TryParse(["--headless", .. args.Split(' ')], out var options, out _));

        using var setup = GameSetup.Start(options with { DataDir = _folder });

        Assert.Equal((width, height, dpi), (setup.Engine.Screen.Width, setup.Engine.Screen.Height, setup.Engine.Screen.Dpi));
    }

    [Fact]
    public void Start_CommandLine_WinsOverTheSettings()
    {
        new DesktopSettings { Font = "/settings.ttf", TimeUrl = "http://127.0.0.1:1/a", Ads = true }.Save(Path.Combine(_folder, DesktopSettings.FileName));

        // One after the other: a data folder takes one game at a time.
        using (var plain = GameSetup.Start(new LaunchOptions { Headless = true, DataDir = _folder }))
        {
            plain.FinishStart();
            Assert.Equal(("/settings.ttf", "http://127.0.0.1:1/a", true), (plain.FontPath, plain.TimeUrl, plain.AdsEnabled));

            // What the game itself sees: the clock's address and whether videos are offered.
            Assert.Equal("http://127.0.0.1:1/a", GameSettings.For(plain.Engine).TimeUrl);
            Assert.True(VantorSDK.For(plain.Engine).Advertisement.VideosEnabled);
            plain.Engine.Shutdown();
        }

        using var chosen = GameSetup.Start(new LaunchOptions { Headless = true, DataDir = _folder, FontPath = "/cli.ttf", TimeUrl = "http://127.0.0.1:2/b", NoAds = true });
        chosen.FinishStart();
        Assert.Equal(("/cli.ttf", "http://127.0.0.1:2/b", false), (chosen.FontPath, chosen.TimeUrl, chosen.AdsEnabled));
        Assert.Equal("http://127.0.0.1:2/b", GameSettings.For(chosen.Engine).TimeUrl);
        Assert.False(VantorSDK.For(chosen.Engine).Advertisement.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Start_OnAFolderAnotherSetUpHolds_IsRefusedNamingTheFolder_UntilThatOneEnds()
    {
        using (GameSetup.Start(new LaunchOptions { Headless = true, DataDir = _folder }))
        {
            var refused = Assert.Throws<DataFolderInUseException>(() => GameSetup.Start(new LaunchOptions { Headless = true, DataDir = _folder }));
            Assert.Contains(_folder, refused.Message, StringComparison.Ordinal);
        }

        using var next = GameSetup.Start(new LaunchOptions { Headless = true, DataDir = _folder });
        Assert.Equal(_folder, next.DataFolder);
    }

    [Fact]
    public void SecondStartAndQuit_LeavesTheSettingsFileAlone()
    {
        var settingsFile = Path.Combine(_folder, DesktopSettings.FileName);
        using (var first = GameSetup.Start(new LaunchOptions { Headless = true, DataDir = _folder }))
        {
            first.SaveSettings();
        }

        var longAgo = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(settingsFile, longAgo);
        using (var second = GameSetup.Start(new LaunchOptions { Headless = true, DataDir = _folder }))
        {
            second.SaveSettings();
        }

        Assert.Equal(longAgo, File.GetLastWriteTimeUtc(settingsFile));
    }

    [Fact]
    public void Lang_IsTheEnginesLanguage_AndIsRememberedOnlyWhenGiven()
    {
        var settingsFile = Path.Combine(_folder, DesktopSettings.FileName);
        using (var plain = GameSetup.Start(new LaunchOptions { Headless = true, DataDir = _folder }))
        {
            plain.SaveSettings();
        }

        Assert.DoesNotContain("language", File.ReadAllText(settingsFile), StringComparison.Ordinal);

        using (var french = GameSetup.Start(new LaunchOptions { Headless = true, DataDir = _folder, Language = "fr" }))
        {
            Assert.Equal("fr", french.Engine.SystemLanguage);
        }

        using (var remembered = GameSetup.Start(new LaunchOptions { Headless = true, DataDir = _folder }))
        {
            Assert.Equal("fr", remembered.Engine.SystemLanguage);
        }

        using var english = GameSetup.Start(new LaunchOptions { Headless = true, DataDir = _folder, Language = "en" });

        Assert.Equal("en", english.Engine.SystemLanguage);
        Assert.Equal("en", DesktopSettings.Load(settingsFile).Language);
    }
}
