namespace tavikplanner.db;

/// <summary>What a request brought: the body, or the one-line reason it has none.</summary>
public sealed record FetchedBody(byte[]? Bytes, string? FailureReason)
{
    public static FetchedBody Failure(string reason) => new(null, reason);
}
