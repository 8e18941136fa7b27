using Tavik.Platform.Accessibility;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.model;

namespace tavikplanner.controller;

/// <summary>
/// The overflow shows every course that did not fit: beyond its first row of slots it grows by
/// further rows of the same kind, copies of the first, as far as the plan needs.
/// </summary>
/// <param name="table">The table stacking the overflow's rows; its first row is the layout's.</param>
/// <param name="planner">Whose overflow slots these are: a new row's slots join its <see cref="CoursePlannerActivity.buttonOverflowCourse"/>.</param>
public sealed class OverflowRows(Table table, CoursePlannerActivity planner)
{
    public Table Table => table;

    /// <summary>
    /// Adds rows until the overflow has a slot for each of <paramref name="courseCount"/> courses;
    /// returns how many slots the overflow fills: whole rows, at least the first.
    /// </summary>
    public int MakeRoomFor(int courseCount)
    {
        int perRow = Utils.MAX_COUNT_PER_NORMAL_SEM;
        int slots = Math.Max(1, (courseCount + perRow - 1) / perRow) * perRow;
        grow(slots);
        return slots;
    }

    private void grow(int slotCount)
    {
        var buttons = planner.buttonOverflowCourse;
        if (buttons.Count == 0) return;
        var firstRow = buttons[0].Node.Parent!;
        while (buttons.Count < slotCount)
        {
            int number = rows().Count + 1;
            var row = firstRow.Clone(table.Node);
            row.Name = $"Overflow row {number}";
            foreach (var slot in row.Children)
            {
                if (slot.GetComponent<CourseButton>() is not { } button) continue;
                planner.emptySlot(button);
                if (slot.GetComponent<AccessibleInfo>() is { } info) info.NameSource = () => planner.slotName(button);
                buttons.Add(button);
            }
        }
    }

    /// <summary>Shows the rows that hold a course (the first always).</summary>
    public void ShowFilledRows()
    {
        var shown = rows();
        for (int i = 1; i < shown.Count; i++)
            shown[i].SetActive(shown[i].Children.Any(slot => slot.GetComponent<CourseButton>() is { } b && planner.courses.ContainsKey(b)));
    }

    private List<Node> rows() => table.Node.Children.Where(row => !row.IsDestroyed && !row.IsDestroyPending).ToList();
}
