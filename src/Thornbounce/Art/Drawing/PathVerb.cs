/*
 * Fixes how many points each step consumes: Move and Line one, Cubic three, Close none.
 */
namespace Thornbounce.Art.Drawing;

internal enum PathVerb : byte
{
    Move,
    Line,
    Cubic,
    Close,
}
