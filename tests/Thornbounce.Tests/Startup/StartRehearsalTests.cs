using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Shared;
using Thornbounce.Startup;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Startup;

[Collection(LogCollection.Name)]
public sealed class StartRehearsalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("thornbounce-rehearsal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    public void TheRehearsal_LeavesNoTrace_AndTheGameThenStartsAsItWouldWithoutIt(string language)
    {
        var workingFolder = Directory.GetFileSystemEntries(Environment.CurrentDirectory).Order().ToArray();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            StartRehearsal.Run(GameRun.Art, 1080, 1920, 420f, language);
            Assert.Empty(log.Lines);
            Assert.Equal(workingFolder, Directory.GetFileSystemEntries(Environment.CurrentDirectory).Order());

            var run = new GameRun(language: language, dataFolder: _folder);
            run.Seconds(0.5f);
            Assert.Equal(SceneNames.Menu, run.Engine.Scenes.ActiveSceneName);

            // The menu's own start line is there once: the real build's, not the rehearsal's.
            Assert.Single(log.Lines, static l => l.Message.StartsWith("IsTablet: ", StringComparison.Ordinal));
            Assert.DoesNotContain(log.Lines, static l => l.Level == LogLevel.Error);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
