using System.Numerics;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Assets;

/// <summary>
/// Sprites, sounds and templates by asset path. Paths ignore case, because the game spells one folder
/// two ways. Pictures are added as pixels or as painters of a known size, may be replaced by PNG files from
/// an override folder, and are packed into atlas pages by <see cref="Pack"/> (or drawn into them later, by
/// <see cref="PackPaintingLater"/>). Look-ups never touch the file system.
/// </summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<string, AtlasBuilder.Picture> _pictures = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, AudioClip> _sounds = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Template> _templates = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<AtlasPage> _pages = [];
    private readonly List<DeferredSprites> _deferred = [];
    private OverrideFolder _overrides = new();

    /// <summary>The atlas pages made by the last <see cref="Pack"/>, then those taken in by <see cref="AddPacked"/>.</summary>
    public IReadOnlyList<AtlasPage> Pages => _pages;

    /// <summary>The largest side of an atlas page in pixels; pictures are spread over several pages beyond it.</summary>
    public int MaxPageSize { get; set; } = 4096;

    /// <summary>Adds (or replaces) a picture; it becomes a sprite at the next <see cref="Pack"/>. <paramref name="border"/>
    /// (left, bottom, right, top pixels) is what a sliced image keeps unstretched.</summary>
    public void AddSprite(string path, PixelImage image, float pixelsPerUnit, Vector2 pivot, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(image);
        _pictures[path] = new AtlasBuilder.Picture(path, image, pixelsPerUnit, pivot, border);
    }

    /// <summary>
    /// Adds (or replaces) a picture of width x height pixels that <see cref="Pack"/> draws (or, after
    /// <see cref="PackPaintingLater"/>, the first read of its page's pixels): it hands
    /// <paramref name="paint"/> a transparent window of that size onto the picture's place in its atlas page,
    /// so no picture of its own is ever made. The painter may run on any thread, beside other painters.
    /// </summary>
    public void AddSprite(string path, int width, int height, Action<PixelImage> paint, float pixelsPerUnit, Vector2 pivot, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(paint);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        _pictures[path] = new AtlasBuilder.Picture(path, width, height, null, paint, pixelsPerUnit, pivot, border);
    }

    public void AddSound(string path, AudioClip clip) => _sounds[path] = clip;

    public void AddTemplate(string path, Template template) => _templates[path] = template;

    /// <summary>
    /// Reads the list of PNG files under a folder (the --assets option), once. At <see cref="Pack"/>, a
    /// file whose path inside the folder, without ".png", names a sprite in any case replaces that
    /// sprite's picture, keeping its size in world units and its pivot. Returns how many PNG files were found.
    /// </summary>
    public int LoadOverrides(string folder) => _overrides.Scan(folder);

    /// <summary>A digest of the override files read by <see cref="LoadOverrides"/> ("" with none), for keying packed art.</summary>
    public string OverridesFingerprint() => _overrides.Fingerprint();

    /// <summary>The sprite paths of the pictures added so far, before or after packing.</summary>
    public IEnumerable<string> PicturePaths => _pictures.Keys;

    /// <summary>Logs each override that names none of <paramref name="spritePaths"/> (every sprite the game has).</summary>
    public void ReportUnusedOverrides(IEnumerable<string> spritePaths) => _overrides.ReportUnused(spritePaths);

    /// <summary>
    /// An empty library with this one's page size and overrides, to draw and pack a group of pictures in
    /// (on any thread) before <see cref="AddPacked"/> hands them over.
    /// </summary>
    public AssetLibrary CreateWorkspace() => new() { MaxPageSize = MaxPageSize, _overrides = _overrides };

    /// <summary>
    /// Packs every picture (overrides applied) into atlas pages and makes their sprites; pictures added as
    /// painters are drawn now, on up to <paramref name="threads"/> threads (-1: every core).
    /// </summary>
    public void Pack(int threads = -1) => Build(threads, paintedLater: null);

    /// <summary>
    /// Packs as <see cref="Pack"/> does, to the same pages, sprites and pixels, but draws nothing yet: the
    /// painters draw (once, on up to <paramref name="threads"/> threads) when one of the pages'
    /// <see cref="AtlasPage.Pixels"/> is first read, and a read from another thread meanwhile waits. Then,
    /// on that thread and before the read returns, <paramref name="painted"/> gets a packed library of these
    /// pages and sprites (to keep them, say), even after this one is spent.
    /// </summary>
    public void PackPaintingLater(int threads, Action<AssetLibrary>? painted = null)
    {
        AssetLibrary? packed = null;
        Build(threads, () => painted?.Invoke(packed!));
        packed = FromPacked(_pages, _sprites, MaxPageSize);
    }

    private void Build(int threads, Action? paintedLater)
    {
        _pages.Clear();
        _sprites.Clear();
        var pictures = new List<AtlasBuilder.Picture>(_pictures.Count);
        foreach (var picture in _pictures.Values)
        {
            pictures.Add(_overrides.Apply(picture, MaxPageSize));
        }

        AtlasBuilder.Build(pictures, MaxPageSize, _pages, _sprites, threads, paintedLater);
    }

    /// <summary>
    /// Takes over the pages and sprites another library has packed (on any thread), as extra pages: the
    /// pages and sprites made so far stay as they are, so renderers holding them keep drawing. A path
    /// already here now names the new sprite. Call it on the thread that uses this library; the other
    /// library is spent.
    /// </summary>
    public void AddPacked(AssetLibrary packed)
    {
        ArgumentNullException.ThrowIfNull(packed);
        foreach (var page in packed._pages)
        {
            page.Id = _pages.Count;
            _pages.Add(page);
        }

        foreach (var (path, sprite) in packed._sprites)
        {
            _sprites[path] = sprite;
            lock (_reportedMissing)
            {
                _reportedMissing.Remove(path);
            }
        }

        packed._pages.Clear();
        packed._sprites.Clear();
    }

    /// <summary>
    /// Promises sprites that are packed elsewhere: <paramref name="paths"/> are taken in from
    /// <paramref name="packing"/> by <see cref="TakeIn"/>, or at once when one of them is asked for first
    /// (starting the packing if nothing has yet, and waiting for it). Call it on the thread that uses this library.
    /// </summary>
    public void Defer(IEnumerable<string> paths, Lazy<Task<AssetLibrary>> packing)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(packing);
        _deferred.Add(new DeferredSprites(new HashSet<string>(paths, StringComparer.OrdinalIgnoreCase), packing));
    }

    /// <summary>How many groups promised by <see cref="Defer"/> are not taken in yet.</summary>
    public int PendingGroups => _deferred.Count;

    /// <summary>Takes in the sprites of a deferred packing that has ended, unless a look-up has already.</summary>
    public void TakeIn(Lazy<Task<AssetLibrary>> packing)
    {
        var index = _deferred.FindIndex(d => d.Packing == packing);
        if (index >= 0)
        {
            TakeInAt(index);
        }
    }

    /// <summary>The sprite at that path (waiting for its deferred packing if need be); null (logged once) when there is none.</summary>
    public Sprite? GetSprite(string path)
    {
        if (_deferred.Count > 0 && !_sprites.ContainsKey(path) && DeferredGroupOf(path) is var index and >= 0)
        {
            TakeInAt(index);
        }

        return Lookup(_sprites, path);
    }

    // A loop, not a predicate: a lambda capturing the path would be allocated at every look-up, found or not.
    private int DeferredGroupOf(string path)
    {
        for (var i = 0; i < _deferred.Count; i++)
        {
            if (_deferred[i].Paths.Contains(path))
            {
                return i;
            }
        }

        return -1;
    }

    internal IEnumerable<Sprite> PackedSprites => _sprites.Values;

    /// <summary>A packed library made of pages and sprites read back from elsewhere (the art cache).</summary>
    internal static AssetLibrary FromPacked(IEnumerable<AtlasPage> pages, Dictionary<string, Sprite> sprites, int maxPageSize)
    {
        var library = new AssetLibrary { MaxPageSize = maxPageSize };
        library._pages.AddRange(pages);
        foreach (var (path, sprite) in sprites)
        {
            library._sprites[path] = sprite;
        }

        return library;
    }

    public AudioClip? GetSound(string path) => Lookup(_sounds, path);

    public Template? GetTemplate(string path) => Lookup(_templates, path);

    private void TakeInAt(int index)
    {
        var packing = _deferred[index].Packing;
        _deferred.RemoveAt(index);
        try
        {
            AddPacked(packing.Value.GetAwaiter().GetResult());
        }
        catch (Exception e)
        {
            // The sprites stay missing (each logged once when asked for); the game goes on without them.
            Log.Error($"Sprites could not be drawn: {e}");
        }
    }

    private T? Lookup<T>(Dictionary<string, T> table, string path)
        where T : class
    {
        if (table.TryGetValue(path, out var found))
        {
            return found;
        }

        // A packed library may serve several engines at once (each only reads); the once-only report is all they write.
        lock (_reportedMissing)
        {
            if (!_reportedMissing.Add(path))
            {
                return null;
            }
        }

        Log.Warning($"Asset not found: {path}");
        return null;
    }
}
