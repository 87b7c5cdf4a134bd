namespace Thornbounce.Backend.Privacy;

/// <summary>Whether the player must pass the age gate. Written in JSON as its number.</summary>
public enum AgeGateStatusEnumDto
{
    Needed = 1,
    OutsideOfEU = 2,
    NoAgeGate = 3,
    OldUser = 4,
}
