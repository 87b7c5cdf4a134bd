using System.Diagnostics;

namespace Thornbounce.Desktop.Tests.Startup;

/// <summary>
/// A 64 KB tmpfs mounted on a fresh temp folder, for this test alone, that <see cref="Fill"/> fills to the last
/// byte: "No space left on device" for real, on every write that needs a new page.
/// </summary>
internal sealed class TinyDisk : IDisposable
{
    private TinyDisk(string root) => Root = root;

    public string Root { get; }

    public static TinyDisk Mount()
    {
        var root = Directory.CreateTempSubdirectory("thornbounce-tinydisk-").FullName;
        Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", root);
        return new TinyDisk(root);
    }

    /// <summary>Writes a filler file until the disk refuses another byte.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(Root, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }

        try
        {
            filler.WriteByte(0);
        }
        catch (IOException)
        {
            // Full to the byte.
        }
    }

    public void Dispose()
    {
        Run("umount", Root);
        Directory.Delete(Root, recursive: true);
    }

    private static void Run(string command, params string[] args)
    {
        var info = new ProcessStartInfo(command) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{command} failed: {errors}");
        }
    }
}
