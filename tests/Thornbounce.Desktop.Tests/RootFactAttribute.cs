namespace Thornbounce.Desktop.Tests;

/// <summary>
/// A test that needs root on Linux: to mount a small disk of its own (<see cref="Startup.TinyDisk"/>), or to play
/// the game as another user who cannot read what root wrote. Skipped elsewhere, with the reason.
/// </summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            Skip = "Needs Linux and root (a tmpfs of its own, or another user to play as).";
        }
    }
}
