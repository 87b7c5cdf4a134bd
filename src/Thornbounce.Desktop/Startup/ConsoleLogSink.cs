using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Desktop.Startup;

/// <summary>Log lines on standard error, so standard output stays the script's answers alone.</summary>
public sealed class ConsoleLogSink(TextWriter writer) : ILogSink
{
    private readonly object _gate = new();

    public void Write(LogLevel level, string message)
    {
        var line = LogLineFormat.Format(level, message, DateTime.UtcNow);
        lock (_gate)
        {
            try
            {
                writer.WriteLine(line);
                writer.Flush();
            }
            catch (IOException)
            {
                // A closed or full standard error loses the line, not the run.
            }
        }
    }
}
