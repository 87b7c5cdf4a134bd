/*
 * Sends pointer presses, moves and releases through a UiScene and checks which element receives
 * them, what becomes selected and which buttons click. Buttons made with ButtonAt share one click
 * list, so its content and order show who was hit. Many tests stack elements at the same centre to
 * find out which is on top and what lets a press through. The two private components record
 * presses that arrive by different routes: one from the interface, one from a collider in the
 * world.
 */
using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Tests.Ui;

public class EventSystemTests
{
    /// <summary>
    /// In screen pixels from the bottom left. A box of Size here covers 440 to 640 across and 910
    /// to 1010 up, which decides what the other positions in these tests hit.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);
    private static readonly Vector2 Size = new(200f, 100f);
    private readonly UiScene _scene = new();
    private readonly List<string> _clicks = [];

    [Fact]
    public void PressOnAButton_SelectsIt_AndTheReleaseOverItClicksOnce()
    {
        var button = _scene.ButtonAt("Play", Centre, Size, _clicks);

        _scene.Press(Centre);
        Assert.Same(button.GameObject, _scene.Engine.Ui.Selected);
        Assert.Empty(_clicks);

        // The button reaches 100 pixels to each side, so a finger that slid 20 is still over it
        // and the click counts.
        _scene.Release(Centre + new Vector2(20f, 0f));
        Assert.Equal(["Play"], _clicks);
        Assert.Same(button.GameObject, _scene.Engine.Ui.Selected);

        // A further frame without input must not repeat the click.
        _scene.Engine.Frame(1 / 120f);
        Assert.Single(_clicks);
    }

    [Fact]
    public void PressedButton_TintsItsImageUntilReleased_AndAGroupSwitchingItOffGreysIt()
    {
        var button = _scene.ButtonAt("Play", Centre, Size, _clicks);
        var image = button.GameObject.GetComponent<Image>()!;

        _scene.Press(Centre);
        Assert.Equal(ButtonColors.Default.Pressed, image.StateTint);

        _scene.Release(Centre);
        Assert.Equal(ButtonColors.Default.Normal, image.StateTint);

        // The group sits on the canvas, above the button, and switches it off from there. The tint
        // follows on the next frame, not at the moment of the assignment.
        _scene.CanvasObject.AddComponent<CanvasGroup>().Interactable = false;
        _scene.Engine.Frame(1 / 120f);
        Assert.Equal(ButtonColors.Default.Disabled, image.StateTint);
    }

    [Fact]
    public void PressAndReleaseWithinOneFrame_StillClick()
    {
        _scene.ButtonAt("Play", Centre, Size, _clicks);

        _scene.Tap(Centre);

        Assert.Equal(["Play"], _clicks);
    }

    [Fact]
    public void ReleaseAwayFromThePressedButton_DoesNotClick()
    {
        _scene.ButtonAt("Play", Centre, Size, _clicks);
        _scene.ButtonAt("Shop", Centre + new Vector2(0f, 300f), Size, _clicks);

        // Both ends of this gesture land on a button, but on different ones. A click needs press
        // and release on the same button, so neither may fire.
        _scene.Press(Centre);
        _scene.Release(Centre + new Vector2(0f, 300f));

        Assert.Empty(_clicks);
    }

    [Fact]
    public void PressOnNothing_ClearsTheSelection()
    {
        var button = _scene.ButtonAt("Play", Centre, Size, _clicks);
        _scene.Tap(Centre);
        Assert.Same(button.GameObject, _scene.Engine.Ui.Selected);

        _scene.Tap(new Vector2(100f, 100f));

        Assert.Null(_scene.Engine.Ui.Selected);
    }

    [Fact]
    public void PressOnAPlainImage_ClearsTheSelection_AndCountsAsOverTheInterface()
    {
        _scene.ButtonAt("Play", Centre, Size, _clicks);
        _scene.Box("Panel", new Vector2(540f, 300f), Size);
        _scene.Tap(Centre);

        // The panel covers 250 to 350 up. It has no button, so nothing is selected in place of the
        // old selection, yet it still counts as interface under the pointer.
        _scene.Press(new Vector2(540f, 300f));

        Assert.Null(_scene.Engine.Ui.Selected);
        Assert.True(_scene.Engine.Ui.IsPointerOverUi);
        // At height 700 the pointer is between the panel and the button. The flag follows where
        // the pointer is now, even though the press that began on the panel was not released.
        _scene.Engine.Input.PointerMove(0, new Vector2(540f, 700f));
        _scene.Engine.Frame(1 / 120f);
        Assert.False(_scene.Engine.Ui.IsPointerOverUi);
    }

    [Fact]
    public void NonInteractableButton_BlocksTheButtonBehind_ButNeitherClicksNorIsSelected()
    {
        _scene.ButtonAt("Behind", Centre, Size, _clicks);
        var front = _scene.ButtonAt("Front", Centre, Size, _clicks);
        // A switched-off button still stops the press. If it let it through, a tap on a greyed
        // button would set off whatever lies behind it.
        front.Interactable = false;

        _scene.Tap(Centre);

        Assert.Empty(_clicks);
        Assert.Null(_scene.Engine.Ui.Selected);
    }

    [Fact]
    public void LaterSibling_IsOnTop()
    {
        _scene.ButtonAt("First", Centre, Size, _clicks);
        _scene.ButtonAt("Second", Centre, Size, _clicks);

        _scene.Tap(Centre);

        Assert.Equal(["Second"], _clicks);
    }

    [Fact]
    public void CanvasWithTheHigherSortingOrder_IsOnTop_WhateverTheHierarchy()
    {
        // The second canvas is made later and would win by hierarchy alone; the sorting order is
        // compared first.
        _scene.Canvas.SortingOrder = 5;
        _scene.ButtonAt("Raised", Centre, Size, _clicks);
        var lower = _scene.Engine.CreateUiObject("Lower canvas");
        lower.AddComponent<Canvas>();
        _scene.ButtonAt("Later", Centre, Size, _clicks, lower.Transform);

        _scene.Tap(Centre);

        Assert.Equal(["Raised"], _clicks);
    }

    /// <summary>
    /// A group that does not block lets the press fall through to the button behind. One that
    /// blocks but is not interactable swallows it, so nobody clicks. The empty string stands for no
    /// clicks.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Behind")]
    [InlineData(true, false, "")]
    [InlineData(true, true, "Front")]
    public void CanvasGroup_DecidesWhetherPressesStopAndButtonsWork(bool blocks, bool interactable, string clicked)
    {
        _scene.ButtonAt("Behind", Centre, Size, _clicks);
        var group = _scene.Engine.CreateUiObject("Group", _scene.CanvasObject.Transform);
        var canvasGroup = group.AddComponent<CanvasGroup>();
        canvasGroup.BlocksRaycasts = blocks;
        canvasGroup.Interactable = interactable;
        _scene.ButtonAt("Front", Centre, Size, _clicks, group.Transform);

        _scene.Tap(Centre);

        Assert.Equal(clicked, string.Concat(_clicks));
    }

    [Fact]
    public void GraphicThatIsNoRaycastTarget_LetsThePressThrough()
    {
        _scene.ButtonAt("Behind", Centre, Size, _clicks);
        // Glass is made last and so lies on top, but a graphic that is no raycast target is
        // skipped in the hit test.
        _scene.Box("Glass", Centre, Size).GetComponent<Image>()!.RaycastTarget = false;

        _scene.Tap(Centre);

        Assert.Equal(["Behind"], _clicks);
    }

    [Fact]
    public void PressOnAChildGraphic_ReachesTheNearestPointerDownHandlerAbove()
    {
        var holder = _scene.Box("Holder", Centre, Size);
        var recorder = holder.AddComponent<PressRecorder>();
        var icon = _scene.Box("Icon", Centre, new Vector2(20f, 20f), holder.Transform);

        _scene.Press(Centre);

        var pointer = Assert.Single(recorder.Presses);
        // The event names the graphic that was hit, the icon, although the handler that receives
        // it sits on the parent.
        Assert.Same(icon.GetComponent<Image>(), pointer.Target);
        Assert.Equal(Centre, pointer.Position);
    }

    [Fact]
    public void ListenerRemovedWhileClicking_StillLetsTheOthersRunThisTime()
    {
        var button = _scene.ButtonAt("Play", Centre, Size, _clicks);
        // Declared first because the lambda refers to itself to remove its own listener.
        Action? once = null;
        once = () =>
        {
            _clicks.Add("once");
            button.OnClick.RemoveListener(once!);
        };
        button.OnClick.AddListener(once);
        button.OnClick.AddListener(() => _clicks.Add("after"));

        _scene.Tap(Centre);
        _scene.Tap(Centre);

        // On the first tap "after" still runs although "once" removed itself just before it;
        // walking a live list would skip it. The removal shows from the second tap on.
        Assert.Equal(["Play", "once", "after", "Play", "after"], _clicks);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void PressMissingTheInterface_ReachesTheColliderUnderIt(bool coveredByPanel, int expectedPresses)
    {
        var camera = _scene.Engine.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        var target = _scene.Engine.CreateObject("Target");
        target.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        target.AddComponent<BoxCollider>();
        var counter = target.AddComponent<WorldPressCounter>();
        if (coveredByPanel)
        {
            // Covers 632 to 832 across, and so the tapped pixel. The interface takes the press and
            // the collider behind must not see it.
            _scene.Box("Panel", new Vector2(732f, 960f), Size);
        }

        // World (1, 0) is 192 pixels right of the centre at 192 pixels per unit.
        _scene.Tap(new Vector2(732f, 960f));
        _scene.Engine.Frame(1 / 120f);

        Assert.Equal(expectedPresses, counter.Presses);
    }

    /// <summary>
    /// Overrides the component's own pointer hook, the route by which a collider's object hears of
    /// a press, whereas PressRecorder implements the interface's handler.
    /// </summary>
    private sealed class WorldPressCounter : Component
    {
        public int Presses { get; private set; }

        protected internal override void OnPointerDown() => Presses++;
    }

    private sealed class PressRecorder : Component, IPointerDownHandler
    {
        public List<PointerEvent> Presses { get; } = [];

        public void OnPointerDown(PointerEvent pointer) => Presses.Add(pointer);
    }
}
