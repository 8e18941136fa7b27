using System.Globalization;

namespace Tavik.Catalogue.Contract;

/// <summary>
/// The change stamp in the last column of every catalogue table but MESSAGE: text
/// "dd/MM/yyyy HH:mm:ss", compared as a time.
/// </summary>
public static class ChangeStamp
{
    public const string COLUMN = "last_updated";
    public const string FORMAT = "dd/MM/yyyy HH:mm:ss";

    /// <summary>Reads a stamp exactly in <see cref="FORMAT"/>, culture-neutral; blanks around it are not allowed.</summary>
    public static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParseExact(text, FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
}
