/*
 * Tallies course ids across a prerequisite map's lists once, at construction, so that lookups need
 * no scan; Covers tells whether the tally belongs to a given map.
 */
using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>How often each course id occurs in the lists of one prerequisite map.</summary>
internal sealed class PrerequisiteNames
{
    private readonly Dictionary<int, List<Course>> map;
    private readonly int count;
    private readonly Dictionary<int, int> occurrences = new();

    public PrerequisiteNames(Dictionary<int, List<Course>> map)
    {
        this.map = map;
        count = map.Count;
        // Repeats within one list count too: lists [5, 5] and [5] give 3 for id 5.
        foreach (var prereqs in map.Values)
            foreach (var course in prereqs)
                occurrences[course.getCourseId()] = occurrences.GetValueOrDefault(course.getCourseId()) + 1;
    }

    /// <summary>
    /// Compares the instance and its key count, not the lists' contents.
    /// </summary>
    public bool Covers(Dictionary<int, List<Course>> other) => ReferenceEquals(other, map) && other.Count == count;

    public int Occurrences(int courseId) => occurrences.GetValueOrDefault(courseId);
}
