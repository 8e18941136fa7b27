using System.Globalization;
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>Reads the requisite rules of one course.</summary>
public class DatabaseCourseConstraints
{
    public SqliteConnection? db;

    /// <summary>A reader on the catalogue connection of the app at work.</summary>
    public DatabaseCourseConstraints()
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
        : this(AppManager.Instance.sqlLiteDb)
#pragma warning restore RS0030
    {
    }

    public DatabaseCourseConstraints(SqliteConnection? db)
    {
        this.db = db;
    }

    public List<CourseConstraint> getCourseConstraints(int courseId)
    {
        var constraints = new List<CourseConstraint>();
        if (db is null) return constraints;
        using var command = db.CreateCommand();
        command.CommandText = "select *\nfrom COURSE_CONSTRAINT\nwhere course_id = " + courseId.ToString(CultureInfo.InvariantCulture) + ";";
        using var reader = command.ExecuteReader();
        var rows = ReadableRows.Of(reader, db, CatalogueTables.CourseConstraint);
        while (reader.Read())
            if (rows.Readable()) constraints.Add(ReadConstraint(reader));
        return constraints;
    }

    /// <summary>
    /// Every course's rules in one statement, by the course id that <see cref="getCourseConstraints"/>
    /// would find them with, leaving out what it would leave out.
    /// </summary>
    internal static KeyedRecords<CourseConstraint> ReadAllByCourse(SqliteConnection db) =>
        KeyedRecords<CourseConstraint>.Read(db, "select *, course_id from COURSE_CONSTRAINT;", [CatalogueTables.CourseConstraint],
            (reader, _) => ReadConstraint(reader));

    private static CourseConstraint ReadConstraint(SqliteDataReader reader) => new(
        CatalogueRow.Int(reader, 0),
        CatalogueRow.Int(reader, 1),
        CatalogueRow.Text(reader, 2),
        CatalogueRow.Text(reader, 3));
}
