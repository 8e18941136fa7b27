namespace Tavik.Platform.Services;

/// <summary>The device's local time of day.</summary>
public interface IDeviceTime
{
    DateTime Now { get; }
}

public sealed class SystemDeviceTime : IDeviceTime
{
#pragma warning disable RS0030 // the clock service is the one reader of the system's local time
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

/// <summary>A uniform random choice of a whole number in [min, max).</summary>
public interface IRandomChoice
{
    int Range(int minInclusive, int maxExclusive);
}

public sealed class SystemRandomChoice : IRandomChoice
{
    public int Range(int minInclusive, int maxExclusive) => System.Random.Shared.Next(minInclusive, maxExclusive);
}
