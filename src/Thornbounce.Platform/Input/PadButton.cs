namespace Thornbounce.Platform.Input;

/// <summary>The gamepad buttons the game and the host react to.</summary>
public enum PadButton
{
    /// <summary>The bottom face button (A on an Xbox pad, Cross on a PlayStation one): a tap.</summary>
    South,

    /// <summary>Pauses and resumes.</summary>
    Start,

    /// <summary>Back (Select, Share): goes back, as Escape does.</summary>
    Back,

    /// <summary>The right face button (B on an Xbox pad, Circle on a PlayStation one): goes back, as Back does.</summary>
    East,

    // The directional pad and the left stick pushed past its dead zone move the focus between controls.
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    StickUp,
    StickDown,
    StickLeft,
    StickRight,
}
