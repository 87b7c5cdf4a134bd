using Thornbounce.Desktop.Automation;

namespace Thornbounce.Desktop.Tests.Window;

// MonoGame cannot run its loop twice in one process, so these step the window frame by frame as
// its loop would; the whole command line is played in a child process by the automation's tests.
public sealed class ScriptedWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("thornbounce-script-").FullName;

    [WindowFact]
    public void Script_PlaysInTheWindowAndEndsWithItsStatus()
    {
        var scene = new TestScene();
        var shot = Path.Combine(_folder, "shot.png");
        var output = new StringWriter();
        var script = new ScriptRunner(new StringReader($"frames 12\nscreenshot {shot}\nprint scene\nquit\n"), output, "test");
        using var run = new HostRun(scene.Engine, script: script);

        run.Frames(20);

        Assert.Equal(0, run.Host.ExitCode);
        var frames = scene.Engine.Time.FrameCount;
        Assert.InRange(frames, 12, 13);
        Assert.Equal(frames / 120.0, scene.Engine.Time.TimeAsDouble, 5);
        Assert.True(new FileInfo(shot).Length > 1000, "the screenshot holds a picture");
    }

    [WindowFact]
    public void BadCommand_EndsWithTheScriptsErrorStatus()
    {
        var scene = new TestScene();
        var script = new ScriptRunner(new StringReader("frames 2\nfly away\n"), new StringWriter(), "test") { Errors = new StringWriter() };
        using var run = new HostRun(scene.Engine, script: script);

        run.Frames(6);

        Assert.Equal(2, run.Host.ExitCode);
        Assert.InRange(scene.Engine.Time.FrameCount, 2, 3);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
