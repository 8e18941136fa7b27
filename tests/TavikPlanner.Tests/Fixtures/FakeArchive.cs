using Tavik.Platform.Services;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>A packaged-file reader that serves one file (the packaged catalogue unless the test gives other bytes), whose reads complete when the test says so.</summary>
public sealed class FakeArchive : IArchiveReader
{
    private readonly List<TaskCompletionSource<ArchiveReadResult>> pending = new();

    private byte[]? bytes;

    public byte[] Bytes { get => bytes ??= File.ReadAllBytes(AppHost.PackagedCatalogue); set => bytes = value; }
    public string? Error { get; set; }
    /// <summary>When false, reads stay pending until <see cref="CompleteAll"/>.</summary>
    public bool Immediate { get; set; } = true;
    public int Reads { get; private set; }

    public string AddressOf(string relativePath) => "file:///app/" + relativePath;

    public Task<ArchiveReadResult> ReadAsync(string relativePath)
    {
        Reads++;
        var result = new ArchiveReadResult(Error is null ? Bytes : Array.Empty<byte>(), Error);
        if (Immediate) return Task.FromResult(result);
        var source = new TaskCompletionSource<ArchiveReadResult>();
        pending.Add(source);
        return source.Task;
    }

    public void CompleteAll()
    {
        foreach (var p in pending) p.SetResult(new ArchiveReadResult(Error is null ? Bytes : Array.Empty<byte>(), Error));
        pending.Clear();
    }
}
