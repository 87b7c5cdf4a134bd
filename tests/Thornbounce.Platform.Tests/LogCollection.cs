namespace Thornbounce.Platform.Tests;

/// <summary>
/// The log is one for the whole process, so every test that reads it runs in this group, alone: no other test's
/// lines reach its sink, and the lines it looks for are its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
