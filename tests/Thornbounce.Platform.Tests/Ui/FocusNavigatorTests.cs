using System.Numerics;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Tests.Ui;

public class FocusNavigatorTests
{
    private static readonly Vector2 Size = new(160f, 100f);
    private readonly UiScene _scene = new();
    private readonly List<string> _clicks = [];

    /// <summary>Three in a row across the middle of the 1080 x 1920 screen, one above the middle one, one below on the left.</summary>
    private void Layout()
    {
        _scene.ButtonAt("Left", new Vector2(240f, 960f), Size, _clicks);
        _scene.ButtonAt("Middle", new Vector2(540f, 960f), Size, _clicks);
        _scene.ButtonAt("Right", new Vector2(840f, 960f), Size, _clicks);
        _scene.ButtonAt("Top", new Vector2(560f, 1500f), Size, _clicks);
        _scene.ButtonAt("Bottom", new Vector2(300f, 400f), Size, _clicks);
        _scene.Engine.Frame(1 / 120f);
    }

    private FocusNavigator Focus => _scene.Engine.Ui.Focus;

    private string? FocusedName => Focus.Focused?.Name;

    [Fact]
    public void NothingIsFocused_UntilTheFirstStep_AndSpaceAndATapTheMiddleMeanwhile()
    {
        Layout();
        Key(Platform.Input.Key.Space);
        Assert.Null(Focus.Focused);
        Assert.False(Focus.Visible);
        Assert.False(_scene.Engine.Input.FocusTakesConfirm);

        _scene.Engine.Input.PadPressed(0, PadButton.South);
        _scene.Engine.Frame(1 / 120f);
        Assert.True(_scene.Engine.Input.PointerPressed);
        Assert.Empty(_clicks);
    }

    [Theory]
    [InlineData(PadButton.DPadRight, "Right")]
    [InlineData(PadButton.StickLeft, "Left")]
    [InlineData(PadButton.DPadUp, "Top")]
    [InlineData(PadButton.StickDown, "Bottom")]
    public void TheFirstStep_FocusesTheNearestControlThatWayFromTheMiddle_WhereNothingIsFocused(PadButton step, string expected)
    {
        _scene.ButtonAt("Left", new Vector2(240f, 960f), Size, _clicks);
        _scene.ButtonAt("Right", new Vector2(840f, 960f), Size, _clicks);
        _scene.ButtonAt("Top", new Vector2(560f, 1500f), Size, _clicks);
        _scene.ButtonAt("Bottom", new Vector2(300f, 400f), Size, _clicks);
        _scene.Engine.Frame(1 / 120f);

        Pad(step);

        Assert.Equal(expected, FocusedName);
        Assert.True(_scene.Engine.Input.FocusTakesConfirm);
    }

    // From the middle control: a row neighbour beats anything off to the side, and a step with nothing that way stays.
    [Theory]
    [InlineData(new[] { Platform.Input.Key.Right }, "Right")]
    [InlineData(new[] { Platform.Input.Key.Right, Platform.Input.Key.Right }, "Right")]
    [InlineData(new[] { Platform.Input.Key.Left, Platform.Input.Key.Down }, "Bottom")]
    [InlineData(new[] { Platform.Input.Key.Up, Platform.Input.Key.Down }, "Middle")]
    [InlineData(new[] { Platform.Input.Key.Left, Platform.Input.Key.Left, Platform.Input.Key.Right, Platform.Input.Key.Up }, "Top")]
    public void Steps_MoveToTheNearestControlInTheirDirection(Platform.Input.Key[] steps, string expected)
    {
        Layout();
        _scene.Engine.Ui.Focus.FocusOn(_scene.Engine.Find("Middle")!);
        foreach (var step in steps)
        {
            Key(step);
        }

        Assert.Equal(expected, FocusedName);
    }

    // The menu's shape: a wide, low prompt between two columns reaches just under the bottom row; a step along that
    // row stays on it, and a step down from the row's end lands on the prompt, not on what lies far below.
    [Fact]
    public void AStepAlongARow_StaysOnTheRow_EvenPastAWideControlJustUnderIt()
    {
        _scene.ButtonAt("Left", new Vector2(240f, 640f), new Vector2(128f), _clicks);
        _scene.ButtonAt("Right", new Vector2(840f, 640f), new Vector2(128f), _clicks);
        _scene.ButtonAt("Prompt", new Vector2(540f, 545f), new Vector2(560f, 70f), _clicks);
        _scene.ButtonAt("Far", new Vector2(240f, 150f), new Vector2(128f), _clicks);
        _scene.Engine.Frame(1 / 120f);
        Focus.FocusOn(_scene.Engine.Find("Left")!);

        Key(Platform.Input.Key.Right);
        Assert.Equal("Right", FocusedName);
        Key(Platform.Input.Key.Left);
        Key(Platform.Input.Key.Down);
        Assert.Equal("Prompt", FocusedName);
    }

    [Fact]
    public void Confirm_PressesTheFocusedControlOnce_AndTapsNothing()
    {
        Layout();
        Pad(PadButton.DPadRight);
        Pad(PadButton.DPadLeft);
        Assert.Equal("Middle", FocusedName);

        Pad(PadButton.South);
        Assert.False(_scene.Engine.Input.PointerPressed);
        Key(Platform.Input.Key.Enter);
        Key(Platform.Input.Key.Space);
        _scene.Engine.Frame(1 / 120f);

        Assert.Equal(["Middle", "Middle", "Middle"], _clicks);
    }

    [Fact]
    public void ControlsThatCannotBePressedNow_AreSkipped_LockedFadedOrCovered()
    {
        Layout();
        _scene.Engine.Find("Right")!.GetComponent<Button>()!.Interactable = false;
        _scene.Engine.Find("Top")!.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.2f);
        _scene.Box("Cover", new Vector2(240f, 960f), new Vector2(300f, 300f));
        _scene.Engine.Frame(1 / 120f);
        Focus.FocusOn(_scene.Engine.Find("Middle")!);

        Key(Platform.Input.Key.Right);
        Assert.Equal("Middle", FocusedName);
        Key(Platform.Input.Key.Up);
        Assert.Equal("Middle", FocusedName);
        Key(Platform.Input.Key.Left);
        Assert.Equal("Bottom", FocusedName);
    }

    [Fact]
    public void AStepPastCoveredControls_TakesTheNearestShownOne_TheFirstBuiltOfTwoAsNear()
    {
        // Near, right above Middle, is covered; UpLeft and UpRight lie as far up and as far to each side.
        _scene.ButtonAt("Middle", new Vector2(540f, 960f), Size, _clicks);
        _scene.ButtonAt("Near", new Vector2(540f, 1200f), Size, _clicks);
        _scene.ButtonAt("UpLeft", new Vector2(340f, 1250f), Size, _clicks);
        _scene.ButtonAt("UpRight", new Vector2(740f, 1250f), Size, _clicks);
        _scene.Box("NearCover", new Vector2(540f, 1200f), new Vector2(200f, 150f));
        _scene.Engine.Frame(1 / 120f);
        Focus.FocusOn(_scene.Engine.Find("Middle")!);

        Key(Platform.Input.Key.Up);
        Assert.Equal("UpLeft", FocusedName);

        _scene.Box("LeftCover", new Vector2(340f, 1250f), new Vector2(200f, 150f));
        Focus.FocusOn(_scene.Engine.Find("Middle")!);
        Key(Platform.Input.Key.Up);
        Assert.Equal("UpRight", FocusedName);
    }

    [Fact]
    public void APageOverTheFocus_TakesItToItsStart_AndClosingThePageGivesItBack()
    {
        Layout();
        Focus.FocusOn(_scene.Engine.Find("Right")!);
        var page = _scene.Box("Page", new Vector2(540f, 960f), new Vector2(1080f, 1920f));
        _scene.ButtonAt("Close", new Vector2(900f, 1800f), Size, _clicks, page.Transform);
        var start = _scene.ButtonAt("Buy", new Vector2(540f, 700f), Size, _clicks, page.Transform);
        start.GameObject.AddComponent<FocusStart>();
        _scene.Engine.Frame(1 / 120f);
        Assert.Equal("Buy", FocusedName);

        Key(Platform.Input.Key.Up);
        Assert.Equal("Close", FocusedName);
        page.SetActive(false);
        _scene.Engine.Frame(1 / 120f);

        Assert.Equal("Right", FocusedName);
    }

    [Fact]
    public void AStartBuiltAFewFramesAfterItsPageOpened_StillTakesTheFocus_UnlessThePlayerSteppedFirst()
    {
        Layout();
        Focus.FocusOn(_scene.Engine.Find("Right")!);
        var page = _scene.Box("Page", new Vector2(540f, 960f), new Vector2(1080f, 1920f));
        _scene.ButtonAt("Close", new Vector2(900f, 1800f), Size, _clicks, page.Transform);
        _scene.Engine.Frame(1 / 120f);
        Assert.Equal("Close", FocusedName);

        _scene.ButtonAt("Tile", new Vector2(540f, 700f), Size, _clicks, page.Transform).GameObject.AddComponent<FocusStart>();
        _scene.Engine.Frame(1 / 120f);
        Assert.Equal("Tile", FocusedName);

        var later = _scene.ButtonAt("Later", new Vector2(540f, 400f), Size, _clicks, page.Transform);
        Key(Platform.Input.Key.Up);
        later.GameObject.AddComponent<FocusStart>();
        _scene.Engine.Frame(1 / 120f);
        Assert.Equal("Close", FocusedName);
    }

    [Fact]
    public void APressOfThePointer_PutsTheFocusAway_AndItsRingWithIt()
    {
        Layout();
        Pad(PadButton.DPadRight);
        var list = new RenderList(_scene.Engine);
        list.Build();
        var withRing = list.Items.Length;

        _scene.Tap(new Vector2(20f, 20f));
        list.Build();

        Assert.False(Focus.Visible);
        Assert.False(_scene.Engine.Input.FocusTakesConfirm);
        Assert.Equal(8, withRing - list.Items.Length);
    }

    [Fact]
    public void ADefaultControl_TakesConfirmWhileNothingIsFocused_AndNoTapReachesTheScreen()
    {
        Layout();
        _scene.Engine.Find("Left")!.AddComponent<FocusStart>().PressedByDefault = true;
        _scene.Engine.Frame(1 / 120f);

        Key(Platform.Input.Key.Enter);
        Pad(PadButton.South);

        Assert.Equal(["Left", "Left"], _clicks);
        Assert.Null(Focus.Focused);
        Assert.False(_scene.Engine.Input.PointerPressed);
    }

    // The confirm is asked of the interface as the player last saw it, not as it stood at the last focus step.
    [Fact]
    public void ADefaultShownSinceTheLastFrame_TakesThePadsConfirm_InsteadOfATapOnWhatLiesBehind()
    {
        Layout();
        _scene.Engine.Find("Left")!.AddComponent<FocusStart>().PressedByDefault = true;

        Pad(PadButton.South);

        Assert.Equal(["Left"], _clicks);
        Assert.False(_scene.Engine.Input.PointerPressed);
    }

    [Fact]
    public void ADefaultArmedAfterAMoment_TakesNoConfirmBefore_AndOneAfter()
    {
        Layout();
        var start = _scene.Engine.Find("Left")!.AddComponent<FocusStart>();
        start.PressedByDefault = true;
        start.DefaultAfter = 0.5f;
        _scene.Engine.Frame(1 / 120f);

        Key(Platform.Input.Key.Enter);
        Assert.Empty(_clicks);
        Assert.False(_scene.Engine.Input.FocusTakesConfirm);

        _scene.Engine.Frame(0.5f);
        Key(Platform.Input.Key.Enter);
        Assert.Equal(["Left"], _clicks);
    }

    [Fact]
    public void SteppingDownAScrolledList_ScrollsOneRowPerStep_ToKeepTheFocusInView()
    {
        var content = _scene.ScrolledColumn(_clicks);
        Focus.FocusOn(_scene.Engine.Find("Tile0")!);

        var scrolled = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            Key(Platform.Input.Key.Down);
            scrolled.Add(MathF.Round(content.AnchoredPosition.Y));
        }

        Assert.Equal("Tile6", FocusedName);
        Assert.Equal([0f, 0f, 0f, 100f, 200f, 300f], scrolled);
    }

    private void Key(Platform.Input.Key key)
    {
        _scene.Engine.Input.KeyPressed(key);
        _scene.Engine.Frame(1 / 120f);
    }

    private void Pad(PadButton button)
    {
        _scene.Engine.Input.PadPressed(0, button);
        _scene.Engine.Frame(1 / 120f);
    }
}
