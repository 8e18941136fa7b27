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
    private readonly HttpListener listener;
    private readonly ConcurrentQueue<string> paths = new();

    public RequestRecorder()
    {
        (listener, BaseAddress) = LoopbackPort.Start(Listen, PortTaken);
        _ = Task.Run(Serve);
    }

    /// <summary>A listener fails to start this way on a port another socket took since the probe.</summary>
    internal static bool PortTaken(Exception e) => e is HttpListenerException;

    /// <summary>A listener on <paramref name="port"/>, started.</summary>
    internal static (HttpListener Listener, string BaseAddress) Listen(int port)
    {
        string baseAddress = $"http://127.0.0.1:{port}/db/get/";
        var listener = new HttpListener();
        listener.Prefixes.Add(baseAddress);
        try
        {
            listener.Start();
        }
        catch (HttpListenerException)
        {
            listener.Close();
            throw;
        }
        return (listener, baseAddress);
    }

    public string BaseAddress { get; }

    /// <summary>How long each answer waits, in real time.</summary>
    public TimeSpan Delay { get; set; }

    private int inFlight;
    private int mostInFlight;

    /// <summary>The most requests that were waiting for their answers at one time.</summary>
    public int MostInFlight => Volatile.Read(ref mostInFlight);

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
        int now = Interlocked.Increment(ref inFlight);
        for (int most = mostInFlight; now > most; most = mostInFlight)
            Interlocked.CompareExchange(ref mostInFlight, now, most);
        if (Delay > TimeSpan.Zero) await Task.Delay(Delay);
        Interlocked.Decrement(ref inFlight);
        context.Response.StatusCode = 404;
        try { context.Response.Close(); }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { }
    }

}
