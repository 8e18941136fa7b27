using System.Collections;
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using Tavik.Files;
using Tavik.Platform.Services;
using Tavik.Platform.Steps;

namespace tavikplanner.db;

/// <summary>
/// One app's catalogue and everything the app keeps about it: the file in the data folder and its
/// shared connection (<see cref="AppManager.sqlLiteDb"/>), the one first-start copy, the check and
/// the indexes done once per run, the queue in which the synchronisation writes, the planner tables
/// and the version, read again only once a commit changed them, and the end of every
/// synchronisation run (<see cref="Synchronised"/>). The <see cref="AppManager"/> owns it and the
/// app disposes it where it ends; a command builds one over the connection it opened.
/// </summary>
public sealed class AppCatalogue : IDisposable
{
    private readonly AppManager? manager;
    // A catalogue handed in whole (a command's, a test's) has no packaged copy to fall back on.
    private readonly bool given;
    private DatabaseUtils? shared;
    private StepHandle? copy;
    private bool checkedThisRun;
    private bool indexedThisRun;
    private SyncApplyQueue? applyQueue;
    private readonly HashSet<DatabaseServerSync> runs = new();
    private readonly KeptRead<PlannerCatalogue> plannerTables = new(db => new PlannerCatalogue(db));
    private readonly KeptRead<string> version = new(CatalogueVersion.Of);

    /// <summary>The catalogue of <paramref name="manager"/>'s app, in its data folder; nothing is opened yet.</summary>
    internal AppCatalogue(AppManager manager)
    {
        this.manager = manager;
        FullPath = Path.Combine(manager.Services.AppInfo.DataFolder, DatabaseUtils.DB_NAME);
    }

    private AppCatalogue(AppManager? manager, SqliteConnection? connection)
    {
        this.manager = manager;
        given = true;
        FullPath = connection?.DataSource ?? "";
        checkedThisRun = indexedThisRun = true;
        shared = DatabaseUtils.OverConnection(this, connection);
        if (manager is not null && connection is not null) ReadableRows.ReportTo(connection, manager.Services.Log);
    }

    /// <summary>A catalogue over <paramref name="connection"/>, already open: a command's, whose plans it keeps the tables of.</summary>
    public static AppCatalogue Over(SqliteConnection? connection) => new(null, connection);

    /// <summary>As <see cref="Over(SqliteConnection?)"/>, for <paramref name="manager"/>'s app: a test's own catalogue.</summary>
    internal static AppCatalogue Over(AppManager manager, SqliteConnection? connection) => new(manager, connection);

    /// <summary>Where the catalogue file is.</summary>
    public string FullPath { get; }

    /// <summary>The shared connection's provisioning object, made (and the file opened or its copy begun) at the first ask.</summary>
    public DatabaseUtils Shared => shared ??= new DatabaseUtils(this);

    /// <summary>Whether the shared connection was asked for yet.</summary>
    public bool Opened => shared is not null;

    /// <summary>The shared connection; absent until asked for and while the first-start copy runs.</summary>
    public SqliteConnection? Connection => shared?.myDataBase;

    /// <summary>Whether the first-start copy is running.</summary>
    public bool IsCopying => copy is { IsRunning: true };

    /// <summary>Whether this run's first-start copy failed: the app has no catalogue until it starts again.</summary>
    public bool SetupFailed { get; private set; }

    /// <summary>
    /// The queue in which this app's synchronisation runs apply their responses. Its frame budget is
    /// real elapsed time, so it runs on the system's time, not on the device clock a test holds still.
    /// </summary>
    public SyncApplyQueue ApplyQueue => applyQueue ??= new SyncApplyQueue(Manager.Scene!, Manager.Options.SyncFrameBudget, TimeProvider.System);

    /// <summary>
    /// Raised in the frame in which a synchronisation run's last table step ended, after its status
    /// is recorded: whether it reached the service and which tables it changed. Whatever shows
    /// catalogue data listens here.
    /// </summary>
    public event Action<SyncOutcome>? Synchronised;

    /// <summary>The catalogue's version (<see cref="CatalogueVersion"/>); empty without a connection.</summary>
    public string Version => Connection is { } db ? version.Of(db) : "";

    /// <summary>The planner tables of <paramref name="db"/>, read now if they were never read or the data changed since.</summary>
    public PlannerCatalogue PlannerTables(SqliteConnection db) => plannerTables.Of(db);

    /// <summary>Whether a synchronisation run has started and not yet ended.</summary>
    public bool IsSynchronising
    {
        get
        {
            runs.RemoveWhere(run => !run.IsGoing);
            return runs.Count > 0;
        }
    }

    /// <summary>The app's log.</summary>
    internal ILog Log => Manager.Services.Log;

    private AppManager Manager => manager ?? throw new InvalidOperationException("A catalogue over a given connection has no app to run steps on.");

    /// <summary>
    /// Whether the file may be opened: checked the first time this run asks (see <see cref="CatalogueCheck"/>).
    /// False when it was damaged and has been moved aside; the packaged copy is then copied in.
    /// </summary>
    internal bool Keep()
    {
        if (checkedThisRun) return true;
        checkedThisRun = true;
        return CatalogueCheck.Keep(FullPath, Manager.Services);
    }

    /// <summary>A new connection on the file, reporting unreadable rows to the app's log; the first one this run adds the missing indexes.</summary>
    internal SqliteConnection Open()
    {
        var connection = CatalogueConnection.Open(FullPath);
        ReadableRows.ReportTo(connection, Log);
        if (!indexedThisRun)
        {
            indexedThisRun = true;
            CatalogueIndexes.Ensure(connection, Log);
        }
        return connection;
    }

    /// <summary>
    /// Starts the first-start copy on the manager, which is never deactivated; once only, whoever
    /// asks first. A given catalogue has no copy.
    /// </summary>
    internal void BeginCopy()
    {
        if (given || copy is not null) return;
        copy = Manager.StartStep(CopyPackagedCatalogue());
    }

    /// <summary>
    /// The first-start copy. The packaged bytes go to a temporary file that is renamed into place,
    /// so a crash mid-copy never leaves a truncated catalogue that later starts would take as present.
    /// An unreadable packaged copy writes nothing, so the next start tries again. The copy opens the
    /// shared connection, whoever asked for it.
    /// </summary>
    private IEnumerator CopyPackagedCatalogue()
    {
        var read = Manager.Services.Archive.ReadAsync(CatalogueDatabase.PackagedPath);
        yield return Wait.For(read);
        var result = read.Status == TaskStatus.RanToCompletion
            ? read.CompletedResult()
            : new ArchiveReadResult(Array.Empty<byte>(), read.Exception?.GetBaseException().Message ?? "read cancelled");
        if (result.Failed) Log.Error("Could not read from DB");
        if (result.Failed || !WriteCatalogue(result.Bytes))
        {
            SetupFailed = true;
            yield break;
        }
        if (shared is null) shared = new DatabaseUtils(this);
        else shared.openDatabase();
        // A fresh install catches up with the catalogue service at once.
        new DatabaseServerSync(Manager).syncDbWithServer();
    }

    /// <summary>Writes the packaged bytes into place; false, with one error line, when the data folder refuses them.</summary>
    private bool WriteCatalogue(byte[] bytes)
    {
        try
        {
            DurableFile.WriteAllBytes(FullPath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The catalogue {FullPath} cannot be written: {e.Message}");
            return false;
        }
        // Just written from the packaged copy: nothing to check.
        checkedThisRun = true;
        return true;
    }

    internal void RunStarted(DatabaseServerSync run) => runs.Add(run);

    /// <summary>Records a run's end and tells whoever listens.</summary>
    internal void RunEnded(DatabaseServerSync run, SyncOutcome outcome)
    {
        runs.Remove(run);
        new SyncStatus(Manager.Services.Preferences).Record(outcome, Manager.Services.Clock.GetUtcNow());
        Synchronised?.Invoke(outcome);
    }

    /// <summary>Closes the shared connection where the app ends; the runs close their own.</summary>
    public void Dispose()
    {
        if (given || shared?.myDataBase is not { } connection) return;
        connection.Dispose();
        shared.myDataBase = null;
    }

    /// <summary>What was read from a connection, kept until its data may have changed.</summary>
    private sealed class KeptRead<T>(Func<SqliteConnection, T> read)
        where T : class
    {
        private SqliteConnection? from;
        private ChangeCounters at;
        private T? value;

        public T Of(SqliteConnection db)
        {
            if (!ReferenceEquals(from, db))
            {
                from = db;
                value = null;
                // Opened again, a connection's counters start afresh.
                db.StateChange += (_, change) =>
                {
                    if (ReferenceEquals(from, db) && change.CurrentState != System.Data.ConnectionState.Open) value = null;
                };
            }
            var now = ChangeCounters.Read(db);
            if (value is null || at != now)
            {
                value = read(db);
                at = now;
            }
            return value;
        }
    }
}
