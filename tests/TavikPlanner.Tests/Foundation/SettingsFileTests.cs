/*
 * Writes good, broken and unusual entries where the app looks for its settings file and its user
 * folders file, then checks what the start makes of them. Prepare runs the whole preparation and
 * captures the error output, which shows refusals and logged warnings; other tests call
 * AppSettings or DocumentsFolder directly and collect warnings in a list. Reads that could block
 * run on another thread under a time limit. The tests change environment variables, which belong
 * to the whole process, so the class sits in the process-wide collection and Dispose puts the
 * documents variable back.
 */
using TavikPlanner.Tests.Fixtures;
using tavikplanner.app;
using tavikplanner.cli;

namespace TavikPlanner.Tests.Foundation;

/// <summary>
/// A settings file the app cannot take ends the start in one line; one that holds nothing, or is
/// no settings file at all, is passed over with one warning and the defaults stand. Neither ever
/// waits on a FIFO or reads without end.
/// </summary>
[Collection(ProcessWideCollection.NAME)]
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// The random last part gives every test instance its own folder, so a settings file left by
    /// one test cannot be read by another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tavik-settings-file-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Taken when the instance is made, before a test can clear the variable, so that Dispose can
    /// restore the machine's own value.
    /// </summary>
    private readonly string? savedDocuments = Environment.GetEnvironmentVariable("XDG_DOCUMENTS_DIR");

    public SettingsFileTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", null);
        Environment.SetEnvironmentVariable("XDG_DOCUMENTS_DIR", savedDocuments);
        // A folder that cannot be deleted is left in the temporary folder and does not turn a
        // passed test into a failed one.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private string SettingsPath => Path.Combine(folder, SettingsFile.FILE_NAME);
    private string DataFolder => Path.Combine(folder, "data");

    /// <summary>Prepares the app on the settings file of the test's folder: the app (null when refused) and the lines on the error output.</summary>
    private (PreparedApp? App, string[] Lines) Prepare() =>
        ErrorOutput.Capture(() => AppEntry.Prepare(["--DataFolder", DataFolder, "--SyncBaseAddress", AppHost.UNREACHABLE_SERVICE], new WindowOptions(null, 0), folder));

    /// <summary>
    /// Pairs a file's content with the words that must follow its path in the message. The two
    /// nested rows are balanced JSON, 100 lists and 81 objects deep, and are refused for their
    /// depth. In the row with two DataFolder keys the names differ in case alone, and still count
    /// as duplicates.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "garbage", "is not valid JSON" },
        { "[]", "holds a list where one object of settings belongs" },
        { "null", "holds null where one object of settings belongs" },
        { "\"SyncBaseAddress\"", "holds a text where one object of settings belongs" },
        { new string('[', 100) + new string(']', 100), "is not valid JSON" },
        { "{" + string.Concat(Enumerable.Repeat("\"a\":{", 80)) + new string('}', 81), "is not valid JSON" },
        { """{ "StudentAdvisorsEmail": "a@example.org", "StudentAdvisorsEmail": "b@example.org" }""", "cannot be taken" },
        { """{ "DataFolder": "/one", "datafolder": "/two" }""", "cannot be taken" },
        { "{ \"SyncBaseAddress\": ", "is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_settings_file_the_app_cannot_take_ends_the_start_in_one_line_naming_it(string content, string problem)
    {
        File.WriteAllText(SettingsPath, content);

        var (app, lines) = Prepare();

        Assert.Null(app);
        // For the content [] the line begins "The settings cannot be read (the settings file",
        // then the path, then "holds a list where one object of settings belongs". The checks
        // after it keep exception names and stack traces out of what the user sees.
        string line = Assert.Single(lines);
        Assert.StartsWith($"The settings cannot be read (the settings file {SettingsPath} {problem}", line);
        Assert.EndsWith("; the app cannot start.", line);
        Assert.DoesNotContain("Exception", line);
        Assert.DoesNotContain("   at ", line);
    }

    /// <summary>
    /// The first three rows are file contents: nothing, white space, and a lone byte order mark.
    /// The others name a kind of entry to create in place of a file, so the test has to tell the
    /// two apart.
    /// </summary>
    public static TheoryData<string> PassedOver => ["", "  \n\t ", "\uFEFF", .. HostileEntry.Kinds];

    [Theory]
    [MemberData(nameof(PassedOver))]
    public async Task A_settings_file_that_holds_nothing_or_is_no_file_gives_the_defaults_and_one_warning(string kind)
    {
        // On Windows the special entries are not made, and those rows pass without checking
        // anything.
        if (OperatingSystem.IsWindows() && HostileEntry.Kinds.Contains(kind)) return;
        // The size handed over is one byte above the limit, the smallest that an oversized file
        // can have and still be refused.
        if (HostileEntry.Kinds.Contains(kind)) HostileEntry.Make(SettingsPath, kind, SettingsFile.MAX_BYTES + 1);
        else File.WriteAllText(SettingsPath, kind);
        var warnings = new List<string>();

        // A read that blocks, on a FIFO for instance, would hang the whole test run. On its own
        // thread it becomes a timeout failure after five seconds.
        var options = await Task.Run(() => AppSettings.Bind(AppSettings.Build([], folder, warnings.Add))).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(AppSettings.DEFAULT_SYNC_BASE_ADDRESS, options.SyncBaseAddress);
        Assert.Equal(AppSettings.DEFAULT_STUDENT_ADVISORS_EMAIL, options.StudentAdvisorsEmail);
        // For a dangling link the defaults are checked but the number of warnings is left open.
        if (kind == HostileEntry.DANGLING_LINK) return;
        string warning = Assert.Single(warnings);
        Assert.StartsWith($"The settings file {SettingsPath} ", warning);
        Assert.EndsWith("the default settings are used.", warning);
    }

    [Fact]
    public void A_settings_file_kept_elsewhere_behind_a_link_is_read_and_a_passed_over_one_is_logged_once_the_log_is_open()
    {
        if (OperatingSystem.IsWindows()) return;
        string elsewhere = Path.Combine(folder, "kept-elsewhere.json");
        // The comma after the last value is deliberate: the file must be read in spite of it.
        File.WriteAllText(elsewhere, """{ "StudentAdvisorsEmail": "linked@example.org", }""");
        File.CreateSymbolicLink(SettingsPath, elsewhere);
        Assert.Equal("linked@example.org", AppSettings.Bind(AppSettings.Build([], folder)).StudentAdvisorsEmail);

        // Deleting the path removes the link and not its target, so the next write creates a plain
        // empty file here.
        File.Delete(SettingsPath);
        File.WriteAllText(SettingsPath, "");
        var (app, lines) = Prepare();

        Assert.NotNull(app);
        string warning = Assert.Single(lines, l => l.Contains(" W "));
        Assert.Contains($"The settings file {SettingsPath} is empty; the default settings are used.", warning);
        // The text is compared from the level letter W onwards, because what stands before it on
        // the error output need not match the log file.
        Assert.Contains(warning[(warning.IndexOf(" W ", StringComparison.Ordinal) + 1)..],
            File.ReadAllText(Path.Combine(DataFolder, DesktopServices.LOG_FILE_NAME)));
    }

    public static TheoryData<string> Kinds => [.. HostileEntry.Kinds];

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_user_folders_file_that_is_no_file_is_passed_over_for_the_home_documents_folder(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        string config = Directory.CreateDirectory(Path.Combine(folder, "config")).FullName;
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", config);
        // A set variable would win over the user folders file, and the entry made below would not
        // be looked at.
        Environment.SetEnvironmentVariable("XDG_DOCUMENTS_DIR", null);
        HostileEntry.Make(Path.Combine(config, DocumentsFolder.USER_DIRS_FILE_NAME), kind, DocumentsFolder.MAX_USER_DIRS_BYTES + 1);
        var warnings = new List<string>();

        string documents = await Task.Run(() => DocumentsFolder.Locate(warnings.Add)).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Documents"), documents);
        // A dangling link counts as no file at all and must stay silent; the other kinds give one
        // warning naming the file.
        if (kind == HostileEntry.DANGLING_LINK) Assert.Empty(warnings);
        else Assert.Contains(DocumentsFolder.USER_DIRS_FILE_NAME, Assert.Single(warnings));
    }
}
