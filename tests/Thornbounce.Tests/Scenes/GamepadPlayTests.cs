using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Input;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Scenes;

/// <summary>The real menu played with a gamepad, through the input layer (no pad is plugged in on CI).</summary>
public class GamepadPlayTests
{
    [Fact]
    public void SouthButton_StartsARunThenFlaps()
    {
        var run = new GameRun();
        run.Seconds(1f);

        Press(run, PadButton.South);
        run.Seconds(0.3f);
        Assert.Equal(BirdState.Playing, Bird(run).State);
        Assert.Equal(1, run.Engine.Prefs.GetInt("gamesPlayed"));

        // Falling by now; the next press sets the flap's upward speed.
        var body = run.Engine.Find("Square")!.Transform;
        run.Seconds(0.3f);
        var before = body.Position.Y;
        Press(run, PadButton.South);
        run.Frames(6);
        Assert.True(body.Position.Y > before, $"the bird rose after the flap: {before} -> {body.Position.Y}");
    }

    [Fact]
    public void BackButton_LeavesHardcoreAsEscapeDoes()
    {
        var run = new GameRun();
        run.Seconds(1f);
        run.Click("HardButton");
        run.Seconds(0.5f);
        Assert.Equal(GameMode.Hardcore, Bird(run).Mode);

        Press(run, PadButton.Back);
        run.Seconds(0.5f);

        Assert.Equal(GameMode.Normal, Bird(run).Mode);
        Assert.Equal(BirdState.Idle, Bird(run).State);
    }

    private static void Press(GameRun run, PadButton button)
    {
        run.Engine.Input.PadPressed(0, button);
        run.Frames(1);
    }

    private static MoveBird Bird(GameRun run) => run.Engine.Find("Square")!.GetComponent<MoveBird>()!;
}
