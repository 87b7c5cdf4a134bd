using Thornbounce.Platform.Objects;

namespace Thornbounce.Progress;

/// <summary>
/// The challenge catalogue, on "Game": read from its text when the component is created. The catalogue that ships is
/// parsed once for the engine's life, not again at every replay.
/// </summary>
public sealed class ChallengesList : Component
{
    /// <summary>The catalogue text; null is the one that ships with the game.</summary>
    public string? jsonFile { get; set; }

    public ChallengesListing myChallList { get; private set; } = new();

    protected override void Awake()
    {
        myChallList = jsonFile is null ? ChallengeCatalogue.Load(Engine) : ChallengeCatalogue.Parse(jsonFile);
    }
}
