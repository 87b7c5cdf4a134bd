using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Duels;
using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Duels;

public class IaScriptModTests
{
    private static readonly DuelListing Ladder = DuelLadder.Parse(DuelLadder.Text);

    [Fact]
    public void TheFirstPress_StartsTheBoutAndFlapsThePlayer_AndTheScoreShowsTwoDigits()
    {
        var duel = new DuelRun("IA", static e => Select(e, duel: 1, current: 0));
        Assert.True(duel.Ia.inMenu);
        Assert.Equal("00", duel.Engine.Find("TextScore")!.GetComponent<Label>()!.Text);

        duel.Engine.Input.PointerDown(0, new Vector2(duel.Engine.Screen.Width / 2f, duel.Engine.Screen.Height * 0.4f));
        duel.Run.Frames(1);

        Assert.False(duel.Ia.inMenu);
        Assert.Equal(duel.Ia.jumpHeight, DuelRun.Body(duel.Player1).Velocity.Y);
        Assert.Equal(-duel.Ia.moveSpeed, DuelRun.Body(duel.Player2).Velocity.X, 0.001f);
    }

    [Fact]
    public void TheComputersWallTouches_NeitherScoreNorTurn_ThePlayersDo()
    {
        var duel = new DuelRun("IA", static e => Select(e, duel: 1, current: 0));
        duel.StartBout();
        var safe = duel.SlotHeight(1);

        // The computer starts nearer its wall than the player does to theirs.
        duel.Player1.Transform.Position = duel.Player1.Transform.Position with { X = -0.5f };
        var touched = false;
        for (var i = 0; i < 200 && duel.Ia.score == 0; i++)
        {
            duel.FlyLevel(1, safe, safe);
            touched |= duel.Player2.Transform.Position.X < -1.8f;
            Assert.True(duel.Ia.score > 0 || (duel.Ia.right1 && !duel.Ia.right2));
        }

        Assert.True(touched);
        Assert.Equal(1, duel.Ia.score);
        Assert.False(duel.Ia.right1);
        Assert.True(duel.Ia.right2);
    }

    [Fact]
    public void ThePlayerTouchingASpikeOnItsWayBackIn_ScoresAsAtTheWall()
    {
        var duel = new DuelRun("IA", static e => Select(e, duel: 1, current: 0));
        duel.StartBout();
        var zone = duel.Engine.Find("RightZone")!.Transform;
        var spike = zone.GetChild(5).GameObject.GetComponent<MoveSpike>()!;
        SpikeArming.Arm(zone, [5]);
        duel.Run.Seconds(0.2f);

        // Slowed down, the spike is still on its way in, with its wall's tag, when the player reaches it.
        spike.speed = 0.3f;
        SpikeArming.Disarm(zone);
        Assert.Equal("RightWalls", spike.GameObject.Tag);
        var level = duel.SlotHeight(5);
        for (var i = 0; i < 300 && duel.Ia.score == 0; i++)
        {
            duel.FlyLevel(1, level, duel.SlotHeight(1));
        }

        // At the wall itself the bird's middle comes to about 0.34 from the wall's face.
        var wall = duel.Engine.Find("RightWall")!.GetComponent<Thornbounce.Platform.Physics.BoxCollider>()!.Bounds.Min.X;
        var centre = duel.Player1.Transform.Position.X;
        Assert.Equal(1, duel.Ia.score);
        Assert.False(duel.Ia.isP1dead);
        Assert.True(centre < wall - 0.45f, $"the touch was on the spike, short of the wall ({centre} against {wall})");
    }

    [Fact]
    public void WinningTheNextLadderDuel_PaysItsRewardOnce_AndRaisesTheLadder_ThenNextOpensTheDuelAfter()
    {
        var duel = new DuelRun("IA", static e =>
        {
            Select(e, duel: 1, current: 0);
            e.Prefs.SetInt("candies", 5);
            e.Prefs.SetInt(PrefKeys.IaPlayer1Score, 2);
        });

        ComputerHitsTheCeiling(duel);
        duel.Run.Seconds(3f);

        var prefs = duel.Engine.Prefs;
        Assert.Equal(5 + Ladder.duels[0].reward, prefs.GetInt("candies"));
        Assert.Equal(1, prefs.GetInt(PrefKeys.CurrentDuel));
        Assert.Equal("+" + Ladder.duels[0].reward, duel.Engine.Find("PrizeTxt")!.GetComponent<Label>()!.Text);
        Assert.Null(duel.Engine.Find("Retry"));
        Assert.NotNull(duel.Engine.Find("Next"));
        Assert.Equal("DUEL 1", duel.Engine.Find("Duel")!.GetComponent<Label>()!.Text);
        Assert.Equal("Sprites/Duel/fond_win", duel.Engine.Find("Card")!.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal(Trads.Of(duel.Engine)!.GetTrad("TXT_DUEL_YOU_WIN", -1), duel.Engine.Find("Result")!.GetComponent<Label>()!.Text);
        Assert.Equal("Sprites/Duel/1_yellow", duel.Engine.Find("StarLeft3")!.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal("Sprites/Duel/star_empty", duel.Engine.Find("StarRight1")!.GetComponent<Image>()!.Sprite!.Path);

        // The row at the top of the arena counts the third bout too, as the card does.
        var row = duel.Engine.Find("Stars1")!.Transform;
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal("Sprites/Duel/1_yellow", row.GetChild(i).GameObject.GetComponent<Image>()!.Sprite!.Path));

        duel.Run.Seconds(2f);
        Assert.Equal(5 + Ladder.duels[0].reward, prefs.GetInt("candies"));

        duel.Run.Click("Next");
        duel.Run.Frames(3);
        Assert.Equal(2, prefs.GetInt(PrefKeys.SelectedDuel));
        Assert.Equal(Ladder.duels[1].bird.img.ToUpperInvariant(), prefs.GetString(PrefKeys.SpriteDuel));
        Assert.Equal(0, prefs.GetInt(PrefKeys.IaPlayer1Score));
        Assert.True(duel.Ia.inMenu);
    }

    // Before, the end panel showed "DUEL -5" or "DUEL 2147483647", and Next wrapped the number.
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(int.MaxValue, 54)]
    public void AStoredDuelOutOfTheLadder_PlaysAndShowsItsNearestDuel(int stored, int shown)
    {
        var duel = new DuelRun("IA", e =>
        {
            Select(e, duel: 1, current: 0);
            e.Prefs.SetInt(PrefKeys.SelectedDuel, stored);
            e.Prefs.SetInt(PrefKeys.IaPlayer1Score, 2);
        });

        ComputerHitsTheCeiling(duel);
        duel.Run.Seconds(3f);

        Assert.Equal(54, Ladder.duels.Count);
        Assert.Equal(shown, duel.Ia.selectedDuel);
        Assert.Equal($"DUEL {shown}", duel.Engine.Find("Duel")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void ALadderRewardOnAFullBalance_HoldsItAtTheTopInsteadOfWrapping()
    {
        var duel = new DuelRun("IA", static e =>
        {
            Select(e, duel: 1, current: 0);
            e.Prefs.SetInt("candies", int.MaxValue - 1);
            e.Prefs.SetInt(PrefKeys.IaPlayer1Score, 2);
        });

        ComputerHitsTheCeiling(duel);
        duel.Run.Seconds(3f);

        Assert.Equal((int.MaxValue, 1), (duel.Engine.Prefs.GetInt("candies"), duel.Engine.Prefs.GetInt(PrefKeys.CurrentDuel)));
    }

    [Fact]
    public void BeatingADuelAlreadyBeaten_PaysNothing_AndHidesThePrize()
    {
        var duel = new DuelRun("IA", static e =>
        {
            Select(e, duel: 1, current: 3);
            e.Prefs.SetInt("candies", 5);
            e.Prefs.SetInt(PrefKeys.IaPlayer1Score, 2);
        });

        ComputerHitsTheCeiling(duel);
        duel.Run.Seconds(3f);

        Assert.Equal(5, duel.Engine.Prefs.GetInt("candies"));
        Assert.Equal(3, duel.Engine.Prefs.GetInt(PrefKeys.CurrentDuel));
        Assert.NotNull(duel.Engine.Find("DeathMenu"));
        Assert.Null(duel.Engine.Find("Prize"));
    }

    [Fact]
    public void WinningTheLastDuel_HidesNext()
    {
        var last = Ladder.duels.Count;
        var duel = new DuelRun("IA", e =>
        {
            Select(e, duel: last, current: last - 1);
            e.Prefs.SetInt(PrefKeys.IaPlayer1Score, 2);
        });

        ComputerHitsTheCeiling(duel);
        duel.Run.Seconds(3f);

        Assert.Equal(last, duel.Engine.Prefs.GetInt(PrefKeys.CurrentDuel));
        Assert.NotNull(duel.Engine.Find("DeathMenu"));
        Assert.Null(duel.Engine.Find("Next"));
    }

    [Fact]
    public void LosingTheDuel_OffersARetryThatStartsItOver_AndNoPrize()
    {
        var duel = new DuelRun("IA", static e =>
        {
            Select(e, duel: 2, current: 1);
            e.Prefs.SetInt(PrefKeys.IaPlayer2Score, 2);
            e.Prefs.SetInt(PrefKeys.IaPlayer1Score, 1);
        });
        duel.StartBout();

        // The player never flaps again and falls onto the floor.
        for (var i = 0; i < 600 && !duel.Ia.isP1dead; i++)
        {
            duel.Run.Frames(1);
        }

        duel.Run.Seconds(3f);
        Assert.Equal(1, duel.Engine.Prefs.GetInt(PrefKeys.CurrentDuel));
        Assert.Null(duel.Engine.Find("Next"));
        Assert.Null(duel.Engine.Find("Prize"));
        Assert.Null(duel.Engine.Find("Share"));
        Assert.Equal("Sprites/Duel/fond_loose", duel.Engine.Find("Card")!.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal(Trads.Of(duel.Engine)!.GetTrad("TXT_DUEL_YOU_LOOSE", -1), duel.Engine.Find("Result")!.GetComponent<Label>()!.Text);

        var game = duel.Engine.Find("Game");
        duel.Run.Click("Retry");
        duel.Run.Frames(3);
        Assert.NotSame(game, duel.Engine.Find("Game"));
        Assert.Equal(0, duel.Engine.Prefs.GetInt(PrefKeys.IaPlayer2Score) + duel.Engine.Prefs.GetInt(PrefKeys.IaPlayer1Score));
    }

    [Fact]
    public void ABoutBeforeTheLast_ShowsItsResultAndLoadsTheNextBout()
    {
        var duel = new DuelRun("IA", static e => Select(e, duel: 1, current: 0));
        var game = duel.Engine.Find("Game");
        ComputerHitsTheCeiling(duel);
        duel.Run.Seconds(0.5f);

        Assert.Equal("TXT_DUEL_YOU_WIN", duel.Engine.Find("EndText")!.GetComponent<TextApplyTrad>()!.textToApply);
        Assert.Equal(1, duel.Engine.Prefs.GetInt(PrefKeys.IaPlayer1Score));
        duel.Run.Seconds(1.5f);
        Assert.NotSame(game, duel.Engine.Find("Game"));
        Assert.Equal(1, duel.Ia.twoPlayerScore[0]);
    }

    private static void Select(Engine engine, int duel, int current)
    {
        engine.Prefs.SetInt(PrefKeys.SelectedDuel, duel);
        engine.Prefs.SetInt(PrefKeys.CurrentDuel, current);
        engine.Prefs.SetString(PrefKeys.SpriteDuel, Ladder.duels[duel - 1].bird.img.ToUpperInvariant());
    }

    // The player holds level in the middle; the computer is carried up into the ceiling's spikes.
    private static void ComputerHitsTheCeiling(DuelRun duel)
    {
        duel.StartBout();
        var middle = duel.SlotHeight(5);
        var climb = duel.Player2.Transform.Position.Y;
        for (var i = 0; i < 600 && !duel.Ia.isP2dead; i++)
        {
            climb += 0.02f;
            duel.FlyLevel(1, middle, climb);
        }

        Assert.True(duel.Ia.isP2dead);
    }
}
