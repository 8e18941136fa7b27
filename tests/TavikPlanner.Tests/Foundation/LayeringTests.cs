using ArchUnitNET.Domain;
using ArchUnitNET.Loader;

namespace TavikPlanner.Tests.Foundation;

/// <summary>
/// The folders of the app stand in layers (docs/architecture.md, "Layers inside the app"): each
/// folder uses none of the layers its row forbids. The few crossings the app's design still makes are
/// allowed below, each with its reason; one that is no longer made must leave the list.
/// </summary>
public sealed class LayeringTests
{
    // The window and the screen readers' provider: the desktop backends the app is put together with.
    private const string DESKTOP = "desktop backends";
    private const string WIDGETS = "platform widgets";
    // The window library and the bus protocol: only the backends speak them, never the app itself.
    private const string LIBRARIES = "window and bus libraries";

    private static readonly Lazy<Architecture> App = new(() =>
        new ArchLoader().LoadAssemblies(typeof(AppManager).Assembly).Build());

    /// <summary>Each folder of the app and the layers it must not use.</summary>
    public static TheoryData<string, string[]> Rules => new()
    {
        { "Resources", ["model", "db", "cli", "app", "controller", "view", "scene", "components", DESKTOP, LIBRARIES] },
        { "model", ["cli", "app", "controller", "view", "scene", "components", DESKTOP, LIBRARIES] },
        { "db", ["cli", "app", "controller", "view", "scene", "components", WIDGETS, DESKTOP, LIBRARIES] },
        { "cli", ["app", "controller", "view", "scene", "components", WIDGETS, DESKTOP, LIBRARIES] },
        { "components", ["cli", DESKTOP, LIBRARIES] },
        { "controller", ["cli", "scene", DESKTOP, LIBRARIES] },
        { "view", ["db", "cli", "app", "scene", DESKTOP, LIBRARIES] },
        { "scene", ["db", "cli", "app", DESKTOP, LIBRARIES] },
        { "app", [LIBRARIES] },
    };

    /// <summary>The crossings the design still makes: the user's type, the type it uses, and why.</summary>
    private static readonly (string From, string To, string Reason)[] ALLOWED =
    [
        ("tavikplanner.db.DatabaseCourses", "AppManager", "the parameterless reader takes the connection of the scene at work's manager"),
        ("tavikplanner.db.DatabaseCourseConstraints", "AppManager", "the parameterless reader takes the connection of the scene at work's manager"),
        ("tavikplanner.db.DatabaseGeneralConstraints", "AppManager", "the parameterless reader takes the connection of the scene at work's manager"),
        ("tavikplanner.db.DatabaseOtherInfo", "AppManager", "the parameterless reader takes the connection of the scene at work's manager"),
        ("tavikplanner.db.DatabaseFAQ", "AppManager", "the parameterless reader takes the connection of the scene at work's manager"),
        ("tavikplanner.db.DatabaseSchoolReq", "AppManager", "the parameterless reader takes the connection of the scene at work's manager"),
        ("tavikplanner.db.DatabaseDiscipline", "AppManager", "the engine made with the planner's label takes the connection of the scene at work's manager"),
        ("tavikplanner.db.DatabaseDiscipline", "Tavik.Platform.Widgets.Label", "the engine can be made with the planner's warning label and its container"),
        ("tavikplanner.db.WarningLabelSink", "Tavik.Platform.Widgets.Label", "the warning sink of that engine writes into the planner's label"),
        ("tavikplanner.db.DatabaseMessage", "AppManager", "a message reader opens its own connection on the manager's catalogue"),
        ("tavikplanner.db.DatabaseServerSync", "AppManager", "a run's steps run on the manager, which outlives screen changes, and hand it the run's outcome"),
        ("tavikplanner.db.DatabaseUtils", "AppManager", "the parameterless constructor opens a connection on the catalogue of the scene at work's manager"),
        ("tavikplanner.db.AppCatalogue", "AppManager", "the manager owns the catalogue, which runs the first-start copy on it (it is never deactivated) and reads its services and options"),
        ("tavikplanner.model.Utils", "AppManager", "the parameterless requirement logic reads the connection of the scene at work's manager"),
        ("tavikplanner.model.Utils", "tavikplanner.controller.CoursePlannerActivity", "checkDisciplinesLogic() reads the planner's plan state"),
        ("tavikplanner.model.PushMessageListener", "AppManager", "a message that arrives starts a synchronisation on the manager"),
        ("tavikplanner.model.PushMessageListener", "Toast", "a message that arrives is shown as a toast"),
    ];

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_folder_of_the_app_uses_none_of_the_layers_its_row_forbids(string folder, string[] forbidden)
    {
        var crossings = Crossings()
            .Where(c => c.FromLayer == folder && forbidden.Contains(c.ToLayer))
            .Where(c => !ALLOWED.Any(a => a.From == c.From && a.To == c.To))
            .Select(c => $"{c.From} uses {c.To} ({c.ToLayer})")
            .ToList();

        Assert.True(crossings.Count == 0, $"{folder} uses what its row forbids:\n" + string.Join("\n", crossings));
    }

    [Fact]
    public void Every_allowed_crossing_is_still_made()
    {
        var made = Crossings().Select(c => (c.From, c.To)).ToHashSet();

        var stale = ALLOWED.Where(a => !made.Contains((a.From, a.To))).Select(a => $"{a.From} no longer uses {a.To}").ToList();

        Assert.True(stale.Count == 0, "Take these crossings off the allowed list:\n" + string.Join("\n", stale));
    }

    [Fact]
    public void Every_folder_of_the_app_has_its_row()
    {
        var rows = Rules.Select(row => (string)row[0]).ToHashSet();

        var unruled = AppTypes().Select(LayerOf).OfType<string>().Distinct().Where(layer => !rows.Contains(layer));

        Assert.Empty(unruled);
    }

    [Fact]
    public void A_crossing_made_in_a_lambda_or_a_step_counts_as_made_by_its_type()
    {
        // The catalogue's check reads the layout in a lambda, a table's sync sends its request in a
        // resumable step: a reading of the types that misses those bodies would pass crossings it cannot see.
        var made = Crossings().Select(c => (c.From, c.To)).ToHashSet();

        Assert.Contains(("tavikplanner.db.CatalogueCheck", "tavikplanner.db.CatalogueLayout"), made);
        Assert.Contains(("tavikplanner.db.DatabaseServerSync", "tavikplanner.db.CatalogueRequest"), made);
    }

    private static IEnumerable<IType> AppTypes() => App.Value.Types.Where(t => AssemblyName(t) == "TavikPlanner");

    /// <summary>Every use of one type by another of the app, with the layers of both (a type of no layer is left out).</summary>
    private static IEnumerable<(string From, string FromLayer, string To, string ToLayer)> Crossings() =>
        AppTypes()
            .SelectMany(type => type.Dependencies.Select(d => (From: type, To: d.Target)))
            .Select(c => (From: c.From.FullName, FromLayer: LayerOf(c.From), To: c.To.FullName, ToLayer: LayerOf(c.To)))
            .Where(c => c.FromLayer is not null && c.ToLayer is not null && c.From != c.To)
            .Select(c => (c.From, c.FromLayer!, c.To, c.ToLayer!))
            .Distinct();

    /// <summary>
    /// A type's layer: the app's folder (its namespace tavikplanner.<i>folder</i>; the components have
    /// no namespace, and the program's entry point belongs to the composition root), the platform's
    /// widgets, the desktop backends, or the libraries only those backends use.
    /// </summary>
    private static string? LayerOf(IType type)
    {
        // A generic parameter (of the compiler's inline arrays behind a collection expression, say) has no namespace and no layer.
        if (type.Namespace?.FullName is not { } ns) return null;
        return AssemblyName(type) switch
        {
            "TavikPlanner" when ns == "" => type.FullName == "Program" ? "app" : "components",
            "TavikPlanner" when ns.StartsWith("tavikplanner.", StringComparison.Ordinal) => ns["tavikplanner.".Length..].Split('.')[0],
            "TavikPlanner" => null,
            "Tavik.Platform" when ns == "Tavik.Platform.Widgets" => WIDGETS,
            "Tavik.Platform.Raylib" or "Tavik.Platform.Accessibility" => DESKTOP,
            "Raylib-cs" or "Tmds.DBus.Protocol" => LIBRARIES,
            _ => null,
        };
    }

    private static string AssemblyName(IType type) => type.Assembly.Name.Split(',')[0];
}
