namespace tavikplanner.db;

/// <summary>
/// What a request brought: the body with the entity tag it came under (if any), word that the table
/// is as it was (a 304 to the tag the request carried), or the one-line reason it has neither.
/// </summary>
public sealed record FetchedBody(byte[]? Bytes, string? FailureReason, string? ETag = null, bool NotModified = false)
{
    public static FetchedBody Failure(string reason) => new(null, reason);

    public static FetchedBody Unchanged { get; } = new(null, null, NotModified: true);
}
