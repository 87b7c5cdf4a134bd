/*
 * Checks how RectTransform turns anchors, pivot, size delta and anchored position into a local
 * position, a rect, edge offsets and world corners, and how setting one of these carries over to
 * the others. The Child helper builds a 400 x 200 parent with a chosen pivot and puts that pivot
 * on the world origin, so a child's world corners can be read directly as coordinates in the
 * parent's rect. Each test then sets layout values and compares the outcome with numbers worked
 * out by hand. Y grows upwards, so anchor (0, 1) is the upper-left corner.
 */
using System.Numerics;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Tests.Ui;

public class RectTransformTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so objects built by one case
    /// never show up in another's engine.
    /// </summary>
    private readonly Engine _engine = new();

    // Parent 400 x 200 with its pivot at its centre (its rect runs -200..200, -100..100) unless stated.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 30f, -20f, 100f, 50f, 30f, -20f, -50f, -25f, 100f, 50f, -20f, -45f, 80f, 5f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -15f, 100f, 50f, -190f, 85f, 0f, -50f, 100f, 50f, 10f, -65f, 110f, -15f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0.5f, 0f, 10f, -20f, 30f, 0f, 10f, -190f, -15f, 380f, 30f, 10f, -5f, -10f, 25f)]
    [InlineData(0f, 0f, 1f, 1f, 0.25f, 0.75f, 0f, 0f, -40f, -60f, -100f, 50f, -90f, -105f, 360f, 140f, 10f, 45f, -30f, -15f)]
    public void AnchoredPlacement_GivesTheLocalPositionRectAndOffsets(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float anchoredX, float anchoredY, float deltaX, float deltaY,
        float localX, float localY, float rectX, float rectY, float rectW, float rectH,
        float offMinX, float offMinY, float offMaxX, float offMaxY)
    {
        // In the last row the pivot fraction falls at (-200 + 0.25 * 400, -100 + 0.75 * 200) =
        // (-100, 50) in the parent, and the zero anchored position adds nothing to it. The
        // stretched size is (400 - 40, 200 - 60) = 360 x 140, and the rect starts at minus pivot
        // times size, (-90, -105).
        var child = Child(new Vector2(0.5f));
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(deltaX, deltaY);
        child.AnchoredPosition = new Vector2(anchoredX, anchoredY);

        AssertNear(new Vector2(localX, localY), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        Assert.Equal(new Rect(rectX, rectY, rectW, rectH), child.Rect);
        // OffsetMin is the anchored position minus pivot times size delta, and OffsetMax adds the
        // size delta to that: the first row gives (30 - 50, -20 - 25) = (-20, -45), then (80, 5).
        AssertNear(new Vector2(offMinX, offMinY), child.OffsetMin);
        AssertNear(new Vector2(offMaxX, offMaxY), child.OffsetMax);
    }

    [Fact]
    public void PointAnchorInACornerOfAPivotedParent_PlacesFromThatCorner()
    {
        // Parent pivot at its lower-left: its rect is 0..400, 0..200.
        var child = Child(Vector2.Zero);
        child.AnchorMin = child.AnchorMax = new Vector2(1f, 0f);
        child.Pivot = new Vector2(1f, 0f);
        child.SizeDelta = new Vector2(60f, 40f);
        child.AnchoredPosition = new Vector2(-5f, 5f);

        // Anchor (1, 0) is the point (400, 0) of this parent, and the anchored (-5, 5) is added to
        // it. With the pivot at the child's own lower-right, its rect extends left and up from
        // there.
        AssertNear(new Vector2(395f, 5f), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        Assert.Equal(new Rect(-60f, 0f, 60f, 40f), child.Rect);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, -10f, -10f)]
    [InlineData(0f, 1f, -190f, 60f)]
    public void StretchedOffsets_InsetEachEdgeFromTheParent(float pivotX, float pivotY, float localX, float localY)
    {
        var child = Child(new Vector2(0.5f));
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.Pivot = new Vector2(pivotX, pivotY);
        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-30f, -40f);

        // The insets leave edges at -190..170 and -80..60 whichever pivot is used; only the
        // reported position differs: (-10, -10) is their middle and (-190, 60) their upper-left
        // corner.
        AssertNear(new Vector2(localX, localY), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        // Size delta is OffsetMax minus OffsetMin, (-30 - 10, -40 - 20), so it is negative when a
        // stretched child is smaller than its parent.
        AssertNear(new Vector2(-40f, -60f), child.SizeDelta);
        Assert.Equal(new Vector2(360f, 140f), child.Rect.Size);
        AssertNear(new Vector2(10f, 20f), child.OffsetMin);
        AssertNear(new Vector2(-30f, -40f), child.OffsetMax);
    }

    [Fact]
    public void SettingTheTopOffset_MovesOnlyTheTopEdge()
    {
        var child = Child(new Vector2(0.5f));
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = Vector2.Zero;
        child.OffsetMax = Vector2.Zero;

        // Only Y is replaced, so the top edge drops from 100 to -25 while the other three stay on
        // the parent's edges. Pivot, position and size must all adjust together for that to hold.
        child.OffsetMax = child.OffsetMax with { Y = -125f };

        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        AssertNear(new Vector2(-200f, -100f), Flat(corners[0]));
        AssertNear(new Vector2(200f, 100f - 125f), Flat(corners[2]));
    }

    [Fact]
    public void ResizingAParent_CarriesStretchedChildrenAndTheirAnchoredChildren()
    {
        var child = Child(new Vector2(0.5f));
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10f, 10f);
        child.OffsetMax = new Vector2(-10f, -10f);
        var badge = _engine.CreateUiObject("Badge", child).RectTransform!;
        badge.AnchorMin = badge.AnchorMax = Vector2.One;
        badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(20f, 20f);
        badge.AnchoredPosition = new Vector2(-5f, -5f);
        var corners = new Vector3[4];

        badge.GetWorldCorners(corners);
        // The child's upper-right is (190, 90); the badge's own upper-right sits 5 in from it at
        // (185, 85), and its lower-left 20 further in at (165, 65).
        AssertNear(new Vector2(165f, 65f), Flat(corners[0]));
        AssertNear(new Vector2(185f, 85f), Flat(corners[2]));

        ((RectTransform)child.Parent!).SizeDelta = new Vector2(600f, 300f);

        badge.GetWorldCorners(corners);
        // The parent now ends at (300, 150), so the badge's upper-right is 300 - 10 - 5 = 285 and
        // 150 - 10 - 5 = 135. Its size and anchored position are unchanged.
        AssertNear(new Vector2(265f, 115f), Flat(corners[0]));
        AssertNear(new Vector2(285f, 135f), Flat(corners[2]));
        AssertNear(new Vector2(-5f, -5f), badge.AnchoredPosition);
    }

    [Fact]
    public void WorldCorners_FollowTheParentsPositionAndScale_InCornerOrder()
    {
        var root = _engine.CreateUiObject("Root").RectTransform!;
        root.LocalPosition = new Vector3(100f, 50f, 0f);
        root.LocalScale = new Vector3(2f, 2f, 1f);
        var child = _engine.CreateUiObject("Child", root).RectTransform!;
        child.SizeDelta = new Vector2(10f, 20f);
        child.AnchoredPosition = new Vector2(5f, 0f);

        var corners = new Vector3[4];
        child.GetWorldCorners(corners);

        // The child's centre lands at (100 + 2 * 5, 50) = (110, 50) and its doubled size is 20 x
        // 40. Corners run lower-left, upper-left, upper-right, lower-right.
        AssertNear(new Vector2(100f, 30f), Flat(corners[0]));
        AssertNear(new Vector2(100f, 70f), Flat(corners[1]));
        AssertNear(new Vector2(120f, 70f), Flat(corners[2]));
        AssertNear(new Vector2(120f, 30f), Flat(corners[3]));
    }

    [Fact]
    public void SettingTheLocalPositionDirectly_MovesTheAnchoredPosition()
    {
        var child = Child(Vector2.Zero);
        child.LocalPosition = new Vector3(250f, 120f, 3f);

        // Default anchors sit at the centre of the parent's 0..400 x 0..200 rect.
        AssertNear(new Vector2(50f, 20f), child.AnchoredPosition);
        Assert.Equal(3f, child.LocalPosition.Z);
    }

    [Fact]
    public void ReparentingWithoutKeepingWorldPlace_KeepsTheAnchoredPosition()
    {
        var child = Child(new Vector2(0.5f));
        child.AnchoredPosition = new Vector2(10f, 10f);
        var other = _engine.CreateUiObject("Other").RectTransform!;
        other.SizeDelta = new Vector2(300f, 100f);
        other.Pivot = Vector2.Zero;

        child.SetParent(other, worldPositionStays: false);

        AssertNear(new Vector2(10f, 10f), child.AnchoredPosition);
        // The new parent's rect is 0..300, 0..100, so its centre anchor is (150, 50) and the kept
        // offset of 10 gives (160, 60).
        AssertNear(new Vector2(160f, 60f), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
    }

    [Fact]
    public void ScreenPoint_MapsIntoAnElementsLocalSpace_ThroughItsCanvas()
    {
        var scene = new UiScene(1080, 1920);
        scene.Canvas.ScaleFactor = 2f;
        var box = scene.Engine.CreateUiObject("Box", scene.CanvasObject.Transform).RectTransform!;
        box.AnchoredPosition = new Vector2(100f, 0f);

        // The box's pivot sits 200 pixels right of the screen centre.
        AssertNear(new Vector2(-10f, 5f), box.ScreenToLocalPoint(new Vector2(720f, 970f)));
    }

    /// <summary>
    /// Leaves the child's anchors and pivot at their defaults; tests that depend on other values
    /// must set them.
    /// </summary>
    private RectTransform Child(Vector2 parentPivot)
    {
        var parent = _engine.CreateUiObject("Parent").RectTransform!;
        parent.SizeDelta = new Vector2(400f, 200f);
        parent.Pivot = parentPivot;
        parent.LocalPosition = Vector3.Zero;
        return _engine.CreateUiObject("Child", parent).RectTransform!;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The tolerance bounds the straight-line distance between the points, not each component
    /// separately.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
