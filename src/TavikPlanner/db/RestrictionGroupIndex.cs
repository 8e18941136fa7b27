/*
 * Turns restriction groups into a lookup from course id to groups, once, at construction; Covers
 * tells whether it was built for a given map.
 */
using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>The restriction groups of one restriction map, and for each course id the groups that hold it.</summary>
internal sealed class RestrictionGroupIndex
{
    private readonly Dictionary<Course, CoursePrereqCourses> map;
    private readonly int count;
    private readonly Dictionary<int, List<List<Course>>> byCourse = new();

    public RestrictionGroupIndex(Dictionary<Course, CoursePrereqCourses> map, List<List<Course>> groups)
    {
        this.map = map;
        count = map.Count;
        foreach (var group in groups)
        {
            // Distinct keeps a group that repeats a course from being listed twice under that id.
            foreach (int id in group.Select(c => c.getCourseId()).Distinct())
            {
                if (!byCourse.TryGetValue(id, out var holding)) byCourse.Add(id, holding = new List<List<Course>>());
                holding.Add(group);
            }
        }
    }

    /// <summary>
    /// Compares the instance and its entry count at construction, not the entries themselves.
    /// </summary>
    public bool Covers(Dictionary<Course, CoursePrereqCourses> other) => ReferenceEquals(other, map) && other.Count == count;

    /// <summary>
    /// Groups keep the constructor's order; an id in no group yields an empty sequence, not null.
    /// </summary>
    public IEnumerable<List<Course>> GroupsOf(int courseId) =>
        byCourse.TryGetValue(courseId, out var groups) ? groups : Enumerable.Empty<List<Course>>();
}
