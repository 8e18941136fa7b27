using System.Reflection;

namespace Tavik.Platform.Testing;

/// <summary>
/// The house style of test names: a sentence whose words are joined by underscores
/// (A_damaged_catalogue_is_kept_aside). The first word may be a name of the code as it is spelled
/// (createDatabase_with_the_file_present); codes keep their capitals (KINE121, STAR).
/// </summary>
public static class TestNameStyle
{
    public static bool Follows(string name)
    {
        var words = name.Split('_');
        return words.Length > 1 && words.All(w => w.Length > 0) && !words.Skip(1).Any(HasHump);
    }

    /// <summary>"Type.Method" of every test of <paramref name="tests"/> whose name breaks the style.</summary>
    public static IReadOnlyList<string> Offenders(Assembly tests) =>
        tests.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(IsTest)
            .Where(m => !Follows(m.Name))
            .Select(m => $"{m.DeclaringType!.Name}.{m.Name}")
            .ToList();

    /// <summary>A camel hump inside a word: a lower-case letter followed by a capital.</summary>
    private static bool HasHump(string word) =>
        Enumerable.Range(1, word.Length - 1).Any(i => char.IsLower(word[i - 1]) && char.IsUpper(word[i]));

    // Known by name, so that this library needs no test framework of its own.
    private static bool IsTest(MethodInfo method) =>
        method.GetCustomAttributes(inherit: true).Any(a => DerivesFrom(a.GetType(), "Xunit.FactAttribute"));

    private static bool DerivesFrom(Type? type, string fullName)
    {
        for (; type is not null; type = type.BaseType)
            if (type.FullName == fullName) return true;
        return false;
    }
}
