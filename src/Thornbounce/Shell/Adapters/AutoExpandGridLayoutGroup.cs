using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Shell.Adapters;

/// <summary>Sizes its grid's cells to one tile across the arena.</summary>
public sealed class AutoExpandGridLayoutGroup : Component
{
    public GridLayout? _grid;

    protected override void Start()
    {
        _grid ??= GameObject.GetComponent<GridLayout>();
        if (_grid is not null && Engine.Find("BackgroundB")?.GetComponent<InsertSpikes>() is { } arena)
        {
            _grid.CellSize = ScreenAdaptation.GridCell(arena.TotalWidthInWorld, arena.isTablet);
        }
    }
}
