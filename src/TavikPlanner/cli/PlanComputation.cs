using System.Globalization;
using Microsoft.Data.Sqlite;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Widgets;
using tavikplanner.controller;
using tavikplanner.db;
using tavikplanner.model;

namespace tavikplanner.cli;

/// <summary>A finished plan, the warning the engine wrote (if it wrote one) and why each course is where it is.</summary>
internal sealed record PlanOutcome(Dictionary<string, List<Course>> Plan, string? Warning, PlanExplanation? Explanation = null);

/// <summary>
/// The planner screen's plan computation on a given catalogue: the school answers in question order,
/// the yes-answers also as the stored session answers, the selection sorted by id, one discipline
/// when all selected share one requirement, then the engine. Preferences are held in memory only.
/// </summary>
internal sealed class PlanComputation
{
    private readonly List<SchoolRequirement> answers;
    private readonly List<Discipline> catalogueDisciplines;
    private readonly Label warningLabel = new();
    private readonly Node warningContainer = new("containerExtraMessage");
    private readonly DatabaseDiscipline engine;

    public PlanComputation(SqliteConnection connection, IReadOnlyCollection<int> yesIds)
    {
        AppManager.ForCatalogue(connection);
        Platform.Preferences = new MemoryPreferences();
        new StudentSession().setSchoolreqsResponses(yesIds.ToList());

        answers = new DatabaseSchoolReq().getSchoolReqs().OrderBy(r => r.getPositionInList()).ToList();
        foreach (var answer in answers) answer.setStudentResponse(yesIds.Contains(answer.getSchoolRequirementId()));

        engine = new DatabaseDiscipline(warningLabel, warningContainer);
        catalogueDisciplines = engine.getDisciplines();
    }

    public IReadOnlyList<Discipline> Disciplines => catalogueDisciplines;

    /// <summary>The school questions in the order the school background dialog asks them.</summary>
    public IReadOnlyList<SchoolRequirement> Questions => answers;

    /// <summary>
    /// The catalogue's record for each id or name (short or full name, letter case ignored), in the
    /// given order; what names no discipline is a failure.
    /// </summary>
    public List<Discipline> Select(IEnumerable<string> idsOrNames)
    {
        var selection = new List<Discipline>();
        var unknownIds = new List<string>();
        var unknownNames = new List<string>();
        foreach (string text in idsOrNames)
        {
            bool isId = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id);
            var discipline = isId
                ? catalogueDisciplines.FirstOrDefault(d => d.getDisciplineId() == id)
                : catalogueDisciplines.FirstOrDefault(d => string.Equals(d.getDisciplineName(), text, StringComparison.OrdinalIgnoreCase)
                    || string.Equals(d.getFullDisciplineName(), text, StringComparison.OrdinalIgnoreCase));
            if (discipline is not null) selection.Add(discipline);
            else (isId ? unknownIds : unknownNames).Add(text);
        }
        var problems = new List<string>();
        if (unknownIds.Count > 0) problems.Add($"the catalogue has no discipline with the id {string.Join(", ", unknownIds)}");
        if (unknownNames.Count > 0)
            problems.Add($"the catalogue has no discipline named {string.Join(", ", unknownNames.Select(n => $"\"{n}\""))} (the list command shows them)");
        if (problems.Count > 0) throw new CommandFailure(string.Join("; ", problems));
        return selection;
    }

    /// <summary>The catalogue's record for each id, in the given order; unknown ids are a failure.</summary>
    public List<Discipline> Select(IEnumerable<int> disciplineIds) =>
        Select(disciplineIds.Select(id => id.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The plan for the selection; <paramref name="explain"/> also records why each course is where it is.</summary>
    public PlanOutcome Compute(List<Discipline> selection, bool explain = true)
    {
        CoursePlannerActivity.student = new Student();
        warningLabel.Text = "";
        warningContainer.SetActive(false);
        engine.ClearRestrictions();

        var student = CoursePlannerActivity.student;
        student.setStudentAnswers(answers);
        student.setChosenDisciplines(selection);
        if (selection.Count == 0) return new PlanOutcome(EmptyPlan(), null);

        var sorted = selection.OrderBy(d => d.getDisciplineId()).ToList();
        selection.Clear();
        selection.AddRange(sorted);
        var ids = new Utils().checkDisciplinesLogic()
            ? new List<int> { selection[0].getDisciplineId() }
            : selection.Select(d => d.getDisciplineId()).ToList();

        var recorder = explain ? new PlanRecorder() : null;
        engine.recorder = recorder;
        var plan = engine.getCourses(ids, answers);
        return new PlanOutcome(plan, warningContainer.ActiveSelf ? warningLabel.Text : null, recorder?.Explanation);
    }

    private static Dictionary<string, List<Course>> EmptyPlan() =>
        new() { ["S1"] = new(), ["S2"] = new(), ["SU"] = new(), ["OV"] = new() };
}
