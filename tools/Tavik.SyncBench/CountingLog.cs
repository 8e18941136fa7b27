using Tavik.Platform.Services;

namespace Tavik.SyncBench;

/// <summary>Passes every entry on and counts the entries of each level.</summary>
public sealed class CountingLog(ILog inner) : ILog
{
    private readonly int[] counts = new int[3];

    public void Write(LogLevel level, string message)
    {
        counts[(int)level]++;
        inner.Write(level, message);
    }

    public int Count(LogLevel level) => counts[(int)level];
}
