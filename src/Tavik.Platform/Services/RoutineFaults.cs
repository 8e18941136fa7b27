namespace Tavik.Platform.Services;

/// <summary>
/// How an exception that escapes a routine the platform calls (a start, activation or per-frame
/// routine, a resumable step, an event handler) reaches the log: as an error with its full text,
/// unless the app knows it as a passing condition of the machine (a file another program holds
/// locked), which it turns into one warning line.
/// </summary>
public static class RoutineFaults
{
    /// <summary>The warning line for an exception the app expects; null for any other.</summary>
    public static Func<Exception, string?>? Expected { get; set; }

    public static void Log(Exception e, string routine)
    {
        if (Expected?.Invoke(e) is { } warning) Platform.Log.Warning($"{routine}: {warning}");
        else Platform.Log.Error(e.ToString());
    }
}
