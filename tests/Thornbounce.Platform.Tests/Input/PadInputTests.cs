using System.Numerics;
using Thornbounce.Platform.Input;

namespace Thornbounce.Platform.Tests.Input;

public class PadInputTests
{
    private const float Frame = 1f / 120f;
    private readonly Engine _engine = new(new EngineOptions { ScreenWidth = 400, ScreenHeight = 800 });

    private InputState Input => _engine.Input;

    [Fact]
    public void SouthButton_TapsTheCentreWithThePrimaryPointer_AndLiftsOnTheNextFrame()
    {
        Input.PadPressed(2, PadButton.South);
        _engine.Frame(Frame);

        Assert.True(Input.PointerPressed);
        Assert.Equal(new Vector2(200, 400), Input.PointerPosition);
        Assert.True(Input.GetPadButtonDown(2, PadButton.South));
        Assert.True(Input.GetPadButtonDown(PadButton.South));
        Assert.False(Input.GetPadButtonDown(0, PadButton.South));

        _engine.Frame(Frame);
        Assert.True(Input.PointerReleased);
        Assert.False(Input.PointerHeld);
        Assert.False(Input.GetPadButtonDown(PadButton.South));
    }

    [Fact]
    public void SouthButton_WhileTheMouseIsHeld_DoesNotPressAgainNorLiftTheMouse()
    {
        Input.PointerDown(0, new Vector2(10, 10));
        _engine.Frame(Frame);

        Input.PadPressed(0, PadButton.South);
        _engine.Frame(Frame);
        _engine.Frame(Frame);

        Assert.False(Input.PointerPressed);
        Assert.True(Input.PointerHeld);
        Assert.Equal(new Vector2(10, 10), Input.PointerPosition);
    }

    [Fact]
    public void TwoPadsInSplitHalves_TapTheirOwnHalvesWithFingersOfTheirOwn_InTheSameFrame()
    {
        Input.PadTaps = PadTapLayout.SplitHalves;
        Input.PadPressed(0, PadButton.South);
        Input.PadPressed(1, PadButton.South);
        Input.PadPressed(2, PadButton.South);
        _engine.Frame(Frame);

        Assert.Equal(
            [
                new Touch(InputState.FirstPadFinger, new Vector2(200, 200), TouchPhase.Began),
                new Touch(InputState.FirstPadFinger + 1, new Vector2(200, 600), TouchPhase.Began),
            ],
            Input.Touches);
        Assert.False(Input.PointerPressed);

        _engine.Frame(Frame);
        Assert.All(Input.Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        _engine.Frame(Frame);
        Assert.Empty(Input.Touches);
    }

    [Fact]
    public void BackButton_IsEscape()
    {
        Input.PadPressed(1, PadButton.Back);
        _engine.Frame(Frame);

        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.False(Input.PointerPressed);
        _engine.Frame(Frame);
        Assert.False(Input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void ASceneLoad_PutsThePadsBackOnTheCentre()
    {
        _engine.Scenes.Register(0, "Duel", e => e.Input.PadTaps = PadTapLayout.SplitHalves);
        _engine.Scenes.Register(1, "Solo", _ => { });
        _engine.Scenes.LoadScene("Duel");
        _engine.Frame(Frame);
        Assert.Equal(PadTapLayout.SplitHalves, Input.PadTaps);

        _engine.Scenes.LoadScene("Solo");
        _engine.Frame(Frame);
        Assert.Equal(PadTapLayout.Centre, Input.PadTaps);
    }

    [Fact]
    public void PressesTakenInWhilePaused_NeverReachTheNextFrame()
    {
        Input.PadPressed(0, PadButton.Start);
        _engine.PollInput();
        Assert.True(Input.GetPadButtonDown(PadButton.Start));

        _engine.Frame(Frame);
        Assert.False(Input.GetPadButtonDown(PadButton.Start));
    }
}
