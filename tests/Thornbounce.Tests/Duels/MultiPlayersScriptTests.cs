using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Tests.Core;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Duels;

public class MultiPlayersScriptTests
{
    // Pixels above the screen's middle line, and which player that press flaps.
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.9f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(1f, 2)]
    public void APressFlapsThePlayerOfItsHalf_AndOneExactlyOnTheMiddleLineIsPlayer1s(float abovePixels, int flapped)
    {
        var duel = new DuelRun("2Players");
        duel.StartBout();
        duel.Run.Seconds(0.3f);

        var screen = duel.Engine.Screen;
        duel.Engine.Input.PointerDown(0, new Vector2(screen.Width * 0.3f, (screen.Height / 2) + abovePixels));
        duel.Run.Frames(1);

        var jump = duel.Script.jumpHeight;
        Assert.Equal(flapped == 1, DuelRun.Body(duel.Player1).Velocity.Y == jump);
        Assert.Equal(flapped == 2, DuelRun.Body(duel.Player2).Velocity.Y == -jump);
    }

    [Fact]
    public void TwoPressesInTheTwoHalvesInOneFrame_FlapBothBirds()
    {
        var duel = new DuelRun("2Players");
        duel.StartBout();
        duel.Run.Seconds(0.3f);

        var screen = duel.Engine.Screen;
        duel.Engine.Input.PointerDown(0, new Vector2(screen.Width * 0.5f, screen.Height * 0.2f));
        duel.Engine.Input.PointerDown(1, new Vector2(screen.Width * 0.5f, screen.Height * 0.8f));
        duel.Run.Frames(1);

        Assert.Equal(duel.Script.jumpHeight, DuelRun.Body(duel.Player1).Velocity.Y);
        Assert.Equal(-duel.Script.jumpHeight, DuelRun.Body(duel.Player2).Velocity.Y);
    }

    [Theory]
    [InlineData(Key.LeftShift, Key.RightShift)]
    [InlineData(Key.A, Key.L)]
    public void EachPlayersKey_StartsTheBoutAndFlapsTheirBird_BothInOneFrame(Key bottom, Key top)
    {
        var duel = new DuelRun("2Players");
        duel.Engine.Input.KeyPressed(bottom);
        duel.Run.Frames(1);
        Assert.True(duel.Script.isPlaying);
        duel.Run.Seconds(0.3f);

        duel.Engine.Input.KeyPressed(bottom);
        duel.Engine.Input.KeyPressed(top);
        duel.Run.Frames(1);

        Assert.Equal(duel.Script.jumpHeight, DuelRun.Body(duel.Player1).Velocity.Y);
        Assert.Equal(-duel.Script.jumpHeight, DuelRun.Body(duel.Player2).Velocity.Y);
    }

    [Fact]
    public void TwoGamepads_StartTheBoutAndFlapTheBottomAndTheTopBird_BothInOneFrame()
    {
        var duel = new DuelRun("2Players");
        duel.Engine.Input.PadPressed(1, PadButton.South);
        duel.Run.Frames(2);
        Assert.True(duel.Script.isPlaying);
        duel.Run.Seconds(0.3f);

        duel.Engine.Input.PadPressed(0, PadButton.South);
        duel.Engine.Input.PadPressed(1, PadButton.South);
        duel.Run.Frames(1);

        Assert.Equal(duel.Script.jumpHeight, DuelRun.Body(duel.Player1).Velocity.Y);
        Assert.Equal(-duel.Script.jumpHeight, DuelRun.Body(duel.Player2).Velocity.Y);

        duel.Run.Seconds(0.3f);
        duel.Engine.Input.PadPressed(0, PadButton.South);
        duel.Run.Frames(1);
        Assert.Equal(duel.Script.jumpHeight, DuelRun.Body(duel.Player1).Velocity.Y);
        Assert.NotEqual(-duel.Script.jumpHeight, DuelRun.Body(duel.Player2).Velocity.Y);
    }

    [Fact]
    public void TheFirstPadStartsTheBout_ThenEachPadFlapsItsOwnBird_BothInOneFrame()
    {
        var duel = new DuelRun("2Players");
        duel.Engine.Input.PadPressed(0, PadButton.South);
        duel.Run.Frames(2);
        Assert.True(duel.Script.isPlaying);
        duel.Run.Seconds(0.3f);

        duel.Engine.Input.PadPressed(1, PadButton.South);
        duel.Run.Frames(1);
        Assert.Equal(-duel.Script.jumpHeight, DuelRun.Body(duel.Player2).Velocity.Y);
        Assert.NotEqual(duel.Script.jumpHeight, DuelRun.Body(duel.Player1).Velocity.Y);
        duel.Run.Seconds(0.2f);

        duel.Engine.Input.PadPressed(0, PadButton.South);
        duel.Engine.Input.PadPressed(1, PadButton.South);
        duel.Run.Frames(1);
        Assert.Equal(duel.Script.jumpHeight, DuelRun.Body(duel.Player1).Velocity.Y);
        Assert.Equal(-duel.Script.jumpHeight, DuelRun.Body(duel.Player2).Velocity.Y);
    }

    [Fact]
    public void Escape_LeavesForTheMenuFromTheWaitingScreen_ButNotInTheMiddleOfABout()
    {
        var duel = new DuelRun("2Players");
        duel.StartBout();
        duel.Engine.Input.KeyPressed(Key.Escape);
        duel.Run.Frames(3);
        Assert.Equal("2Players", duel.Engine.Scenes.ActiveSceneName);

        var waiting = new DuelRun("2Players");
        waiting.Engine.Input.KeyPressed(Key.Escape);
        waiting.Run.Frames(3);
        Assert.Equal("Menu", waiting.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheWaitingScreen_ShowsEachPlayersKeysInTheirHalf_OnceAKeyIsPressed_AndHidesThemWhenTheBoutStarts()
    {
        var duel = new DuelRun("2Players");
        duel.Run.Frames(1);
        Assert.Equal(2, duel.Engine.FindAllComponents<Label>().FindAll(static l => l.Text == "or tap anywhere on your half").Count);

        duel.Engine.Input.KeyPressed(Platform.Input.Key.Down);
        duel.Run.Frames(2);
        var texts = duel.Engine.FindAllComponents<Label>().ConvertAll(static l => l.Text);
        Assert.Contains(texts, static t => t.Contains("Left Shift / A", StringComparison.Ordinal));
        Assert.Contains(texts, static t => t.Contains("Right Shift / L", StringComparison.Ordinal));
        var top = duel.Engine.Find("HintP2")!.Transform.GetChild(1).GameObject.RectTransform!.GetScreenRect();
        Assert.True(top.Y > duel.Engine.Screen.Height / 2, "player 2's keys are in the top half");

        duel.StartBout();

        Assert.Null(duel.Engine.Find("HintP1"));
        Assert.Null(duel.Engine.Find("HintP2"));
        Assert.Null(duel.Engine.Find("Separator"));
    }

    [Fact]
    public void Player2TouchingASideWall_ScoresNothing_TurnsNobody_AndBringsOutNoSpike()
    {
        var duel = new DuelRun("2Players");
        var prefs = duel.Engine.Prefs;
        duel.StartBout();

        // Player 2 flies left from next to the left wall while player 1 is still far from the right one.
        var wall = duel.Engine.Find("LeftWall")!.GetComponent<Thornbounce.Platform.Physics.BoxCollider>()!.Bounds;
        var middle = duel.SlotHeight(5);
        duel.Player2.Transform.Position = new Vector3(wall.Max.X + 0.4f, middle, 0f);
        duel.Player1.Transform.Position = new Vector3(0f, middle - 1f, 0f);
        var touched = false;
        for (var i = 0; i < 60 && !touched; i++)
        {
            duel.FlyLevel(1, middle - 1f, middle);
            touched = duel.Player2.Transform.Position.X <= wall.Max.X + 0.3f;
        }

        duel.FlyLevel(30, middle - 1f, middle);

        Assert.True(touched);
        Assert.Equal(0, duel.Script.score);
        Assert.True(duel.Script.right1);
        Assert.False(duel.Script.right2);
        Assert.Equal(0, duel.ArmedIn("LeftZone") + duel.ArmedIn("RightZone"));
        foreach (var key in new[] { "bestScore", "bestScoreHard", "bestScoreCave", "gamesPlayed", "gamesPlayedHard" })
        {
            Assert.Equal(0, prefs.GetInt(key));
        }
    }

    [Fact]
    public void EachScoringTouch_BringsOutTheSlotsTheLastTouchAskedFor_ThreeUpToFive_FourFromSix_EightFromTwentySix()
    {
        var duel = new DuelRun("2Players");
        duel.StartBout();

        // Slots 0 and 1 never arm, so birds kept level at slot 1 live through every wall.
        var safe = duel.SlotHeight(1);
        var armedAtTouch = new Dictionary<int, int>();
        while (duel.Script.score < 30)
        {
            var touches = duel.Script.score;
            duel.FlyLevel(1, safe, safe);
            Assert.False(duel.Script.isP1dead || duel.Script.isP2dead);
            if (duel.Script.score > touches)
            {
                duel.FlyLevel(45, safe, safe);
                armedAtTouch[duel.Script.score] = duel.ArmedIn("LeftZone");
                Assert.Equal(armedAtTouch[duel.Script.score], duel.ArmedIn("RightZone"));
            }
        }

        for (var touch = 1; touch <= 30; touch++)
        {
            var expected = touch <= 5 ? 3 : touch < 26 ? Math.Min(8, ((touch - 1) / 5) + 3) : 8;
            Assert.Equal(expected, armedAtTouch[touch]);
        }

        Assert.Equal(4, armedAtTouch[6]);
        Assert.Equal(7, armedAtTouch[25]);
        Assert.Equal(8, armedAtTouch[26]);
    }

    [Fact]
    public void ASpikeDrawnAtTheHeightOfAWallTouch_ComesOutOnlyOnceTheBirdIsClearOfIt()
    {
        var duel = new DuelRun("2Players");
        duel.StartBout();
        const int TestSlot = 6;
        var (safe, level) = (duel.SlotHeight(1), duel.SlotHeight(TestSlot));
        var drawnAtTheTouch = 0;
        while (duel.Script.score < 25)
        {
            // Fly at the tested slot only toward a wall that leaves it free, so the bird meets the wall there.
            var ahead = duel.Engine.Find(duel.Script.right1 ? "RightZone" : "LeftZone")!.Transform.GetChild(TestSlot).GameObject;
            var touches = duel.Script.score;
            var height = ahead.Tag == "MovedSpike" ? safe : level;
            duel.FlyLevel(1, height, safe);
            if (duel.Script.score == touches || height != level)
            {
                continue;
            }

            // Held at the touch's height while the new spikes come out on the wall just touched.
            duel.FlyLevel(60, level, safe);
            var behind = duel.Engine.Find(duel.Script.right1 ? "LeftZone" : "RightZone")!.Transform.GetChild(TestSlot).GameObject;
            drawnAtTheTouch += behind.Tag == "MovedSpike" ? 1 : 0;
            Assert.False(duel.Script.isP1dead);
        }

        Assert.True(drawnAtTheTouch > 0, "a draw took the slot of the touch at least once");
    }

    [Fact]
    public void OnAWallOfTenSpikes_ADrawWithSlotTenBringsOutOneSpikeFewer()
    {
        // The tablet's walls have ten spikes, slots 0 to 9.
        var duel = new DuelRun("2Players", width: 1536, height: 2048, dpi: 264f);
        Assert.Equal(10, duel.Engine.Find("LeftZone")!.Transform.ChildCount);
        duel.StartBout();
        var safe = duel.SlotHeight(1);
        var (withTen, withoutTen) = (0, 0);
        while (duel.Script.score < 12)
        {
            var touches = duel.Script.score;
            duel.FlyLevel(1, safe, safe);
            if (duel.Script.score > touches)
            {
                duel.FlyLevel(45, safe, safe);
                var expected = Math.Min(8, (touches / 5) + 3);
                var armed = duel.ArmedIn("LeftZone");
                Assert.InRange(armed, expected - 1, expected);
                (withTen, withoutTen) = armed < expected ? (withTen + 1, withoutTen) : (withTen, withoutTen + 1);
            }
        }

        Assert.True(withTen > 0 && withoutTen > 0, $"draws with slot 10: {withTen}, without: {withoutTen}");
    }

    [Fact]
    public void ABoutBeforeTheLast_ShowsTheWinnerInBothHalves_ThenLoadsTheNextBout()
    {
        var duel = new DuelRun("2Players");
        var firstGame = duel.Engine.Find("Game");
        duel.StartBout();

        // Player 2 never flaps and falls onto the ceiling spikes.
        KeepPlayer1Up(duel, () => duel.Script.isP2dead);
        duel.Run.Seconds(0.5f);

        Assert.Equal(1, duel.Engine.Prefs.GetInt("Player1Score"));
        Assert.Equal(0, duel.Engine.Prefs.GetInt("Player2Score"));
        var up = duel.Engine.Find("TextUp")!.GetComponent<Label>()!;
        Assert.Equal(up.Text, duel.Engine.Find("TextDown")!.GetComponent<Label>()!.Text);
        Assert.False(string.IsNullOrEmpty(up.Text));
        Assert.Equal(Color.FromBytes(255, 52, 100), up.Color);

        duel.Run.Seconds(3.5f);
        Assert.NotSame(firstGame, duel.Engine.Find("Game"));
        Assert.False(duel.Script.isPlaying);
        Assert.Equal("Sprites/Duel/1_yellow", duel.Engine.Find("Stars1")!.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite!.Path);
    }

    [Fact]
    public void TheThirdBoutWon_ShowsTheEndPanelWithTheStars_WithoutReloading()
    {
        var duel = new DuelRun("2Players", static e =>
        {
            e.Prefs.SetInt("Player1Score", 1);
            e.Prefs.SetInt("Player2Score", 2);
        });
        var game = duel.Engine.Find("Game");
        duel.StartBout();

        // Player 1 never flaps and falls onto the floor spikes.
        KeepPlayer2Up(duel, () => duel.Script.isP1dead);
        duel.Run.Seconds(5f);

        Assert.Same(game, duel.Engine.Find("Game"));
        Assert.Equal(3, duel.Engine.Prefs.GetInt("Player2Score"));
        Assert.NotNull(duel.Engine.Find("DeathMenu"));
        Assert.Null(duel.Engine.Find("TextUp"));
        Assert.Equal("Sprites/Duel/player1_win", duel.Engine.Find("Ribbon")!.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal(duel.Engine.Find("TextWin")!.GetComponent<Label>()!.Text, Text(duel, "TXT_DUEL_P2_WON"));
        Assert.Equal(["1_yellow", "star_empty", "star_empty"], Stars(duel, "StarLeft"));
        Assert.Equal(["1_yellow", "1_yellow", "1_yellow"], Stars(duel, "StarRight"));

        // The ribbon carries the word of the win, and the arena's birds are gone from behind the card: the winner
        // does not fly on across the wall.
        Assert.Equal("WINNER!", duel.Engine.Find("RibbonText")!.GetComponent<Label>()!.Text);
        foreach (var bird in new[] { duel.Player1, duel.Player2 })
        {
            Assert.Equal(0f, bird.GetComponent<SpriteRenderer>()!.Color.A);
            Assert.InRange(DuelRun.Body(bird).Velocity.Length(), 0f, 0.001f);
        }

        duel.Run.Click("Replay");
        duel.Run.Seconds(0.5f);
        Assert.NotSame(game, duel.Engine.Find("Game"));
        Assert.Equal(0, duel.Engine.Prefs.GetInt("Player1Score") + duel.Engine.Prefs.GetInt("Player2Score"));
    }

    // A bird flies into two armed spikes side by side: both touches begin in one step, and a bird dies once a bout, so
    // the second ends nothing more. The match's end comes as after a touch of one spike: one sound, the birds faded at
    // their own pace, the end panel at the same frame, one point to the winner, and one end of the recording.
    [Fact]
    public void ABirdMeetingTwoSpikesAtOnce_EndsTheMatchOnce_AsAfterOneSpike()
    {
        var once = EndOfTheLastBout(bothSpikes: false);
        var twice = EndOfTheLastBout(bothSpikes: true);

        Assert.Equal(1, twice.Sounds);
        Assert.Equal(once.Sounds, twice.Sounds);
        Assert.Equal(once.PanelFrame, twice.PanelFrame);
        Assert.Equal(once.Alphas, twice.Alphas);
        Assert.Equal(3, twice.Score);
    }

    private static (int Sounds, int PanelFrame, List<float> Alphas, int Score) EndOfTheLastBout(bool bothSpikes)
    {
        var audio = new RecordingAudio();
        var duel = new DuelRun("2Players", static e =>
        {
            e.Prefs.SetInt("Player1Score", 2);
            e.Prefs.SetInt("Player2Score", 2);
        }, audio: audio);
        duel.StartBout();

        // Level at slot 1, which never arms, until a wall has two armed spikes side by side.
        var safe = duel.SlotHeight(1);
        (GameObject Upper, GameObject Lower)? pair = null;
        for (var i = 0; i < 12000 && pair is null; i++)
        {
            duel.FlyLevel(1, safe, safe);
            pair = duel.ArmedPair("RightZone");
        }

        duel.FlyLevel(45, safe, safe);
        pair = duel.ArmedPair("RightZone");
        Assert.NotNull(pair);
        var (upper, lower) = pair.Value;
        var sounds = audio.Count("death");
        var bird = duel.Player1;
        var at = bothSpikes ? (upper.Transform.Position + lower.Transform.Position) / 2f : upper.Transform.Position;
        bird.Transform.Position = at with { Z = bird.Transform.Position.Z };
        DuelRun.Body(bird).Velocity = Vector2.Zero;
        var alphas = new List<float>();
        var frame = 0;
        for (; frame < 1200 && duel.Engine.Find("DeathMenu") is null; frame++)
        {
            duel.FlyLevel(1, null, duel.Script.isP1dead ? null : safe);
            alphas.Add(bird.GetComponent<SpriteRenderer>()!.Color.A);
            alphas.Add(duel.Player2.GetComponent<SpriteRenderer>()!.Color.A);
        }

        Assert.True(duel.Script.isP1dead);
        duel.Run.Seconds(1f);
        return (audio.Count("death") - sounds, frame, alphas, duel.Engine.Prefs.GetInt("Player2Score"));
    }

    private static string Text(DuelRun duel, string key) => Thornbounce.Localisation.Trads.Of(duel.Engine)!.GetTrad(key, -1);

    private static string[] Stars(DuelRun duel, string row) =>
        [.. Enumerable.Range(1, 3).Select(i => duel.Engine.Find(row + i)!.GetComponent<Image>()!.Sprite!.Path.Split('/')[^1])];

    // The surviving player flaps twice a second, the other never; the loop ends at the death.
    private static void KeepPlayer1Up(DuelRun duel, Func<bool> until) => KeepUp(duel, 0.2f, until);

    private static void KeepPlayer2Up(DuelRun duel, Func<bool> until) => KeepUp(duel, 0.8f, until);

    private static void KeepUp(DuelRun duel, float heightFraction, Func<bool> until)
    {
        var screen = duel.Engine.Screen;
        for (var frame = 0; frame < 1200 && !until(); frame++)
        {
            if (frame % 60 == 0)
            {
                duel.Engine.Input.PointerDown(0, new Vector2(screen.Width / 2f, screen.Height * heightFraction));
            }
            else if (frame % 60 == 1)
            {
                duel.Engine.Input.PointerUp(0, new Vector2(screen.Width / 2f, screen.Height * heightFraction));
            }

            duel.Run.Frames(1);
        }

        Assert.True(until());
    }
}
