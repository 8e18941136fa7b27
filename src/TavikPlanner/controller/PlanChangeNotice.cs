using System.Globalization;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.db;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.controller;

/// <summary>
/// The plan-change notice: when the same selection and answers give another plan on an updated
/// catalogue, the planner's overview says what changed, a tappable line per course, until the
/// selection or the answers change; the course dialog says it too. A synchronisation that changes
/// the planner's tables while the planner is shown computes the plan again at once.
/// </summary>
/// <param name="planner">The planner whose plans the notice follows.</param>
/// <param name="manager">The catalogue, and the synchronisations' ends the notice listens to.</param>
/// <param name="container">The notice under the overview, shown while there are changes.</param>
/// <param name="heading">The notice's heading.</param>
/// <param name="template">The hidden line each change's line is a copy of.</param>
public sealed class PlanChangeNotice
{
    private readonly CoursePlannerActivity planner;
    private readonly AppManager manager;

    public readonly Node container;
    public readonly Label heading;
    public readonly Button template;

    /// <summary>What the catalogue update changed in the shown plan; empty when there is no notice.</summary>
    public List<PlanChange> planChanges = new();

    /// <summary>The notice's lines, one per change, in the order of <see cref="planChanges"/>.</summary>
    public List<Button> planChangeLines = new();

    public PlanChangeNotice(CoursePlannerActivity planner, AppManager manager, Node container, Label heading, Button template)
    {
        (this.planner, this.manager) = (planner, manager);
        (this.container, this.heading, this.template) = (container, heading, template);
    }

    /// <summary>
    /// Follows the catalogue's synchronisations from the planner's first show on, once the app's
    /// catalogue is the one it keeps.
    /// </summary>
    public void listenToSynchronisations() => manager.Catalogue.Synchronised += onSynchronisationEnded;

    /// <summary>A run that changed a planner table while the plan is shown: the plan of the confirmed answers, computed again.</summary>
    private void onSynchronisationEnded(SyncOutcome outcome)
    {
        if (!outcome.PlannerTablesChanged || !planner.Node.ActiveInHierarchy || planner.disciplinesSelected.Count == 0) return;
        planner.getAllCoursesRequired(confirmedAnswers());
        if (planChanges.Count > 0) planner.scrollViewScrollDown();
    }

    /// <summary>
    /// The questions with the answers last confirmed, as copies: an open school dialog's toggles stay
    /// the student's own until they confirm them.
    /// </summary>
    private List<SchoolRequirement> confirmedAnswers()
    {
        var yes = planner.studentSession.getSchoolreqsResponses();
        return planner.schoolRequirements
            .Select(q => new SchoolRequirement(q.schoolRequirementId, q.questionText, "", q.positionInList) { studentResponse = yes.Contains(q.schoolRequirementId) })
            .ToList();
    }

    /// <summary>Keeps the plan just shown (none for an empty selection) and shows what the catalogue's change did to it.</summary>
    public void rememberShownPlan(Dictionary<string, List<Course>>? plan, List<SchoolRequirement> answers)
    {
        var terms = PlanDiff.Codes(plan ?? new Dictionary<string, List<Course>>());
        planChanges = new PlanMemory(planner.Services.Preferences).Remember(planner.disciplinesSelected.Select(d => d.disciplineId),
            answers.Where(a => a.studentResponse).Select(a => a.schoolRequirementId), planner.planCatalogueVersion, terms);
        showPlanChanges();
    }

    private void showPlanChanges()
    {
        destroyPlanChangeLines();
        var catalogue = planChanges.Exists(c => c.Kind == PlanChangeKind.Removed) ? new DatabaseCourses(manager.sqlLiteDb).getAllCourses() : [];
        foreach (var change in planChanges)
        {
            var line = template.Node.Clone(container).GetComponent<Button>()!;
            line.Node.Name = "Change " + change.Code;
            line.Node.SetActive(true);
            if (line.Label is { } caption) caption.Text = ChangeLine(change);
            var course = CourseOf(change.Code, change.Kind == PlanChangeKind.Removed ? catalogue : shownCourses());
            if (course is not null) line.Tapped += _ => planner.showCourseDescription(course);
            planChangeLines.Add(line);
        }
        container.SetActive(planChanges.Count > 0);
        planner.UpdateSemesterOverviewTable();
    }

    /// <summary>Takes the notice away: the plan it spoke of is no longer shown.</summary>
    public void hidePlanChanges()
    {
        destroyPlanChangeLines();
        planChanges = new List<PlanChange>();
        container.SetActive(false);
    }

    private void destroyPlanChangeLines()
    {
        foreach (var line in planChangeLines) line.Node.Destroy();
        planChangeLines.Clear();
    }

    /// <summary>The dialog's line on what the catalogue update did to <paramref name="course"/>; null when it did nothing.</summary>
    public string? changeLineFor(Course course)
    {
        var change = planChanges.Find(c => string.Equals(c.Code, course.courseCode, StringComparison.OrdinalIgnoreCase));
        return change?.Kind switch
        {
            PlanChangeKind.Added => Format(PlanTexts.course_added, Terms(change.To)),
            PlanChangeKind.Removed => Format(PlanTexts.course_removed, Terms(change.From)),
            PlanChangeKind.Moved => Format(PlanTexts.course_moved, Terms(change.From), Terms(change.To)),
            _ => null,
        };
    }

    /// <summary>"Added: CIVL101, in Semester 1", "No longer required: CHEM111", "Moved: CIVL101 from Semester 2 to Semester 1".</summary>
    public static string ChangeLine(PlanChange change) => change.Kind switch
    {
        PlanChangeKind.Added => Format(PlanTexts.change_added, change.Code, Terms(change.To)),
        PlanChangeKind.Removed => Format(PlanTexts.change_removed, change.Code),
        _ => Format(PlanTexts.change_moved, change.Code, Terms(change.From), Terms(change.To)),
    };

    private static string Terms(IReadOnlyList<string> terms) => string.Join(Strings.list_and, terms.Select(TermName));

    private static string TermName(string term) => term switch
    {
        "S1" => Strings.semester1,
        "S2" => Strings.semester2,
        "SU" => Strings.summer,
        _ => PlanTexts.term_overflow,
    };

    private IEnumerable<Course> shownCourses() =>
        planner.coursesS1.Concat(planner.coursesS2).Concat(planner.coursesSU).Concat(planner.coursesOverflow);

    private static Course? CourseOf(string code, IEnumerable<Course> courses) =>
        courses.FirstOrDefault(c => string.Equals(c.courseCode, code, StringComparison.OrdinalIgnoreCase));

    private static string Format(string text, params object[] values) => string.Format(CultureInfo.InvariantCulture, text, values);
}
