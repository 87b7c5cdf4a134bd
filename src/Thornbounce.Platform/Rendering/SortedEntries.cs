namespace Thornbounce.Platform.Rendering;

/// <summary>
/// One walk's entries in painter's order. Most walks give the entries the last one gave, their keys as they were:
/// the last order (which walked entry went where) is then taken and checked in one pass, each entry strictly after
/// the one before, instead of sorting again. Only a strict order is taken: it is the one order a sort can give.
/// </summary>
internal sealed class SortedEntries
{
    private readonly List<DrawEntry> _sorted = [];
    private int[] _order = new int[64];
    private int _count = -1;

    public List<DrawEntry> Sorted => _sorted;

    /// <summary>Whether the last <see cref="Sort"/> kept the order before it instead of sorting.</summary>
    public bool KeptOrder { get; private set; }

    public void Sort(List<DrawEntry> walked)
    {
        _sorted.Clear();
        KeptOrder = walked.Count == _count && TakeLastOrder(walked);
        if (KeptOrder)
        {
            return;
        }

        _sorted.Clear();
        for (var i = 0; i < walked.Count; i++)
        {
            _sorted.Add(walked[i] with { Walked = i });
        }

        _sorted.Sort();
        if (_order.Length < _sorted.Count)
        {
            _order = new int[_sorted.Count * 2];
        }

        for (var k = 0; k < _sorted.Count; k++)
        {
            _order[k] = _sorted[k].Walked;
        }

        _count = _sorted.Count;
    }

    private bool TakeLastOrder(List<DrawEntry> walked)
    {
        for (var k = 0; k < _count; k++)
        {
            var index = _order[k];
            var entry = walked[index] with { Walked = index };
            if (k > 0 && _sorted[k - 1].CompareTo(entry) >= 0)
            {
                return false;
            }

            _sorted.Add(entry);
        }

        return true;
    }
}
