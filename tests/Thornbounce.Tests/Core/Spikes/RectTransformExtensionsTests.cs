using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Core.Spikes;

public class RectTransformExtensionsTests
{
    [Theory]
    [InlineData("left", 10f, 10f, 20f, -30f, -40f)]
    [InlineData("right", 10f, 15f, 20f, -10f, -40f)]
    [InlineData("top", 10f, 15f, 20f, -30f, -10f)]
    [InlineData("bottom", 10f, 15f, 10f, -30f, -40f)]
    public void EachEdge_MovesAlone(string edge, float value, float minX, float minY, float maxX, float maxY)
    {
        var rect = StretchedChild();
        var before = EdgesInParent(rect);

        switch (edge)
        {
            case "left": rect.SetLeft(value); break;
            case "right": rect.SetRight(value); break;
            case "top": rect.SetTop(value); break;
            default: rect.SetBottom(value); break;
        }

        Assert.Equal(new Vector2(minX, minY), rect.OffsetMin);
        Assert.Equal(new Vector2(maxX, maxY), rect.OffsetMax);

        // Only the named edge moved, measured against the parent's 400 x 300 rectangle.
        var after = EdgesInParent(rect);
        for (var i = 0; i < 4; i++)
        {
            var moved = i == Array.IndexOf(["left", "bottom", "right", "top"], edge);
            Assert.Equal(moved, MathF.Abs(after[i] - before[i]) > 1e-3f);
        }
    }

    private static RectTransform StretchedChild()
    {
        var engine = Device.Phone.NewEngine();
        var parent = engine.CreateUiObject("Parent").RectTransform!;
        parent.SizeDelta = new Vector2(400f, 300f);
        var rect = engine.CreateUiObject("Child", parent).RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(15f, 20f);
        rect.OffsetMax = new Vector2(-30f, -40f);
        return rect;
    }

    // Left, bottom, right, top edges in the parent's space.
    private static float[] EdgesInParent(RectTransform rect)
    {
        var r = rect.Rect;
        var p = rect.LocalPosition;
        return [p.X + r.XMin, p.Y + r.YMin, p.X + r.XMax, p.Y + r.YMax];
    }
}
