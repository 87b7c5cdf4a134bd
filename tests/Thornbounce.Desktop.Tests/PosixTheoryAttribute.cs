namespace Thornbounce.Desktop.Tests;

/// <summary>A test that sends POSIX signals: skipped, with the reason, on Windows.</summary>
public sealed class PosixTheoryAttribute : TheoryAttribute
{
    public PosixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Sends POSIX signals, which Windows does not have.";
        }
    }
}
