namespace Thornbounce.Tests.Scenes;

/// <summary>Tests that read the shared log run alone, so no other test's lines reach their sink.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
