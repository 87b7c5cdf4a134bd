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
            Window = new WindowSettings { Width = 600, Height = 1000, X = -1200, Y = 40, Fullscreen = true },
            Ads = false,
        };

        settings.Save(FilePath);
        var loaded = DesktopSettings.Load(FilePath);

        Assert.Equal(("/fonts/a.ttf", "http://127.0.0.1:1/time", 600, 1000, true, false), (loaded.Font, loaded.TimeUrl, loaded.Window.Width, loaded.Window.Height, loaded.Window.Fullscreen, loaded.Ads));
        Assert.Equal((-1200, 40), (loaded.Window.X, loaded.Window.Y));
        Assert.False(File.Exists(FilePath + ".tmp"));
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
