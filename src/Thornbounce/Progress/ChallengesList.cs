using Thornbounce.Platform.Objects;

namespace Thornbounce.Progress;

/// <summary>The challenge catalogue, on "Game": read from its text when the component is created.</summary>
public sealed class ChallengesList : Component
{
    /// <summary>The catalogue text; null is the one that ships with the game.</summary>
    public string? jsonFile { get; set; }

    public ChallengesListing myChallList { get; private set; } = new();

    protected override void Awake()
    {
        myChallList = ChallengeCatalogue.Parse(jsonFile ?? ChallengeCatalogue.Text);
    }
}
