namespace Thornbounce.Art.Birds;

/// <summary>What is painted over a bird's body colour, inside its outline.</summary>
public enum BirdPattern
{
    None,
    Stripes,
    Spots,
    TwoTone,
}
