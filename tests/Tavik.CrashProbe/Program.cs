// Writes durable files in a tight loop until it is killed, so that tests can kill it at any
// moment and check that what it leaves behind always loads.
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Testing;
using tavikplanner.db;
using tavikplanner.model;

string mode = args[0];
string folder = args[1];
var log = new MemoryLog();
PlatformServices Services(IArchiveReader? archive = null) => new()
{
    Log = log,
    Preferences = new MemoryPreferences(),
    AppInfo = new AppInfo("1.0", AppContext.BaseDirectory, folder),
    Archive = archive!,
    Clock = TimeProvider.System,
};
// The synchronisation after a copy goes to a port where nothing listens.
var options = new AppOptions
{
    SyncBaseAddress = "http://127.0.0.1:9/db/get/",
    StudentAdvisorsEmail = tavikplanner.app.AppSettings.DEFAULT_STUDENT_ADVISORS_EMAIL,
    DataFolder = folder,
    ResultsFolder = Path.Combine(folder, "Documents"),
};

if (mode == "prefs")
{
    var store = new FilePreferences(Path.Combine(folder, "preferences.json"), log, TimeProvider.System);
    // Twenty entries this long make each write most of the store's limit, so a kill often lands mid-write.
    string padding = new('x', (int)(FilePreferences.MAX_BYTES / 20 * 0.9));
    Console.WriteLine("ready");
    for (int round = 0; ; round++)
    {
        for (int k = 0; k < 20; k++) store.SetString($"key{k}", $"{round}:{padding}");
        store.SetInt("round", round);
        store.Save();
    }
}

if (mode == "copy")
{
    var archive = new FolderArchiveReader(args[2]);
    string target = Path.Combine(folder, DatabaseUtils.DB_NAME);
    Console.WriteLine("ready");
    while (true)
    {
        File.Delete(target);
        var driver = new HeadlessDriver(Services(archive));
        var managerNode = new Node("AppManager");
        var manager = managerNode.AddComponent(new AppManager { Options = options });
        driver.Scene.Root.AddChild(managerNode);
        driver.Scene.Load();
        driver.RunUntil(() => manager.sqlLiteDb is not null, maxFrames: 100_000);
        manager.sqlLiteDb!.Dispose();
    }
}
return 2;
