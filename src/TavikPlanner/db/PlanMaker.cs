using tavikplanner.controller;
using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>
/// How a plan is made, for the planner screen and the commands alike: a fresh plan state with the
/// answers and the selection, the selection sorted by id with each discipline once, only the lowest
/// id when every selected discipline has the same requirement, then the engine. The engine's warning
/// is caught here and handed back with the plan, so that whoever shows the plan decides how to show
/// the warning.
/// </summary>
public sealed class PlanMaker(Action<Student> planStateRenewed)
{
    private readonly CaughtWarning warning = new();

    /// <summary>The engine of the last <see cref="CreateEngine"/>; null before the first.</summary>
    public DatabaseDiscipline? engine { get; private set; }

    /// <summary>
    /// A new engine on <paramref name="catalogue"/>'s connection, reading the stored school answers
    /// from <paramref name="session"/>, kept for all plans until the next one.
    /// </summary>
    public DatabaseDiscipline CreateEngine(AppCatalogue catalogue, StudentSession session) =>
        engine = new DatabaseDiscipline(catalogue, session, warning);

    /// <summary>
    /// Renews the plan state for the student of that name (handed to whoever holds it, the planner
    /// screen's <see cref="CoursePlannerActivity.student"/>) and computes the plan of
    /// <paramref name="selection"/>, which is left sorted by id. Null when there is nothing to plan:
    /// no discipline selected, or no engine or catalogue connection yet. <paramref name="explain"/>
    /// also records why each course is where it is.
    /// </summary>
    public PlanOutcome? Make(List<Discipline> selection, List<SchoolRequirement> answers, string? studentName = null, bool explain = true)
    {
        var student = new Student();
        student.setStudentName(studentName);
        planStateRenewed(student);
        if (engine is not null) engine.student = student;
        engine?.ClearRestrictions();
        student.setStudentAnswers(answers);
        student.setChosenDisciplines(selection);
        if (selection.Count == 0 || engine?.db is null) return null;

        // Everything that reads the selection afterwards, the plan state's copy included, sees it in this
        // order, each discipline once: the engine would count a repeated one twice.
        var sorted = selection.DistinctBy(d => d.getDisciplineId()).OrderBy(d => d.getDisciplineId()).ToList();
        selection.Clear();
        selection.AddRange(sorted);
        var ids = engine.utils.checkDisciplinesLogic(student)
            ? new List<int> { selection[0].getDisciplineId() }
            : selection.Select(d => d.getDisciplineId()).ToList();

        var recorder = explain ? new PlanRecorder() : null;
        engine.observer = recorder;
        warning.text = null;
        var plan = engine.getCourses(ids, answers);
        return new PlanOutcome(plan, warning.text, recorder?.Explanation);
    }

    private sealed class CaughtWarning : IPlanWarningSink
    {
        public string? text;

        public void Write(string warning) => text = warning;
    }
}
