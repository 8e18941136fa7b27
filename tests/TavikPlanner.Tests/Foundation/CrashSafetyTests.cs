/*
 * Checks that files written by the app stay usable when the writing process is killed, and that a
 * preferences file which cannot be read does no lasting harm. The kill tests start the probe
 * program, wait for its ready line, kill it after a set delay and then read what is on disk. The
 * remaining tests use FilePreferences directly and reopen the file with a new store, so that the
 * values come from disk and not from memory.
 */
using System.Diagnostics;
using Tavik.Catalogue.Contract;
using Tavik.Platform.Services;
using tavikplanner.db;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Foundation;

/// <summary>
/// Kills a process that writes durable files in a loop at many moments, and checks that what it
/// leaves behind never breaks the next start.
/// </summary>
public sealed class CrashSafetyTests : IDisposable
{
    private readonly AppHost platform = AppHost.FirstStart();

    public void Dispose() => platform.Dispose();

    /// <summary>
    /// Starts the probe as a separate process, since a kill must not take the test run with it. It
    /// returns only after the ready line, so the delay in KillAfter does not count the start of the
    /// runtime. A probe that exits early yields null instead of the line and fails the check.
    /// </summary>
    private static Process StartProbe(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tavik.CrashProbe.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        Assert.Equal("ready", process.StandardOutput.ReadLine());
        return process;
    }

    private static void KillAfter(Process process, int milliseconds)
    {
        Thread.Sleep(milliseconds);
        process.Kill();
        // Kill only asks for the end; the files are read once the process is really gone.
        process.WaitForExit();
    }

    [Theory]
    [InlineData(5)]
    [InlineData(37)]
    [InlineData(111)]
    [InlineData(263)]
    public void A_preferences_store_killed_mid_write_reads_back_whole(int killAfterMs)
    {
        using var probe = StartProbe("prefs", platform.DataFolder);
        KillAfter(probe, killAfterMs);

        var store = new FilePreferences(Path.Combine(platform.DataFolder, "preferences.json"), platform.Log, platform.Clock);

        // A store file that cannot be read leaves a warning, so an empty log means that the file
        // was whole or absent.
        Assert.Empty(platform.Log.Entries);
        // With -1 no save was finished before the kill and there is nothing to compare. Otherwise
        // the twenty values must carry the same round, such as "4:" for round 4; another prefix
        // would mean that two saves were mixed.
        int round = store.GetInt("round", -1);
        if (round >= 0)
            for (int k = 0; k < 20; k++) Assert.StartsWith($"{round}:", store.GetString($"key{k}"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(29)]
    [InlineData(97)]
    [InlineData(211)]
    public void A_first_start_copy_killed_at_any_moment_leaves_no_or_a_whole_catalogue(int killAfterMs)
    {
        var packaged = Path.Combine(platform.DataFolder, "package");
        Directory.CreateDirectory(Path.Combine(packaged, CatalogueDatabase.PACKAGED_FOLDER));
        // Eight MiB give the copy some length for the kill to fall into. Only the bytes are
        // compared, so they need not be a database, and the delay as seed makes them the same at
        // each run of a case.
        var bytes = new byte[8 * 1024 * 1024];
        new Random(killAfterMs).NextBytes(bytes);
        File.WriteAllBytes(Path.Combine(packaged, CatalogueDatabase.PackagedPath), bytes);
        var data = Path.Combine(platform.DataFolder, "data");

        using var probe = StartProbe("copy", data, packaged);
        KillAfter(probe, killAfterMs);

        var catalogue = Path.Combine(data, DatabaseUtils.DB_NAME);
        // No file at all is a good outcome, as the next start can copy again; a file cut short is
        // not.
        if (File.Exists(catalogue)) Assert.Equal(bytes, File.ReadAllBytes(catalogue));
    }

    [Fact]
    public void A_store_file_that_cannot_be_read_is_logged_and_taken_as_empty()
    {
        var path = Path.Combine(platform.DataFolder, "preferences.json");
        // The JSON breaks off inside a string, as a write stopped halfway would leave it.
        File.WriteAllText(path, "{\"studentName\": {\"s\": \"Ari");

        var store = new FilePreferences(path, platform.Log, platform.Clock);

        Assert.Equal("", store.GetString("studentName"));
        Assert.Single(platform.Log.Lines(LogLevel.Warning));
        // The store must stay usable after the warning: saving replaces the unreadable file, and a
        // new store reads the value back.
        store.SetString("studentName", "Ari");
        store.Save();
        Assert.Equal("Ari", new FilePreferences(path, platform.Log, platform.Clock).GetString("studentName"));
    }

    [Fact]
    public void Every_kind_of_value_survives_a_reload()
    {
        var path = Path.Combine(platform.DataFolder, "preferences.json");
        var store = new FilePreferences(path, platform.Log, platform.Clock);
        // Quotes and a letter outside ASCII test the escaping, int.MinValue the edge of the range,
        // and 1.5 is exact in binary, so it can be compared for equality.
        store.SetString("s", "Māori, \"quoted\"");
        store.SetInt("i", int.MinValue);
        store.SetFloat("f", 1.5f);
        store.Save();

        var back = new FilePreferences(path, platform.Log, platform.Clock);
        Assert.Equal(("Māori, \"quoted\"", int.MinValue, 1.5f), (back.GetString("s"), back.GetInt("i"), back.GetFloat("f")));
        // The key holds a string, so asking for an int gives the default passed in.
        Assert.Equal(7, back.GetInt("s", 7));
        // The deletion is saved and then looked up through a new store, which shows that it
        // reached the file.
        back.DeleteAll();
        back.Save();
        Assert.False(new FilePreferences(path, platform.Log, platform.Clock).HasKey("i"));
    }
}
