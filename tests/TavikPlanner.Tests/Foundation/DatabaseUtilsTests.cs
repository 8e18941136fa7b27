/*
 * Runs the app on a test host and checks how the packaged course catalogue reaches the data folder
 * and becomes the manager's shared SQLite connection. A test prepares the host first (archive
 * behaviour, an existing file, declared errors), then calls StartApp and advances frames through
 * the driver, because the copy is begun and finished by frames and not by the start itself. With a
 * catalogue already in the folder the connection is open as soon as StartApp returns. The
 * archive's read counter and the log show which of the two paths was taken.
 */
using System.Data;
using Tavik.Catalogue.Contract;
using Tavik.Platform.Services;
using tavikplanner.db;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Foundation;

public sealed class DatabaseUtilsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test, so no test sees the data folder, log
    /// or read counter of another.
    /// </summary>
    private readonly AppHost platform = AppHost.FirstStart();
    private string CataloguePath => Path.Combine(platform.DataFolder, DatabaseUtils.DB_NAME);

    public void Dispose() => platform.Dispose();

    [Fact]
    public void First_start_copies_the_packaged_bytes_then_opens_the_shared_connection_and_synchronises()
    {
        using var service = new RequestRecorder();
        platform.Options.SyncBaseAddress = service.BaseAddress;
        platform.Archive.Immediate = false;
        var (driver, manager) = platform.StartApp();

        Assert.Null(manager.sqlLiteDb);
        Assert.True(platform.Log.Contains("Database doesn't exist"));
        Assert.False(File.Exists(CataloguePath));

        platform.Archive.CompleteAll();
        driver.Step();

        Assert.Equal(platform.Archive.Bytes, File.ReadAllBytes(CataloguePath));
        Assert.Equal(ConnectionState.Open, manager.sqlLiteDb!.State);
        // A leftover .tmp file would mean that the copy had not been cleaned up after the
        // catalogue reached its final name.
        Assert.Empty(Directory.GetFiles(platform.DataFolder, "*.tmp"));
        // Synchronisation goes on over later frames, so the driver is run until the recorder has
        // seen as many requests as there are tables, or ten seconds have passed.
        Assert.True(driver.RunUntil(() => service.Paths.Count == DatabaseServerSync.TABLES.Count, TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void The_catalogue_is_left_alone_until_the_first_frame_has_been_shown()
    {
        platform.Archive.Immediate = false;
        var (driver, manager) = platform.StartApp();
        // The first step shows the frame and must leave the archive untouched; the second step
        // below raises the read count from 0 to 1.
        driver.Step();

        Assert.Equal(0, platform.Archive.Reads);
        Assert.False(manager.Catalogue.IsCopying);
        Assert.Empty(platform.Log.Entries);

        driver.Step();
        Assert.Equal(1, platform.Archive.Reads);
        Assert.True(manager.Catalogue.IsCopying);
    }

    [Fact]
    public void First_start_with_the_real_package_gives_a_byte_equal_catalogue_that_reads()
    {
        // The reader must be exchanged before StartApp, since the app reads the package through it
        // once frames run.
        platform.ArchiveReader = new FolderArchiveReader(AppContext.BaseDirectory);
        var (driver, manager) = platform.StartApp();
        Assert.True(driver.RunUntil(() => manager.sqlLiteDb is not null, TimeSpan.FromSeconds(10)));

        var packaged = Path.Combine(AppContext.BaseDirectory, CatalogueDatabase.PackagedPath);
        Assert.Equal(File.ReadAllBytes(packaged), File.ReadAllBytes(CataloguePath));
        using var count = manager.sqlLiteDb!.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM COURSE";
        // SQLite returns COUNT(*) as a boxed 64-bit integer, so the cast has to be to long; an int
        // cast would throw. The 35 is a lower bound, which lets the catalogue grow.
        Assert.True((long)count.ExecuteScalar()! >= 35);
    }

    [Fact]
    public void Later_start_opens_at_once_without_copy_or_log_line()
    {
        platform.CopyPackagedCatalogue();
        var (_, manager) = platform.StartApp();

        // No frame has been stepped here, so the connection must have been opened during the start
        // itself.
        Assert.Equal(ConnectionState.Open, manager.sqlLiteDb!.State);
        Assert.Equal(0, platform.Archive.Reads);
        Assert.Empty(platform.Log.Entries);
    }

    [Fact]
    public void A_copy_from_before_the_rules_index_gets_it_when_opened()
    {
        File.Copy(TavikPlanner.Tests.Catalogue.CatalogueFiles.DatabasePath, CataloguePath);
        // Without pooling, disposing the connection really closes the file, so the app below opens
        // a catalogue that nothing else holds.
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={CataloguePath};Pooling=False"))
        {
            old.Open();
            using var drop = old.CreateCommand();
            drop.CommandText = "DROP INDEX COURSE_CONSTRAINT_course_id;";
            drop.ExecuteNonQuery();
        }

        var (_, manager) = platform.StartApp();

        using var command = manager.sqlLiteDb!.CreateCommand();
        command.CommandText = "EXPLAIN QUERY PLAN SELECT * FROM COURSE_CONSTRAINT WHERE course_id = 3;";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read());
        // Column 3 of a query plan row is its detail text. Checking the plan proves that SQLite
        // uses the index for this lookup, which is more than its existence.
        Assert.Contains("USING INDEX COURSE_CONSTRAINT_course_id", reader.GetString(3));
        Assert.Empty(platform.Log.Entries);
    }

    [Fact]
    public void createDatabase_with_the_file_present_opens_it_without_copying()
    {
        platform.CopyPackagedCatalogue();
        platform.StartApp();
        var utils = new DatabaseUtils();
        // Clearing the field makes the later not-null check depend on createDatabase alone,
        // whatever the constructor has already opened.
        utils.myDataBase = null;

        utils.createDatabase();

        Assert.True(platform.Log.Contains(" Database exists."));
        Assert.NotNull(utils.myDataBase);
        Assert.Equal(0, platform.Archive.Reads);
    }

    [Fact]
    public void An_unreadable_packaged_copy_writes_nothing_and_the_next_start_tries_again()
    {
        platform.Archive.Error = "no such entry";
        // The host fails a test for an error in the log that was not declared, so the expected one
        // is announced before the start.
        platform.ExpectErrors("Could not read from DB");
        var (driver, manager) = platform.StartApp();
        driver.Step(2);

        Assert.Contains("Could not read from DB", platform.Log.Lines(LogLevel.Error));
        Assert.False(File.Exists(CataloguePath));
        Assert.Null(manager.sqlLiteDb);

        platform.Archive.Error = null;
        // A second start on the same host keeps the data folder, so this is the next launch after
        // a failed one: with no file left behind, the copy is tried again.
        var (nextDriver, next) = platform.StartApp();
        nextDriver.Step(2);
        Assert.Equal(platform.Archive.Bytes, File.ReadAllBytes(CataloguePath));
        Assert.NotNull(next.sqlLiteDb);
    }

    [Fact]
    public void A_second_provisioning_object_during_the_copy_starts_no_second_copy()
    {
        platform.Archive.Immediate = false;
        var (driver, manager) = platform.StartApp();
        driver.Step(2);

        // The first copy is still held back here, so this object meets a catalogue that is neither
        // absent and idle nor ready. The read count must stay at 1.
        var second = new DatabaseUtils();
        Assert.Equal(1, platform.Archive.Reads);
        Assert.Null(second.myDataBase);

        platform.Archive.CompleteAll();
        driver.Step();
        Assert.NotNull(manager.sqlLiteDb);
        // The finished copy gives its connection to the manager; the object made in the meantime
        // is not filled in afterwards.
        Assert.Null(second.myDataBase);
        Assert.False(manager.Catalogue.IsCopying);
    }
}
