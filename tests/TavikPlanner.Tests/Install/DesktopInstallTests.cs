/*
 * Runs the real install script in bash against a throwaway home folder and inspects the files it
 * leaves. FakeDotnet writes a small shell script that takes the place of the build command, and
 * Run passes it to the install script through the DOTNET variable, together with HOME and
 * XDG_DATA_HOME. The version text the fake build writes into the program file shows which build is
 * installed. A test that updates or removes must therefore install first, within the same home
 * folder.
 */
using System.Diagnostics;

namespace TavikPlanner.Tests.Install;

/// <summary>
/// The desktop install script with HOME and the XDG data folder in a temporary folder, and a build
/// command standing in for the .NET SDK that writes a program folder as a publish does (or fails):
/// the program lands in its own folder, the menu entry starts it and names the icon, an update
/// replaces the program, a failed build keeps the installed one, and removal keeps the data folder.
/// </summary>
public sealed class DesktopInstallTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("tavik-install-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    private string DataHome => Path.Combine(home, "data");
    private string ProgramDir => Path.Combine(home, ".local", "opt", "tavik-planner-program");
    private string Entry => Path.Combine(DataHome, "applications", "tavik-planner.desktop");
    private string Icon => Path.Combine(DataHome, "icons", "hicolor", "512x512", "apps", "tavik-planner.png");

    /// <summary>
    /// Climbs from the test binaries to the folder that holds the solution file, so the script is
    /// found whatever the build output path is. If no parent has it, root ends as null and the
    /// assertion stops the test.
    /// </summary>
    private static string Script()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "TavikPlanner.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        string script = Path.Combine(root.FullName, "tools", "install-desktop.sh");
        Assert.True(File.Exists(script), $"the install script is missing: {script}");
        return script;
    }

    /// <summary>A build command that writes the program named <paramref name="version"/> into the -o folder, or fails.</summary>
    private string FakeDotnet(string version, bool fails = false)
    {
        string path = Path.Combine(home, $"dotnet-{version}");
        // The working variant appends the arguments before -o to publish-args, one per line, and
        // then finds the output folder in its second argument. It writes the version as the
        // program and adds an empty .dbg file, so a test can see whether debug symbols get
        // installed.
        File.WriteAllText(path, fails
            ? "#!/usr/bin/env bash\necho 'error: the build broke' >&2\nexit 1\n"
            : $"#!/usr/bin/env bash\nwhile [ \"$1\" != -o ]; do echo \"$1\" >> \"$HOME/publish-args\"; shift; done\nmkdir -p \"$2/assets\"\nprintf '{version}' > \"$2/TavikPlanner\"\ntouch \"$2/TavikPlanner.dbg\"\n");
        // The script starts this file as a command, so it needs the execute bit; Windows has no
        // such file modes.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    private async Task<(int ExitCode, string Output)> Run(string dotnet, params string[] args)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Script());
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.Environment["HOME"] = home;
        start.Environment["XDG_DATA_HOME"] = DataHome;
        start.Environment["DOTNET"] = dotnet;
        using var process = Process.Start(start)!;
        // Both streams are read at the same time. If standard error were left until later, a
        // script that filled its pipe would block, and the wait for standard output would not end.
        var error = process.StandardError.ReadToEndAsync();
        string output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        // Error text follows standard output in one string, so the tests can look for a message
        // without knowing which stream carried it.
        return (process.ExitCode, output + await error);
    }

    [Fact]
    public async Task An_install_puts_the_program_in_its_own_folder_and_a_menu_entry_that_starts_it()
    {
        var (exitCode, output) = await Run(FakeDotnet("first"));

        Assert.True(exitCode == 0, output);
        Assert.Equal("first", File.ReadAllText(Path.Combine(ProgramDir, "TavikPlanner")));
        // The fake build does write this file, so its absence shows that the script leaves it out.
        Assert.False(File.Exists(Path.Combine(ProgramDir, "TavikPlanner.dbg")));
        string entry = File.ReadAllText(Entry);
        Assert.Contains($"Exec=\"{ProgramDir}/TavikPlanner\"", entry);
        // The icon is given by its theme name without path or extension. The line break in the
        // expected text makes sure that nothing follows the name.
        Assert.Contains("Icon=tavik-planner\n", entry);
        Assert.Contains("Type=Application\n", entry);
        Assert.True(new FileInfo(Icon).Length > 0);
        // The two folders must differ because removal deletes the program folder and keeps the
        // data folder.
        Assert.NotEqual(Path.Combine(DataHome, "tavik-planner"), ProgramDir);
        // A folder with .new. in its name beside the program would be a leftover of the
        // installation.
        Assert.Empty(Directory.GetDirectories(Path.GetDirectoryName(ProgramDir)!, "*.new.*"));
    }

    [Fact]
    public async Task An_update_replaces_the_program_and_a_failed_build_keeps_the_installed_one()
    {
        Assert.Equal(0, (await Run(FakeDotnet("first"))).ExitCode);
        Assert.Equal(0, (await Run(FakeDotnet("second"))).ExitCode);
        Assert.Equal("second", File.ReadAllText(Path.Combine(ProgramDir, "TavikPlanner")));

        // The installed program is "second" at this point, so finding that text afterwards proves
        // that the failed build did not touch it.
        var (exitCode, output) = await Run(FakeDotnet("broken", fails: true));

        Assert.Equal(1, exitCode);
        Assert.Contains("the installed program is unchanged", output);
        // The build's own error must come through too, or the user would learn that it failed but
        // not why.
        Assert.Contains("the build broke", output);
        Assert.Equal("second", File.ReadAllText(Path.Combine(ProgramDir, "TavikPlanner")));
        Assert.Empty(Directory.GetFileSystemEntries(Path.GetDirectoryName(ProgramDir)!, "*.new.*"));
    }

    [Theory]
    [InlineData(new string[0], "-p:PublishAot=true")]
    [InlineData(new[] { "--ready-to-run" }, null)]
    public async Task The_build_is_native_unless_ready_to_run_is_asked_for(string[] args, string? aotFlag)
    {
        Assert.Equal(0, (await Run(FakeDotnet("first"), args)).ExitCode);

        string publishArgs = File.ReadAllText(Path.Combine(home, "publish-args"));
        // The arguments stand one per line, so this checks their order as well: -c, Release, then
        // -r with some value after it.
        Assert.Contains("-c\nRelease\n-r\n", publishArgs);
        // The native build needs clang, which the machine that runs the tests has.
        if (aotFlag is null) Assert.DoesNotContain("PublishAot", publishArgs);
        else Assert.Contains(aotFlag, publishArgs);
    }

    [Fact]
    public async Task Removal_takes_the_program_the_entry_and_the_icon_and_keeps_the_data_folder()
    {
        Assert.Equal(0, (await Run(FakeDotnet("first"))).ExitCode);
        // Created by the test with a file inside, because the installation does not need it and an
        // empty folder would prove less about what removal keeps.
        string data = Path.Combine(DataHome, "tavik-planner");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{}");

        var (exitCode, output) = await Run(FakeDotnet("unused"), "--uninstall");

        Assert.True(exitCode == 0, output);
        Assert.False(Directory.Exists(ProgramDir));
        Assert.False(File.Exists(Entry));
        Assert.False(File.Exists(Icon));
        Assert.True(File.Exists(Path.Combine(data, "preferences.json")));
        // The output has to name the data folder, so that the user knows what is still there after
        // removal.
        Assert.Contains(data, output);
    }
}
