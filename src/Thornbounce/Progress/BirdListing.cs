namespace Thornbounce.Progress;

/// <summary>The bird catalogue's root, {"birds":[...]}. Every index into the catalogue is one into the sorted list.</summary>
public sealed class BirdListing
{
    public List<Bird> birds { get; set; } = [];

    /// <summary>
    /// Sorts the birds by ascending <see cref="Bird.SortPrice"/>, keeping the catalogue order of equal keys, and
    /// returns where each sorted entry came from: entry i of the result is the old index of sorted bird i.
    /// </summary>
    public int[] SortByPrice()
    {
        var count = birds.Count;
        var keys = new long[count];
        var from = new int[count];
        for (var i = 0; i < count; i++)
        {
            keys[i] = birds[i].SortPrice();
            from[i] = i;
        }

        // Insertion sort moves an entry only past strictly larger keys, so ties keep their order.
        for (var i = 1; i < count; i++)
        {
            var key = keys[i];
            var index = from[i];
            var j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                from[j + 1] = from[j];
                j--;
            }

            keys[j + 1] = key;
            from[j + 1] = index;
        }

        var sorted = new List<Bird>(count);
        foreach (var index in from)
        {
            sorted.Add(birds[index]);
        }

        birds = sorted;
        return from;
    }
}
