namespace Tavik.Platform.Services;

/// <summary>
/// How an exception that escapes a routine the platform calls (a start, activation or per-frame
/// routine, a resumable step, an event handler) reaches the log: as an error with its full text,
/// unless the app knows it as a passing condition of the machine (see
/// <see cref="PlatformServices.ExpectedFaults"/>), which it turns into one warning line.
/// </summary>
public static class RoutineFaults
{
    public static void Log(PlatformServices services, Exception e, string routine) =>
        Log(services.Log, services.ExpectedFaults, e, routine);

    public static void Log(ILog log, Func<Exception, string?>? expected, Exception e, string routine)
    {
        if (expected?.Invoke(e) is { } warning) log.Warning($"{routine}: {warning}");
        else log.Error(e.ToString());
    }
}
