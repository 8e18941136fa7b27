/*
 * Checks the sentence that sums up a list of yes and no answers, with each case written as a
 * string of y and n.
 */
using tavikplanner.controller;
using tavikplanner.model;

namespace TavikPlanner.Tests.Screens.Planner;

public sealed class AnswersSummaryTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("y", "yes to question 1 of 1")]
    [InlineData("n", "no to question 1 of 1")]
    [InlineData("nnnn", "no to all 4 questions")]
    [InlineData("yyy", "yes to all 3 questions")]
    [InlineData("nnyn", "yes to question 3 of 4")]
    [InlineData("nynny", "yes to questions 2 and 5 of 5")]
    [InlineData("ynyynnnn", "yes to questions 1, 3 and 4 of 8")]
    public void The_summary_names_the_questions_answered_yes_by_their_number(string answers, string expected)
    {
        // Ids start at 10 while the expected numbers start at 1, so the summary must count
        // positions: "nnyn" gives question 3, not 12.
        var questions = answers.Select((a, i) => new SchoolRequirement(10 + i, "Q", "NCEA", i) { studentResponse = a == 'y' }).ToList();
        Assert.Equal(expected, AnswersSummary.Of(questions));
    }
}
