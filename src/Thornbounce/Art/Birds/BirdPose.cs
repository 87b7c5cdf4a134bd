namespace Thornbounce.Art.Birds;

/// <summary>The frames a bird is drawn in.</summary>
public enum BirdPose
{
    /// <summary>Wing down: the bird is falling.</summary>
    WingDown,

    /// <summary>Wing up: the bird has just flapped.</summary>
    WingUp,

    /// <summary>First hover frame, wing raised high.</summary>
    HoverHigh,

    /// <summary>Second hover frame, wing half down.</summary>
    HoverLow,

    /// <summary>Knocked out: crossed eye, wing limp, no colour of its own.</summary>
    Dead,
}
