namespace Thornbounce.Progress;

/// <summary>How a catalogue bird is obtained; the numbers are the ones the catalogue and the shop use.</summary>
public enum UnlockType
{
    Challenges = 0,
    Wheel = 1,
    Crystals = 2,
    Price = 3,
    Diamonds = 4,
    Other = 5,
}
