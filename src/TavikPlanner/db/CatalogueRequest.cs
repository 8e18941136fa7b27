namespace tavikplanner.db;

/// <summary>
/// One GET of a table from the catalogue service, body kept in memory. Every way the request can
/// fail — network error, HTTP error status, a redirect, a body over <see cref="MAX_RESPONSE_BYTES"/>,
/// no complete response within the time-out it is sent with — ends it with no body and a one-line reason.
/// </summary>
public sealed class CatalogueRequest : IDisposable
{
    public const int MAX_RESPONSE_BYTES = 16 * 1024 * 1024;

    // One client for the whole app; the time-out is per request, so the client's own is off.
    // Redirects are not followed: a hop could lead from an allowed address to one that is not.
    private static readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly CancellationTokenSource cancel;

    private CatalogueRequest(string address, TimeSpan timeout)
    {
        cancel = new CancellationTokenSource(timeout);
        Body = FetchAsync(address, timeout, cancel.Token);
    }

    /// <summary>Completes with the body of a successful response, or with the reason the request failed.</summary>
    public Task<FetchedBody> Body { get; }

    /// <summary>Sends the GET; <paramref name="timeout"/> is how long it may take from sending to the last byte of the body.</summary>
    public static CatalogueRequest Send(string address, TimeSpan timeout) => new(address, timeout);

    private static async Task<FetchedBody> FetchAsync(string address, TimeSpan timeout, CancellationToken token)
    {
        try
        {
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return FetchedBody.Failure(StatusReason(response));
            if (response.Content.Headers.ContentLength > MAX_RESPONSE_BYTES) return FetchedBody.Failure(TooLarge);
            await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            return await ReadCappedAsync(stream, token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return FetchedBody.Failure($"no complete response within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            return FetchedBody.Failure("network error: " + (e.GetBaseException().Message is { Length: > 0 } m ? m : e.Message));
        }
    }

    private static string TooLarge => $"the response is larger than {MAX_RESPONSE_BYTES / (1024 * 1024)} MiB";

    private static string StatusReason(HttpResponseMessage response)
    {
        string reason = $"HTTP status {(int)response.StatusCode}";
        if (response.ReasonPhrase is { Length: > 0 } phrase) reason += $" ({phrase})";
        int code = (int)response.StatusCode;
        if (code is >= 300 and < 400) reason += ": redirects are not followed";
        return reason;
    }

    private static async Task<FetchedBody> ReadCappedAsync(Stream stream, CancellationToken token)
    {
        using var body = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > MAX_RESPONSE_BYTES) return FetchedBody.Failure(TooLarge);
            body.Write(buffer, 0, read);
        }
        return new FetchedBody(body.ToArray(), null);
    }

    public void Dispose()
    {
        cancel.Cancel();
        cancel.Dispose();
    }
}
