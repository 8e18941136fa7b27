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
        : this(AppManager.Instance.sqlLiteDb)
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
        {
            if (!rows.Readable()) continue;
            constraints.Add(new CourseConstraint(
                CatalogueRow.Int(reader, 0),
                CatalogueRow.Int(reader, 1),
                CatalogueRow.Text(reader, 2),
                CatalogueRow.Text(reader, 3)));
        }
        return constraints;
    }
}
