/*
 * Looks up the ids in the banned-API lists by reflection and fails with those that name nothing.
 * Exists splits an id into its kind, type, member and parameter list, FindType looks for the type
 * in a fixed set of assemblies, and Takes compares the parameters. A second test feeds Exists
 * known good and bad ids, so that a lookup which accepts everything cannot pass unseen.
 */
using System.Reflection;
using Tavik.Platform.Services;

namespace TavikPlanner.Tests.Foundation;

/// <summary>
/// The banned-API lists name their symbols by documentation id, and the analyser passes over an id
/// that names nothing: a renamed or removed member would quietly leave the ban behind.
/// </summary>
public sealed class BannedSymbolsTests
{
    /// <summary>
    /// The core library, the app and the platform. A ban on a type from another assembly is
    /// reported as unknown until that assembly is added here.
    /// </summary>
    private static readonly Assembly[] SEARCHED = [typeof(object).Assembly, typeof(AppManager).Assembly, typeof(PlatformServices).Assembly];

    [Theory]
    [InlineData("BannedSymbols.txt")]
    [InlineData("BannedSymbols.Sleep.txt")]
    [InlineData("BannedSymbols.Facades.txt")]
    public void Every_banned_symbol_names_a_type_or_member_that_exists(string list)
    {
        // Blank lines and // lines are skipped, and only the text before the first semicolon is
        // the id; the rest is the message shown for the ban.
        var unknown = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "BannedSymbols", list))
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith("//", StringComparison.Ordinal))
            .Select(line => line.Split(';')[0])
            .Where(id => !Exists(id))
            .ToList();

        Assert.True(unknown.Count == 0, $"{list} names what does not exist:\n" + string.Join("\n", unknown));
    }

    [Theory]
    [InlineData("P:AppManager.Instance", true)]
    [InlineData("M:tavikplanner.db.DatabaseCourses.#ctor", true)]
    [InlineData("M:tavikplanner.db.DatabaseCourses.#ctor(System.String)", false)]
    [InlineData("M:System.Threading.Thread.Sleep(System.TimeSpan)", true)]
    [InlineData("M:System.Threading.Tasks.Task.Wait(System.Int32,System.Threading.CancellationToken)", true)]
    [InlineData("P:System.Threading.Tasks.Task`1.Result", true)]
    [InlineData("P:tavikplanner.db.DatabaseUtils.IsCopying", false)]
    [InlineData("T:Tavik.Platform.Services.Platform", true)]
    [InlineData("T:Tavik.Platform.Services.Platforms", false)]
    public void A_documentation_id_is_found_only_when_it_names_something(string id, bool exists) =>
        Assert.Equal(exists, Exists(id));

    private static bool Exists(string id)
    {
        // An id is a two-character kind and a name: P:AppManager.Instance gives "P:" and
        // "AppManager.Instance".
        string kind = id[..2], name = id[2..];
        if (kind == "T:") return FindType(name) is not null;

        string? parameters = null;
        int open = name.IndexOf('(');
        if (open >= 0)
        {
            // The parameters are cut off before the last dot is sought, because their type names
            // have dots too. Thread.Sleep(System.TimeSpan) leaves "System.TimeSpan" here, without
            // the closing bracket, and a name ending in "Thread.Sleep".
            parameters = name[(open + 1)..^1];
            name = name[..open];
        }
        int dot = name.LastIndexOf('.');
        if (dot < 0 || FindType(name[..dot]) is not { } type) return false;
        string member = name[(dot + 1)..];
        // DeclaredOnly leaves out inherited members, since a documentation id names the type that
        // declares the member.
        const BindingFlags ALL = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

        // A kind not listed, such as an event's, counts as not found and so makes its list fail.
        return kind switch
        {
            "P:" => type.GetProperty(member, ALL) is not null,
            "F:" => type.GetField(member, ALL) is not null,
            "M:" when member == "#ctor" => type.GetConstructors(ALL).Any(c => Takes(c, parameters)),
            "M:" => type.GetMethods(ALL).Any(m => m.Name == member && Takes(m, parameters)),
            _ => false,
        };
    }

    /// <summary>
    /// An id without brackets has null parameters, which compare as the empty string, so it matches
    /// only an overload that takes none. Two parameters are joined as
    /// "System.Int32,System.Threading.CancellationToken".
    /// </summary>
    private static bool Takes(MethodBase method, string? parameters) =>
        string.Join(",", method.GetParameters().Select(p => p.ParameterType.FullName)) == (parameters ?? "");

    private static Type? FindType(string name) =>
        SEARCHED.Select(assembly => assembly.GetType(name)).FirstOrDefault(type => type is not null);
}
