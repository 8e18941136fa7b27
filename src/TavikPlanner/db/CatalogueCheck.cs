using System.Collections.Immutable;
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using Tavik.Files;
using Tavik.Platform.Services;

namespace tavikplanner.db;

/// <summary>
/// Checks the catalogue file (the app's <see cref="AppCatalogue"/> asks the first time a run opens it): SQLite's quick check, and the tables
/// and columns the app reads. A file that fails is moved aside under its name with
/// ".broken-&lt;date-time&gt;" appended (with any journal beside it), so that the
/// packaged copy can be copied in again as on a first start; one warning says so. So is anything
/// at the path that is not a regular file (a symbolic link, even a dangling one, a FIFO):
/// the catalogue is written in place, and nothing is written through a link. A file that cannot be
/// checked now (locked by another program, unreadable) is kept and opened as it is.
/// </summary>
public static class CatalogueCheck
{
    private const int SQLITE_CORRUPT = 11;
    private const int SQLITE_NOTADB = 26;
    private static readonly ImmutableArray<string> CompanionSuffixes = ["-journal", "-wal", "-shm"];

    /// <summary>
    /// Whether the file at <paramref name="path"/> may be opened. False when it was damaged and has
    /// been moved aside: the caller then provides the packaged copy.
    /// </summary>
    public static bool Keep(string path, PlatformServices services)
    {
        string full = Path.GetFullPath(path);
        if (NotARegularFile(full) is { } kind) return SetAside(full, $"is not a regular file ({kind})", services);
        string? damage;
        try
        {
            damage = Damage(full);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB)
        {
            damage = e.Message;
        }
        catch (SqliteException e)
        {
            string reason = CatalogueConnection.IsLocked(e) ? "it is locked by another program" : e.Message;
            services.Log.Warning($"The catalogue {full} could not be checked ({reason}); it is opened as it is.");
            return true;
        }
        if (damage is null) return true;
        return SetAside(full, $"is damaged ({damage})", services);
    }

    /// <summary>Why the entry at <paramref name="path"/> is no catalogue file, looked at without following a link or waiting; null for a regular file.</summary>
    private static string? NotARegularFile(string path)
    {
        var entry = RegularFile.Entry(path);
        if (entry?.LinkTarget is not null) return "a symbolic link";
        try
        {
            using var stream = RegularFile.OpenRead(path);
            return stream is not null && !stream.CanSeek ? "a FIFO or a device" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? Damage(string path)
    {
        using var connection = CatalogueConnection.Open(path);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA quick_check;";
            var verdict = (command.ExecuteScalar() as string) ?? "";
            if (verdict != "ok") return "quick check: " + verdict.ReplaceLineEndings(" ");
        }
        var problems = CatalogueTables.All.SelectMany(t => CatalogueLayout.Problems(connection, t)).ToList();
        return problems.Count switch
        {
            0 => null,
            1 => problems[0],
            _ => $"{problems[0]}, and {problems.Count - 1} more problems",
        };
    }

    /// <summary>Moves the file aside; <paramref name="problem"/> completes "The catalogue … ", such as "is damaged (quick check: …)".</summary>
    private static bool SetAside(string path, string problem, PlatformServices services)
    {
        string aside;
        try
        {
            aside = FileAside.Move(path, services.Clock.GetLocalNow());
            // A journal left beside would be played into the fresh copy.
            foreach (string suffix in CompanionSuffixes)
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            services.Log.Warning($"The catalogue {path} {problem} but could not be moved aside ({e.Message}); it is opened as it is.");
            return File.Exists(path);
        }
        services.Log.Warning($"The catalogue {path} {problem}; it was moved aside as {Path.GetFileName(aside)} and the packaged copy is copied in again.");
        return false;
    }
}
