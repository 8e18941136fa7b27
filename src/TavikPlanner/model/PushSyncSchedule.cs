namespace tavikplanner.model;

/// <summary>
/// When pushed messages start a catalogue synchronisation. A burst of messages shares one run: the
/// run starts once no message has arrived for <see cref="QUIET_SECONDS"/>, or
/// <see cref="LONGEST_WAIT_SECONDS"/> after the first one that waits, whichever comes first. Messages
/// that arrive while a run is going (the pushes' own or another trigger's) wait for it to end and
/// share the next run. Times are frame-loop seconds.
/// </summary>
public sealed class PushSyncSchedule
{
    public const double QUIET_SECONDS = 1.0;
    public const double LONGEST_WAIT_SECONDS = 10.0;

    private double? firstWaiting;
    private double lastArrival;

    /// <summary>Whether a message is waiting for a run.</summary>
    public bool Waiting => firstWaiting is not null;

    public void Arrived(double now)
    {
        firstWaiting ??= now;
        lastArrival = now;
    }

    /// <summary>Seconds until the waiting messages' run is due (0 when it is); infinite when none waits.</summary>
    public double SecondsUntilDue(double now) => firstWaiting is not { } first
        ? double.PositiveInfinity
        : Math.Max(0, Math.Min(lastArrival + QUIET_SECONDS, first + LONGEST_WAIT_SECONDS) - now);

    /// <summary>A run starts for every message waiting until now.</summary>
    public void RunStarted() => firstWaiting = null;
}
