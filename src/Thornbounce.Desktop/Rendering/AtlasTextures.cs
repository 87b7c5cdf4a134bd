using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// One GPU texture per atlas page. Its rows go up in bands, each the first time a sprite in it is drawn, and
/// again only when the page's version moves: a page no frame shows costs neither an upload nor the memory behind
/// it. Once a page is drawn from, its other bands follow one a frame (<see cref="EndFrame"/>) when the page can
/// let go of its pixels, and it does as soon as the whole page is up: the GPU's copy is then the only one. A page
/// that can read its pixels again and holds none (from the art cache) goes up whole when first drawn, read a band at
/// a time through one small buffer, so its pixels never come into memory at all. Once a new scene has settled, only
/// the pages it draws keep their textures (<see cref="SceneLoaded"/>); the others are made again when drawn again,
/// and a page of the art's (the pages given) never drawn lets go of the pixels it holds (read before the first frame
/// for a screen the game did not open on), read again when drawn.
/// </summary>
public sealed class AtlasTextures(GraphicsDevice device, IReadOnlyList<AtlasPage> pages) : IDisposable
{
    internal const int BandRows = 64;

    /// <summary>
    /// A second at the game's pace: a new scene's first frames may still show a loading cover or a fade, and what
    /// the scene draws by then it keeps drawing.
    /// </summary>
    internal const int SettleFrames = 120;

    /// <summary>
    /// Ten seconds: within a scene, a page not drawn for that long lets its texture go too, so that a screen showing a
    /// changing few of many pictures (the garden's birds) holds the pages of those it shows, not of all it has shown.
    /// </summary>
    internal const int IdleFrames = SettleFrames;

    // A texture let go is freed by the driver once the frames that drew from it are done.
    private const int FramesUntilFreed = 3;
    private const int BytesPerPixel = 4;

    private readonly Dictionary<AtlasPage, Entry> _entries = [];
    private byte[] _band = [];
    private int _frame;

    // Frames until the pages the scene does not draw let their textures go (0: none to count).
    private int _settleIn;

    // The frame the scene shown was first drawn in.
    private int _loadedAt;

    // Frames until the C heap is trimmed (0: nothing to trim; -1: it cannot be).
    private int _trimIn;

    /// <summary>
    /// The page's texture, with the rows of <paramref name="source"/> uploaded, and the row on either side of
    /// it that linear filtering reads at the sprite's edges.
    /// </summary>
    public Texture2D Get(AtlasPage page, Rectangle source)
    {
        if (!_entries.TryGetValue(page, out var entry))
        {
            entry = new Entry(TextureFor(page), BandOf(page.Height - 1) + 1);
            entry.Version = page.Version;
            _entries.Add(page, entry);
        }
        else if (entry.Version != page.Version)
        {
            Array.Clear(entry.Uploaded);
            entry.Missing = entry.Uploaded.Length;
            entry.Version = page.Version;
        }

        entry.LastDrawn = _frame;
        if (entry.Missing > 0 && page.CanReleasePixels && !page.HoldsPixels)
        {
            UploadStreamed(page, entry);
            return entry.Texture;
        }

        entry.LastDrawn = _frame;
        var last = BandOf(Math.Clamp(source.Bottom, 0, page.Height - 1));
        for (var band = BandOf(Math.Clamp(source.Top - 1, 0, page.Height - 1)); band <= last; band++)
        {
            if (!entry.Uploaded[band])
            {
                Upload(page, entry, band);
            }
        }

        return entry.Texture;
    }

    /// <summary>
    /// Once a frame, after it is drawn: one more band of a page being drawn from whose pixels can go, so that it is
    /// soon whole on the GPU and its pixels leave memory; and a few frames after textures were let go, when the driver
    /// has freed them, the C heap is trimmed so that their memory leaves the process too.
    /// </summary>
    public void EndFrame()
    {
        if (_settleIn > 0 && --_settleIn == 0)
        {
            ReleaseDrawnBefore(_frame);
            ReleaseUndrawnPixels();
        }
        else if (_frame % IdleFrames == 0)
        {
            ReleaseDrawnBefore(_frame - IdleFrames);
        }

        if (_trimIn > 0 && --_trimIn == 0 && !NativeHeap.GiveBackFreePages())
        {
            _trimIn = -1;
        }

        UploadOneMore();
        _frame++;
    }

    private void UploadOneMore()
    {
        foreach (var (page, entry) in _entries)
        {
            if (entry.Missing > 0 && page.CanReleasePixels && entry.Version == page.Version)
            {
                // Let go meanwhile (a page drawn here, once the cache holds it), the rest comes from the cache at once.
                if (page.HoldsPixels)
                {
                    Upload(page, entry, Array.IndexOf(entry.Uploaded, false));
                }
                else
                {
                    UploadStreamed(page, entry);
                }

                return;
            }
        }
    }

    /// <summary>
    /// A new scene is shown: once it has settled, the pages its frame then does not draw let their textures go, so that
    /// the memory holds the pictures of the screen shown, not of every screen seen.
    /// </summary>
    public void SceneLoaded()
    {
        _settleIn = SettleFrames;
        _loadedAt = _frame;
    }

    /// <summary>Whether the page has a texture now.</summary>
    internal bool Holds(AtlasPage page) => _entries.ContainsKey(page);

    /// <summary>Whether the band holding that row of the page is on the GPU.</summary>
    internal bool IsUploaded(AtlasPage page, int row) => _entries.TryGetValue(page, out var entry) && entry.Uploaded[BandOf(row)];

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Texture.Dispose();
        }

        _entries.Clear();
    }

    private static int BandOf(int row) => row / BandRows;

    private void ReleaseDrawnBefore(int frame)
    {
        foreach (var (page, entry) in _entries)
        {
            if (entry.LastDrawn < frame)
            {
                entry.Texture.Dispose();
                _entries.Remove(page);
                _trimIn = _trimIn < 0 ? -1 : FramesUntilFreed;
            }
        }
    }

    private void ReleaseUndrawnPixels()
    {
        var released = false;
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (page.CanReleasePixels && page.HoldsPixels && !_entries.ContainsKey(page))
            {
                page.ReleasePixels();
                released = true;
            }
        }

        if (released)
        {
            // As after an upload: the pixels sit in the oldest generation, which a game making no garbage seldom collects.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    // A new scene's new page takes over the texture of a page of the same size that only the scenes before drew, if
    // there is one: a texture let go is freed frames later, so making a new one meanwhile would hold both scenes'
    // pictures at once. Only its bands drawn from are ever sampled, each uploaded before, so the old rows do no harm.
    private Texture2D TextureFor(AtlasPage page)
    {
        if (_settleIn > 0)
        {
            foreach (var (old, entry) in _entries)
            {
                if (entry.LastDrawn < _loadedAt && old.Width == page.Width && old.Height == page.Height)
                {
                    _entries.Remove(old);
                    return entry.Texture;
                }
            }
        }

        return new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color);
    }

    // Every band in order from the page's own reading, through one buffer a band tall, kept for the next page.
    private void UploadStreamed(AtlasPage page, Entry entry)
    {
        var rowBytes = page.Width * BytesPerPixel;
        if (_band.Length < BandRows * rowBytes)
        {
            _band = new byte[BandRows * rowBytes];
        }

        using var pixels = page.OpenPixels();
        for (var band = 0; band < entry.Uploaded.Length; band++)
        {
            var top = band * BandRows;
            var rows = Math.Min(BandRows, page.Height - top);
            pixels.ReadExactly(_band.AsSpan(0, rows * rowBytes));
            entry.Texture.SetData(0, new Rectangle(0, top, page.Width, rows), _band, 0, rows * rowBytes);
            entry.Uploaded[band] = true;
        }

        entry.Missing = 0;
    }

    private static void Upload(AtlasPage page, Entry entry, int band)
    {
        var top = band * BandRows;
        var rows = Math.Min(BandRows, page.Height - top);
        var rowBytes = page.Width * BytesPerPixel;
        entry.Texture.SetData(0, new Rectangle(0, top, page.Width, rows), page.Pixels, top * rowBytes, rows * rowBytes);
        entry.Uploaded[band] = true;
        if (--entry.Missing == 0 && page.CanReleasePixels)
        {
            page.ReleasePixels();

            // A game that makes no garbage seldom collects its oldest generation, where the pixels are, and a page's
            // pixels leave a hole among the art cache's bodies there: one compacting collection gives the memory back.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    private sealed class Entry(Texture2D texture, int bands)
    {
        public Texture2D Texture { get; } = texture;

        public bool[] Uploaded { get; } = new bool[bands];

        /// <summary>Bands not on the GPU yet.</summary>
        public int Missing { get; set; } = bands;

        public int Version { get; set; }

        public int LastDrawn { get; set; }
    }
}
