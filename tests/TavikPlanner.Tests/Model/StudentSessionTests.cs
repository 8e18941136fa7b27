/*
 * Checks that StudentSession keeps a student's choices and settings in a preferences store and
 * reads them back from there. Most tests write through one session, then look at the raw keys or
 * read through a second session over the same store, so a value held only in memory would be
 * caught. List values travel as comma-joined text, which is why malformed text gets tests of its
 * own. The last test swaps the in-memory store for one backed by a file, to show that each write
 * reaches the disk without a separate save call.
 */
using Tavik.Platform.Services;
using Tavik.Platform.Testing;
using tavikplanner.model;

namespace TavikPlanner.Tests.Model;

public sealed class StudentSessionTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with an
    /// empty store.
    /// </summary>
    private readonly MemoryPreferences store = new();

    /// <summary>
    /// Order, repeats and signs must survive: 4, 4, 1 is stored as "4,4,1", not sorted or made
    /// distinct.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 4, 4, 1 }, "4,4,1")]
    [InlineData(new[] { -3, 120 }, "-3,120")]
    public void Lists_are_stored_as_comma_joined_decimals(int[] values, string stored)
    {
        var session = new StudentSession(store);
        session.setDisciplinesSelected(values.ToList());
        session.setDisciplinesSelectedViews(values.ToList());
        session.setSchoolreqsResponses(values.ToList());

        // The fallback "absent" separates a key that was never written from one that holds an
        // empty string, which is what an empty list must store.
        Assert.Equal(stored, store.GetString("disciplinesSelected", "absent"));
        Assert.Equal(stored, store.GetString("disciplinesSelectedViews", "absent"));
        Assert.Equal(stored, store.GetString("schoolReqsResponses", "absent"));
        Assert.Equal(values, session.getDisciplinesSelected());
        Assert.Equal(values, session.getDisciplinesSelectedViews());
        Assert.Equal(values, session.getSchoolreqsResponses());

        var pair = new MemoryPreferences();
        // Positions are shifted by one so the two lists differ, for example 4,4,1 against 5,5,2; a
        // setter that mixed up its two arguments would then fail.
        var positions = values.Select(v => v + 1).ToList();
        new StudentSession(pair).setDisciplineSelection(values.ToList(), positions);
        Assert.Equal(stored, pair.GetString("disciplinesSelected", "absent"));
        Assert.Equal(positions, new StudentSession(pair).getDisciplinesSelectedViews());
    }

    [Fact]
    public void Empty_pieces_are_dropped_on_read()
    {
        // Leading, doubled and trailing commas each produce an empty piece, which must be skipped
        // and not parsed, as parsing an empty string as a number throws.
        store.SetString("schoolReqsResponses", ",3,,5,");
        Assert.Equal(new[] { 3, 5 }, new StudentSession(store).getSchoolreqsResponses());
    }

    [Fact]
    public void A_piece_that_is_no_number_fails_the_read()
    {
        // Only empty pieces are forgiven: text such as "x" makes the whole read throw, and the
        // valid 3 before it is not returned.
        store.SetString("disciplinesSelected", "3,x");
        Assert.Throws<FormatException>(() => new StudentSession(store).getDisciplinesSelected());
    }

    [Fact]
    public void List_getters_hand_out_their_own_list()
    {
        var session = new StudentSession(store);
        session.setDisciplinesSelectedViews(new List<int> { 1 });
        // Adding to a returned list must not change the stored value; callers have to go through
        // the setter to save a change.
        session.getDisciplinesSelectedViews().Add(2);
        Assert.Equal(new[] { 1 }, session.getDisciplinesSelectedViews());
    }

    [Fact]
    public void Unwritten_keys_give_their_defaults()
    {
        AssertDefaults(new StudentSession(store));
    }

    [Fact]
    public void Scalars_round_trip_under_their_keys()
    {
        var session = new StudentSession(store);
        session.setAppVersionCode(2.5f);
        session.setStudentName("Aroha");
        session.setAffectedRows(7);
        session.setNotifications(3);
        session.setMessageIdSelected(12);

        // Reading through a second session proves the values live in the store, and the raw key
        // checks fix the names, so renaming a key would lose data already saved under it.
        var other = new StudentSession(store);
        Assert.Equal(2.5f, other.getAppVersionCode());
        Assert.Equal("Aroha", other.getStudentName());
        Assert.Equal(7, store.GetInt("affectedRows"));
        Assert.Equal(3, other.getNotifications());
        Assert.Equal(12, other.getMessageId());
        Assert.Equal(2.5f, store.GetFloat("appVersionCode"));
        Assert.Equal("Aroha", store.GetString("studentName"));
        Assert.Equal(3, store.GetInt("notifications"));
        Assert.Equal(12, store.GetInt("messageIdSelected"));
    }

    [Fact]
    public void clearData_erases_every_key_of_the_store()
    {
        var session = new StudentSession(store);
        session.setStudentName("Aroha");
        session.setSchoolreqsResponses(new List<int> { 1, 2 });
        session.setNotifications(4);
        // A key the session does not write itself shows that clearing wipes the whole store, so
        // anything else kept in it goes too.
        store.SetString("someoneElsesKey", "value");

        session.clearData();

        AssertDefaults(session);
        Assert.False(store.HasKey("someoneElsesKey"));
    }

    [Fact]
    public void Every_setter_flushes_at_once()
    {
        // The random name keeps parallel or repeated runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"tavik-session-{Guid.NewGuid():N}.json");
        // Each call builds a new store over the same path, so whatever it returns must have been
        // read from the file.
        FilePreferences Store() => new(path, new MemoryLog(), TimeProvider.System);
        try
        {
            var session = new StudentSession(Store());
            session.setStudentName("Aroha");
            session.setDisciplinesSelected(new List<int> { 2, 5 });
            session.setMessageIdSelected(9);
            session.setAppVersionCode(1.5f);

            // A fresh store over the same file stands for the next run after an abrupt end.
            var reread = new StudentSession(Store());
            Assert.Equal("Aroha", reread.getStudentName());
            Assert.Equal(new[] { 2, 5 }, reread.getDisciplinesSelected());
            Assert.Equal(9, reread.getMessageId());
            Assert.Equal(1.5f, reread.getAppVersionCode());

            // Writes both lists in one call, then reads each from yet another store, so neither
            // half may stay unsaved.
            reread.setDisciplineSelection(new List<int> { 3, 7 }, new List<int> { 1, 6 });
            var selection = new StudentSession(Store());
            Assert.Equal(new[] { 3, 7 }, selection.getDisciplinesSelected());
            Assert.Equal(new[] { 1, 6 }, selection.getDisciplinesSelectedViews());

            // Clearing must reach the file as well, or the old name would come back on the next
            // run.
            reread.clearData();
            Assert.Equal("", new StudentSession(Store()).getStudentName());
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Serves both the untouched store and the cleared one, so the two states must look the same.
    /// The version is the one number whose default is not zero.
    /// </summary>
    private static void AssertDefaults(StudentSession session)
    {
        Assert.Equal(1.0f, session.getAppVersionCode());
        Assert.Equal("", session.getStudentName());
        Assert.Empty(session.getDisciplinesSelected());
        Assert.Empty(session.getDisciplinesSelectedViews());
        Assert.Empty(session.getSchoolreqsResponses());
        Assert.Equal(0, session.getNotifications());
        Assert.Equal(0, session.getMessageId());
    }
}
