namespace tavikplanner.db;

/// <summary>
/// One GET of a table from the catalogue service, body kept in memory. Every way the request can
/// fail — network error, HTTP error status, a redirect, a body over <see cref="MAX_RESPONSE_BYTES"/>,
/// no complete response within the time-out it is sent with — ends it with no body and a one-line reason.
/// A request sent with the tag of the table's last applied response asks for the body only if it
/// changed (<c>If-None-Match</c>); a 304 then says the table is as it was. Bodies come compressed
/// where the server offers it.
/// </summary>
public sealed class CatalogueRequest : IDisposable
{
    public const int MAX_RESPONSE_BYTES = 16 * 1024 * 1024;

    // One client for the whole app; the time-out is per request, so the client's own is off.
    // Redirects are not followed: a hop could lead from an allowed address to one that is not.
    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = System.Net.DecompressionMethods.GZip | System.Net.DecompressionMethods.Brotli,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly CancellationTokenSource cancel;

    /// <summary>The longest time-out a timer can wait (about 49.7 days); a longer setting waits this long.</summary>
    public static readonly TimeSpan LONGEST_TIMEOUT = TimeSpan.FromMilliseconds(uint.MaxValue - 1);

    private CatalogueRequest(string address, TimeSpan timeout, string? etag)
    {
        if (timeout > LONGEST_TIMEOUT) timeout = LONGEST_TIMEOUT;
        cancel = new CancellationTokenSource(timeout);
        Body = FetchAsync(address, timeout, etag, cancel.Token);
    }

    /// <summary>Completes with the body of a successful response, or with the reason the request failed.</summary>
    public Task<FetchedBody> Body { get; }

    /// <summary>
    /// Sends the GET, conditional on <paramref name="etag"/> when one is given; <paramref name="timeout"/>
    /// is how long it may take from sending to the last byte of the body.
    /// </summary>
    public static CatalogueRequest Send(string address, TimeSpan timeout, string? etag = null) => new(address, timeout, etag);

    private static async Task<FetchedBody> FetchAsync(string address, TimeSpan timeout, string? etag, CancellationToken token)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            // A stored tag is sent back as it came; one the header cannot carry is not sent at all.
            if (etag is not null) request.Headers.TryAddWithoutValidation("If-None-Match", etag);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (response.StatusCode == System.Net.HttpStatusCode.NotModified && etag is not null) return FetchedBody.Unchanged;
            if (!response.IsSuccessStatusCode) return FetchedBody.Failure(StatusReason(response));
            if (response.Content.Headers.ContentLength > MAX_RESPONSE_BYTES) return FetchedBody.Failure(TooLarge);
            await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            var body = await ReadCappedAsync(stream, token).ConfigureAwait(false);
            return body with { ETag = response.Headers.ETag?.ToString() };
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
