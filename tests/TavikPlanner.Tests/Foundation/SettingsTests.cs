/*
 * Checks where the documents folder is found and how the ResultsFolder setting falls back to it.
 * The lookup is tested as a function of its three inputs, and the setting through in-memory
 * configuration, so no settings file is needed.
 */
using Microsoft.Extensions.Configuration;
using tavikplanner.app;

namespace TavikPlanner.Tests.Foundation;

public sealed class SettingsTests
{
    private const string HOME = "/home/anna";

    /// <summary>
    /// The rows follow the order of precedence: "$HOME/Papers" in the environment beats the file's
    /// "$HOME/Other" and expands to /home/anna/Papers. A blank environment value counts as unset,
    /// and a relative path in the file is refused in favour of Documents under home.
    /// </summary>
    [Theory]
    [InlineData("/data/papers", null, "/data/papers")]
    [InlineData("$HOME/Papers", "XDG_DOCUMENTS_DIR=\"$HOME/Other\"", "/home/anna/Papers")]
    [InlineData(null, "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_DOCUMENTS_DIR=\"$HOME/Dokumente\"\n", "/home/anna/Dokumente")]
    [InlineData("  ", "XDG_DOCUMENTS_DIR=\"/srv/documents\"", "/srv/documents")]
    [InlineData(null, "XDG_DOCUMENTS_DIR=\"relative/not/allowed\"", "/home/anna/Documents")]
    [InlineData(null, "XDG_DESKTOP_DIR=\"$HOME/Desktop\"", "/home/anna/Documents")]
    [InlineData(null, null, "/home/anna/Documents")]
    public void The_documents_folder_comes_from_the_environment_then_the_user_dirs_file_then_home(
        string? environment, string? userDirs, string expected)
    {
        Assert.Equal(expected, DocumentsFolder.FromXdg(environment, userDirs, HOME));
    }

    [Fact]
    public void The_results_folder_can_be_set()
    {
        var set = AppSettings.Bind(new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?> { ["ResultsFolder"] = "/tmp/plans" }).Build());
        Assert.Equal("/tmp/plans", set.ResultsFolder);
        // White space is treated like a missing setting, so both give the located documents
        // folder.
        var blank = AppSettings.Bind(new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?> { ["ResultsFolder"] = "  " }).Build());
        Assert.Equal(DocumentsFolder.Locate(), blank.ResultsFolder);
        Assert.Equal(DocumentsFolder.Locate(), AppSettings.Bind(new ConfigurationBuilder().Build()).ResultsFolder);
    }
}
