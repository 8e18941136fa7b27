using Microsoft.Data.Sqlite;

namespace Tavik.CatalogueBuilder;

/// <summary>Writes a fresh catalogue database file from the SQL source.</summary>
public static class CatalogueFileBuilder
{
    public static void Build(string sql, string databasePath)
    {
        // A file left over from an earlier build would keep its rows and its free pages.
        File.Delete(databasePath);
        File.Delete(databasePath + "-journal");

        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling the file is released as soon as the build ends.
            Pooling = false,
        }.ToString();

        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        CatalogueScript.Run(connection, sql);

        // Compacts the file so that the same source always gives the same bytes.
        using var vacuum = connection.CreateCommand();
        vacuum.CommandText = "VACUUM;";
        vacuum.ExecuteNonQuery();
    }
}
