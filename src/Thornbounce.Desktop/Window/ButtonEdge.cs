namespace Thornbounce.Desktop.Window;

/// <summary>The left mouse button went down (or up) at that place in the window, between two frames.</summary>
public readonly record struct ButtonEdge(bool Down, int X, int Y);
