namespace TavikPlanner.Tests.Fixtures;

/// <summary>The app as its own build put it together (its dependencies as it resolved them), in the configuration of this test build.</summary>
public static class AppBuild
{
    public static string Path()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(System.IO.Path.DirectorySeparatorChar));
        string framework = output.Name, configuration = output.Parent!.Name;
        var root = output;
        while (root is not null && !File.Exists(System.IO.Path.Combine(root.FullName, "TavikPlanner.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        string app = System.IO.Path.Combine(root.FullName, "src", "TavikPlanner", "bin", configuration, framework, "TavikPlanner.dll");
        Assert.True(File.Exists(app), $"the app's build is missing: {app}");
        return app;
    }
}
