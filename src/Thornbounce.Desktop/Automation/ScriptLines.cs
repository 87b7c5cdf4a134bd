using System.Collections.Concurrent;
using System.Globalization;

namespace Thornbounce.Desktop.Automation;

/// <summary>
/// A script's lines. Those of an input that may keep a read waiting (a program on standard input thinking) are read
/// on a thread of their own, so the game's loop never sits in a read it cannot leave: a quit still ends the wait at
/// once. That thread reads a line only when one is asked for, so a program driving the game still sees each command
/// answered before the next is read. Those of a file are read on the caller's thread: a regular file never keeps a
/// read waiting, and a hand-over between threads at every line would cost more than the frames between them.
/// A line is at most <see cref="MaxLineLength"/> characters (an endless stream with no newline, /dev/zero, is a
/// script error, not all the memory there is), and a byte-order mark before the first line is dropped.
/// </summary>
public sealed class ScriptLines
{
    /// <summary>Longest line taken: a command with the longest text it may set.</summary>
    public const int MaxLineLength = 64 * 1024;

    private const char ByteOrderMark = '\uFEFF';

    private readonly BlockingCollection<Line> _lines = new(1);
    private readonly SemaphoreSlim _wanted = new(0);
    private readonly TextReader _input;
    private readonly bool _mayWait;
    private int _started;
    private bool _asked;
    private bool _first = true;

    /// <summary>Lines of <paramref name="input"/>; <paramref name="mayWait"/> when a read of it may wait (a pipe, a terminal).</summary>
    public ScriptLines(TextReader input, bool mayWait)
    {
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _mayWait = mayWait;
    }

    /// <summary>
    /// The next line (without its end), waiting for it; null at the end of the input, or as soon as
    /// <paramref name="quit"/> is cancelled. Throws <see cref="ScriptException"/> for a line too long or input that
    /// cannot be read. Called from one thread.
    /// </summary>
    public string? Next(CancellationToken quit)
    {
        if (!_mayWait)
        {
            return ReadHere();
        }

        if (Interlocked.Exchange(ref _started, 1) == 0)
        {
            new Thread(ReadAll) { IsBackground = true, Name = "Script lines" }.Start();
        }

        // A wait a quit cut short leaves its line asked for: the next call takes that one.
        if (!_asked)
        {
            _asked = true;
            _wanted.Release();
        }

        try
        {
            if (!_lines.TryTake(out var line, Timeout.Infinite, quit))
            {
                return null;
            }

            _asked = false;

            return line.Problem is { } problem ? throw new ScriptException(problem) : line.Text;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            // The input has ended and every line was taken.
            return null;
        }
    }

    private void ReadAll()
    {
        try
        {
            while (Asked() && ReadOwnLine() is { } text)
            {
                _lines.Add(new Line(text, null));
            }
        }
        catch (ScriptException e)
        {
            _lines.Add(new Line(null, e.Message));
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            _lines.Add(new Line(null, Unreadable(e)));
        }
        finally
        {
            _lines.CompleteAdding();
        }
    }

    private bool Asked()
    {
        _wanted.Wait();
        return true;
    }

    private string? ReadHere()
    {
        try
        {
            return ReadOwnLine();
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            throw new ScriptException(Unreadable(e));
        }
    }

    private static bool IsUnreadable(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;

    private static string Unreadable(Exception e) => $"the script cannot be read ({e.Message})";

    private string? ReadOwnLine()
    {
        var text = ReadLine();
        if (_first && text is { Length: > 0 } && text[0] == ByteOrderMark)
        {
            text = text[1..];
        }

        _first = false;
        return text;
    }

    // As TextReader.ReadLine (a line ends at \n, \r or \r\n), but never longer than the limit.
    private string? ReadLine()
    {
        var line = new System.Text.StringBuilder();
        while (true)
        {
            var c = _input.Read();
            if (c == -1)
            {
                return line.Length > 0 ? line.ToString() : null;
            }

            if (c == '\n')
            {
                return line.ToString();
            }

            if (c == '\r')
            {
                if (_input.Peek() == '\n')
                {
                    _input.Read();
                }

                return line.ToString();
            }

            if (line.Length == MaxLineLength)
            {
                throw new ScriptException(string.Create(CultureInfo.InvariantCulture, $"a line longer than {MaxLineLength} characters"));
            }

            line.Append((char)c);
        }
    }

    private readonly record struct Line(string? Text, string? Problem);
}
