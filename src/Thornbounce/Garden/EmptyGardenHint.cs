using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Garden;

/// <summary>
/// The line that tells the player of a garden at its first level, where no bird ever comes, what brings them: it
/// shows while the garden is at that level and goes once the first upgrade is bought.
/// </summary>
public sealed class EmptyGardenHint : Component
{
    /// <summary>The garden whose level is watched.</summary>
    public IdleScript? idle;

    private Label? _label;

    protected override void Awake() => _label = GameObject.GetComponent<Label>();

    protected override void Update() => _label?.Enabled = idle is { _level: 0 };
}
