using Tavik.Platform.Scene;

namespace Tavik.Platform.Testing;

/// <summary>A clock that moves only when told; the headless driver advances it with every frame.</summary>
public sealed class ManualClock : IRealTimeClock
{
    public double Now { get; set; }
    public void Advance(double seconds) => Now += seconds;
}
