using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>
/// A stand-in catalogue service on a free loopback port that notes the path of every request
/// and answers each with 404, which a synchronisation takes as "change nothing"; after
/// <see cref="Delay"/>, when one is set.
/// </summary>
public sealed class RequestRecorder : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly ConcurrentQueue<string> paths = new();

    public RequestRecorder()
    {
        int port = FreePort();
        BaseAddress = $"http://127.0.0.1:{port}/db/get/";
        listener.Prefixes.Add(BaseAddress);
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string BaseAddress { get; }

    /// <summary>How long each answer waits, in real time.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>The request paths below the base address, in arrival order.</summary>
    public IReadOnlyList<string> Paths => paths.ToList();

    public void Dispose() => listener.Close();

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            paths.Enqueue(context.Request.Url!.AbsolutePath[new Uri(BaseAddress).AbsolutePath.Length..]);
            _ = Answer(context);
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        if (Delay > TimeSpan.Zero) await Task.Delay(Delay);
        context.Response.StatusCode = 404;
        try { context.Response.Close(); }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
