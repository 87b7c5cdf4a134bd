namespace Thornbounce.Art.Sound;

/// <summary>
/// A named effect: its voices, and its level relative to the flap (1 = as loud as the flap, never more).
/// </summary>
public sealed record SoundRecipe(string Name, float Level, IReadOnlyList<Voice> Voices);
