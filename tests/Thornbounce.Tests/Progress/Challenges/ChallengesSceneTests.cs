using Thornbounce.Platform.Input;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Progress.Challenges;

public class ChallengesSceneTests
{
    [Theory]
    [InlineData(5, "05/120", "CHALLENGE 5")]
    [InlineData(12, "012/120", "CHALLENGE 12")]
    [InlineData(100, "100/120", "CHALLENGE 100")]
    public void ThePage_ShowsTheCurrentChallenge_WithItsCountLineSentenceAndProgress(int current, string count, string title)
    {
        var challenge = Shipped()[current];
        var run = Open(current, challenge.value / 2);

        Assert.Equal(count, Text(run, "ChallengesCount"));
        Assert.Equal(title, Text(run, "Challenge#"));
        var sentence = Text(run, "Instruction");
        Assert.Contains(challenge.value.ToString(System.Globalization.CultureInfo.InvariantCulture), sentence, StringComparison.Ordinal);
        Assert.DoesNotContain("_", sentence, StringComparison.Ordinal);
        Assert.Equal((challenge.value / 2).ToString(System.Globalization.CultureInfo.InvariantCulture), Text(run, "CurrentProgress"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void TheBar_IsFilledByTheShareOfTheTargetReached(int progress)
    {
        var target = Shipped()[0].value;
        var run = Open(0, progress);

        var bar = run.Engine.Find("ProgressBar")!.RectTransform!.GetScreenRect();
        var fill = run.Engine.Find("ProgressBarGreen")!.RectTransform!.GetScreenRect();
        Assert.Equal(bar.Width, fill.Width, 1f);
        var visible = Math.Clamp(fill.X + fill.Width - bar.X, 0f, bar.Width) / bar.Width;
        Assert.Equal(Math.Min(1f, progress / (float)target), visible, 0.01f);
    }

    [Theory]
    [InlineData("fr", "Joue 3 parties", "DÉFIS", "DÉFI 0")]
    [InlineData("de", "Play 3 games", "CHALLENGES", "CHALLENGE 0")]
    public void ThePage_SpeaksTheDevicesLanguage(string language, string sentence, string heading, string title)
    {
        Assert.Equal(("CT_PLAYED", 3), (Shipped()[0].type, Shipped()[0].value));
        var run = Open(0, 0, language);

        Assert.Equal(sentence, Text(run, "Instruction"));
        Assert.Equal(heading, Text(run, "Heading"));
        Assert.Equal(title, Text(run, "Challenge#"));
    }

    [Theory]
    [InlineData("en", "COME BACK FOR MORE CHALLENGES")]
    [InlineData("fr", "REVIENS BIENTÔT POUR DE NOUVEAUX DÉFIS")]
    public void AfterTheLastChallenge_ThePageSaysToComeBack_InThePlayersLanguage(string language, string title)
    {
        var run = Open(120, 0, language);

        Assert.Equal("120 / 120", Text(run, "ChallengesCount"));
        Assert.Equal(title, Text(run, "Challenge#"));

        // Alone on the card: in its middle, not above an empty space.
        var card = run.Engine.Find("Card")!.RectTransform!.GetScreenRect();
        var line = run.Engine.Find("Challenge#")!.RectTransform!.GetScreenRect();
        Assert.Equal(card.Y + (card.Height / 2f), line.Y + (line.Height / 2f), 1f);
        Assert.Equal(string.Empty, Text(run, "Instruction"));
        Assert.Null(run.Engine.Find("CurrentProgress"));
        Assert.Null(run.Engine.Find("ProgressBar"));
        Assert.Null(run.Engine.Find("ProgressBarGreen"));
    }

    [Fact]
    public void TheBackControl_ReturnsToTheMenu()
    {
        var run = Open(3, 1);

        run.Click("BackButton");
        run.Frames(2);

        Assert.Equal("Menu", run.Engine.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscapeOrThePadsBackButton_ReturnsToTheMenu(bool pad)
    {
        var run = Open(3, 1);

        if (pad)
        {
            run.Engine.Input.PadPressed(0, PadButton.Back);
        }
        else
        {
            run.Engine.Input.KeyPressed(Key.Escape);
        }

        run.Frames(2);

        Assert.Equal("Menu", run.Engine.Scenes.ActiveSceneName);
    }

    internal static List<Thornbounce.Progress.Challenges> Shipped() => ChallengeCatalogue.Parse(ChallengeCatalogue.Text).challenges;

    private static GameRun Open(int current, int progress, string language = "en")
    {
        var run = new GameRun(language: language);
        run.Engine.Prefs.SetInt("currentChallenge", current);
        run.Engine.Prefs.SetInt("currentChallengeScore", progress);
        run.Engine.Scenes.LoadScene("Challenges");
        run.Frames(2);
        Assert.Equal("Challenges", run.Engine.Scenes.ActiveSceneName);
        return run;
    }

    private static string Text(GameRun run, string name) => run.Engine.FindIncludingInactive(name)!.GetComponent<Label>()!.Text;
}
