using System.Globalization;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.controller;

/// <summary>The school answers in a few words: "yes to questions 2 and 5 of 8", by their numbers in the list.</summary>
public static class AnswersSummary
{
    /// <summary>Empty when there are no questions.</summary>
    public static string Of(IReadOnlyList<SchoolRequirement> answers)
    {
        int count = answers.Count;
        if (count == 0) return "";
        var yes = Enumerable.Range(1, count).Where(k => answers[k - 1].studentResponse).ToList();
        string all = count.ToString(CultureInfo.InvariantCulture);
        if (count == 1) return yes.Count == 1 ? Strings.answers_yes_to_the_only_question : Strings.answers_no_to_the_only_question;
        if (yes.Count == 0) return Text(Strings.answers_no_to_all, all);
        if (yes.Count == count) return Text(Strings.answers_yes_to_all, all);
        return Text(yes.Count == 1 ? Strings.answers_yes_to_one : Strings.answers_yes_to_some, Enumeration(yes), all);
    }

    /// <summary>"2", "2 and 5", "2, 4 and 5".</summary>
    private static string Enumeration(List<int> numbers)
    {
        var texts = numbers.Select(n => n.ToString(CultureInfo.InvariantCulture)).ToList();
        return texts.Count == 1 ? texts[0] : string.Join(", ", texts[..^1]) + Strings.list_and + texts[^1];
    }

    private static string Text(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
