using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Desktop.Rendering;

/// <summary>One GPU texture per atlas page, uploaded on first use and again only when the page's version moves.</summary>
public sealed class AtlasTextures(GraphicsDevice device) : IDisposable
{
    private readonly Dictionary<AtlasPage, Entry> _entries = [];

    public Texture2D Get(AtlasPage page)
    {
        if (!_entries.TryGetValue(page, out var entry))
        {
            entry = new Entry(new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color));
            entry.Texture.SetData(page.Pixels);
            entry.Version = page.Version;
            _entries.Add(page, entry);
        }
        else if (entry.Version != page.Version)
        {
            entry.Texture.SetData(page.Pixels);
            entry.Version = page.Version;
        }

        return entry.Texture;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Texture.Dispose();
        }

        _entries.Clear();
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public int Version { get; set; }
    }
}
