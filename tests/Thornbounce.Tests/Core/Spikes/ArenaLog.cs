using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Tests.Core.Spikes;

/// <summary>Listens to the process-wide log while it lives; the tests that read it run in <see cref="LogCollection"/>.</summary>
internal sealed class ArenaLog : IDisposable
{
    private readonly MemoryLogSink _sink = new();

    public ArenaLog() => Log.AddSink(_sink);

    /// <summary>The messages that start with <paramref name="prefix"/>, in order.</summary>
    public List<string> Lines(string prefix) =>
        _sink.Lines.Where(l => l.Message.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.Message).ToList();

    public void Dispose() => Log.RemoveSink(_sink);
}
