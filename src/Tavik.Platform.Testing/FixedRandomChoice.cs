using Tavik.Platform.Services;

namespace Tavik.Platform.Testing;

/// <summary>Gives the queued values in turn, then the minimum.</summary>
public sealed class FixedRandomChoice(params int[] values) : IRandomChoice
{
    private readonly Queue<int> queue = new(values);
    public int Range(int minInclusive, int maxExclusive) => queue.Count > 0 ? queue.Dequeue() : minInclusive;
}
