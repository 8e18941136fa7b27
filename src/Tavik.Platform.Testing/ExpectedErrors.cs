using System.Text;
using System.Text.RegularExpressions;
using Tavik.Platform.Services;

namespace Tavik.Platform.Testing;

/// <summary>
/// The errors a test declares it makes. An exception that escapes a routine, a step or a handler
/// reaches only the log, so a test that reads nothing else would pass while the app threw:
/// <see cref="Check"/> fails for an error in the log that no declaration matches, and for a
/// declaration that no error matched.
/// </summary>
public sealed class ExpectedErrors
{
    private readonly List<(string Shown, Func<string, bool> Matches)> declared = new();

    /// <summary>Errors whose text contains each of <paramref name="texts"/>.</summary>
    public void Add(params string[] texts)
    {
        foreach (var text in texts) declared.Add(($"\"{text}\"", line => line.Contains(text, StringComparison.Ordinal)));
    }

    /// <summary>Errors whose text each of <paramref name="patterns"/> matches.</summary>
    public void Add(params Regex[] patterns)
    {
        foreach (var pattern in patterns) declared.Add(($"/{pattern}/", pattern.IsMatch));
    }

    /// <summary>What is wrong with the errors <paramref name="log"/> holds; null when each was declared and each declaration came.</summary>
    public string? Problems(MemoryLog log)
    {
        var errors = log.Lines(LogLevel.Error).ToList();
        var unexpected = errors.Where(e => !declared.Any(d => d.Matches(e))).ToList();
        var missing = declared.Where(d => !errors.Any(d.Matches)).Select(d => d.Shown).ToList();
        if (unexpected.Count == 0 && missing.Count == 0) return null;
        var text = new StringBuilder();
        if (unexpected.Count > 0)
        {
            text.AppendLine($"{unexpected.Count} error(s) were logged that the test did not declare (ExpectErrors):");
            foreach (var e in unexpected) text.AppendLine("  " + e);
        }
        if (missing.Count > 0) text.AppendLine($"Declared errors that were never logged: {string.Join(", ", missing)}");
        return text.ToString();
    }

    /// <summary>Throws <see cref="UnexpectedErrorsException"/> when <see cref="Problems"/> finds any.</summary>
    public void Check(MemoryLog log)
    {
        if (Problems(log) is { } problems) throw new UnexpectedErrorsException(problems);
    }
}

/// <summary>The log of a test held errors it did not declare, or lacked ones it did.</summary>
public sealed class UnexpectedErrorsException(string message) : Exception(message);
