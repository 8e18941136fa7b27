using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using TavikPlanner.Tests.Fixtures;
using tavikplanner.db;
using tavikplanner.model;

namespace TavikPlanner.Tests.Engine;

/// <summary>
/// A planner engine (without a catalogue unless given one) over a fresh plan state, and shorthands for courses and
/// entries. The engine reaches its catalogue through a scene of the test's own (<see cref="AppHost.WithConnection"/>).
/// </summary>
public sealed class EngineKit : IDisposable
{
    private readonly AppHost host;

    public EngineKit(Microsoft.Data.Sqlite.SqliteConnection? catalogue = null)
    {
        host = AppHost.WithConnection(catalogue);
        Container.SetActive(false);
        Engine = new DatabaseDiscipline(Label, Container) { student = Student };
    }

    public Student Student { get; } = new();
    public Label Label { get; } = new();
    public Node Container { get; } = new("containerExtraMessage");
    public DatabaseDiscipline Engine { get; }

    /// <summary>A course; availability as the catalogue writes it ("S1,S2").</summary>
    public static Course C(int id, string code, string availability = "S1", int priority = 0) =>
        new(id, code, $"Title of {code}", 0, availability.Split(',').ToList(), false, priority, "");

    public void Restrict(Course primary, params Course[] excluding) =>
        Engine.coursesRestrEngr.Add(primary, Entry(primary, "restrict", others: excluding));

    public static CoursePrereqCourses Entry(Course primary, string type, string? op = null,
        IEnumerable<Course>? others = null, IEnumerable<Course>? alternatives = null) =>
        new(primary, type)
        {
            _operator = op,
            otherrequiredCourses = others?.ToList(),
            alternativeCourses = alternatives?.ToList(),
        };

    public static Dictionary<int, Course> Map(params Course[] courses) => courses.ToDictionary(c => c.courseId);

    public static Dictionary<int, List<Course>> Prereqs(params (Course course, Course[] prereqs)[] lists) =>
        lists.ToDictionary(l => l.course.courseId, l => l.prereqs.ToList());

    public static string Codes(IEnumerable<Course> courses) => string.Join(",", courses.Select(c => c.courseCode));

    /// <summary>The term maps as "S1: A,B | S2: C | SU: ", in map order.</summary>
    public string Terms() =>
        $"S1: {Codes(Student.sem1.Values)} | S2: {Codes(Student.sem2.Values)} | SU: {Codes(Student.sum.Values)}";

    public void Dispose() => host.Dispose();
}
