namespace Thornbounce.Platform.Rendering;

/// <summary>
/// One sortable block of the draw list: a sprite, or all the graphics of one canvas, found in the
/// <see cref="DrawBlock"/> numbered <paramref name="Block"/> (its root's place among the roots), at
/// <paramref name="Sequence"/> in that root's walk.
/// </summary>
internal readonly record struct DrawEntry(int Layer, int Order, float Z, int Block, int Sequence, int Start, int Count, bool FromUi) : IComparable<DrawEntry>
{
    public int CompareTo(DrawEntry other)
    {
        var c = Layer.CompareTo(other.Layer);
        if (c == 0)
        {
            c = Order.CompareTo(other.Order);
        }

        if (c == 0)
        {
            // Farther from the camera (higher z) is drawn first.
            c = other.Z.CompareTo(Z);
        }

        if (c == 0)
        {
            // Hierarchy order: roots in turn, then the walk within one.
            c = Block.CompareTo(other.Block);
        }

        return c != 0 ? c : Sequence.CompareTo(other.Sequence);
    }
}
