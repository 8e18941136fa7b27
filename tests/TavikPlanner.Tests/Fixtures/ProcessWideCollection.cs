namespace TavikPlanner.Tests.Fixtures;

/// <summary>
/// Tests that change what belongs to the whole process (environment variables, the console's
/// error stream) run alone, after the tests that run side by side.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string NAME = "Process-wide state";
}
