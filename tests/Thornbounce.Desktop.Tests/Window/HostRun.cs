using Thornbounce.Desktop.Automation;
using Thornbounce.Desktop.Window;
using Thornbounce.Platform;

namespace Thornbounce.Desktop.Tests.Window;

/// <summary>A real window on the engine, stepped one frame at a time with scripted timing.</summary>
internal sealed class HostRun : IDisposable
{
    public HostRun(Engine engine, LaunchOptions? options = null, WindowSettings? settings = null, bool pixelFont = false, bool scripted = true, ScriptRunner? script = null)
    {
        Settings = settings ?? new WindowSettings();
        Host = new WindowedHost(engine, options ?? new LaunchOptions(), script, Settings, scripted) { ForcePixelFont = pixelFont };
    }

    public WindowedHost Host { get; }

    public WindowSettings Settings { get; }

    /// <summary>Steps frames, stopping early once a script has ended (the window is then closed).</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count && !Host.ScriptEnded; i++)
        {
            Host.RunOneFrame();
        }
    }

    public void Dispose() => Host.Dispose();
}
