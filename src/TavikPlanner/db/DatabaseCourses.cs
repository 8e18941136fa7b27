/*
 * Builds the course list from one join over the catalogue connection, reading columns by position;
 * without a connection the list is empty.
 */
using Tavik.Catalogue.Contract;
using Microsoft.Data.Sqlite;
using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>Reads the catalogue's courses with their descriptions.</summary>
public class DatabaseCourses
{
    public SqliteConnection? db;

    /// <summary>A reader on the catalogue connection of the app at work.</summary>
    public DatabaseCourses()
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
        : this(AppManager.Instance.sqlLiteDb)
#pragma warning restore RS0030
    {
    }

    public DatabaseCourses(SqliteConnection? db)
    {
        this.db = db;
    }

    public List<Course> getAllCourses()
    {
        var courses = new List<Course>();
        if (db is null) return courses;
        using var command = db.CreateCommand();
        // The inner join drops a course that has no COURSE_DETAILS row. COURSE.* comes first, so
        // the description's position, 7 below, depends on COURSE having seven columns.
        command.CommandText = "select COURSE.*, COURSE_DETAILS.course_description from COURSE, COURSE_DETAILS where COURSE.course_id = COURSE_DETAILS.course_id;";
        using var reader = command.ExecuteReader();
        var rows = ReadableRows.Of(reader, db, CatalogueTables.Course, CatalogueTables.CourseDetails);
        while (reader.Read())
        {
            if (!rows.Readable()) continue;
            // CatalogueRow throws on a value of the wrong kind, which ends the whole read. The
            // split does not trim: "a, b" gives "a" and " b", and an empty text gives one empty
            // entry.
            courses.Add(new Course(
                CatalogueRow.Int(reader, 0),
                CatalogueRow.Text(reader, 1),
                CatalogueRow.Text(reader, 2),
                0,
                CatalogueRow.Text(reader, 3).Split(',').ToList(),
                CatalogueRow.Int(reader, 4) == 1,
                CatalogueRow.Int(reader, 5),
                CatalogueRow.Text(reader, 7)));
        }
        return courses;
    }
}
