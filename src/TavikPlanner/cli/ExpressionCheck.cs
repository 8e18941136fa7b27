using System.Globalization;

namespace tavikplanner.cli;

/// <summary>What the requirement expressions may name: the requisite groups of one table.</summary>
internal sealed record GroupTable(string Name, IReadOnlyDictionary<int, string> KindById);

/// <summary>
/// Checks one requirement expression: tokens cut at every blank, parentheses standing alone,
/// only the words "and" and "or", numbers naming existing groups of the table the expression uses,
/// and, for prerequisite rules, parts that open and close properly around course groups.
/// </summary>
internal static class ExpressionCheck
{
    public static List<string> Discipline(string expression, GroupTable prerequisites) =>
        Check(expression, prerequisites, checkParts: false);

    public static List<string> Rule(string constraintType, string expression, GroupTable groups) =>
        Check(expression, groups, checkParts: constraintType == "prereq");

    private static List<string> Check(string expression, GroupTable groups, bool checkParts)
    {
        var problems = new List<string>();
        bool partOpen = false;
        int operands = 0;
        foreach (string token in expression.Split(' '))
        {
            switch (token)
            {
                case "":
                case "and":
                case "or":
                    continue;
                case "(":
                    if (checkParts && partOpen) problems.Add($"\"(\" opens a part inside an open part in \"{expression}\"; the outer part would be dropped");
                    partOpen = true;
                    operands = 0;
                    continue;
                case ")":
                    if (checkParts && !partOpen) problems.Add($"\")\" closes no part in \"{expression}\"");
                    partOpen = false;
                    continue;
            }

            if (!IsWholeNumberText(token))
            {
                problems.Add(token.Contains('(') || token.Contains(')')
                    ? $"the parenthesis in \"{token}\" does not stand alone between blanks in \"{expression}\""
                    : $"\"{token}\" in \"{expression}\" is no number, parenthesis, \"and\" or \"or\"");
                continue;
            }
            if (!int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out int groupId))
            {
                problems.Add($"the number {token.Trim()} in \"{expression}\" is outside the 32-bit range");
                continue;
            }
            if (groupId == -1)
            {
                problems.Add($"\"-1\" in \"{expression}\" cannot name a group");
                continue;
            }
            if (!groups.KindById.TryGetValue(groupId, out string? kind))
            {
                problems.Add($"{groupId} in \"{expression}\" names no {groups.Name} group");
                continue;
            }
            if (!checkParts) continue;
            if (!partOpen)
            {
                if (kind == "tavik") problems.Add($"the course group {groupId} in \"{expression}\" stands outside parentheses");
                continue;
            }
            if (kind is not ("tavik" or "ncea")) continue;
            operands++;
            if (operands == 3) problems.Add($"a part of \"{expression}\" has more than two operands; the third and later are ignored");
        }
        if (checkParts && partOpen) problems.Add($"a part of \"{expression}\" is never closed and would be dropped");
        return problems;
    }

    /// <summary>A sign and digits with white space around: what the language reads as a number, range aside.</summary>
    private static bool IsWholeNumberText(string token) =>
        long.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
        || System.Numerics.BigInteger.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
}
