namespace Thornbounce.Platform.Hosting;

/// <summary>The keys a player may choose for themselves.</summary>
public enum BoundKey
{
    /// <summary>Flap (and press the focused control): Space by default.</summary>
    Flap,

    /// <summary>The bottom player's flap in a duel for two: Left Shift by default.</summary>
    Player1,

    /// <summary>The top player's flap in a duel for two: Right Shift by default.</summary>
    Player2,

    /// <summary>Back: Escape by default.</summary>
    Back,
}
