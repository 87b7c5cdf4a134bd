namespace Thornbounce.Art.Birds;

/// <summary>The one thing a bird wears.</summary>
public enum BirdAccessory
{
    None,
    Crown,
    Cap,
    Bow,
    Glasses,
    Headphones,
    Mohawk,
    Scarf,
    Horns,
}
