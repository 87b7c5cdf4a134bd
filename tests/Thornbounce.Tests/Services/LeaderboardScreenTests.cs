using Thornbounce.Platform.Ui;
using Thornbounce.Services;

namespace Thornbounce.Tests.Services;

public sealed class LeaderboardScreenTests : IDisposable
{
    private readonly ServiceScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Screen_ListsEachBoardsBestScoresWithTheirDates()
    {
        var leaderboard = _scene.AddLeaderboard();
        leaderboard.SetBestScoreLeaderboard(12, "normal");
        leaderboard.SetBestScoreLeaderboard(31, "normal");
        leaderboard.SetBestScoreLeaderboard(140, "cave");

        leaderboard.ShowLeaderBoardOnClick("normal");

        var body = _scene.Engine.Find("LeaderboardScreen")!.Transform.Find("Panel")!.Find("Body")!;
        Assert.Equal(["1.  31", "2.  12"], Texts(body.Find("Board_" + GPGSIds.leaderboard_best_score)!, "Score"));
        Assert.Equal(["1.  140 m"], Texts(body.Find("Board_" + GPGSIds.leaderboard_best_score_cave)!, "Score"));
        Assert.Equal(["No score yet"], Texts(body.Find("Board_" + GPGSIds.leaderboard_best_score_hardmode)!, "NoScore"));
        var today = DateTimeOffset.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        Assert.All(Texts(body.Find("Board_" + GPGSIds.leaderboard_best_score)!, "Date"), d => Assert.Equal(today, d));
    }

    [Fact]
    public void ClosingTheScreen_RemovesItAndOpeningTwiceShowsOne()
    {
        var leaderboard = _scene.AddLeaderboard();
        leaderboard.ShowLeaderBoardOnClick("normal");
        leaderboard.ShowLeaderBoardHardOnClick();
        _scene.Frames(1);

        Assert.Single(_scene.Engine.RootObjects, static t => t.GameObject.Name == "LeaderboardScreen");
        _scene.Tap("ClosePanel");

        Assert.Null(_scene.Engine.FindIncludingInactive("LeaderboardScreen"));
    }

    private static List<string> Texts(Platform.Objects.Transform section, string name)
    {
        var texts = new List<string>();
        for (var i = 0; i < section.ChildCount; i++)
        {
            var child = section.GetChild(i).GameObject;
            if (child.Name == name)
            {
                texts.Add(child.GetComponent<Label>()!.Text);
            }
        }

        return texts;
    }
}
