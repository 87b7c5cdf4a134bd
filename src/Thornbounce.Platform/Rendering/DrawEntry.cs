namespace Thornbounce.Platform.Rendering;

/// <summary>
/// One sortable block of the draw list: a sprite, or all the graphics of one canvas, at <paramref name="Sequence"/>
/// in the walk (hierarchy order), its items at <paramref name="Start"/> in the walk's sprites or interface items;
/// <paramref name="Walked"/> is its place among the walk's entries, which the order leaves out.
/// </summary>
internal readonly record struct DrawEntry(int Layer, int Order, float Z, int Sequence, int Start, int Count, bool FromUi, int Walked = 0) : IComparable<DrawEntry>
{
    /// <summary>The same entry copied into a later walk: its sequence and items moved by the given amounts.</summary>
    public DrawEntry Moved(int sequence, int sprites, int ui) =>
        this with { Sequence = Sequence + sequence, Start = Start + (FromUi ? ui : sprites) };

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

        return c != 0 ? c : Sequence.CompareTo(other.Sequence);
    }
}
