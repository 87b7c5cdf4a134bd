namespace Thornbounce.Platform.Input;

/// <summary>Where the south button of each gamepad lands on the screen as a tap.</summary>
public enum PadTapLayout
{
    /// <summary>Every pad taps the centre with the primary pointer, as Space does: one-button play.</summary>
    Centre,

    /// <summary>
    /// Two players on one screen: the first pad taps the middle of the bottom half, the second the middle of
    /// the top half, each with a finger of its own, so both can flap in the same frame. Further pads do nothing.
    /// </summary>
    SplitHalves,
}
