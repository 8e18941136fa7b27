namespace Tavik.Catalogue.Contract;

/// <summary>How strictly a table's column layout is fixed.</summary>
public enum ColumnLayout
{
    /// <summary>Exactly the listed columns, in that order.</summary>
    Exact,

    /// <summary>Key first and stamp last; the other listed columns anywhere between (read by name).</summary>
    KeyAndStampPlaced,

    /// <summary>Key first and stamp last; the columns between are not read, so only those two are required.</summary>
    KeyAndStampOnly,
}
