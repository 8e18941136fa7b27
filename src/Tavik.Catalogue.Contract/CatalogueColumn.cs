using System.Globalization;

namespace Tavik.Catalogue.Contract;

/// <summary>
/// One column of a catalogue table and the kind of value it holds. The app's records keep
/// integers in 32 bits, so an integer column holds only values in that range.
/// </summary>
public sealed record CatalogueColumn(string Name, bool IsInteger, bool MayBeNull = false)
{
    /// <summary>The blanks SQLite ignores around a number written as text.</summary>
    private const string NUMBER_BLANKS = " \t\n\v\f\r";

    /// <summary>The declared type: integer columns turn the synchronisation's quoted numbers back into integers.</summary>
    public string DeclaredType => IsInteger ? "INTEGER" : "TEXT";

    /// <summary>The column's kind in words, for messages: "a 32-bit integer" or "a text".</summary>
    public string Kind => IsInteger ? "a 32-bit integer" : "a text";

    /// <summary>
    /// Whether a value as the catalogue file hands it out (a long, double, string or byte array;
    /// null or <see cref="DBNull"/> for NULL) is of this column's kind, so that a reader can use it.
    /// </summary>
    public bool Holds(object? stored) => stored switch
    {
        null or DBNull => MayBeNull,
        long number => IsInteger && number is >= int.MinValue and <= int.MaxValue,
        string => !IsInteger,
        _ => false,
    };

    /// <summary>
    /// Whether a text written into this column is stored as a value of its kind: any text fits a
    /// text column; an integer column takes only a decimal integer in range (blanks around it and
    /// a sign allowed), which it stores as an integer; any other text would stay text in it.
    /// </summary>
    public bool TakesText(string text) =>
        !IsInteger || int.TryParse(text.AsSpan().Trim(NUMBER_BLANKS), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
}
