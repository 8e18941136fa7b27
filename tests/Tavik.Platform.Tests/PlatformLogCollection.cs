namespace Tavik.Platform.Tests;

/// <summary>Test classes that install a log of their own: the platform log is process-wide, so they never overlap.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class PlatformLogCollection
{
    public const string NAME = "Platform log";
}
