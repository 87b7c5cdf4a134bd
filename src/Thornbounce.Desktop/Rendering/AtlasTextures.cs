using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// One GPU texture per atlas page. Its rows go up in bands, each the first time a sprite in it is drawn, and
/// again only when the page's version moves: a page no frame shows costs neither an upload nor the memory behind
/// it. Once a page is drawn from, its other bands follow one a frame (<see cref="UploadOneMore"/>) when the page can
/// let go of its pixels, and it does as soon as the whole page is up: the GPU's copy is then the only one.
/// </summary>
public sealed class AtlasTextures(GraphicsDevice device) : IDisposable
{
    internal const int BandRows = 64;
    private const int BytesPerPixel = 4;

    private readonly Dictionary<AtlasPage, Entry> _entries = [];

    /// <summary>
    /// The page's texture, with the rows of <paramref name="source"/> uploaded, and the row on either side of
    /// it that linear filtering reads at the sprite's edges.
    /// </summary>
    public Texture2D Get(AtlasPage page, Rectangle source)
    {
        if (!_entries.TryGetValue(page, out var entry))
        {
            entry = new Entry(new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color), BandOf(page.Height - 1) + 1);
            entry.Version = page.Version;
            _entries.Add(page, entry);
        }
        else if (entry.Version != page.Version)
        {
            Array.Clear(entry.Uploaded);
            entry.Missing = entry.Uploaded.Length;
            entry.Version = page.Version;
        }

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
    /// Once a frame: one more band of a page being drawn from whose pixels can go, so that it is soon whole on the GPU
    /// and its pixels leave memory.
    /// </summary>
    public void UploadOneMore()
    {
        foreach (var (page, entry) in _entries)
        {
            if (entry.Missing > 0 && page.CanReleasePixels && entry.Version == page.Version)
            {
                Upload(page, entry, Array.IndexOf(entry.Uploaded, false));
                return;
            }
        }
    }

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

            // A game that makes no garbage seldom collects its oldest generation, where the pixels are: one
            // collection, in the background, gives the memory back now.
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
    }

    private sealed class Entry(Texture2D texture, int bands)
    {
        public Texture2D Texture { get; } = texture;

        public bool[] Uploaded { get; } = new bool[bands];

        /// <summary>Bands not on the GPU yet.</summary>
        public int Missing { get; set; } = bands;

        public int Version { get; set; }
    }
}
