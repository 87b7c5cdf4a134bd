using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// Makes a world object (a sprite the player taps, a garden bird, a diamond on the grass) a stop of the focus beside
/// the interface's buttons: it shows where its collider is, and the focus's press taps its middle, as a finger would.
/// </summary>
public sealed class FocusTarget : Component
{
}
