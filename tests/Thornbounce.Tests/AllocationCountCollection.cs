namespace Thornbounce.Tests;

/// <summary>
/// Counts of the bytes whole scenes allocate run alone, as the game runs its one engine alone: beside other tests'
/// engines in the same process, a count once saw bytes that no run alone ever shows.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountCollection
{
    public const string Name = "Allocation counts";
}
