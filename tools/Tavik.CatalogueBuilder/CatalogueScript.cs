using Microsoft.Data.Sqlite;

namespace Tavik.CatalogueBuilder;

/// <summary>Runs the catalogue's SQL source on a connection, all of it or nothing.</summary>
public static class CatalogueScript
{
    public static void Run(SqliteConnection connection, string sql)
    {
        using var transaction = connection.BeginTransaction();
        using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }
}
