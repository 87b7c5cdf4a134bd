using Microsoft.Xna.Framework.Input;
using Thornbounce.Desktop.Window;
using Thornbounce.Platform;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Desktop.Tests.Window;

public sealed class GamePadReaderTests
{
    private static readonly GamePadState Unplugged = GamePadState.Default;
    private readonly Engine _engine = new(new EngineOptions { ScreenWidth = 450, ScreenHeight = 800 });
    private readonly GamePadReader _reader = new();

    [Fact]
    public void APress_IsReportedOnceForItsPadAndButton()
    {
        Feed(1, Pad());
        Feed(1, Pad(Buttons.A));
        Assert.True(_engine.Input.GetPadButtonDown(1, PadButton.South));
        Assert.True(_engine.Input.PointerPressed);

        Feed(1, Pad(Buttons.A));
        Assert.False(_engine.Input.GetPadButtonDown(PadButton.South));

        Feed(1, Pad(Buttons.Start, Buttons.A));
        Assert.True(_engine.Input.GetPadButtonDown(1, PadButton.Start));
        Assert.False(_engine.Input.GetPadButtonDown(PadButton.South));

        Feed(1, Pad(Buttons.Back));
        Assert.True(_engine.Input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void APadPluggedInMidGame_IsPickedUp_ButAButtonHeldAsItArrivesIsNoPress()
    {
        Feed(0, Unplugged);
        Feed(0, Pad(Buttons.A));
        Assert.False(_engine.Input.GetPadButtonDown(PadButton.South));

        Feed(0, Pad());
        Feed(0, Pad(Buttons.A));
        Assert.True(_engine.Input.GetPadButtonDown(0, PadButton.South));
    }

    [Fact]
    public void APadPulledOutMidPress_IsDropped_AndPressesAgainOnlyAfterItComesBack()
    {
        Feed(2, Pad());
        Feed(2, Pad(Buttons.A));
        Feed(2, Unplugged);
        Feed(2, Unplugged);
        Assert.False(_engine.Input.GetPadButtonDown(PadButton.South));

        Feed(2, Pad(Buttons.A));
        Assert.False(_engine.Input.GetPadButtonDown(PadButton.South));
        Feed(2, Pad());
        Feed(2, Pad(Buttons.A));
        Assert.True(_engine.Input.GetPadButtonDown(2, PadButton.South));
    }

    [Fact]
    public void PressesWhileTheWindowIsBehind_AreNotReported_NorFireOnReturn()
    {
        Feed(0, Pad());
        Feed(0, Pad(Buttons.A), active: false);
        Assert.False(_engine.Input.GetPadButtonDown(PadButton.South));

        Feed(0, Pad(Buttons.A));
        Assert.False(_engine.Input.GetPadButtonDown(PadButton.South));
    }

    [Fact]
    public void EveryPadWithNothingPlugged_ReportsNothing()
    {
        _reader.Update(active: true, _engine.Input, 1 / 120f);
        _engine.Frame(1 / 120f);

        Assert.Empty(_engine.Input.Touches);
    }

    [Fact]
    public void B_IsBackAsEscape_AndTheDirectionalPadPressesItsDirections()
    {
        Feed(0, Pad());
        Feed(0, Pad(Buttons.B));
        Assert.True(_engine.Input.GetKeyDown(Key.Escape));

        Feed(0, Pad(Buttons.DPadLeft));
        Assert.True(_engine.Input.GetPadButtonDown(0, PadButton.DPadLeft));
        Feed(0, Pad(Buttons.DPadLeft));
        Assert.False(_engine.Input.GetPadButtonDown(0, PadButton.DPadLeft));
    }

    // The stick's push is a direction past half way, held until it falls back under 0.3: no chatter at the edge.
    [Fact]
    public void TheLeftStick_PressesTheDirectionOfItsStrongerAxis_OnceUntilLetGo()
    {
        var pressed = new List<PadButton>();
        foreach (var (x, y) in new[] { (0f, 0f), (0.2f, 0.4f), (0.3f, 0.8f), (0.1f, 0.45f), (0.1f, 0.6f), (0f, 0.1f), (-0.9f, 0.2f), (0f, -0.7f) })
        {
            Feed(3, Stick(x, y));
            foreach (var button in new[] { PadButton.StickUp, PadButton.StickDown, PadButton.StickLeft, PadButton.StickRight })
            {
                if (_engine.Input.GetPadButtonDown(3, button))
                {
                    pressed.Add(button);
                }
            }
        }

        Assert.Equal([PadButton.StickUp, PadButton.StickLeft, PadButton.StickDown], pressed);
    }

    [Fact]
    public void AHeldDirection_Repeats()
    {
        Feed(0, Pad());
        var presses = 0;
        for (var frame = 0; frame < 12; frame++)
        {
            _reader.Update(0, Pad(Buttons.DPadDown), active: true, _engine.Input, seconds: 0.09f);
            _engine.Frame(1 / 120f);
            presses += _engine.Input.GetPadButtonDown(0, PadButton.DPadDown) ? 1 : 0;
        }

        Assert.Equal(1 + 5, presses);
    }

    // A pad pulled out with the focus on a control leaves it there, pressing nothing; the keyboard and the pad (plugged
    // in again) then take turns on it, each press pressing once.
    [Fact]
    public void APadUnpluggedWithTheFocusOnAControl_PressesNothing_AndKeysAndPadTakeTurns()
    {
        var clicks = new List<string>();
        var canvas = _engine.CreateUiObject("Canvas");
        canvas.AddComponent<Thornbounce.Platform.Ui.Canvas>();
        foreach (var (name, x) in new[] { ("Left", 120f), ("Right", 330f) })
        {
            var go = _engine.CreateUiObject(name, canvas.Transform);
            go.AddComponent<Thornbounce.Platform.Ui.Image>();
            go.RectTransform!.SizeDelta = new System.Numerics.Vector2(100f, 80f);
            go.RectTransform.Position = new System.Numerics.Vector3(x, 400f, 0f);
            go.AddComponent<Thornbounce.Platform.Ui.Button>().OnClick.AddListener(() => clicks.Add(name));
        }

        Feed(0, Pad());
        Feed(0, Pad(Buttons.DPadRight));
        Assert.Equal("Right", _engine.Ui.Focus.Focused?.Name);

        Feed(0, Pad(Buttons.DPadRight, Buttons.A));
        Feed(0, Unplugged);
        Feed(0, Unplugged);
        Assert.Equal("Right", _engine.Ui.Focus.Focused?.Name);
        Assert.Equal(["Right"], clicks);

        _engine.Input.KeyPressed(Key.Enter);
        _engine.Frame(1 / 120f);
        Feed(0, Pad(Buttons.A));
        Feed(0, Pad());
        Feed(0, Pad(Buttons.A));
        _engine.Input.KeyPressed(Key.Space);
        _engine.Frame(1 / 120f);

        Assert.Equal(["Right", "Right", "Right", "Right"], clicks);
        Assert.False(_engine.Input.PointerHeld);
    }

    [Fact]
    public void PressingAndReadingPads_AllocatesNothingPerFrame()
    {
        var up = Pad();
        var down = Pad(Buttons.A, Buttons.Start);
        Feed(0, up);
        Feed(1, up);

        var bytes = Allocations.Of(() =>
        {
            for (var frame = 0; frame < 20; frame++)
            {
                var state = frame % 2 == 0 ? down : up;
                _reader.Update(0, state, active: true, _engine.Input);
                _reader.Update(1, state, active: true, _engine.Input);
                _engine.Frame(1 / 120f);
            }
        });
        var absent = new GamePadReader();
        var reading = Allocations.Of(() =>
        {
            for (var frame = 0; frame < 20; frame++)
            {
                absent.Update(active: true, _engine.Input, 1 / 120f);
            }
        });

        Assert.Equal((0, 0), (bytes, reading));
    }

    private static GamePadState Pad(params Buttons[] held) => PadStates.Holding(held);

    private static GamePadState Stick(float x, float y) =>
        new(new GamePadThumbSticks(new Microsoft.Xna.Framework.Vector2(x, y), default), default, default, default);

    private void Feed(int pad, GamePadState state, bool active = true)
    {
        _reader.Update(pad, state, active, _engine.Input);
        _engine.Frame(1 / 120f);
    }
}
