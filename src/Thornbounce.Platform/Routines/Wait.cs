namespace Thornbounce.Platform.Routines;

/// <summary>What a routine yields. Yielding null waits for the next frame; any other value is one of these,
/// a <see cref="Routine"/> (wait until it ends) or a nested IEnumerator (run it to its end first).</summary>
public abstract class Wait
{
    /// <summary>Resumes at the next frame's routine phase.</summary>
    public static readonly Wait NextFrame = new WaitForNextFrame();

    /// <summary>Resumes after the frame has been drawn.</summary>
    public static readonly Wait EndOfFrame = new WaitForEndOfFrame();

    /// <summary>Resumes after the next physics step.</summary>
    public static readonly Wait FixedStep = new WaitForFixedStep();

    /// <summary>Resumes at the first frame whose game time is at least the given seconds later.
    /// Cache the instance in a field when the same wait repeats, so that no frame allocates.</summary>
    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resumes at the first frame's routine phase where the condition holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Resumes at the first frame's routine phase where the condition no longer holds.</summary>
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}

public sealed class WaitForNextFrame : Wait;

public sealed class WaitForEndOfFrame : Wait;

public sealed class WaitForFixedStep : Wait;

public sealed class WaitForSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
