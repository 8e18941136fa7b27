using Microsoft.Extensions.Time.Testing;
using Tavik.Platform.Services;

namespace Tavik.Platform.Testing;

/// <summary>Platform services for a test's scene, all in memory and each its own.</summary>
public static class TestServices
{
    /// <summary>
    /// A memory log (<paramref name="log"/> when given) and preferences store, a clipboard, picture memory and a link opener that keep
    /// what they are given, a fixed clock (<see cref="DeviceClock.At"/> a Monday morning) and a
    /// random choice that always draws its minimum; no app info, packaged files, snapshot or push unless the test adds them.
    /// </summary>
    public static PlatformServices Create(MemoryLog? log = null) => new()
    {
        Log = log ?? new MemoryLog(),
        Preferences = new MemoryPreferences(),
        Clock = DeviceClock.At(new DateTime(2025, 2, 10, 9, 30, 0)),
        Random = new FixedRandomChoice(),
        Clipboard = new MemoryClipboard(),
        Pictures = new RecordingPictureMemory(),
        Links = new RecordingLinkOpener(),
    };

    /// <summary>The memory log of services made by <see cref="Create"/>.</summary>
    public static MemoryLog MemoryLog(this PlatformServices services) => (MemoryLog)services.Log;
}

/// <summary>Device clocks that stand where a test puts them.</summary>
public static class DeviceClock
{
    /// <summary>A clock whose local time is <paramref name="localTime"/> on any machine, until the test moves it.</summary>
    public static FakeTimeProvider At(DateTime localTime)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(DateTime.SpecifyKind(localTime, DateTimeKind.Unspecified), TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        return clock;
    }

    /// <summary>Moves <paramref name="clock"/> to the local time <paramref name="localTime"/>.</summary>
    public static void SetLocalTime(this FakeTimeProvider clock, DateTime localTime) =>
        clock.SetUtcNow(new DateTimeOffset(DateTime.SpecifyKind(localTime, DateTimeKind.Unspecified), clock.LocalTimeZone.GetUtcOffset(localTime)));
}
