/*
 * Checks how DatabaseMessage reads the MESSAGE table and marks rows as read, against a catalogue
 * of four rows built for each test. The app is shown first and the readers are created after that,
 * without arguments. Writes are verified with SQL through app.Scalar as well as through the
 * reader.
 */
using TavikPlanner.Tests.Fixtures;
using tavikplanner.db;

namespace TavikPlanner.Tests.Screens.Messages;

public sealed class DatabaseMessageTests : IDisposable
{
    /// <summary>
    /// The flags are 0, 1, 2 and an empty text, so a test can tell "equals one" from "is not zero".
    /// </summary>
    private readonly AppHost app = AppHost.WithCatalogue(c => c
        .Message(2, "Open day", "Come along.", 0, "05/10/2024")
        .Message(5, "Welcome", "Hello.", 1, "01/09/2024")
        .Message(8, "Odd flag", "Flag two.", 2, "06/10/2024")
        .Insert("MESSAGE", 9, "No flag", "The service sent no flag.", "", "07/10/2024")).ShowApp();

    public void Dispose() => app.Dispose();

    [Fact]
    public void All_messages_come_in_four_parts_and_only_a_flag_of_one_counts_as_read()
    {
        var (byId, ids, columnNames, messages) = new DatabaseMessage().getAllMessages();

        Assert.Equal([2, 5, 8, 9], ids);
        Assert.Equal(["message_id", "title", "body", "is_read", "date_sent"], columnNames);
        Assert.Equal(ids, messages.Select(m => m.getMessageId()));
        // The map and the list must share their objects, so that a change made through one is seen
        // through the other.
        Assert.All(messages, m => Assert.Same(m, byId[m.getMessageId()]));
        Assert.Equal([false, true, false, false], messages.Select(m => m.isRead()));
        Assert.Equal(("Open day", "Come along.", "05/10/2024"), (messages[0].getTitle(), messages[0].getBody(), messages[0].getDateSent()));
    }

    [Fact]
    public void One_message_is_read_by_id_and_marking_it_read_changes_only_its_row()
    {
        var database = new DatabaseMessage();

        Assert.Equal("Come along.", database.getMessageContent(2)!.getBody());
        Assert.Null(database.getMessageContent(3));

        database.setMessageToRead(2);
        // Id 3 has no row: the update must pass quietly and, by the count of four below, insert
        // nothing.
        database.setMessageToRead(3);

        // The typeof check fails if the flag was stored as text.
        Assert.Equal(1L, app.Scalar("SELECT count(*) FROM MESSAGE WHERE message_id = 2 AND is_read = 1 AND typeof(is_read) = 'integer'"));
        Assert.True(database.getMessageContent(2)!.isRead());
        Assert.Equal(2L, app.Scalar("SELECT is_read FROM MESSAGE WHERE message_id = 8"));
        Assert.Equal(4L, app.Scalar("SELECT count(*) FROM MESSAGE"));
    }

    [Fact]
    public void Each_reader_has_a_connection_of_its_own()
    {
        var first = new DatabaseMessage();
        var second = new DatabaseMessage();

        Assert.NotNull(first.db);
        Assert.NotSame(first.db, second.db);
        Assert.NotSame(app.Manager.sqlLiteDb, first.db);
    }
}
