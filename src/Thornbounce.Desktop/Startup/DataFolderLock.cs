namespace Thornbounce.Desktop.Startup;

/// <summary>
/// Keeps a second game off a data folder while this one plays: two games on one folder would overwrite each
/// other's saves. The lock is the operating system's lock on an open file, so it goes with the process: a
/// game that was killed leaves the file behind but never the lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "thornbounce.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the folder's lock; throws <see cref="DataFolderInUseException"/> when another game holds it.</summary>
    public static DataFolderLock Acquire(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            // FileShare.None is an exclusive lock on the open file (flock on Unix, a share mode on Windows).
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            WriteOwner(file);
            return new DataFolderLock(file);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            throw new DataFolderInUseException(dataFolder, e);
        }
    }

    public void Dispose() => _file.Dispose();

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
