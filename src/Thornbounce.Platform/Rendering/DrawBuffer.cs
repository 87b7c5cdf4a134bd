namespace Thornbounce.Platform.Rendering;

/// <summary>A growable array of draw items that keeps its storage between frames.</summary>
internal sealed class DrawBuffer
{
    private DrawItem[] _items = new DrawItem[64];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawItem> Span => _items.AsSpan(0, Count);

    public ref readonly DrawItem this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public void AddRange(DrawBuffer other) => AddRange(other, 0, other.Count);

    /// <summary>Appends <paramref name="count"/> items of <paramref name="other"/> from <paramref name="start"/> in one block copy.</summary>
    public void AddRange(DrawBuffer other, int start, int count)
    {
        if (Count + count > _items.Length)
        {
            Array.Resize(ref _items, Math.Max(_items.Length * 2, Count + count));
        }

        other._items.AsSpan(start, count).CopyTo(_items.AsSpan(Count));
        Count += count;
    }

    public void Add(in DrawItem item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = item;
    }
}
