/*
 * Checks how settings are put together from appsettings.json, environment variables and
 * command-line arguments, and which defaults fill the gaps. The constructor writes a settings file
 * into a temporary folder, AppSettings.Build reads the sources and Bind turns them into options.
 * Dispose clears the variable and the folder again.
 */
using TavikPlanner.Tests.Fixtures;
using tavikplanner.app;

namespace TavikPlanner.Tests.Foundation;

/// <summary>
/// Environment variables belong to the whole process. xUnit runs tests of one collection one after
/// another, so others in it do not meet the variable set here.
/// </summary>
[Collection(ProcessWideCollection.NAME)]
public sealed class AppSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tavik-settings-" + Guid.NewGuid().ToString("N"));

    public AppSettingsTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "appsettings.json"),
            """{ "SyncBaseAddress": "https://file.example/db/get/", "StudentAdvisorsEmail": "file@example.org" }""");
    }

    public void Dispose()
    {
        // Setting a variable to null removes it, so the next test starts without it.
        Environment.SetEnvironmentVariable("TAVIK_StudentAdvisorsEmail", null);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_command_line_beats_the_environment_which_beats_the_file()
    {
        Environment.SetEnvironmentVariable("TAVIK_StudentAdvisorsEmail", "env@example.org");

        var options = AppSettings.Bind(AppSettings.Build(["--DataFolder", "/tmp/tavik-cli"], folder));

        // The address stands only in the file and is kept, the e-mail stands in both file and
        // environment and the latter wins, and the data folder comes from the command line.
        Assert.Equal("https://file.example/db/get/", options.SyncBaseAddress);
        Assert.Equal("env@example.org", options.StudentAdvisorsEmail);
        Assert.Equal("/tmp/tavik-cli", options.DataFolder);
    }

    [Theory]
    [InlineData("00:00:05", "00:00:00.020", 5, 20)]
    [InlineData("00:00:00", "00:00:00", 30, 8)]
    public void The_synchronisation_times_are_settings_and_one_not_above_zero_keeps_its_default(string timeout, string budget,
        int timeoutSeconds, int budgetMilliseconds)
    {
        // The first row is taken as given, 5 s and 20 ms. The second gives zero for both, which
        // falls back to 30 s and 8 ms.
        var options = AppSettings.Bind(AppSettings.Build(["--SyncRequestTimeout", timeout, "--SyncFrameBudget", budget], folder));

        Assert.Equal(TimeSpan.FromSeconds(timeoutSeconds), options.SyncRequestTimeout);
        Assert.Equal(TimeSpan.FromMilliseconds(budgetMilliseconds), options.SyncFrameBudget);
    }

    [Fact]
    public void Missing_settings_take_their_defaults()
    {
        // A subfolder without a settings file, so the one written by the constructor is not picked
        // up.
        var empty = Directory.CreateDirectory(Path.Combine(folder, "empty")).FullName;
        var options = AppSettings.Bind(AppSettings.Build([], empty));

        Assert.Equal(AppSettings.DEFAULT_SYNC_BASE_ADDRESS, options.SyncBaseAddress);
        Assert.StartsWith("https://", options.SyncBaseAddress);
        Assert.Equal(AppSettings.DefaultDataFolder(), options.DataFolder);
        Assert.EndsWith("tavik-planner", options.DataFolder);
    }
}
