using System.Runtime.ExceptionServices;

namespace tavikplanner.db;

/// <summary>
/// A table's response as its step receives it: failed, or read into rows. The body is read as JSON
/// where it arrives, off the main thread, so the frame that applies it only writes; a body that
/// cannot be read keeps its exception for the step to raise on the main thread.
/// </summary>
internal sealed class ServiceResponse
{
    private static readonly ServiceResponse RequestFailed = new(null, null);

    private readonly ServiceRows? rows;
    private readonly ExceptionDispatchInfo? unreadable;

    private ServiceResponse(ServiceRows? rows, ExceptionDispatchInfo? unreadable)
    {
        this.rows = rows;
        this.unreadable = unreadable;
    }

    public bool Failed => rows is null && unreadable is null;

    public static async Task<ServiceResponse> ReadAsync(Task<byte[]?> body, string idColumn)
    {
        byte[]? bytes = await body.ConfigureAwait(false);
        if (bytes is null) return RequestFailed;
        try
        {
            return new ServiceResponse(ServiceRows.Parse(bytes, idColumn), null);
        }
        catch (Exception e)
        {
            return new ServiceResponse(null, ExceptionDispatchInfo.Capture(e));
        }
    }

    /// <summary>The rows; throws what reading the body threw.</summary>
    public ServiceRows Rows()
    {
        unreadable?.Throw();
        return rows ?? throw new InvalidOperationException("The request failed; there are no rows.");
    }
}
