using System.Globalization;

namespace Tavik.Files;

/// <summary>
/// Moves an entry that cannot be used out of the way, under its own name with ".broken-" and the
/// time appended, so that nothing in it is lost and a fresh file can take its place. The entry
/// itself is moved: a link stays a link, and what it points to is not touched.
/// </summary>
public static class FileAside
{
    /// <summary>The name the entry now has; an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be moved.</summary>
    public static string Move(string path, DateTimeOffset now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + ".broken-" + stamp;
        for (int n = 2; RegularFile.Exists(aside); n++) aside = $"{path}.broken-{stamp}-{n}";
        if (RegularFile.Entry(path) is DirectoryInfo { LinkTarget: null }) Directory.Move(path, aside);
        else File.Move(path, aside);
        return aside;
    }
}
