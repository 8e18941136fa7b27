/*
 * Starts the built app as a child process on its own display server, with its data under a
 * temporary home, and waits for it to exit. The exit code, the combined output and the presence of
 * the file must then agree.
 */
using System.Diagnostics;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Desktop;

/// <summary>--screenshot on the real window: the exit code says whether the picture was written.</summary>
public class ScreenshotLineTests
{
    [Theory]
    [InlineData("shots/window.png", 0, "Screenshot saved")]
    [InlineData("a-file/window.png", 1, "Could not write screenshot")]
    public async Task The_exit_code_says_whether_the_screenshot_was_written(string target, int exitCode, string logged)
    {
        string home = Directory.CreateTempSubdirectory("tavik-shot-").FullName;
        // A plain file, so "a-file/window.png" cannot be created beneath it and the write fails.
        // The "shots" folder does not exist either, but that one can be made.
        File.WriteAllText(Path.Combine(home, "a-file"), "");
        string shot = Path.Combine(home, target);
        using var display = await DisplayServer.Start();
        var info = new ProcessStartInfo("dotnet", [AppBuild.Path(), "--screenshot", shot, "--after", "0.5"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.Environment["DISPLAY"] = display.Name;
        info.Environment["TAVIK_DataFolder"] = Path.Combine(home, "data");
        // Nothing listens there: the app sends nothing off this machine.
        info.Environment["TAVIK_SyncBaseAddress"] = "http://127.0.0.1:9/db/get/";

        using var app = Process.Start(info)!;
        // Both pipes are read from before the wait, because a child that fills an unread pipe
        // blocks and would never exit.
        var output = app.StandardOutput.ReadToEndAsync();
        var errors = app.StandardError.ReadToEndAsync();
        await app.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        string said = await output + await errors;

        // The app's output is the failure message, so a wrong exit code comes with its
        // explanation.
        Assert.True(exitCode == app.ExitCode, said);
        Assert.Contains(logged, said, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", said, StringComparison.Ordinal);
        Assert.Equal(exitCode == 0, File.Exists(shot));
        Directory.Delete(home, recursive: true);
    }
}
