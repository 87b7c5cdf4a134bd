using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// On a scrolling list's content: its children are cells that draw, and take presses, only within their own
/// rectangle grown by <see cref="Overhang"/> on every side. A cell wholly outside the clip of the masks above is then
/// neither listed for drawing nor walked by a raycast, which is exactly what walking it would find there.
/// </summary>
public sealed class CellCulling : Component
{
    private float _overhang;

    /// <summary>How far, in a cell's own units, anything in it may reach beyond its rectangle.</summary>
    public float Overhang
    {
        get => _overhang;
        set => Looks.SetReach(this, ref _overhang, value);
    }
}
