using Microsoft.Data.Sqlite;

namespace tavikplanner.db;

/// <summary>
/// Commands kept for statements that one operation runs many times: a table's inserts differ only
/// in their values, so each is prepared once. Commands enlist in the transaction open when they are
/// created, so a set lives no longer than one table's writes.
/// </summary>
internal sealed class PreparedStatements : IDisposable
{
    private readonly Dictionary<(string Statement, int Parameters), SqliteCommand> commands = new();

    /// <summary>
    /// The command for one kind of statement with <paramref name="parameters"/> text parameters
    /// @p0, @p1, ...; <paramref name="text"/> builds its text from both the first time.
    /// </summary>
    public SqliteCommand For(SqliteConnection db, string statement, int parameters, Func<string, int, string> text)
    {
        var key = (statement, parameters);
        if (commands.TryGetValue(key, out var command) && ReferenceEquals(command.Connection, db)) return command;
        command?.Dispose();
        command = db.CreateCommand();
        command.CommandText = text(statement, parameters);
        for (int i = 0; i < parameters; i++) command.Parameters.Add(ParameterName(i), SqliteType.Text);
        commands[key] = command;
        return command;
    }

    public static string ParameterName(int index) => "@p" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose()
    {
        foreach (var command in commands.Values) command.Dispose();
        commands.Clear();
    }
}
