using System.Text;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Desktop.Startup;

/// <summary>
/// Log lines appended to a file in the data folder. When the file would pass its limit it is moved to
/// "NAME.1" (replacing the older one) and a new file begun, so the log never holds more than twice the limit.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "thornbounce.log";

    public const long DefaultLimit = 1024 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _limit;
    private FileStream? _stream;

    public FileLogSink(string path, long limit = DefaultLimit)
    {
        _path = Path.GetFullPath(path);
        _limit = limit;
        _stream = OpenAppend();
    }

    /// <summary>The file written before the current one.</summary>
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
                _stream.Flush();
            }
            catch (IOException)
            {
                // A full disk or a lost file costs the log its line, never the game its run.
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    private void Roll()
    {
        _stream!.Dispose();
        try
        {
            File.Move(_path, PreviousFilePath, overwrite: true);
            _stream = OpenAppend();
        }
        catch (IOException)
        {
            // Another copy of the game holds the old file open: start this one afresh instead.
            _stream = new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
    }

    private FileStream OpenAppend() => new(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
}
