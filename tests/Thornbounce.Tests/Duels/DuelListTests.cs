using System.Numerics;
using Thornbounce.Duels;
using Thornbounce.Platform;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Shared;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Duels;

[Collection(LogCollection.Name)]
public class DuelListTests
{
    private static readonly DuelListing Ladder = DuelLadder.Parse(DuelLadder.Text);

    [Fact]
    public void TheShippedLadder_HasFiftyDuelsOrMore_RisingRewards_AndADistinctCatalogueBirdEach()
    {
        var catalogue = BirdCatalogue.Load().birds.Select(static b => b.img).ToHashSet();
        Assert.True(Ladder.duels.Count >= 50);
        Assert.Equal(Ladder.duels.Count, Ladder.duels.Select(static d => d.bird.img).Distinct().Count());
        Assert.All(Ladder.duels, d => Assert.Contains(d.bird.img, catalogue));
        for (var i = 1; i < Ladder.duels.Count; i++)
        {
            Assert.True(Ladder.duels[i].reward > Ladder.duels[i - 1].reward, $"duel {i + 1} pays more than duel {i}");
        }
    }

    [Fact]
    public void TheShippedLadder_IsParsedOnceForTheEngine_AndSharedByTheDuelPageAndTheDuel()
    {
        var run = MenuWithDuelPage(current: 0);
        var menu = run.Engine.Find("DuelList")!.GetComponent<DuelList>()!.myDuelList;

        run.Engine.Scenes.LoadScene("IA");
        run.Frames(2);
        var duel = run.Engine.Find("Game")!.GetComponent<DuelList>()!.myDuelList;

        run.Engine.Scenes.LoadScene("Menu");
        run.Seconds(1f);
        run.Click("DuelButton");
        run.Seconds(1f);
        var again = run.Engine.Find("DuelList")!.GetComponent<DuelList>()!.myDuelList;

        Assert.Equal(Ladder.duels.Count, menu.duels.Count);
        Assert.Same(menu, duel);
        Assert.Same(menu, again);
        Assert.NotSame(menu, DuelLadder.Load(new GameRun().Engine));
    }

    [Fact]
    public void ALadderGivenItsOwnText_IsParsedFromThatText()
    {
        var engine = new Engine();
        DuelList list = null!;
        engine.Build(() =>
        {
            list = engine.CreateObject("Game").AddComponent<DuelList>();
            list.jsonFile = "{\"duels\": [{\"reward\": 7, \"bird\": {\"img\": \"blue\"}}]}";
        });

        Assert.Equal(7, Assert.Single(list.myDuelList.duels).reward);
        Assert.NotSame(DuelLadder.Load(engine), list.myDuelList);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"duels\": [null, {\"reward\": 5}]}")]
    public void ABrokenLadderText_GivesAShortOrEmptyLadder_WithoutThrowing(string text)
    {
        var ladder = DuelLadder.Parse(text);
        Assert.All(ladder.duels, static d => Assert.NotNull(d.bird.img));
        Assert.True(ladder.duels.Count <= 1);
    }

    [Theory]
    [InlineData("{\"duels\": [{\"reward\": 5, \"bird\": \"pink\"}]}")]
    [InlineData("{\"duels\": [{\"reward\": 5.5}]}")]
    [InlineData("{\"duels\": [{\"reward\": 5, \"bird\": {\"img\": \"blue\", \"stars\": true}}]}")]
    [InlineData("{\"duels\": {\"reward\": 5}}")]
    public void ALadderWithAWrongValue_IsNotRead_AndSaysSo(string text)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Empty(DuelLadder.Parse(text).duels);
            Assert.Contains(log.Lines, static l => l.Level == LogLevel.Error && l.Message.StartsWith("Duel ladder could not be read: ", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void WithNoDuelBeaten_OnlyTheFirstCaseIsOpen_ShowingTheHiddenOpponentAndItsReward()
    {
        var run = MenuWithDuelPage(current: 0);
        var first = run.Engine.Find("0")!;
        Assert.Equal("DUEL 1", Part<Label>(first, "Duel").Text);
        Assert.Equal("Sprites/Duel/unknown", Part<Image>(first, "Bird1").Sprite!.Path);
        Assert.Equal("Sprites/Misc/candy_1", Part<Image>(first, "Bird1 (1)").Sprite!.Path);
        Assert.Equal("+ " + Ladder.duels[0].reward, Part<Label>(first, "Price").Text);

        for (var a = 1; a < Ladder.duels.Count; a++)
        {
            var locked = run.Engine.Find(a.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
            Assert.Equal("LOCKED", locked.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text);
            Assert.False(locked.GetComponent<Button>()!.Interactable);
        }
    }

    [Fact]
    public void WithEveryDuelBeaten_EveryCaseShowsItsOpponent_AndNoneAPrice()
    {
        var run = MenuWithDuelPage(current: Ladder.duels.Count);
        for (var a = 0; a < Ladder.duels.Count; a++)
        {
            var open = run.Engine.Find(a.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
            var bird = Ladder.duels[a].bird.img.ToUpperInvariant();
            Assert.StartsWith("Sprites/Birds/test/" + bird + "/idle/", Part<Image>(open, "Bird1").Sprite?.Path, StringComparison.OrdinalIgnoreCase);
            Assert.NotNull(open.GetComponent<Thornbounce.BirdPictures.RotationSprite>());
            Assert.Equal(string.Empty, Part<Label>(open, "Price").Text);
            Assert.True(open.GetComponent<Button>()!.Interactable);
        }
    }

    [Fact]
    public void PressingTheLastBeatenCase_RecordsItAndItsOpponent_AndFadesOutToTheComputerDuel()
    {
        // The ladder opens with the last duel beaten at its top, above the next one.
        var run = MenuWithDuelPage(current: 4);
        run.Click("3");
        Assert.Equal(4, run.Engine.Prefs.GetInt(PrefKeys.SelectedDuel));
        Assert.Equal(Ladder.duels[3].bird.img.ToUpperInvariant(), run.Engine.Prefs.GetString(PrefKeys.SpriteDuel));

        run.Seconds(1f);
        Assert.Equal("IA", run.Engine.Scenes.ActiveSceneName);
        Assert.Null(run.Engine.Find("0"));
        Assert.Equal(4, run.Engine.Find("Game")!.GetComponent<DuelList>()!.currentDuel);
        Assert.Equal(Ladder.duels.Count, run.Engine.Find("Game")!.GetComponent<DuelList>()!.myDuelList.duels.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(53)]
    public void TheLadder_OpensOnTheNextDuelToBeat(int beaten)
    {
        var run = MenuWithDuelPage(current: beaten);

        var view = run.Engine.Find("DuelScroll")!.RectTransform!.GetScreenRect();
        var next = run.Engine.Find("DuelList")!.Transform.GetChild(beaten).GameObject.RectTransform!.GetScreenRect();
        Assert.True(view.Contains(new Vector2(next.Center.X, next.Y)) && view.Contains(new Vector2(next.Center.X, next.Y + next.Height)), $"{next} inside {view}");
    }

    private static GameRun MenuWithDuelPage(int current)
    {
        var run = new GameRun();
        run.Engine.Prefs.SetInt(PrefKeys.CurrentDuel, current);
        run.Engine.Scenes.LoadScene("Menu");
        run.Seconds(1f);
        run.Click("DuelButton");
        run.Seconds(1f);
        return run;
    }

    private static T Part<T>(Platform.Objects.GameObject box, string name)
        where T : Platform.Objects.Component =>
        Descendant(box.Transform, name)!.GameObject.GetComponent<T>()!;

    private static Platform.Objects.Transform? Descendant(Platform.Objects.Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }

            if (Descendant(child, name) is { } below)
            {
                return below;
            }
        }

        return null;
    }
}
