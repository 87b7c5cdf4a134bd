using Thornbounce.Platform.Objects;

namespace Thornbounce.Progress;

/// <summary>
/// The bird catalogue as a scene sees it (on "Game", and on the wheel's page): parsed and sorted once when the
/// component wakes, so every index the scene hands around (save entries, shop tiles, the garden's pick) means
/// the same bird. The catalogue that ships is parsed once for the engine's life and shared by every scene (nothing
/// writes to a parsed catalogue), not again at every replay.
/// </summary>
public sealed class BirdList : Component
{
    /// <summary>The catalogue text; null is the catalogue that ships with the game.</summary>
    public string? jsonFile;

    /// <summary>The sorted catalogue; empty until the component wakes.</summary>
    public BirdListing myBirdList = new();

    /// <summary>The number of catalogue birds.</summary>
    public int Count => myBirdList.birds.Count;

    /// <summary>The catalogue bird at a sorted index.</summary>
    public Bird this[int index] => myBirdList.birds[index];

    /// <summary>
    /// The image name of the wheel bird given at rank <paramref name="order"/> (0 first), or "pink" when the wheel
    /// has no bird of that rank (every wheel bird already won).
    /// </summary>
    public string GetWheelBird(int order)
    {
        foreach (var bird in myBirdList.birds)
        {
            if (bird.challenges <= 0 && bird.wheel && bird.order == order)
            {
                return bird.img;
            }
        }

        return "pink";
    }

    protected override void Awake() =>
        myBirdList = jsonFile is null ? BirdCatalogue.ShippedFor(Engine) : BirdCatalogue.Parse(jsonFile);
}
