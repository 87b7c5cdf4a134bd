/*
 * Decides how PaintSampler computes a colour: constant, projected on an axis, or by distance.
 */
namespace Thornbounce.Art.Drawing;

internal enum PaintKind : byte
{
    Solid,
    Linear,
    Radial,
}
