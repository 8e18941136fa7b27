using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using Tavik.Platform.Services;
using TavikPlanner.Tests.Fixtures;
using tavikplanner.db;

namespace TavikPlanner.Tests.Foundation;

/// <summary>
/// A catalogue file that is damaged is set aside and replaced by the packaged copy at start-up;
/// one that another program holds locked makes the steps that meet the lock fail quickly, with a
/// warning, while the frames go on.
/// </summary>
public sealed class DamagedCatalogueTests : IDisposable
{
    private readonly AppHost platform = AppHost.FirstStart();
    private string CataloguePath => Path.Combine(platform.DataFolder, DatabaseUtils.DB_NAME);
    private static string PackagedPath => Path.Combine(AppContext.BaseDirectory, CatalogueDatabase.PackagedPath);

    public DamagedCatalogueTests() => platform.ArchiveReader = new FolderArchiveReader(AppContext.BaseDirectory);

    public void Dispose() => platform.Dispose();

    public static TheoryData<string> Damages => ["zero bytes", "random bytes", "cut short", "a table missing"];

    private byte[] Damaged(string damage)
    {
        byte[] packaged = File.ReadAllBytes(PackagedPath);
        switch (damage)
        {
            case "zero bytes": return [];
            case "random bytes": return new Random(13).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 40_000);
            case "cut short": return packaged[..(packaged.Length / 3)];
        }
        File.WriteAllBytes(CataloguePath, packaged);
        using (var connection = new SqliteConnection($"Data Source={CataloguePath};Pooling=False"))
        {
            connection.Open();
            using var drop = connection.CreateCommand();
            drop.CommandText = "DROP TABLE SCHOOL_REQUIREMENT;";
            drop.ExecuteNonQuery();
        }
        return File.ReadAllBytes(CataloguePath);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_catalogue_is_kept_aside_and_replaced_by_the_packaged_copy(string damage)
    {
        byte[] damaged = Damaged(damage);
        File.WriteAllBytes(CataloguePath, damaged);

        var (driver, manager) = platform.StartApp();
        Assert.True(driver.RunUntil(() => manager.sqlLiteDb is not null, TimeSpan.FromSeconds(10)));

        Assert.Equal(File.ReadAllBytes(PackagedPath), File.ReadAllBytes(CataloguePath));
        string aside = Assert.Single(Directory.GetFiles(platform.DataFolder, DatabaseUtils.DB_NAME + ".broken-*"));
        Assert.Matches(@"\.broken-\d{8}-\d{6}$", aside);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        string warning = Assert.Single(platform.Log.Lines(LogLevel.Warning), w => w.StartsWith("The catalogue "));
        Assert.Contains("moved aside as " + Path.GetFileName(aside), warning);
        Assert.Empty(platform.Log.Lines(LogLevel.Error));

        manager.SetActiveScreen(manager.CoursePlannerScreen!.Node);
        driver.Step();
        Assert.NotEmpty(manager.CoursePlannerScreen.schoolRequirements);
        Assert.True(manager.SchoolQuestionsDialog!.IsOpen);
    }

    [Theory]
    [InlineData(HostileEntry.FIFO)]
    [InlineData(HostileEntry.DANGLING_LINK)]
    [InlineData(HostileEntry.ZERO_LINK)]
    public void A_catalogue_path_that_is_no_regular_file_is_moved_aside_and_the_packaged_copy_copied_in(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        HostileEntry.Make(CataloguePath, kind);

        var (driver, manager) = platform.StartApp();
        Assert.True(driver.RunUntil(() => manager.sqlLiteDb is not null, TimeSpan.FromSeconds(10)));

        Assert.Null(new FileInfo(CataloguePath).LinkTarget);
        Assert.Equal(File.ReadAllBytes(PackagedPath), File.ReadAllBytes(CataloguePath));
        string aside = Assert.Single(Directory.GetFileSystemEntries(platform.DataFolder, DatabaseUtils.DB_NAME + ".broken-*"));
        string warning = Assert.Single(platform.Log.Lines(LogLevel.Warning), w => w.StartsWith("The catalogue "));
        Assert.Contains("moved aside as " + Path.GetFileName(aside), warning);
        Assert.Empty(platform.Log.Lines(LogLevel.Error));
        Assert.Empty(Directory.GetFiles(platform.DataFolder, "nothing-here-*"));
    }

    [Fact]
    public void A_folder_in_the_catalogue_s_place_is_one_error_line_and_the_app_runs_on_without_a_catalogue()
    {
        platform.ExpectErrors("cannot be written: Is a directory");
        Directory.CreateDirectory(CataloguePath);
        var (driver, manager) = platform.StartApp();
        Assert.True(driver.RunUntil(() => platform.Log.Lines(LogLevel.Error).Any(), TimeSpan.FromSeconds(10)));
        driver.Step(3);

        Assert.Null(manager.sqlLiteDb);
        string error = Assert.Single(platform.Log.Lines(LogLevel.Error));
        Assert.StartsWith($"The catalogue {CataloguePath} cannot be written: ", error);
        Assert.DoesNotContain(" at ", error);
    }

    [Fact]
    public void A_sound_catalogue_with_rows_of_its_own_is_kept()
    {
        platform.CopyPackagedCatalogue();
        using (var connection = new SqliteConnection($"Data Source={CataloguePath};Pooling=False"))
        {
            connection.Open();
            using var change = connection.CreateCommand();
            change.CommandText = "UPDATE COURSE SET course_title = 'Kept' WHERE course_id = 1;";
            change.ExecuteNonQuery();
        }
        byte[] before = File.ReadAllBytes(CataloguePath);

        var (_, manager) = platform.StartApp();

        Assert.NotNull(manager.sqlLiteDb);
        Assert.Equal(before, File.ReadAllBytes(CataloguePath));
        Assert.Empty(Directory.GetFiles(platform.DataFolder, "*.broken-*"));
        Assert.Empty(platform.Log.Entries);
    }

    [Fact]
    public void A_catalogue_locked_at_start_up_is_kept_unchecked_with_one_warning()
    {
        platform.CopyPackagedCatalogue();
        byte[] before = File.ReadAllBytes(CataloguePath);
        using (Lock())
        {
            var (_, manager) = platform.StartApp();
            Assert.NotNull(manager.sqlLiteDb);
        }

        Assert.Equal(before, File.ReadAllBytes(CataloguePath));
        Assert.Empty(Directory.GetFiles(platform.DataFolder, "*.broken-*"));
        string warning = Assert.Single(platform.Log.Lines(LogLevel.Warning));
        Assert.Equal($"The catalogue {CataloguePath} could not be checked (it is locked by another program); it is opened as it is.", warning);
    }

    [Theory]
    [InlineData("message list")]
    [InlineData("FAQ")]
    public void A_catalogue_locked_by_another_program_costs_another_screen_a_short_wait_and_warnings(string screen)
    {
        platform.CopyPackagedCatalogue();
        var (driver, manager) = platform.StartApp();
        // The app has shown its first frames and opened the catalogue before the lock is taken.
        driver.Step(2);
        using var other = Lock();
        var node = screen == "FAQ" ? manager.FAQScreen!.Node : manager.MessageListScreen!.Node;
        AssertShortLockWaits(manager);

        manager.SetActiveScreen(node);
        driver.Step();

        Assert.Contains(platform.Log.Lines(LogLevel.Warning), w => w.EndsWith("the catalogue is locked by another program; this is tried again at its next start"));
        Assert.Empty(platform.Log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The screens read through the shared connection and the message list and the synchronisation
    /// through connections of their own, opened the same way: a statement on any of them that meets
    /// the lock must give up within a second, so the frame is not held. Asked before the frame, so
    /// that a long wait fails here instead of stalling the test.
    /// </summary>
    private static void AssertShortLockWaits(AppManager manager)
    {
        using var own = manager.Catalogue.Open();
        foreach (var (connection, which) in new[] { (manager.sqlLiteDb!, "shared"), (own, "newly opened") })
        {
            var wait = LongestLockWait(connection);
            Assert.True(wait < TimeSpan.FromSeconds(1), $"A statement on the {which} connection may wait {wait} for a lock.");
        }
    }

    /// <summary>
    /// How long a statement on <paramref name="connection"/> waits for another program's lock before
    /// it fails: SQLite's busy handler, and around it the library's own retries for the command
    /// timeout's whole seconds (none when negative, without end when zero).
    /// </summary>
    private static TimeSpan LongestLockWait(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA busy_timeout;";
        var busyHandler = TimeSpan.FromMilliseconds((long)command.ExecuteScalar()!);
        return command.CommandTimeout switch
        {
            < 0 => busyHandler,
            0 => TimeSpan.MaxValue,
            int seconds => TimeSpan.FromSeconds(seconds) + busyHandler,
        };
    }

    private SqliteConnection Lock()
    {
        var other = new SqliteConnection($"Data Source={CataloguePath};Pooling=False");
        other.Open();
        using var lockIt = other.CreateCommand();
        lockIt.CommandText = "BEGIN EXCLUSIVE;";
        lockIt.ExecuteNonQuery();
        return other;
    }

    [Fact]
    public void A_first_start_copy_that_fails_is_said_on_the_planner_instead_of_an_empty_school_dialog()
    {
        platform.ExpectErrors("cannot be written: Is a directory");
        // A folder where the catalogue belongs: the packaged copy cannot be put in its place.
        Directory.CreateDirectory(CataloguePath);
        var (driver, manager) = platform.StartApp();
        Assert.True(driver.RunUntil(() => manager.catalogueSetupFailed, TimeSpan.FromSeconds(10)));

        manager.SetActiveScreen(manager.CoursePlannerScreen!.Node);
        driver.Step();

        Assert.Null(manager.sqlLiteDb);
        Assert.False(manager.SchoolQuestionsDialog!.IsOpen);
        Assert.Equal(tavikplanner.Resources.Strings.catalogue_not_set_up, manager.CoursePlannerScreen.toast!.Text);
        Assert.Contains(platform.Log.Lines(LogLevel.Error), e => e.Contains("cannot be written"));
    }

    [Fact]
    public void A_catalogue_locked_by_another_program_costs_the_planner_a_short_wait_and_a_warning()
    {
        platform.CopyPackagedCatalogue();
        var (driver, manager) = platform.StartApp();
        // The app has shown its first frames and opened the catalogue before the lock is taken.
        driver.Step(2);
        using var other = Lock();
        AssertShortLockWaits(manager);

        manager.SetActiveScreen(manager.CoursePlannerScreen!.Node);
        driver.Step();

        var warnings = platform.Log.Lines(LogLevel.Warning).ToList();
        Assert.Contains(warnings, w => w.StartsWith("The planner could not read the catalogue: it is locked"));
        Assert.Contains(warnings, w => w.Contains("failed: the catalogue is locked by another program"));
        Assert.Empty(platform.Log.Lines(LogLevel.Error));
        Assert.Empty(manager.CoursePlannerScreen.schoolRequirements);
        // The student is told, once, instead of being shown an empty school dialog.
        Assert.False(manager.SchoolQuestionsDialog!.IsOpen);
        Assert.Equal(tavikplanner.Resources.Strings.catalogue_locked, manager.CoursePlannerScreen.toast!.Text);
        Assert.True(manager.CoursePlannerScreen.toast.Color.A > 0f);
        Assert.Single(warnings, w => w.StartsWith("The planner could not read the catalogue"));

        // Once the other program lets go, the next showing of the planner reads the catalogue.
        using (var release = other.CreateCommand())
        {
            release.CommandText = "ROLLBACK;";
            release.ExecuteNonQuery();
        }
        manager.SetActiveScreen(manager.MessageListScreen!.Node);
        driver.Step();
        manager.SetActiveScreen(manager.CoursePlannerScreen.Node);
        driver.Step();
        Assert.NotEmpty(manager.CoursePlannerScreen.schoolRequirements);
        Assert.True(manager.SchoolQuestionsDialog.IsOpen);
    }
}
