namespace Thornbounce.Platform.Rendering;

/// <summary>
/// One texture page of sprites packed together, in premultiplied RGBA8. The renderer uploads a page
/// once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class AtlasPage
{
    private readonly byte[]? _pixels;
    private readonly Lazy<byte[][]>? _pending;
    private readonly int _index;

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

    /// <summary>Its place in the library's page list (set again when another library's pages are taken in).</summary>
    public int Id { get; internal set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Width x height x 4 bytes, rows top to bottom, premultiplied alpha. For a page whose pixels are put
    /// off (read back from a file, or drawn later), the first read makes them; a read from another thread
    /// meanwhile waits for it.
    /// </summary>
    public byte[] Pixels => _pixels ?? _pending!.Value[_index];

    /// <summary>False while the pixels of a page whose pixels are put off are not made yet.</summary>
    public bool HasPixels => _pending is null || _pending.IsValueCreated;

    public int Version { get; set; }
}
