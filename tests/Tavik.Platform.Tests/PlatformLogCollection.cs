namespace Tavik.Platform.Tests;

/// <summary>Test classes that install a log of their own: the platform log is process-wide, so they never overlap.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformLogCollection
{
    public const string Name = "Platform log";
}
