/*
 * Feeds whole command lines through CommandHarness and pins the exit code and error text that come
 * back. The Run helper optionally damages the catalogue, puts the fixture's paths into the line
 * and starts the program with AppEntry.RunApp as its app and a display lookup that finds nothing,
 * so a line that gets as far as the window ends in the no-display message. Other tests compare the
 * output of two plan runs instead of fixing its text, or ask DisplayCheck about a made-up
 * environment. The catalogue and the folder belong to one test instance and are removed in
 * Dispose.
 */
using System.CommandLine;
using tavikplanner.app;
using tavikplanner.cli;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Cli;

/// <summary>Lines a user can mistype: each is refused with one line saying what is wrong, and neither the window nor a plan starts.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// The two added disciplines overlap the ones already there on purpose: "civil" is now the
    /// short name of both 1 and 4, and "Elec" is the start of both 2 and 3, which the ambiguity
    /// cases below rely on.
    /// </summary>
    private readonly CatalogueBuilder catalogue = TestCatalogue.Create()
        .Discipline(3, "Electronic", "1", fullName: "Electrical and Electronic Engineering")
        .Discipline(4, "Civil", "1", fullName: "Civil Infrastructure");

    /// <summary>
    /// Must be empty again when a test ends, because Dispose deletes it without the recursive flag
    /// and would throw on a leftover file.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tavik-folder-").FullName;

    public void Dispose()
    {
        catalogue.Dispose();
        Directory.Delete(folder);
    }

    /// <summary>
    /// Read from the real command definitions, so the expected message follows when a command is
    /// added or renamed. The app passed in is not run; only the names are taken.
    /// </summary>
    private static string CommandList => string.Join(", ", PlannerCommandLine.Create(_ => 0).Subcommands.Select(c => c.Name));

    /// <summary>Runs the line as the program does: "{catalogue}" and "{folder}" stand for the fixture's files; the window has no display.</summary>
    private CommandHarness.Result Run(string damage, string line)
    {
        if (damage != "") catalogue.Execute(damage);
        // The line is split before the placeholders are filled in, so a temporary path with a
        // space in it stays one argument. A value with a space cannot be written in these lines,
        // and an empty line gives no arguments.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(a => a.Replace("{catalogue}", catalogue.FilePath).Replace("{folder}", folder)).ToArray();
        // The lookup answers null for DISPLAY too, which is why a line without a command is
        // expected to end with exit code 1 here.
        return CommandHarness.RunWithApp(error => window => AppEntry.RunApp(args, window, error, _ => null), args);
    }

    /// <summary>
    /// Exit code 2 marks a line that cannot be parsed, such as an unknown option or a stray word.
    /// Exit code 1 marks a well-formed line that fails on what it names or on where it runs, such
    /// as an unknown id, a directory or a missing display.
    /// </summary>
    [Theory]
    [InlineData("", "plna", 2, "unknown command 'plna'; the commands are {commands}")]
    [InlineData("", "--after 1 lst --catalogue x", 2, "unknown command 'lst'; the commands are {commands}")]
    [InlineData("", "", 1, "no display: set DISPLAY or run under xvfb-run")]
    [InlineData("", "--DataFolder {folder}", 1, "no display: set DISPLAY or run under xvfb-run")]
    [InlineData("", "--strikt", 2, "unknown option '--strikt'; the options are --help, --version, --screenshot, --after, --open, --SyncBaseAddress,")]
    [InlineData("", "--after soon", 2, "Cannot parse argument 'soon' for option '--after'")]
    [InlineData("", "plan --catalogue {catalogue} --disciplines 1 --jsn", 2,
        "plan: unknown option '--jsn'; the options of plan are --catalogue, --disciplines, --yes, --code, --json, --explain, --strict")]
    [InlineData("", "plan --catalogue {catalogue} --disciplines 1 2", 2, "plan: unexpected word '2': each value follows its option")]
    [InlineData("", "list --catalogue {catalogue} --json", 2, "list: unknown option '--json'; the options of list are --catalogue")]
    [InlineData("", "plan --catalogue {catalogue} --disciplines 1 --yes 3,99", 1,
        "plan: the catalogue has no school question with the id 99; the school questions are 1, 2, 3, 4, 5, 6, 7, 8")]
    [InlineData("", "plan --catalogue {catalogue} --disciplines Elec", 1,
        "plan: the catalogue has no discipline named \"Elec\"; it could be 2 Electrical (Electrical Engineering), 3 Electronic (Electrical and Electronic Engineering)")]
    [InlineData("", "plan --catalogue {catalogue} --disciplines civil,7", 1,
        "plan: \"civil\" names 2 disciplines; give the id of one: 1 Civil (Civil Engineering), 4 Civil (Civil Infrastructure); the catalogue has no discipline with the id 7; the disciplines are 1 Civil")]
    [InlineData("", "plan --catalogue {folder} --disciplines 1", 1, "plan: the catalogue file {folder} is a directory")]
    [InlineData("", "validate --catalogue {folder}", 1, "validate: the catalogue file {folder} is a directory")]
    [InlineData("", "bench --catalogue {folder} --series", 1, "bench: the catalogue file {folder} is a directory")]
    [InlineData("DELETE FROM COURSE_DETAILS;", "plan --catalogue {catalogue} --disciplines 1", 1,
        "plan: the catalogue has no courses (none with its COURSE_DETAILS row), so there is nothing to plan")]
    [InlineData("DELETE FROM DISCIPLINE;", "plan --catalogue {catalogue} --disciplines 1", 1,
        "plan: the catalogue has no disciplines (none with its DISCIPLINE_DETAILS row), so there is nothing to plan")]
    public void A_refused_line_is_one_line_and_its_exit_code(string damage, string line, int exitCode, string expected)
    {
        var result = Run(damage, line);

        Assert.Equal(exitCode, result.ExitCode);
        Assert.Equal("", result.Output);
        // Dropping empty entries keeps the final line break from counting as a second line. Only
        // the start is compared afterwards, so the expected texts may stop in the middle of a long
        // list.
        string only = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(expected.Replace("{commands}", CommandList).Replace("{folder}", folder), only);
    }

    [Fact]
    public async Task A_catalogue_that_is_a_FIFO_is_refused_at_once_in_one_line()
    {
        // A FIFO cannot be made in a Windows folder, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        string fifo = Path.Combine(folder, "catalogue.db");
        HostileEntry.Make(fifo, HostileEntry.FIFO);
        try
        {
            // Opening a FIFO to read blocks until a writer appears. Running the command on another
            // thread with a time limit turns such a hang into a failed test after ten seconds.
            var result = await Task.Run(() => CommandHarness.Run("list", "--catalogue", fifo)).WaitAsync(TimeSpan.FromSeconds(10));

            Assert.Equal(1, result.ExitCode);
            Assert.Equal($"list: the catalogue file {fifo} is not a regular file", Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)).TrimEnd('\r'));
        }
        finally
        {
            // Needed before Dispose, whose plain Directory.Delete fails while the FIFO is still in
            // the folder.
            File.Delete(fifo);
        }
    }

    private CommandHarness.Result Plan(string disciplines, string yes) =>
        CommandHarness.Run("plan", "--catalogue", catalogue.FilePath, "--disciplines", disciplines, "--yes", yes, "--json");

    [Theory]
    [InlineData("Electrical", "2")]
    [InlineData("electrical and electronic engineering", "3")]
    [InlineData("Civil Infrastructure", "4")]
    public void A_whole_name_or_an_id_wins_over_names_that_hold_it(string name, string id)
    {
        // "Electrical" is the whole short name of 2 and also part of 3's full name, so a search by
        // part alone would find two. The plan by id shows which one was chosen.
        var byName = Plan(name, "1");

        Assert.Equal("", byName.Error);
        Assert.Equal(Plan(id, "1").Output, byName.Output);
    }

    [Theory]
    [InlineData("2,1", "1,2,2,1", "1,2,3", "3,1,2,3,3")]
    [InlineData("2", "2,Electrical,ELECTRICAL ENGINEERING", "", "")]
    public void A_discipline_or_question_given_twice_counts_once(string once, string repeated, string yes, string yesRepeated)
    {
        var single = Plan(once, yes);
        var twice = Plan(repeated, yesRepeated);

        // Without this check two runs that failed alike, both with empty output, would pass as
        // equal.
        Assert.Equal(0, single.ExitCode);
        Assert.Equal(single.Output, twice.Output);
    }

    [Theory]
    [InlineData("--help", " [command] [options]")]
    [InlineData("plan --help", " plan [options]")]
    [InlineData("compare -h", " compare [options]")]
    public void Help_offers_no_extra_words_the_line_would_refuse(string line, string usage)
    {
        var result = CommandHarness.Run(line.Split(' '));

        Assert.Equal(0, result.ExitCode);
        // The line break after the usage text proves that nothing follows "[options]" on that
        // line.
        Assert.Contains(usage + "\n", result.Output.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.DoesNotContain("additional arguments", result.Output, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_window_gets_the_line_s_options_and_settings()
    {
        WindowOptions? given = null;

        var result = CommandHarness.RunWithApp(_ => window =>
        {
            given = window;
            return 0;
        }, "--screenshot", "shot.png", "--after", "0.5", "--DataFolder", "/tmp/x", "--SyncBaseAddress=http://127.0.0.1:9/db/get/");

        Assert.Equal(0, result.ExitCode);
        // The two settings, one written with a space and one with "=", are accepted but leave no
        // trace in the window's options. The relative screenshot path arrives made absolute.
        Assert.Equal(new WindowOptions(Path.GetFullPath("shot.png"), 0.5), given);
    }

    [Theory]
    [InlineData(null, null, true, "no display: set DISPLAY or run under xvfb-run")]
    [InlineData("", "", true, "no display: set DISPLAY or run under xvfb-run")]
    [InlineData(null, "wayland-0", true, "no display: set DISPLAY or run under xvfb-run")]
    [InlineData(":0", null, true, null)]
    [InlineData(":0", "wayland-0", true, null)]
    [InlineData(":99", null, false, "cannot open the display :99: check DISPLAY or run under xvfb-run")]
    public void The_window_needs_the_display_DISPLAY_names_to_answer(string? display, string? wayland, bool answers, string? problem)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var asked = new List<string>();

        Assert.Equal(problem, DisplayCheck.Problem(name => environment.GetValueOrDefault(name), name =>
        {
            asked.Add(name);
            return answers;
        }));
        // With DISPLAY null or empty the probe must not be called at all; otherwise it is asked
        // once, with exactly that name. WAYLAND_DISPLAY alone does not help.
        Assert.Equal(string.IsNullOrEmpty(display) ? [] : [display], asked);
    }

    [Fact]
    public void A_display_no_server_answers_on_is_one_line_and_exit_1_instead_of_a_crash()
    {
        string display = DisplayServer.Unused();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display };

        // No probe is passed in here, unlike in the test above, so the refusal comes from the
        // check RunApp makes by itself.
        var result = CommandHarness.RunWithApp(error => window => AppEntry.RunApp([], window, error, environment.GetValueOrDefault));

        Assert.Equal(1, result.ExitCode);
        Assert.Equal($"cannot open the display {display}: check DISPLAY or run under xvfb-run", Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)).TrimEnd('\r'));
    }
}
