namespace Tavik.Platform.Services;

public enum LogLevel { Information, Warning, Error }

/// <summary>The platform log: one text line per entry at one of three levels.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);
}

public static class LogExtensions
{
    public static void Info(this ILog log, string message) => log.Write(LogLevel.Information, message);
    public static void Warning(this ILog log, string message) => log.Write(LogLevel.Warning, message);
    public static void Error(this ILog log, string message) => log.Write(LogLevel.Error, message);

    /// <summary>Log lines are single lines: a message with line breaks is joined with " | ".</summary>
    internal static string OneLine(string message) =>
        message.Contains('\n') || message.Contains('\r')
            ? string.Join(" | ", message.Split(new[] { "\r\n", "\n", "\r" }, StringSplitOptions.None))
            : message;

    internal static string Tag(LogLevel level) => level switch
    {
        LogLevel.Information => "I",
        LogLevel.Warning => "W",
        _ => "E",
    };
}

/// <summary>Writes each entry to standard error.</summary>
public sealed class ConsoleLog : ILog
{
    public void Write(LogLevel level, string message) =>
        Console.Error.WriteLine($"{LogExtensions.Tag(level)} {LogExtensions.OneLine(message)}");
}

/// <summary>
/// Writes each entry to standard error and appends it to a log file, kept open and flushed line
/// by line so that a crash loses no entry. A log file that cannot be opened leaves standard error.
/// </summary>
public sealed class FileLog : ILog
{
    private readonly object gate = new();
    private readonly StreamWriter? file;

    public FileLog(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"E Log file {path} cannot be written: {e.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {LogExtensions.Tag(level)} {LogExtensions.OneLine(message)}";
        lock (gate)
        {
            Console.Error.WriteLine(line);
            try { file?.WriteLine(line); }
            catch (IOException) { }
        }
    }
}

/// <summary>Keeps entries in memory; for tests.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<(LogLevel Level, string Message)> entries = new();
    public IReadOnlyList<(LogLevel Level, string Message)> Entries { get { lock (entries) return entries.ToList(); } }
    public IEnumerable<string> Lines(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);
    public bool Contains(string message) => Entries.Any(e => e.Message == message);
    public void Write(LogLevel level, string message) { lock (entries) entries.Add((level, LogExtensions.OneLine(message))); }
    public void Clear() { lock (entries) entries.Clear(); }
}
