using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Tests.Core.Spikes;

/// <summary>
/// Listens to the process-wide log while it lives, keeping only the lines written on the test's own thread: other
/// tests build arenas at the same time and log the same lines. The tests that read it share one collection.
/// </summary>
internal sealed class ArenaLog : IDisposable, ILogSink
{
    public const string Collection = "Arena layout log";

    private readonly MemoryLogSink _sink = new();
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public ArenaLog() => Log.AddSink(this);

    /// <summary>The messages that start with <paramref name="prefix"/>, in order.</summary>
    public List<string> Lines(string prefix) =>
        _sink.Lines.Where(l => l.Message.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.Message).ToList();

    public void Write(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId == _thread)
        {
            _sink.Write(level, message);
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
