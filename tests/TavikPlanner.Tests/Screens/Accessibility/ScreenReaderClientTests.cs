using System.Diagnostics;
using System.Text.Json;
using tavikplanner.app;
using tavikplanner.Resources;
using TavikPlanner.Tests.Fixtures;
using TavikPlanner.Tests.Screens.Planner;

namespace TavikPlanner.Tests.Screens.Accessibility;

/// <summary>
/// The real window on a private session bus with assistive technology on, driven by a client of
/// the accessibility bus that uses libatspi alone, as a screen reader does. The stack (the session
/// bus, the accessibility bus launcher and registry, the client library, the virtual display) must
/// be installed: without it the test fails. Assistive technology is turned on before the app starts,
/// or only once it runs: then the app is off the accessibility bus until it is.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ScreenReaderClientTests
{
    private static readonly TimeSpan WHOLE_RUN = TimeSpan.FromMinutes(4);
    /// <summary>How long the reader waits for each step: generous, for a loaded machine; it polls, so a quick one takes no longer.</summary>
    private const string STEP_SECONDS = "90";

    [Theory]
    [InlineData("at-start")]
    [InlineData("later")]
    public async Task A_reader_types_the_name_goes_through_start_tutorial_and_school_questions_selects_civil_and_reads_the_plan(string turnedOn)
    {
        foreach (string tool in new[] { "/usr/bin/dbus-run-session", "/usr/bin/xvfb-run", "/usr/libexec/at-spi-bus-launcher", "/usr/libexec/at-spi2-registryd", "/usr/bin/python3" })
            Assert.True(File.Exists(tool), $"{tool} is missing: the accessibility stack is not installed (.ci/run installs it)");

        var expected = ExpectedCivilPlan();
        var found = await RunReader(turnedOn, Civil);

        Assert.True(found.TryGetProperty("disciplines", out var names), $"the reader stopped: {found}");
        Assert.Equal(ElevenDisciplines().Order(), names.EnumerateArray().Select(n => n.GetString()!).Order());
        Assert.True(found.GetProperty("gone").GetBoolean());
        Assert.True(found.GetProperty("checked").GetBoolean());
        var read = found.GetProperty("plan").EnumerateObject()
            .SelectMany(term => term.Value.EnumerateArray().Select(slot => slot.GetString()!.Split(' ')[0]))
            .Where(code => code != Strings.elective && code != Strings.elective + ":")
            .ToList();
        Assert.Equal(expected.Order(), read.Order());
    }

    private const string CIVIL = "Civil";
    private static string Civil => ElevenDisciplines().Single(n => n.StartsWith(CIVIL, StringComparison.Ordinal));

    private static List<string> ElevenDisciplines()
    {
        using var harness = AppHost.WithPackagedCatalogue().ShowWithSelection();
        var names = harness.Planner.disciplineButtons.Where(b => b.Node.ActiveSelf).Select(b => b.label!.Text.Replace('\n', ' ').Trim()).ToList();
        Assert.Equal(11, names.Count);
        return names;
    }

    /// <summary>The codes the planner shows for Civil with every school answer No, from the headless app.</summary>
    private static List<string> ExpectedCivilPlan()
    {
        using var harness = AppHost.WithPackagedCatalogue().ShowWithSelection();
        var civil = harness.Planner.disciplineButtons.First(b => b.label!.Text.StartsWith(CIVIL, StringComparison.Ordinal));
        harness.Planner.toggleDiscipline(civil);
        harness.Driver.Step();
        var planner = harness.Planner;
        return new[] { planner.buttonS1Course, planner.buttonS2Course, planner.buttonSuCourse, planner.buttonOverflowCourse }
            .SelectMany(AppHost.Captions)
            .Where(c => c.Length > 0 && c != Strings.elective)
            .ToList();
    }

    private static async Task<JsonElement> RunReader(string turnedOn, string discipline)
    {
        string home = Directory.CreateTempSubdirectory("tavik-reader-").FullName;
        string runtime = Path.Combine(home, "runtime");
        string data = Path.Combine(home, "data");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var info = new ProcessStartInfo("/usr/bin/dbus-run-session")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("--");
        info.ArgumentList.Add("/bin/bash");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Screens", "Accessibility", "reader_session.sh"));
        info.ArgumentList.Add(turnedOn);
        info.ArgumentList.Add(AppBuild.Path());
        info.ArgumentList.Add(data);
        info.ArgumentList.Add(STEP_SECONDS);
        foreach (string arg in new[] { AppEntry.Title, "Ana", Strings.proceed, Strings.skip, Strings.ok, discipline,
                     string.Join("|", Strings.semester1, Strings.semester2, Strings.summer, Strings.other_required.TrimEnd(':')) })
            info.ArgumentList.Add(arg);
        // A bus, a display and a home of the test's own: nothing meets another run on a shared machine.
        info.Environment["XDG_RUNTIME_DIR"] = runtime;
        info.Environment["HOME"] = home;
        info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        info.Environment.Remove("AT_SPI_BUS_ADDRESS");
        info.Environment.Remove("DISPLAY");

        using var process = Process.Start(info)!;
        var reading = process.StandardOutput.ReadToEndAsync();
        var complaining = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(WHOLE_RUN);
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            Assert.Fail($"the reader did not finish in {WHOLE_RUN}: {Tail(await complaining)}");
        }
        string output = await reading;
        string errors = await complaining;
        string line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
        Assert.True(line.StartsWith('{'), $"the reader printed no result (exit {process.ExitCode}): {output} {Tail(errors)} {WindowLog(data)}");
        var result = JsonDocument.Parse(line).RootElement.Clone();
        Assert.False(result.TryGetProperty("failed", out var step), $"the reader could not reach: {step} {WindowLog(data)}");
        return result;
    }

    private static string Tail(string text) => text[^Math.Min(2000, text.Length)..];

    private static string WindowLog(string data)
    {
        string log = Path.Combine(data, "tavik-planner.log");
        return File.Exists(log) ? File.ReadAllText(log) : "";
    }
}
