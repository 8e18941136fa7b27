using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace TavikPlanner.Tests;

/// <summary>
/// State kept for the whole process outlives the app that made it and is shared by every app in
/// the process (two tests side by side, eight plans in a benchmark): the app's own state belongs to
/// an object the app owns. A static field counts as such state when it is not a constant and either
/// can be assigned after the type is set up (not readonly, an auto-property's setter included) or
/// holds something that changes in place: a collection that is neither immutable, frozen nor
/// read-only, an array, a per-flow or per-thread slot, a weak table, a lazy value. Fields of types the
/// compiler makes (lambdas, iterators, async steps) are left out.
/// </summary>
public sealed class MutableStaticFieldsTests
{
    /// <summary>The mutable static fields the app keeps, "Type.field", each with why it is process-wide.</summary>
    private static readonly Dictionary<string, string> ALLOWED = new()
    {
        ["SceneRegistry.current"] = "the scene at work in each flow of work (per flow, not per process): how the facades find their own app",
        ["PointerEvents.current"] = "the window library calls back through plain function pointers that carry no state, and there is one window",
        ["ReadableRows.reports"] = ROWS_LEFT_OUT,
        ["ReadableRows.reportsByLog"] = ROWS_LEFT_OUT,
    };

    private const string ROWS_LEFT_OUT =
        "the readers are handed only a connection: the rows left out that its log was told of are found from it, under weak keys that end with the connection and the log";

    private static readonly Assembly[] APP =
    [
        typeof(AppManager).Assembly,
        typeof(Tavik.Platform.Scene.Scene).Assembly,
        typeof(Tavik.Platform.Raylib.DesktopWindow).Assembly,
        typeof(Tavik.Platform.Accessibility.AtSpiProvider).Assembly,
        typeof(Tavik.Platform.Testing.HeadlessDriver).Assembly,
        typeof(Tavik.Files.DurableFile).Assembly,
        typeof(Tavik.Catalogue.Contract.CatalogueTables).Assembly,
        typeof(Tavik.CatalogueService.CatalogueServiceApp).Assembly,
    ];

    [Fact]
    public void Every_mutable_static_field_of_the_app_is_allowed_with_its_reason_and_every_allowed_one_still_stands()
    {
        var found = APP.SelectMany(MutableStatics).ToHashSet();

        Assert.Equal("", string.Join(", ", found.Where(f => !ALLOWED.ContainsKey(f)).Order(StringComparer.Ordinal)));
        Assert.Equal("", string.Join(", ", ALLOWED.Keys.Where(f => !found.Contains(f)).Order(StringComparer.Ordinal)));
    }

    private static IEnumerable<string> MutableStatics(Assembly assembly) =>
        assembly.GetTypes()
            .Where(type => !MadeByTheCompiler(type))
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(field => !field.IsLiteral && (!field.IsInitOnly || ChangesInPlace(field.FieldType)))
                .Where(field => !field.IsDefined(typeof(CompilerGeneratedAttribute)) || field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal))
                .Select(field => $"{Name(type)}.{FieldName(field)}"));

    private static bool MadeByTheCompiler(Type type)
    {
        for (Type? t = type; t is not null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.Contains('<')) return true;
        return false;
    }

    private static bool ChangesInPlace(Type type)
    {
        if (type.IsArray) return true;
        if (type.IsGenericType && type.GetGenericTypeDefinition() is var open
            && (open == typeof(AsyncLocal<>) || open == typeof(ThreadLocal<>) || open == typeof(ConditionalWeakTable<,>) || open == typeof(Lazy<>)))
            return true;
        string space = type.Namespace ?? "";
        if (space.StartsWith("System.Collections.Immutable", StringComparison.Ordinal) || space.StartsWith("System.Collections.Frozen", StringComparison.Ordinal)
            || space == "System.Collections.ObjectModel" && type.Name.StartsWith("ReadOnly", StringComparison.Ordinal))
            return false;
        return typeof(ICollection).IsAssignableFrom(type)
               || type.GetInterfaces().Append(type).Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
    }

    private static string Name(Type type) => type.DeclaringType is { } outer ? $"{Name(outer)}.{type.Name}" : type.Name;

    private static string FieldName(FieldInfo field) =>
        field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal) ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
}
