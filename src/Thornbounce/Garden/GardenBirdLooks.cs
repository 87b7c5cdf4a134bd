using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Rendering;
using Thornbounce.Progress;

namespace Thornbounce.Garden;

/// <summary>
/// The catalogue's birds as the garden shows them: the name of a bird's pictures and its two flight frames. The
/// names and the frames' paths are made once, with the garden; the frames are looked up the first time a bird
/// comes, so a garden where no bird comes never asks for the birds' pictures. A catalogue bird without pictures
/// comes as the default bird, as does every bird of an empty catalogue.
/// </summary>
internal sealed class GardenBirdLooks
{
    private readonly Entry[] _entries;
    private readonly Entry _default = new(SaveLoad.DefaultBird);

    public GardenBirdLooks(BirdList? list)
    {
        _entries = new Entry[list?.Count ?? 0];
        for (var i = 0; i < _entries.Length; i++)
        {
            _entries[i] = new Entry(list![i].img.Trim().ToUpperInvariant());
        }
    }

    /// <summary>How many birds there are to pick from; none with an empty catalogue.</summary>
    public int Count => _entries.Length;

    /// <summary>The bird at <paramref name="index"/> of the catalogue, or the default bird for an empty one.</summary>
    public Entry Of(int index, AssetLibrary assets)
    {
        var entry = _entries.Length == 0 ? _default : _entries[index];
        entry.Resolve(assets, _default);
        return entry;
    }

    /// <summary>One bird: its name and frames, those of the default bird when its own pictures are missing.</summary>
    public sealed class Entry(string name)
    {
        private readonly string _upPath = AutoJumpGarden.FramePath(name, 0);
        private readonly string _downPath = AutoJumpGarden.FramePath(name, 1);
        private bool _resolved;

        public string Name { get; private set; } = name;

        public Sprite? Up { get; private set; }

        public Sprite? Down { get; private set; }

        internal void Resolve(AssetLibrary assets, Entry fallback)
        {
            if (_resolved)
            {
                return;
            }

            _resolved = true;
            var own = assets.GetSprite(_upPath) is not null || ReferenceEquals(this, fallback);
            var look = own ? this : fallback;
            (Name, Up, Down) = (look.Name, assets.GetSprite(look._upPath), assets.GetSprite(look._downPath));
        }
    }
}
