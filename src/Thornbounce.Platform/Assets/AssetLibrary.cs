using System.Numerics;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Assets;

/// <summary>
/// Sprites, sounds and templates by asset path. Paths ignore case, because the game spells one folder
/// two ways. Pictures are added as pixels, may be replaced by PNG files from an override folder, and are
/// packed into atlas pages by <see cref="Pack"/>. Look-ups never touch the file system.
/// </summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<string, AtlasBuilder.Picture> _pictures = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, AudioClip> _sounds = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Template> _templates = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<AtlasPage> _pages = [];
    private readonly OverrideFolder _overrides = new();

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

    public void AddSound(string path, AudioClip clip) => _sounds[path] = clip;

    public void AddTemplate(string path, Template template) => _templates[path] = template;

    /// <summary>
    /// Reads the list of PNG files under a folder (the --assets option), once. At <see cref="Pack"/>, a
    /// file whose path inside the folder, without ".png", names a sprite in any case replaces that
    /// sprite's picture, keeping its size in world units and its pivot. Returns how many PNG files were found.
    /// </summary>
    public int LoadOverrides(string folder) => _overrides.Scan(folder);

    /// <summary>Packs every picture (overrides applied) into atlas pages and makes their sprites.</summary>
    public void Pack()
    {
        _pages.Clear();
        _sprites.Clear();
        var pictures = new List<AtlasBuilder.Picture>(_pictures.Count);
        foreach (var picture in _pictures.Values)
        {
            pictures.Add(_overrides.Apply(picture, MaxPageSize));
        }

        _overrides.ReportUnused(_pictures);
        AtlasBuilder.Build(pictures, MaxPageSize, _pages, _sprites);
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
            _reportedMissing.Remove(path);
        }

        packed._pages.Clear();
        packed._sprites.Clear();
    }

    /// <summary>The sprite at that path; null (logged once) when there is none.</summary>
    public Sprite? GetSprite(string path) => Lookup(_sprites, path);

    public AudioClip? GetSound(string path) => Lookup(_sounds, path);

    public Template? GetTemplate(string path) => Lookup(_templates, path);

    private T? Lookup<T>(Dictionary<string, T> table, string path)
        where T : class
    {
        if (table.TryGetValue(path, out var found))
        {
            return found;
        }

        if (_reportedMissing.Add(path))
        {
            Log.Warning($"Asset not found: {path}");
        }

        return null;
    }
}
