namespace Thornbounce.Platform.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Receives every log line; the desktop host adds the console and a file in the data folder.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Process-wide log. Lines go to every registered sink; with none, they go to standard error.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly AsyncLocal<bool> Silenced = new();
    private static ILogSink[] _sinks = [];

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Runs <paramref name="work"/> with every line it (and any task it starts) writes dropped: for work done only
    /// to warm the process up, whose lines would mislead anyone reading the log. Other threads log as ever.
    /// </summary>
    public static void RunSilenced(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Silenced.Value = true;
        try
        {
            work();
        }
        finally
        {
            Silenced.Value = false;
        }
    }

    /// <summary>
    /// Sends one message to every sink. Control characters in it are escaped first (<see cref="LogText.Escape"/>), so
    /// outside text it carries cannot hide anything; a sink shows what follows one of its newlines as its going on.
    /// </summary>
    public static void Write(LogLevel level, string message)
    {
        if (Silenced.Value)
        {
            return;
        }

        message = LogText.Escape(message);

        var sinks = Volatile.Read(ref _sinks);
        if (sinks.Length == 0)
        {
            Console.Error.WriteLine($"[{level}] {message}");
            return;
        }

        foreach (var sink in sinks)
        {
            sink.Write(level, message);
        }
    }
}
