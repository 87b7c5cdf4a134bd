namespace Thornbounce.Progress;

/// <summary>The challenge catalogue's root, {"challenges":[...]}, in the order the challenges are played.</summary>
public sealed class ChallengesListing
{
    public List<Challenges> challenges { get; set; } = [];
}
