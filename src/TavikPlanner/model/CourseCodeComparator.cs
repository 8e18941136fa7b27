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

        private const string FOUNDATION_CODE = "FNDN101";

        public int Compare(Course? o1, Course? o2)
        {
            string code1 = o1!.getCourseCode();
            string code2 = o2!.getCourseCode();
            if (code1 == FOUNDATION_CODE || code2 == FOUNDATION_CODE) return 0;
            return string.Compare(code1, code2, CultureInfo.InvariantCulture, CompareOptions.None);
        }

        /// <summary>Whether the course is one that no course crosses when a list is sorted.</summary>
        public static bool KeepsItsPlace(Course course) => course.getCourseCode() == FOUNDATION_CODE;

        /// <summary>
        /// Sorts in place exactly as an insertion sort would, in which each course moves left while it
        /// compares strictly less than its left neighbour: "FNDN101" keeps its position and no course
        /// crosses it, and the courses between two of them end in code order, equal codes in their
        /// former order. Each such stretch is sorted stably on its own, so long lists sort in n log n.
        /// </summary>
        public static void Sort(List<Course> courses) => Sort(courses, null);

        /// <summary>The same order, with the codes' order looked up in <paramref name="ranks"/> where it has them.</summary>
        public static void Sort(List<Course> courses, CodeRanks? ranks)
        {
            int start = 0;
            for (int i = 0; i <= courses.Count; i++)
            {
                if (i < courses.Count && !KeepsItsPlace(courses[i])) continue;
                SortStably(courses, start, i - start, ranks);
                start = i + 1;
            }
        }

        private static void SortStably(List<Course> courses, int start, int length, CodeRanks? ranks)
        {
            if (length < 2) return;
            if (ranks is not null && ranks.TrySortStably(courses, start, length)) return;
            var stretch = new (Course course, int position)[length];
            for (int i = 0; i < length; i++) stretch[i] = (courses[start + i], i);
            Array.Sort(stretch, (a, b) =>
            {
                int order = ranks?.Compare(a.course.getCourseCode(), b.course.getCourseCode()) ?? CompareCodes(a.course, b.course);
                return order != 0 ? order : a.position.CompareTo(b.position);
            });
            for (int i = 0; i < length; i++) courses[start + i] = stretch[i].course;
        }

        private static int CompareCodes(Course a, Course b) =>
            string.Compare(a.getCourseCode(), b.getCourseCode(), CultureInfo.InvariantCulture, CompareOptions.None);

        /// <summary>
        /// The place of each code of a set in the code order, equal codes sharing one place, so that
        /// sorting compares two numbers instead of two texts. Codes outside the set are compared as texts.
        /// </summary>
        public sealed class CodeRanks
        {
            private readonly Dictionary<string, int> rankOf = new(StringComparer.Ordinal);

            public CodeRanks(IEnumerable<string> codes)
            {
                var sorted = codes.Distinct(StringComparer.Ordinal).ToArray();
                Array.Sort(sorted, (a, b) => string.Compare(a, b, CultureInfo.InvariantCulture, CompareOptions.None));
                int rank = 0;
                for (int i = 0; i < sorted.Length; i++)
                {
                    if (i > 0 && string.Compare(sorted[i - 1], sorted[i], CultureInfo.InvariantCulture, CompareOptions.None) != 0) rank++;
                    rankOf.Add(sorted[i], rank);
                }
            }

            /// <summary>Sorts by place, then by former position; false, leaving the list alone, when a code has no place.</summary>
            public bool TrySortStably(List<Course> courses, int start, int length)
            {
                var keys = new long[length];
                var items = new Course[length];
                for (int i = 0; i < length; i++)
                {
                    items[i] = courses[start + i];
                    if (!rankOf.TryGetValue(items[i].getCourseCode(), out int rank)) return false;
                    keys[i] = ((long)rank << 32) | (uint)i;
                }
                Array.Sort(keys, items);
                for (int i = 0; i < length; i++) courses[start + i] = items[i];
                return true;
            }

            public int Compare(string a, string b) =>
                rankOf.TryGetValue(a, out int rankA) && rankOf.TryGetValue(b, out int rankB)
                    ? rankA.CompareTo(rankB)
                    : string.Compare(a, b, CultureInfo.InvariantCulture, CompareOptions.None);
        }
    }
}
