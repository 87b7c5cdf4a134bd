using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// Marks the control of its object as the one the focus lands on first when its screen shows: the open duel, the
/// bird flown now. The latest enabled one that can be pressed wins. A start that is <see cref="PressedByDefault"/>
/// is also what Enter, Space and a pad's A press while nothing is focused (an end panel's Replay), so those keys
/// never tap the screen behind it.
/// </summary>
public sealed class FocusStart : Component
{
    public bool PressedByDefault { get; set; }

    /// <summary>The control this start marks: its own object.</summary>
    public GameObject Control => GameObject;

    protected internal override void OnEnable() => Engine.Ui.Focus.AddStart(this);

    protected internal override void OnDisable() => Engine.Ui.Focus.RemoveStart(this);
}
