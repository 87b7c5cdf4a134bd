namespace Thornbounce.Platform.Rendering;

/// <summary>
/// One texture page of sprites packed together, in premultiplied RGBA8. The renderer uploads a page
/// once and again only when <see cref="Version"/> changes. A page read from the art cache can let go of its
/// pixels once they are on the GPU (<see cref="ReleasePixels"/>): the cache's compressed copy gives them back.
/// </summary>
public sealed class AtlasPage
{
    private readonly byte[]? _pixels;
    private readonly Lazy<byte[][]>? _pending;
    private readonly int _index;
    private readonly Func<int, byte[]>? _readAgain;
    private bool _released;
    private byte[]? _readBack;

    public AtlasPage(int id, int width, int height)
    {
        (Id, Width, Height) = (id, width, height);
        _pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A page whose pixels come later: the <paramref name="index"/>th array of <paramref name="pending"/>,
    /// made (once, for every page sharing it) by the first read of any of their <see cref="Pixels"/>.
    /// </summary>
    /// <remarks><paramref name="readAgain"/> gives the <paramref name="index"/>th array again once released.</remarks>
    internal AtlasPage(int id, int width, int height, Lazy<byte[][]> pending, int index, Func<int, byte[]>? readAgain = null)
    {
        (Id, Width, Height) = (id, width, height);
        (_pending, _index, _readAgain) = (pending, index, readAgain);
    }

    /// <summary>Its place in the library's page list (set again when another library's pages are taken in).</summary>
    public int Id { get; internal set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Width x height x 4 bytes, rows top to bottom, premultiplied alpha. For a page whose pixels are put
    /// off (read back from a file, or drawn later), the first read makes them; a read from another thread
    /// meanwhile waits for it.
    /// </summary>
    public byte[] Pixels => _released ? _readBack ??= _readAgain!(_index) : _pixels ?? _pending!.Value[_index];

    /// <summary>Whether the pixels are in memory now: made, and not let go (or read again since).</summary>
    public bool HoldsPixels => _released ? _readBack is not null : HasPixels;

    /// <summary>Whether <see cref="ReleasePixels"/> lets the pixels go: the page can read them again.</summary>
    public bool CanReleasePixels => _readAgain is not null;

    /// <summary>False while the pixels of a page whose pixels are put off are not made yet.</summary>
    public bool HasPixels => _pending is null || _pending.IsValueCreated;

    public int Version { get; set; }

    /// <summary>
    /// Lets go of the pixels (the renderer calls it once the whole page is on the GPU, on the thread that draws); the
    /// next read of <see cref="Pixels"/> reads them again. Nothing for a page that cannot, or whose pixels are not
    /// made yet.
    /// </summary>
    public void ReleasePixels()
    {
        if (_readAgain is null || !HasPixels)
        {
            return;
        }

        _released = true;
        _readBack = null;
        _pending!.Value[_index] = [];
    }
}
