namespace Tavik.Platform.Services;

/// <summary>A uniform random choice of a whole number in [min, max).</summary>
public interface IRandomChoice
{
    int Range(int minInclusive, int maxExclusive);
}

public sealed class SystemRandomChoice : IRandomChoice
{
    public int Range(int minInclusive, int maxExclusive) => System.Random.Shared.Next(minInclusive, maxExclusive);
}
