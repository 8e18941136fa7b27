using System.Net;
using System.Net.Sockets;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>The test servers that must be told a port start even when another socket takes it first.</summary>
public sealed class LoopbackPortTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tavik-tests", Guid.NewGuid().ToString("N"));
    private readonly List<int> tried = new();
    private readonly TcpListener other = Held();

    public void Dispose()
    {
        other.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    [Theory]
    [InlineData("HttpListener")]
    [InlineData("nginx")]
    public void A_server_whose_port_was_taken_since_the_probe_starts_on_another(string server)
    {
        using var started = LoopbackPort.Start(port => Start(server, TakenFirst(port)), PortTaken(server));

        Assert.Equal(2, tried.Count);
        Assert.NotEqual(tried[0], tried[1]);
        using var client = new TcpClient();
        client.Connect(IPAddress.Loopback, tried[1]);
    }

    private static TcpListener Held()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return listener;
    }

    /// <summary>
    /// What other tests and processes may do between the probe and the server's bind: the first port
    /// the server is given is one another socket holds by then.
    /// </summary>
    private int TakenFirst(int port)
    {
        tried.Add(tried.Count == 0 ? ((IPEndPoint)other.LocalEndpoint).Port : port);
        return tried[^1];
    }

    private IDisposable Start(string server, int port) => server switch
    {
        "HttpListener" => RequestRecorder.Listen(port).Listener,
        _ => NginxServer.Launch(NginxServer.Binary() ?? throw new InvalidOperationException("nginx is not installed: .ci/run installs it."),
            Directory.CreateDirectory(folder).FullName, "server { listen 127.0.0.1:{PORT}; }", port),
    };

    private static Func<Exception, bool> PortTaken(string server) =>
        server == "HttpListener" ? RequestRecorder.PortTaken : NginxServer.PortTaken;
}
