using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tavik.Files;

/// <summary>Whole-file writes that a crash can never leave half done.</summary>
public static partial class DurableFile
{
    /// <summary>A write still in flight is done in milliseconds; a temporary file this old was left by a kill.</summary>
    private static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Writes <paramref name="bytes"/> to a temporary file in the target's folder, flushes it to
    /// disk and renames it over <paramref name="path"/>. With <paramref name="ownerOnly"/> the file
    /// is created readable and writable by its owner only.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool ownerOnly = false)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        string temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            var options = ownerOnly
                ? OwnerOnlyFile.Options(FileMode.CreateNew, FileAccess.Write, FileShare.None)
                : new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { }
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that writes cut short by a kill left in <paramref name="folder"/>:
    /// those of a process that no longer runs, and any older than a write could take. A write of
    /// another running instance is left alone. Returns how many were removed.
    /// </summary>
    public static int RemoveStale(string folder, DateTime nowUtc)
    {
        int removed = 0;
        IEnumerable<FileInfo> candidates;
        try
        {
            candidates = new DirectoryInfo(folder).EnumerateFiles(".*.tmp").ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (var file in candidates)
        {
            if (TemporaryName().Match(file.Name) is not { Success: true } match) continue;
            bool ownerGone = !int.TryParse(match.Groups["pid"].Value, out int pid) || !IsRunning(pid);
            if (!ownerGone && nowUtc - file.LastWriteTimeUtc < StaleAfter) continue;
            try
            {
                file.Delete();
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not ours to remove; it is tried again at the next start.
            }
        }
        return removed;
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"^\..+\.(?<pid>[0-9]+)\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex TemporaryName();
}
