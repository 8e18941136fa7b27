/*
 * Tests the JSON preferences store against other stores on the same file, entries it cannot hold
 * and files it cannot use. Store opens a new instance on the same path each time, so a late
 * instance shows what reached the file and not what the writer remembers. Changes stay with their
 * instance until Save merges them into the file's present content; reads see what others saved,
 * with the instance's own unsaved changes on top. Warnings are counted in the fixture's log.
 */
using Tavik.Files;
using Tavik.Platform.Services;

namespace Tavik.Platform.Tests.Services;

/// <summary>
/// The preferences file survives what stands in it and beside it: a second instance saving into
/// the same file, entries of a kind the store does not hold, and a file that is no file of ours.
/// </summary>
public sealed class FilePreferencesTests : IDisposable
{
    private readonly LoggedFolder files = new();
    private string StorePath => files.In("preferences.json");
    private MemoryLog log => files.Log;

    public void Dispose() => files.Dispose();

    private FilePreferences Store() => new(StorePath, log, files.Clock);

    [Fact]
    public void Two_stores_on_one_file_keep_each_other_s_keys()
    {
        var first = Store();
        var second = Store();

        first.SetString("studentName", "Aroha");
        first.Save();
        second.SetString("disciplinesSelected", "3,5");
        second.Save();
        first.SetInt("notifications", 2);
        first.Save();
        // A deletion waits for Save just as a write does, and must then remove the key from the
        // file and not only from this instance.
        second.DeleteKey("disciplinesSelected");
        second.SetInt("messageIdSelected", 7);
        second.Save();

        var reread = Store();
        Assert.Equal("Aroha", reread.GetString("studentName"));
        Assert.Equal(2, reread.GetInt("notifications"));
        Assert.Equal(7, reread.GetInt("messageIdSelected"));
        Assert.False(reread.HasKey("disciplinesSelected"));
        // This instance never set the name; it comes from what the first one saved.
        Assert.Equal("Aroha", second.GetString("studentName"));
        Assert.Empty(log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_store_reads_what_another_saved_and_keeps_its_own_unsaved_writes_on_top()
    {
        var first = Store();
        var second = Store();
        // Left unsaved while the first store saves another name: this store goes on reading
        // "Mere", and its later Save puts "Mere" over "Aroha" in the file.
        second.SetString("studentName", "Mere");

        first.SetString("studentName", "Aroha");
        first.SetString("schoolReqsResponses", "2,5");
        first.Save();

        Assert.Equal("2,5", second.GetString("schoolReqsResponses"));
        Assert.Equal("Mere", second.GetString("studentName"));
        Assert.True(second.HasKey("schoolReqsResponses"));
        second.Save();
        // The first store has no unsaved change left, so it now reads the other store's value in
        // place of the one it wrote.
        Assert.Equal("Mere", first.GetString("studentName"));
        Assert.Equal("2,5", first.GetString("schoolReqsResponses"));
    }

    [Fact]
    public void Clearing_one_store_clears_the_file_for_both_and_later_writes_of_either_stand()
    {
        var first = Store();
        var second = Store();
        first.SetString("studentName", "Aroha");
        first.Save();

        second.DeleteAll();
        second.SetFloat("appVersionCode", 2f);
        second.Save();
        // This Save may write only what changed since the last one. Writing all that the store
        // once set would bring back the name that the other store cleared.
        first.SetInt("notifications", 1);
        first.Save();

        var reread = Store();
        Assert.False(reread.HasKey("studentName"));
        Assert.Equal(2f, reread.GetFloat("appVersionCode"));
        Assert.Equal(1, reread.GetInt("notifications"));
    }

    [Fact]
    public async Task Stores_saving_at_the_same_time_lose_no_key()
    {
        const int KEYS = 40;
        var stores = new[] { Store(), Store(), Store() };

        // Three stores make 40 saves each to one file, 120 in all. Each has its own key prefix, so
        // a save that overwrote another's work shows up as a missing key.
        await Task.WhenAll(stores.Select((store, s) => Task.Run(() =>
        {
            for (int k = 0; k < KEYS; k++)
            {
                store.SetInt($"store{s}.key{k}", k);
                store.Save();
            }
        })));

        var reread = Store();
        // The default of -1 lies outside the written values 0 to 39, so a lost key cannot pass for
        // a stored 0.
        for (int s = 0; s < stores.Length; s++)
            for (int k = 0; k < KEYS; k++)
                Assert.Equal(k, reread.GetInt($"store{s}.key{k}", -1));
    }

    /// <summary>
    /// Each value is an entry the store must refuse although the file around it can still be read.
    /// Among them are a number one above int.MaxValue (2147483648), one beyond the range of a float
    /// (1e400), half of a surrogate pair, and an entry that names two kinds at once.
    /// </summary>
    public static TheoryData<string> WrongKinds =>
    [
        """{ "s": 5 }""",
        """{ "i": "five" }""",
        """{ "i": 1.5 }""",
        """{ "i": 2147483648 }""",
        """{ "f": "x" }""",
        """{ "f": 1e400 }""",
        """{ "s": "\ud800" }""",
        """{ "s": null }""",
        """{ "s": "a", "i": 1 }""",
        """{ "b": true }""",
        """[ "s", "a" ]""",
        "\"plain\"",
        "null",
    ];

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void An_entry_of_a_wrong_kind_is_dropped_alone_with_one_warning(string entry)
    {
        // The odd entry stands between good ones, so the checks show that those before and after
        // it both survive.
        File.WriteAllText(StorePath, $$"""{ "studentName": { "s": "Aroha" }, "odd": {{entry}}, "notifications": { "i": 3 }, "appVersionCode": { "f": 1.5 } }""");

        var store = Store();
        store.SetInt("messageIdSelected", 4);
        store.Save();

        Assert.Equal("Aroha", store.GetString("studentName"));
        Assert.Equal(3, store.GetInt("notifications"));
        Assert.Equal(1.5f, store.GetFloat("appVersionCode"));
        Assert.False(store.HasKey("odd"));
        string warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains("\"odd\"", warning);
        Assert.Contains("the other entries are kept", warning);
        var reread = Store();
        Assert.Equal("Aroha", reread.GetString("studentName"));
        Assert.Equal(4, reread.GetInt("messageIdSelected"));
        // The save above wrote the file without the odd entry, so opening it again adds no second
        // warning.
        Assert.Single(log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_store_an_editor_saved_with_a_byte_order_mark_is_read_whole()
    {
        // Taken as content, the three bytes ahead of the brace would make the file invalid JSON
        // and cost the user all entries.
        File.WriteAllBytes(StorePath, [0xEF, 0xBB, 0xBF, .. """{ "studentName": { "s": "Aroha" } }"""u8]);

        Assert.Equal("Aroha", Store().GetString("studentName"));
        Assert.Empty(log.Lines(LogLevel.Warning));
    }

    public static TheoryData<string> Unusable => [.. HostileEntry.Kinds, "garbage", "a list", "too deep", "a name twice"];

    [Theory]
    [MemberData(nameof(Unusable))]
    public async Task A_file_that_is_no_store_is_moved_aside_with_one_warning_and_the_store_starts_empty(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        switch (kind)
        {
            case "garbage": File.WriteAllBytes(StorePath, [0x7b, 0xff, 0x00, 0x22]); break;
            case "a list": File.WriteAllText(StorePath, "[]"); break;
            // The brackets balance, so the depth of 5000 is tested here and not a broken end.
            case "too deep": File.WriteAllText(StorePath, new string('[', 5000) + new string(']', 5000)); break;
            // Neither value can be preferred, so the whole file is refused, unlike a single entry
            // of a wrong kind.
            case "a name twice": File.WriteAllText(StorePath, """{ "studentName": { "s": "Aroha" }, "studentName": { "s": "Mere" } }"""); break;
            default: HostileEntry.Make(StorePath, kind, FilePreferences.MAX_BYTES + 1); break;
        }

        // Opening a FIFO can block without end, so the store is opened on another thread and the
        // wait is limited.
        var store = await Task.Run(Store).WaitAsync(TimeSpan.FromSeconds(5));
        store.SetString("studentName", "Aroha");
        store.Save();

        string warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains("moved aside as preferences.json.broken-", warning);
        Assert.Single(Directory.GetFileSystemEntries(files.Path, "preferences.json.broken-*"));
        // A link target here would mean that the save had gone through the planted link and not
        // into a new file.
        Assert.Null(new FileInfo(StorePath).LinkTarget);
        Assert.Equal("Aroha", Store().GetString("studentName"));
        Assert.Empty(Directory.GetFiles(files.Path, "nothing-here-*"));
    }

    [Fact]
    public void A_store_grown_over_the_limit_is_not_written_so_the_last_whole_one_stays_readable()
    {
        var store = Store();
        store.SetString("studentName", "Aroha");
        store.Save();

        // The value alone fills the limit, so the quotes, names and braces around it are bound to
        // take the file over.
        store.SetString("pasted", new string('x', FilePreferences.MAX_BYTES));
        store.Save();

        Assert.Contains("over the limit", Assert.Single(log.Lines(LogLevel.Warning)));
        // The refused save leaves the value in memory, while a new store still reads the file as
        // last written.
        Assert.Equal(FilePreferences.MAX_BYTES, store.GetString("pasted").Length);
        Assert.False(Store().HasKey("pasted"));
        // With the large value gone the content fits again, and the next Save goes through without
        // a further warning.
        store.DeleteKey("pasted");
        store.SetInt("notifications", 1);
        store.Save();
        Assert.Equal(1, Store().GetInt("notifications"));
        Assert.Single(log.Lines(LogLevel.Warning));
    }
}
