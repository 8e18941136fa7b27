namespace TavikPlanner.Tests.Fixtures;

/// <summary>
/// What a piece of work writes to the console's error output, line by line. The error output
/// belongs to the whole process: only tests of the <see cref="ProcessWideCollection"/> use it.
/// </summary>
public static class ErrorOutput
{
    public static (T Result, string[] Lines) Capture<T>(Func<T> work)
    {
        var error = new StringWriter();
        var oldError = Console.Error;
        Console.SetError(error);
        try
        {
            var result = work();
            return (result, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray());
        }
        finally
        {
            Console.SetError(oldError);
        }
    }
}
