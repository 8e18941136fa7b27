namespace tavikplanner.app;

/// <summary>
/// The files one app writes beside its frame loop ("Save results"), kept until they are written,
/// so that where the app ends (its window closing, its test host disposing) it waits for them: no
/// save is cut short and none outlives its app.
/// </summary>
public sealed class BackgroundSaves
{
    private readonly List<Task> writing = new();

    /// <summary>Runs <paramref name="save"/> on a background thread; <see cref="Finish"/> waits for it.</summary>
    public Task<T> Start<T>(Func<T> save)
    {
        var task = Task.Run(save);
        lock (writing)
        {
            writing.RemoveAll(running => running.IsCompleted);
            writing.Add(task);
        }
        return task;
    }

    /// <summary>
    /// Waits, at most <paramref name="timeout"/>, for the saves still writing; false when one is
    /// still writing then. A save that failed has been reported by whoever started it.
    /// </summary>
    public bool Finish(TimeSpan timeout)
    {
        Task[] pending;
        lock (writing) pending = writing.ToArray();
        try
        {
            return Task.WaitAll(pending, timeout);
        }
        catch (AggregateException)
        {
            // Thrown only once every save has ended, some of them failed.
            return true;
        }
    }
}
