using System.Text.Json;
using System.Text.Json.Nodes;
using tavikplanner.cli;
using tavikplanner.model;
using TavikPlanner.Tests.Catalogue;
using TavikPlanner.Tests.Cli;

namespace TavikPlanner.Tests.Engine;

/// <summary>
/// Plans on generated catalogues of 50 and 200 courses (rules of every kind, school groups, a tenth
/// of the courses required by every discipline) against the plans the engine gave before it looked
/// records up through dictionaries and sorted long lists in n log n. The recorded plans hold every
/// term, the overflow and the warning; they change only if the engine's results change (or the
/// packaged catalogue that the generator grows).
/// </summary>
public sealed class GeneratedCataloguePlanTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tavik-generated-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<int, int> Catalogues() => new() { { 50, 1 }, { 50, 2 }, { 200, 1 }, { 200, 2 } };

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void Plans_equal_the_recorded_ones(int courses, int seed)
    {
        string catalogue = Path.Combine(folder, $"generated-{courses}-{seed}.db");
        GeneratedCatalogue.Write(CatalogueFiles.DatabasePath, catalogue, courses, seed);
        var recorded = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Engine", "GeneratedCataloguePlans.json")))!
            .AsArray().Where(r => (int)r!["courses"]! == courses && (int)r!["seed"]! == seed).ToList();
        Assert.Equal(24, recorded.Count);

        foreach (var record in recorded)
        {
            string disciplines = (string)record!["disciplines"]!;
            string yes = (string)record["yes"]!;
            var result = CommandHarness.Run("plan", "--catalogue", catalogue, "--disciplines", disciplines, "--yes", yes, "--json");
            Assert.True(result.ExitCode == 0, result.Error);
            var printed = JsonNode.Parse(result.Output)!.AsObject();
            // The plan as recorded, then its code, which holds the selection and the answers.
            var code = PlanCode.Parse((string)printed["code"]!);
            printed.Remove("code");
            Assert.Equal(record["plan"]!.ToJsonString(), printed.ToJsonString());
            Assert.Equal(IdList.Parse("--yes", yes).Order(), code.YesQuestionIds);
        }
    }

    [Fact]
    public void Generated_catalogues_are_valid_and_the_same_for_the_same_seed()
    {
        string first = Path.Combine(folder, "a.db");
        string second = Path.Combine(folder, "b.db");
        GeneratedCatalogue.Write(CatalogueFiles.DatabasePath, first, 120, 7);
        GeneratedCatalogue.Write(CatalogueFiles.DatabasePath, second, 120, 7);

        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
        var validation = CommandHarness.Run("validate", "--catalogue", first);
        Assert.True(validation.ExitCode == 0, validation.Output + validation.Error);
    }
}
