using System.Globalization;
using tavikplanner.model;

namespace tavikplanner.db;

public sealed partial class DatabaseDiscipline
{
    /// <summary>
    /// The course order: by course code, except that "FNDN101" compares equal to every course. That is
    /// not a consistent ordering, so lists are sorted with <see cref="Sort"/>, never with a general sort.
    /// </summary>
    public sealed class CourseCodeComparator : IComparer<Course>
    {
        public static readonly CourseCodeComparator Instance = new();

        private const string FoundationCode = "FNDN101";

        public int Compare(Course? o1, Course? o2)
        {
            string code1 = o1!.getCourseCode();
            string code2 = o2!.getCourseCode();
            if (code1 == FoundationCode || code2 == FoundationCode) return 0;
            return string.Compare(code1, code2, CultureInfo.InvariantCulture, CompareOptions.None);
        }

        /// <summary>
        /// Insertion sort in place: each course moves left while it compares strictly less than its left
        /// neighbour, so "FNDN101" keeps its position and no course crosses it; equal codes keep their order.
        /// </summary>
        public static void Sort(List<Course> courses)
        {
            for (int i = 1; i < courses.Count; i++)
            {
                var course = courses[i];
                int j = i;
                while (j > 0 && Instance.Compare(course, courses[j - 1]) < 0)
                {
                    courses[j] = courses[j - 1];
                    j--;
                }
                courses[j] = course;
            }
        }
    }
}
