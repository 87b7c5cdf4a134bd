namespace Thornbounce.Desktop.Tests;

/// <summary>A test on a real, tiny file system of its own (<see cref="Startup.TinyDisk"/>): skipped where it cannot be mounted.</summary>
public sealed class TinyDiskFactAttribute : FactAttribute
{
    public TinyDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            Skip = "Needs Linux and root to mount a small tmpfs.";
        }
    }
}
