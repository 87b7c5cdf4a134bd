using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Tests.Ui;

/// <summary>
/// Rectangles are kept between reads: after every kind of layout change, the next frame's rectangles (and where
/// they land on the screen) must be those worked out afresh from the whole chain of anchors and sizes.
/// </summary>
public class RectCacheTests
{
    public static TheoryData<string> Changes => new()
    {
        "screen resized",
        "canvas scale factor",
        "panel size delta",
        "panel anchor min",
        "panel anchor max",
        "panel pivot",
        "panel anchored position",
        "panel offset min",
        "column size with current anchors",
        "column placed",
        "cell offset max",
        "leaf size delta",
        "cell moved under the panel, anchors kept",
        "cell moved under the panel, world place kept",
        "cell moved out of the interface",
        "panel's parent stretched and sized",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeOfLayout_ShowsInTheNextFramesRectangles(string change)
    {
        var scene = new UiScene(1080, 1920);
        var (outer, panel, column, cell, leaf) = Build(scene);
        var all = new[] { outer, panel, column, cell, leaf };
        scene.Engine.Frame(1 / 120f);
        var before = all.Select(r => r.GetScreenRect()).ToArray();
        Assert.All(all, AssertFresh);

        Apply(change, scene, outer, panel, column, cell, leaf);
        scene.Engine.Frame(1 / 120f);

        Assert.All(all, AssertFresh);
        Assert.NotEqual(before, all.Select(r => r.GetScreenRect()).ToArray());
    }

    private static void Apply(string change, UiScene scene, RectTransform outer, RectTransform panel, RectTransform column, RectTransform cell, RectTransform leaf)
    {
        switch (change)
        {
            case "screen resized":
                scene.Engine.Screen.Resize(720, 1600, 320f);
                break;
            case "canvas scale factor":
                scene.Canvas.ScaleFactor = 1.5f;
                break;
            case "panel size delta":
                panel.SizeDelta = new Vector2(-100f, -300f);
                break;
            case "panel anchor min":
                panel.AnchorMin = new Vector2(0.2f, 0.1f);
                break;
            case "panel anchor max":
                panel.AnchorMax = new Vector2(0.7f, 0.95f);
                break;
            case "panel pivot":
                panel.Pivot = new Vector2(0f, 1f);
                break;
            case "panel anchored position":
                panel.AnchoredPosition = new Vector2(35f, -80f);
                break;
            case "panel offset min":
                panel.OffsetMin = new Vector2(60f, 90f);
                break;
            case "column size with current anchors":
                column.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 333f);
                break;
            case "column placed":
                column.Place(new Vector2(0.5f, 0.25f), new Vector2(10f, 20f), new Vector2(250f, 500f));
                break;
            case "cell offset max":
                cell.OffsetMax = new Vector2(-45f, -15f);
                break;
            case "leaf size delta":
                leaf.SizeDelta = new Vector2(-2f, -70f);
                break;
            case "cell moved under the panel, anchors kept":
                cell.SetParent(panel, worldPositionStays: false);
                break;
            case "cell moved under the panel, world place kept":
                cell.SetParent(panel);
                break;
            case "cell moved out of the interface":
                cell.SetParent(null);
                break;
            case "panel's parent stretched and sized":
                outer.AnchorMin = Vector2.Zero;
                outer.AnchorMax = Vector2.One;
                outer.SizeDelta = new Vector2(-200f, -400f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    // A stretched outer frame, a panel stretched inside it, a column across part of the panel's width, a cell
    // stretched in the column, and a point-anchored leaf in the cell whose size follows nothing above.
    private static (RectTransform, RectTransform, RectTransform, RectTransform, RectTransform) Build(UiScene scene)
    {
        var engine = scene.Engine;
        var outer = engine.CreateUiObject("Outer", scene.CanvasObject.Transform).RectTransform!;
        outer.AnchorMin = new Vector2(0.5f);
        outer.AnchorMax = new Vector2(0.5f);
        outer.SizeDelta = new Vector2(900f, 1500f);
        var panel = engine.CreateUiObject("Panel", outer).RectTransform!;
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.SizeDelta = new Vector2(-40f, -60f);
        var column = engine.CreateUiObject("Column", panel).RectTransform!;
        column.AnchorMin = new Vector2(0.25f, 0.5f);
        column.AnchorMax = new Vector2(0.75f, 0.5f);
        column.SizeDelta = new Vector2(0f, 400f);
        column.AnchoredPosition = new Vector2(-30f, 50f);
        var cell = engine.CreateUiObject("Cell", column).RectTransform!;
        cell.AnchorMin = new Vector2(0f, 0f);
        cell.AnchorMax = new Vector2(1f, 1f);
        cell.Pivot = new Vector2(0.25f, 0.75f);
        cell.SizeDelta = new Vector2(-20f, -20f);
        var leaf = engine.CreateUiObject("Leaf", cell).RectTransform!;
        leaf.AnchorMin = new Vector2(0f, 1f);
        leaf.AnchorMax = new Vector2(1f, 1f);
        leaf.SizeDelta = new Vector2(-10f, 60f);
        leaf.AnchoredPosition = new Vector2(0f, -40f);
        return (outer, panel, column, cell, leaf);
    }

    private static void AssertFresh(RectTransform rect)
    {
        var fresh = Fresh(rect);
        Assert.Equal(fresh, rect.Rect);
        Assert.Equal(Quad.FromBox(fresh.Min, fresh.Max, rect.WorldMatrix).Bounds, rect.GetScreenRect());
    }

    // The rectangle from first principles: the parent's size spread by the anchors, plus the size delta, around the pivot.
    private static Rect Fresh(RectTransform rect)
    {
        var parentSize = rect.Parent is RectTransform parent ? Fresh(parent).Size : Vector2.Zero;
        var size = (parentSize * (rect.AnchorMax - rect.AnchorMin)) + rect.SizeDelta;
        var min = -rect.Pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
