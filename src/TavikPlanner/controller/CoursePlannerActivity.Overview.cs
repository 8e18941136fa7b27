using System.Collections;
using Tavik.Platform.Steps;
using Tavik.Platform.Widgets;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.controller;

/// <summary>The semester overview: the plan as rows of course buttons, the notes, and the automatic scrolling.</summary>
public sealed partial class CoursePlannerActivity
{
    private const string FOUNDATION_COURSE_CODE = "FNDN101";

    /// <summary>Spring strength of the automatic scrolls.</summary>
    public const float SCROLL_SPRING_STRENGTH = 8f;

    /// <summary>Shows a plan of the engine: "S1", "S2", "SU" and "OV" to course lists; a missing term shows nothing.</summary>
    public void selectCourseBasedonDiscipline(Dictionary<string, List<Course>> coursesOfSelected)
    {
        coursesS1 = coursesOfSelected.GetValueOrDefault("S1") ?? new List<Course>();
        coursesS2 = coursesOfSelected.GetValueOrDefault("S2") ?? new List<Course>();
        coursesSU = coursesOfSelected.GetValueOrDefault("SU") ?? new List<Course>();
        coursesOverflow = coursesOfSelected.GetValueOrDefault("OV") ?? new List<Course>();

        coursesS1AsShown = populateElement(buttonS1Course, coursesS1, Utils.MAX_COUNT_PER_NORMAL_SEM);
        coursesS2AsShown = populateElement(buttonS2Course, coursesS2, Utils.MAX_COUNT_PER_NORMAL_SEM);
        coursesSUAsShown = populateElement(buttonSuCourse, coursesSU, Utils.MAX_COUNT_PER_SUMMER);
        int overflowSlots = overflowRows?.MakeRoomFor(coursesOverflow.Count) ?? Utils.MAX_COUNT_PER_NORMAL_SEM;
        coursesOverflowAsShown = populateElement(buttonOverflowCourse, coursesOverflow, overflowSlots);
        overflowRows?.ShowFilledRows();

        if (coursesS1.Count > 0 || coursesS2.Count > 0) containerFinePrint?.SetActive(true);
        containerSummer?.SetActive(coursesSU.Count > 0);
        bool overflow = coursesOverflow.Count > 0;
        containerOverflow?.SetActive(overflow);
        containerExtraMessage?.SetActive(!overflow);
        explainer?.ShowSummary();
        UpdateSemesterOverviewTable();
    }

    /// <summary>Fills one row with the courses of a term; the free places of Semester 1 and 2 become elective slots.</summary>
    public List<Course> populateElement(List<CourseButton> buttons, List<Course> coursesArrayList, int max_courses)
    {
        var shown = new List<Course>();
        for (int p = 0; p < max_courses && p < buttons.Count; p++)
        {
            var button = buttons[p];
            button.resolveReferences();
            if (p < coursesArrayList.Count)
            {
                var course = coursesArrayList[p];
                setCaption(button, course.courseCode);
                setSlotColour(button, course.courseCode == FOUNDATION_COURSE_CODE ? Colors.midPurple : Colors.engPurple);
                adjustCourseButton(button);
                courses[button] = course;
                listenToPresses(button, true);
                shown.Add(course);
            }
            else if (buttons == buttonS1Course)
            {
                makeElectiveButton(button);
                electivesS1.Add(p);
            }
            else if (buttons == buttonS2Course)
            {
                makeElectiveButton(button);
                electivesS2.Add(p);
            }
        }
        if (buttons == buttonOverflowCourse || buttons == buttonSuCourse) hideEmptyCourses(buttons);
        return shown;
    }

    /// <summary>What a reader calls a slot: the course's code and title, or the elective and what to choose.</summary>
    public string slotName(CourseButton button)
    {
        if (courses.TryGetValue(button, out var course)) return $"{course.courseCode} {course.courseTitle}";
        if (electives.ContainsKey(button))
            return electiveDesc.Length > 0 ? $"{Strings.elective}: {electiveDesc}" : Strings.elective;
        return button.label?.Text ?? "";
    }

    public void makeElectiveButton(CourseButton button)
    {
        setCaption(button, Strings.elective);
        setSlotColour(button, Colors.lightGray);
        adjustCourseButton(button);
        electives[button] = Strings.elective;
        listenToPresses(button, true);
    }

    /// <summary>Summer and overflow rows show only the slots that hold a course.</summary>
    public void hideEmptyCourses(List<CourseButton> buttons)
    {
        foreach (var button in buttons) button.Node.SetActive(button.label is { Text.Length: > 0 });
    }

    /// <summary>Empties the first slots of a row and forgets the whole plan as shown.</summary>
    public void deleteCourses(List<CourseButton> buttons, int maxCourses)
    {
        for (int p = 0; p < maxCourses && p < buttons.Count; p++) emptySlot(buttons[p]);
        coursesS1.Clear();
        coursesS2.Clear();
        coursesSU.Clear();
        coursesOverflow.Clear();
        // The as-shown lists go too: the e-mails read them, and must not report a plan no longer on screen.
        coursesS1AsShown.Clear();
        coursesS2AsShown.Clear();
        coursesSUAsShown.Clear();
        coursesOverflowAsShown.Clear();
        courses.Clear();
        electives.Clear();
        electivesS1.Clear();
        electivesS2.Clear();
    }

    /// <summary>
    /// Resets the overview before a computation and reads the student's name for it; the plan
    /// state itself is renewed by the plan maker as the computation begins.
    /// </summary>
    public void clearCoursesSelected()
    {
        explainer?.Explain(null);
        planCatalogueVersion = "";
        planChangeNotice?.hidePlanChanges();
        studentName = new StudentSession(Services.Preferences).getStudentName();
        deleteAllRows();
        containerFinePrint?.SetActive(false);
        containerExtraMessage?.SetActive(false);
        containerOverflow?.SetActive(false);
        containerSummer?.SetActive(false);
        // Only a warning is ever written into the label: an earlier plan's warning must not outlive its plan.
        if (tvExtraMessage is not null) tvExtraMessage.Text = "";
        UpdateSemesterOverviewTable();
    }

    /// <summary>Resets the discipline highlights and the overview when the screen is shown.</summary>
    public void deleteCourses()
    {
        foreach (var button in disciplineButtons)
        {
            button.resolveReferences();
            if (button.texture is not null) button.texture.Alpha = DisciplineButton.NOT_SELECTED;
        }
        deleteAllRows();
        containerExtraMessage?.SetActive(false);
        planChangeNotice?.hidePlanChanges();
        UpdateSemesterOverviewTable();
    }

    public void showCourseDescription(Course course)
    {
        var dialog = Manager.CourseDialog!;
        var lines = explainer?.LinesFor(course) ?? new List<string>();
        if (planChangeNotice?.changeLineFor(course) is { } changed) lines.Insert(0, changed);
        dialog.Init(this, course.courseCode + " - " + course.courseTitle, course.courseDescription, lines);
        dialog.showDialog();
    }

    /// <summary>Once the overview has laid out what changed, the screen shows its top (unless it is scrolling down).</summary>
    public void UpdateSemesterOverviewTable() => StartStep(showTopAfterLayout());

    public void UpdateDisciplineTable() => StartStep(showTopAfterLayout());

    private IEnumerator showTopAfterLayout()
    {
        yield return Wait.AfterLayout;
        if (!isScrollingDown) scrollView?.ResetPosition();
    }

    /// <summary>Scrolls the screen to its bottom once the tables have laid out the new plan.</summary>
    public void scrollViewScrollDown()
    {
        isScrollingDown = true;
        StartStep(scrollDownAfterLayout());
    }

    private IEnumerator scrollDownAfterLayout()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        if (scrollView is not null)
        {
            var target = utilsUI!.GetScrollViewTransform(scrollView, 0, scrollView.CanMoveVertically ? 1 : 0);
            // Content shorter than the view stays at its start rather than being pushed down.
            scrollView.SpringTo(scrollView.Restrict(target), SCROLL_SPRING_STRENGTH);
        }
        isScrollingDown = false;
    }

    private void OverviewTableLaidOut() => fitBackground(semesterOverviewPanelBackground, SemesterOverviewTable);

    private void DisciplineTableLaidOut() => fitBackground(disciplinePanelBackground, disciplineTable);

    /// <summary>Stretches a panel's background over everything its table shows, plus the panel's margin.</summary>
    private void fitBackground(Picture? background, Table? table)
    {
        if (background is null || table is null) return;
        var panel = background.Node.Parent!;
        if (WidgetBounds.Of(table.Node, panel, includeRoot: false) is not { } bounds) return;
        background.Node.Transform.LocalRect = new Tavik.Platform.Drawing.Rect(
            bounds.X - panelPadding, bounds.Y - panelPadding, bounds.Width + 2 * panelPadding, bounds.Height + 2 * panelPadding);
    }

    private void deleteAllRows()
    {
        deleteCourses(buttonS1Course, Utils.MAX_COUNT_PER_NORMAL_SEM);
        deleteCourses(buttonS2Course, Utils.MAX_COUNT_PER_NORMAL_SEM);
        deleteCourses(buttonSuCourse, Utils.MAX_COUNT_PER_SUMMER);
        deleteCourses(buttonOverflowCourse, buttonOverflowCourse.Count);
    }

    internal void emptySlot(CourseButton button)
    {
        button.resolveReferences();
        setCaption(button, "");
        setSlotColour(button, Colors.text_shadow_white);
        if (button.texture is not null) button.texture.Image = drawable_button_border;
        listenToPresses(button, false);
    }

    private static void setCaption(CourseButton button, string text)
    {
        if (button.label is null) return;
        button.label.Text = text;
        button.label.Multiline = false;
    }

    /// <summary>
    /// Tints the slot's picture. The caption is black on every slot colour: white on the accent
    /// colour comes to 4.4:1 and on the lighter fills (foundation course, electives) to less,
    /// below the 4.5:1 a caption of this size needs; black stays above it on all three.
    /// </summary>
    private static void setSlotColour(CourseButton button, Tavik.Platform.Drawing.Color colour)
    {
        if (button.texture is not null) button.texture.Color = colour;
        if (button.label is not null) button.label.Color = Colors.black;
    }

    private void adjustCourseButton(CourseButton button)
    {
        if (button.buttonGO!.GetComponent<Button>() is { } widget) utilsUI!.adjustCourseButtons(widget);
    }

    /// <summary>Sends the slot's press and release to the long-press handler, or stops sending them.</summary>
    private void listenToPresses(CourseButton button, bool listen)
    {
        if (button.touchArea is not { } touch) return;
        touch.PressChanged -= onLongPress;
        if (listen) touch.PressChanged += onLongPress;
    }
}
