namespace Thornbounce.Progress;

/// <summary>One catalogue row: the name of a <see cref="ChallengesType"/> member and the target to reach.</summary>
public sealed class Challenges
{
    public string type { get; set; } = string.Empty;

    public int value { get; set; }
}
