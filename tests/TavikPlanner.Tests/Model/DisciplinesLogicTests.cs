/*
 * Pins when checkDisciplinesLogic finds that a student's chosen disciplines agree: the list must
 * be non-empty and its expressions identical character for character. A different case, as in
 * "AND", or one trailing blank makes them differ.
 */
using tavikplanner.model;

namespace TavikPlanner.Tests.Model;

public sealed class DisciplinesLogicTests
{
    private static Discipline WithExpression(int id, string expression) =>
        new(id, $"D{id}", $"Discipline {id}", null, null, expression, "");

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "3 and 4" }, true)]
    [InlineData(new[] { "3 and 4", "3 and 4", "3 and 4" }, true)]
    [InlineData(new[] { "3 and 4", "3 AND 4" }, false)]
    [InlineData(new[] { "3 and 4", "3 and 4 " }, false)]
    [InlineData(new[] { "3 and 4", "3 and 4", "4" }, false)]
    public void Selected_disciplines_share_one_expression(string[] expressions, bool same)
    {
        var planState = new Student();
        // The index supplies distinct ids from 1, so the expression is what the equal cases have
        // in common.
        planState.setChosenDisciplines(expressions.Select((e, i) => WithExpression(i + 1, e)).ToList());

        Assert.Equal(same, new Utils().checkDisciplinesLogic(planState));
    }
}
