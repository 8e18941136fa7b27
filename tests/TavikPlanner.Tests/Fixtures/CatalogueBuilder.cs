using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>
/// A small catalogue for a test: the fourteen tables with the app's column layout, rows added one
/// call at a time, and the connection installed as the app's catalogue on request.
/// In memory by default; <see cref="InTempFile"/> for code that opens its own connections on the file.
/// </summary>
public sealed class CatalogueBuilder : IDisposable
{
    public const string STAMP = "01/01/2024 00:00:00";

    /// <summary>The fourteen tables with the app's columns, each key its table's integer primary key.</summary>
    private static readonly string SCHEMA = string.Join("\n", CatalogueTables.All.Select(table =>
        $"CREATE TABLE {table.Name} ({string.Join(", ", table.Columns.Select(Declaration))});"));

    private readonly string? filePath;
    private int nextConstraintId = 1;

    private CatalogueBuilder(string dataSource, string? filePath)
    {
        this.filePath = filePath;
        Connection = new SqliteConnection($"Data Source={dataSource}");
        Connection.Open();
        Execute(SCHEMA);
    }

    public SqliteConnection Connection { get; }

    /// <summary>The catalogue file, for a builder made with <see cref="InTempFile"/>.</summary>
    public string FilePath => filePath ?? throw new InvalidOperationException("This catalogue lives in memory.");

    public static CatalogueBuilder InMemory() => new(":memory:", null);

    public static CatalogueBuilder InTempFile()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tavik-catalogue-{Guid.NewGuid():N}.db");
        return new CatalogueBuilder(path, path);
    }

    /// <summary>Makes this catalogue the one the app's readers use, in a scene of the test's own (see <see cref="AppHost.WithConnection"/>).</summary>
    public AppHost Install() => AppHost.WithConnection(Connection);

    /// <summary>A COURSE row with its COURSE_DETAILS row (keyed by the course id).</summary>
    public CatalogueBuilder Course(int id, string code, string availability = "S1", int requiredForEngr = 0,
        int prioritySem1 = 0, string? title = null, string? description = null)
    {
        CourseRow(id, code, availability, requiredForEngr, prioritySem1, title);
        return CourseDetails(id, id, description ?? $"About {code}.");
    }

    /// <summary>A COURSE row alone: the readers' join leaves such a course out.</summary>
    public CatalogueBuilder CourseRow(int id, string code, string availability = "S1", int requiredForEngr = 0,
        int prioritySem1 = 0, string? title = null) =>
        Insert("COURSE", id, code, title ?? $"Title of {code}", availability, requiredForEngr, prioritySem1, STAMP);

    public CatalogueBuilder CourseDetails(int detailsId, int courseId, string description) =>
        Insert("COURSE_DETAILS", detailsId, courseId, description, STAMP);

    /// <summary>A DISCIPLINE row with its DISCIPLINE_DETAILS row (keyed by the discipline id).</summary>
    public CatalogueBuilder Discipline(int id, string name, string requiredCourses, string? fullName = null,
        string? urlImage = null, string? details = null)
    {
        Insert("DISCIPLINE", id, name, fullName ?? $"{name} Engineering", urlImage, requiredCourses, STAMP);
        return Insert("DISCIPLINE_DETAILS", id, id, details ?? $"About {name}.", STAMP);
    }

    public CatalogueBuilder SchoolRequirement(int id, string question, int positionInList, string type = "ncea") =>
        Insert("SCHOOL_REQUIREMENT", id, question, type, positionInList, STAMP);

    /// <summary>The eight school questions, ids 1 to 8, listed in id order.</summary>
    public CatalogueBuilder AllSchoolRequirements()
    {
        string[] questions =
        [
            "STAR mathematics?", "Level 3 mathematics?", "Differentiation?", "Integration?",
            "Level 3 physics?", "Level 3 chemistry?", "Level 2 chemistry?", "Endorsement?",
        ];
        for (var i = 0; i < questions.Length; i++)
            SchoolRequirement(i + 1, questions[i], i + 1);
        return this;
    }

    public CatalogueBuilder Prerequisite(int id, string ids, string op, string idType = "tavik") =>
        Insert("PREREQUISITE", id, ids, op, idType, STAMP);

    public CatalogueBuilder Corequisite(int id, string ids, string op, string idType = "tavik") =>
        Insert("COREQUISITE", id, ids, op, idType, STAMP);

    public CatalogueBuilder Restriction(int id, string ids, string op, string idType = "tavik") =>
        Insert("RESTRICTION", id, ids, op, idType, STAMP);

    /// <summary>A COURSE_CONSTRAINT row; rows come back in the order they were added.</summary>
    public CatalogueBuilder Constraint(int courseId, string logic, string type) =>
        Insert("COURSE_CONSTRAINT", nextConstraintId++, courseId, logic, type, STAMP);

    public CatalogueBuilder OtherDetails(int id, string titleCode, string description, string longerDescription) =>
        Insert("OTHER_DETAILS", id, titleCode, description, longerDescription, STAMP);

    public CatalogueBuilder Message(int id, string title, string body, int isRead, string dateSent) =>
        Insert("MESSAGE", id, title, body, isRead, dateSent);

    public CatalogueBuilder FaqCategory(int id, string category) =>
        Insert("FAQ_CATEGORY", id, category, STAMP);

    public CatalogueBuilder FaqContents(int id, int category, string question, string answer) =>
        Insert("FAQ_CONTENTS", id, category, question, answer, STAMP);

    public CatalogueBuilder DisciplineCourse(int id, int disciplineId, int courseId) =>
        Insert("DISCIPLINE_COURSE", id, disciplineId, courseId, STAMP);

    /// <summary>A row given value by value in column order; for rows the helpers above do not cover.</summary>
    public CatalogueBuilder Insert(string table, params object?[] values)
    {
        using var command = Connection.CreateCommand();
        var names = values.Select((_, i) => $"$v{i}").ToList();
        command.CommandText = $"INSERT INTO {table} VALUES ({string.Join(", ", names)});";
        for (var i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue(names[i], values[i] ?? DBNull.Value);
        command.ExecuteNonQuery();
        return this;
    }

    public CatalogueBuilder Execute(string sql)
    {
        using var command = Connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
        return this;
    }

    private static string Declaration(CatalogueColumn column, int position) =>
        $"{column.Name} {column.DeclaredType}" + (position == 0 ? " PRIMARY KEY" : "");

    public void Dispose()
    {
        Connection.Dispose();
        if (filePath is null) return;
        SqliteConnection.ClearAllPools();
        File.Delete(filePath);
    }
}
