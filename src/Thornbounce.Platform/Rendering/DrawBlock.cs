using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Rendering;

/// <summary>
/// What one root gave the draw list at its last walk: its sprites, interface items and masks in walk order and its
/// sortable entries, kept while the root's <see cref="Transform.LookVersionBelow"/> stands.
/// </summary>
internal sealed class DrawBlock
{
    public DrawBuffer Sprites { get; } = new();

    public DrawBuffer Ui { get; } = new();

    public DrawBuffer Masks { get; } = new();

    public List<DrawEntry> World { get; } = [];

    public List<DrawEntry> Overlays { get; } = [];

    /// <summary>The root walked, and its version then; null before the first walk.</summary>
    public Transform? Root { get; private set; }

    public int Version { get; private set; }

    /// <summary>Whether a canvas in it is placed through a camera other than the main one, which its version does not follow.</summary>
    public bool SeesOtherCamera { get; set; }

    public int CulledCells { get; set; }

    /// <summary>Empties the block for a walk of a root, whose version is taken before: whatever changes after is seen next time.</summary>
    public void Start(Transform root)
    {
        Root = root;
        Version = root.LookVersionBelow;
        Sprites.Clear();
        Ui.Clear();
        Masks.Clear();
        World.Clear();
        Overlays.Clear();
        SeesOtherCamera = false;
        CulledCells = 0;
    }

    public bool Holds(Transform root) => ReferenceEquals(Root, root) && Version == root.LookVersionBelow && !SeesOtherCamera;
}
