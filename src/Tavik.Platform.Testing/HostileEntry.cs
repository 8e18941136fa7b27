using System.Collections.Immutable;
using System.Diagnostics;

namespace Tavik.Platform.Testing;

/// <summary>
/// Puts something that is no plain file of the app's where one belongs, as a hostile or careless
/// user might: a FIFO (an open waits for a writer for good), a link to /dev/zero (it never ends),
/// a dangling link, or a file far over any limit.
/// </summary>
public static class HostileEntry
{
    public const string FIFO = "a FIFO";
    public const string ZERO_LINK = "a link to /dev/zero";
    public const string DANGLING_LINK = "a dangling link";
    public const string OVERSIZED = "an oversized file";

    /// <summary>The kinds every file the app reads must withstand.</summary>
    public static readonly ImmutableArray<string> Kinds = [FIFO, ZERO_LINK, DANGLING_LINK, OVERSIZED];

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>; an oversized file has <paramref name="oversizedBytes"/> bytes.</summary>
    public static void Make(string path, string kind, long oversizedBytes = 2 * 1024 * 1024)
    {
        switch (kind)
        {
            case FIFO:
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!)
                {
                    mkfifo.WaitForExit();
                    if (mkfifo.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed with {mkfifo.ExitCode}.");
                }
                break;
            case ZERO_LINK:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case DANGLING_LINK:
                File.CreateSymbolicLink(path, Path.Combine(Path.GetDirectoryName(path)!, "nothing-here-" + Guid.NewGuid().ToString("N")));
                break;
            case OVERSIZED:
                using (var file = new FileStream(path, FileMode.CreateNew)) file.SetLength(oversizedBytes);
                break;
            default:
                throw new ArgumentException($"No hostile entry of the kind \"{kind}\".", nameof(kind));
        }
    }
}
