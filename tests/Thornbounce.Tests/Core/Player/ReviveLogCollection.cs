namespace Thornbounce.Tests.Core.Player;

/// <summary>The revive tests read the shared log, so they run alone: no other test's lines reach their sink.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ReviveLogCollection
{
    public const string Name = "Revive log";
}
