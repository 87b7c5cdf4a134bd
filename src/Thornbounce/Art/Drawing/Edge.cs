namespace Thornbounce.Art.Drawing;

/// <summary>One non-horizontal segment of an outline in pixel space, top end first.</summary>
internal struct Edge
{
    public float Top;
    public float Bottom;
    public float XAtTop;
    public float Slope;
    public int Winding;
}
