/*
 * Stores log entries in a list that writers and readers share under one lock.
 */
using Tavik.Platform.Services;

namespace Tavik.Platform.Testing;

/// <summary>Keeps entries in memory, one line each as a real log writes them.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<(LogLevel Level, string Message)> entries = new();
    /// <summary>
    /// Copies under the lock, so a caller can enumerate the result while other threads write; later
    /// entries don't appear in it.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries { get { lock (entries) return entries.ToList(); } }
    public IEnumerable<string> Lines(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);
    /// <summary>
    /// Matches a whole stored message, not a part of one.
    /// </summary>
    public bool Contains(string message) => Entries.Any(e => e.Message == message);
    public void Write(LogLevel level, string message) { lock (entries) entries.Add((level, LogText.OneLine(message))); }
    public void Clear() { lock (entries) entries.Clear(); }
}
