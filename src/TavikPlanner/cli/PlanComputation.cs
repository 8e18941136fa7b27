using System.Globalization;
using Microsoft.Data.Sqlite;
using Tavik.Platform.Services;
using tavikplanner.db;
using tavikplanner.model;

namespace tavikplanner.cli;

/// <summary>
/// Plans on a given catalogue as the planner screen makes them (<see cref="PlanMaker"/>): the school
/// answers in question order, the yes-answers also as the stored session answers, disciplines chosen
/// by id or name. Each computation is a context of its own: its catalogue (over the connection it is given), a session in
/// a preferences store held in memory and its own plan state, so several can run side by side.
/// </summary>
internal sealed class PlanComputation
{
    private readonly AppCatalogue catalogue;
    private readonly List<SchoolRequirement> answers;
    private readonly List<Discipline> catalogueDisciplines;
    private readonly PlanMaker planMaker = new(_ => { });

    public PlanComputation(SqliteConnection connection, IReadOnlyCollection<int> yesIds)
    {
        catalogue = AppCatalogue.Over(connection);
        var session = new StudentSession(new MemoryPreferences());
        session.setSchoolreqsResponses(yesIds.ToList());

        answers = new DatabaseSchoolReq(connection).getSchoolReqs().OrderBy(r => r.getPositionInList()).ToList();
        foreach (var answer in answers) answer.setStudentResponse(yesIds.Contains(answer.getSchoolRequirementId()));

        catalogueDisciplines = planMaker.CreateEngine(catalogue, session).getDisciplines();
    }

    public IReadOnlyList<Discipline> Disciplines => catalogueDisciplines;

    /// <summary>The school questions in the order the school background dialog asks them.</summary>
    public IReadOnlyList<SchoolRequirement> Questions => answers;

    /// <summary>Picks disciplines by id, short name or full name (see <see cref="CatalogueChoice{T}"/>).</summary>
    public CatalogueChoice<Discipline> DisciplineChoice =>
        new("discipline", catalogueDisciplines, d => d.getDisciplineId(), d => [d.getDisciplineName(), d.getFullDisciplineName()]);

    /// <summary>Picks school questions by id.</summary>
    public CatalogueChoice<SchoolRequirement> QuestionChoice => new("school question", answers, q => q.getSchoolRequirementId(), _ => []);

    /// <summary>
    /// The catalogue's record for each id or name, each once, in the given order; what names no
    /// discipline, or more than one, is a failure.
    /// </summary>
    public List<Discipline> Select(IEnumerable<string> idsOrNames) => DisciplineChoice.Resolve(idsOrNames);

    /// <summary>The catalogue's record for each id, each once, in the given order; unknown ids are a failure.</summary>
    public List<Discipline> Select(IEnumerable<int> disciplineIds) =>
        Select(disciplineIds.Select(id => id.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// The computation and the selection a plan code stands for, and whether the catalogue has
    /// changed since the code was made. A code that is damaged or names a discipline or school
    /// question the catalogue does not have is a failure, in the one sentence that says so.
    /// </summary>
    public static (PlanComputation Computation, List<Discipline> Selection, bool CatalogueChanged) Open(SqliteConnection connection, string codeText)
    {
        PlanCode code;
        try
        {
            code = PlanCode.Parse(codeText);
        }
        catch (PlanCodeRefused refused)
        {
            throw new CommandFailure(refused.Message);
        }
        var computation = new PlanComputation(connection, code.YesQuestionIds.ToList());
        var refusal = code.RefusalOn(computation.Disciplines.Select(d => d.getDisciplineId()),
            computation.Questions.Select(q => q.getSchoolRequirementId()));
        if (refusal is not null) throw new CommandFailure(refusal);
        return (computation, computation.Select(code.DisciplineIds), code.MadeOnAnotherCatalogue(CatalogueStamp.Of(computation.catalogue)));
    }

    /// <summary>The plan code of <paramref name="selection"/> with this computation's yes-answers.</summary>
    public PlanCode CodeFor(IEnumerable<Discipline> selection) =>
        new(selection.Select(d => d.getDisciplineId()),
            answers.Where(a => a.getStudentResponse()).Select(a => a.getSchoolRequirementId()), CatalogueStamp.Of(catalogue));

    /// <summary>
    /// The plan for the selection, which is left sorted by id; <paramref name="explain"/> also records
    /// why each course is where it is. No selection gives four empty terms.
    /// </summary>
    public PlanOutcome Compute(List<Discipline> selection, bool explain = true) =>
        planMaker.Make(selection, answers, explain: explain) ?? new PlanOutcome(EmptyPlan(), null);

    private static Dictionary<string, List<Course>> EmptyPlan() =>
        new() { ["S1"] = new(), ["S2"] = new(), ["SU"] = new(), ["OV"] = new() };
}
