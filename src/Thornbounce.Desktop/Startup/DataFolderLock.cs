using Thornbounce.Platform.Files;

namespace Thornbounce.Desktop.Startup;

/// <summary>
/// Keeps a second game off a data folder while this one plays: two games on one folder would overwrite each
/// other's saves. The lock is the operating system's lock on an open file, so it goes with the process: a
/// game that was killed leaves the file behind but never the lock. A lock that cannot be taken at all (the
/// folder is read-only, the path is a folder or a named pipe, or a file this user may not open) does not stop
/// the game: it plays without it, and <see cref="Problem"/> says why.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "thornbounce.lock";

    // The errors a lock held by another process gives: EWOULDBLOCK on Linux and on macOS, a sharing or lock
    // violation on Windows. Every other failure means the file cannot serve as a lock at all.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, string path, string? problem)
    {
        _file = file;
        FilePath = path;
        Problem = problem;
    }

    public string FilePath { get; }

    /// <summary>Why the lock could not be taken (the game plays without it); null when it is held.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the folder's lock, or finds why it cannot be had; throws <see cref="DataFolderInUseException"/> when
    /// another game holds it.
    /// </summary>
    public static DataFolderLock Acquire(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            // Opened for writing, a named pipe would wait for a reader, and a folder cannot be opened at all.
            if (File.Exists(path) || Directory.Exists(path))
            {
                RegularFile.Check(path, long.MaxValue);
            }

            // FileShare.None is an exclusive lock on the open file (flock on Unix, a share mode on Windows).
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            WriteOwner(file);
            return new DataFolderLock(file, path, null);
        }
        catch (IOException e) when (Array.IndexOf(HeldElsewhere, e.HResult) >= 0)
        {
            throw new DataFolderInUseException(dataFolder, e);
        }
        catch (FileRefusedException e)
        {
            return new DataFolderLock(null, path, e.Reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, path, e.Message);
        }
    }

    public void Dispose() => _file?.Dispose();

    // For a person who finds the file: which process held it last.
    private static void WriteOwner(FileStream file)
    {
        try
        {
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
        }
        catch (IOException)
        {
            // A full disk: the lock holds all the same.
        }
    }
}
