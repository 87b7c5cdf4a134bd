using System.Text;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Files;
using Thornbounce.Platform.Prefs;

namespace Thornbounce.Desktop.Startup;

/// <summary>
/// Log lines appended to a file in the data folder. When the file would pass its limit it is moved to
/// "NAME.1" (replacing the older one) and a new file begun, so the log never holds more than twice the limit.
/// Writing, rolling and closing never throw: a file that cannot be written (a full disk) is given up with one
/// line on the console, and the log goes on there alone.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "thornbounce.log";

    public const long DefaultLimit = 1024 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _limit;
    private readonly TextWriter _console;
    private FileStream? _stream;

    /// <summary>Opens the log; throws IOException when the path is there but is not a regular file (a named pipe would never take a line).</summary>
    public FileLogSink(string path, long limit = DefaultLimit, TextWriter? console = null)
    {
        _path = Path.GetFullPath(path);
        if (File.Exists(_path) || Directory.Exists(_path))
        {
            RegularFile.Check(_path, long.MaxValue);
        }

        _limit = limit;
        _console = console ?? Console.Error;
        _stream = OpenAppend();
    }

    /// <summary>The file written before the current one.</summary>
    public string FilePath => _path;

    public string PreviousFilePath => _path + ".1";

    public void Write(LogLevel level, string message)
    {
        var bytes = Utf8.GetBytes(LogLineFormat.Format(level, message, DateTime.UtcNow) + "\n");
        lock (_gate)
        {
            if (_stream is null)
            {
                return;
            }

            try
            {
                if (_stream.Length > 0 && _stream.Length + bytes.Length > _limit)
                {
                    Roll();
                }

                _stream.Write(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                GiveUp(e);
            }
        }
    }

    /// <summary>Begins a new file after the old ones were removed (the player erased their data): no line goes to a file that is gone.</summary>
    public void Restart()
    {
        lock (_gate)
        {
            Close();
            try
            {
                _stream = OpenAppend();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GiveUp(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close();
        }
    }

    private void Roll()
    {
        Close();
        try
        {
            File.Move(_path, PreviousFilePath, overwrite: true);
            _stream = OpenAppend();
        }
        catch (IOException)
        {
            // Another copy of the game holds the old file open: start this one afresh instead.
            _stream = new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        }
    }

    // A full disk costs the log its file, never the game its run; the player hears of it once.
    private void GiveUp(Exception e)
    {
        Close();
        try
        {
            _console.WriteLine(LogLineFormat.Format(LogLevel.Warning, $"The log file {_path} cannot be written ({e.Message}); logging to the console only.", DateTime.UtcNow));
            _console.Flush();
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    private void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Unbuffered, so nothing is lost here; the handle is released all the same.
        }

        _stream = null;
    }

    // Unbuffered: each line goes to the file as it is written, and closing has nothing left to flush (and fail). A
    // link planted under the log's name is removed first, so the log never grows a file outside the data folder.
    private FileStream OpenAppend()
    {
        if (DataFile.IsLink(_path))
        {
            File.Delete(_path);
        }

        return new(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }
}
