using tavikplanner.model;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>School-background answer lists as the planner screen hands them over: one per question, 1 to 8.</summary>
public static class SchoolAnswers
{
    public static List<SchoolRequirement> Yes(params int[] answeredYes) =>
        Enumerable.Range(1, 8).Select(id =>
        {
            var answer = new SchoolRequirement(id, $"Question {id}?", "ncea", id);
            answer.setStudentResponse(answeredYes.Contains(id));
            return answer;
        }).ToList();

    public static List<SchoolRequirement> AllNo() => Yes();

    public static List<SchoolRequirement> AllYes() => Yes(1, 2, 3, 4, 5, 6, 7, 8);
}
