using System.Diagnostics;
using Tavik.Catalogue.Contract;
using Tavik.Platform.Services;
using tavikplanner.db;
using TavikPlanner.Tests.Sync;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>Synchronisation runs of the app, against a service catalogue that starts as a copy of the local one.</summary>
public sealed partial class AppHost
{
    private CatalogueFile? local;

    /// <summary>Where the service's catalogue lives: a folder of the data folder's own.</summary>
    public string ServicePath => Path.Combine(DataFolder, "service", CatalogueDatabase.FILE_NAME);

    /// <summary>The local catalogue, opened by the test for reading and changing it.</summary>
    public CatalogueFile Local => local ?? throw new InvalidOperationException("No local catalogue yet.");

    /// <summary>A local catalogue (two rows in every table, or the packaged one) and a service catalogue that starts as a copy of it.</summary>
    public CatalogueFile CreateCatalogues(bool packaged = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ServicePath)!);
        local = packaged ? CatalogueFile.Packaged(CataloguePath) : CatalogueFile.Standard(CataloguePath);
        return CatalogueFile.CopyOf(local, ServicePath);
    }

    /// <summary>What a trigger does: a new run to <paramref name="baseAddress"/>, started in this frame (in a manager-only scene, started if none is).</summary>
    public void StartSync(string baseAddress)
    {
        if (Manager is null) StartManager();
        Options.SyncBaseAddress = baseAddress;
        new DatabaseServerSync(Manager!).syncDbWithServer();
    }

    /// <summary>Steps frames (with real time passing between them) until only <paramref name="othersLeft"/> steps run.</summary>
    public void RunFrames(int othersLeft = 0, double seconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (Driver.Scene.Steps.Count > othersLeft)
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"{Driver.Scene.Steps.Count} steps still running after {seconds} s.");
            Driver.Step();
            Thread.Sleep(1);
        }
    }

    public void Sync(string baseAddress)
    {
        StartSync(baseAddress);
        RunFrames();
    }

    /// <summary>The row count the last run recorded.</summary>
    public int AffectedRows => Preferences.GetInt("affectedRows", -1);

    public IEnumerable<string> Errors => Log.Lines(LogLevel.Error);
    public IEnumerable<string> Warnings => Log.Lines(LogLevel.Warning);
}
