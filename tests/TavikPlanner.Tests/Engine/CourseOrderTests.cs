/*
 * Pins the order of course lists: by code, except that the foundation course compares as equal to
 * its neighbours and so divides the list. Such a comparison is not transitive, which makes the
 * result depend on the sorting steps and not on the comparer alone. The tests therefore check
 * short lists by hand, long random ones against a plain insertion sort, and the comparer by
 * itself. The last test checks the lists the engine builds from a course map.
 */
using tavikplanner.db;
using static TavikPlanner.Tests.Engine.EngineKit;

namespace TavikPlanner.Tests.Engine;

public sealed class CourseOrderTests
{
    /// <summary>
    /// In "KINE122,FNDN101,MOLE141,CALC131" the last two swap, but CALC131 stops behind FNDN101
    /// although it is smaller than KINE122. Lower-case "fndn101" is an ordinary code and does move.
    /// </summary>
    [Theory]
    [InlineData("FNDN101,KINE122,CALC131", "FNDN101,CALC131,KINE122")]
    [InlineData("KINE122,FNDN101,MOLE141,CALC131", "KINE122,FNDN101,CALC131,MOLE141")]
    [InlineData("MOLE142,MOLE141,CALC132,CALC131", "CALC131,CALC132,MOLE141,MOLE142")]
    [InlineData("ALGB105,CALC131,FNDN101", "ALGB105,CALC131,FNDN101")]
    [InlineData("fndn101,CALC131", "CALC131,fndn101")]
    [InlineData("CALC1310,CALC131,CALC13", "CALC13,CALC131,CALC1310")]
    [InlineData("ENGR100,ALGB105", "ALGB105,ENGR100")]
    [InlineData("", "")]
    public void Sorts_by_code_without_moving_anything_across_the_foundation_course(string codes, string expected)
    {
        // Splitting "" would give one course with an empty code, so the empty case is handled
        // apart.
        var courses = codes == "" ? [] : codes.Split(',').Select((code, i) => C(i + 1, code)).ToList();

        DatabaseDiscipline.CourseCodeComparator.Sort(courses);

        Assert.Equal(expected, Codes(courses));
    }

    /// <summary>The insertion sort the course order is defined by, step for step.</summary>
    private static void InsertionSort(List<tavikplanner.model.Course> courses)
    {
        var order = DatabaseDiscipline.CourseCodeComparator.Instance;
        for (int i = 1; i < courses.Count; i++)
        {
            var course = courses[i];
            int j = i;
            // The strict comparison stops at the first neighbour that is not greater. Equal codes
            // keep their order, and the foundation course, which compares as 0, is neither passed
            // nor moves itself.
            while (j > 0 && order.Compare(course, courses[j - 1]) < 0)
            {
                courses[j] = courses[j - 1];
                j--;
            }
            courses[j] = course;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Long_lists_sort_exactly_as_the_insertion_sort_does(bool withRanks)
    {
        string[] pool = ["FNDN101", "fndn101", "CALC131", "calc131", "CALC132", "ALGB105", "KINE121", "KINE122", "MOLE141", "AERO1000", "AERO999", "ZETA1"];
        // The ranks know only part of the pool: codes outside them are compared as texts.
        var ranks = withRanks ? new DatabaseDiscipline.CourseCodeComparator.CodeRanks(pool.Take(8)) : null;
        // The fixed seed repeats the same lists on each run. Up to 59 courses drawn from 12 codes
        // give many duplicates, and their distinct ids reveal a swap between equal codes.
        var random = new Random(14);
        for (int round = 0; round < 300; round++)
        {
            var courses = Enumerable.Range(1, random.Next(0, 60)).Select(id => C(id, pool[random.Next(pool.Length)])).ToList();
            // The copy must be taken before Sort, which reorders the list in place.
            var expected = new List<tavikplanner.model.Course>(courses);
            InsertionSort(expected);

            DatabaseDiscipline.CourseCodeComparator.Sort(courses, ranks);

            Assert.Equal(expected, courses);
        }
    }

    [Fact]
    public void Equal_codes_keep_their_order()
    {
        var first = C(1, "CALC131");
        var second = C(2, "CALC131");
        var courses = new List<tavikplanner.model.Course> { C(3, "MOLE141"), first, second, C(4, "ALGB105") };

        DatabaseDiscipline.CourseCodeComparator.Sort(courses);

        Assert.Equal([4, 1, 2, 3], courses.Select(c => c.courseId));
    }

    [Theory]
    [InlineData("FNDN101", "CALC131", 0)]
    [InlineData("CALC131", "FNDN101", 0)]
    [InlineData("CALC131", "CALC132", -1)]
    [InlineData("KINE121", "CALC131", 1)]
    [InlineData("CALC131", "CALC131", 0)]
    public void Compares_codes_and_takes_the_foundation_course_as_equal_to_all(string code1, string code2, int sign)
    {
        int result = DatabaseDiscipline.CourseCodeComparator.Instance.Compare(C(1, code1), C(2, code2));

        Assert.Equal(sign, Math.Sign(result));
    }

    [Theory]
    [InlineData("W:FNDN101 W:ENGR101 S1:CALC131", "ENGR101,FNDN101,CALC131")]
    [InlineData("W:ENGR102 W:ENGR101 S1:CALC131 S1:ALGB105", "ALGB105,CALC131,ENGR101,ENGR102")]
    [InlineData("S1:KINE122 W:FNDN101 S1:CALC131", "FNDN101,CALC131,KINE122")]
    [InlineData("S1:KINE122 S1:CALC131 W,S1:ENGR101", "CALC131,ENGR101,KINE122")]
    public void Term_lists_put_whole_year_courses_front_in_reverse_map_order_then_sort(string courses, string expected)
    {
        using var kit = new EngineKit();
        // Ids follow the position in the text, so the map enumerates in that order. In the first
        // row the whole-year courses go in front as ENGR101,FNDN101, and CALC131 then cannot pass
        // FNDN101.
        var map = Map(courses.Split(' ').Select((item, i) => C(i + 1, item.Split(':')[1], item.Split(':')[0])).ToArray());

        Assert.Equal(expected, Codes(kit.Engine.getAllCoursesInMap(map)));
    }
}
