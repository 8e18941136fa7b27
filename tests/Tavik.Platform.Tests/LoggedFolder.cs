using Microsoft.Extensions.Time.Testing;

namespace Tavik.Platform.Tests;

/// <summary>
/// An empty folder of the test's own, an in-memory log for the services of the scenes it makes and a
/// device clock for the files written in it.
/// Disposed, it fails for an error in the log that the test did not declare with <see cref="ExpectErrors"/>.
/// </summary>
internal sealed class LoggedFolder : IDisposable
{
    private readonly ExpectedErrors expectedErrors = new();

    public LoggedFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tavik-platform-tests", Guid.NewGuid().ToString("N"));
    public MemoryLog Log { get; } = new();
    public FakeTimeProvider Clock { get; } = DeviceClock.At(new DateTime(2025, 2, 10, 9, 30, 0));

    /// <summary>A headless scene whose services log into <see cref="Log"/>.</summary>
    public HeadlessDriver Driver() => new(TestServices.Create(Log));

    public string In(params string[] names) => System.IO.Path.Combine([Path, .. names]);

    /// <summary>Declares errors the test makes on purpose: each must come, matched by a part of its text.</summary>
    public void ExpectErrors(params string[] texts) => expectedErrors.Add(texts);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
        expectedErrors.Check(Log);
    }
}
