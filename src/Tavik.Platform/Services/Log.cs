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

/// <summary>Writes each entry to standard error and appends it to a log file.</summary>
public sealed class FileLog : ILog
{
    private readonly string path;
    private readonly object gate = new();

    public FileLog(string path)
    {
        this.path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    public void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {LogExtensions.Tag(level)} {LogExtensions.OneLine(message)}";
        Console.Error.WriteLine(line);
        lock (gate)
        {
            try { File.AppendAllText(path, line + Environment.NewLine); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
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
