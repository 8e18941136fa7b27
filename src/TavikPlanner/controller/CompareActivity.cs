using System.Globalization;
using Tavik.Platform.Accessibility;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.db;
using tavikplanner.model;
using tavikplanner.Resources;
using tavikplanner.view;

namespace tavikplanner.controller;

/// <summary>
/// Compares the planner's plan (side A: its selection and working answers) with the plan of
/// another selection (side B, chosen here with the discipline tiles, a tap toggling one). It shows
/// how many courses the two share and, per term, the courses in both, only in A, only in B and in
/// both but another term in one, each slot opening its course dialog with the lines of its own plan. Back leaves the planner as
/// it was; "Use B" makes B the planner's selection. The planner stays active below it.
/// </summary>
public sealed class CompareActivity : Component
{
    private const string FOUNDATION_COURSE_CODE = "FNDN101";

    public Button? btnBack;
    public Button? useBButton;
    public Button? backButton;
    public ScrollView? scrollView;
    public float panelPadding;
    public readonly List<(Picture Background, Table Table)> panels = new();
    public Label? sideA;
    public Label? sideB;
    public Label? summary;
    public Label? noteA;
    public Label? noteB;
    public readonly List<DisciplineButton> disciplineButtons = new();
    public readonly List<CompareTermView> terms = new();

    public CoursePlannerActivity? planner;
    public List<Discipline> disciplines = new();
    public List<Discipline> selectionA = new();
    public List<Discipline> selectionB = new();
    public PlanOutcome? planA;
    public PlanOutcome? planB;
    public PlanComparison? comparison;

    /// <summary>The course each filled slot shows, and whether it stands for A's plan (else B's).</summary>
    public readonly Dictionary<CourseButton, (Course Course, bool InA)> slotCourses = new();

    private readonly PlanMaker planMaker = new(_ => { });
    private List<SchoolRequirement> answers = new();
    private bool wired;

    public bool IsOpen => IsAttached && Node.ActiveSelf;

    /// <summary>Opens the comparison of <paramref name="activity"/>'s plan with B, which starts with no discipline.</summary>
    public void showComparison(CoursePlannerActivity activity)
    {
        planner = activity;
        wire();
        var manager = AppManager.Of(activity);
        disciplines = activity.disciplines.ToList();
        answers = activity.currentAnswers();
        selectionA = disciplines.Where(activity.disciplinesSelected.Contains).ToList();
        selectionB = new List<Discipline>();
        planMaker.CreateEngine(manager.Catalogue, new StudentSession(Services.Preferences));
        planA = plan(selectionA);
        showTiles();
        Node.SetActive(true);
        refresh();
        scrollView?.ResetPosition();
    }

    /// <summary>Back: the planner as it was.</summary>
    public void close() => Node.SetActive(false);

    /// <summary>"Use B": B becomes the planner's selection, stored and planned as if chosen there.</summary>
    public void useB()
    {
        close();
        planner?.useSelection(selectionB.ToList());
    }

    /// <summary>Adds the tile's discipline to B or takes it out, and compares again.</summary>
    public void toggle(DisciplineButton button)
    {
        int position = disciplineButtons.IndexOf(button);
        if (position < 0 || position >= disciplines.Count) return;
        var discipline = disciplines[position];
        if (!selectionB.Remove(discipline)) selectionB.Add(discipline);
        selectionB = disciplines.Where(selectionB.Contains).ToList();
        if (button.texture is { } picture) picture.Alpha = selectionB.Contains(discipline) ? DisciplineButton.SELECTED : DisciplineButton.NOT_SELECTED;
        refresh();
    }

    /// <summary>The name of a side: its disciplines' short names, "all disciplines" or "no discipline".</summary>
    public string nameOf(List<Discipline> selection)
    {
        if (selection.Count == 0) return CompareTexts.no_discipline;
        if (selection.Count > 1 && selection.Count == disciplines.Count) return CompareTexts.all_disciplines;
        return string.Join(CompareTexts.name_joiner, selection.Select(d => d.disciplineName));
    }

    private PlanOutcome plan(List<Discipline> selection) =>
        planMaker.Make(selection.ToList(), answers, planner?.studentName) ?? new PlanOutcome(EmptyPlan(), null);

    private static Dictionary<string, List<Course>> EmptyPlan() =>
        PlanComparison.Terms.ToDictionary(term => term, _ => new List<Course>());

    private void wire()
    {
        if (wired) return;
        wired = true;
        foreach (var button in new[] { btnBack, backButton })
            if (button is not null) button.Tapped += _ => close();
        if (useBButton is not null) useBButton.Tapped += _ => useB();
        foreach (var tile in disciplineButtons)
            if (tile.buttonGO?.GetComponent<Button>() is { } widget) widget.Tapped += _ => toggle(tile);
        foreach (var (background, table) in panels)
        {
            table.LaidOut += () => fitBackground(background, table);
        }
        foreach (var group in terms.SelectMany(t => t.groups))
            foreach (var slot in slotsOf(group)) wireSlot(slot);
    }

    private void wireSlot(CourseButton slot)
    {
        if (slot.buttonGO?.GetComponent<Button>() is { } widget) widget.Tapped += _ => showCourse(slot);
    }

    private void showCourse(CourseButton slot)
    {
        if (planner is null || !slotCourses.TryGetValue(slot, out var shown)) return;
        var dialog = AppManager.Of(this).CourseDialog!;
        var course = shown.Course;
        var (side, letter, selection) = shown.InA ? (planA, "A", selectionA) : (planB, "B", selectionB);
        dialog.Init(planner, course.courseCode + " - " + course.courseTitle, course.courseDescription, side?.Explanation?.LinesFor(course),
            Format(CompareTexts.in_plan, letter, nameOf(selection)));
        dialog.showDialog();
    }

    private void showTiles()
    {
        for (int i = 0; i < disciplineButtons.Count; i++)
        {
            var tile = disciplineButtons[i];
            tile.resolveReferences();
            bool shown = i < disciplines.Count;
            tile.Node.SetActive(shown);
            if (!shown) continue;
            if (tile.label is { } caption)
            {
                caption.Text = disciplines[i].disciplineName;
                caption.Multiline = disciplines[i].disciplineName.Contains(' ');
                caption.UpperCase = true;
                UtilsUI.Of(this).adjustEngDisciplines(caption);
            }
            if (tile.texture is { } picture)
            {
                if (planner is not null && i < planner.disciplineImages.Length) picture.Image = planner.disciplineImages[i];
                picture.Alpha = DisciplineButton.NOT_SELECTED;
            }
        }
    }

    /// <summary>Plans B and shows both sides, the summary, the notes and every term's groups.</summary>
    private void refresh()
    {
        planB = plan(selectionB);
        comparison = new PlanComparison(planA!.Plan, planB.Plan);
        string nameA = nameOf(selectionA);
        string nameB = nameOf(selectionB);
        setText(sideA, Format(CompareTexts.side_a, nameA));
        setText(sideB, Format(CompareTexts.side_b, nameB));
        setText(summary, selectionB.Count == 0 ? CompareTexts.choose_b
            : selectionA.Count == 0 ? Format(CompareTexts.a_has_none, nameB)
            : Capitalised(Format(CompareTexts.summary, nameA, nameB, Courses(comparison.Shared.Count), comparison.OnlyA.Count, comparison.OnlyB.Count)));
        // "Use B" with no discipline chosen for B would only empty the planner.
        useBButton?.Node.Parent?.SetActive(selectionB.Count > 0);
        showNote(noteA, "A", planA);
        showNote(noteB, "B", selectionB.Count == 0 ? null : planB);

        slotCourses.Clear();
        foreach (var view in terms) showTerm(view, nameA, nameB);
    }

    private void showTerm(CompareTermView view, string nameA, string nameB)
    {
        var split = comparison!.Term(view.term);
        setText(view.heading, view.term switch
        {
            "S1" => Strings.semester1,
            "S2" => Strings.semester2,
            "SU" => Strings.summer,
            _ => CompareTexts.did_not_fit,
        });
        var groups = new (List<(Course Course, bool InA)> Courses, string Caption)[]
        {
            (Side(split.Both, true), CompareTexts.both),
            (Side(split.OnlyA, true), Format(CompareTexts.only_in, nameA)),
            (Side(split.OnlyB, false), Format(CompareTexts.only_in, nameB)),
            (split.ElsewhereInOther, CompareTexts.elsewhere),
        };
        for (int g = 0; g < view.groups.Count && g < groups.Length; g++)
        {
            var group = view.groups[g];
            setText(group.caption, groups[g].Caption);
            fill(group, groups[g].Courses);
            group.node?.SetActive(groups[g].Courses.Count > 0);
        }
        view.panel?.SetActive(groups.Any(g => g.Courses.Count > 0));
    }

    private static List<(Course, bool)> Side(List<Course> courses, bool inA) => courses.Select(c => (c, inA)).ToList();

    /// <summary>The group's slots show its courses in order, rows added as needed; empty slots and rows are hidden.</summary>
    private void fill(CompareGroupView group, List<(Course Course, bool InA)> courses)
    {
        var slots = slotsOf(group);
        var firstRow = slots.Count > 0 ? slots[0].Node.Parent : null;
        while (firstRow is not null && slots.Count < courses.Count)
        {
            var row = firstRow.Clone(group.node!);
            foreach (var slot in row.Children.Select(c => c.GetComponent<CourseButton>()).OfType<CourseButton>())
            {
                slot.resolveReferences();
                wireSlot(slot);
                slots.Add(slot);
            }
        }
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            bool filled = i < courses.Count;
            slot.Node.SetActive(filled);
            if (!filled) continue;
            var (course, inA) = courses[i];
            if (slot.label is { } caption)
            {
                caption.Text = course.courseCode;
                caption.Multiline = false;
                caption.Color = Colors.black;
            }
            if (slot.texture is { } picture) picture.Color = course.courseCode == FOUNDATION_COURSE_CODE ? Colors.midPurple : Colors.engPurple;
            if (slot.buttonGO?.GetComponent<Button>() is { } widget) UtilsUI.Of(this).adjustCourseButtons(widget);
            slotCourses[slot] = (course, inA);
            if (slot.Node.GetComponent<AccessibleInfo>() is { } info) info.Name = $"{course.courseCode} {course.courseTitle}";
        }
        foreach (var row in rowsOf(group)) row.SetActive(row.Children.Any(c => c.ActiveSelf));
    }

    private static List<Node> rowsOf(CompareGroupView group) =>
        group.node!.Children.Where(n => !n.IsDestroyed && !n.IsDestroyPending && n.GetComponentInChildren<CourseButton>() is not null).ToList();

    private static List<CourseButton> slotsOf(CompareGroupView group) =>
        rowsOf(group).SelectMany(row => row.Children.Select(c => c.GetComponent<CourseButton>()).OfType<CourseButton>()).ToList();

    /// <summary>A side's note: the too-many note when some courses did not fit, else the plan's warning; hidden when it has none.</summary>
    private static void showNote(Label? label, string side, PlanOutcome? outcome)
    {
        if (label is null) return;
        string? note = outcome is null ? null
            : outcome.Plan.GetValueOrDefault("OV") is { Count: > 0 } ? Strings.toomuch.Replace("\n", " ").Trim()
            : string.IsNullOrWhiteSpace(outcome.Warning) ? null : outcome.Warning.Trim();
        label.Text = note is null ? "" : Format(CompareTexts.note, side, note);
        label.Node.SetActive(note is not null);
    }

    /// <summary>Stretches a panel's background over its table, plus the panel's margin.</summary>
    private void fitBackground(Picture background, Table table)
    {
        var panel = background.Node.Parent!;
        if (WidgetBounds.Of(table.Node, panel, includeRoot: false) is not { } bounds) return;
        background.Node.Transform.LocalRect = new Tavik.Platform.Drawing.Rect(
            bounds.X - panelPadding, bounds.Y - panelPadding, bounds.Width + 2 * panelPadding, bounds.Height + 2 * panelPadding);
    }

    private static void setText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private static string Courses(int count) => count == 1 ? CompareTexts.one_course : Format(CompareTexts.courses, count);

    private static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];

    private static string Format(string text, params object[] values) => string.Format(CultureInfo.InvariantCulture, text, values);
}
