using Thornbounce.Desktop.Startup;
using Thornbounce.Desktop.Window;

namespace Thornbounce.Desktop.Tests.Startup;

public sealed class DesktopSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("thornbounce-settings-").FullName;

    private string FilePath => Path.Combine(_folder, DesktopSettings.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void SaveThenLoad_KeepsEveryValue()
    {
        var settings = new DesktopSettings
        {
            Font = "/fonts/a.ttf",
            TimeUrl = "http://127.0.0.1:1/time",
            SupportAddress = "help@example.org",
            Window = new WindowSettings { Width = 600, Height = 1000, X = -1200, Y = 40, Fullscreen = true },
            Ads = false,
            Keys = "flap=J,player1=LeftShift,player2=RightShift,back=Escape",
        };

        settings.Save(FilePath);
        var loaded = DesktopSettings.Load(FilePath);
        Assert.Equal("help@example.org", loaded.SupportAddress);
        Assert.Equal("flap=J,player1=LeftShift,player2=RightShift,back=Escape", loaded.Keys);
        Assert.False(loaded.Window.FirstWindow);
        Assert.True(new DesktopSettings().Window.FirstWindow);

        Assert.Equal(("/fonts/a.ttf", "http://127.0.0.1:1/time", 600, 1000, true, false), (loaded.Font, loaded.TimeUrl, loaded.Window.Width, loaded.Window.Height, loaded.Window.Fullscreen, loaded.Ads));
        Assert.Equal((-1200, 40), (loaded.Window.X, loaded.Window.Y));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Save_WritesTheFileAsEarlierReleasesDid_AndReadsItBack()
    {
        const string Written = """
            {
              "font": "/polices/D\u00E9j\u00E0.ttf",
              "timeUrl": "http://127.0.0.1:1/time",
              "window": {
                "width": 600,
                "height": 1000,
                "x": -1200,
                "fullscreen": true
              },
              "language": "fr",
              "ads": false
            }
            """;
        var settings = new DesktopSettings
        {
            Font = "/polices/Déjà.ttf",
            TimeUrl = "http://127.0.0.1:1/time",
            Window = new WindowSettings { Width = 600, Height = 1000, X = -1200, Fullscreen = true },
            Language = "fr",
            Ads = false,
        };

        settings.Save(FilePath);
        var loaded = DesktopSettings.Load(FilePath);

        Assert.Equal(Written.ReplaceLineEndings(Environment.NewLine), File.ReadAllText(FilePath));
        Assert.Equal(("/polices/Déjà.ttf", -1200, null, "fr"), (loaded.Font, loaded.Window.X, loaded.Window.Y, loaded.Language));
    }

    [Theory]
    [InlineData("{}", null)]
    [InlineData("{\"supportAddress\": \"  \"}", null)]
    [InlineData("{\"SupportAddress\": \"https://example.org/help\"}", "https://example.org/help")]
    public void TheSupportAddress_IsNoneByDefault_AndABlankOneIsNone(string text, string? address)
    {
        File.WriteAllText(FilePath, text);

        Assert.Equal(address, DesktopSettings.Load(FilePath).SupportAddress);
    }

    [Fact]
    public void Load_KeysInAnyCase_AndUnknownKeys_AreRead()
    {
        File.WriteAllText(FilePath, "{\"ADS\": false, \"Window\": {\"WIDTH\": 640, \"height\": 960}, \"later\": [1, {\"a\": null}]}");

        var loaded = DesktopSettings.Load(FilePath);

        Assert.Equal((false, 640, 960), (loaded.Ads, loaded.Window.Width, loaded.Window.Height));
    }

    [Fact]
    public void StartAndQuit_WithNothingChanged_WritesNothing_AChangeIsWritten()
    {
        new DesktopSettings { Window = new WindowSettings { Width = 600, Height = 1000 } }.Save(FilePath);
        var longAgo = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(FilePath, longAgo);
        var before = File.ReadAllText(FilePath);

        var settings = DesktopSettings.Load(FilePath);
        settings.Save(FilePath);
        settings.Save(FilePath);

        Assert.Equal(longAgo, File.GetLastWriteTimeUtc(FilePath));
        settings.Window.Fullscreen = true;
        settings.Save(FilePath);
        Assert.NotEqual(longAgo, File.GetLastWriteTimeUtc(FilePath));
        Assert.Equal(before.Replace("\"fullscreen\": false", "\"fullscreen\": true", StringComparison.Ordinal), File.ReadAllText(FilePath));
        Assert.True(DesktopSettings.Load(FilePath).Window.Fullscreen);

        // Put back as it was read: that is a change from what the disk now holds.
        File.SetLastWriteTimeUtc(FilePath, longAgo);
        settings.Window.Fullscreen = false;
        settings.Save(FilePath);
        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Save_AfterAHandEditWasMended_WritesTheMendedValues()
    {
        File.WriteAllText(FilePath, "{\"window\":{\"width\":5,\"height\":900}}");

        DesktopSettings.Load(FilePath).Save(FilePath);

        Assert.Equal(WindowSettings.DefaultWidth, DesktopSettings.Load(FilePath).Window.Width);
        Assert.Contains($"\"width\": {WindowSettings.DefaultWidth}", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Load_MissingFile_GivesTheDefaults()
    {
        var loaded = DesktopSettings.Load(FilePath);

        Assert.Equal((null, null, WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, false, true), (loaded.Font, loaded.TimeUrl, loaded.Window.Width, loaded.Window.Height, loaded.Window.Fullscreen, loaded.Ads));
    }

    [Theory]
    [InlineData("{ \"font\": ")]
    [InlineData("null")]
    [InlineData("{\"ads\": \"maybe\"}")]
    [InlineData("{\"window\": {\"width\": 600.5}}")]
    [InlineData("{\"window\": {\"x\": 99999999999}}")]
    [InlineData("{\"window\": [600, 800]}")]
    [InlineData("{\"font\": 3}")]
    [InlineData("[]")]
    [InlineData("{\"ads\": true,}")]
    [InlineData("{\"ads\": true} {}")]
    [InlineData("// hand edit\n{\"ads\": true}")]
    public void Load_BrokenFile_IsSetAsideAndReplacedByTheDefaults(string content)
    {
        File.WriteAllText(FilePath, content);

        var loaded = DesktopSettings.Load(FilePath);

        Assert.True(loaded.Ads);
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "settings.json.corrupt-*"))));
        Assert.True(DesktopSettings.Load(FilePath).Ads);
        Assert.DoesNotContain("maybe", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Load_TwoBrokenFilesInARow_AreBothKept()
    {
        File.WriteAllText(FilePath, "{ first");
        DesktopSettings.Load(FilePath);
        File.WriteAllText(FilePath, "{ second");
        DesktopSettings.Load(FilePath);

        var kept = Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "settings.json.corrupt-*").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(["{ first", "{ second"], kept);
    }

    [Fact]
    public void Load_AnUnusableWindowSize_FallsBackToTheDefaultSizeOnly()
    {
        File.WriteAllText(FilePath, "{\"window\": {\"width\": 5, \"height\": 900, \"fullscreen\": true}, \"font\": \"x.ttf\"}");

        var loaded = DesktopSettings.Load(FilePath);

        Assert.Equal((WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, true, "x.ttf"), (loaded.Window.Width, loaded.Window.Height, loaded.Window.Fullscreen, loaded.Font));
    }
}
