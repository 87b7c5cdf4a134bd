using Thornbounce.Platform.Ui;
using Thornbounce.Services;

namespace Thornbounce.Tests.Services;

public sealed class AchievementsScreenTests : IDisposable
{
    private readonly ServiceScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Screen_ListsEveryAchievementWithItsProgress_ReachedOnesMarked()
    {
        var leaderboard = _scene.AddLeaderboard();
        _scene.Engine.Prefs.SetInt("gamesPlayed", 75);
        leaderboard.SetBestScoreLeaderboard(0, "normal");

        leaderboard.ShowAchievementsOnClick();
        _scene.Frames(1);

        var content = _scene.Engine.Find("AchievementList")!.Transform.Find("Content")!;
        Assert.Equal(52, content.ChildCount);
        Assert.Equal("2 / 52 reached", _scene.Text("Summary").Text);
        AssertRow(content.Find("Achievement_" + GPGSIds.achievement_5_games)!, "Reached", "Play 5 games", "100%");
        AssertRow(content.Find("Achievement_" + GPGSIds.achievement_100_games)!, "Locked", "Play 100 games", "75%");
        AssertRow(content.Find("Achievement_" + GPGSIds.achievement_400_meters)!, "Locked", "Fly 400 meters in the cave", "0%");
    }

    [Theory]
    [InlineData(75, "achievement_5_games", 1f)]
    [InlineData(20, "achievement_50_games", 0.4f)]
    public void AProgressBar_IsARoundEndedPillAsLongAsTheShareReached(int played, string id, float share)
    {
        var leaderboard = _scene.AddLeaderboard();
        _scene.Engine.Prefs.SetInt("gamesPlayed", played);
        leaderboard.SetBestScoreLeaderboard(0, "normal");
        leaderboard.ShowAchievementsOnClick();
        _scene.Frames(1);

        var bar = _scene.Engine.Find("AchievementList")!.Transform.Find("Content")!.Find("Achievement_" + id)!.Find("Bar")!;
        var fill = bar.Find("Fill")!.GameObject.GetComponent<Image>()!;
        var track = bar.GameObject.RectTransform!.GetScreenRect();
        var reached = fill.RectTransform.GetScreenRect();

        // Sliced, so its ends stay half circles of the track's height however long it is.
        Assert.Equal(ImageType.Sliced, fill.Type);
        Assert.Equal(track.Height, reached.Height, 0.01f);
        Assert.Equal(track.X, reached.X, 0.01f);
        Assert.Equal(track.Width * share, reached.Width, 0.5f);
    }

    [Fact]
    public void LongList_ScrollsInsideItsWindow()
    {
        var leaderboard = _scene.AddLeaderboard();
        leaderboard.ShowAchievementsOnClick();
        _scene.Frames(1);

        var viewport = _scene.Engine.Find("AchievementList")!;
        var content = viewport.Transform.Find("Content")!.GameObject.RectTransform!;
        Assert.NotNull(viewport.GetComponent<RectMask2D>());
        Assert.Same(content, viewport.GetComponent<ScrollRect>()!.Content);
        Assert.True(content.Rect.Height > viewport.RectTransform!.Rect.Height * 3f);
    }

    private static void AssertRow(Platform.Objects.Transform row, string mark, string title, string percent)
    {
        Assert.NotNull(row.Find(mark));
        Assert.Equal(title, row.Find("Title")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Equal(percent, row.Find("Percent")!.GameObject.GetComponent<Label>()!.Text);
    }
}
