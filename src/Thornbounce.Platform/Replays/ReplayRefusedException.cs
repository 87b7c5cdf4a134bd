namespace Thornbounce.Platform.Replays;

/// <summary>A replay file that will not be played, with the one line that says why.</summary>
public sealed class ReplayRefusedException : Exception
{
    public const string Damaged = "the replay file is damaged";
    public const string Truncated = "the replay file is cut short";

    public ReplayRefusedException(string message)
        : base(message)
    {
    }

    public ReplayRefusedException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public ReplayRefusedException()
        : base(Damaged)
    {
    }
}
