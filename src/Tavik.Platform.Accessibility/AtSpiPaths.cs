using System.Globalization;

namespace Tavik.Platform.Accessibility;

/// <summary>Where the objects live on the bus: the application at the root path, each view object by its id below it.</summary>
internal static class AtSpiPaths
{
    public const string PREFIX = "/org/a11y/atspi/accessible";
    public const string ROOT = PREFIX + "/root";
    public const string NULL = "/org/a11y/atspi/null";
    public const string CACHE = "/org/a11y/atspi/cache";

    public static string Of(int id) => id == 0 ? NULL : $"{PREFIX}/{id.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>The view object's id from its path; 0 for the root, -1 for anything else.</summary>
    public static int IdOf(string path)
    {
        if (path == ROOT) return 0;
        if (!path.StartsWith(PREFIX + "/", StringComparison.Ordinal)) return -1;
        return int.TryParse(path.AsSpan(PREFIX.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id > 0 ? id : -1;
    }
}
