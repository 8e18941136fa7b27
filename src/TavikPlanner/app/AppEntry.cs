using System.Globalization;
using System.Reflection;
using Tavik.Platform.Accessibility;
using Tavik.Platform.Drawing;
using Tavik.Platform.Raylib;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Services.Push;
using tavikplanner.cli;
using tavikplanner.model;
using tavikplanner.Resources;
using tavikplanner.scene;

namespace tavikplanner.app;

/// <summary>What the program does when no command is given: the app in its window.</summary>
public static class AppEntry
{
    public static string Title => Strings.app_name;

    /// <summary>
    /// Opens the window while the settings are read and the scene is built on another thread, so
    /// that neither waits for the other. With a damaged plan code to open, no display to open it on,
    /// or with settings or a data folder the app cannot use, the line that says why goes to
    /// <paramref name="error"/> and the exit code is 1. A screenshot asked for that could not be
    /// written is logged and exits with 1 too.
    /// </summary>
    public static int RunApp(string[] args, WindowOptions window, TextWriter error, Func<string, string?> environment)
    {
        if (window.OpenCode is { } code && PlanCodeProblem(code) is { } refusal)
        {
            error.WriteLine(refusal);
            return 1;
        }
        if (DisplayCheck.Problem(environment, DisplayConnection.CanOpen) is { } noDisplay)
        {
            error.WriteLine(noDisplay);
            return 1;
        }
        return Run(() => Prepare(args, window));
    }

    private static int Run(Func<PreparedApp?> prepare)
    {
        var preparing = Task.Run(prepare);
        DesktopWindow.Open(Title);
#pragma warning disable RS0030 // the frame loop has not started yet: the window waits for its scene before its first frame
        var prepared = preparing.GetAwaiter().GetResult();
#pragma warning restore RS0030
        if (prepared is not { } app)
        {
            DesktopWindow.Close();
            return 1;
        }
        // Screen readers hear the window while assistive technology is on; without it this waits in the background and costs nothing.
        using var accessibility = AtSpiProvider.Start(app.Scene, Title, Version);
        bool shotWritten = new DesktopWindow(app.Scene, Title)
        {
            AssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets"),
            DefaultFont = new FontRef("fonts/OpenSans-Regular.ttf"),
            Background = PhoneCanvas.PageBackground,
            ScreenshotFolder = app.Manager.Options.DataFolder,
            ScreenshotPath = app.Window.ScreenshotPath,
            ScreenshotAfterSeconds = app.Window.ScreenshotAfterSeconds,
        }.Run();
        // A save the student started just before closing the window is still written whole.
        app.Manager.Saves.Finish(TimeSpan.FromSeconds(10));
        app.Manager.EndRun();
        return shotWritten ? 0 : 1;
    }

    /// <summary>
    /// Where the app is put together: reads the settings into its options, builds its services and
    /// its scene, which owns both; null, with the line that says why on the error output, when the
    /// data folder cannot be used.
    /// </summary>
    public static PreparedApp? Prepare(string[] args, WindowOptions window) => Prepare(args, window, AppContext.BaseDirectory);

    /// <summary>As <see cref="Prepare(string[], WindowOptions)"/>, with the settings file of <paramref name="settingsFolder"/>.</summary>
    internal static PreparedApp? Prepare(string[] args, WindowOptions window, string settingsFolder)
    {
        AppOptions options;
        var warnings = new List<string>();
        try
        {
            options = AppSettings.Bind(AppSettings.Build(args, settingsFolder, warnings.Add), warnings.Add);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, Strings.settings_unreadable, e.Message));
            return null;
        }
        if (DataFolderProblem(options.DataFolder) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return null;
        }
        var services = DesktopServices.Create(options.DataFolder);
        foreach (string warning in warnings) services.Log.Warning(warning);
        var scene = new Scene(services);
        DesktopPushClient.Attach(scene, options.DataFolder);
        var manager = AppScene.Build(scene, options);
        manager.openAtStart = window.OpenCode;
        return new PreparedApp(scene, manager, window);
    }

    /// <summary>
    /// Why the app cannot run on <paramref name="dataFolder"/> at all (a file in its place, no
    /// permission to make or write it), as one line naming the path; null when it can.
    /// </summary>
    public static string? DataFolderProblem(string dataFolder)
    {
        try
        {
            if (File.Exists(dataFolder)) return string.Format(CultureInfo.InvariantCulture, Strings.data_folder_is_a_file, dataFolder);
            Directory.CreateDirectory(dataFolder);
            string probe = Path.Combine(dataFolder, $".write-check.{Environment.ProcessId}.tmp");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return string.Format(CultureInfo.InvariantCulture, Strings.data_folder_unusable, dataFolder, e.Message);
        }
    }

    /// <summary>
    /// Why <paramref name="code"/> cannot be a plan code at all, in one sentence; null when it can.
    /// Whether the catalogue has its disciplines and questions is for the planner to say.
    /// </summary>
    public static string? PlanCodeProblem(string code)
    {
        try
        {
            PlanCode.Parse(code);
            return null;
        }
        catch (PlanCodeRefused refused)
        {
            return refused.Message;
        }
    }

    /// <summary>The app's version text, from the assembly.</summary>
    public static string Version =>
        typeof(AppEntry).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "1.0";
}

/// <summary>The app ready for its window: the built scene, its manager and how the window was asked to run.</summary>
public sealed record PreparedApp(Scene Scene, AppManager Manager, WindowOptions Window);
