namespace Tavik.Platform.Steps;

public static class CompletedTask
{
    /// <summary>
    /// The result of an operation that a step has waited for (<see cref="Wait.For"/>); throws as
    /// the operation failed. It never blocks the frame loop: an operation still running is a fault
    /// of the step that reads it.
    /// </summary>
    public static T CompletedResult<T>(this Task<T> operation)
    {
        if (!operation.IsCompleted)
            throw new InvalidOperationException("The operation is still running; a step reads its result after waiting for it.");
#pragma warning disable RS0030 // the operation has finished, so reading its result cannot block
        return operation.Result;
#pragma warning restore RS0030
    }
}
