using Thornbounce.Core.Spikes;
using Thornbounce.Core;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Shell.Adapters;

/// <summary>Sizes its grid's cells to one tile across the arena.</summary>
public sealed class AutoExpandGridLayoutGroup : Component
{
    public GridLayout? _grid;

    protected override void Start()
    {
        _grid ??= GameObject.GetComponent<GridLayout>();
        if (_grid is not null && Engine.Find(ObjectNames.ArenaBackground)?.GetComponent<InsertSpikes>() is { } arena)
        {
            _grid.CellSize = ScreenAdaptation.GridCell(arena.TotalWidthInWorld, arena.isTablet);
        }
    }
}
