using Tavik.Catalogue.Contract;

namespace tavikplanner.db;

/// <summary>
/// A table's response as its step receives it: read into rows, or failed with a one-line reason
/// (the request's, or the parser's for a malformed body). The body is read and checked whole where
/// it arrives, off the main thread, so the frame that applies it only writes and a body that cannot
/// be read changes nothing.
/// </summary>
internal sealed class ServiceResponse
{
    private readonly ServiceRows? rows;

    private ServiceResponse(ServiceRows? rows, string? failureReason, string? etag = null, bool notModified = false, bool malformed = false)
    {
        this.rows = rows;
        FailureReason = failureReason;
        ETag = etag;
        NotModified = notModified;
        Malformed = malformed;
    }

    /// <summary>A body came but could not be read: the server's word on the table is not to be trusted.</summary>
    public bool Malformed { get; }

    /// <summary>Why there are no rows; null when the response was read or the table is as it was.</summary>
    public string? FailureReason { get; }

    /// <summary>The tag the rows came under, if the server sent one.</summary>
    public string? ETag { get; }

    /// <summary>The server said the table is as the last applied response left it: there are no rows to apply.</summary>
    public bool NotModified { get; }

    /// <summary>The response read with the kinds of <paramref name="table"/>'s columns, when it is one of the catalogue's.</summary>
    public static async Task<ServiceResponse> ReadAsync(Task<FetchedBody> body, string idColumn, CatalogueTable? table = null)
    {
        var fetched = await body.ConfigureAwait(false);
        if (fetched.NotModified) return new ServiceResponse(null, null, notModified: true);
        if (fetched.Bytes is not { } bytes) return new ServiceResponse(null, fetched.FailureReason);
        try
        {
            return new ServiceResponse(ServiceRows.Parse(bytes, idColumn, table), null, fetched.ETag);
        }
        catch (WrongKindException e)
        {
            return new ServiceResponse(null, e.Message, malformed: true);
        }
        catch (Exception e)
        {
            return new ServiceResponse(null, "malformed response: " + OneLine(e.Message), malformed: true);
        }
    }

    /// <summary>The rows of a response that was read.</summary>
    public ServiceRows Rows() => rows ?? throw new InvalidOperationException("The response failed; there are no rows.");

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
