using System.Net;
using System.Net.Sockets;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>A loopback port that was free a moment ago, for a server the test starts outside this process's listeners.</summary>
public static class LoopbackPort
{
    public static int Free()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
