using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Scenes;

[Collection(LogCollection.Name)]
public class GameScenesTests
{
    public static TheoryData<int, string> SceneList => new()
    {
        { 1, "Menu" },
        { 2, "Cave" },
        { 3, "Hardcore" },
        { 4, "2Players" },
        { 5, "Challenges" },
        { 6, "Parc" },
        { 7, "IA" },
    };

    [Theory]
    [InlineData(1080, 1920, 420f)]
    [InlineData(1536, 2048, 264f)]
    public void TheTabletTest_IsLoggedOncePerMenuBuild(int width, int height, float dpi)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var run = new GameRun(width, height, dpi);
            run.Seconds(0.5f);
            Assert.Single(log.Lines, l => l.Message.StartsWith("IsTablet: ", StringComparison.Ordinal));

            run.Engine.Scenes.LoadScene(SceneNames.Menu);
            run.Seconds(0.5f);
            Assert.Equal(2, log.Lines.Count(l => l.Message.StartsWith("IsTablet: ", StringComparison.Ordinal)));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Theory]
    [MemberData(nameof(SceneList))]
    public void EachScene_LoadsByNumberAndByName_WithoutAnErrorLine(int number, string name)
    {
        var run = new GameRun();
        run.Seconds(0.5f);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            run.Engine.Scenes.LoadScene(number);
            run.Seconds(1f);
            Assert.Equal(name, run.Engine.Scenes.ActiveSceneName);
            Assert.Equal(number, run.Engine.Scenes.ActiveSceneIndex);

            run.Engine.Scenes.LoadScene(SceneNames.Menu);
            run.Frames(2);
            run.Engine.Scenes.LoadScene(name);
            run.Seconds(1f);
            Assert.Equal(number, run.Engine.Scenes.ActiveSceneIndex);
        }
        finally
        {
            Log.RemoveSink(log);
        }

        Assert.DoesNotContain(log.Lines, static l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void TheSplash_IsSceneZeroAndHandsOverToTheMenuAtOnce()
    {
        var run = new GameRun();
        run.Frames(1);
        Assert.Equal(0, run.Engine.Scenes.ActiveSceneIndex);

        run.Frames(1);
        Assert.Equal("Menu", run.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, run.Engine.Scenes.ActiveSceneIndex);
        Assert.NotNull(run.Engine.Find("Square"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void ThePlaceholderScenes_LeadBackToTheMenu(int number)
    {
        var run = new GameRun();
        run.Frames(2);
        run.Engine.Scenes.LoadScene(number);
        run.Frames(2);

        run.Click("BackButton");
        run.Frames(1);

        Assert.Equal("Menu", run.Engine.Scenes.ActiveSceneName);
    }
}
