using Microsoft.Data.Sqlite;
using Tavik.Files;

namespace tavikplanner.cli;

/// <summary>Opens a catalogue file for the commands: read-only, never created, never pooled.</summary>
internal static class CatalogueFile
{
    /// <summary>Refuses a path that names a directory or nothing, each in its own words.</summary>
    public static void MustExist(FileInfo file)
    {
        if (Directory.Exists(file.FullName)) throw new CommandFailure($"the catalogue file {file.FullName} is a directory");
        if (!file.Exists) throw new CommandFailure($"the catalogue file {file.FullName} does not exist");
    }

    public static SqliteConnection OpenReadOnly(FileInfo file)
    {
        MustExist(file);
        // SQLite's read-only open of a FIFO would wait for a writer for good.
        using (var probe = RegularFile.OpenRead(file.FullName, followLink: true))
        {
            if (probe is null || !probe.CanSeek) throw new CommandFailure($"the catalogue file {file.FullName} is not a regular file");
        }
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = file.FullName,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Opening is lazy about the file's contents; reading the schema proves it is a database.
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM sqlite_master;";
            command.ExecuteScalar();
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new CommandFailure($"cannot read the catalogue file {file.FullName}: {e.Message}");
        }
        return connection;
    }
}

/// <summary>A failure of a command that is reported as one line, without a stack trace.</summary>
internal sealed class CommandFailure(string message) : Exception(message);
