namespace Tavik.Platform.Services;

/// <summary>Result of reading a packaged file: its bytes, or an error text.</summary>
public sealed record ArchiveReadResult(byte[] Bytes, string? Error)
{
    public bool Failed => !string.IsNullOrEmpty(Error);
}

/// <summary>Reads files packaged with the app, asynchronously.</summary>
public interface IArchiveReader
{
    /// <summary>The address by which the platform names a packaged file, for log lines.</summary>
    string AddressOf(string relativePath);
    Task<ArchiveReadResult> ReadAsync(string relativePath);
}

/// <summary>Packaged files are the files beside the program.</summary>
public sealed class FolderArchiveReader(string folder) : IArchiveReader
{
    public string Folder { get; } = folder;

    public string AddressOf(string relativePath) => new Uri(Path.Combine(Folder, relativePath)).AbsoluteUri;

    public async Task<ArchiveReadResult> ReadAsync(string relativePath)
    {
        try
        {
            var bytes = await File.ReadAllBytesAsync(Path.Combine(Folder, relativePath)).ConfigureAwait(false);
            return new ArchiveReadResult(bytes, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ArchiveReadResult(Array.Empty<byte>(), e.Message);
        }
    }
}
