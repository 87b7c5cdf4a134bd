using Thornbounce.Core.Player;
using Thornbounce.Garden;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Scenes;

/// <summary>
/// The whole game from the menu with a pad alone, and with the keyboard alone: buy a bird and fly it, spin the wheel,
/// play a duel of the ladder, visit the challenges, catch a garden bird and its diamond, and come back to the menu.
/// </summary>
public class PadAndKeysTourTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FromTheMenu_EveryScreenIsPlayed_WithoutAPointer(bool pad)
    {
        var run = new GameRun();
        run.Engine.Prefs.SetInt(PrefKeys.Candies, 5000);
        run.Seconds(1f);
        var walk = new FocusWalker(run, pad);

        BuyAndFlyABird(run, walk);
        SpinTheWheel(run, walk);
        PlayALadderDuel(run, walk);
        VisitTheChallenges(run, walk);
        CatchAGardenBirdAndItsDiamond(run, walk);

        Assert.Equal(SceneNames.Menu, run.Engine.Scenes.ActiveSceneName);
        Assert.Equal(BirdState.Idle, run.Engine.Find(ObjectNames.Bird)!.GetComponent<MoveBird>()!.State);
    }

    private static void BuyAndFlyABird(GameRun run, FocusWalker walk)
    {
        walk.Press("BirdsButton");
        run.Seconds(1.5f);
        var tile = CandyTile(run);
        var price = int.Parse(Descendant(tile, "Price")!.GetComponent<Label>()!.Text, System.Globalization.CultureInfo.InvariantCulture);

        walk.Reach(tile);
        walk.Confirm();
        run.Seconds(0.5f);
        Assert.Equal(5000 - price, run.Engine.Prefs.GetInt(PrefKeys.Candies));

        var before = run.Engine.Prefs.GetString(PrefKeys.SelectedBird, "PINK");
        walk.Confirm();
        run.Seconds(1f);
        Assert.NotEqual(before, run.Engine.Prefs.GetString(PrefKeys.SelectedBird, "PINK"));
        Assert.Null(run.Engine.Find("BirdShopPage"));
    }

    private static void SpinTheWheel(GameRun run, FocusWalker walk)
    {
        walk.Press("WheelButton");
        run.Seconds(1f);
        var next = run.Engine.Prefs.GetInt(PrefKeys.NextWheel);
        walk.Press("Spin");
        run.Seconds(12f);
        Assert.NotEqual(next, run.Engine.Prefs.GetInt(PrefKeys.NextWheel));

        walk.Back();
        run.Seconds(1f);
        Assert.Null(run.Engine.Find("WheelPage"));
    }

    private static void PlayALadderDuel(GameRun run, FocusWalker walk)
    {
        walk.Press("DuelButton");
        run.Seconds(1f);
        walk.Reach(run.Engine.Find("0")!);
        walk.Confirm();
        run.Seconds(2f);
        Assert.Equal(SceneNames.Ia, run.Engine.Scenes.ActiveSceneName);

        // The first press starts the bout, the next ones flap, until one bird falls and the bout is counted.
        for (var i = 0; i < 40 && run.Engine.Prefs.GetInt(PrefKeys.IaPlayer1Score) + run.Engine.Prefs.GetInt(PrefKeys.IaPlayer2Score) == 0; i++)
        {
            walk.Confirm();
            run.Seconds(0.35f);
        }

        Assert.Equal(1, run.Engine.Prefs.GetInt(PrefKeys.IaPlayer1Score) + run.Engine.Prefs.GetInt(PrefKeys.IaPlayer2Score));
        run.Seconds(2f);
        walk.Back();
        run.Seconds(1.5f);
        Assert.Equal(SceneNames.Menu, run.Engine.Scenes.ActiveSceneName);
    }

    private static void VisitTheChallenges(GameRun run, FocusWalker walk)
    {
        walk.Press("ChallengesButton");
        run.Seconds(2f);
        Assert.Equal(SceneNames.Challenges, run.Engine.Scenes.ActiveSceneName);
        walk.Back();
        run.Seconds(1.5f);
        Assert.Equal(SceneNames.Menu, run.Engine.Scenes.ActiveSceneName);
    }

    private static void CatchAGardenBirdAndItsDiamond(GameRun run, FocusWalker walk)
    {
        run.Engine.Prefs.SetInt(PrefKeys.GardenLevel, 10);
        walk.Press("TreeButton");
        run.Seconds(2.5f);
        Assert.Equal(SceneNames.Parc, run.Engine.Scenes.ActiveSceneName);
        walk.Press(HelpScriptPanel.CloseButtonName);
        run.Seconds(1f);

        var bird = WaitFor(run, () => OnScreen(run, "GardenBird"));
        walk.Reach(bird);
        walk.Confirm();
        var diamond = WaitFor(run, () => OnScreen(run, "Diamond"));
        var diamonds = run.Engine.Prefs.GetInt(PrefKeys.Diamonds);
        walk.Reach(diamond);
        walk.Confirm();
        run.Seconds(0.5f);
        Assert.Equal(diamonds + 1, run.Engine.Prefs.GetInt(PrefKeys.Diamonds));

        walk.Back();
        run.Seconds(2.5f);
    }

    // A tile of a bird still to buy, priced in candies: its currency picture is the candy icon.
    private static GameObject CandyTile(GameRun run)
    {
        var grid = run.Engine.Find("BirdShop")!.Transform;
        for (var i = 0; i < grid.ChildCount; i++)
        {
            var tile = grid.GetChild(i).GameObject;
            if (Descendant(tile, "Currency")?.GetComponent<Image>() is { Sprite.Path: "Sprites/Misc/icon" })
            {
                return tile;
            }
        }

        throw new InvalidOperationException("no bird is sold for candies");
    }

    private static GameObject? Descendant(GameObject root, string name)
    {
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).GameObject;
            if ((child.Name == name ? child : Descendant(child, name)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    // A stop of the focus with that tag, well inside the screen (the birds come in from the sides).
    private static GameObject? OnScreen(GameRun run, string tag)
    {
        var screen = run.Engine.Screen;
        var inside = new ScreenRect(screen.Width * 0.1f, screen.Height * 0.1f, screen.Width * 0.8f, screen.Height * 0.8f);
        foreach (var found in run.Engine.FindAllWithTag(tag))
        {
            if (found.GetComponent<FocusTarget>() is not null && found.GetComponent<Platform.Physics.Collider>() is { } collider
                && inside.Contains(run.Engine.MainCamera!.WorldToScreen((collider.Bounds.Min + collider.Bounds.Max) / 2f)))
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject WaitFor(GameRun run, Func<GameObject?> find)
    {
        for (var i = 0; i < 200; i++)
        {
            if (find() is { } found)
            {
                return found;
            }

            run.Seconds(0.1f);
        }

        throw new InvalidOperationException("it never came");
    }
}
