using Tavik.Platform.Services;

namespace Tavik.Platform.Testing;

/// <summary>A device time that stands where it is set.</summary>
public sealed class FixedDeviceTime(DateTime now) : IDeviceTime
{
    public DateTime Now { get; set; } = now;
}
