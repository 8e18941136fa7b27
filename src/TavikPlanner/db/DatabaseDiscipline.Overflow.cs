using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>The third pass: cuts every term to its limit; what is cut goes to overflow.</summary>
public sealed partial class DatabaseDiscipline
{
    public Dictionary<string, List<Course>> assignToOverflow(List<Course> s1, List<Course> s2, List<Course> sum)
    {
        var resultS1 = new List<Course>(s1);
        var resultS2 = new List<Course>(s2);
        var resultSu = new List<Course>(sum);
        var overflow = new List<Course>();
        if (s1.Count > Utils.MAX_COUNT_PER_NORMAL_SEM) resultS1 = cutInto(overflow, s1, Utils.MAX_COUNT_PER_NORMAL_SEM);
        if (s2.Count > Utils.MAX_COUNT_PER_NORMAL_SEM) resultS2 = cutInto(overflow, s2, Utils.MAX_COUNT_PER_NORMAL_SEM);
        if (sum.Count > Utils.MAX_COUNT_PER_SUMMER) resultSu = cutInto(overflow, sum, Utils.MAX_COUNT_PER_SUMMER);
        filterOverflownCourses(overflow, resultS1, resultS2, resultSu);
        return new Dictionary<string, List<Course>> { ["S1"] = resultS1, ["S2"] = resultS2, ["SU"] = resultSu, ["OV"] = overflow };
    }

    private List<Course> cutInto(List<Course> overflow, List<Course> term, int maxCount)
    {
        var moved = moveCourses(term, maxCount);
        addCourseInList(moved["listTo"], overflow);
        return moved["listFrom"];
    }

    /// <summary>Cuts the last courses of the list into the student's overflow courses.</summary>
    public Dictionary<string, List<Course>> moveCourses(List<Course> listFrom, int maxCount)
    {
        var overflowCourses = student.overflowCourses;
        var held = overflowCourses.Select(c => c.getCourseId()).ToHashSet();
        while (listFrom.Count > maxCount)
        {
            var last = listFrom[^1];
            if (held.Add(last.getCourseId())) overflowCourses.Add(last);
            listFrom.RemoveAt(listFrom.Count - 1);
        }
        return new Dictionary<string, List<Course>> { ["listFrom"] = listFrom, ["listTo"] = overflowCourses };
    }

    /// <summary>Drops from overflow every course a term still holds, such as a whole-year course cut from S2 only.</summary>
    public void filterOverflownCourses(List<Course> overflownCourses, List<Course> sem1, List<Course> sem2, List<Course> sem3) =>
        overflownCourses.RemoveAll(c => utils.findCourseBasedOnId(sem1, c.getCourseId()) is not null
            || utils.findCourseBasedOnId(sem2, c.getCourseId()) is not null
            || utils.findCourseBasedOnId(sem3, c.getCourseId()) is not null);
}
