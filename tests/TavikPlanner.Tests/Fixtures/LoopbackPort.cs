using System.Net;
using System.Net.Sockets;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>
/// A loopback port that was free a moment ago, for a server that cannot take port 0 and be told
/// its port. Between the probe and the server's own bind another socket on this machine may take
/// the port (other tests and other processes bind ports all the time), so servers start through
/// <see cref="Start{T}"/>, which tries a fresh port when that happened.
/// </summary>
public static class LoopbackPort
{
    private const int ATTEMPTS = 5;

    public static int Free()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Starts a server with <paramref name="start"/> on a free port; when it fails because the port was
    /// taken meanwhile (<paramref name="taken"/>), it starts one on another port, up to a few times.
    /// </summary>
    public static T Start<T>(Func<int, T> start, Func<Exception, bool> taken)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return start(Free());
            }
            catch (Exception e) when (attempt < ATTEMPTS && taken(e))
            {
            }
        }
    }
}
