using Tavik.Platform.Accessibility;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.model;

namespace tavikplanner.controller;

/// <summary>
/// The overflow shows every course that did not fit: beyond its first row of slots it grows by
/// further rows of the same kind, copies of the first, as far as the plan needs.
/// </summary>
public sealed partial class CoursePlannerActivity
{
    /// <summary>The table stacking the overflow's rows; its first row is the layout's.</summary>
    public Table? overflowRowsTable;

    /// <summary>Shows every overflow course, adding rows as needed; returns the courses shown.</summary>
    private List<Course> showOverflow(List<Course> overflow)
    {
        int slots = overflowSlotsFor(overflow.Count);
        growOverflowRows(slots);
        var shown = populateElement(buttonOverflowCourse, overflow, slots);
        showOverflowRows();
        return shown;
    }

    /// <summary>Adds rows until the overflow has a slot for each of <paramref name="courseCount"/> courses.</summary>
    private void growOverflowRows(int courseCount)
    {
        if (overflowRowsTable is null || buttonOverflowCourse.Count == 0) return;
        var firstRow = buttonOverflowCourse[0].Node.Parent!;
        while (buttonOverflowCourse.Count < courseCount)
        {
            int number = overflowRows().Count + 1;
            var row = firstRow.Clone(overflowRowsTable.Node);
            row.Name = $"Overflow row {number}";
            foreach (var slot in row.Children)
            {
                if (slot.GetComponent<CourseButton>() is not { } button) continue;
                emptySlot(button);
                if (slot.GetComponent<AccessibleInfo>() is { } info) info.NameSource = () => slotName(button);
                buttonOverflowCourse.Add(button);
            }
        }
    }

    /// <summary>Shows the rows that hold a course (the first always).</summary>
    private void showOverflowRows()
    {
        if (overflowRowsTable is null) return;
        var rows = overflowRows();
        for (int i = 1; i < rows.Count; i++)
            rows[i].SetActive(rows[i].Children.Any(slot => slot.GetComponent<CourseButton>() is { } b && courses.ContainsKey(b)));
    }

    /// <summary>How many slots the overflow needs: whole rows, at least the first.</summary>
    private int overflowSlotsFor(int courseCount)
    {
        int perRow = Utils.MAX_COUNT_PER_NORMAL_SEM;
        return Math.Max(1, (courseCount + perRow - 1) / perRow) * perRow;
    }

    private List<Node> overflowRows() =>
        overflowRowsTable!.Node.Children.Where(row => !row.IsDestroyed && !row.IsDestroyPending).ToList();
}
