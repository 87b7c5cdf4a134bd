namespace Thornbounce.Art.Drawing;

/// <summary>Which points a self-overlapping or holed outline covers.</summary>
public enum FillRule
{
    /// <summary>Covered where the outline winds round a point at all: overlapping contours merge.</summary>
    NonZero,

    /// <summary>Covered where a ray crosses the outline an odd number of times: a contour inside another cuts a hole.</summary>
    EvenOdd,
}
