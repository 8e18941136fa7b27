using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>
/// For each course id, the last entry of one corequisite map, in map order, that names the course:
/// among its all-required courses, or among its alternatives when it has no all-required list.
/// </summary>
internal sealed class CorequisiteNames
{
    private readonly Dictionary<int, CoursePrereqCourses> map;
    private readonly int count;
    private readonly Dictionary<int, CoursePrereqCourses> lastNaming = new();

    public CorequisiteNames(Dictionary<int, CoursePrereqCourses> map)
    {
        this.map = map;
        count = map.Count;
        foreach (var entry in map.Values)
        {
            var named = entry.getOtherrequiredCourses() ?? entry.getAlternativeCourses();
            if (named is null) continue;
            foreach (var course in named) lastNaming[course.getCourseId()] = entry;
        }
    }

    public bool Covers(Dictionary<int, CoursePrereqCourses> other) => ReferenceEquals(other, map) && other.Count == count;

    public CoursePrereqCourses? LastNaming(int courseId) => lastNaming.GetValueOrDefault(courseId);
}
