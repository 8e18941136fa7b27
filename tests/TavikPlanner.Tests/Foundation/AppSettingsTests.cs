using tavikplanner.app;

namespace TavikPlanner.Tests.Foundation;

public sealed class AppSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tavik-settings-" + Guid.NewGuid().ToString("N"));
    private readonly (string, string, string) saved =
        (AppSettings.SyncBaseAddress, AppSettings.StudentAdvisorsEmail, AppSettings.DataFolder);

    public AppSettingsTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "appsettings.json"),
            """{ "SyncBaseAddress": "https://file.example/db/get/", "StudentAdvisorsEmail": "file@example.org" }""");
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("TAVIK_StudentAdvisorsEmail", null);
        (AppSettings.SyncBaseAddress, AppSettings.StudentAdvisorsEmail, AppSettings.DataFolder) = saved;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_command_line_beats_the_environment_which_beats_the_file()
    {
        Environment.SetEnvironmentVariable("TAVIK_StudentAdvisorsEmail", "env@example.org");

        AppSettings.Load(AppSettings.Build(["--DataFolder", "/tmp/tavik-cli"], folder));

        Assert.Equal("https://file.example/db/get/", AppSettings.SyncBaseAddress);
        Assert.Equal("env@example.org", AppSettings.StudentAdvisorsEmail);
        Assert.Equal("/tmp/tavik-cli", AppSettings.DataFolder);
    }

    [Fact]
    public void Missing_settings_take_their_defaults()
    {
        var empty = Directory.CreateDirectory(Path.Combine(folder, "empty")).FullName;
        AppSettings.Load(AppSettings.Build([], empty));

        Assert.Equal(AppSettings.DEFAULT_SYNC_BASE_ADDRESS, AppSettings.SyncBaseAddress);
        Assert.StartsWith("https://", AppSettings.SyncBaseAddress);
        Assert.Equal(AppSettings.DefaultDataFolder(), AppSettings.DataFolder);
        Assert.EndsWith("tavik-planner", AppSettings.DataFolder);
    }
}
