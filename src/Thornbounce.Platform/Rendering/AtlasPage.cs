namespace Thornbounce.Platform.Rendering;

/// <summary>
/// One texture page of sprites packed together, in premultiplied RGBA8. The renderer uploads a page
/// once and again only when <see cref="Version"/> changes. A page read from the art cache can let go of its
/// pixels once they are on the GPU (<see cref="ReleasePixels"/>): the cache's compressed copy gives them back.
/// </summary>
public sealed class AtlasPage
{
    private byte[]? _pixels;
    private readonly Lazy<byte[][]>? _pending;
    private readonly int _index;
    private Func<Stream>? _source;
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
    internal AtlasPage(int id, int width, int height, Lazy<byte[][]> pending, int index)
    {
        (Id, Width, Height) = (id, width, height);
        (_pending, _index) = (pending, index);
    }

    /// <summary>
    /// A page whose pixels <paramref name="source"/> reads (rows top to bottom, each time it is opened): at the first
    /// read of <see cref="Pixels"/> unless they are given as <paramref name="pixels"/> already, and again after a release.
    /// </summary>
    internal AtlasPage(int id, int width, int height, Func<Stream> source, byte[]? pixels = null)
    {
        (Id, Width, Height) = (id, width, height);
        _source = source;
        _pending = pixels is null ? new Lazy<byte[][]>(() => [ReadSource()]) : new Lazy<byte[][]>(() => [pixels]);
        if (pixels is not null)
        {
            _ = _pending.Value;
        }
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
    public byte[] Pixels => _released ? _readBack ??= ReadSource() : _pixels ?? _pending!.Value[_index];

    /// <summary>Whether the pixels are in memory now: made, and not let go (or read again since).</summary>
    public bool HoldsPixels => _released ? _readBack is not null : HasPixels;

    /// <summary>Whether <see cref="ReleasePixels"/> lets the pixels go: the page can read them again.</summary>
    public bool CanReleasePixels => _source is not null;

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
        if (_source is null || !HasPixels)
        {
            return;
        }

        _released = true;
        _readBack = null;
        if (_pending is null)
        {
            _pixels = null;
        }
        else
        {
            _pending.Value[_index] = [];
        }
    }

    /// <summary>
    /// From now on the pixels can be read again from <paramref name="copy"/>, this page as the art cache holds it (the
    /// same size, and able to read its pixels again): a page drawn here may then let its pixels go. Call it on the
    /// thread that draws.
    /// </summary>
    public void ReadAgainFrom(AtlasPage copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (copy._source is null || (copy.Width, copy.Height) != (Width, Height))
        {
            throw new ArgumentException("Only a page of the same size that reads its pixels again can stand for this one.", nameof(copy));
        }

        _source = copy._source;
    }

    /// <summary>
    /// The pixels from the top row down, as <see cref="Pixels"/> holds them. A page that can read them again and
    /// holds none now reads them from there, so whoever copies them a band at a time never holds the whole page.
    /// </summary>
    public Stream OpenPixels() => _source is not null && !HoldsPixels ? _source() : new MemoryStream(Pixels, writable: false);

    private byte[] ReadSource()
    {
        var pixels = new byte[Width * Height * 4];
        using var stream = _source!();
        stream.ReadExactly(pixels);
        return pixels;
    }
}
