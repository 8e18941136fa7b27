using System.Collections.Frozen;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>
/// Reads the messages for students and records which ones the student has opened. Each object
/// opens a connection of its own on the catalogue file (absent while the first-start copy runs).
/// </summary>
public class DatabaseMessage
{
    public const int COLUMN_COUNT = 5;

    /// <summary>Only 1 marks a message read; any other value, of whatever kind, leaves it unread.</summary>
    private static readonly FrozenSet<string> READ_FLAG_TAKES_ANY_VALUE = FrozenSet.Create("is_read");

    public SqliteConnection? db;

    /// <summary>A reader on a connection of its own to the catalogue of the app at work.</summary>
    public DatabaseMessage()
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
        : this(AppManager.Instance)
#pragma warning restore RS0030
    {
    }

    /// <summary>A reader on a connection of its own to <paramref name="manager"/>'s catalogue.</summary>
    public DatabaseMessage(AppManager manager)
    {
        db = new DatabaseUtils(manager.Catalogue).myDataBase;
    }

    /// <summary>
    /// Every message, in the order the table returns them: by id, the ids, the table's column
    /// names (five slots, empty without a connection) and the records as a list.
    /// </summary>
    public (Dictionary<int, Messages> messagesById, List<int> messageIds, string[] columnNames, List<Messages> messages) getAllMessages()
    {
        var byId = new Dictionary<int, Messages>();
        var ids = new List<int>();
        var columnNames = Enumerable.Repeat("", COLUMN_COUNT).ToArray();
        var messages = new List<Messages>();
        if (db is null) return (byId, ids, columnNames, messages);

        using var command = db.CreateCommand();
        command.CommandText = "select * from MESSAGE;";
        using var reader = command.ExecuteReader();
        for (int i = 0; i < reader.FieldCount; i++) columnNames[i] = reader.GetName(i);
        var rows = ReadableRows.Of(reader, db, READ_FLAG_TAKES_ANY_VALUE, CatalogueTables.Message);
        while (reader.Read())
        {
            if (!rows.Readable()) continue;
            var message = ReadMessage(reader, CatalogueRow.Int(reader, 0));
            byId[message.getMessageId()] = message;
            ids.Add(message.getMessageId());
            messages.Add(message);
        }
        return (byId, ids, columnNames, messages);
    }

    /// <summary>The message with this id, or null when there is none (or no connection).</summary>
    public Messages? getMessageContent(int messageId)
    {
        if (db is null) return null;
        using var command = db.CreateCommand();
        command.CommandText = "SELECT * FROM MESSAGE WHERE message_id = " + messageId.ToString(CultureInfo.InvariantCulture);
        using var reader = command.ExecuteReader();
        var rows = ReadableRows.Of(reader, db, READ_FLAG_TAKES_ANY_VALUE, CatalogueTables.Message);
        return reader.Read() && rows.Readable() ? ReadMessage(reader, messageId) : null;
    }

    /// <summary>Marks the message read; an id without a row changes nothing.</summary>
    public void setMessageToRead(int messageId)
    {
        if (db is null) return;
        using var command = db.CreateCommand();
        command.CommandText = "UPDATE MESSAGE SET is_read = :read where message_id=:id";
        command.Parameters.AddWithValue(":read", "1");
        command.Parameters.AddWithValue(":id", messageId);
        command.ExecuteNonQuery();
    }

    // The read flag is 1 for an opened message; any other value, of any kind, counts as unread.
    private static Messages ReadMessage(SqliteDataReader reader, int messageId) => new(
        messageId,
        CatalogueRow.Text(reader, 1),
        CatalogueRow.Text(reader, 2),
        reader.GetValue(3) is long isRead && isRead == 1,
        CatalogueRow.Text(reader, 4));
}
