using System.Diagnostics;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>A private virtual X display for the tests that need a real one, and names of displays no server has.</summary>
public sealed class DisplayServer : IDisposable
{
    private readonly Process server;

    /// <summary>The display's name, such as ":123".</summary>
    public string Name { get; }

    private DisplayServer(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>Starts Xvfb on a display number it picks itself, and waits until it serves.</summary>
    public static async Task<DisplayServer> Start()
    {
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "320x240x24"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // Xvfb writes its display number once it accepts connections.
        string? number;
        try
        {
            number = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20));
        }
        catch (TimeoutException)
        {
            number = null;
        }
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb gave no display number");
        }
        return new DisplayServer(server, ":" + number.Trim());
    }

    /// <summary>A display name that no server on this machine has taken.</summary>
    public static string Unused()
    {
        for (int n = Random.Shared.Next(4000, 5000); ; n++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return ":" + n;
        }
    }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
