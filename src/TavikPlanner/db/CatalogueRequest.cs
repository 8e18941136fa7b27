namespace tavikplanner.db;

/// <summary>
/// One GET of a table from the catalogue service, body kept in memory. Every way the request can
/// fail — network error, HTTP error status, a body over <see cref="MaxResponseBytes"/>, no complete
/// response within <see cref="Timeout"/> — ends it with no body.
/// </summary>
public sealed class CatalogueRequest : IDisposable
{
    public const int MaxResponseBytes = 16 * 1024 * 1024;

    /// <summary>How long a request may take from sending to the last byte of the body.</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    // One client for the whole app; the time-out is per request, so the client's own is off.
    private static readonly HttpClient client = new()
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxResponseBytes,
    };

    private readonly CancellationTokenSource cancel;

    private CatalogueRequest(string address)
    {
        cancel = new CancellationTokenSource(Timeout);
        Body = FetchAsync(address, cancel.Token);
    }

    /// <summary>Completes with the body of a successful response, or with null for a failed request.</summary>
    public Task<byte[]?> Body { get; }

    public static CatalogueRequest Send(string address) => new(address);

    private static async Task<byte[]?> FetchAsync(string address, CancellationToken token)
    {
        try
        {
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return null;
            return await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // A failed request leaves its table unchanged; the caller only needs to know it failed.
            return null;
        }
    }

    public void Dispose()
    {
        cancel.Cancel();
        cancel.Dispose();
    }
}
