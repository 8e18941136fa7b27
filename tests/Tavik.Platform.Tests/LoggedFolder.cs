using Tavik.Platform.Services;

namespace Tavik.Platform.Tests;

/// <summary>
/// An empty folder of the test's own and an in-memory platform log installed for the test's
/// length; classes that use it belong to <see cref="PlatformLogCollection"/>.
/// </summary>
internal sealed class LoggedFolder : IDisposable
{
    private readonly ILog oldLog = Services.Platform.Log;

    public LoggedFolder()
    {
        Directory.CreateDirectory(Path);
        Services.Platform.Log = Log;
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tavik-platform-tests", Guid.NewGuid().ToString("N"));
    public MemoryLog Log { get; } = new();

    public string In(params string[] names) => System.IO.Path.Combine([Path, .. names]);

    public void Dispose()
    {
        Services.Platform.Log = oldLog;
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
