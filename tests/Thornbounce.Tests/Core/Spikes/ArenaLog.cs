using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Tests.Core.Spikes;

/// <summary>Listens to the process-wide log while it lives; the tests that read it share one collection.</summary>
internal sealed class ArenaLog : IDisposable
{
    public const string Collection = "Arena layout log";

    private readonly MemoryLogSink _sink = new();

    public ArenaLog() => Log.AddSink(_sink);

    /// <summary>The messages that start with <paramref name="prefix"/>, in order.</summary>
    public List<string> Lines(string prefix) =>
        _sink.Lines.Where(l => l.Message.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.Message).ToList();

    public void Dispose() => Log.RemoveSink(_sink);
}
