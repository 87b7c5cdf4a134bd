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
    private double _shownAt;

    public bool PressedByDefault { get; set; }

    /// <summary>
    /// Seconds after it shows before a confirm presses it by default: a press meant for the run that just ended (a
    /// flap as the bird fell) must not take an offer by mistake.
    /// </summary>
    public float DefaultAfter { get; set; }

    /// <summary>Whether a confirm with nothing focused presses it now.</summary>
    public bool IsDefaultNow => PressedByDefault && Engine.Time.TimeAsDouble >= _shownAt + DefaultAfter;

    /// <summary>The control this start marks: its own object.</summary>
    public GameObject Control => GameObject;

    protected internal override void OnEnable()
    {
        _shownAt = Engine.Time.TimeAsDouble;
        Engine.Ui.Focus.AddStart(this);
    }

    protected internal override void OnDisable() => Engine.Ui.Focus.RemoveStart(this);
}
