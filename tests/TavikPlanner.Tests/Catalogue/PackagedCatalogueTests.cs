using Microsoft.Data.Sqlite;

namespace TavikPlanner.Tests.Catalogue;

/// <summary>
/// The packaged database must be exactly what its SQL source builds, and its columns must sit
/// where the readers look for them.
/// </summary>
public sealed class PackagedCatalogueTests
{
    [Fact]
    public void Packaged_file_holds_exactly_what_the_sql_source_builds()
    {
        using var source = CatalogueFiles.OpenBuiltFromSource();
        using var packaged = CatalogueFiles.OpenPackaged();

        var schemaSql = "SELECT type, name, tbl_name, sql FROM sqlite_master ORDER BY type, name";
        Assert.Equal(CatalogueFiles.Rows(source, schemaSql), CatalogueFiles.Rows(packaged, schemaSql));

        foreach (var table in CatalogueFiles.TableNames(source))
        {
            var rowsSql = $"SELECT * FROM \"{table}\" ORDER BY rowid";
            var expected = CatalogueFiles.Rows(source, rowsSql);
            var actual = CatalogueFiles.Rows(packaged, rowsSql);
            Assert.True(expected.SequenceEqual(actual),
                $"Table {table} of the packaged catalogue differs from the SQL source; rebuild it with the catalogue builder.");
        }
    }

    public static TheoryData<string, string[]> ReaderPositions => new()
    {
        { "COURSE", ["course_id INTEGER", "course_code TEXT", "course_title TEXT", "availability TEXT", "required_for_engr INTEGER", "priority_sem1 INTEGER", "last_updated TEXT"] },
        { "COURSE_DETAILS", ["course_details_id INTEGER", "course_id INTEGER", "course_description TEXT", "last_updated TEXT"] },
        { "DISCIPLINE", ["discipline_id INTEGER", "discipline_name TEXT", "full_discipline_name TEXT", "url_image TEXT", "required_courses TEXT", "last_updated TEXT"] },
        { "DISCIPLINE_DETAILS", ["discipline_details_id INTEGER", "discipline_id INTEGER", "details_text TEXT", "last_updated TEXT"] },
        { "DISCIPLINE_COURSE", ["discipline_course_id INTEGER", "discipline_id INTEGER", "course_id INTEGER", "last_updated TEXT"] },
        { "SCHOOL_REQUIREMENT", ["school_req_id INTEGER", "question_text TEXT", "requirement_type TEXT", "position_in_list INTEGER", "last_updated TEXT"] },
        { "PREREQUISITE", ["prereq_id INTEGER", "ids TEXT", "operator TEXT", "id_type TEXT", "last_updated TEXT"] },
        { "COREQUISITE", ["coreq_id INTEGER", "ids TEXT", "operator TEXT", "id_type TEXT", "last_updated TEXT"] },
        { "RESTRICTION", ["restriction_id INTEGER", "ids TEXT", "operator TEXT", "id_type TEXT", "last_updated TEXT"] },
        { "COURSE_CONSTRAINT", ["course_constraint_id INTEGER", "course_id INTEGER", "constraint_logic TEXT", "constraint_type TEXT", "last_updated TEXT"] },
        { "OTHER_DETAILS", ["other_id INTEGER", "title_code TEXT", "description TEXT", "longer_description TEXT", "last_updated TEXT"] },
        { "MESSAGE", ["message_id INTEGER", "title TEXT", "body TEXT", "is_read INTEGER", "date_sent TEXT"] },
        { "FAQ_CATEGORY", ["faq_category_id INTEGER", "category TEXT", "last_updated TEXT"] },
        { "FAQ_CONTENTS", ["faq_id INTEGER", "faq_category INTEGER", "question TEXT", "answer TEXT", "last_updated TEXT"] },
    };

    [Theory]
    [MemberData(nameof(ReaderPositions))]
    public void Columns_sit_where_the_readers_read_them(string table, string[] columns)
    {
        using var packaged = CatalogueFiles.OpenPackaged();

        var actual = CatalogueFiles.Column(packaged, $"PRAGMA table_info(\"{table}\")",
            r => (Position: r.GetInt32(0), Column: $"{r.GetString(1)} {r.GetString(2)}", IsKey: r.GetInt32(5) == 1));

        Assert.Equal(columns, actual.OrderBy(c => c.Position).Select(c => c.Column));
        // The synchronisation finds rows by column 0 and relies on it being unique.
        Assert.Equal([0], actual.Where(c => c.IsKey).Select(c => c.Position));
    }

    [Fact]
    public void Catalogue_has_exactly_the_fourteen_tables()
    {
        using var packaged = CatalogueFiles.OpenPackaged();

        Assert.Equal(ReaderPositions.Select(row => (string)row[0]).Order(StringComparer.Ordinal), CatalogueFiles.TableNames(packaged));
    }
}
