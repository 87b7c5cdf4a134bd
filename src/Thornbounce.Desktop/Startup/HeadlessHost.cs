using Thornbounce.Desktop.Automation;
using Thornbounce.Desktop.Window;
using Thornbounce.Platform;

namespace Thornbounce.Desktop.Startup;

/// <summary>
/// Plays a script with no window and no GPU. Every frame advances exactly 1/120 s of game time,
/// so a run replays the same on any machine at any speed.
/// </summary>
public sealed class HeadlessHost(Engine engine) : IScriptHost
{
    public Engine Engine { get; } = engine;

    public bool IsWindowed => false;

    // No font is loaded without a window; a common sans face's capitals stand at 0.73 of its size.
    public float CapHeight(float fontSize) => fontSize * 0.73f;

    public void SaveScreenshot(string path) =>
        throw new InvalidOperationException("A headless run draws nothing to save.");

    /// <summary>
    /// Runs frames while the script wants them (or until <paramref name="quit"/> is asked for, which ends the run
    /// with status 0), then shuts the engine down; the script's exit status.
    /// </summary>
    public int Run(ScriptRunner runner, QuitSignal? quit = null)
    {
        ArgumentNullException.ThrowIfNull(runner);
        while (quit?.Requested != true && runner.BeforeFrame(this))
        {
            Engine.Frame(FrameClock.ScriptedStep);
        }

        Engine.Shutdown();
        return quit?.Requested == true ? 0 : runner.ExitCode;
    }
}
