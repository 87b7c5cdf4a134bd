using Thornbounce.Platform.Objects;

namespace Thornbounce.Core.Spikes;

/// <summary>
/// Marks the object that holds an arena's walls in the scenes that carry it. It does nothing itself: the walls
/// are built by <see cref="InsertSpikes"/> and <see cref="AlignWall"/>.
/// </summary>
public sealed class GenerateWalls : Component
{
}
