using Tavik.Files;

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
        Console.Error.WriteLine($"{LogExtensions.Tag(level)} {LogText.OneLine(message)}");
}

/// <summary>
/// Writes each entry to standard error and appends it to a log file, kept open and flushed line
/// by line so that a crash loses no entry. A log file that cannot be opened leaves standard error.
/// The file is readable by its owner only and capped at <see cref="MAX_BYTES"/>: when it is full it
/// becomes the one older file (its name with ".1") and a new one is started. Each line starts with
/// the device's local time. Nothing is written through a link: a log path that is a link, a FIFO,
/// a device or a folder is moved aside with one warning and a new log is started.
/// </summary>
public sealed class FileLog : ILog
{
    public const long MAX_BYTES = 5 * 1024 * 1024;

    private readonly object gate = new();
    private readonly string path;
    private readonly TimeProvider time;
    private StreamWriter? file;
    private bool cannotRotate;

    public FileLog(string path, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(time);
        this.path = path;
        this.time = time;
        string? setAside = null, kind = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = Open();
            if (file is null)
            {
                kind = RegularFile.Entry(path) switch
                {
                    { LinkTarget: not null } => "a symbolic link",
                    DirectoryInfo => "a folder",
                    _ => "not a regular file",
                };
                setAside = Path.GetFileName(FileAside.Move(path, this.time.GetLocalNow()));
                file = Open() ?? throw new IOException("it is not a regular file");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"E Log file {path} cannot be written: {e.Message}");
        }
        if (setAside is not null)
            this.Warning($"The log file {path} was {kind}; it was moved aside as {setAside} and a new log is started.");
    }

    /// <summary>The older file that a full log becomes.</summary>
    public string OlderPath => path + ".1";

    public void Write(LogLevel level, string message)
    {
        string line = $"{time.GetLocalNow():yyyy-MM-dd HH:mm:ss.fff} {LogExtensions.Tag(level)} {LogText.OneLine(message)}";
        lock (gate)
        {
            Console.Error.WriteLine(line);
            try
            {
                if (file is not null && !cannotRotate && file.BaseStream.Length + System.Text.Encoding.UTF8.GetByteCount(line) + 1 > MAX_BYTES)
                    Rotate();
                file?.WriteLine(line);
            }
            catch (IOException) { }
        }
    }

    /// <summary>The log opened for appending, owner-only; null when its path is not a regular file (nothing is written through a link).</summary>
    private StreamWriter? Open()
    {
        if (RegularFile.OpenAppend(path, OwnerOnlyFile.MODE) is not { } stream) return null;
        OwnerOnlyFile.Restrict(stream.SafeFileHandle);
        return new StreamWriter(stream) { AutoFlush = true };
    }

    /// <summary>
    /// The full log becomes the older file and a new one is started. Where the older file's place
    /// is taken (a folder of that name), the log grows on instead of going quiet, saying so once.
    /// </summary>
    private void Rotate()
    {
        file!.Dispose();
        file = null;
        string? failure = null;
        try
        {
            File.Move(path, OlderPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            cannotRotate = true;
        }
        file = Open() ?? throw new IOException($"{path} is not a regular file");
        if (failure is null) return;
        string line = $"{time.GetLocalNow():yyyy-MM-dd HH:mm:ss.fff} {LogExtensions.Tag(LogLevel.Warning)} The log cannot become {OlderPath} ({LogText.OneLine(failure)}); it grows on past {MAX_BYTES} bytes.";
        Console.Error.WriteLine(line);
        file.WriteLine(line);
    }
}
