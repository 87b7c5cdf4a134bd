using System.Text.Json;
using Thornbounce.Desktop.Tests.Automation;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Desktop.Tests.Fonts;

/// <summary>Fonts a real window cannot draw with: one that is no file at all, one that breaks in the glyph renderer.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class BrokenFontProcessTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("thornbounce-broken-font-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    // Before, the window never opened: the font check waited on the pipe for a writer.
    [WindowFact]
    public void AFontThatIsANamedPipe_IsPassedOverWithOneLine_AndTheMachinesFontDraws()
    {
        var pipe = NamedPipe.Make(Path.Combine(_dataDir, "pipe.ttf"));

        using var game = GameProcess.Start("--script", "-", "--data-dir", _dataDir, "--font", pipe);
        Assert.Equal("ok", game.Ask("frames 5"));
        Assert.Equal("ok", game.Ask("quit"));

        Assert.Equal(0, game.WaitForExit());
        Assert.Single(game.Errors.Split('\n'), l => l.Contains("pipe.ttf", StringComparison.Ordinal) && l.Contains("named pipe", StringComparison.Ordinal));
        Assert.Contains("Texts drawn with", game.Errors, StringComparison.Ordinal);
    }

    // An ascent of 8 units over a baseline of 0 scales every glyph a few thousand pixels tall: more than any
    // glyph atlas holds. Before, the window ended with status 1 at its first text, and so did every later start.
    [WindowFact]
    public void AFontThatBreaksWhileDrawing_GivesWayToTheMachinesWithOneWarning_AndTheSettingForgetsIt()
    {
        var font = Path.Combine(_dataDir, "tall.ttf");
        File.WriteAllBytes(font, FontPatch.With(FontPatch.With(FontPatch.MachineFont(), "hhea", 4, 8), "hhea", 6, 0));
        var settings = Path.Combine(_dataDir, "settings.json");
        File.WriteAllText(settings, JsonSerializer.Serialize(new Dictionary<string, string> { ["font"] = font }));

        using var game = GameProcess.Start("--script", "-", "--data-dir", _dataDir);
        Assert.Equal("ok", game.Ask("frames 10"));
        Assert.Equal("ok", game.Ask("quit"));

        Assert.Equal(0, game.WaitForExit());
        Assert.Single(game.Errors.Split('\n'), l => l.Contains("tall.ttf failed while drawing texts", StringComparison.Ordinal));
        Assert.DoesNotContain("tall.ttf", File.ReadAllText(settings), StringComparison.Ordinal);
    }
}
