using System.Diagnostics;

namespace Thornbounce.Platform.Tests.Support;

/// <summary>A real named pipe (FIFO) in the file system, made by mkfifo: what a reader without a writer waits on for ever.</summary>
internal static class NamedPipe
{
    public static string Make(string path)
    {
        using var process = Process.Start("mkfifo", [path]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return path;
    }
}
