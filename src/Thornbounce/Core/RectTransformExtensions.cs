using System.Numerics;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Core;

/// <summary>Insets of a rectangle from its anchors, one edge at a time: the other coordinate of that corner stays.</summary>
public static class RectTransformExtensions
{
    /// <summary>The left edge sits <paramref name="left"/> units right of the left anchor.</summary>
    public static void SetLeft(this RectTransform rect, float left) =>
        rect.OffsetMin = new Vector2(left, rect.OffsetMin.Y);

    /// <summary>The right edge sits <paramref name="right"/> units left of the right anchor.</summary>
    public static void SetRight(this RectTransform rect, float right) =>
        rect.OffsetMax = new Vector2(-right, rect.OffsetMax.Y);

    /// <summary>The top edge sits <paramref name="top"/> units below the top anchor.</summary>
    public static void SetTop(this RectTransform rect, float top) =>
        rect.OffsetMax = new Vector2(rect.OffsetMax.X, -top);

    /// <summary>The bottom edge sits <paramref name="bottom"/> units above the bottom anchor.</summary>
    public static void SetBottom(this RectTransform rect, float bottom) =>
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, bottom);
}
