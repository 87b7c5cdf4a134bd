using System.Numerics;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Assets;

/// <summary>
/// Sprites, sounds and templates by asset path. Paths ignore case, because the game spells one folder
/// two ways. Pictures are added as pixels and packed into atlas pages by <see cref="Pack"/>.
/// </summary>
public sealed class AssetLibrary
{
    private const int PageSize = 2048;
    private readonly Dictionary<string, (PixelImage Image, float PixelsPerUnit, Vector2 Pivot)> _pictures = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, AudioClip> _sounds = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Template> _templates = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<AtlasPage> _pages = [];

    public IReadOnlyList<AtlasPage> Pages => _pages;

    public void AddSprite(string path, PixelImage image, float pixelsPerUnit, Vector2 pivot) => _pictures[path] = (image, pixelsPerUnit, pivot);

    public void AddSound(string path, AudioClip clip) => _sounds[path] = clip;

    public void AddTemplate(string path, Template template) => _templates[path] = template;

    /// <summary>Packs every added picture into atlas pages and makes their sprites.</summary>
    public void Pack()
    {
        _pages.Clear();
        _sprites.Clear();
        AtlasPage? page = null;
        int x = 0, y = 0, rowHeight = 0;
        foreach (var (path, (image, ppu, pivot)) in _pictures.OrderByDescending(p => p.Value.Image.Height))
        {
            if (page is null || x + image.Width + 2 > PageSize)
            {
                x = 1;
                y += rowHeight + 2;
                rowHeight = 0;
            }

            if (page is null || y + image.Height + 1 > PageSize)
            {
                page = new AtlasPage(_pages.Count, PageSize, PageSize);
                _pages.Add(page);
                x = 1;
                y = 1;
                rowHeight = 0;
            }

            Blit(image, page, x, y);
            _sprites[path] = new Sprite(path, page, x, y, image.Width, image.Height, ppu, pivot);
            x += image.Width + 2;
            rowHeight = Math.Max(rowHeight, image.Height);
        }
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

    private static void Blit(PixelImage image, AtlasPage page, int x, int y)
    {
        var src = image.Rgba;
        var dst = page.Pixels;
        for (var row = 0; row < image.Height; row++)
        {
            for (var col = 0; col < image.Width; col++)
            {
                var s = ((row * image.Width) + col) * 4;
                var d = (((y + row) * page.Width) + x + col) * 4;
                var a = src[s + 3];
                dst[d] = (byte)((src[s] * a) / 255);
                dst[d + 1] = (byte)((src[s + 1] * a) / 255);
                dst[d + 2] = (byte)((src[s + 2] * a) / 255);
                dst[d + 3] = a;
            }
        }

        page.Version++;
    }
}
