namespace Thornbounce.Platform.Rendering;

/// <summary>A growable array of draw items that keeps its storage between frames.</summary>
internal sealed class DrawBuffer
{
    private DrawItem[] _items = new DrawItem[64];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawItem> Span => _items.AsSpan(0, Count);

    public ref readonly DrawItem this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public void AddRange(DrawBuffer other)
    {
        for (var i = 0; i < other.Count; i++)
        {
            Add(other[i]);
        }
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
