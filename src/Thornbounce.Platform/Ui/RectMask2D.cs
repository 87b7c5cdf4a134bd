using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// Clips everything drawn below it to its rectangle's box on the screen (a scrolling list's viewport), and stops
/// presses on the clipped-away parts from reaching what is hidden there.
/// </summary>
public sealed class RectMask2D : Component
{
}
