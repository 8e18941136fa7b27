/*
 * Reads CatalogueVersion.Of on a standard catalogue file, changes rows with plain SQL, and reads
 * it again on the same open connection. xUnit builds a new instance for each case, so an edit
 * starts from a freshly made a.db and cannot affect the next one. The edits go through the
 * catalogue's own connection in the theory and through a second connection in the fact.
 */
using TavikPlanner.Tests.Fixtures;
using TavikPlanner.Tests.Sync;
using tavikplanner.db;

namespace TavikPlanner.Tests.Db;

/// <summary>The catalogue's version: what changes it, what does not, and that it follows a file changed by another connection.</summary>
public sealed class CatalogueVersionTests : IDisposable
{
    private readonly AppHost folder = AppHost.FirstStart();
    private readonly CatalogueFile catalogue;

    /// <summary>
    /// Field initialisers run before this body, so the folder is there when its DataFolder goes
    /// into the path.
    /// </summary>
    public CatalogueVersionTests() => catalogue = CatalogueFile.Standard(Path.Combine(folder.DataFolder, "a.db"));

    public void Dispose()
    {
        // The catalogue's file lies inside the folder, so it is released before the folder is.
        catalogue.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The flag says whether the version must differ after the edit. An edit to COURSE is not
    /// enough by itself: changing last_updated, or setting a title to itself, must leave the
    /// version alone, while an empty or NULL title must change it.
    /// </summary>
    public static TheoryData<string, bool> Edits => new()
    {
        { "UPDATE COURSE SET course_title = 'Statics' WHERE course_id = 2", true },
        { "UPDATE COURSE SET availability = 'S1' WHERE course_id = 2", true },
        { "DELETE FROM DISCIPLINE_COURSE WHERE discipline_course_id = 2", true },
        { "UPDATE PREREQUISITE SET operator = 'and' WHERE prereq_id = 1", true },
        { "UPDATE SCHOOL_REQUIREMENT SET question_text = 'Level 2 mathematics?' WHERE school_req_id = 1", true },
        { "INSERT INTO COURSE_CONSTRAINT VALUES (3, 2, 'P2', 'prereq', '01/01/2024 00:00:00')", true },
        { "UPDATE COURSE SET course_title = '' WHERE course_id = 2", true },
        { "UPDATE COURSE SET course_title = NULL WHERE course_id = 2", true },
        // Not what a plan is made from, or no change of content.
        { "INSERT INTO MESSAGE VALUES (3, 'New', 'A new message.', 0, '04/02/2024')", false },
        { "UPDATE MESSAGE SET is_read = 1", false },
        { "UPDATE FAQ_CONTENTS SET answer = 'In person.' WHERE faq_id = 1", false },
        { "UPDATE OTHER_DETAILS SET description = 'Any course' WHERE other_id = 1", false },
        { "UPDATE COURSE SET last_updated = '02/01/2024 00:00:00'", false },
        { "UPDATE COURSE SET course_title = course_title", false },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void The_version_is_eight_hex_digits_that_change_with_a_planner_row_and_with_nothing_else(string edit, bool changes)
    {
        string before = CatalogueVersion.Of(catalogue.Connection);

        catalogue.Execute(edit);

        Assert.Matches("^[0-9a-f]{8}$", before);
        Assert.Equal(changes, CatalogueVersion.Of(catalogue.Connection) != before);
    }

    [Fact]
    public void Equal_rows_in_another_file_give_the_same_version_and_another_connections_commit_is_seen()
    {
        using var copy = CatalogueFile.CopyOf(catalogue, Path.Combine(folder.DataFolder, "b.db"));
        string version = CatalogueVersion.Of(catalogue.Connection);
        Assert.Equal(version, CatalogueVersion.Of(copy.Connection));

        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={catalogue.Path};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = "UPDATE COURSE SET course_code = 'CALC132' WHERE course_id = 1";
            command.ExecuteNonQuery();
        }

        // This connection already gave a version above, so a value merely remembered from that
        // call would fail here.
        Assert.NotEqual(version, CatalogueVersion.Of(catalogue.Connection));
        Assert.Equal("", CatalogueVersion.Of(null));
    }
}
