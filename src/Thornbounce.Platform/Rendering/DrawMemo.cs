using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Rendering;

/// <summary>
/// Where an object's subtree sits in a draw list's last walk (<see cref="DrawParts"/>): the list and the walk's
/// number, the subtree's look version and the scope it was walked in, and the ranges of what it gave. While all
/// stand, the next walk copies those ranges instead of walking the subtree. One per object, made with its
/// transform and kept apart from it, which the frame reads far more often.
/// </summary>
internal sealed class DrawMemo
{
    public RenderList? Owner { get; private set; }

    public int Walk { get; private set; }

    public int Version { get; private set; }

    public UiScope Scope { get; private set; }

    public DrawRanges Start { get; private set; }

    public DrawRanges Count { get; private set; }

    public void Set(RenderList owner, int walk, int version, UiScope scope, DrawRanges start, DrawRanges count)
    {
        (Owner, Walk, Version, Scope, Start, Count) = (owner, walk, version, scope, start, count);
    }

    /// <summary>The same subtree copied into a later walk, to the given place.</summary>
    public void Moved(int walk, DrawRanges start)
    {
        Walk = walk;
        Start = start;
    }
}
