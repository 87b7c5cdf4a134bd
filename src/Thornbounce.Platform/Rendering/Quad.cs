using System.Numerics;

namespace Thornbounce.Platform.Rendering;

/// <summary>
/// Where a picture's four corners land: the corner its texture's bottom-left pixel goes to first, then top-left,
/// top-right, bottom-right; mirrors and turns are in the corners. The render list gives them in screen pixels
/// from the bottom-left; a y-down target flips y (and so draws <see cref="IsMirrored"/> the other way round).
/// </summary>
public readonly record struct Quad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    /// <summary>The corners of a local box (min, max) under a transform matrix.</summary>
    public static Quad FromBox(Vector2 min, Vector2 max, Matrix3x2 transform) => new(
        Vector2.Transform(min, transform),
        Vector2.Transform(new Vector2(min.X, max.Y), transform),
        Vector2.Transform(max, transform),
        Vector2.Transform(new Vector2(max.X, min.Y), transform));

    public Vector2 Center => (BottomLeft + TopRight) / 2f;

    /// <summary>Length of the bottom edge in pixels.</summary>
    public float Width => Vector2.Distance(BottomLeft, BottomRight);

    /// <summary>Length of the left edge in pixels.</summary>
    public float Height => Vector2.Distance(BottomLeft, TopLeft);

    /// <summary>Angle of the bottom edge, radians counter-clockwise on a y-up screen.</summary>
    public float Rotation => MathF.Atan2(BottomRight.Y - BottomLeft.Y, BottomRight.X - BottomLeft.X);

    /// <summary>True when the picture is seen from behind: draw it flipped vertically after turning it by <see cref="Rotation"/>.</summary>
    public bool IsMirrored => Cross(BottomRight - BottomLeft, TopLeft - BottomLeft) < 0f;

    /// <summary>The axis-aligned box around the four corners.</summary>
    public ScreenRect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(BottomLeft, TopLeft), Vector2.Min(TopRight, BottomRight));
            var max = Vector2.Max(Vector2.Max(BottomLeft, TopLeft), Vector2.Max(TopRight, BottomRight));
            return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Whether a screen point lies inside (edges included), whatever the turn or mirror.</summary>
    public bool Contains(Vector2 point)
    {
        if (Cross(BottomRight - BottomLeft, TopLeft - BottomLeft) == 0f)
        {
            return false;
        }

        var a = Cross(TopLeft - BottomLeft, point - BottomLeft);
        var b = Cross(TopRight - TopLeft, point - TopLeft);
        var c = Cross(BottomRight - TopRight, point - TopRight);
        var d = Cross(BottomLeft - BottomRight, point - BottomRight);
        return (a >= 0f && b >= 0f && c >= 0f && d >= 0f) || (a <= 0f && b <= 0f && c <= 0f && d <= 0f);
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
}
