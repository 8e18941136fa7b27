/*
 * Runs the list command on a small test catalogue and on a path that does not exist, and checks
 * the layout of the printed lines, the exit code and the single error line.
 */
namespace TavikPlanner.Tests.Cli;

public sealed class ListCommandTests : IDisposable
{
    private readonly Fixtures.CatalogueBuilder catalogue = TestCatalogue.Create();

    public void Dispose() => catalogue.Dispose();

    [Fact]
    public void Prints_the_disciplines_and_the_school_questions_with_their_ids()
    {
        var result = CommandHarness.Run("list", "--catalogue", catalogue.FilePath);

        Assert.Equal(0, result.ExitCode);
        var lines = result.Output.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // IndexOf gives -1 for a missing heading. Positions 0 and 3 together leave room for
        // exactly two discipline lines between the headings.
        int disciplines = Array.IndexOf(lines, "Disciplines (for --disciplines, by id or name):");
        int questions = Array.IndexOf(lines, "School questions (for --yes, by id):");
        Assert.Equal(0, disciplines);
        Assert.Matches(@"^\s+1  Civil \(.+\)$", lines[1]);
        Assert.Matches(@"^\s+2  Electrical \(.+\)$", lines[2]);
        Assert.Equal(3, questions);
        // Assert.All passes on an empty range, so this first makes sure that at least one question
        // is listed.
        Assert.True(lines.Length > questions + 1);
        Assert.All(lines[(questions + 1)..], l => Assert.Matches(@"^\s+\d+  \S", l));
    }

    [Fact]
    public void A_missing_file_fails_with_one_line()
    {
        var result = CommandHarness.Run("list", "--catalogue", Path.Combine(Path.GetTempPath(), $"tavik-missing-{Guid.NewGuid():N}.db"));

        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith("list: ", result.Error);
        Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
