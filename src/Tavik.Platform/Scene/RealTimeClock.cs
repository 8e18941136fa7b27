using System.Diagnostics;

namespace Tavik.Platform.Scene;

/// <summary>The real-time clock: seconds since it was created.</summary>
public interface IRealTimeClock
{
    double Now { get; }
}

public sealed class StopwatchClock : IRealTimeClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    public double Now => watch.Elapsed.TotalSeconds;
}
