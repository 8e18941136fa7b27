using tavikplanner.app;
using tavikplanner.model;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>The settings of a test's app: folders of its own and a service address on this machine where nothing listens.</summary>
public static class TestOptions
{
    /// <summary>Options whose data folder is <paramref name="dataFolder"/>, with the results folder inside it.</summary>
    public static AppOptions In(string dataFolder) => new()
    {
        SyncBaseAddress = AppHost.UNREACHABLE_SERVICE,
        StudentAdvisorsEmail = AppSettings.DEFAULT_STUDENT_ADVISORS_EMAIL,
        DataFolder = dataFolder,
        ResultsFolder = Path.Combine(dataFolder, "Documents"),
    };
}
