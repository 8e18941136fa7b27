using System.Net;
using System.Net.Sockets;

namespace Tavik.SyncBench;

/// <summary>
/// A relay on 127.0.0.1 in front of the service that counts the bytes each way, so a run reports what
/// it cost on the wire: headers, bodies as sent (compressed or not) and all.
/// </summary>
public sealed class WireCounter : IAsyncDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly IPEndPoint target;
    private readonly CancellationTokenSource stop = new();
    private readonly Task accepting;
    private long toService;
    private long fromService;

    public WireCounter(Uri service)
    {
        target = new IPEndPoint(IPAddress.Loopback, service.Port);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        accepting = AcceptAsync();
    }

    public int Port { get; }

    /// <summary>Bytes sent to the service and received from it since the last <see cref="Reset"/>.</summary>
    public (long Sent, long Received) Bytes => (Interlocked.Read(ref toService), Interlocked.Read(ref fromService));

    public void Reset()
    {
        Interlocked.Exchange(ref toService, 0);
        Interlocked.Exchange(ref fromService, 0);
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = RelayAsync(client);
            }
        }
        catch (OperationCanceledException)
        {
            // Stopped.
        }
    }

    private async Task RelayAsync(TcpClient client)
    {
        using (client)
        using (var upstream = new TcpClient())
        {
            try
            {
                await upstream.ConnectAsync(target, stop.Token);
                var a = client.GetStream();
                var b = upstream.GetStream();
                await Task.WhenAny(PumpAsync(a, b, c => Interlocked.Add(ref toService, c)), PumpAsync(b, a, c => Interlocked.Add(ref fromService, c)));
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException)
            {
                // A connection that ends mid-way ends its relay; the counts keep what passed.
            }
        }
    }

    private async Task PumpAsync(Stream from, Stream to, Action<long> count)
    {
        var buffer = new byte[81920];
        int read;
        while ((read = await from.ReadAsync(buffer, stop.Token)) > 0)
        {
            count(read);
            await to.WriteAsync(buffer.AsMemory(0, read), stop.Token);
        }
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        listener.Stop();
        await accepting;
        stop.Dispose();
    }
}
