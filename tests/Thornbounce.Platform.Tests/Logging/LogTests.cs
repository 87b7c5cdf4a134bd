using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Platform.Tests.Logging;

[Collection(LogCollection.Name)]
public sealed class LogTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly string _tag = Guid.NewGuid().ToString("N");

    public LogTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    [Fact]
    public void RunSilenced_DropsTheLinesOfItsWorkAndOfTheTasksItStarts_WhileOtherThreadsLogAsEver()
    {
        using var go = new ManualResetEventSlim();
        var elsewhere = Task.Run(() =>
        {
            go.Wait();
            Log.Warning($"{_tag} elsewhere");
        });

        Task? started = null;
        Log.RunSilenced(() =>
        {
            Log.Info($"{_tag} silenced");
            started = Task.Run(() => Log.Error($"{_tag} silenced task"));
            go.Set();
            Assert.True(elsewhere.Wait(TimeSpan.FromSeconds(10)));
            Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        });
        Log.Info($"{_tag} after");

        var mine = _log.Lines.Where(l => l.Message.StartsWith(_tag, StringComparison.Ordinal)).Select(l => l.Message[(_tag.Length + 1)..]);
        Assert.Equal(["elsewhere", "after"], mine);
    }

    [Fact]
    public void RunSilenced_LogsAgainAfterItsWorkThrows()
    {
        Assert.Throws<InvalidOperationException>(() => Log.RunSilenced(() => throw new InvalidOperationException()));
        Log.Info($"{_tag} after");
        Assert.True(_log.Contains($"{_tag} after"));
    }
}
